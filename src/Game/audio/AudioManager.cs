using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The one place where the game starts, mutes, re-levels and stops sounds: flat effects and music on the
/// sound root "GameAudio" (which carries the listener and survives scene loads), positional effects on world
/// objects with a named sound set. Every sound is found by name: effect "Audio/SFX/" + name + "_SFX", music
/// "Audio/Music/" + name + "_MSC"; a "_N" ending picks a variant. Every started source is kept in the effects
/// or the music list, so they can be muted, re-levelled or stopped together. Playing never throws: a missing
/// clip or object returns null, and callers accept null.
/// </summary>
public sealed class AudioManager
{
    public const int LIST_CLEAN_TIME = 60;
    public const string RootName = "GameAudio";

    /// <summary>The sound root; the camera moves it to its own position every frame.</summary>
    public static GameObject? audioRootObject { get; private set; }

    /// <summary>The music level the player chose: the shared level times their own volume.</summary>
    public static float PlayerMusicVolume()
    {
        float level = 1f;
        if (Data.Shared is not null && Data.Shared.TryGetValue("Misc", out DicEntry? misc)
            && misc.d.TryGetValue("MusicVolume", out DicEntry? v)) level = v.f;
        return level * Data.musicVolume;
    }

    /// <summary>Forgets the sounds' root object; the next sound makes a new one.</summary>
    public static void ResetRoot() => audioRootObject = null;

    public readonly List<AudioSource> effectsAudioSources = new();
    public readonly List<AudioSource> musicAudioSources = new();

    /// <summary>
    /// Called after the mute key toggled the sound, so the settings screen (when it is showing) marks the new
    /// switches. The interface sets it; until then nothing is refreshed.
    /// </summary>
    public Action? refreshSettingsPanel;

    /// <summary>The state the last <see cref="MuteSFX"/> set (false before any call).</summary>
    public bool sfxMuted { get; private set; }
    public bool musicMuted { get; private set; }
    /// <summary>The volume last set on every effect; -1 before any.</summary>
    public float allSFXVolume { get; private set; } = -1f;

    /// <summary>The volume the last <see cref="SetAllMusicVolume"/> set on every live music, or -1 before any call.</summary>
    public float allMusicVolume { get; private set; } = -1f;

    /// <summary>Draws the "_N" variants; tests seed it.</summary>
    public RandomSource random = RandomX.Shared;

    private int pCleanLists = LIST_CLEAN_TIME;
    private readonly SoundSetBook pSets = new();
    private readonly SoundClips pClips = new();

    public AudioManager()
    {
        CreateRoot();
    }

    private static GameObject CreateRoot()
    {
        var root = new GameObject(RootName);
        root.AddComponent<AudioListener>();
        EngineObject.DontDestroyOnLoad(root);
        audioRootObject = root;
        return root;
    }

    /// <summary>The root, made anew should something have removed it.</summary>
    private static GameObject Root => audioRootObject.IsAlive() ? audioRootObject : CreateRoot();

    private static bool SfxMutedNow => !Data.sfx || Data.muteAllSound;
    private static bool MusicMutedNow => !Data.music || Data.muteAllSound;

    /// <summary>A flat effect at volume 1, played once.</summary>
    public AudioSource? PlaySFX(string aSFXName) => PlaySFX(aSFXName, 1f, 0);

    /// <summary>A flat effect on the sound root. Loop: 0 once, n &gt; 0 n + 1 times, negative until stopped.</summary>
    public AudioSource? PlaySFX(string aSFXName, float aVolume, int aLoop)
    {
        if (GameData.soundDebug) Log.Info(nameof(AudioManager), "PlaySFX " + aSFXName);
        AudioClip? clip = pClips.Effect(SoundVariants.Resolve(aSFXName, random), out string path);
        if (clip is null)
        {
            Log.Error(nameof(AudioManager), "SFX sound not found: " + path);
            return null;
        }
        AudioSource s = NewSource(Root, clip, 10);
        s.volume = Data.sfxVolume * aVolume;
        s.minDistance = 50f;
        s.dopplerLevel = 0f;
        s.spatialBlend = 0f;
        s.mute = SfxMutedNow;
        Start(s, aLoop);
        effectsAudioSources.Add(s);
        return s;
    }

