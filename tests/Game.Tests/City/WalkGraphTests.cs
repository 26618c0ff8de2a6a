/*
 * Checks the pedestrian graph that WalkGraphBuilder makes from the shared city plan, with no level
 * loaded. The tests read one static graph: the first compares its points and steps with the plan's
 * blocks and buildings, the second compares its crossings with the streets and junctions, and the
 * third floods it from point 0 to see how much hangs together.
 */
using System.Numerics;
using Tarnok.Content.City;

namespace Tarnok.Game.Tests.City;

/// <summary>The people's paths through the game's city: on the pavements, linked both ways, across the streets on the zebras.</summary>
public class WalkGraphTests
{
    private static readonly CityPlan Plan = CityFixture.Plan;
    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below Plan,
    /// which it reads.
    /// </summary>
    private static readonly WalkGraph Walks = WalkGraphBuilder.Build(Plan);

    [Fact]
    public void Every_point_lies_on_a_block_clear_of_the_buildings_and_every_step_can_be_walked_back()
    {
        Assert.True(Walks.Count > 500, Walks.Count + " points");
        foreach (WalkPoint p in Walks.Points)
        {
            Vector2 at = CityGeometry.Flat(p.Position);
            CityBlock? block = Plan.BlockAt(at);
            Assert.True(block is not null, "point " + p.Id + " off the blocks at " + at);
            Assert.Equal(block!.KerbHeight, p.Position.Y);
            Assert.Equal(block.District, p.District);
            Assert.True(Plan.BuildingAt(at, WalkGraphBuilder.Clearance) is null, "point " + p.Id + " in a building at " + at);
            Assert.NotEmpty(Walks.StepsFrom(p.Id));
            // The step back must agree on the crossing flag and the junction too, or a walker
            // would meet different rules in each direction.
            foreach (Game.WalkStep s in Walks.StepsFrom(p.Id))
                Assert.Contains(Walks.StepsFrom(s.to), back => back.to == p.Id && back.crossing == s.crossing && back.junction == s.junction);
        }
    }

    [Fact]
    public void Zebras_cross_the_streets_where_they_are_painted_and_the_big_junctions_lights_govern_them()
    {
        int zebras = 0, lit = 0;
        foreach (WalkPoint p in Walks.Points)
            foreach (Game.WalkStep s in Walks.StepsFrom(p.Id))
            {
                // A zebra is found from both its ends and counted from the lower id: between
                // points 3 and 7 it counts at 3 and is skipped at 7.
                if (!s.crossing || s.to < p.Id) continue;
                zebras++;
                Vector2 a = CityGeometry.Flat(p.Position), b = CityGeometry.Flat(Walks.Points[s.to].Position), middle = (a + b) * 0.5f;
                Assert.True(Plan.IsOnStreet(middle), "a zebra's middle off the road at " + middle);
                // Straight across the street: its crossed street runs along x when the zebra runs along z.
                Assert.Equal(s.streetAlongX, MathF.Abs(b.Y - a.Y) > MathF.Abs(b.X - a.X));
                Assert.Equal(0f, s.streetAlongX ? b.X - a.X : b.Y - a.Y, 3);
                // A negative junction means no junction governs the zebra; it still counts in the
                // total that the lit ones are measured against.
                if (s.junction < 0) continue;
                lit++;
                Assert.True(Plan.Junctions[s.junction].HasLights);
                Assert.True(Vector2.Distance(Plan.Junctions[s.junction].Center, middle) < 20f);
            }
        Assert.True(zebras > 150, zebras + " zebras");
        Assert.True(lit > zebras / 2, lit + " of " + zebras + " zebras have lights");
    }

    [Fact]
    public void Nearly_all_the_pavements_are_one_walk_and_every_district_has_some()
    {
        // Points are marked when they are queued, not when they are taken out, so a point with
        // several neighbours is still counted once.
        var seen = new bool[Walks.Count];
        var queue = new Queue<int>();
        queue.Enqueue(0);
        seen[0] = true;
        int reached = 0;
        while (queue.Count > 0)
        {
            int id = queue.Dequeue();
            reached++;
            foreach (Game.WalkStep s in Walks.StepsFrom(id))
                if (!seen[s.to]) { seen[s.to] = true; queue.Enqueue(s.to); }
        }
        Assert.True(reached > Walks.Count * 0.95, reached + " of " + Walks.Count + " points reached from the first");
        foreach (District d in Enum.GetValues<District>())
            if (Plan.Blocks.Any(b => b.District == d)) Assert.Contains(Walks.Points, p => p.District == d);
    }
}
