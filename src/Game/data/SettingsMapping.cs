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
        lock (sLock) sFields.Clear();
    }

    public static void Fill(Dictionary<string, DicEntry> dictionary, object target)
    {
        foreach (FieldInfo field in FieldsOf(target.GetType()))
        {
            if (!dictionary.TryGetValue(field.Name, out DicEntry? entry)) continue;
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