    /// <summary>A positional effect on the object, with the sound set named like the sound.</summary>
    public AudioSource? PlaySFX3D(string aSFXName, GameObject? anObjectToBindTo) => PlaySFX3D(aSFXName, anObjectToBindTo, aSFXName);

    public AudioSource? PlaySFX3D(string aSFXName, Component? aComponentToBindTo, string aSet)
        => PlaySFX3D(aSFXName, aComponentToBindTo.IsAlive() ? aComponentToBindTo.gameObject : null, aSet);

    /// <summary>A positional effect on the object with the named sound set ("Default" when it has none).</summary>
    public AudioSource? PlaySFX3D(string aSFXName, GameObject? anObjectToBindTo, string aSet)
    {
        if (GameData.soundDebug) Log.Info(nameof(AudioManager), "PlaySFX3D " + aSFXName);
        if (!anObjectToBindTo.IsAlive())
        {
            if (GameData.soundDebug) Log.Error(nameof(AudioManager), "PlaySFX3D needs an object to play " + aSFXName + " on");
            return null;
        }
        SoundSet set = pSets.Get(aSet, aSFXName);
        AudioClip? clip = pClips.Effect(SoundVariants.Resolve(aSFXName, random), out string path);
        if (clip is null)
        {
            if (GameData.soundDebug) Log.Error(nameof(AudioManager), "SFX sound not found: " + path);
            return null;
        }
        AudioSource s = NewSource(anObjectToBindTo, clip, 10);
        s.volume = Data.sfxVolume;
        s.loop = false;
        s.pitch = 1f;
        s.dopplerLevel = 1f;
        s.rolloffMode = AudioRolloffMode.Linear;
        s.minDistance = 5f;
        s.maxDistance = 50f;
        s.spatialBlend = 1f;
        s.spread = 0f;
        int loop = set.ApplyTo(s, Data.sfxVolume);
        s.mute = SfxMutedNow;
        Start(s, loop);
        effectsAudioSources.Add(s);
        return s;
    }

    /// <summary>A music on the sound root, at the player's music volume × the given volume.</summary>
    public AudioSource? PlayMusic(string aMusicName, float aVolume, int aLoop)
    {
        if (GameData.soundDebug) Log.Info(nameof(AudioManager), "PlayMusic " + aMusicName);
        AudioClip? clip = pClips.Music(aMusicName, out string path);
        if (clip is null)
        {
            Log.Error(nameof(AudioManager), "Music not found: " + path);
            return null;
        }
        AudioSource s = NewSource(Root, clip, 1); // music ranks before effects
        s.volume = Data.musicVolume * aVolume;
        s.mute = MusicMutedNow;
        Start(s, aLoop);
        musicAudioSources.Add(s);
        return s;
    }

    private AudioSource NewSource(GameObject owner, AudioClip clip, int priority)
    {
        // Recycled: a source the engine took off an object after its sound ended is the next sound's. Its
        // dead entry, not yet swept, would now stand for the new sound a second time: it goes first.
        AudioSource s = AudioSystem.AddRecycledSourceTo(owner);
        effectsAudioSources.Remove(s);
        musicAudioSources.Remove(s);
        s.playOnAwake = false;
        s.priority = priority;
        s.clip = clip;
        return s;
    }

    // The loop argument: 0 once, n > 0 n + 1 times, negative until stopped. A finite sound is taken off its
    // object by the engine's timed removal once it has played out (a slowed one lasts longer).
    private static void Start(AudioSource s, int aLoop)
    {
        AudioClip clip = s.clip!;
        s.loop = aLoop != 0;
        s.Play();
        if (aLoop >= 0)
        {
            float rate = MathF.Max(MathF.Abs(s.pitch), 0.01f);
            EngineObject.Destroy(s, clip.length * (aLoop + 1) / rate);
        }
    }

