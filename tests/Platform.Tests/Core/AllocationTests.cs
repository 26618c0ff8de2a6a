/*
 * Guards the frame loop against garbage: a scene of 1000 busy components must run for ten seconds
 * of game time with almost no allocation.
 */
using Tarnok.Platform;

namespace Tarnok.Platform.Tests.Core;

public sealed class AllocationTests
{
    private sealed class Busy : Component
    {
        public float sum;
        protected internal override void FixedUpdate() => sum += Time.deltaTime;
        protected internal override void Update() => sum += Time.deltaTime;
        /// <summary>
        /// Moving every object each frame, parents and children alike, keeps the transform
        /// hierarchy changing, so its update cost is part of the measurement.
        /// </summary>
        protected internal override void LateUpdate() => transform.position += System.Numerics.Vector3.UnitX * 0.001f;
    }

    [Fact]
    public void Steady_state_frames_of_a_populated_scene_allocate_nothing()
    {
        using var host = new HeadlessHost(1f / 60f);
        for (int i = 0; i < 500; i++)
        {
            var parent = new GameObject("p" + i);
            new GameObject("c", parent.transform).AddComponent<Busy>();
            parent.AddComponent<Busy>();
        }
        host.RunFrames(60); // warm up: starts, JIT, first-use caches
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The limit leaves room for a stray one-off, but it is under two bytes a frame, so even
        // one small object per frame would break it.
        Assert.True(allocated < 1024, $"600 frames allocated {allocated} bytes");
    }
}
