using System.Collections;

namespace Tarnok.Platform;

/// <summary>
/// A piece of behaviour on a scene object. The engine calls the overridable callbacks below; only the ones a
/// type overrides are dispatched. Lifecycle, as a timeline:
/// <list type="number">
/// <item>Awake — once, when the component is added to an object that is active in the hierarchy, or on the
/// object's first activation. Not called on templates.</item>
/// <item>OnEnable — after Awake, and whenever the component and its object become enabled and active again.</item>
/// <item>Start — once, at the beginning of the first frame after the first OnEnable, before that frame's
/// FixedUpdate and Update. Components added during a frame start in the next frame.</item>
/// <item>FixedUpdate — each fixed step, before the physics step; then contact and trigger callbacks.</item>
/// <item>Update — once a frame; then routines and delayed calls; then animator poses.</item>
/// <item>LateUpdate — once a frame, after every Update and the animator poses.</item>
/// <item>OnDisable — when the component or its object is switched off, and before OnDestroy.</item>
/// <item>OnDestroy — at the end of the frame in which Destroy was called, or when its scene unloads.</item>
/// </list>
/// Within a phase components run in the order they were added (switching one off and on again does not move
/// it), so where two components set the same value in one phase — a vehicle's tilt and its pilot's turn of one
/// rotation — the one added later has the last word for that frame. Disabled or inactive components get no
/// frame callbacks; their routines and delayed calls are stopped.
/// </summary>
public abstract class Component : EngineObject
{
    internal GameObject? pGameObject;
    internal bool pEnabled = true;
    internal bool pAwoken;
    internal bool pStarted;
    internal bool pStartQueued;
    /// <summary>OnEnable has run and OnDisable has not since.</summary>
    internal bool pLive;
    /// <summary>Frame callbacks may run: live, started and not destroyed.</summary>
    internal bool pRunnable;
    internal ComponentKind pKind = null!;

    public GameObject gameObject => pGameObject!;

    internal Component CloneRaw() => (Component)MemberwiseClone();

    internal void ResetForClone()
    {
        pId = NextId();
        pAwoken = pStarted = pStartQueued = pLive = pRunnable = false;
        pDestroyRequested = pDestroyed = false;
    }
    public Transform transform => pGameObject!.transform;

    public override string name
    {
        get => pGameObject?.name ?? "";
        set { if (pGameObject is not null) pGameObject.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Switches the component's callbacks on or off. The transform cannot be disabled.</summary>
    public bool enabled
    {
        get => pEnabled;
        set
        {
            if (pEnabled == value || this is Transform) return;
            pEnabled = value;
            pGameObject?.Engine?.RefreshComponent(this);
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => pEnabled && pGameObject is { activeInHierarchy: true } && !pDestroyRequested;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit) { }

    /// <summary>
    /// Called on a fresh copy right after cloning, with the map from original objects to their copies, so a
    /// component can deep-copy state the automatic field remapping does not cover.
    /// </summary>
    protected internal virtual void OnCloned(CloneMap map) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T? c) where T : class => gameObject.TryGetComponent(out c);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a routine owned by this component; it runs at once to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Require().Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) Engine.Require().Routines.Stop(routine);
    }

    public void StopAllCoroutines() => pGameObject?.Engine?.Routines.StopAll(this);

    /// <summary>Calls the named method of this component after the given seconds of game time.</summary>
    public void Invoke(string methodName, float seconds) => Engine.Require().Invokes.Add(this, methodName, seconds, -1f);

    /// <summary>Calls the named method after a delay, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatRate)
        => Engine.Require().Invokes.Add(this, methodName, seconds, repeatRate);

    public void CancelInvoke() => pGameObject?.Engine?.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => pGameObject?.Engine?.Invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => pGameObject?.Engine?.Invokes.IsPending(this, methodName) ?? false;
    public bool IsInvoking() => pGameObject?.Engine?.Invokes.IsPending(this, null) ?? false;

    /// <summary>Calls the named method on every component of this object that has one.</summary>
    public void SendMessage(string methodName, object? argument = null) => gameObject.SendMessage(methodName, argument);
}