    private static void Remove(AudioSource s)
    {
        s.Stop();
        EngineObject.Destroy(s);
    }

    /// <summary>Removes the newest playing instance of an effect stored directly under the effects folder.</summary>
    public void StopSFX(string aName)
    {
        string clipName = aName + SoundClips.EffectSuffix;
        for (int i = effectsAudioSources.Count - 1; i >= 0; i--)
        {
            AudioSource s = effectsAudioSources[i];
            if (!s.IsAlive())
            {
                effectsAudioSources.RemoveAt(i);
                continue;
            }
            if (s.clip is { } c && c.name == clipName)
            {
                Remove(s);
                effectsAudioSources.RemoveAt(i);
                return;
            }
        }
    }

    public void StopAllSFX() => RemoveAll(effectsAudioSources);

    public void StopAllMusic() => RemoveAll(musicAudioSources);

    public void StopAllAudio()
    {
        StopAllSFX();
        StopAllMusic();
    }

    private static void RemoveAll(List<AudioSource> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].IsAlive()) Remove(list[i]);
        list.Clear();
    }

    public void MuteSFX(bool aMuted)
    {
        sfxMuted = aMuted;
        MuteAll(effectsAudioSources, aMuted);
    }

    public void MuteMusic(bool aMuted)
    {
        musicMuted = aMuted;
        MuteAll(musicAudioSources, aMuted);
    }

    private static void MuteAll(List<AudioSource> list, bool aMuted)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].IsAlive()) list[i].mute = aMuted;
            else list.RemoveAt(i);
        }
    }

    /// <summary>Sets every live effect's volume to exactly the value (not scaled by the player's setting).</summary>
    public void SetAllSFXVolume(float aVolume)
    {
        allSFXVolume = aVolume;
        SetVolume(effectsAudioSources, aVolume);
    }

    public void SetAllMusicVolume(float aVolume)
    {
        allMusicVolume = aVolume;
        SetVolume(musicAudioSources, aVolume);
    }

    private static void SetVolume(List<AudioSource> list, float aVolume)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].IsAlive()) list[i].volume = aVolume;
    }

    /// <summary>
    /// Logs which music still plays (at a mission's end, and when a run stops), so a session's log shows
    /// whether the music lasted.
    /// </summary>
    public void LogMusic(string aWhen)
    {
        for (int i = musicAudioSources.Count - 1; i >= 0; i--)
        {
            AudioSource s = musicAudioSources[i];
            if (!s.IsAlive() || !s.isPlaying || s.clip is null) continue;
            Log.Info(nameof(AudioManager), "Music " + aWhen + ": " + s.clip.name + " playing" + (s.loop ? " in a loop" : "")
                + ", " + s.time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s into the clip");
            return;
        }
        Log.Info(nameof(AudioManager), "Music " + aWhen + ": none playing");
    }

    /// <summary>Once a frame, from the level script: the mute key, and now and then the list sweep.</summary>
    public void Update()
    {
        if (Input.GetKeyUp(KeyCode.M)) ToggleMuteAll();
        if (--pCleanLists < 1)
        {
            pCleanLists = LIST_CLEAN_TIME;
            DropDead(effectsAudioSources);
            DropDead(musicAudioSources);
        }
    }

    /// <summary>The mute key: all sound off, or all sound on whatever the switches were before.</summary>
    public void ToggleMuteAll()
    {
        Data.muteAllSound = !Data.muteAllSound;
        bool on = !Data.muteAllSound;
        Data.sfx = on;
        MuteSFX(!on);
        Data.music = on;
        MuteMusic(!on);
        refreshSettingsPanel?.Invoke();
        UserData.Save();
    }

    private static void DropDead(List<AudioSource> list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (!list[i].IsAlive()) list.RemoveAt(i);
    }
}
