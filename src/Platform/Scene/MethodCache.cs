using System.Collections.Concurrent;
using System.Reflection;

namespace Tarnok.Platform;

/// <summary>Methods looked up by name once per type, for delayed calls, messages and animation events.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> sMethods = new();
    // The parameter type of each method found (null for none): reading it per call would copy the parameter list.
    private static readonly ConcurrentDictionary<MethodInfo, Type?> sParameter = new();
    [ThreadStatic] private static object?[]? sOneArgument;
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
        Type? parameter = sParameter.GetOrAdd(m, static mi =>
        {
            ParameterInfo[] ps = mi.GetParameters();
            return ps.Length == 0 ? null : ps[0].ParameterType;
        });
        try
        {
            if (parameter is null) m.Invoke(target, null);
            else
            {
                // One reused argument array: the call copies its arguments, so a nested call may refill it.
                object?[] args = sOneArgument ??= new object?[1];
                args[0] = ConvertArgument(argument, parameter);
                m.Invoke(target, args);
                args[0] = null;
            }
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
