/*
 * Turns each block into footprints, heights, ground patches and props, all appended to one shared
 * CityDraft. Place picks a layout method by district; that method cuts the block's lot into
 * rectangles and hands each to Add, which works out the door heading and calls AddBuilding. Every
 * random choice comes from the draft's single stream, so adding, removing or reordering a draw
 * changes all that is generated after it for the same seed. In the 2D vectors, Y is the ground's z
 * axis, with south at the minimum.
 */
using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>
/// Fills each block's lot with the buildings of its district: towers downtown, frontage rows of shops and
/// offices in midtown, houses in gardens or apartment slabs in the residential blocks, sheds in the
/// industrial blocks. The park, plaza, yard and base are dressed by <see cref="DistrictDresser"/>.
/// Every footprint stays inside its lot, so none can touch a street or a pavement.
/// </summary>
internal static class BuildingPlacer
{
    public static void Place(CityDraft draft, IReadOnlyList<CityBlock> blocks)
    {
        foreach (var block in blocks)
        {
            // Skipped before any random draw, so this block uses nothing from the stream.
            if ((block.GridX, block.GridZ) == CityLayout.CarParkBlock) continue;
            switch (block.District)
            {
                case District.Downtown: Downtown(draft, block); break;
                case District.Midtown: Frontage(draft, block, tall: false); break;
                case District.Residential:
                    // The draw that picks the layout comes first; about three residential blocks
                    // in ten get slabs.
                    if (draft.Random.Chance(0.3f)) Apartments(draft, block); else Houses(draft, block);
                    break;
                case District.Industrial:
                    // Only the extent along x is tested: an industrial block merged across several
                    // cells in x gets no sheds here.
                    if (block.CellsX == 1) Sheds(draft, block);
                    break;
            }
        }
    }

    /// <summary>The heading of a door that faces the block edge nearest to the footprint.</summary>
    public static float FacingStreet(CityBlock block, GroundRect footprint)
    {
        // Distances run from the footprint's centre to the edges of Area, which includes the
        // pavement, not to the lot's edges. With an Area of 0 to 60 both ways and a centre at (10,
        // 30), west is 10, the smallest, so the heading is 270.
        Vector2 c = footprint.Center;
        float south = c.Y - block.Area.Min.Y, north = block.Area.Max.Y - c.Y;
        float west = c.X - block.Area.Min.X, east = block.Area.Max.X - c.X;
        float min = MathF.Min(MathF.Min(south, north), MathF.Min(west, east));
        // Exact float comparison works because MathF.Min returns one of its inputs unchanged. The
        // order of the tests settles ties: south, then north, then east, then west.
        if (min == south) return 180f;
        if (min == north) return 0f;
        return min == east ? 90f : 270f;
    }

    /// <summary>
    /// Callers draw the height while building the arguments, and AddBuilding draws the colour
    /// afterwards, so each building's draws stay in that order.
    /// </summary>
    private static void Add(CityDraft d, BuildingKind kind, CityBlock block, GroundRect fp, float height, WindowPattern w, RoofKind roof)
        => d.AddBuilding(kind, block, fp, height, FacingStreet(block, fp), w, roof);

