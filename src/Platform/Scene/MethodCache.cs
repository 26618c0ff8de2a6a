using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnok.Platform;

/// <summary>Methods looked up by name once per type, for delayed calls, messages and animation events.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> sMethods = new();
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static MethodInfo? Find(Type type, string name) => sMethods.GetOrAdd((type, name), static key =>
    {
        for (Type? t = key.Item1; t is not null; t = t.BaseType)
            foreach (MethodInfo m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1) return m;
        return null;
    });

    /// <summary>Calls a method by name; returns false when the type has no such method.</summary>
    public static bool Call(object target, string name, object? argument)
    {
        MethodInfo? m = Find(target.GetType(), name);
        if (m is null) return false;
        ParameterInfo[] ps = m.GetParameters();
        try
        {
            if (ps.Length == 0) m.Invoke(target, null);
            else m.Invoke(target, new[] { ConvertArgument(argument, ps[0].ParameterType) });
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            Log.Exception(target.GetType().Name, e.InnerException);
        }
        return true;
    }

    private static object? ConvertArgument(object? argument, Type parameterType)
    {
        if (argument is null) return parameterType.IsValueType ? Activator.CreateInstance(parameterType) : null;
        if (parameterType.IsInstanceOfType(argument)) return argument;
        try { return Convert.ChangeType(argument, parameterType, System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception) { return parameterType.IsValueType ? Activator.CreateInstance(parameterType) : null; }
    }
}
