using System.Collections;

namespace Tarnok.Platform;

/// <summary>Waits a number of seconds of game time; frozen while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public readonly float seconds = seconds;
}

/// <summary>Waits a number of seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public readonly float seconds = seconds;
}

/// <summary>Waits until just after the next fixed step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Waits until a condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public readonly Func<bool> condition = condition;
}

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal enum Wait { Frame, GameTime, RealTime, FixedStep, Routine, Condition }

    internal readonly Component owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal Wait wait;
    internal float until;
    internal Coroutine? waitingFor;
    internal Func<bool>? condition;
    internal int lastStepFrame = -1;

    public bool isDone { get; internal set; }

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }
}

/// <summary>
/// Runs routines after the frame's Update (and those waiting for a fixed step, after that step). A routine
/// belongs to its component: it stops when the component is disabled or destroyed.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Engine pEngine;
    private readonly List<Coroutine> pRoutines = new();

    internal RoutineRunner(Engine engine) => pEngine = engine;

    public int Count => pRoutines.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.isActiveAndEnabled)
        {
            Log.Warning(nameof(RoutineRunner), $"Routine not started: {owner.GetType().Name} on {owner.name} is inactive");
            co.isDone = true;
            return co;
        }
        pRoutines.Add(co);
        co.lastStepFrame = pEngine.Clock.frameCount;
        Step(co);
        return co;
    }

    internal void Stop(Coroutine co)
    {
        co.isDone = true;
        co.stack.Clear();
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < pRoutines.Count; i++)
            if (pRoutines[i].owner == owner) Stop(pRoutines[i]);
    }

    /// <summary>The frame phase: resumes every routine whose wait is over.</summary>
    internal void RunFrame()
    {
        TimeState clock = pEngine.Clock;
        int n = pRoutines.Count;
        for (int i = 0; i < n; i++)
        {
            Coroutine co = pRoutines[i];
            if (co.isDone || co.lastStepFrame == clock.frameCount) continue;
            bool due = co.wait switch
            {
                Coroutine.Wait.Frame => true,
                Coroutine.Wait.GameTime => clock.time >= co.until,
                Coroutine.Wait.RealTime => clock.unscaledTime >= co.until,
                Coroutine.Wait.Routine => co.waitingFor!.isDone,
                Coroutine.Wait.Condition => SafeCondition(co),
                _ => false,
            };
            if (!due) continue;
            co.lastStepFrame = clock.frameCount;
            Step(co);
        }
        pRoutines.RemoveAll(static c => c.isDone);
    }

    /// <summary>After each fixed step: resumes the routines waiting for it.</summary>
    internal void RunAfterFixedStep()
    {
        int n = pRoutines.Count;
        for (int i = 0; i < n; i++)
        {
            Coroutine co = pRoutines[i];
            if (!co.isDone && co.wait == Coroutine.Wait.FixedStep) Step(co);
        }
    }

    private static bool SafeCondition(Coroutine co)
    {
        try { return co.condition!(); }
        catch (Exception e)
        {
            Log.Exception(co.owner.GetType().Name, e);
            co.isDone = true;
            return false;
        }
    }

    private void Step(Coroutine co)
    {
        while (!co.isDone)
        {
            if (!co.owner.isActiveAndEnabled)
            {
                Stop(co);
                return;
            }
            IEnumerator top = co.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(co.owner.GetType().Name, e);
                Stop(co);
                return;
            }
            if (co.isDone) return;
            if (!more)
            {
                co.stack.Pop();
                if (co.stack.Count == 0)
                {
                    co.isDone = true;
                    return;
                }
                continue; // the outer routine carries on at once, as if the inner one were inlined
            }
            switch (top.Current)
            {
                case null:
                    co.wait = Coroutine.Wait.Frame;
                    return;
                case WaitForSeconds w:
                    co.wait = Coroutine.Wait.GameTime;
                    co.until = pEngine.Clock.time + w.seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.wait = Coroutine.Wait.RealTime;
                    co.until = pEngine.Clock.unscaledTime + r.seconds;
                    return;
                case WaitForFixedUpdate:
                    co.wait = Coroutine.Wait.FixedStep;
                    return;
                case Coroutine other:
                    co.wait = Coroutine.Wait.Routine;
                    co.waitingFor = other;
                    if (other.isDone) continue;
                    return;
                case WaitUntil u:
                    co.wait = Coroutine.Wait.Condition;
                    co.condition = u.condition;
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                default:
                    co.wait = Coroutine.Wait.Frame;
                    return;
            }
        }
    }
}