    private static void Downtown(CityDraft d, CityBlock block)
    {
        var lot = block.Lot;
        var r = d.Random;
        // Values 0 and 1 return early; any other value falls through to the four quarter towers.
        int layout = r.Range(0, 3);
        if (layout == 0)
        {
            // One landmark tower on a podium of shops.
            var tower = GroundRect.FromCenter(lot.Center, new Vector2(r.Range(30f, 40f), r.Range(30f, 40f)));
            Add(d, BuildingKind.Tower, block, tower, r.Range(90f, 140f), WindowPattern.Bands, RoofKind.Helipad);
            // The shops fill the two southern corners, 12 deep. The tower reaches at most 20 from
            // the lot's centre, so a lot at least 64 deep keeps them apart.
            float y0 = lot.Min.Y, y1 = lot.Min.Y + 12f;
            Add(d, BuildingKind.Shop, block, new GroundRect(new Vector2(lot.Min.X, y0), new Vector2(lot.Min.X + 18f, y1)), 8f, WindowPattern.Grid, RoofKind.Flat);
            Add(d, BuildingKind.Shop, block, new GroundRect(new Vector2(lot.Max.X - 18f, y0), new Vector2(lot.Max.X, y1)), 8f, WindowPattern.Grid, RoofKind.Flat);
            return;
        }
        if (layout == 1)
        {
            // Two office slabs with a service lane between them.
            float mid = lot.Center.X;
            // Stopping 5 short of the middle on both sides leaves a lane 10 wide. On a lot 60 wide
            // each slab is 30 - 2 - 5 = 23 wide.
            var west = new GroundRect(lot.Min + new Vector2(2f, 3f), new Vector2(mid - 5f, lot.Max.Y - 3f));
            var east = new GroundRect(new Vector2(mid + 5f, lot.Min.Y + 3f), lot.Max - new Vector2(2f, 3f));
            Add(d, BuildingKind.Office, block, west, r.Range(35f, 70f), WindowPattern.Grid, RoofKind.Parapet);
            Add(d, BuildingKind.Tower, block, east, r.Range(50f, 100f), WindowPattern.Strips, RoofKind.Flat);
            return;
        }
        // Four towers, one per quarter, with plazas between.
        Vector2 half = lot.Size * 0.5f;
        for (int qx = 0; qx < 2; qx++)
            for (int qz = 0; qz < 2; qz++)
            {
                var cell = new GroundRect(lot.Min + new Vector2(qx * half.X, qz * half.Y), lot.Min + new Vector2((qx + 1) * half.X, (qz + 1) * half.Y));
                // At most 85% of the quarter is covered, so a quarter 30 wide keeps at least 2.25
                // free on each side and neighbouring towers stand at least 4.5 apart.
                var size = new Vector2(r.Range(0.6f, 0.85f) * cell.Width, r.Range(0.6f, 0.85f) * cell.Depth);
                var fp = GroundRect.FromCenter(cell.Center, size);
                bool tower = r.Chance(0.6f);
                // Arguments are evaluated left to right: height first, then the window pattern,
                // which is drawn for towers only.
                Add(d, tower ? BuildingKind.Tower : BuildingKind.Office, block, fp, tower ? r.Range(45f, 110f) : r.Range(22f, 40f),
                    tower ? r.Pick([WindowPattern.Bands, WindowPattern.Strips]) : WindowPattern.Grid, RoofKind.Parapet);
            }
    }

    /// <summary>A ring of attached buildings along the lot's edges around an open back court.</summary>
    private static void Frontage(CityDraft d, CityBlock block, bool tall)
    {
        var lot = block.Lot;
        var r = d.Random;
        // One depth serves all four rows, so the corners and the court below line up.
        float depth = r.Range(14f, 18f);
        // North and south rows run the whole width; west and east rows fill between them.
        Row(d, block, new Vector2(lot.Min.X, lot.Min.Y), new Vector2(lot.Max.X, lot.Min.Y + depth), alongX: true, tall);
        Row(d, block, new Vector2(lot.Min.X, lot.Max.Y - depth), new Vector2(lot.Max.X, lot.Max.Y), alongX: true, tall);
        // The side rows start 1 beyond the north and south rows so corner buildings do not
        // overlap. On a lot 60 deep with depth 15 they run from 16 to 44.
        Row(d, block, new Vector2(lot.Min.X, lot.Min.Y + depth + 1f), new Vector2(lot.Min.X + depth, lot.Max.Y - depth - 1f), alongX: false, tall);
        Row(d, block, new Vector2(lot.Max.X - depth, lot.Min.Y + depth + 1f), new Vector2(lot.Max.X, lot.Max.Y - depth - 1f), alongX: false, tall);
        // The court is the lot shrunk by depth + 1 on every side, which meets the inner faces of
        // the side rows with a strip 1 wide between.
        d.Patches.Add(new GroundPatch(GroundKind.Concrete, new GroundRect(lot.Min + new Vector2(depth + 1f), lot.Max - new Vector2(depth + 1f))));
    }

