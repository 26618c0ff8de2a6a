/*
 * Holds calls to be made later, each with a target, a method name and a due time on the engine
 * clock. Cancelling only flags an entry. Run, stepped once a frame after Update, makes the due
 * calls and then drops the flagged entries, so indexes stay valid while the called methods add or
 * cancel.
 */
namespace Tarnok.Platform;

/// <summary>Calls to a component's method by name after a delay in game time, optionally repeating.</summary>
public sealed class DelayedCalls
{
    private struct Entry
    {
        public Component target;
        public string method;
        public float due;
        public float repeat;
        public bool cancelled;
    }

    private readonly Engine pEngine;
    private readonly List<Entry> pEntries = new();

    internal DelayedCalls(Engine engine) => pEngine = engine;

    internal void Add(Component target, string method, float delay, float repeat)
    {
        if (MethodCache.Find(target.GetType(), method) is null)
        {
            Log.Error(nameof(DelayedCalls), $"{target.GetType().Name} has no method \"{method}\" to invoke");
            return;
        }
        pEntries.Add(new Entry
        {
            target = target, method = method, due = pEngine.Clock.time + MathF.Max(0f, delay), repeat = repeat,
        });
    }

    internal void Cancel(Component target, string? method)
    {
        // Entry is a struct, so the flag must be set through a span over the list's own storage;
        // the list's indexer gives a copy.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pEntries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].target == target && (method is null || span[i].method == method)) span[i].cancelled = true;
    }

    internal bool IsPending(Component target, string? method)
    {
        foreach (Entry e in pEntries)
            if (!e.cancelled && e.target == target && (method is null || e.method == method)) return true;
        return false;
    }

    /// <summary>The frame phase: makes every call that is due, in the order they were asked for.</summary>
    internal void Run()
    {
        float now = pEngine.Clock.time;
        // Calls added by the methods called below lie past this count and wait for the next frame,
        // even with a zero delay.
        int n = pEntries.Count;
        bool removeAny = false;
        for (int i = 0; i < n; i++)
        {
            Entry e = pEntries[i];
            if (e.cancelled || !e.target.isActiveAndEnabled)
            {
                MarkCancelled(i);
                removeAny = true;
                continue;
            }
            if (now < e.due) continue;
            if (e.repeat > 0f)
            {
                // The next due time counts from the last one, not from now: due 1.0 with repeat
                // 0.5, run at 1.2, becomes 1.5. Saving it before the call lets the method cancel
                // its own repeat.
                e.due += e.repeat;
                pEntries[i] = e;
            }
            else
            {
                MarkCancelled(i);
                removeAny = true;
            }
            MethodCache.Call(e.target, e.method, null);
        }
        if (removeAny) pEntries.RemoveAll(static e => e.cancelled);
    }

    private void MarkCancelled(int i)
    {
        Entry e = pEntries[i];
        e.cancelled = true;
        pEntries[i] = e;
    }
}
