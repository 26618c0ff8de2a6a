using System.Runtime.InteropServices;

namespace Tarnok.Bench.Render;

/// <summary>The main thread's CPU time, and a GPU finish to put between passes (Linux: libc and libGL).</summary>
internal static class FrameClock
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

    [DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void GlFinish();

    /// <summary>Waits until the GPU (llvmpipe's rasteriser threads) has done everything asked of it.</summary>
    public static readonly Action Finish = GlFinish;

    /// <summary>CPU time this thread has used, in milliseconds.</summary>
    public static double ThreadCpuMs()
    {
        ClockGetTime(ThreadCpuClock, out TimeSpec t);
        return t.seconds * 1000.0 + t.nanoseconds / 1e6;
    }
}
