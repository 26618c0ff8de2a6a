/*
 * Steps a scene frame by frame and carries components through their life. Registration puts a
 * component in the lists of the phases it takes part in and activates it; Start waits in a queue
 * that is run at the head of a frame. Flags on the component steer the rest: pLive follows
 * enabling, pStarted follows Start, and pRunnable combines them so the phase loops test one field.
 * Removal has two stages: a request marks the objects at once, and the flush near the end of the
 * frame runs the callbacks and purges the lists. Exceptions from component callbacks are logged,
 * and the frame goes on.
 */
namespace Tarnok.Platform;

/// <summary>
/// The scene and its frame. One engine is current at a time; a host drives it with <see cref="RunFrame"/>.
/// Frame order: input (filled by the host) → Start of new components → fixed steps (FixedUpdate, systems'
/// physics step, contact callbacks, routines waiting for the step) → Update → delayed calls and routines →
/// systems' animator poses → LateUpdate → timed and requested removals → scene load → systems' end of frame.
/// The host then draws and updates audio.
/// </summary>
public sealed partial class Engine : IDisposable
{
    public static Engine? Current { get; private set; }

    public static Engine Require()
        => Current ?? throw new InvalidOperationException("No engine is running: create one before making scene objects");

    public TimeState Clock { get; } = new();
    public InputState Input { get; } = new();
    public RoutineRunner Routines { get; }
    public DelayedCalls Invokes { get; }
    public SceneManagerState Scenes { get; }
    public AssetStore Assets { get; }

    private readonly List<GameObject> pObjects = new();
    private readonly List<Component> pFixed = new(), pUpdate = new(), pLate = new();
    private readonly List<Component> pStartQueue = new(), pStartBatch = new();
    private readonly List<EngineObject> pDestroyQueue = new();
    private readonly List<(EngineObject obj, float due)> pTimedDestroys = new();
    private readonly List<IEngineSystem> pSystems = new();
    /// <summary>
    /// Set when something was removed, so the lists are swept once after a whole flush and not at
    /// all in a frame without removals.
    /// </summary>
    private bool pRemovedSome;

    public Engine(AssetStore? assets = null)
    {
        Routines = new RoutineRunner(this);
        Invokes = new DelayedCalls(this);
        Scenes = new SceneManagerState(this);
        Assets = assets ?? new AssetStore();
        Current = this;
    }

    public IReadOnlyList<GameObject> Objects => pObjects;

    public void AddSystem(IEngineSystem system) => pSystems.Add(system);

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (IEngineSystem s in pSystems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Runs one frame of the given unscaled length.</summary>
    public void RunFrame(float unscaledDeltaTime)
    {
        Current = this;
        if (Input.Tapped)
        {
            // A tap may look at the scene (the autoplayer casts rays); settle the systems first, so looking
            // changes nothing and a recording replays the same with other taps or none looking.
            for (int i = 0; i < pSystems.Count; i++) pSystems[i].BeginFrame();
            // The taps return the frame length to use, so they must run before the clock takes it.
            unscaledDeltaTime = Input.RunTaps(unscaledDeltaTime);
        }
        Input.Resolve();
        int steps = Clock.BeginFrame(unscaledDeltaTime);
        // Comes before the fixed steps and Update, which skip components that have not started, so
        // a component gets its Start before its first phase call.
        RunStarts();
        for (int s = 0; s < steps; s++) RunFixedStep();
        Dispatch<UpdateCall>(pUpdate);
        Invokes.Run();
        Routines.RunFrame();
        for (int i = 0; i < pSystems.Count; i++) pSystems[i].BeforeLateUpdate();
        Dispatch<LateUpdateCall>(pLate);
        RunTimedDestroys();
        FlushDestroys();
        Scenes.ApplyPendingLoad();
        for (int i = 0; i < pSystems.Count; i++) pSystems[i].EndOfFrame();
        Input.EndFrame();
    }

    private void RunFixedStep()
    {
        Clock.inFixedStep = true;
        Clock.fixedTime += Clock.fixedDeltaTime;
        try
        {
            Dispatch<FixedUpdateCall>(pFixed);
            float dt = Clock.fixedDeltaTime;
            for (int i = 0; i < pSystems.Count; i++) pSystems[i].FixedStep(dt);
            for (int i = 0; i < pSystems.Count; i++) pSystems[i].AfterFixedStep();
            Routines.RunAfterFixedStep();
        }
        finally
        {
            // Component exceptions are caught inside Dispatch, but one from a system's step
            // escapes; the flag must still go down.
            Clock.inFixedStep = false;
        }
    }

    /// <summary>The call a phase of the frame makes on each runnable component.</summary>
    private interface IPhaseCall
    {
        void Call(Component c);
    }

    // Structs, so each phase's walk is compiled on its own with the call made directly, not through a delegate.
    private readonly struct UpdateCall : IPhaseCall
    {
        public void Call(Component c) => c.Update();
    }

    private readonly struct FixedUpdateCall : IPhaseCall
    {
        public void Call(Component c) => c.FixedUpdate();
    }

    private readonly struct LateUpdateCall : IPhaseCall
    {
        public void Call(Component c) => c.LateUpdate();
    }

    private static void Dispatch<TCall>(List<Component> list) where TCall : struct, IPhaseCall
    {
        // Components added during the phase are not started yet, so walking the count taken now is enough.
        // The guard sits outside the loop so the loop itself stays tight; after a throw it resumes at the next.
        int n = list.Count;
        int i = 0;
        while (i < n)
        {
            try
            {
                Run<TCall>(list, ref i, n);
            }
            catch (Exception e)
            {
                // Run leaves the index of the component that threw in i. With five components and
                // a throw at index 2, the error is logged for 2 and the walk resumes at 3.
                Log.Exception(list[i].GetType().Name, e);
                i++;
            }
        }
    }

    private static void Run<TCall>(List<Component> list, ref int cursor, int n) where TCall : struct, IPhaseCall
    {
        // Walk a span with a local index; the cursor is only written where a call may throw.
        ReadOnlySpan<Component> span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list)[..n];
        // Adding a component may move the list to a bigger array; the span then goes on over the
        // old one, which holds the same first n entries.
        for (int i = cursor; i < span.Length; i++)
        {
            Component c = span[i];
            // Tested just before each call, so a component that was disabled or marked for removal
            // earlier in the phase is skipped.
            if (!c.pRunnable) continue;
            cursor = i;
            default(TCall).Call(c);
        }
        cursor = n;
    }

