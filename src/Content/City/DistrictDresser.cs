using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>
/// Dresses the special blocks: the park's lawns, paths and trees; the plaza's fountain and benches; the
/// fenced military base with hangars, barracks, a control tower and helipads; the industrial yard's
/// containers and stacks; the car park's bays.
/// </summary>
internal static class DistrictDresser
{
    public static void Dress(CityDraft draft, IReadOnlyList<CityBlock> blocks)
    {
        foreach (var block in blocks)
        {
            if ((block.GridX, block.GridZ) == CityLayout.CarParkBlock) { CarPark(draft, block); continue; }
            switch (block.District)
            {
                case District.Park: Park(draft, block); break;
                case District.Plaza: Plaza(draft, block); break;
                case District.Military: MilitaryBase(draft, block); break;
                case District.Industrial when block.CellsX > 1: Yard(draft, block); break;
            }
        }
    }

    private static Vector3 On(CityBlock b, Vector2 p) => CityGeometry.Ground(p, b.KerbHeight);

    private static void Park(CityDraft d, CityBlock block)
    {
        var lot = block.Lot;
        var c = lot.Center;
        d.Patches.Add(new GroundPatch(GroundKind.Grass, lot));
        // Two crossing footpaths and a ring round the pavilion.
        d.Patches.Add(new GroundPatch(GroundKind.Path, new GroundRect(new Vector2(lot.Min.X, c.Y - 2f), new Vector2(lot.Max.X, c.Y + 2f))));
        d.Patches.Add(new GroundPatch(GroundKind.Path, new GroundRect(new Vector2(c.X - 2f, lot.Min.Y), new Vector2(c.X + 2f, lot.Max.Y))));
        d.Patches.Add(new GroundPatch(GroundKind.PlazaStone, GroundRect.FromCenter(c, new Vector2(30f, 30f))));
        d.AddProp(PropKind.Statue, On(block, c), 180f, destructible: false);
        var pavilion = GroundRect.FromCenter(c + new Vector2(35f, 35f), new Vector2(12f, 12f));
        d.AddBuilding(BuildingKind.Pavilion, block, pavilion, 5f, 225f, WindowPattern.None, RoofKind.Pitched);
        var kiosk = GroundRect.FromCenter(c + new Vector2(-30f, -30f), new Vector2(5f, 4f));
        d.AddBuilding(BuildingKind.Kiosk, block, kiosk, 3.2f, 45f, WindowPattern.Sparse, RoofKind.Flat);
        // Lamps and benches along the paths.
        for (float t = -80f; t <= 80f; t += 20f)
        {
            if (MathF.Abs(t) < 20f) continue;
            d.AddProp(PropKind.LampPost, On(block, c + new Vector2(t, 3f)), 0f, true);
            d.AddProp(PropKind.LampPost, On(block, c + new Vector2(-3f, t)), 90f, true);
            d.AddProp(PropKind.Bench, On(block, c + new Vector2(t + 6f, -3.5f)), 0f, true);
            d.AddProp(PropKind.Bin, On(block, c + new Vector2(3.5f, t + 6f)), 0f, true);
        }
        // Trees scattered over the lawns, kept off the paths and buildings.
        var r = d.Random;
        for (int i = 0; i < 140; i++)
        {
            var p = new Vector2(r.Range(lot.Min.X + 3f, lot.Max.X - 3f), r.Range(lot.Min.Y + 3f, lot.Max.Y - 3f));
            if (MathF.Abs(p.X - c.X) < 6f || MathF.Abs(p.Y - c.Y) < 6f) continue;
            if (pavilion.Inflate(3f).Contains(p) || kiosk.Inflate(3f).Contains(p)) continue;
            if (GroundRect.FromCenter(c, new Vector2(34f, 34f)).Contains(p)) continue;
            if (TooClose(d, p, 3.5f)) continue;
            d.AddProp(PropKind.Tree, On(block, p), r.Range(0f, 360f), true);
        }
    }

    private static bool TooClose(CityDraft d, Vector2 p, float distance)
    {
        foreach (var prop in d.Props)
            if (Vector2.DistanceSquared(CityGeometry.Flat(prop.Position), p) < distance * distance) return true;
        return false;
    }

