using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The component on a game camera: holds its data and the settings of its state, and runs the rig once a
/// frame after every other frame update, so it sees where the hero and the vehicles ended up.
/// </summary>
public sealed partial class CameraScript : Component
{
    public Camera? cameraObject;
    public CameraData? cameraData;
    public CameraMouseSettings mouseSettings = new();
    public CameraSettingsFollow? follow;
    public CameraSettingsMimic? mimic;
    public CameraSettingsFree? free;

    /// <summary>The audio manager's sound root with the listener, carried along with the camera.</summary>
    public GameObject? audioObject;

    private float pSmoothDelta = -1f;

    public void Initialize(CameraData aCameraData)
    {
        cameraObject = GetComponent<Camera>();
        cameraData = aCameraData;
        InitializeSettings();
        audioObject = AudioManager.audioRootObject;
    }

    /// <summary>Fresh settings for the current state: a follow setting rebuilds the follow record and re-attaches the rig.</summary>
    public void InitializeSettings()
    {
        if (cameraData is null) return;
        if (cameraData.state == CameraManager.STATES.Follow)
        {
            follow = new CameraSettingsFollow();
            InitializeFollow(true);
        }
        else if (cameraData.state == CameraManager.STATES.Mimic) InitializeMimic();
        else if (cameraData.state == CameraManager.STATES.Free) InitializeFree();
    }

    public void InitializeMimic() { }

    public void InitializeFree() { }

    /// <summary>After all frame updates: the frame times, then the rig of the current state, then the listener.</summary>
    protected override void LateUpdate()
    {
        if (cameraData is null) return;
        cameraData.deltaTime = cameraData.useUnscaledDeltaTime ? Time.unscaledDeltaTime : Time.deltaTime;
        cameraData.currentframe = Time.realtimeSinceStartup;
        cameraData.myDelta = cameraData.currentframe - cameraData.lastframe;
        cameraData.lastframe = cameraData.currentframe;
        // The engine's frame time smoothed over about ten frames, for the camera's own smoothing.
        pSmoothDelta = pSmoothDelta < 0f ? Time.deltaTime : pSmoothDelta + (Time.deltaTime - pSmoothDelta) * 0.1f;

        if (cameraData.state == CameraManager.STATES.Follow) UpdateFollow();
        else if (cameraData.state == CameraManager.STATES.Mimic) UpdateMimic();
        else if (cameraData.state == CameraManager.STATES.Free) UpdateFree();

        if (audioObject.IsAlive()) audioObject.transform.position = transform.position;
    }

    public void UpdateMimic() { }

    public void UpdateFree() { }

    /// <summary>Back to a level, centred look control with the rig re-attached (the follow record is kept).</summary>
    public void Reset()
    {
        if (cameraData is null) return;
        if (cameraData.state == CameraManager.STATES.Follow) ResetFollow();
        else if (cameraData.state == CameraManager.STATES.Mimic) ResetMimic();
        else if (cameraData.state == CameraManager.STATES.Free) ResetFree();
    }

    public void ResetFollow()
    {
        mouseSettings.x = 0f;
        mouseSettings.y = 0f;
        if (follow is not null) InitializeFollow(false);
    }

    public void ResetMimic() { }

    public void ResetFree() { }
}
