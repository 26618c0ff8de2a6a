namespace Tarnok.Platform;

/// <summary>
/// Plays clips from a scene object. The playing state lives here, in the engine: time moves on with the
/// frame's unscaled duration × pitch, a non-looping clip stops by itself at its end, and a looping one wraps —
/// so sounds behave the same with or without an audio device. The backend follows this state.
/// Disabling the source stops it; with <see cref="playOnAwake"/> it starts whenever it is enabled.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake = true;
    /// <summary>0: heard the same everywhere; 1: fully positional (distance and direction from the listener).</summary>
    public float spatialBlend;
    public float minDistance = 1f;
    public float maxDistance = 500f;
    public AudioRolloffMode rolloffMode = AudioRolloffMode.Logarithmic;
    /// <summary>The flat part's stereo position, −1 left to +1 right.</summary>
    public float panStereo;
    /// <summary>Importance when voices run short, 0 most important; kept for the game's settings.</summary>
    public int priority = 128;
    public float dopplerLevel = 1f;
    public float spread;

    private static int sNextPlayId;

    private bool pPlaying, pPaused;
    private float pTime;
    private int pPlayFrame = -1;
    private AudioSystem? pAudio;
    internal List<OneShot> pOneShots = new();
    /// <summary>Made by <see cref="AudioSystem.AddRecycledSource"/>: goes back to the system when removed.</summary>
    internal bool pRecycled;

    /// <summary>Changes on every Play and Stop, so the backend can tell a restart from a voice playing on.</summary>
    public int playId { get; private set; }

    internal struct OneShot
    {
        public AudioClip clip;
        public float volumeScale;
        public float time;
        public int id;
        public int startFrame;
    }

    /// <summary>Playing the clip, or any one-shot; false while paused.</summary>
    public bool isPlaying => (pPlaying && !pPaused) || pOneShots.Count > 0;

    public bool isPaused => pPlaying && pPaused;

    /// <summary>The main clip is under way (playing or paused), one-shots aside.</summary>
    internal bool playingClip => pPlaying;

    /// <summary>The position in the clip, in seconds.</summary>
    public float time
    {
        get => pTime;
        set => pTime = clip is null ? 0f : Mathf.Clamp(value, 0f, clip.length);
    }

    internal AudioSystem Audio => pAudio ??= AudioSystem.Of(gameObject.Engine ?? Engine.Require());

    public void Play()
    {
        if (!isActiveAndEnabled)
        {
            Log.Warning(nameof(AudioSource), $"Cannot play a disabled audio source on {name}");
            return;
        }
        pTime = 0f;
        pPaused = false;
        pPlaying = clip is not null;
        pPlayFrame = Audio.frame;
        playId = ++sNextPlayId;
    }

    /// <summary>Stops the clip and every one-shot, and rewinds.</summary>
    public void Stop()
    {
        pPlaying = pPaused = false;
        pTime = 0f;
        pOneShots.Clear();
        playId = ++sNextPlayId;
    }

    public void Pause()
    {
        if (pPlaying) pPaused = true;
    }

    public void UnPause() => pPaused = false;

    /// <summary>Plays a clip once over whatever the source plays, at the source's settings × the scale.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning(nameof(AudioSource), $"Cannot play a disabled audio source on {name}");
            return;
        }
        pOneShots.Add(new OneShot
        {
            clip = oneShot, volumeScale = volumeScale, id = ++sNextPlayId, startFrame = Audio.frame,
        });
    }

    /// <summary>Moves playback on by one frame of unscaled seconds (the audio system calls it).</summary>
    internal void Advance(float seconds, int frame)
    {
        float rate = MathF.Abs(pitch);
        if (pPlaying && !pPaused && frame != pPlayFrame)
        {
            float len = clip?.length ?? 0f;
            pTime += seconds * rate;
            if (pTime >= len)
            {
                if (loop && len > 0f) pTime %= len;
                else
                {
                    pPlaying = false;
                    pTime = 0f;
                }
            }
        }
        for (int i = pOneShots.Count - 1; i >= 0; i--)
        {
            OneShot s = pOneShots[i];
            if (s.startFrame == frame) continue;
            s.time += seconds * rate;
            if (s.time >= s.clip.length) pOneShots.RemoveAt(i);
            else pOneShots[i] = s;
        }
    }

    /// <summary>Back to a new source's settings and state, to be attached to another object.</summary>
    internal void ResetForReuse()
    {
        ResetForClone();
        pGameObject = null;
        pEnabled = true;
        clip = null;
        volume = pitch = 1f;
        loop = mute = false;
        playOnAwake = true;
        spatialBlend = panStereo = spread = 0f;
        minDistance = 1f;
        maxDistance = 500f;
        rolloffMode = AudioRolloffMode.Logarithmic;
        priority = 128;
        dopplerLevel = 1f;
        pOneShots.Clear();
        pPlaying = pPaused = false;
        pTime = 0f;
        pPlayFrame = -1;
        pAudio = null;
        pRecycled = false;
    }

    // A copy starts silent, with its own one-shots (and plays on enable if it plays on awake).
    protected internal override void OnCloned(CloneMap map)
    {
        pOneShots = new List<OneShot>();
        pRecycled = false;
        pPlaying = pPaused = false;
        pTime = 0f;
        pPlayFrame = -1;
        pAudio = null;
    }

    protected internal override void OnEnable()
    {
        Audio.AddSource(this);
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Audio.RemoveSource(this);
    }
}