    private void RunStarts()
    {
        if (pStartQueue.Count == 0) return;
        // Start methods may activate more components; these join the emptied queue and start next
        // frame, while the batch being walked stays unchanged.
        pStartBatch.AddRange(pStartQueue);
        pStartQueue.Clear();
        foreach (Component c in pStartBatch)
        {
            c.pStartQueued = false;
            // A component disabled before its turn is dropped here; with pStartQueued cleared and
            // pStarted still false, Activate queues it again when it is next enabled.
            if (!c.pLive || c.pStarted || c.pDestroyRequested) continue;
            // Set before the call, so a component whose Start throws still gets its later phase
            // calls.
            c.pStarted = true;
            UpdateRunnable(c);
            Safe(c, static x => x.Start());
        }
        pStartBatch.Clear();
    }

    // ---- registration and lifecycle ----

    internal void Register(GameObject go) => pObjects.Add(go);

    internal void OnComponentAdded(Component c)
    {
        ComponentKind k = c.pKind;
        if (k.hasFixedUpdate) pFixed.Add(c);
        if (k.hasUpdate) pUpdate.Add(c);
        if (k.hasLateUpdate) pLate.Add(c);
        // Systems hear of the component before it is activated, so they know it by the time Awake
        // and OnEnable run.
        for (int i = 0; i < pSystems.Count; i++) pSystems[i].ComponentAdded(c);
        if (c.gameObject.pActiveInHierarchy) Activate(c);
    }

    internal void OnReparented(Transform t)
    {
        for (int i = 0; i < pSystems.Count; i++) pSystems[i].Reparented(t);
    }

    internal void OnActiveChanged(GameObject go)
    {
        // Walk by index: a callback may add components to this object.
        for (int i = 0; i < go.pComponents.Count; i++)
        {
            Component c = go.pComponents[i];
            if (c.pDestroyRequested) continue;
            if (go.pActiveInHierarchy) Activate(c);
            else if (c.pLive) Deactivate(c);
        }
    }

    internal void RefreshComponent(Component c)
    {
        if (c.pDestroyRequested || c.pGameObject is null) return;
        if (c.pEnabled && c.gameObject.pActiveInHierarchy) Activate(c);
        else if (c.pLive) Deactivate(c);
    }

