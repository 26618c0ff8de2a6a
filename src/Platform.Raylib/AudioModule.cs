using Raylib_cs;
using Tarnok.Platform;
using static Raylib_cs.Raylib;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// Makes the audio model heard. Each frame it follows every enabled source: a new play (a new play id)
/// starts a voice, a stop or a vanished source stops it, and every voice takes its source's gain and pan
/// (volume × distance fade × master, worked out by <see cref="AudioMath.Mix"/>) and pitch. Clips go to the
/// device once, from their PCM; a one-off voice is an alias of the clip's sound, a looping voice a stream
/// fed from the clip without a gap. Without an audio device the module says so once and stays silent.
/// </summary>
public sealed unsafe class AudioModule : IBackendModule
{
    private const int StreamFrames = 4096;

    private bool pReady;
    private readonly List<AudioVoice> pVoices = new();
    private readonly Stack<AudioVoice> pPool = new();
    private readonly List<AudioClip> pUploaded = new();
    private int pFrame;

    /// <summary>Whether sound reaches a device.</summary>
    public bool IsAudible => pReady;

    /// <summary>How many voices are on the device now (for diagnostics).</summary>
    public int VoiceCount => pVoices.Count;

    public void Init(Engine engine)
    {
        InitAudioDevice();
        pReady = IsAudioDeviceReady();
        if (!pReady)
        {
            Log.Info(nameof(AudioModule), "No audio device: the game runs silent");
            return;
        }
        SetAudioStreamBufferSizeDefault(StreamFrames);
    }

    public void AfterFrame(Engine engine)
    {
        if (!pReady) return;
        pFrame++;
        AudioSystem audio = AudioSystem.Of(engine);
        AudioListener? listener = audio.listener;
        bool paused = AudioListener.pause;
        IReadOnlyList<AudioSource> sources = audio.sources;
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource src = sources[i];
            if (src.IsNone()) continue;
            AudioMath.Mix(src, listener, out float gain, out float pan);
            float pitch = MathF.Max(0.01f, MathF.Abs(src.pitch));
            FollowMain(src, gain, pan, pitch, paused);
            List<AudioSource.OneShot> shots = src.pOneShots;
            for (int k = 0; k < shots.Count; k++)
            {
                AudioSource.OneShot s = shots[k];
                AudioVoice? v = Find(src, s.id, oneShot: true) ?? Start(src, s.clip, s.id, oneShot: true, loop: false);
                if (v is null) continue;
                v.seenFrame = pFrame;
                v.Apply(gain * Mathf.Clamp01(s.volumeScale), pan, pitch, paused);
            }
        }
        // Voices whose source stopped them, ended or vanished this frame.
        for (int i = pVoices.Count - 1; i >= 0; i--)
        {
            AudioVoice v = pVoices[i];
            if (v.seenFrame == pFrame)
            {
                if (v.looping) v.Feed();
                continue;
            }
            v.Stop();
            pVoices.RemoveAt(i);
            pPool.Push(v);
        }
    }

    private void FollowMain(AudioSource src, float gain, float pan, float pitch, bool listenerPaused)
    {
        if (!src.playingClip || src.clip is null) return;
        AudioVoice? v = Find(src, src.playId, oneShot: false) ?? Start(src, src.clip, src.playId, oneShot: false, loop: src.loop);
        if (v is null) return;
        v.seenFrame = pFrame;
        v.Apply(gain, pan, pitch, listenerPaused || src.isPaused);
    }

    private AudioVoice? Find(AudioSource src, int id, bool oneShot)
    {
        for (int i = 0; i < pVoices.Count; i++)
        {
            AudioVoice v = pVoices[i];
            if (v.source == src && v.id == id && v.oneShot == oneShot) return v;
        }
        return null;
    }

    private AudioVoice? Start(AudioSource src, AudioClip clip, int id, bool oneShot, bool loop)
    {
        if (clip.samples == 0) return null;
        AudioVoice v = pPool.Count > 0 ? pPool.Pop() : new AudioVoice();
        bool ok = loop ? v.StartStream(clip, StreamFrames) : v.StartSound(Upload(clip));
        if (!ok)
        {
            pPool.Push(v);
            return null;
        }
        v.source = src;
        v.id = id;
        v.oneShot = oneShot;
        pVoices.Add(v);
        return v;
    }

    /// <summary>The clip's device sound, made from its samples on first use.</summary>
    private Sound Upload(AudioClip clip)
    {
        if (clip.pBackend is Sound s) return s;
        fixed (float* data = clip.data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples, // frames, in this binding's naming
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = data,
            };
            s = LoadSoundFromWave(wave);
        }
        clip.pBackend = s;
        pUploaded.Add(clip);
        return s;
    }

    public void Shutdown(Engine engine)
    {
        if (!pReady) return;
        foreach (AudioVoice v in pVoices) v.Stop();
        pVoices.Clear();
        foreach (AudioVoice v in pPool) v.Dispose();
        pPool.Clear();
        foreach (AudioClip c in pUploaded)
            if (c.pBackend is Sound s)
            {
                UnloadSound(s);
                c.pBackend = null;
            }
        pUploaded.Clear();
        CloseAudioDevice();
        pReady = false;
    }
}
