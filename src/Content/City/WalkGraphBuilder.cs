using System.Numerics;
using Tarnok.Game;

namespace Tarnok.Content.City;

/// <summary>
/// Lays the people's paths: a ring along the middle of each block's pavement (clear of the lamps and trees at
/// the kerb and the benches at the building side), cut into short pieces; a zebra across each street end
/// where blocks stand on both sides, corner to corner through the painted crossing; and on the plaza a walk
/// round the fountain with four paths out to the pavement. A piece that runs into a building or a prop (a
/// trunk, a bench, a barrier: each by its own footprint) is left out.
/// </summary>
public static class WalkGraphBuilder
{
    /// <summary>The path's distance in from the kerb; the zebras are painted 1 to 4 m in from a street's end.</summary>
    public const float Inset = 2.2f;
    public const float PieceLength = 15f;
    public const float Clearance = 0.3f;
    /// <summary>Half the side of the walk round the plaza's fountain, and how far off centre its paths out run.</summary>
    public const float PlazaLoop = 16f, PlazaPathOffset = 7f;

    private sealed class Builder(CityPlan plan)
    {
        private const float Cell = 8f;
        private readonly Dictionary<(int, int), List<Prop>> pProps = Bucket(plan.Props);

        public readonly List<WalkPoint> Points = [];
        public readonly List<List<WalkStep>> Steps = [];
        /// <summary>Each block's ring corners, south-west first, anticlockwise seen from above.</summary>
        public readonly Dictionary<int, int[]> Corners = [];

        public int Add(Vector2 p, float height, District district)
        {
            int id = Points.Count;
            Points.Add(new WalkPoint(id, CityGeometry.Ground(p, height), district));
            Steps.Add([]);
            return id;
        }

        /// <summary>Links both ways, when the way between is clear (a zebra always is: it runs over the road).</summary>
        public void Link(int a, int b, bool crossing = false, int junction = -1, bool alongX = false)
        {
            if (!crossing && !Clear(Points[a].Position, Points[b].Position)) return;
            Steps[a].Add(new WalkStep(b, crossing, junction, alongX));
            Steps[b].Add(new WalkStep(a, crossing, junction, alongX));
        }

