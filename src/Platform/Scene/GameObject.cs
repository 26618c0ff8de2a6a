namespace Tarnok.Platform;

/// <summary>
/// A named scene object: layer, tag, active flag, a transform with children, and components in the order they
/// were added. Objects made with a template parent, or by <see cref="CreateTemplate"/>, are templates: they
/// live outside every scene, run no callbacks, and are copied by Instantiate.
/// </summary>
public sealed class GameObject : EngineObject
{
    private string pName;
    private int pLayer;
    internal bool pActiveSelf = true;
    internal bool pActiveInHierarchy;
    internal bool pPersistent;
    internal bool pIsTemplate;
    internal readonly List<Component> pComponents = new(4);
    internal Engine? Engine;

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, parent?.gameObject.pIsTemplate ?? false)
    {
    }

    private GameObject(string name, Transform? parent, bool template)
    {
        pName = name;
        pIsTemplate = template;
        transform = new Transform();
        if (!template)
        {
            Engine = Engine.Require();
            Engine.Register(this);
        }
        transform.pGameObject = this;
        transform.pKind = ComponentKind.Of(typeof(Transform));
        pComponents.Add(transform);
        if (parent is not null)
        {
            pLayer = parent.gameObject.pLayer;
            transform.SetParent(parent, false);
        }
        else
        {
            pActiveInHierarchy = !template;
        }
    }

    /// <summary>A new root template, outside every scene.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null, true);

    internal static GameObject CreateClone(string name, bool template) => new(name, null, template);

    public Transform transform { get; }

    public override string name
    {
        get => pName;
        set => pName = value;
    }

    public int layer
    {
        get => pLayer;
        set => pLayer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public string tag { get; set; } = "Untagged";

    public bool CompareTag(string t) => tag == t;

    public bool activeSelf => pActiveSelf;

    /// <summary>Active itself and all its parents, in a scene.</summary>
    public bool activeInHierarchy => pActiveInHierarchy && !pDestroyRequested;

    public bool isTemplate => pIsTemplate;

    public GameObject gameObject => this;

    public void SetActive(bool value)
    {
        if (pActiveSelf == value) return;
        pActiveSelf = value;
        UpdateActiveInHierarchy();
    }

    internal void OnParentChanged() => UpdateActiveInHierarchy();

    private void UpdateActiveInHierarchy()
    {
        Transform? p = transform.parent;
        bool now = !pIsTemplate && pActiveSelf && (p is null || p.gameObject.pActiveInHierarchy);
        if (now == pActiveInHierarchy) return;
        pActiveInHierarchy = now;
        Engine?.OnActiveChanged(this);
        var children = transform.pChildren;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.UpdateActiveInHierarchy();
    }

    /// <summary>Adds a component; on an active object its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
            throw new ArgumentException($"{type.Name} is not a component that can be added", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    /// <summary>Adds a component by its registered class name; null (with an error logged) when unknown.</summary>
    public Component? AddComponent(string className)
    {
        Type? t = TypeRegistry.Find(className);
        if (t is null || !typeof(Component).IsAssignableFrom(t) || t.IsAbstract)
        {
            Log.Error(nameof(GameObject), $"No component class named \"{className}\"");
            return null;
        }
        return AddComponent(t);
    }

    internal void Attach(Component c)
    {
        c.pGameObject = this;
        c.pKind = ComponentKind.Of(c.GetType());
        pComponents.Add(c);
        Engine?.OnComponentAdded(c);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < pComponents.Count; i++)
            if (pComponents[i] is T t && !pComponents[i].pDestroyRequested) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < pComponents.Count; i++)
            if (type.IsInstanceOfType(pComponents[i]) && !pComponents[i].pDestroyRequested) return pComponents[i];
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills a caller's list (cleared first), allocating nothing.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < pComponents.Count; i++)
            if (pComponents[i] is T t && !pComponents[i].pDestroyRequested) results.Add(t);
    }

    /// <summary>The first match on this object or, depth first, its children; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !pIsTemplate) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform.pChildren;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].gameObject;
            if (child.pDestroyRequested) continue;
            if (!includeInactive && !child.pActiveSelf) continue;
            T? found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (pDestroyRequested) return;
        if (!includeInactive && !pActiveSelf) return;
        for (int i = 0; i < pComponents.Count; i++)
            if (pComponents[i] is T t && !pComponents[i].pDestroyRequested) results.Add(t);
        var children = transform.pChildren;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>The first match on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            GameObject g = t.gameObject;
            if (!includeInactive && !g.activeInHierarchy && !g.pIsTemplate) continue;
            T? c = g.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void SendMessage(string methodName, object? argument = null)
    {
        for (int i = 0; i < pComponents.Count; i++)
        {
            Component c = pComponents[i];
            if (c.pDestroyRequested) continue;
            MethodCache.Call(c, methodName, argument);
        }
    }

    /// <summary>
    /// The first active scene object with exactly this name, in creation order. A slash path ("Level/Spawn")
    /// starts at a root object and walks down by child names.
    /// </summary>
    public static GameObject? Find(string name) => Engine.Require().Find(name);

    public static GameObject? FindWithTag(string tag) => Engine.Require().FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Require().FindAllWithTag(tag);

    /// <summary>Every live component of a type on active objects of the scene, in creation order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : Component
        => Engine.Require().FindObjectsOfType<T>(includeInactive);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        T[] all = FindObjectsOfType<T>(includeInactive);
        return all.Length > 0 ? all[0] : null;
    }
}
