using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnok.Content;
using Tarnok.Game;
using Tarnok.Platform;

/// <summary>
/// The sound's share of a frame with 64 positional sources playing at once (engines, rotors, fires on
/// objects that move and a listener that turns): the headless engine frame without and with the sources
/// (the model's playback step), and the per-source mix the device backend works out each frame.
/// </summary>
[MemoryDiagnoser]
public class AudioBench
{
    private const int Count = 64;

    private HeadlessHost pHost = null!;
    private readonly List<GameObject> pMovers = new();
    private readonly List<AudioSource> pSources = new();
    private AudioListener pEars = null!;
    private int pFrame;

    [Params(false, true)]
    public bool withSources;

    [GlobalSetup]
    public void Setup()
    {
        pHost = new HeadlessHost();
        SoundBank.Register(pHost.Engine.Assets);
        Data.Initialize(SettingsTexts.Read("Globals"), SettingsTexts.Read("SharedData"));
        var audio = new AudioManager();
        pEars = AudioSystem.Of(pHost.Engine).listener!;
        string[] loops = ["Vehicles/CarDriving", "Vehicles/HelicopterLoop", "Effects/FireLoop", "Vehicles/TankDriving"];
        for (int i = 0; i < Count; i++)
        {
            var go = new GameObject("Mover" + i);
            go.transform.position = new Vector3(MathF.Cos(i) * 40f, 0f, MathF.Sin(i) * 40f);
            pMovers.Add(go);
            if (withSources) pSources.Add(audio.PlaySFX3D(loops[i % loops.Length], go, "Aiming")!);
        }
        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark(Baseline = true)]
    public void EngineFrame() => Frame();

    /// <summary>What the backend computes per frame before it touches the device: gain and pan per source.</summary>
    [Benchmark]
    public float MixAll()
    {
        float sum = 0f;
        for (int i = 0; i < pSources.Count; i++)
        {
            AudioMath.Mix(pSources[i], pEars, out float gain, out float pan);
            sum += gain + pan;
        }
        return sum;
    }

    private void Frame()
    {
        int f = pFrame++;
        pEars.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, f * 0.01f);
        for (int i = 0; i < pMovers.Count; i++)
            pMovers[i].transform.position += new Vector3(0.1f, 0f, 0f);
        pHost.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => pHost.Dispose();
}

/// <summary>
/// What the sound bank costs: registering every name (paid at start-up) against making one clip (paid on
/// its first play): a shot, a blast, an engine loop, the title music.
/// </summary>
[MemoryDiagnoser]
public class SoundBankBench
{
    [Benchmark(Baseline = true)]
    public AssetStore RegisterBank()
    {
        var store = new AssetStore();
        SoundBank.Register(store);
        return store;
    }

    [Benchmark]
    public float[] Shot() => EffectCatalogue.Recipes["Weapons/M4Fire"]();

    [Benchmark]
    public float[] LargeBlast() => EffectCatalogue.Recipes["Effects/ExplosionLarge1"]();

    [Benchmark]
    public float[] EngineLoop() => EffectCatalogue.Recipes["Vehicles/CarDriving"]();

    [Benchmark]
    public float[] MainTheme() => MusicRecipes.Render(MusicRecipes.Pieces["MainTheme"]);
}
