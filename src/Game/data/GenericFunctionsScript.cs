using System.Globalization;
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// Helpers several subsystems share: settings onto records, colours and vectors from lists, the time and
/// money texts, searches in the scene hierarchy, the object below a point, classes by name.
/// </summary>
public static class GenericFunctionsScript
{
    /// <summary>The factor from an 8-bit colour channel to 0–1.</summary>
    public const float COLORINTTOFLOAT = 1f / 255f;

    private static bool sGameClassesRegistered;

    /// <summary>
    /// Sets each public field of the object whose name is a key of the dictionary, by the field's type (bool,
    /// string, int, float, list of strings, 2- and 3-vectors, enumerations); other keys are ignored and other
    /// fields keep their defaults. A value of the wrong type raises the entry's error.
    /// </summary>
    public static T ParseDictionaryToClass<T>(Dictionary<string, DicEntry> dictionary, T target) where T : class
    {
        SettingsMapping.Fill(dictionary, target);
        return target;
    }

    /// <summary>
    /// An RGBA colour: floats 0–1 when the first element is a float, else 8-bit integers; alpha is 1 for a
    /// list of exactly three.
    /// </summary>
    public static Color ColorFromList(List<DicEntry> list)
    {
        RequireCount(list, 3, "colour");
        bool floats = list[0].type == EntryType.FLOAT;
        bool hasAlpha = list.Count != 3;
        if (hasAlpha) RequireCount(list, 4, "colour");
        if (floats)
            return new Color(list[0].f, list[1].f, list[2].f, hasAlpha ? list[3].f : 1f);
        return new Color(list[0].i * COLORINTTOFLOAT, list[1].i * COLORINTTOFLOAT, list[2].i * COLORINTTOFLOAT,
            hasAlpha ? list[3].i * COLORINTTOFLOAT : 1f);
    }

    public static Vector3 VectorFromList(List<DicEntry> list)
    {
        RequireCount(list, 3, "vector");
        return new Vector3(list[0].f, list[1].f, list[2].f);
    }

    public static Vector3 Vector3FromList(List<DicEntry> list) => VectorFromList(list);

    public static Vector2 Vector2FromList(List<DicEntry> list)
    {
        RequireCount(list, 2, "vector");
        return new Vector2(list[0].f, list[1].f);
    }

    private static void RequireCount(List<DicEntry> list, int count, string what)
    {
        if (list.Count < count)
            throw new DataException($"A {what} needs {count} elements but the list has {list.Count}");
    }

    /// <summary>Milliseconds as "m:ss".</summary>
    public static string ConvertTimeToStringMSS(int milliseconds) => ConvertTimeToStringMSS(milliseconds * 0.001f);

    /// <summary>Whole seconds as "m:ss"; ten minutes or more show "9:59", and less than nothing "0:00".</summary>
    public static string ConvertTimeToStringMSS(float seconds)
    {
        if (!(seconds > 0f)) seconds = 0f;
        int whole = seconds >= 600f ? 600 : (int)MathF.Floor(seconds);
        if (whole >= 600) return "9:59";
        int minutes = whole / 60, rest = whole % 60;
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + rest.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The decimal text with a separator between groups of three digits: 1234567 → "1,234,567".</summary>
    public static string AddSeparatorInInt(int value, string separator)
    {
        string text = value.ToString(CultureInfo.InvariantCulture);
        // A minus sign is not a digit: groups are counted from the first digit.
        int first = text.Length > 0 && text[0] == '-' ? 2 : 1;
        for (int at = text.Length - 3; at >= first; at -= 3) text = text.Insert(at, separator);
        return text;
    }

    /// <summary>
    /// Depth first over the descendants, children from last to first, each child's own descendants before the
    /// child itself; inactive objects count. The object itself never matches.
    /// </summary>
    public static GameObject? FindChild(GameObject? parent, string? name)
    {
        if (parent.IsNone() || string.IsNullOrEmpty(name)) return null;
        return FindInChildren(parent.transform, name);
    }

    private static GameObject? FindInChildren(Transform parent, string name)
    {
        for (int i = parent.childCount - 1; i >= 0; i--)
        {
            Transform child = parent.GetChild(i);
            GameObject? below = FindInChildren(child, name);
            if (below is not null) return below;
            if (child.gameObject.name == name) return child.gameObject;
        }
        return null;
    }

    /// <summary>Only the direct children, from last to first.</summary>
    public static GameObject? FindChildSimple(GameObject? parent, string? name)
    {
        if (parent.IsNone() || string.IsNullOrEmpty(name)) return null;
        Transform t = parent.transform;
        for (int i = t.childCount - 1; i >= 0; i--)
            if (t.GetChild(i).gameObject.name == name) return t.GetChild(i).gameObject;
        return null;
    }

    /// <summary>
    /// Climbs from the object while the parent is on the layer, at most 15 steps: from a hit collider to the
    /// object that owns it. The starting object's own layer is not tested.
    /// </summary>
    public static GameObject FindTopParentInCurrentLayer(GameObject obj, int layer)
    {
        Transform t = obj.transform;
        for (int step = 0; step < 15; step++)
        {
            Transform? p = t.parent;
            if (p is null || p.gameObject.layer != layer) break;
            t = p;
        }
        return t.gameObject;
    }

    /// <summary>The transform of the first collider straight below the point (from 0.025 above, 100 long).</summary>
    public static Transform? GetParentBelow(Vector3 position)
        => RaycastFirstTransform(position + new Vector3(0f, 0.025f, 0f), -Vector3.UnitY, 100f);

    /// <summary>The transform of the nearest collider that takes part in ray casts along the ray, or null.</summary>
    internal static Transform? RaycastFirstTransform(Vector3 origin, Vector3 direction, float length)
        => Physics.Raycast(origin, direction, out RaycastHit hit, length) ? hit.transform : null;

    /// <summary>The game class of that name, or null.</summary>
    public static Type? GetType(string name)
    {
        RegisterGameClasses();
        return TypeRegistry.Find(name);
    }

    /// <summary>Registers every public class of the game under its name, for creation by name.</summary>
    public static void RegisterGameClasses()
    {
        if (sGameClassesRegistered) return;
        TypeRegistry.RegisterAssembly(typeof(GenericFunctionsScript).Assembly);
        sGameClassesRegistered = true;
        GameClasses.Build();
    }

    /// <summary>Forgets the registration; the next creation by name registers again.</summary>
    internal static void Reset()
    {
        sGameClassesRegistered = false;
        GameClasses.Reset();
    }
}