    /// <summary>
    /// Expects the object to be active in the hierarchy. Awake runs once, even for a disabled
    /// component; OnEnable runs on each change to live; Start stays queued until its turn. Calling
    /// this on a live component does nothing.
    /// </summary>
    private void Activate(Component c)
    {
        if (!c.pAwoken)
        {
            c.pAwoken = true;
            Safe(c, static x => x.Awake());
            // Awake may destroy the component or switch its object off, in which case OnEnable
            // must not follow.
            if (c.pDestroyRequested || !c.gameObject.pActiveInHierarchy) return;
        }
        if (c.pEnabled && !c.pLive)
        {
            c.pLive = true;
            UpdateRunnable(c);
            Safe(c, static x => x.OnEnable());
            if (!c.pStarted && !c.pStartQueued)
            {
                c.pStartQueued = true;
                pStartQueue.Add(c);
            }
        }
    }

    /// <summary>
    /// Callers check pLive first. Dropping it before OnDisable keeps a nested call from running
    /// OnDisable twice; the component's routines and delayed calls are stopped by then too.
    /// </summary>
    private void Deactivate(Component c)
    {
        c.pLive = false;
        UpdateRunnable(c);
        Routines.StopAll(c);
        Invokes.Cancel(c, null);
        Safe(c, static x => x.OnDisable());
    }

    private static void UpdateRunnable(Component c) => c.pRunnable = c.pLive && c.pStarted && !c.pDestroyRequested;

