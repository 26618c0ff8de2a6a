namespace Tarnok.Platform;

/// <summary>
/// The audio model of an engine: the enabled sources and listeners, the master volume and pause, and the
/// frame step that moves every source's playback on (at the end of the frame, by the frame's unscaled time).
/// Installed on first use.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    public sealed class Settings
    {
        public float volume = 1f;
        public bool pause;
    }

    private readonly List<AudioSource> pSources = new();
    private readonly List<AudioListener> pListeners = new();
    // Recycled sources: taken off their objects this frame (not reused until the removal is done), and free.
    private readonly List<AudioSource> pReleased = new();
    private readonly Stack<AudioSource> pFree = new();
    private readonly Engine pEngine;

    private AudioSystem(Engine engine) => pEngine = engine;

    internal Settings settings { get; } = new();

    public static AudioSystem Of(Engine engine)
    {
        AudioSystem? s = engine.GetSystem<AudioSystem>();
        if (s is null)
        {
            s = new AudioSystem(engine);
            engine.AddSystem(s);
        }
        return s;
    }

    internal int frame => pEngine.Clock.frameCount;

    /// <summary>The enabled sources, in the order they were enabled.</summary>
    public IReadOnlyList<AudioSource> sources => pSources;

    /// <summary>The listener sounds are heard from: the most recently enabled one, or null.</summary>
    public AudioListener? listener
    {
        get
        {
            for (int i = pListeners.Count - 1; i >= 0; i--)
                if (pListeners[i].IsAlive()) return pListeners[i];
            return null;
        }
    }

    /// <summary>
    /// A fresh source on <paramref name="owner"/> that goes back to the system when it is removed, for the next
    /// sound: a busy fight starts a gunshot's sound many times a second, and each would otherwise be a new object.
    /// Whoever holds one must let go of it once it is removed (it may be playing another sound by then).
    /// </summary>
    public AudioSource AddRecycledSource(GameObject owner)
    {
        if (pFree.TryPop(out AudioSource? s))
        {
            s.ResetForReuse();
            owner.Attach(s);
        }
        else s = owner.AddComponent<AudioSource>();
        s.pRecycled = true;
        return s;
    }

    /// <summary>A recycled source on the object, from the audio system of the object's engine.</summary>
    public static AudioSource AddRecycledSourceTo(GameObject owner) => Of(owner.Engine ?? Engine.Require()).AddRecycledSource(owner);

    internal void AddSource(AudioSource s)
    {
        if (!pSources.Contains(s)) pSources.Add(s);
    }

    internal void RemoveSource(AudioSource s) => pSources.Remove(s);

    internal void AddListener(AudioListener l)
    {
        pListeners.Remove(l);
        pListeners.Add(l);
    }

    internal void RemoveListener(AudioListener l) => pListeners.Remove(l);

    void IEngineSystem.EndOfFrame()
    {
        // Outside any removal: the ones taken off so far are wholly off their objects now, and let go of them
        // (a free source must not keep a scene that was unloaded).
        for (int i = 0; i < pReleased.Count; i++)
        {
            pReleased[i].pGameObject = null;
            pFree.Push(pReleased[i]);
        }
        pReleased.Clear();
        if (settings.pause) return;
        float dt = pEngine.Clock.unscaledDeltaTime;
        int f = frame;
        for (int i = 0; i < pSources.Count; i++) pSources[i].Advance(dt, f);
    }

    void IEngineSystem.ComponentRemoved(Component c)
    {
        if (c is AudioSource s)
        {
            pSources.Remove(s);
            if (s.pRecycled) pReleased.Add(s);
        }
        else if (c is AudioListener l) pListeners.Remove(l);
    }
}
