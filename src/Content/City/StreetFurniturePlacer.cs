using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>
/// Lines the pavements with street furniture and the kerbs with parking bays. Along each block edge that
/// faces a street: lamp posts near the kerb every 24 m, trees between them, hydrants, benches and bins at
/// the building side; traffic lights at the corners of crossings of three or more streets. Block corners
/// stay clear for the zebra crossings.
/// </summary>
internal static class StreetFurniturePlacer
{
    private const float CornerClear = 8f;
    private const float BaySpacing = 6.5f;
    private const float BayEndClear = 10f;

    public static void Place(CityDraft d, IReadOnlyList<CityBlock> blocks, IReadOnlyList<StreetSegment> streets, IReadOnlyList<Junction> junctions)
    {
        foreach (var block in blocks) Pavements(d, block);
        foreach (var j in junctions)
            if (j.HasLights) TrafficLights(d, j, blocks);
        foreach (var s in streets) KerbsideBays(d, s);
        OuterVerge(d);
    }

    /// <summary>Lamps and a row of trees on the grass verge outside the ring avenue.</summary>
    private static void OuterVerge(CityDraft d)
    {
        // The grid is taken as centred on the origin, so this one distance, to the ring's outer
        // kerb, serves all four sides.
        float edge = CityLayout.LineCoordinate(CityLayout.Lines - 1) + CityLayout.RingWidth / 2;
        int index = 0;
        for (float t = -edge + 6f; t <= edge - 6f; t += 12f, index++)
        {
            Vector2[] sides = [new(t, edge), new(t, -edge), new(edge, t), new(-edge, t)];
            foreach (var kerb in sides)
            {
                // Exact comparison works here: the side's fixed coordinate is edge itself,
                // unchanged, while t stays at least 6 m short of it.
                Vector2 outward = MathF.Abs(kerb.Y) == edge ? new Vector2(0f, MathF.Sign(kerb.Y)) : new Vector2(MathF.Sign(kerb.X), 0f);
                if (index % 2 == 0)
                    d.AddProp(PropKind.LampPost, CityGeometry.Ground(kerb + outward * 1f), CityGeometry.Heading(new Vector3(-outward.X, 0f, -outward.Y)), true);
                // Trees stand at each step, behind the lamps as well, 7 to 11 m out. The distance
                // is drawn before the heading.
                d.AddProp(PropKind.Tree, CityGeometry.Ground(kerb + outward * (7f + d.Random.Range(0f, 4f))), d.Random.Range(0f, 360f), true);
            }
        }
    }

    /// <summary>
    /// How far in from a pavement's inner edge its benches and bins stand (their middles): back from the people's
    /// line far enough for a walker on its outer side to pass, yet clear of a building on the lot's edge.
    /// </summary>
    public const float FurnitureBack = 0.95f;

    private static void Pavements(CityDraft d, CityBlock block)
    {
        // Each edge is walked in the positive direction of its axis; opposite edges differ only in
        // their origin and in which way is inward.
        var a = block.Area;
        float h = block.KerbHeight;
        // Each edge: the kerb line, the inward normal, and which way along it runs.
        Edge(d, block, new Vector2(a.Min.X, a.Min.Y), Vector2.UnitX, Vector2.UnitY, a.Width, h);
        Edge(d, block, new Vector2(a.Min.X, a.Max.Y), Vector2.UnitX, -Vector2.UnitY, a.Width, h);
        Edge(d, block, new Vector2(a.Min.X, a.Min.Y), Vector2.UnitY, Vector2.UnitX, a.Depth, h);
        Edge(d, block, new Vector2(a.Max.X, a.Min.Y), Vector2.UnitY, -Vector2.UnitX, a.Depth, h);
    }

    private static void Edge(CityDraft d, CityBlock block, Vector2 origin, Vector2 along, Vector2 inward, float length, float h)
    {
        var r = d.Random;
        float facing = CityGeometry.Heading(new Vector3(-inward.X, 0f, -inward.Y)); // benches face the street
        bool leafy = block.District is District.Residential or District.Midtown or District.Downtown or District.Plaza;
        bool fenced = block.District is District.Military || (block.District == District.Industrial && block.CellsX > 1);
        int index = 0;
        for (float t = CornerClear; t <= length - CornerClear; t += 12f, index++)
        {
            Vector2 kerb = origin + along * t;
            if (index % 2 == 0)
                d.AddProp(PropKind.LampPost, CityGeometry.Ground(kerb + inward * 0.7f, h), facing, destructible: true);
            else if (leafy)
                d.AddProp(PropKind.Tree, CityGeometry.Ground(kerb + inward * 1.3f, h), r.Range(0f, 360f), destructible: true);
            if (fenced) continue;
            float roll = r.Next01();
            // Benches, bins and barriers stand back against the lots, clear of the people walking the pavement.
            Vector2 inner = kerb + along * 6f + inward * (CityLayout.PavementWidth - FurnitureBack);
            if (t + 6f > length - CornerClear) continue;
            if (roll < 0.12f) d.AddProp(PropKind.Hydrant, CityGeometry.Ground(kerb + along * 6f + inward * 0.6f, h), facing, true);
            else if (roll < 0.30f && block.District != District.Industrial) d.AddProp(PropKind.Bench, CityGeometry.Ground(inner, h), facing, true);
            else if (roll < 0.42f) d.AddProp(PropKind.Bin, CityGeometry.Ground(inner, h), facing, true);
            else if (roll < 0.46f && block.District == District.Industrial) d.AddProp(PropKind.Barrier, CityGeometry.Ground(inner, h), facing + 90f, true);
        }
    }