    private static void Plaza(CityDraft d, CityBlock block)
    {
        var lot = block.Lot;
        var c = lot.Center;
        d.Patches.Add(new GroundPatch(GroundKind.PlazaStone, lot));
        d.AddProp(PropKind.Fountain, On(block, c), 0f, destructible: false);
        for (int i = 0; i < 8; i++)
        {
            float h = i * 45f;
            Vector3 dir = CityGeometry.Direction(h);
            var at = c + new Vector2(dir.X, dir.Z) * 12f;
            d.AddProp(PropKind.Bench, On(block, at), h, true);
            d.AddProp(PropKind.LampPost, On(block, c + new Vector2(dir.X, dir.Z) * 20f), h, true);
        }
        // Planters and trees in a square round the edge, two kiosks at the corners.
        for (float t = -28f; t <= 28f; t += 14f)
        {
            d.AddProp(PropKind.Planter, On(block, c + new Vector2(t, 30f)), 0f, true);
            d.AddProp(PropKind.Planter, On(block, c + new Vector2(t, -30f)), 0f, true);
            d.AddProp(PropKind.Tree, On(block, c + new Vector2(30f, t)), 0f, true);
            d.AddProp(PropKind.Tree, On(block, c + new Vector2(-30f, t)), 0f, true);
        }
        d.AddBuilding(BuildingKind.Kiosk, block, GroundRect.FromCenter(c + new Vector2(24f, 24f), new Vector2(4f, 4f)), 3f, 45f, WindowPattern.Sparse, RoofKind.Flat);
        d.AddBuilding(BuildingKind.Kiosk, block, GroundRect.FromCenter(c + new Vector2(-24f, -24f), new Vector2(4f, 4f)), 3f, 225f, WindowPattern.Sparse, RoofKind.Flat);
    }

    private static void CarPark(CityDraft d, CityBlock block)
    {
        var lot = block.Lot;
        d.Patches.Add(new GroundPatch(GroundKind.Concrete, lot));
        // Rows of bays facing a central aisle; entrances are the open pavement edges.
        LotRows(d, block, lot.Inflate(-3f), rows: 4);
        d.AddBuilding(BuildingKind.Kiosk, block, GroundRect.FromCenter(new Vector2(lot.Max.X - 5f, lot.Min.Y + 4f), new Vector2(4f, 3f)), 3f, 180f, WindowPattern.Sparse, RoofKind.Flat);
    }

    /// <summary>Bays 2.6 m wide and 5 m deep in pairs of rows nose to nose, aisles between pairs.</summary>
    public static void LotRows(CityDraft d, CityBlock block, GroundRect area, int rows)
    {
        float rowPitch = area.Depth / rows;
        for (int row = 0; row < rows; row++)
        {
            float z = area.Min.Y + rowPitch * (row + 0.5f);
            float heading = row % 2 == 0 ? 180f : 0f;
            for (float x = area.Min.X + 1.3f; x + 1.3f <= area.Max.X - 6f; x += 2.6f)
            {
                d.AddParking(ParkingKind.Lot, On(block, new Vector2(x, z)), heading, -1);
                d.Markings.Add(new RoadMarking(MarkingKind.ParkingLine, new Vector3(x - 1.3f, block.KerbHeight, z), 5f, 0.1f, 0f));
            }
        }
    }

    private static void Yard(CityDraft d, CityBlock block)
    {
        var lot = block.Lot;
        var r = d.Random;
        d.Patches.Add(new GroundPatch(GroundKind.Concrete, lot));
        // A big factory hall on the west, container stacks in the middle, a lorry park on the east.
        var hall = new GroundRect(lot.Min + new Vector2(4f, 6f), new Vector2(lot.Min.X + 50f, lot.Max.Y - 6f));
        d.AddBuilding(BuildingKind.Factory, block, hall, 16f, 90f, WindowPattern.Industrial, RoofKind.Flat);
        var office = new GroundRect(new Vector2(lot.Min.X + 56f, lot.Max.Y - 16f), new Vector2(lot.Min.X + 76f, lot.Max.Y - 4f));
        d.AddBuilding(BuildingKind.Office, block, office, 9f, 0f, WindowPattern.Grid, RoofKind.Flat);
        for (int col = 0; col < 6; col++)
            for (int row = 0; row < 3; row++)
            {
                var p = new Vector2(lot.Min.X + 62f + col * 6f, lot.Min.Y + 12f + row * 11f);
                d.AddProp(PropKind.Container, On(block, p), 0f, destructible: false);
            }
        for (int i = 0; i < 14; i++)
        {
            var p = new Vector2(r.Range(lot.Min.X + 100f, lot.Min.X + 108f), r.Range(lot.Min.Y + 6f, lot.Max.Y - 20f));
            if (TooClose(d, p, 1.6f)) continue;
            d.AddProp(i % 3 == 0 ? PropKind.RedBarrel : PropKind.Crate, On(block, p), r.Range(0f, 90f), true);
        }
        LotRows(d, block, new GroundRect(new Vector2(lot.Min.X + 112f, lot.Min.Y + 4f), new Vector2(lot.Max.X - 2f, lot.Max.Y - 4f)), rows: 4);
        Perimeter(d, block, lot.Inflate(-0.5f), gapEvery: 30f, destructible: true);
    }

