using System.Numerics;
using System.Reflection;

namespace Tarnok.Game;

/// <summary>
/// The table of settable fields per settings class: public instance fields, base class first, each class's
/// in declaration order. Built once per class.
/// </summary>
internal static class SettingsMapping
{
    private static readonly Dictionary<Type, FieldInfo[]> sFields = new();
    private static readonly object sLock = new();

    public static void Reset()
    {
        lock (sLock)
        {
            sFields.Clear();
            sKnownNames.Clear();
            sWarned.Clear();
        }
    }

    public static void Fill(Dictionary<string, DicEntry> dictionary, object target)
    {
        FieldInfo[] fields = FieldsOf(target.GetType());
        WarnUnmatched(dictionary, target.GetType());
        foreach (FieldInfo field in fields)
        {
            if (!dictionary.TryGetValue(field.Name, out DicEntry? entry)) continue;
            try
            {
                Set(field, entry, target);
            }
            catch (DataException e) when (e.key is null)
            {
                // "Got uninitialized float" alone does not say which of an entry's values is mistyped.
                e.key = field.Name;
                throw;
            }
        }
    }

    private static void Set(FieldInfo field, DicEntry entry, object target)
    {
        Type t = field.FieldType;
        if (t == typeof(bool)) field.SetValue(target, entry.b);
        else if (t == typeof(string)) field.SetValue(target, entry.s);
        else if (t == typeof(int)) field.SetValue(target, entry.i);
        else if (t == typeof(float)) field.SetValue(target, entry.f);
        else if (t == typeof(List<string>)) field.SetValue(target, Strings(entry.l));
        else if (t == typeof(Vector3)) field.SetValue(target, GenericFunctionsScript.VectorFromList(entry.l));
        else if (t == typeof(Vector2)) field.SetValue(target, GenericFunctionsScript.Vector2FromList(entry.l));
        else if (t.IsEnum) field.SetValue(target, Enumerator(t, entry.s, field.Name));
        // Any other type (nested dictionaries, references to scene objects) is never set from data.
    }

    // A key no field bears is ignored, as the rule says, but it is most often a misspelt field that silently
    // keeps its default: said once per key, so a settings typo shows without flooding the log. Some entries
    // fill several records in turn (a camera entry: its data, then its setting), so a key counts as known when
    // any record of the game has a field of that name.
    private static readonly HashSet<string> sWarned = new(StringComparer.Ordinal);
    private static readonly Dictionary<Assembly, HashSet<string>> sKnownNames = new();

    private static void WarnUnmatched(Dictionary<string, DicEntry> dictionary, Type type)
    {
        HashSet<string> known = KnownNames(type);
        foreach (string key in dictionary.Keys)
        {
            if (known.Contains(key)) continue;
            bool first;
            lock (sLock) first = sWarned.Add(key);
            if (first)
                global::Tarnok.Platform.Log.Warning(nameof(GenericFunctionsScript), "The key \"" + key + "\" of a "
                    + type.Name + " entry matches no field of any settings record; it is ignored");
        }
    }

    private static HashSet<string> KnownNames(Type type)
    {
        lock (sLock)
        {
            if (sKnownNames.TryGetValue(type.Assembly, out HashSet<string>? known)) return known;
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (Type t in type.Assembly.GetTypes())
                if (t.IsClass)
                    foreach (FieldInfo f in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
                        names.Add(f.Name);
            sKnownNames[type.Assembly] = names;
            return names;
        }
    }

    private static List<string> Strings(List<DicEntry> list)
    {
        var result = new List<string>(list.Count);
        foreach (DicEntry e in list) result.Add(e.s);
        return result;
    }

    private static object Enumerator(Type enumType, string name, string field)
    {
        foreach (string n in Enum.GetNames(enumType))
            if (n == name) return Enum.Parse(enumType, n);
        throw new DataException($"No {enumType.Name} named \"{name}\" for the field {field}");
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (sLock)
        {
            if (sFields.TryGetValue(type, out FieldInfo[]? known)) return known;
            var chain = new List<Type>();
            for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Add(t);
            var fields = new List<FieldInfo>();
            for (int c = chain.Count - 1; c >= 0; c--)
            {
                FieldInfo[] own = chain[c].GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
                // Metadata order is declaration order within one class.
                Array.Sort(own, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
                foreach (FieldInfo f in own)
                    if (!f.IsInitOnly && !f.IsLiteral) fields.Add(f);
            }
            FieldInfo[] table = fields.ToArray();
            sFields[type] = table;
            return table;
        }
    }
}
