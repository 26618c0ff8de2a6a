using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Sound effects and music by name. For now it holds only what start-up and the level script call, and
/// remembers the state those calls set; playback arrives with the audio model.
/// </summary>
public sealed class AudioManager
{
    public bool sfxMuted { get; private set; }
    /// <summary>The volume last set on every live music, or -1 before any such call.</summary>
    public float allMusicVolume { get; private set; } = -1f;

    /// <summary>Once a frame, from the level script.</summary>
    public void Update()
    {
    }

    public void MuteSFX(bool aMuted) => sfxMuted = aMuted;

    public void SetAllMusicVolume(float aVolume) => allMusicVolume = aVolume;

    public void StopAllAudio()
    {
    }

    public void PlaySFX(string aName)
    {
        if (GameData.soundDebug) Log.Info(nameof(AudioManager), "PlaySFX " + aName);
    }
}
