using System.Runtime;
using Tarnok.Game;

namespace Tarnok.Game.Tests;

/// <summary>The mission's hold on the collector: begun and ended in any order, broken by a collection, never a fault.</summary>
public class MissionCollectorTests
{
    [Fact]
    public void The_hold_survives_being_renewed_broken_by_a_collection_and_ended_twice()
    {
        MissionCollector.Begin();
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode); // off unless the host switches it on
        MissionCollector.enabled = true;
        try
        {
            MissionCollector.Begin();
            MissionCollector.Begin(); // a retry starts the next mission while the last one's hold is on
            GC.Collect();             // breaks the hold, as running past its budget does
            MissionCollector.End();
            MissionCollector.Begin();
            MissionCollector.End();
            MissionCollector.End();
            Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
            // Taking control keeps the hold begun while the mission loaded (no second full collection)...
            MissionCollector.Begin();
            int full = GC.CollectionCount(2);
            MissionCollector.Hold();
            Assert.Equal((GCLatencyMode.NoGCRegion, full), (GCSettings.LatencyMode, GC.CollectionCount(2)));
            // ...and begins one when that hold has run out.
            GC.Collect();
            MissionCollector.Hold();
            Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        }
        finally
        {
            MissionCollector.enabled = false;
            MissionCollector.End();
        }
    }
}
