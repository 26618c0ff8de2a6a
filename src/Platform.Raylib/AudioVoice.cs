/*
 * Plays one sound for the audio module, which pools these objects and reuses them. StartSound or
 * StartStream sets a voice going, Apply then passes on gain, pan, pitch and pause, and Feed must
 * keep being called while a looping voice plays. Stop silences the voice and makes it ready for
 * another start, keeping its stream for reuse; Dispose gives the stream up as well.
 */
using Raylib_cs;
using Tarnok.Platform;
using static Raylib_cs.Raylib;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// One sound on the device: an alias of a clip's sound (played once) or a stream fed from a clip's samples
/// in a loop. Values are passed on only when they change.
/// </summary>
internal sealed unsafe class AudioVoice : IDisposable
{
    public AudioSource? source;
    public int id;
    public bool oneShot;
    public bool looping;
    /// <summary>
    /// The module stamps its frame counter here while the source still wants this voice; a voice
    /// with an older stamp is stopped and pooled.
    /// </summary>
    public int seenFrame;

    private Sound pAlias;
    private bool pHasAlias;
    private AudioStream pStream;
    private bool pHasStream;
    private uint pStreamRate, pStreamChannels;
    private float[] pChunk = [];
    private AudioClip? pClip;
    private int pFeedFrame;
    private float pGain = -1f, pPan = 2f, pPitch = -1f;
    private bool pPaused;

    /// <summary>
    /// An alias shares the clip's samples but has its own playback state, so one clip can sound
    /// several times at once. The clip's sound must therefore outlive the alias.
    /// </summary>
    public bool StartSound(Sound clipSound)
    {
        if (!IsSoundValid(clipSound)) return false;
        pAlias = LoadSoundAlias(clipSound);
        pHasAlias = true;
        looping = false;
        ResetValues();
        PlaySound(pAlias);
        return true;
    }

    public bool StartStream(AudioClip clip, int frames)
    {
        uint rate = (uint)clip.frequency, channels = (uint)clip.channels;
        // Streams are kept with the voice and reused while the format matches.
        if (pHasStream && (pStreamRate != rate || pStreamChannels != channels))
        {
            UnloadAudioStream(pStream);
            // Cleared before the reload, so a failed load leaves the voice without a stream rather
            // than with an unloaded one.
            pHasStream = false;
        }
        if (!pHasStream)
        {
            pStream = LoadAudioStream(rate, 32, channels);
            if (!IsAudioStreamValid(pStream)) return false;
            pHasStream = true;
            pStreamRate = rate;
            pStreamChannels = channels;
        }
        if (pChunk.Length != frames * clip.channels) pChunk = new float[frames * clip.channels];
        pClip = clip;
        pFeedFrame = 0;
        looping = true;
        ResetValues();
        // The buffers are filled before play starts, so the device has the clip's opening samples
        // at once.
        Feed();
        PlayAudioStream(pStream);
        return true;
    }

    private void ResetValues()
    {
        // Values outside the ranges Apply receives, so its first call after a start sends all
        // three. Pause starts false because the sound has just been set playing.
        pGain = -1f;
        pPan = 2f;
        pPitch = -1f;
        pPaused = false;
    }

    /// <summary>Refills whichever stream buffers the device has finished with, wrapping round the clip.</summary>
    public void Feed()
    {
        if (!pHasStream || pClip is null) return;
        ReadOnlySpan<float> data = pClip.data;
        int channels = pClip.channels, total = pClip.samples;
        // A raylib stream has two buffers, so two refills at most bring it up to date.
        for (int guard = 0; guard < 2 && IsAudioStreamProcessed(pStream); guard++)
        {
            int frames = pChunk.Length / channels;
            for (int f = 0; f < frames; f++)
            {
                // Wraps by frame, then scales to interleaved samples. With 10000 frames and a
                // chunk of 4096, the third refill reads 8192 to 9999, then 0 to 2287, and the next
                // begins at 2288. The total must not be zero; the module refuses empty clips
                // before starting a voice.
                int src = (pFeedFrame + f) % total * channels;
                for (int c = 0; c < channels; c++) pChunk[f * channels + c] = data[src + c];
            }
            pFeedFrame = (pFeedFrame + frames) % total;
            fixed (float* p = pChunk) UpdateAudioStream(pStream, p, frames);
        }
    }

    /// <summary>Applies gain (0..1), pan (−1 left .. +1 right), pitch and pause.</summary>
    public void Apply(float gain, float pan, float pitch, bool paused)
    {
        // The device's pan runs from 1 (left) to 0 (right), 0.5 centred.
        float devicePan = 0.5f - 0.5f * pan;
        // The alias is tested first because a reused voice may still hold an idle stream from an
        // earlier loop.
        if (pHasAlias)
        {
            if (gain != pGain) SetSoundVolume(pAlias, gain);
            if (pan != pPan) SetSoundPan(pAlias, devicePan);
            if (pitch != pPitch) SetSoundPitch(pAlias, pitch);
            if (paused != pPaused)
            {
                if (paused) PauseSound(pAlias);
                else ResumeSound(pAlias);
            }
        }
        else if (pHasStream)
        {
            if (gain != pGain) SetAudioStreamVolume(pStream, gain);
            if (pan != pPan) SetAudioStreamPan(pStream, devicePan);
            if (pitch != pPitch) SetAudioStreamPitch(pStream, pitch);
            if (paused != pPaused)
            {
                if (paused) PauseAudioStream(pStream);
                else ResumeAudioStream(pStream);
            }
        }
        pGain = gain;
        pPan = pan;
        pPitch = pitch;
        pPaused = paused;
    }

    public void Stop()
    {
        if (pHasAlias)
        {
            StopSound(pAlias);
            UnloadSoundAlias(pAlias);
            pHasAlias = false;
        }
        // The stream is only stopped, so a later loop of the same rate and channel count can skip
        // loading one.
        if (pHasStream) StopAudioStream(pStream);
        pClip = null;
        source = null;
    }

    public void Dispose()
    {
        Stop();
        if (pHasStream) UnloadAudioStream(pStream);
        pHasStream = false;
    }
}
