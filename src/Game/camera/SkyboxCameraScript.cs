using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The camera that draws the sky before the main camera: it turns and zooms with the main camera but stays at
/// a fixed point, so the sky never moves when the camera travels.
/// </summary>
public sealed class SkyboxCameraScript : Component
{
    /// <summary>The sky camera's height, set on the scene object.</summary>
    public float verticalOffset;
    public Camera? skyboxCamera;
    public Camera? parentCamera;

    protected override void Start() => GetCamera();

    public void GetCamera()
    {
        skyboxCamera = GetComponent<Camera>();
        GameObject? main = CameraManager.activeCamera;
        parentCamera = main.IsAlive() ? main.GetComponent<Camera>() : null;
    }

    protected override void LateUpdate()
    {
        if (parentCamera.IsNone()) GetCamera();
        if (skyboxCamera is null || parentCamera.IsNone()) return;
        skyboxCamera.rect = parentCamera.rect;
        transform.rotation = parentCamera.transform.rotation;
        transform.position = new Vector3(0f, verticalOffset, 0f);
        skyboxCamera.fieldOfView = parentCamera.fieldOfView;
    }
}
