using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tarnok.Platform;

/// <summary>
/// Creatable classes by their short name, so settings can name the controller, weapon or power to build.
/// </summary>
public static class TypeRegistry
{
    private static readonly Dictionary<string, Type> sTypes = new(StringComparer.Ordinal);
    private static readonly object sLock = new();

    public static void Register(Type t)
    {
        lock (sLock) sTypes[t.Name] = t;
    }

    public static void Register<T>() => Register(typeof(T));

    /// <summary>Registers every concrete public class of an assembly under its short name.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026")]
    public static void RegisterAssembly(Assembly assembly)
    {
        foreach (Type t in assembly.GetTypes())
            if (t is { IsClass: true, IsAbstract: false, IsPublic: true } && !t.IsGenericTypeDefinition)
                Register(t);
    }

    public static Type? Find(string name)
    {
        lock (sLock) return sTypes.TryGetValue(name, out Type? t) ? t : null;
    }

    /// <summary>A new instance of the named class through its parameterless constructor, or null.</summary>
    public static object? Create(string name)
    {
        Type? t = Find(name);
        if (t is null || t.GetConstructor(Type.EmptyTypes) is null) return null;
        return Activator.CreateInstance(t);
    }
}
