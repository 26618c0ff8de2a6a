/*
 * Checks the generated city plan against the rules that the rest of the game builds on: repeatable
 * generation, street extent, and where buildings, props, parking bays and paint may lie. The tests
 * read one shared plan from the fixture and do not change it; only the seed test builds further
 * plans, to compare them as text. Most checks loop over a whole list and name the offending item
 * in the failure message.
 */
using System.Numerics;
using System.Text;
using global::Tarnok.Content.City;

namespace Tarnok.Game.Tests.City;

public class CityPlanTests
{
    private static CityPlan Plan => CityFixture.Plan;

    /// <summary>
    /// Turns a plan into text, one line per item, so two plans can be compared as strings. The
    /// order of the lists counts as well as their content, as far as an item's ToString shows it.
    /// </summary>
    private static string Digest(CityPlan plan)
    {
        var sb = new StringBuilder();
        foreach (var x in plan.Streets) sb.AppendLine(x.ToString());
        foreach (var x in plan.Blocks) sb.AppendLine(x.ToString());
        foreach (var x in plan.Buildings) sb.AppendLine(x.ToString());
        foreach (var x in plan.Props) sb.AppendLine(x.ToString());
        foreach (var x in plan.ParkingSpots) sb.AppendLine(x.ToString());
        foreach (var x in plan.Markings) sb.AppendLine(x.ToString());
        foreach (var x in plan.GroundPatches) sb.AppendLine(x.ToString());
        foreach (var w in plan.Traffic.Waypoints)
        {
            sb.Append(w);
            // The successors follow their waypoint on its line, so a changed link alters the
            // digest even when the waypoints stay where they are.
            foreach (var link in plan.Traffic.NextWaypoints(w.Id)) sb.Append(' ').Append(link);
            sb.AppendLine();
        }
        return sb.ToString();
    }

    [Fact]
    public void The_same_seed_builds_the_same_city_and_another_seed_a_different_one()
    {
        string game = Digest(Plan);
        Assert.Equal(game, Digest(CityGenerator.Build(CityLayout.GameSeed)));
        Assert.NotEqual(game, Digest(CityGenerator.Build(CityLayout.GameSeed + 1)));
    }

