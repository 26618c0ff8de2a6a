/*
 * Checks the city plan's traffic graph as vehicles would use it: connected in both directions, on
 * the street and clear of buildings, keeping right, turning properly at junctions, and searchable
 * by position. The tests read one shared plan from CityFixture and change nothing in it. Reachable
 * does the connectivity walk, and the other tests go through the waypoints and their links
 * directly.
 */
using System.Numerics;
using global::Tarnok.Content.City;

namespace Tarnok.Game.Tests.City;

public class TrafficGraphTests
{
    private static CityPlan Plan => CityFixture.Plan;
    private static TrafficGraph Graph => Plan.Traffic;

    /// <summary>
    /// Counts the waypoints reachable from waypoint 0 by a depth-first walk, along the links or,
    /// when reversed, against them. The graph must hold at least one waypoint.
    /// </summary>
    private static int Reachable(TrafficGraph g, bool reversed)
    {
        // Incoming links are gathered by turning each link around: a link from 3 to 7 puts 3 into
        // back[7].
        var back = new List<int>[g.Count];
        for (int i = 0; i < g.Count; i++) back[i] = [];
        for (int i = 0; i < g.Count; i++)
            foreach (var l in g.NextWaypoints(i)) back[l.To].Add(i);
        var seen = new bool[g.Count];
        var stack = new Stack<int>([0]);
        seen[0] = true;
        int count = 1;
        while (stack.Count > 0)
        {
            int at = stack.Pop();
            IEnumerable<int> next = reversed ? back[at] : g.NextWaypoints(at).ToArray().Select(l => l.To);
            foreach (int n in next)
                if (!seen[n]) { seen[n] = true; count++; stack.Push(n); }
        }
        return count;
    }

    [Fact]
    public void Every_waypoint_reaches_every_other_so_traffic_never_meets_a_dead_end()
    {
        Assert.True(Graph.Count > 1000);
        for (int i = 0; i < Graph.Count; i++) Assert.False(Graph.NextWaypoints(i).IsEmpty, $"waypoint {i} leads nowhere");
        // Strongly connected: all reachable from waypoint 0, and waypoint 0 reachable from all.
        Assert.Equal(Graph.Count, Reachable(Graph, reversed: false));
        Assert.Equal(Graph.Count, Reachable(Graph, reversed: true));
    }

    [Fact]
    public void Waypoints_lie_on_the_asphalt_and_outside_every_building()
    {
        foreach (var w in Graph.Waypoints)
        {
            var at = CityGeometry.Flat(w.Position);
            Assert.True(Plan.IsOnStreet(at), $"waypoint {w.Id} at {at} is off the street");
            Assert.Null(Plan.BuildingAt(at, 2f));
            Assert.Equal(0f, w.Position.Y);
        }
    }

    [Fact]
    public void Lanes_keep_right_and_their_waypoints_follow_their_heading()
    {
        foreach (var w in Graph.Waypoints)
        {
            // A negative StreetId means there is no street, and so no centre line or lane offset
            // to measure against.
            if (w.StreetId < 0) continue;
            var s = Plan.Streets[w.StreetId];
            Vector3 dir = CityGeometry.Direction(w.Heading);
            // The point on the centre line level with the waypoint, so the difference is purely
            // sideways. With the centre line at z = 10 and an offset of 2, a lane whose right is
            // +Z lies at z = 12 and the opposite lane at z = 8; both measure 2.
            var centre = s.AlongX ? new Vector3(w.Position.X, 0f, s.CentreLine) : new Vector3(s.CentreLine, 0f, w.Position.Z);
            float right = Vector3.Dot(w.Position - centre, CityGeometry.RightOf(dir));
            Assert.True(MathF.Abs(right - s.LaneOffset) < 0.01f, $"waypoint {w.Id} is {right} m right of the centre line");
            foreach (var l in Graph.NextWaypoints(w.Id))
                Assert.True(Vector3.Dot(Graph.Waypoints[l.To].Position - w.Position, dir) > 0f, $"waypoint {w.Id} links backwards");
        }
    }

    [Fact]
    public void Junctions_offer_each_way_out_but_the_one_back()
    {
        foreach (var j in Plan.Junctions)
        {
            // Each arriving lane ends in a waypoint whose links turn into the junction's other streets.
            foreach (var w in Graph.Waypoints)
            {
                if (w.StreetId < 0) continue;
                var links = Graph.NextWaypoints(w.Id);
                // The first link alone decides whether this lane ends at the junction being
                // checked.
                if (links.IsEmpty || Graph.Waypoints[links[0].To].JunctionId != j.Id) continue;
                var turns = links.ToArray().Select(l => l.Turn).ToList();
                // One link for each street except the one the lane came in by: four streets give
                // three different turns, three streets give two.
                Assert.Equal(j.Streets.Count - 1, turns.Count);
                Assert.Equal(turns.Count, turns.Distinct().Count());
                Assert.DoesNotContain(TurnKind.UTurn, turns);
            }
        }
        Assert.Contains(Plan.Junctions, j => j.Streets.Count == 4);
        Assert.Contains(Plan.Junctions, j => j.Streets.Count == 3);
    }

    [Fact]
    public void The_nearest_waypoint_is_the_closest_one()
    {
        var r = new CityRandom(7);
        for (int i = 0; i < 200; i++)
        {
            var p = new Vector3(r.Range(-450f, 450f), 0f, r.Range(-450f, 450f));
            // An exhaustive search gives the expected distance. Distances are compared instead of
            // ids, so either of two equally near waypoints is accepted.
            float best = Graph.Waypoints.Min(w => Vector2.Distance(CityGeometry.Flat(w.Position), CityGeometry.Flat(p)));
            int found = Graph.NearestWaypoint(p);
            Assert.Equal(best, Vector2.Distance(CityGeometry.Flat(Graph.Waypoints[found].Position), CityGeometry.Flat(p)), 3);
        }
    }
}
