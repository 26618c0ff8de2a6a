using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// Where the window's last frame went, as timestamps the host takes between its steps: the modules before
/// the frame (input), the engine's frame, the 3D view, the interface, the buffer swap (on a software
/// rasteriser the swap waits for the pixels); and the main thread's CPU time at the frame's start and at the
/// ends of the engine's frame, the view and the interface. Read by the frame-time log to break its slowest
/// frames down; taking them costs a few clock reads a frame.
/// </summary>
public struct FramePhases
{
    public long start, input, engine, view, overlay, swapped;
    /// <summary>The main thread's CPU time (ms) at those points.</summary>
    public double cpuStart, cpuEngine, cpuView, cpuOverlay;

    public static double Ms(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
}

/// <summary>The calling thread's CPU time (Linux); 0 elsewhere.</summary>
public static class ThreadClock
{
    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long seconds;
        public long nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec t);

    private const int ProcessCpuClock = 2; // CLOCK_PROCESS_CPUTIME_ID

    public static double Ms() => Read(ThreadCpuClock);

    /// <summary>The CPU time of the whole process (every thread: the software rasteriser's too), in ms.</summary>
    public static double ProcessMs() => Read(ProcessCpuClock);

    private static double Read(int clock)
    {
        if (!OperatingSystem.IsLinux()) return 0;
        ClockGetTime(clock, out TimeSpec t);
        return t.seconds * 1000.0 + t.nanoseconds / 1e6;
    }
}
