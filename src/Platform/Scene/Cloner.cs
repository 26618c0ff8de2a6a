/*
 * Copies an object tree in two stages, first building it silently and then bringing it to life.
 * CopyTree creates each object as a template, outside the engine's care, and records originals and
 * copies in a CloneMap. Remap needs that map complete, since a field may refer to something later
 * in the tree. OnCloned then runs on the copied components, and Promote registers the objects with
 * the engine and sets off their callbacks, unless the copy is to stay a template.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Tarnok.Platform;

/// <summary>The originals of a cloned tree mapped to their copies.</summary>
public sealed class CloneMap
{
    internal readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of an object of the cloned tree, or the object itself when it lies outside the tree.</summary>
    public T? Map<T>(T? original) where T : EngineObject
        => original is not null && map.TryGetValue(original, out EngineObject? copy) ? (T)copy : original;
}

/// <summary>
/// Deep copies of object trees. Every object and component is copied; component fields that point at objects
/// or components of the copied tree (also inside lists and arrays) are pointed at their copies; all other
/// references are shared, so meshes, clips and settings are not duplicated. Callbacks run only once the whole
/// copy is built.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> sFields = new();

    public static GameObject Clone(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation,
        bool asTemplate)
    {
        // A copy placed under a template stays a template too, whatever asTemplate says.
        bool template = asTemplate || (parent?.gameObject.isTemplate ?? false);
        var map = new CloneMap();
        GameObject root = CopyTree(original, map);
        root.name = original.name + "(Clone)";

        var comps = new List<Component>();
        foreach (var pair in map.map)
            if (pair.Value is Component c && c is not Transform)
                comps.Add(c);
        foreach (Component c in comps) Remap(c, map);

        if (parent is not null) root.transform.SetParent(parent, false);
        if (position.HasValue) root.transform.position = position.Value;
        if (rotation.HasValue) root.transform.rotation = rotation.Value;

        // Comes before Promote, so that a component such as TrailRenderer has arrays of its own
        // before its OnEnable can run.
        foreach (Component c in comps) c.OnCloned(map);
        if (!template) Promote(root);
        return root;
    }

    private static GameObject CopyTree(GameObject src, CloneMap map)
    {
        GameObject dst = GameObject.CreateClone(src.name, true);
        dst.layer = src.layer;
        dst.tag = src.tag;
        dst.pActiveSelf = src.pActiveSelf;
        dst.transform.CopyLocal(src.transform);
        map.map[src] = dst;
        map.map[src.transform] = dst.transform;
        foreach (Component c in src.pComponents)
        {
            // CreateClone has already given dst its Transform. Components awaiting destruction get
            // no copy, so references to them are left unchanged.
            if (c is Transform || c.pDestroyRequested) continue;
            // The memberwise copy still shares the source's lists and arrays and carries its id
            // and lifecycle flags. ResetForClone renews the id and clears the flags, so the copy
            // starts its lifecycle afresh; pEnabled is kept.
            Component copy = c.CloneRaw();
            copy.ResetForClone();
            copy.pGameObject = dst;
            dst.pComponents.Add(copy);
            map.map[c] = copy;
        }
        foreach (Transform child in src.transform.pChildren)
        {
            if (child.pDestroyRequested) continue;
            GameObject childCopy = CopyTree(child.gameObject, map);
            dst.transform.AttachClone(childCopy.transform);
        }
        return dst;
    }

    /// <summary>Moves a freshly built template tree into the scene and runs its callbacks, parents first.</summary>
    private static void Promote(GameObject root)
    {
        Engine engine = Engine.Require();
        // Listed before any callback runs, so objects that a callback adds to the tree are not
        // promoted a second time.
        var tree = new List<GameObject>();
        Gather(root, tree);
        foreach (GameObject g in tree)
        {
            g.pIsTemplate = false;
            g.Engine = engine;
            engine.Register(g);
        }
        // Relies on parents coming first, as each object reads its parent's finished flag: under
        // an active root, a switched-off child gets false, and so does its switched-on grandchild.
        // All flags are settled before the first Awake.
        foreach (GameObject g in tree)
        {
            Transform? p = g.transform.parent;
            g.pActiveInHierarchy = g.pActiveSelf && (p is null || p.gameObject.pActiveInHierarchy);
        }
        foreach (GameObject g in tree)
            for (int i = 0; i < g.pComponents.Count; i++)
            {
                Component c = g.pComponents[i];
                if (c is not Transform) engine.OnComponentAdded(c);
            }
    }

    private static void Gather(GameObject g, List<GameObject> into)
    {
        into.Add(g);
        foreach (Transform child in g.transform.pChildren) Gather(child.gameObject, into);
    }

    /// <summary>
    /// Goes by the value a field holds, so a field of type object that holds a component is handled
    /// too. Works one level deep: a dictionary or a list of lists stays shared with the source
    /// unless OnCloned replaces it.
    /// </summary>
    private static void Remap(Component c, CloneMap map)
    {
        foreach (FieldInfo f in FieldsOf(c.GetType()))
        {
            object? value = f.GetValue(c);
            switch (value)
            {
                case null:
                    break;
                case EngineObject eo:
                    f.SetValue(c, map.map.TryGetValue(eo, out EngineObject? copy) ? copy : eo);
                    break;
                case Array arr when typeof(EngineObject).IsAssignableFrom(arr.GetType().GetElementType()):
                    // Cloned even when no element maps, so that source and copy do not share the
                    // array; nulls and elements outside the tree stay as they are.
                    var newArr = (Array)arr.Clone();
                    for (int i = 0; i < newArr.Length; i++)
                        if (newArr.GetValue(i) is EngineObject e && map.map.TryGetValue(e, out EngineObject? ec))
                            newArr.SetValue(ec, i);
                    f.SetValue(c, newArr);
                    break;
                case IList list when IsObjectList(list.GetType()):
                    var newList = (IList)Activator.CreateInstance(list.GetType())!;
                    foreach (object? item in list)
                        newList.Add(item is EngineObject e && map.map.TryGetValue(e, out EngineObject? lc) ? lc : item);
                    f.SetValue(c, newList);
                    break;
            }
        }
    }

    private static bool IsObjectList(Type t)
        => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)
                           && typeof(EngineObject).IsAssignableFrom(t.GetGenericArguments()[0]);

    /// <summary>
    /// Walks up the base types because GetFields leaves out a base class's private fields;
    /// DeclaredOnly keeps inherited ones from being listed twice. Stopping at Component leaves
    /// pGameObject to CopyTree. Interface-typed fields are not picked up, so they stay shared.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type type) => sFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (Type? k = t; k is not null && k != typeof(Component); k = k.BaseType)
            foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                                                | BindingFlags.DeclaredOnly))
            {
                Type ft = f.FieldType;
                if (typeof(EngineObject).IsAssignableFrom(ft) || ft == typeof(object)
                    || (ft.IsArray && typeof(EngineObject).IsAssignableFrom(ft.GetElementType()))
                    || IsObjectList(ft))
                    fields.Add(f);
            }
        return fields.ToArray();
    });
}
