/*
 * Checks the airstrip of the shared city plan as bare geometry, without loading a level: where the
 * strip lies, what is kept off it, and how the F22s placed by the landmarks and the missions stand
 * on it.
 */
using System.Numerics;
using global::Tarnok.Content.City;

namespace Tarnok.Game.Tests.City;

public class RunwayTests
{
    [Fact]
    public void The_airstrip_lies_clear_beyond_the_ring_and_every_jet_of_the_city_stands_on_it_facing_along_it()
    {
        CityPlan plan = CityFixture.Plan;
        GroundRect strip = Runway.Strip;
        Assert.True(plan.World.Contains(strip.Min) && plan.World.Contains(strip.Max), "on the world's ground");
        Assert.False(strip.Overlaps(plan.CityBounds), "beyond the ring");
        Assert.DoesNotContain(plan.Props, p => strip.Inflate(2f).Contains(CityGeometry.Flat(p.Position)));
        Assert.Contains(plan.GroundPatches, p => p.Kind == GroundKind.Concrete && strip.Contains(p.Area.Center));

        var jets = new List<VehicleSpot>();
        jets.AddRange(CityScene.Layout.Landmarks.PlayerUnitsMain.Where(v => v.Type == "F22"));
        Assert.Single(jets);
        foreach (MissionPlan m in CityScene.Layout.Missions) jets.AddRange(m.Vehicles.Where(v => v.Type == "F22"));
        // One jet is already in the list from the landmarks, so more than one means that the
        // missions added at least one.
        Assert.True(jets.Count > 1, "the missions have enemy jets");
        foreach (VehicleSpot j in jets)
        {
            // The negative inflation shrinks the strip, so a jet must stand 8 m inside its edges.
            Assert.True(strip.Inflate(-8f).Contains(CityGeometry.Flat(j.Position)), j.ToString());
            Assert.Contains(j.Heading, new[] { 90f, 270f });
            // A take-off run of 300 m ahead stays on the strip's line.
            Vector3 ahead = j.Position + CityGeometry.Direction(j.Heading) * 300f;
            Assert.True(strip.Inflate(80f).Contains(CityGeometry.Flat(ahead)), j + " runs off the end");
        }
    }
}
