using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The follow rig's settings: made fresh with these defaults whenever a follow setting is applied, then
/// filled from the same camera setting. The three rig points hang under the target point.
/// </summary>
public sealed class CameraSettingsFollow
{
    /// <summary>Ground, buildings and destructibles stop the camera.</summary>
    public const int DefaultObstacleLayers = (1 << Layers.Default) | (1 << Layers.Buildings) | (1 << Layers.Destructibles);

    public bool parentToTarget;
    public bool useTargetUp;
    public Vector3 previousUp = Vector3.UnitY;
    public float targetUpLerp = 0.01f;
    public string targetName = "None";
    public Transform? target;
    public Vector3 targetOffset = Vector3.Zero;
    public string lookAtName = "None";
    public Transform? lookAt;
    public Vector3 lookAtOffset = new(0f, 1f, 0f);
    public string positionName = "None";
    public Transform? position;
    public Vector3 positionOffset = new(0f, 1f, 1f);
    public Vector3 lerpMultiplier = new(15f, 15f, 15f);
    public bool lerp;
    public float fov = 60f;
    public string mouseSettings = "Default";
    public bool rayCasting = true;
    public int rayCastLayers = DefaultObstacleLayers;
    /// <summary>
    /// Pull in leg by leg along the position offset — up, then across, then back — instead of along the straight
    /// line to the target: against a wall an over-the-shoulder camera ends beside or above the head, never in it.
    /// </summary>
    public bool shoulderPullIn;
    /// <summary>
    /// Looking up tips the look-at point too, and the shake plays on top of it: the view turns up with the mouse
    /// instead of only the camera swinging down, which the ground soon stops behind a hero on foot. Looking down
    /// stays the camera's swing up alone, which already shows the ground at his feet.
    /// </summary>
    public bool pitchLookAt;
    public Ray ray;
    public RaycastHit rayCastHit;
    public GameObject? cameraTarget;
    public GameObject? cameraLookAt;
    public GameObject? cameraPosition;
}