        private bool Clear(Vector3 a, Vector3 b)
        {
            Vector2 from = CityGeometry.Flat(a), to = CityGeometry.Flat(b);
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) * 2f));
            for (int k = 0; k <= n; k++)
                if (!Free(Vector2.Lerp(from, to, k / (float)n))) return false;
            return true;
        }

        /// <summary>Room for a walker: no building, and no prop's own footprint, within the clearance.</summary>
        public bool Free(Vector2 p)
        {
            if (plan.BuildingAt(p, Clearance) is not null) return false;
            int cx = (int)MathF.Floor(p.X / Cell), cz = (int)MathF.Floor(p.Y / Cell);
            for (int x = cx - 1; x <= cx + 1; x++)
                for (int z = cz - 1; z <= cz + 1; z++)
                    if (pProps.TryGetValue((x, z), out List<Prop>? list))
                        foreach (Prop prop in list)
                            if (Blocks(prop, p)) return false;
            return true;
        }

        private static bool Blocks(Prop prop, Vector2 p)
        {
            Vector2 d = p - CityGeometry.Flat(prop.Position);
            if (prop.Kind is PropKind.Bench or PropKind.Barrier or PropKind.Container or PropKind.Sandbags or PropKind.Fence)
            {
                Vector3 along = CityGeometry.Direction(prop.Heading);
                float forward = MathF.Abs(Vector2.Dot(d, new Vector2(along.X, along.Z)));
                float across = MathF.Abs(Vector2.Dot(d, new Vector2(along.Z, -along.X)));
                return forward < prop.Size.Z * 0.5f + Clearance && across < prop.Size.X * 0.5f + Clearance;
            }
            float reach = MathF.Max(prop.Size.X, prop.Size.Z) * 0.5f + Clearance;
            return d.LengthSquared() < reach * reach;
        }

        private static Dictionary<(int, int), List<Prop>> Bucket(IReadOnlyList<Prop> props)
        {
            var cells = new Dictionary<(int, int), List<Prop>>();
            foreach (Prop p in props)
            {
                var key = ((int)MathF.Floor(p.Position.X / Cell), (int)MathF.Floor(p.Position.Z / Cell));
                if (!cells.TryGetValue(key, out List<Prop>? list)) cells[key] = list = [];
                list.Add(p);
            }
            return cells;
        }

        /// <summary>A straight run of pieces from one point to another; returns the points, ends included.</summary>
        public void Run(int a, int b)
        {
            Vector2 from = CityGeometry.Flat(Points[a].Position), to = CityGeometry.Flat(Points[b].Position);
            int pieces = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / PieceLength));
            int previous = a;
            for (int k = 1; k < pieces; k++)
            {
                int mid = Add(Vector2.Lerp(from, to, k / (float)pieces), Points[a].Position.Y, Points[a].District);
                Link(previous, mid);
                previous = mid;
            }
            Link(previous, b);
        }
    }

    public static WalkGraph Build(CityPlan plan)
    {
        var b = new Builder(plan);
        foreach (CityBlock block in plan.Blocks) Ring(b, block);
        foreach (StreetSegment s in plan.Streets) Zebras(b, plan, s);
        foreach (CityBlock block in plan.Blocks)
            if (block.District == District.Plaza) PlazaWalks(b, block);
        return new WalkGraph(b.Points, b.Steps);
    }

    private static void Ring(Builder b, CityBlock block)
    {
        GroundRect r = block.Area.Inflate(-Inset);
        Vector2[] at = [r.Min, new(r.Max.X, r.Min.Y), r.Max, new(r.Min.X, r.Max.Y)];
        var corners = new int[4];
        for (int i = 0; i < 4; i++) corners[i] = b.Add(at[i], block.KerbHeight, block.District);
        for (int i = 0; i < 4; i++) b.Run(corners[i], corners[(i + 1) % 4]);
        b.Corners[block.Id] = corners;
    }

    /// <summary>At each end of the street, the corners facing each other across it are joined by a zebra.</summary>
    private static void Zebras(Builder b, CityPlan plan, StreetSegment s)
    {
        GroundRect r = s.Surface;
        foreach (bool atStart in (ReadOnlySpan<bool>)[true, false])
        {
            int junction = atStart ? s.FromJunction : s.ToJunction;
            Vector2 one, other;
            if (s.AlongX)
            {
                float x = atStart ? r.Min.X + Inset : r.Max.X - Inset;
                (one, other) = (new Vector2(x, r.Min.Y - Inset), new Vector2(x, r.Max.Y + Inset));
            }
            else
            {
                float z = atStart ? r.Min.Y + Inset : r.Max.Y - Inset;
                (one, other) = (new Vector2(r.Min.X - Inset, z), new Vector2(r.Max.X + Inset, z));
            }
            int a = CornerAt(b, one), c = CornerAt(b, other);
            if (a < 0 || c < 0) continue;
            bool lights = junction >= 0 && junction < plan.Junctions.Count && plan.Junctions[junction].HasLights;
            b.Link(a, c, crossing: true, junction: lights ? junction : -1, alongX: s.AlongX);
        }
    }

    private static int CornerAt(Builder b, Vector2 p)
    {
        foreach (int[] corners in b.Corners.Values)
            foreach (int id in corners)
                if (Vector2.DistanceSquared(CityGeometry.Flat(b.Points[id].Position), p) < 0.5f) return id;
        return -1;
    }

    /// <summary>A square walk round the fountain, and from the middle of each side a path out to the pavement ring.</summary>
    private static void PlazaWalks(Builder b, CityBlock block)
    {
        Vector2 c = block.Lot.Center;
        float h = block.KerbHeight;
        float l = PlazaLoop, o = PlazaPathOffset, edge = block.Area.Width * 0.5f - Inset;
        Vector2[] loop = [c + new Vector2(-l, -l), c + new Vector2(l, -l), c + new Vector2(l, l), c + new Vector2(-l, l)];
        var ids = new int[4];
        for (int i = 0; i < 4; i++) ids[i] = b.Add(loop[i], h, block.District);
        for (int i = 0; i < 4; i++) b.Run(ids[i], ids[(i + 1) % 4]);
        // Each path out: from a point on the loop to the pavement ring straight outwards, joined to the ring's nearest point.
        (Vector2 inner, Vector2 outer)[] paths =
        [
            (c + new Vector2(o, -l), c + new Vector2(o, -edge)),
            (c + new Vector2(l, o), c + new Vector2(edge, o)),
            (c + new Vector2(-o, l), c + new Vector2(-o, edge)),
            (c + new Vector2(-l, -o), c + new Vector2(-edge, -o)),
        ];
        foreach (var (inner, outer) in paths)
        {
            int from = Nearest(b, inner, 6f), to = Nearest(b, outer, PieceLength);
            if (from < 0 || to < 0) continue;
            int start = b.Add(inner, h, block.District);
            b.Link(start, from);
            b.Run(start, to);
        }
    }

    private static int Nearest(Builder b, Vector2 p, float within)
    {
        int best = -1;
        float bestD = within * within;
        for (int i = 0; i < b.Points.Count; i++)
        {
            float d = Vector2.DistanceSquared(CityGeometry.Flat(b.Points[i].Position), p);
            if (d < bestD) (bestD, best) = (d, i);
        }
        return best;
    }
}