    private static void Row(CityDraft d, CityBlock block, Vector2 min, Vector2 max, bool alongX, bool tall)
    {
        var r = d.Random;
        float start = alongX ? min.X : min.Y, end = alongX ? max.X : max.Y;
        float t = start;
        // A row shorter than 8 gets no building.
        while (end - t >= 8f)
        {
            float w = MathF.Min(r.Range(10f, 22f), end - t);
            // With 25 left and a draw of 20, only 5 would remain, so the building takes all 25 and
            // the loop ends. Widths therefore stay between 8 and just under 30.
            if (end - (t + w) < 8f) w = end - t; // no sliver at the row's end
            // Each footprint gives up 0.5 at its far end while t advances by the full w, which
            // leaves a narrow gap between neighbours.
            var fp = alongX ? new GroundRect(new Vector2(t, min.Y), new Vector2(t + w - 0.5f, max.Y))
                            : new GroundRect(new Vector2(min.X, t), new Vector2(max.X, t + w - 0.5f));
            int pick = r.Range(0, 3);
            var kind = pick == 0 ? BuildingKind.Shop : pick == 1 ? BuildingKind.Office : BuildingKind.Apartment;
            // The tall flag raises only the upper limit for offices and apartments; shops ignore
            // it.
            float height = kind == BuildingKind.Shop ? r.Range(7f, 11f) : r.Range(12f, tall ? 34f : 26f);
            var windows = kind == BuildingKind.Apartment ? WindowPattern.Sparse : WindowPattern.Grid;
            Add(d, kind, block, fp, height, windows, kind == BuildingKind.Apartment ? RoofKind.Parapet : RoofKind.Flat);
            t += w;
        }
    }

    /// <summary>Detached houses on a 3 × 3 grid of garden plots, doors to the street.</summary>
    private static void Houses(CityDraft d, CityBlock block)
    {
        var lot = block.Lot;
        var r = d.Random;
        d.Patches.Add(new GroundPatch(GroundKind.Grass, lot));
        const int plots = 3;
        Vector2 plot = lot.Size / plots;
        for (int px = 0; px < plots; px++)
            for (int pz = 0; pz < plots; pz++)
            {
                // The middle plot touches no street, so it gets trees; 1.5 plots from the corner
                // is its centre.
                if (px == 1 && pz == 1) { GardenTrees(d, block, lot.Min + plot * new Vector2(1.5f)); continue; }
                var cell = new GroundRect(lot.Min + plot * new Vector2(px, pz), lot.Min + plot * new Vector2(px + 1, pz + 1));
                var size = new Vector2(r.Range(9f, 13f), r.Range(9f, 12f));
                // Houses stand towards the street side of their plot, leaving a back garden.
                Vector2 c = cell.Center;
                // The outer wall sits 2 inside the plot's edge. In a plot 20 deep, a house 10 deep
                // is centred at 7 and covers 2 to 12. Middle plots keep their centre on this axis,
                // while corner plots are shifted on both.
                if (pz == 0) c.Y = cell.Min.Y + 2f + size.Y / 2;
                else if (pz == plots - 1) c.Y = cell.Max.Y - 2f - size.Y / 2;
                if (px == 0) c.X = cell.Min.X + 2f + size.X / 2;
                else if (px == plots - 1) c.X = cell.Max.X - 2f - size.X / 2;
                Add(d, BuildingKind.House, block, GroundRect.FromCenter(c, size), r.Range(5.5f, 8.5f), WindowPattern.Sparse, RoofKind.Pitched);
            }
    }

