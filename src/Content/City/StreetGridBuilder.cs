using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>
/// Lays out the street grid: junctions at the crossings of the street lines, street segments between them
/// (except inside merged blocks), the blocks with their pavements, and the paint on the asphalt.
/// </summary>
internal sealed class StreetGridBuilder
{
    public readonly List<Junction> Junctions = [];
    public readonly List<StreetSegment> Streets = [];
    public readonly List<CityBlock> Blocks = [];
    public readonly List<Pavement> Pavements = [];
    public readonly List<RoadMarking> Markings = [];

    private readonly int[,] pJunctionAt = new int[CityLayout.Lines, CityLayout.Lines];
    private readonly List<List<int>> pJunctionStreets = [];

    public void Build()
    {
        int[,] mergedOwner = MergedOwners();
        CreateJunctions(mergedOwner);
        CreateStreets(mergedOwner);
        for (int i = 0; i < Junctions.Count; i++) Junctions[i] = Junctions[i] with { Streets = pJunctionStreets[i] };
        CreateBlocks(mergedOwner);
        foreach (var street in Streets) PaintStreet(street);
    }

    /// <summary>For every block cell, the index of the merged area it belongs to, or -1.</summary>
    private static int[,] MergedOwners()
    {
        var owner = new int[CityLayout.Blocks, CityLayout.Blocks];
        for (int x = 0; x < CityLayout.Blocks; x++)
            for (int z = 0; z < CityLayout.Blocks; z++) owner[x, z] = -1;
        for (int m = 0; m < CityLayout.MergedAreas.Count; m++)
        {
            var a = CityLayout.MergedAreas[m];
            for (int x = a.X; x < a.X + a.W; x++)
                for (int z = a.Z; z < a.Z + a.D; z++) owner[x, z] = m;
        }
        return owner;
    }

    private static int Owner(int[,] owner, int bx, int bz)
        => bx < 0 || bz < 0 || bx >= CityLayout.Blocks || bz >= CityLayout.Blocks ? -2 : owner[bx, bz];

    /// <summary>A street line piece between two blocks is removed when both sides belong to one merged area.</summary>
    private static bool EdgeInsideMerge(int[,] owner, int b1x, int b1z, int b2x, int b2z)
    {
        int a = Owner(owner, b1x, b1z), b = Owner(owner, b2x, b2z);
        return a >= 0 && a == b;
    }

    private static bool HasEdgeX(int[,] owner, int i, int j) // from node (i, j) to (i + 1, j), along x
        => !EdgeInsideMerge(owner, i, j - 1, i, j);

    private static bool HasEdgeZ(int[,] owner, int i, int j) // from node (i, j) to (i, j + 1), along z
        => !EdgeInsideMerge(owner, i - 1, j, i, j);

    private void CreateJunctions(int[,] owner)
    {
        for (int j = 0; j < CityLayout.Lines; j++)
            for (int i = 0; i < CityLayout.Lines; i++)
            {
                pJunctionAt[i, j] = -1;
                bool any = (i + 1 < CityLayout.Lines && HasEdgeX(owner, i, j)) || (i > 0 && HasEdgeX(owner, i - 1, j))
                        || (j + 1 < CityLayout.Lines && HasEdgeZ(owner, i, j)) || (j > 0 && HasEdgeZ(owner, i, j - 1));
                if (!any) continue;
                var c = new Vector2(CityLayout.LineCoordinate(i), CityLayout.LineCoordinate(j));
                var size = new Vector2(CityLayout.LineWidth(i), CityLayout.LineWidth(j));
                pJunctionAt[i, j] = Junctions.Count;
                Junctions.Add(new Junction(Junctions.Count, i, j, c, GroundRect.FromCenter(c, size), []));
                pJunctionStreets.Add([]);
            }
    }

    private void CreateStreets(int[,] owner)
    {
        for (int j = 0; j < CityLayout.Lines; j++)
            for (int i = 0; i + 1 < CityLayout.Lines; i++)
                if (HasEdgeX(owner, i, j)) AddStreet(pJunctionAt[i, j], pJunctionAt[i + 1, j], alongX: true, line: j);
        for (int i = 0; i < CityLayout.Lines; i++)
            for (int j = 0; j + 1 < CityLayout.Lines; j++)
                if (HasEdgeZ(owner, i, j)) AddStreet(pJunctionAt[i, j], pJunctionAt[i, j + 1], alongX: false, line: i);
    }

    private void AddStreet(int from, int to, bool alongX, int line)
    {
        var a = Junctions[from].Surface;
        var b = Junctions[to].Surface;
        float width = CityLayout.LineWidth(line);
        float centre = CityLayout.LineCoordinate(line);
        GroundRect surface = alongX
            ? new GroundRect(new Vector2(a.Max.X, centre - width / 2), new Vector2(b.Min.X, centre + width / 2))
            : new GroundRect(new Vector2(centre - width / 2, a.Max.Y), new Vector2(centre + width / 2, b.Min.Y));
        bool ring = CityLayout.IsRingLine(line);
        string name = alongX ? $"Street_E{line}_{Junctions[from].GridX}" : $"Street_N{line}_{Junctions[from].GridZ}";
        int id = Streets.Count;
        Streets.Add(new StreetSegment(id, name, from, to, alongX, width,
            ring ? CityLayout.RingLaneOffset : CityLayout.StreetLaneOffset,
            ring ? CityLayout.RingParkingOffset : CityLayout.StreetParkingOffset, ring, surface));
        pJunctionStreets[from].Add(id);
        pJunctionStreets[to].Add(id);
    }