    [Fact]
    public void The_drivable_streets_span_at_least_600_metres_each_way_with_a_ring_round_them()
    {
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var w in Plan.Traffic.Waypoints)
        {
            minX = MathF.Min(minX, w.Position.X); maxX = MathF.Max(maxX, w.Position.X);
            minZ = MathF.Min(minZ, w.Position.Z); maxZ = MathF.Max(maxZ, w.Position.Z);
        }
        Assert.True(maxX - minX >= 600f && maxZ - minZ >= 600f, $"traffic spans {maxX - minX} × {maxZ - minZ} m");
        // The ring avenue runs unbroken along all four sides.
        float edge = CityLayout.LineCoordinate(CityLayout.Lines - 1);
        // Walks the outermost street lines in steps of 5, testing one point on each of the four
        // sides per step.
        for (float t = -edge; t <= edge; t += 5f)
            foreach (var p in new[] { new Vector2(t, edge), new Vector2(t, -edge), new Vector2(edge, t), new Vector2(-edge, t) })
                Assert.True(Plan.IsOnStreet(p), $"the ring is broken at {p}");
    }

    [Fact]
    public void Buildings_stand_inside_their_lots_and_never_overlap_a_street_or_each_other()
    {
        var buildings = Plan.Buildings;
        for (int i = 0; i < buildings.Count; i++)
        {
            var b = buildings[i];
            // BlockId is used as an index into Blocks, so the list must stay in id order.
            var lot = Plan.Blocks[b.BlockId].Lot;
            // Two opposite corners are enough for rectangles along the axes. The 0.01 margin keeps
            // a footprint flush with the lot's edge from failing through rounding.
            Assert.True(lot.Inflate(0.01f).Contains(b.Footprint.Min) && lot.Inflate(0.01f).Contains(b.Footprint.Max), $"{b.Name} leaves its lot");
            Assert.True(b.Height > 2f && b.Footprint.Width > 2f && b.Footprint.Depth > 2f, $"{b.Name} is a sliver");
            foreach (var s in Plan.Streets) Assert.False(b.Footprint.Overlaps(s.Surface), $"{b.Name} stands on {s.Name}");
            foreach (var p in Plan.Pavements) Assert.False(b.Footprint.Overlaps(p.Area), $"{b.Name} stands on a pavement");
            // Starting at i + 1 compares a pair once and never a building with itself.
            for (int k = i + 1; k < buildings.Count; k++)
                Assert.False(b.Footprint.Overlaps(buildings[k].Footprint), $"{b.Name} overlaps {buildings[k].Name}");
        }
    }

    [Fact]
    public void Props_stand_off_the_asphalt_and_outside_every_building()
    {
        foreach (var p in Plan.Props)
        {
            var at = CityGeometry.Flat(p.Position);
            Assert.False(Plan.IsOnStreet(at), $"{p.Name} stands on the street at {at}");
            // Half the longer horizontal side is kept clear of walls, so a prop of 2 by 0.6 needs
            // 1 around its centre. A fence is tested at its centre point only, which lets its
            // length run close to a building.
            float reach = p.Kind == PropKind.Fence ? 0f : MathF.Max(p.Size.X, p.Size.Z) * 0.5f;
            Assert.True(Plan.BuildingAt(at, reach) is null, $"{p.Name} stands in {Plan.BuildingAt(at, reach)?.Name}");
            // The comparison is exact, so a prop's height has to equal what GroundHeight returns
            // for the same point.
            Assert.Equal(Plan.GroundHeight(at), p.Position.Y);
            Assert.StartsWith(p.Kind + "_", p.Name);
        }
    }

    [Fact]
    public void Parking_bays_lie_beside_the_lanes_or_on_lots_and_clear_of_buildings()
    {
        Assert.NotEmpty(Plan.ParkingSpots);
        foreach (var s in Plan.ParkingSpots)
        {
            var at = CityGeometry.Flat(s.Position);
            Assert.True(Plan.BuildingAt(at, 1.2f) is null, $"bay {s.Id} is in a building");
            // A bay on a lot is done here; the street rules below apply only to kerbside bays,
            // whose StreetId indexes Streets.
            if (s.Kind == ParkingKind.Lot) { Assert.False(Plan.IsOnStreet(at), $"lot bay {s.Id} is on a street"); continue; }
            var street = Plan.Streets[s.StreetId];
            Assert.True(street.Surface.Contains(at), $"bay {s.Id} is off its street");
            // The flattened point holds the world's Z in its Y, so this is the distance from the
            // centre line on either side. With a lane offset of 3, a bay must lie at least 6 out.
            float across = MathF.Abs((street.AlongX ? at.Y : at.X) - street.CentreLine);
            Assert.True(across - street.LaneOffset >= 3f, $"bay {s.Id} blocks a lane");
            // A parked car faces the way the traffic on its side drives: the bay is on its right.
            Vector3 toBay = s.Position - new Vector3(street.AlongX ? at.X : street.CentreLine, 0f, street.AlongX ? street.CentreLine : at.Y);
            // The vector runs from the centre line straight across to the bay, so a positive
            // product with the heading's right-hand side means the bay is on the car's right.
            Assert.True(Vector3.Dot(toBay, CityGeometry.RightOf(CityGeometry.Direction(s.Heading))) > 0f, $"bay {s.Id} faces against traffic");
        }
    }

    [Fact]
    public void Every_district_is_present_and_each_has_buildings_that_can_be_destroyed()
    {
        foreach (District d in Enum.GetValues<District>())
        {
            Assert.Contains(Plan.Blocks, b => b.District == d);
            int all = Plan.Buildings.Count(b => b.District == d);
            int destructible = Plan.Buildings.Count(b => b.District == d && b.Destructible);
            Assert.True(all > 0, $"{d} has no buildings");
            // A district with fewer buildings than the quota must have all of them destructible:
            // with a quota of 5 and 3 buildings, 3 are needed.
            Assert.True(destructible >= Math.Min(CityGenerator.DestructiblePerDistrict, all), $"{d} has {destructible} of {all} destructible");
        }
        // The destructible settings find buildings by the word "Building" in their names, so only those carry it.
        foreach (var b in Plan.Buildings)
            Assert.Equal(b.Destructible, b.Name.StartsWith("Building_", StringComparison.Ordinal));
        Assert.True(Plan.Buildings.Select(b => b.Kind).Distinct().Count() >= 8);
        Assert.True(Plan.Buildings.Max(b => b.Height) >= 80f && Plan.Buildings.Min(b => b.Height) <= 6f);
    }

    [Fact]
    public void Road_paint_lies_on_the_asphalt_and_pavements_stand_at_kerb_height()
    {
        // Only these three kinds are tied to the asphalt; a marking of another kind is not tested
        // here.
        foreach (var m in Plan.Markings)
            if (m.Kind is MarkingKind.CentreDash or MarkingKind.StopLine or MarkingKind.CrossingStripe)
                Assert.True(Plan.IsOnStreet(CityGeometry.Flat(m.Center)), $"{m} is off the street");
        Assert.All(Plan.Pavements, p => Assert.InRange(p.Height, 0.1f, 0.2f));
        foreach (var p in Plan.Pavements)
            foreach (var s in Plan.Streets) Assert.False(p.Area.Overlaps(s.Surface));
    }
}