    private static void Safe(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Exception(c.GetType().Name, e); }
    }

    // ---- removal ----

    internal void RequestDestroy(EngineObject obj)
    {
        if (obj is Transform t)
        {
            Log.Warning(nameof(Engine), $"Cannot destroy the transform of {t.name}; destroy its object instead");
            return;
        }
        // Marks at once, removes later: from here the marked components, those of child objects
        // included, get no more phase calls, while OnDisable and OnDestroy wait for the flush.
        MarkDestroyRequested(obj);
        pDestroyQueue.Add(obj);
    }

    private static void MarkDestroyRequested(EngineObject obj)
    {
        obj.pDestroyRequested = true;
        switch (obj)
        {
            case GameObject go:
                foreach (Component c in go.pComponents)
                {
                    c.pDestroyRequested = true;
                    c.pRunnable = false;
                }
                foreach (Transform child in go.transform.pChildren) MarkDestroyRequested(child.gameObject);
                break;
            case Component comp:
                comp.pRunnable = false;
                break;
        }
    }

    internal void ScheduleDestroy(EngineObject obj, float seconds) => pTimedDestroys.Add((obj, Clock.time + seconds));

    private void RunTimedDestroys()
    {
        if (pTimedDestroys.Count == 0) return;
        float now = Clock.time;
        // Runs backwards because RemoveAt shifts the later entries, which have been visited
        // already.
        for (int i = pTimedDestroys.Count - 1; i >= 0; i--)
        {
            (EngineObject obj, float due) = pTimedDestroys[i];
            if (obj.pDestroyRequested) { pTimedDestroys.RemoveAt(i); continue; }
            if (now + 1e-6f < due) continue;
            pTimedDestroys.RemoveAt(i);
            RequestDestroy(obj);
        }
    }

    /// <summary>Applies every requested removal: OnDisable, then OnDestroy, then the object leaves the scene.</summary>
    internal void FlushDestroys()
    {
        // OnDestroy may destroy more; keep going until the queue is empty.
        for (int i = 0; i < pDestroyQueue.Count; i++)
        {
            EngineObject obj = pDestroyQueue[i];
            // An object can be queued twice, or go earlier as part of its parent's tree; its
            // callbacks must run once.
            if (obj.pDestroyed) continue;
            if (obj is GameObject go) RemoveObject(go, detach: true);
            else if (obj is Component c) RemoveComponent(c);
        }
        pDestroyQueue.Clear();
        if (pRemovedSome) Compact();
    }

    /// <summary>
    /// Removes an object with all its descendants. With detach the root is unlinked from a parent
    /// that stays in the scene; DestroySceneObjects passes false, as its roots have no parent.
    /// </summary>
    private void RemoveObject(GameObject go, bool detach)
    {
        go.pDestroyRequested = true;
        // The whole tree switches off first (parents before children), then every component hears OnDestroy.
        var tree = new List<GameObject>();
        // A list taken up front, parents first: a root with children A and B, where A has child C,
        // gives root, A, C, B.
        Collect(go, tree);
        foreach (GameObject g in tree)
            foreach (Component c in g.pComponents)
            {
                c.pDestroyRequested = true;
                if (c.pLive) Deactivate(c);
            }
        foreach (GameObject g in tree)
        {
            foreach (Component c in g.pComponents)
            {
                // OnDestroy goes to components that had their Awake; one whose object was never
                // active is removed without it. Systems are told after that callback.
                if (c.pAwoken) Safe(c, static x => x.OnDestroy());
                for (int s = 0; s < pSystems.Count; s++) pSystems[s].ComponentRemoved(c);
                c.pDestroyed = true;
                c.pRunnable = false;
            }
            g.pDestroyed = true;
            g.pActiveInHierarchy = false;
        }
        if (detach && go.transform.parent is { } parent)
        {
            parent.RemoveChildLink(go.transform);
            go.transform.ClearParentLink();
        }
        pRemovedSome = true;
    }

    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (Transform child in go.transform.pChildren) Collect(child.gameObject, into);
    }

    private void RemoveComponent(Component c)
    {
        if (c.pLive) Deactivate(c);
        if (c.pAwoken) Safe(c, static x => x.OnDestroy());
        for (int s = 0; s < pSystems.Count; s++) pSystems[s].ComponentRemoved(c);
        c.pDestroyed = true;
        // The object lives on here, so the component must leave its list; RemoveObject skips this
        // because the object goes too.
        c.pGameObject?.pComponents.Remove(c);
        pRemovedSome = true;
    }

    /// <summary>
    /// Sweeps the lists by the pDestroyed flag. It must not run while one of them is being walked;
    /// in RunFrame the flush comes after the phases are done.
    /// </summary>
    private void Compact()
    {
        pRemovedSome = false;
        pObjects.RemoveAll(static g => g.pDestroyed);
        pFixed.RemoveAll(static c => c.pDestroyed);
        pUpdate.RemoveAll(static c => c.pDestroyed);
        pLate.RemoveAll(static c => c.pDestroyed);
        pStartQueue.RemoveAll(static c => c.pDestroyed);
    }

    /// <summary>Removes every root object that does not persist, at once (used by scene loads).</summary>
    internal void DestroySceneObjects()
    {
        // Gathered first, because the callbacks run below may add objects to pObjects, and a list
        // cannot change during a foreach.
        var roots = new List<GameObject>();
        foreach (GameObject g in pObjects)
            if (!g.pDestroyed && g.transform.parent is null && !g.pPersistent) roots.Add(g);
        // All roots are marked before the first is removed, so an OnDestroy that searches by type
        // does not find objects about to go.
        foreach (GameObject g in roots) MarkDestroyRequested(g);
        foreach (GameObject g in roots) RemoveObject(g, detach: false);
        for (int i = pTimedDestroys.Count - 1; i >= 0; i--)
            if (pTimedDestroys[i].obj.pDestroyRequested) pTimedDestroys.RemoveAt(i);
        Compact();
    }

    // ---- lookups ----

    internal GameObject? Find(string name)
    {
        // Without a slash the name matches at any depth, first registered first. "Hud/Score/Text"
        // looks for a root named "Hud" and then the path "Score/Text" below it.
        int slash = name.IndexOf('/');
        if (slash < 0)
        {
            foreach (GameObject g in pObjects)
                if (g.activeInHierarchy && g.name == name) return g;
            return null;
        }
        string rootName = name[..slash], rest = name[(slash + 1)..];
        foreach (GameObject g in pObjects)
        {
            if (g.transform.parent is not null || !g.activeInHierarchy || g.name != rootName) continue;
            Transform? t = g.transform.Find(rest);
            // A root that lacks the path does not end the search; another root of the same name
            // may have it.
            if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (GameObject g in pObjects)
            if (g.activeInHierarchy && g.tag == tag) return g;
        return null;
    }

    internal GameObject[] FindAllWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (GameObject g in pObjects)
            if (g.activeInHierarchy && g.tag == tag) list.Add(g);
        return list.ToArray();
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        foreach (GameObject g in pObjects)
        {
            if (g.pDestroyRequested || (!includeInactive && !g.pActiveInHierarchy)) continue;
            foreach (Component c in g.pComponents)
                if (c is T t && !c.pDestroyRequested && (includeInactive || c.pEnabled)) list.Add(t);
        }
        return list.ToArray();
    }

    /// <summary>How many live scene objects there are (for tests and diagnostics).</summary>
    public int ObjectCount
    {
        get
        {
            int n = 0;
            foreach (GameObject g in pObjects)
                if (!g.pDestroyRequested) n++;
            return n;
        }
    }

    public void Dispose()
    {
        // Objects go first, so systems get their ComponentRemoved calls before Shutdown.
        DestroySceneObjectsIncludingPersistent();
        foreach (IEngineSystem s in pSystems) s.Shutdown();
        if (Current == this) Current = null;
    }

    private void DestroySceneObjectsIncludingPersistent()
    {
        // DestroySceneObjects spares persistent roots, so the flag is cleared to have it take them
        // all.
        foreach (GameObject g in pObjects) g.pPersistent = false;
        DestroySceneObjects();
    }
}