    /// <summary>
    /// A traffic light on each pavement corner that touches the junction, on the right of the lane arriving
    /// past it and facing its drivers (<see cref="SignalFacing"/>).
    /// </summary>
    private static void TrafficLights(CityDraft d, Junction j, IReadOnlyList<CityBlock> blocks)
    {
        var s = j.Surface;
        Vector2[] corners = [new(s.Min.X, s.Min.Y), new(s.Max.X, s.Min.Y), new(s.Max.X, s.Max.Y), new(s.Min.X, s.Max.Y)];
        foreach (var corner in corners)
        {
            Vector2 outward = Vector2.Normalize(corner - j.Center);
            Vector2 p = corner + new Vector2(MathF.Sign(outward.X), MathF.Sign(outward.Y)) * 0.8f;
            foreach (var block in blocks)
                if (block.Area.Inflate(-0.2f).Contains(p))
                {
                    float heading = CityGeometry.Heading(SignalFacing(outward, out _));
                    d.AddProp(PropKind.TrafficLight, CityGeometry.Ground(p, block.KerbHeight), heading, destructible: true);
                    break;
                }
        }
    }

    /// <summary>
    /// Which way a corner's light faces and whose traffic it governs. Traffic keeps right, so the lane that
    /// arrives past the south-west corner runs east (along x), past the south-east one north, past the
    /// north-east one west and past the north-west one south; the lamps face the drivers coming.
    /// </summary>
    public static Vector3 SignalFacing(Vector2 outward, out bool alongX)
    {
        alongX = MathF.Sign(outward.X) == MathF.Sign(outward.Y);
        return alongX ? new Vector3(MathF.Sign(outward.X), 0f, 0f) : new Vector3(0f, 0f, MathF.Sign(outward.Y));
    }

    /// <summary>Bays in both parking strips, each facing the way its side's traffic runs.</summary>
    private static void KerbsideBays(CityDraft d, StreetSegment s)
    {
        // Ten metres at each end keep the bays clear of the zebra crossing and the stop line,
        // which lies 5 m in.
        float start = (s.AlongX ? s.Surface.Min.X : s.Surface.Min.Y) + BayEndClear;
        float end = (s.AlongX ? s.Surface.Max.X : s.Surface.Max.Y) - BayEndClear;
        foreach (bool positive in new[] { true, false })
        {
            // Dividing by the lane offset leaves only the side, +1 or -1, so the bays lie on the
            // same side as the lane they face along. LaneOffset must not be zero.
            float across = StreetGridBuilder.LaneAcross(s, positive) / s.LaneOffset * s.ParkingOffset;
            Vector3 dir = (s.AlongX ? Vector3.UnitX : Vector3.UnitZ) * (positive ? 1f : -1f);
            float heading = CityGeometry.Heading(dir);
            // t is a bay's centre, so only whole bays fit: a 60 m street leaves 10 to 50, which
            // holds six, from 13.25 to 45.75.
            for (float t = start + BaySpacing / 2; t <= end - BaySpacing / 2; t += BaySpacing)
            {
                var p = s.AlongX ? new Vector3(t, 0f, s.CentreLine + across) : new Vector3(s.CentreLine + across, 0f, t);
                d.AddParking(ParkingKind.Kerbside, p, heading, s.Id);
                // The line marks the far end of this bay and so the start of the next; the first
                // bay has none at its near end.
                var line = s.AlongX ? new Vector3(t + BaySpacing / 2, 0f, s.CentreLine + across) : new Vector3(s.CentreLine + across, 0f, t + BaySpacing / 2);
                d.Markings.Add(new RoadMarking(MarkingKind.ParkingLine, line, 2.4f, 0.1f, s.AlongX ? 0f : 90f));
            }
        }
    }
}
