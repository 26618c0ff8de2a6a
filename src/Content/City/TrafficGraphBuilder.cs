/*
 * Works in two passes over one shared pair of lists. Build first lays both lanes of each street,
 * noting for every junction which lanes arrive there and which leave. Only then does it join the
 * lanes, because a junction curve needs the end positions of lanes on both sides. Add is the one
 * place that creates waypoints, so a waypoint's id stays equal to its index in both lists. The
 * finished lists go straight into the graph, and a builder serves a single Build call.
 */
using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>
/// Builds the traffic routes from the street grid: waypoints along each lane from stop line to stop line,
/// and at every junction a short curve from each arriving lane to each leaving lane (no U-turns unless a
/// street ends there).
/// </summary>
internal sealed class TrafficGraphBuilder
{
    public const float StreetSpeed = 13.9f; // 50 km/h
    public const float TurnSpeed = 6f;
    /// <summary>
    /// The longest gap allowed between two waypoints of a lane; AddLane shrinks it so that the
    /// waypoints divide the lane evenly.
    /// </summary>
    private const float Spacing = 12f;
    private const float EndInset = 1.5f;

    private readonly List<Waypoint> pWaypoints = [];
    /// <summary>
    /// Runs parallel to pWaypoints: entry i holds the links that leave waypoint i.
    /// </summary>
    private readonly List<List<WaypointLink>> pNext = [];

    private readonly record struct LaneRef(int First, int Last, Vector3 Direction);

    public static TrafficGraph Build(IReadOnlyList<StreetSegment> streets, IReadOnlyList<Junction> junctions)
    {
        var b = new TrafficGraphBuilder();
        var arriving = new List<LaneRef>[junctions.Count];
        var leaving = new List<LaneRef>[junctions.Count];
        for (int i = 0; i < junctions.Count; i++) { arriving[i] = []; leaving[i] = []; }
        foreach (var s in streets)
        {
            // Towards positive means from FromJunction to ToJunction, so FromJunction has to be at
            // the street's low end. Both values index the arrays above and must lie within the
            // junction list.
            var forward = b.AddLane(s, towardsPositive: true);
            arriving[s.ToJunction].Add(forward);
            leaving[s.FromJunction].Add(forward);
            var back = b.AddLane(s, towardsPositive: false);
            arriving[s.FromJunction].Add(back);
            leaving[s.ToJunction].Add(back);
        }
        for (int j = 0; j < junctions.Count; j++) b.ConnectJunction(j, arriving[j], leaving[j]);
        return new TrafficGraph(b.pWaypoints, b.pNext);
    }

    /// <summary>
    /// Exactly one of street and junction is a real index; callers pass -1 for the other.
    /// </summary>
    private int Add(Vector3 position, Vector3 direction, int street, int junction, float speed)
    {
        int id = pWaypoints.Count;
        pWaypoints.Add(new Waypoint(id, position, CityGeometry.Heading(direction), street, junction, speed));
        pNext.Add([]);
        return id;
    }

    private LaneRef AddLane(StreetSegment s, bool towardsPositive)
    {
        Vector3 axis = s.AlongX ? Vector3.UnitX : Vector3.UnitZ;
        Vector3 dir = towardsPositive ? axis : -axis;
        float across = StreetGridBuilder.LaneAcross(s, towardsPositive);
        // The surface is flat, so its Y is the world's Z for a street that runs along Z.
        float start = (s.AlongX ? s.Surface.Min.X : s.Surface.Min.Y) + EndInset;
        float end = (s.AlongX ? s.Surface.Max.X : s.Surface.Max.Y) - EndInset;
        Vector3 At(float along) => s.AlongX ? new Vector3(along, 0f, s.CentreLine + across) : new Vector3(s.CentreLine + across, 0f, along);
        // For a surface 80 long, 77 remain between the insets; 77 / 12 rounds up to 7 gaps, so 8
        // waypoints stand 11 apart. The minimum of 2 gives each lane separate first and last
        // waypoints and keeps count - 1 from being zero below.
        int count = Math.Max(2, (int)MathF.Ceiling((end - start) / Spacing) + 1);
        int first = -1, previous = -1;
        for (int k = 0; k < count; k++)
        {
            float t = k / (float)(count - 1);
            float along = towardsPositive ? start + (end - start) * t : end - (end - start) * t;
            int id = Add(At(along), dir, s.Id, -1, StreetSpeed);
            if (previous >= 0) pNext[previous].Add(new WaypointLink(id, TurnKind.Straight));
            else first = id;
            previous = id;
        }
        return new LaneRef(first, previous, dir);
    }