    private void CreateBlocks(int[,] owner)
    {
        var done = new bool[CityLayout.Blocks, CityLayout.Blocks];
        for (int bz = 0; bz < CityLayout.Blocks; bz++)
            for (int bx = 0; bx < CityLayout.Blocks; bx++)
            {
                if (done[bx, bz]) continue;
                int w = 1, d = 1;
                District district = CityLayout.DistrictOf(bx, bz);
                if (owner[bx, bz] >= 0)
                {
                    var m = CityLayout.MergedAreas[owner[bx, bz]];
                    w = m.W; d = m.D; district = m.District;
                }
                for (int x = bx; x < bx + w; x++)
                    for (int z = bz; z < bz + d; z++) done[x, z] = true;
                AddBlock(bx, bz, w, d, district);
            }
    }

    private void AddBlock(int bx, int bz, int w, int d, District district)
    {
        float x0 = CityLayout.LineCoordinate(bx) + CityLayout.LineWidth(bx) / 2;
        float x1 = CityLayout.LineCoordinate(bx + w) - CityLayout.LineWidth(bx + w) / 2;
        float z0 = CityLayout.LineCoordinate(bz) + CityLayout.LineWidth(bz) / 2;
        float z1 = CityLayout.LineCoordinate(bz + d) - CityLayout.LineWidth(bz + d) / 2;
        var area = new GroundRect(new Vector2(x0, z0), new Vector2(x1, z1));
        var lot = area.Inflate(-CityLayout.PavementWidth);
        int id = Blocks.Count;
        string name = (bx, bz) == CityLayout.CarParkBlock ? "CarPark" : $"{district}_{bx}{bz}";
        Blocks.Add(new CityBlock(id, name, district, bx, bz, w, d, area, lot, CityLayout.KerbHeight));
        float p = CityLayout.PavementWidth, h = CityLayout.KerbHeight;
        // The pavement ring as four strips: south and north full width, west and east between them.
        Pavements.Add(new Pavement(id, new GroundRect(area.Min, new Vector2(area.Max.X, area.Min.Y + p)), h));
        Pavements.Add(new Pavement(id, new GroundRect(new Vector2(area.Min.X, area.Max.Y - p), area.Max), h));
        Pavements.Add(new Pavement(id, new GroundRect(new Vector2(area.Min.X, area.Min.Y + p), new Vector2(area.Min.X + p, area.Max.Y - p)), h));
        Pavements.Add(new Pavement(id, new GroundRect(new Vector2(area.Max.X - p, area.Min.Y + p), new Vector2(area.Max.X, area.Max.Y - p)), h));
    }

    /// <summary>
    /// Where a lane lies across its street, signed like the street's cross axis: traffic keeps right, so
    /// the lane towards +x lies on the south side (-z) and the lane towards +z on the east side (+x).
    /// </summary>
    public static float LaneAcross(StreetSegment s, bool towardsPositive)
        => (s.AlongX ? -1f : 1f) * (towardsPositive ? 1f : -1f) * s.LaneOffset;

    /// <summary>Centre dashes, stop lines and zebra crossings of one street.</summary>
    private void PaintStreet(StreetSegment s)
    {
        float heading = s.AlongX ? 90f : 0f;
        float start = s.AlongX ? s.Surface.Min.X : s.Surface.Min.Y;
        float end = s.AlongX ? s.Surface.Max.X : s.Surface.Max.Y;
        float centre = s.CentreLine;
        Vector3 At(float along, float across) => s.AlongX ? new Vector3(along, 0f, centre + across) : new Vector3(centre + across, 0f, along);

        // Zebra crossings 1-4 m in from each end, then the stop lines, then the centre dashes between.
        const float crossingDepth = 3f, stopGap = 1f;
        foreach (bool atStart in new[] { true, false })
        {
            float sign = atStart ? 1f : -1f;
            float edge = atStart ? start : end;
            float crossingMid = edge + sign * (1f + crossingDepth / 2);
            for (float across = -s.Width / 2 + 1f; across <= s.Width / 2 - 1f; across += 1.2f)
                Markings.Add(new RoadMarking(MarkingKind.CrossingStripe, At(crossingMid, across + 0.3f), crossingDepth, 0.6f, heading));
            // The stop line lies across the lane arriving at this end: at the far end the lane that runs
            // towards +axis, at the near end the one that runs towards -axis.
            float stopAt = edge + sign * (1f + crossingDepth + stopGap);
            Markings.Add(new RoadMarking(MarkingKind.StopLine, At(stopAt, LaneAcross(s, towardsPositive: !atStart)), 0.4f, 3.6f, heading));
        }
        float dashFrom = start + 10f, dashTo = end - 10f;
        for (float t = dashFrom; t + 3f <= dashTo; t += 6f)
            Markings.Add(new RoadMarking(MarkingKind.CentreDash, At(t + 1.5f, 0f), 3f, 0.15f, heading));
    }
}
