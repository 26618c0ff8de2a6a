using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using System.Text;

namespace Tarnok.Game.Tests;

/// <summary>
/// Every static field of an assembly written out as text: values, the contents of collections and of the
/// game's own objects, the method a delegate calls. Texts from two loads of the assembly compare equal when
/// their statics hold the same state.
/// </summary>
public static class StaticSnapshot
{
    private const int Depth = 4;
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The statics of a fresh copy of the assembly, with every static constructor run: the process's start values.</summary>
    public static Dictionary<string, string> Fresh(Assembly assembly)
    {
        var context = new AssemblyLoadContext("fresh statics", isCollectible: true);
        try
        {
            Assembly copy = context.LoadFromAssemblyPath(assembly.Location);
            foreach (Type t in Types(copy)) RuntimeHelpers.RunClassConstructor(t.TypeHandle);
            return Of(copy);
        }
        finally { context.Unload(); }
    }

    public static Dictionary<string, string> Of(Assembly assembly)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (Type t in Types(assembly))
            foreach (FieldInfo f in t.GetFields(Statics))
            {
                if (f.IsLiteral || IsLambdaCache(f) || (f.IsInitOnly && IsImmutable(f.FieldType))) continue;
                var text = new StringBuilder();
                Describe(f.GetValue(null), text, Depth, new HashSet<object>(ReferenceEqualityComparer.Instance));
                fields[t.FullName + "." + f.Name] = text.ToString();
            }
        return fields;
    }

    /// <summary>The fields whose texts differ, with both texts.</summary>
    public static List<string> Differences(Dictionary<string, string> expected, Dictionary<string, string> actual)
    {
        var differ = new List<string>();
        foreach ((string name, string value) in expected)
            if (!actual.TryGetValue(name, out string? now)) differ.Add(name + ": missing");
            else if (now != value) differ.Add(name + ":\n  start " + Cut(value) + "\n  now   " + Cut(now));
        return differ;
    }

    private static string Cut(string s) => s.Length <= 300 ? s : s[..300] + "…";

    /// <summary>Closed types only: an open generic's statics exist per closing and belong to its users.</summary>
    private static IEnumerable<Type> Types(Assembly a)
    {
        foreach (Type t in a.GetTypes())
            if (!t.ContainsGenericParameters) yield return t;
    }

    /// <summary>The compiler's caches of lambdas and method groups: filled on first use and never changed after.</summary>
    private static bool IsLambdaCache(FieldInfo f)
        => f.DeclaringType is { } t && t.IsDefined(typeof(CompilerGeneratedAttribute))
           && (t.Name.StartsWith("<>c", StringComparison.Ordinal) || t.Name == "<>O");

    private static bool IsImmutable(Type t)
        => t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || typeof(Delegate).IsAssignableFrom(t)
           || (t.IsValueType && t.Namespace?.StartsWith("System", StringComparison.Ordinal) == true);

    private static void Describe(object? v, StringBuilder s, int depth, HashSet<object> seen)
    {
        switch (v)
        {
            case null: s.Append("null"); return;
            case string str: s.Append('"').Append(str).Append('"'); return;
            case IFormattable f when v.GetType().IsPrimitive || v is Enum or decimal:
                s.Append(f.ToString(null, CultureInfo.InvariantCulture)); return;
            case bool b: s.Append(b); return;
            case Delegate d:
                foreach (Delegate one in d.GetInvocationList())
                    s.Append(one.Method.DeclaringType?.Name).Append("::").Append(one.Method.Name)
                        .Append(one.Target is null || one.Target.GetType().IsDefined(typeof(CompilerGeneratedAttribute)) ? "" : "@" + one.Target.GetType().Name).Append(';');
                return;
        }
        Type t = v.GetType();
        if (!t.IsValueType && !seen.Add(v)) { s.Append("(seen ").Append(t.Name).Append(')'); return; }
        if (depth == 0) { s.Append(t.Name); return; }
        if (v is IEnumerable items)
        {
            s.Append(t.Name).Append('[');
            foreach (object? item in items)
            {
                Describe(item, s, depth - 1, seen);
                s.Append(',');
            }
            s.Append(']');
            return;
        }
        // The game's own objects and the system's small values by their fields; anything else (an engine
        // object, a file) by its type only: it is the reference that is the game's state.
        string assembly = t.Assembly.GetName().Name!;
        bool own = assembly == "Game" || (t.IsValueType && !t.IsPrimitive)
                   || (assembly == "Platform" && !typeof(global::Tarnok.Platform.EngineObject).IsAssignableFrom(t));
        s.Append(t.Name);
        if (!own) return;
        s.Append('{');
        for (Type? k = t; k is not null && k != typeof(object); k = k.BaseType)
            foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                s.Append(f.Name).Append('=');
                Describe(f.GetValue(v), s, depth - 1, seen);
                s.Append(';');
            }
        s.Append('}');
    }
}