    private void ConnectJunction(int junction, List<LaneRef> arriving, List<LaneRef> leaving)
    {
        foreach (var inLane in arriving)
        {
            int options = 0;
            foreach (var outLane in leaving)
            {
                TurnKind turn = TurnOf(inLane.Direction, outLane.Direction);
                if (turn == TurnKind.UTurn) continue;
                Connect(junction, inLane, outLane, turn);
                options++;
            }
            // A street that ends here (no other way out) turns its traffic round.
            if (options == 0)
                foreach (var outLane in leaving)
                    if (TurnOf(inLane.Direction, outLane.Direction) == TurnKind.UTurn) Connect(junction, inLane, outLane, TurnKind.UTurn);
        }
    }

    private static TurnKind TurnOf(Vector3 from, Vector3 to)
    {
        // Lane directions are unit vectors along an axis, so the dot product is 1, 0 or -1 and the
        // limits of 0.5 merely absorb rounding. Only a perpendicular pair gets as far as the
        // right-hand test.
        float dot = Vector3.Dot(from, to);
        if (dot > 0.5f) return TurnKind.Straight;
        if (dot < -0.5f) return TurnKind.UTurn;
        return Vector3.Dot(CityGeometry.RightOf(from), to) > 0f ? TurnKind.Right : TurnKind.Left;
    }

    /// <summary>Links the arriving lane's last waypoint through a curve to the leaving lane's first.</summary>
    private void Connect(int junction, LaneRef inLane, LaneRef outLane, TurnKind turn)
    {
        Vector3 p0 = pWaypoints[inLane.Last].Position;
        Vector3 p2 = pWaypoints[outLane.First].Position;
        Vector3 control = turn switch
        {
            TurnKind.Straight or TurnKind.UTurn => (p0 + p2) * 0.5f,
            // Where the two lane lines cross: along the arriving lane as far as the leaving lane's line.
            _ => p0 + inLane.Direction * Vector3.Dot(p2 - p0, inLane.Direction),
        };
        int steps = turn == TurnKind.Straight ? 2 : 4;
        int from = inLane.Last;
        TurnKind linkTurn = turn;
        // At t = 0.5, with p0 (0,0,0) heading along +X and p2 (6,0,4), control is (6,0,0) and the
        // point is (4.5,0,1).
        for (int k = 1; k < steps; k++)
        {
            float t = k / (float)steps;
            Vector3 point = (1 - t) * (1 - t) * p0 + 2 * (1 - t) * t * control + t * t * p2;
            Vector3 tangent = 2 * (1 - t) * (control - p0) + 2 * t * (p2 - control);
            // Coinciding lane ends give a zero tangent, which cannot be normalized.
            if (tangent.LengthSquared() < 1e-6f) tangent = outLane.Direction;
            int id = Add(point, Vector3.Normalize(tangent), -1, junction, turn == TurnKind.Straight ? StreetSpeed : TurnSpeed);
            pNext[from].Add(new WaypointLink(id, linkTurn));
            from = id;
            // Only the link that leaves the arriving lane names the turn; the rest of the curve
            // counts as straight.
            linkTurn = TurnKind.Straight;
        }
        pNext[from].Add(new WaypointLink(outLane.First, linkTurn));
    }
}
