using System.Runtime.InteropServices;
using Tarnok.Platform.Raylib;

namespace Tarnok.Bench.Render;

/// <summary>The main thread's CPU time, and a GPU finish to put between passes (Linux: libc and libGL).</summary>
internal static class FrameClock
{
    [DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void GlFinish();

    /// <summary>Waits until the GPU (llvmpipe's rasteriser threads) has done everything asked of it.</summary>
    public static readonly Action Finish = GlFinish;

    /// <summary>CPU time this thread has used, in milliseconds.</summary>
    public static double ThreadCpuMs() => ThreadClock.Ms();
}