    private static void MilitaryBase(CityDraft d, CityBlock block)
    {
        var lot = block.Lot;
        d.Patches.Add(new GroundPatch(GroundKind.Gravel, lot));
        var r = d.Random;
        // Three hangars along the north fence.
        for (int i = 0; i < 3; i++)
        {
            var fp = new GroundRect(new Vector2(lot.Min.X + 10f + i * 40f, lot.Max.Y - 34f), new Vector2(lot.Min.X + 42f + i * 40f, lot.Max.Y - 8f));
            d.AddBuilding(BuildingKind.Hangar, block, fp, 12f, 180f, WindowPattern.None, RoofKind.Pitched);
        }
        // Barracks along the west fence, a control tower by the helipads.
        for (int i = 0; i < 4; i++)
        {
            var fp = new GroundRect(new Vector2(lot.Min.X + 8f, lot.Min.Y + 10f + i * 22f), new Vector2(lot.Min.X + 20f, lot.Min.Y + 26f + i * 22f));
            d.AddBuilding(BuildingKind.Barracks, block, fp, 5f, 90f, WindowPattern.Sparse, RoofKind.Flat);
        }
        d.AddBuilding(BuildingKind.ControlTower, block, GroundRect.FromCenter(new Vector2(lot.Max.X - 20f, lot.Max.Y - 20f), new Vector2(8f, 8f)), 22f, 180f, WindowPattern.Bands, RoofKind.Flat);
        // The parade ground: concrete with helipads on the east side and a tank park in the south.
        d.Patches.Add(new GroundPatch(GroundKind.Concrete, new GroundRect(new Vector2(lot.Min.X + 30f, lot.Min.Y + 10f), new Vector2(lot.Max.X - 10f, lot.Max.Y - 44f))));
        foreach (var pad in HelipadCentres(block))
            d.Markings.Add(new RoadMarking(MarkingKind.Helipad, On(block, pad), 14f, 14f, 0f));
        // Sandbag nests, barriers and barrels around the ground.
        for (int i = 0; i < 10; i++)
        {
            var p = new Vector2(lot.Min.X + 40f + i * 9f, lot.Min.Y + 6f);
            d.AddProp(i % 4 == 3 ? PropKind.RedBarrel : PropKind.Sandbags, On(block, p), 0f, true);
        }
        for (int i = 0; i < 12; i++)
        {
            var p = new Vector2(r.Range(lot.Min.X + 30f, lot.Min.X + 40f), r.Range(lot.Min.Y + 20f, lot.Max.Y - 50f));
            if (TooClose(d, p, 1.8f)) continue;
            d.AddProp(i % 2 == 0 ? PropKind.Crate : PropKind.RedBarrel, On(block, p), r.Range(0f, 90f), true);
        }
        Perimeter(d, block, lot.Inflate(-0.5f), gapEvery: 0f, destructible: false);
    }

    /// <summary>The base's helipads; the missions park their helicopters there.</summary>
    public static Vector2[] HelipadCentres(CityBlock baseBlock)
    {
        var lot = baseBlock.Lot;
        return [new Vector2(lot.Max.X - 24f, lot.Min.Y + 60f), new Vector2(lot.Max.X - 24f, lot.Min.Y + 90f)];
    }

    /// <summary>
    /// The gates of a fenced lot: a 10 m gap in the middle of each side that faces an inner street (the
    /// base also opens on the ring avenue side it shares with no other block).
    /// </summary>
    public static List<(Vector2 Centre, bool AlongX)> Gates(GroundRect fenceLine)
    {
        var c = fenceLine.Center;
        return
        [
            (new Vector2(c.X, fenceLine.Max.Y), true),
            (new Vector2(fenceLine.Max.X, c.Y), false),
            (new Vector2(c.X, fenceLine.Min.Y), true),
            (new Vector2(fenceLine.Min.X, c.Y), false),
        ];
    }

    /// <summary>A fence of 4 m panels round a rectangle, leaving the gates open and, optionally, a gap every few panels.</summary>
    private static void Perimeter(CityDraft d, CityBlock block, GroundRect line, float gapEvery, bool destructible)
    {
        var gates = Gates(line);
        const float panel = 4f;
        void Side(Vector2 from, Vector2 to, bool alongX)
        {
            float length = alongX ? to.X - from.X : to.Y - from.Y;
            int count = (int)(length / panel);
            for (int k = 0; k < count; k++)
            {
                float along = (k + 0.5f) * length / count;
                var p = alongX ? new Vector2(from.X + along, from.Y) : new Vector2(from.X, from.Y + along);
                bool inGate = false;
                foreach (var g in gates)
                    if (g.AlongX == alongX && Vector2.Distance(g.Centre, p) < 6f) inGate = true;
                if (inGate || (gapEvery > 0f && (int)(along / gapEvery) % 3 == 1 && k % 4 == 0)) continue;
                d.AddFence(On(block, p), alongX ? 90f : 0f, length / count - 0.05f, destructible);
            }
        }
        Side(line.Min, new Vector2(line.Max.X, line.Min.Y), true);
        Side(new Vector2(line.Min.X, line.Max.Y), line.Max, true);
        Side(line.Min, new Vector2(line.Min.X, line.Max.Y), false);
        Side(new Vector2(line.Max.X, line.Min.Y), line.Max, false);
    }
}
