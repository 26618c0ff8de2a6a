/*
 * Checks playback timing, pausing, gain and source recycling on a headless host, with generated
 * clips and hand-stepped frames. Clips run at 1000 samples a second, so a sample frame is a
 * millisecond, and the timed tests use host frames of 10 ms. Play and Stop are called between
 * frames, and RunFrame or RunSeconds then moves playback on. Time scale, listener pause and master
 * volume are static, so these tests depend on the assembly running them one at a time.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The cast to int comes before the multiplication by channels, so the array holds whole
    /// frames: 0.25 s in stereo gives 250 * 2 = 500 floats.
    /// </summary>
    private static AudioClip Clip(float seconds, int channels = 1)
        => AudioClip.Create("Beep_SFX", new float[(int)(seconds * 1000) * channels], channels, 1000);

    /// <summary>
    /// The host is made first because the new GameObject joins the current engine. The caller owns
    /// the host and disposes it.
    /// </summary>
    private static (HeadlessHost host, AudioSource source) Scene(float clipSeconds)
    {
        var host = new HeadlessHost(0.01f);
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.clip = Clip(clipSeconds);
        return (host, source);
    }

    [Fact]
    public void A_clip_knows_its_length_in_frames_and_seconds()
    {
        AudioClip stereo = Clip(0.25f, channels: 2);
        // The count is per channel: 500 floats over two channels are 250 frames. Three floats
        // cannot be shared between two channels, so Create throws.
        Assert.Equal(250, stereo.samples);
        Assert.Equal(0.25f, stereo.length, 5);
        Assert.Throws<ArgumentException>(() => AudioClip.Create("Odd", new float[3], 2, 1000));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    [InlineData(1f, 1f)] // paused game time: sounds still play out in real time
    public void A_non_looping_source_stops_after_its_clip_at_its_pitch(float pitch, float timeScaleOff)
    {
        (HeadlessHost host, AudioSource source) = Scene(0.5f);
        using (host)
        {
            // The second parameter is a flag: above zero it stops game time, and the expected
            // timing stays the same.
            if (timeScaleOff > 0f) Time.timeScale = 0f;
            source.pitch = pitch;
            source.Play();
            host.RunFrame();
            // Pitch shortens the playing time: at pitch 2 the 0.5 s clip lasts 0.25 s. It is still
            // playing after about 0.21 s and has stopped by 0.27 s.
            float playFor = 0.5f / pitch;
            host.RunSeconds(playFor - 0.05f);
            Assert.True(source.isPlaying);
            host.RunSeconds(0.06f);
            Assert.False(source.isPlaying);
            // Running out rewinds the source to 0 rather than leaving it at the clip's end.
            Assert.Equal(0f, source.time);
        }
    }

    [Fact]
    public void A_looping_source_wraps_and_plays_on_until_stopped()
    {
        (HeadlessHost host, AudioSource source) = Scene(0.3f);
        using (host)
        {
            source.loop = true;
            source.Play(); // between frames: the next frame's time counts
            host.RunSeconds(0.5f);
            Assert.True(source.isPlaying);
            // After 0.5 s the 0.3 s clip has wrapped once, leaving 0.5 - 0.3 = 0.2 s.
            Assert.Equal(0.2f, source.time, 2);
            int id = source.playId;
            source.Stop();
            Assert.False(source.isPlaying);
            // Stopping changes playId, so an id kept from before no longer matches.
            Assert.NotEqual(id, source.playId);
        }
    }

    [Fact]
    public void One_shots_play_over_the_source_and_listener_pause_holds_everything()
    {
        (HeadlessHost host, AudioSource source) = Scene(0.3f);
        using (host)
        {
            // The source's own clip is never started, so isPlaying is true through the one-shot
            // alone.
            source.PlayOneShot(Clip(0.1f));
            Assert.True(source.isPlaying);
            AudioListener.pause = true;
            // The pause lasts five times the 0.1 s one-shot, so it would have ended had time
            // counted. After the pause, 0.12 s is enough to finish it.
            host.RunSeconds(0.5f);
            Assert.True(source.isPlaying);
            AudioListener.pause = false;
            host.RunSeconds(0.12f);
            Assert.False(source.isPlaying);
        }
    }

    /// <summary>
    /// No frame is run here, so each change has to take effect within the call or property set
    /// itself.
    /// </summary>
    [Fact]
    public void Disabling_a_playing_source_stops_it_and_a_disabled_source_cannot_start()
    {
        (HeadlessHost host, AudioSource source) = Scene(1f);
        using (host)
        {
            source.Play();
            source.enabled = false;
            Assert.False(source.isPlaying);
            source.Play();
            Assert.False(source.isPlaying);
            // Set while the source is disabled, so that enabling it is what starts the sound.
            source.playOnAwake = true;
            source.enabled = true;
            Assert.True(source.isPlaying);
        }
    }

    /// <summary>
    /// Halfway down the fade: (50 - 27.5) / (50 - 5) = 0.5, and 0.8 * 0.5 = 0.4. In the last row
    /// the fade is 0, but a blend of 0.5 keeps half the flat level: 0.8 * 0.5 * 0.5 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0f, 0f, 0.8f)]   // flat: distance does not matter
    [InlineData(true, 1f, 0f, 0f, 0f)]      // muted
    [InlineData(false, 0f, 0f, 0f, 0f)]     // master volume 0
    [InlineData(false, 1f, 1f, 27.5f, 0.4f)] // positional, halfway down a linear 5..50 fade
    [InlineData(false, 0.5f, 0.5f, 100f, 0.2f)] // half positional beyond max, master 0.5
    public void Gain_is_volume_times_master_times_blended_distance_fade(bool mute, float master, float blend, float distance, float expected)
    {
        using var host = new HeadlessHost();
        var ears = new GameObject("Camera").AddComponent<AudioListener>();
        var source = new GameObject("Engine").AddComponent<AudioSource>();
        source.transform.position = new Vector3(distance, 0, 0);
        source.volume = 0.8f;
        source.mute = mute;
        source.spatialBlend = blend;
        source.rolloffMode = AudioRolloffMode.Linear;
        source.minDistance = 5f;
        source.maxDistance = 50f;
        AudioListener.volume = master;

        AudioMath.Mix(source, AudioSystem.Of(host.Engine).listener, out float gain, out float pan);
        Assert.Equal(expected, gain, 4);
        // The source lies straight along +x from the listener, so pan equals the blend. At
        // distance 0 there is no side to lean to, and pan is 0.
        Assert.Equal(distance > 0f ? blend : 0f, pan, 4);
        Assert.Same(ears, AudioSystem.Of(host.Engine).listener);
    }
}

public class RecycledAudioSourceTests
{
    [Fact]
    public void A_recycled_source_removed_after_its_sound_comes_back_fresh_on_the_next_object_and_allocates_nothing()
    {
        using var host = new HeadlessHost(0.01f);
        AudioClip clip = AudioClip.Create("Shot_SFX", new float[100], 1, 1000);
        var gun = new GameObject("Muzzle");
        var other = new GameObject("OtherMuzzle");
        AudioSource first = AudioSystem.AddRecycledSourceTo(gun);
        first.clip = clip;
        first.volume = 0.3f;
        // A looping source does not end by itself, so its removal below comes from the delayed
        // Destroy.
        first.loop = true;
        first.Play();
        EngineObject.Destroy(first, 0.05f);
        host.RunSeconds(0.1f);
        Assert.False(first.IsAlive());
        Assert.Null(gun.GetComponent<AudioSource>());

        AudioSource again = AudioSystem.AddRecycledSourceTo(other);
        // The very same instance returns, alive again and now owned by the other object.
        Assert.Same(first, again);
        Assert.True(again.IsAlive());
        Assert.Same(other, again.gameObject);
        // As a new source: the last sound's settings and state are gone.
        Assert.Equal((1f, false, false, (AudioClip?)null), (again.volume, again.loop, again.isPlaying, again.clip));

        // Warmed up, a shot's sound a frame costs no allocation at all.
        for (int i = 0; i < 3; i++) Shot(host, other, clip);
        // The counter covers this thread alone, so the frames must run on it for the check to mean
        // anything.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Shot(host, other, clip);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Each source is removed after 0.02 s, two host frames, while a new one is added every frame.
    /// Several therefore overlap on one muzzle, and the warm-up shots have to reach that overlap
    /// before the measuring starts.
    /// </summary>
    private static void Shot(HeadlessHost host, GameObject muzzle, AudioClip clip)
    {
        AudioSource s = AudioSystem.AddRecycledSourceTo(muzzle);
        s.clip = clip;
        s.Play();
        EngineObject.Destroy(s, 0.02f);
        host.RunFrame();
    }
}
