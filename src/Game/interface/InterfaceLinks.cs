using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// What the interface asks of the camera, ambience, sound and mission managers, in one place. Each call goes
/// to the manager where it already has the operation; the rest are kept here as the last request made (so
/// the screens and their tests see one consistent state) until their managers take them over: the camera
/// settings by name and target, the ambient style, the mission's input switch, abort and saved records, music
/// playback and muting.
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

    /// <summary>The saved record of a mission, or none; the mission manager answers this once it keeps them.</summary>
    public static Func<int, MissionRecord?> missionRecord = static _ => null;

    /// <summary>The ambient style of the mission being set up.</summary>
    public static Func<string> missionAmbientStyle = static () => "Level" + GameData.mission;

    public static void CameraSettings(string aSetting, GameObject? aTarget)
    {
        cameraSetting = aSetting;
        cameraTarget = aTarget;
    }

    /// <summary>Changes the setting and keeps the target.</summary>
    public static void CameraSettings(string aSetting) => cameraSetting = aSetting;

    public static void CameraTargetByName(string aSetting, string aDummyName)
        => CameraSettings(aSetting, GameObject.Find(aDummyName));

    public static void SetAmbientStyle(string aStyle) => ambientStyle = aStyle;

    public static void MissionInput(bool accept) => missionInput = accept;

    public static void AbortMission()
    {
        abortedMissions++;
        Log.Info(nameof(MissionManager), "AbortMission()");
    }

    public static void PlaySFX(string aName) => Scripts.audioManager?.PlaySFX(aName);

    public static void PlayMusic(string aName, float aVolume)
    {
        music = aName;
        SetAllMusicVolume(aVolume);
    }

    public static void StopAllMusic() => music = "";

    public static void StopAllSFX()
    {
    }

    public static void SetAllMusicVolume(float aVolume) => Scripts.audioManager?.SetAllMusicVolume(aVolume);

    public static void MuteSFX(bool aMuted) => Scripts.audioManager?.MuteSFX(aMuted);

    public static void MuteMusic(bool aMuted) => musicMuted = aMuted;

    public static void SetSFXVolume(float aVolume) => sfxVolume = aVolume;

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
        missionRecord = static _ => null;
        missionAmbientStyle = static () => "Level" + GameData.mission;
    }
}