    private static void GardenTrees(CityDraft d, CityBlock block, Vector2 centre)
    {
        for (int i = 0; i < 4; i++)
        {
            // Trees fall within a square reaching 7 from the centre, so callers must leave that
            // much ground open.
            var offset = new Vector2(d.Random.Range(-7f, 7f), d.Random.Range(-7f, 7f));
            d.AddProp(PropKind.Tree, CityGeometry.Ground(centre + offset, block.KerbHeight), d.Random.Range(0f, 360f), destructible: true);
        }
    }

    /// <summary>Two apartment slabs with a lawn between.</summary>
    private static void Apartments(CityDraft d, CityBlock block)
    {
        var lot = block.Lot;
        var r = d.Random;
        d.Patches.Add(new GroundPatch(GroundKind.Grass, lot));
        bool alongX = r.Chance(0.5f);
        for (int k = 0; k < 2; k++)
        {
            // Depth is drawn per slab, so the two may differ. A slab reaches at most 3 + 16 = 19
            // into the lot, so 52 across leaves room for the trees between them.
            float depth = r.Range(13f, 16f);
            GroundRect fp = alongX
                ? (k == 0 ? new GroundRect(lot.Min + new Vector2(4f, 3f), new Vector2(lot.Max.X - 4f, lot.Min.Y + 3f + depth))
                          : new GroundRect(new Vector2(lot.Min.X + 4f, lot.Max.Y - 3f - depth), lot.Max - new Vector2(4f, 3f)))
                : (k == 0 ? new GroundRect(lot.Min + new Vector2(3f, 4f), new Vector2(lot.Min.X + 3f + depth, lot.Max.Y - 4f))
                          : new GroundRect(new Vector2(lot.Max.X - 3f - depth, lot.Min.Y + 4f), lot.Max - new Vector2(3f, 4f)));
            Add(d, BuildingKind.Apartment, block, fp, r.Range(14f, 22f), WindowPattern.Grid, RoofKind.Parapet);
        }
        GardenTrees(d, block, lot.Center);
    }

    /// <summary>A warehouse and a workshop on a gravel yard.</summary>
    private static void Sheds(CityDraft d, CityBlock block)
    {
        var lot = block.Lot;
        var r = d.Random;
        d.Patches.Add(new GroundPatch(GroundKind.Gravel, lot));
        // The draw places the north wall, not the depth: starting 3 in, the shed is 25 to 31 deep.
        // The small shed starts 22 from the north edge, so a lot at least 56 deep keeps them
        // apart.
        var big = new GroundRect(lot.Min + new Vector2(3f, 3f), new Vector2(lot.Max.X - 3f, lot.Min.Y + r.Range(28f, 34f)));
        Add(d, BuildingKind.Warehouse, block, big, r.Range(9f, 12f), WindowPattern.Industrial, RoofKind.Flat);
        var small = new GroundRect(new Vector2(lot.Min.X + 3f, lot.Max.Y - 22f), new Vector2(lot.Min.X + 3f + r.Range(24f, 34f), lot.Max.Y - 4f));
        Add(d, r.Chance(0.5f) ? BuildingKind.Factory : BuildingKind.Warehouse, block, small, r.Range(8f, 15f), WindowPattern.Industrial, RoofKind.Flat);
        // Crates and barrels stacked beside the small shed.
        float x = small.Max.X + 4f;
        // The row stops 3 short of the east edge. On a lot 50 wide with a small shed 34 wide,
        // props stand at 41 and 44, and 47 is refused.
        for (int i = 0; i < 5 && x < lot.Max.X - 3f; i++, x += 3f)
        {
            var kind = i % 2 == 0 ? PropKind.Crate : PropKind.RedBarrel;
            d.AddProp(kind, CityGeometry.Ground(new Vector2(x, lot.Max.Y - 10f), block.KerbHeight), r.Range(0f, 90f), destructible: true);
        }
    }
}
