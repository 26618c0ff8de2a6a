using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tarnok.Platform;

namespace Tarnok.Desktop;

/// <summary>
/// Compiles the game's code ahead of its first use, on a thread of its own while the menus and the loading
/// run. Without it a code path's first run compiles it there and then: the first hit, the first death or the
/// first wreck of a mission stalled its frame by 20–40 ms of compiling. Methods of generic types and generic
/// methods are left to their first use (they are compiled per type argument). Only the window runs it.
/// </summary>
internal static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    public static void Start(IReadOnlyList<Assembly> assemblies)
    {
        var thread = new Thread(() => RunGuarded(assemblies))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "Code warm-up",
        };
        thread.Start();
    }

    // A fault here must never end the game: the code is then compiled where it is first used, as without this.
    private static void RunGuarded(IReadOnlyList<Assembly> assemblies)
    {
        try { Run(assemblies); }
        catch (Exception e) { Log.Warning(nameof(CodeWarmUp), $"Compiling ahead of use stopped: {e.GetType().Name}: {e.Message}"); }
    }

    private static void Run(IReadOnlyList<Assembly> assemblies)
    {
        long start = Stopwatch.GetTimestamp();
        int compiled = 0;
        foreach (Assembly assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = Array.FindAll(e.Types, t => t is not null)!; }
            foreach (Type type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (MethodInfo m in type.GetMethods(Declared))
                    if (Prepare(m)) compiled++;
                foreach (ConstructorInfo c in type.GetConstructors(Declared))
                    if (Prepare(c)) compiled++;
            }
        }
        Log.Info(nameof(CodeWarmUp), $"{compiled} methods compiled ahead of use in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms");
    }

    private static bool Prepare(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters) return false;
        if ((m.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        MethodImplAttributes impl = m.GetMethodImplementationFlags();
        if ((impl & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(m.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException
            or MissingMethodException or InvalidProgramException or NotSupportedException)
        {
            return false;
        }
    }
}
