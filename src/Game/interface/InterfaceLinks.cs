using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// What the interface asks of the camera, ambience, sound and mission managers, in one place. Each call goes
/// to its manager, and the last request is also kept here, so the screens can give back what they took
/// (the camera to return to after a pause or a cinematic) even while a manager has nothing to apply it to
/// (no camera yet in the menu), and tests can read what was asked.
/// </summary>
public static class InterfaceLinks
{
    /// <summary>A saved mission's record as mission select shows it.</summary>
    public readonly record struct MissionRecord(bool completed, int totalScore, int targetScore, float totalTime,
        float targetTime, bool hiddenPackage);

    public static string cameraSetting = "";
    public static GameObject? cameraTarget;
    public static float cameraShake;
    public static bool cameraLerp = true;
    public static bool postProcessing;
    public static string cullingQuality = "";
    public static string ambientStyle = "";
    public static bool missionInput;
    public static int abortedMissions;
    public static bool musicMuted;
    public static string music = "";
    public static float sfxVolume = 1f;

    /// <summary>The saved record of a mission, or none.</summary>
    public static Func<int, MissionRecord?> missionRecord = SavedMission;

    /// <summary>The ambient style of the mission being set up.</summary>
    public static Func<string> missionAmbientStyle = static () => MissionManager.missionData.ambientStyle;

    private static MissionRecord? SavedMission(int n)
    {
        MissionData? d = MissionManager.GetMissionByID(n);
        if (d is null) return null;
        return new MissionRecord(d.completed, d.totalScore, d.targetScore, d.totalTime, d.targetTime, d.hiddenPackage);
    }

    public static void CameraSettings(string aSetting, GameObject? aTarget)
    {
        cameraSetting = aSetting;
        cameraTarget = aTarget;
        CameraManager.UpdateSettings(aSetting, aTarget);
    }

    /// <summary>Changes the setting and keeps the target.</summary>
    public static void CameraSettings(string aSetting)
    {
        cameraSetting = aSetting;
        CameraManager.UpdateSettings(aSetting, cameraTarget);
    }

    public static void CameraTargetByName(string aSetting, string aDummyName)
        => CameraSettings(aSetting, GameObject.Find(aDummyName));

    /// <summary>The setting the camera shows now: the camera's own when there is one, else the last asked for.</summary>
    public static string CurrentCameraSetting()
        => CameraManager.activeCameraData?.settings ?? cameraSetting;

    /// <summary>The object the camera follows now, or none when its target is not a scene object.</summary>
    public static GameObject? CurrentCameraTarget()
    {
        if (CameraManager.GetSetting("target") is Transform t && !t.gameObject.IsNone()) return t.gameObject;
        return cameraTarget.IsNone() ? null : cameraTarget;
    }

    public static void SetCameraShake(float anIntensity)
    {
        cameraShake = anIntensity;
        if (CameraManager.activeCameraData is { } data) data.shakeIntensity = anIntensity;
    }

    public static void SetCameraLerp(bool lerp)
    {
        cameraLerp = lerp;
        CameraManager.UpdateSetting("lerp", lerp);
    }

    public static void SetVisuals(string aQuality)
    {
        postProcessing = aQuality == "Fantastic";
        cullingQuality = aQuality;
        CameraManager.SetPostProcessingEffects(postProcessing);
        CameraManager.SetCullingDistances(aQuality);
    }

    public static void SetAmbientStyle(string aStyle)
    {
        ambientStyle = aStyle;
        AmbientManager.SetAmbientStyle(aStyle);
    }

    public static void MissionInput(bool accept)
    {
        missionInput = accept;
        MissionManager.MissionInput(accept);
    }

    public static void AbortMission()
    {
        abortedMissions++;
        MissionManager.AbortMission();
    }

    public static void PlaySFX(string aName) => Scripts.audioManager?.PlaySFX(aName);

    /// <summary>Plays a music looping, at the player's volume times <paramref name="aVolume"/>.</summary>
    public static void PlayMusic(string aName, float aVolume)
    {
        music = aName;
        Scripts.audioManager?.PlayMusic(aName, aVolume, -1);
    }

    public static void StopAllMusic()
    {
        music = "";
        Scripts.audioManager?.StopAllMusic();
    }

    public static void StopAllSFX() => Scripts.audioManager?.StopAllSFX();

    public static void SetAllMusicVolume(float aVolume) => Scripts.audioManager?.SetAllMusicVolume(aVolume);

    public static void MuteSFX(bool aMuted) => Scripts.audioManager?.MuteSFX(aMuted);

    public static void MuteMusic(bool aMuted)
    {
        musicMuted = aMuted;
        Scripts.audioManager?.MuteMusic(aMuted);
    }

    public static void SetSFXVolume(float aVolume)
    {
        sfxVolume = aVolume;
        Scripts.audioManager?.SetAllSFXVolume(aVolume);
    }

    /// <summary>The music level the player chose: the shared level times their own volume.</summary>
    public static float PlayerMusicVolume()
    {
        float level = 1f;
        if (Data.Shared is not null && Data.Shared.TryGetValue("Misc", out DicEntry? misc)
            && misc.d.TryGetValue("MusicVolume", out DicEntry? v)) level = v.f;
        return level * Data.musicVolume;
    }

    public static void Reset()
    {
        cameraSetting = "";
        cameraTarget = null;
        cameraShake = 0f;
        cameraLerp = true;
        postProcessing = false;
        cullingQuality = "";
        ambientStyle = "";
        missionInput = false;
        abortedMissions = 0;
        musicMuted = false;
        music = "";
        sfxVolume = 1f;
        missionRecord = SavedMission;
        TriggerInterface.Reset();
        missionAmbientStyle = static () => MissionManager.missionData.ambientStyle;
    }
}
