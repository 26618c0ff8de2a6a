using System.Numerics;

namespace Tarnok.Game;

/// <summary>
/// One camera's own state. Camera settings are mapped onto it field by field, so a setting that does not
/// name a field (the shake in progress, the look switch) leaves it as it was.
/// </summary>
public sealed class CameraData
{
    public bool allowInput;
    public bool debug;
    public int id;
    public CameraManager.STATES state = CameraManager.STATES.Follow;
    public string settings = "Default";
    public bool useUnscaledDeltaTime;
    public float deltaTime = 0.01f;
    public float lastframe;
    public float currentframe;
    public float myDelta;
    public bool shake = true;

    /// <summary>Shake amplitude in degrees; explosions and the menu raise it, it falls by 13.33 a second.</summary>
    public float shakeIntensity;
    public Quaternion shakeSourceRotation = Quaternion.Identity;
    public Quaternion shakeTargetRotation = Quaternion.Identity;
}
