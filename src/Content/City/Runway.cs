using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>
/// The airstrip in the fields south of the ring avenue, below the army base and the south ring: a concrete
/// strip running east–west with its broken centre line, edge lines and threshold bars. The player's jet waits
/// at its west end facing down the strip; the missions' enemy jets stand further east and take off westwards
/// over the base. Nothing else of the city reaches this far out, so its spots need no search.
/// </summary>
public static class Runway
{
    public const float CentreZ = -418f;
    public const float WestX = -340f, EastX = 160f;
    public const float Width = 26f;
    private const float Piece = 50f, Dash = 12f, DashGap = 12f;

    public static GroundRect Strip => new(new Vector2(WestX, CentreZ - Width / 2f), new Vector2(EastX, CentreZ + Width / 2f));

    /// <summary>The concrete, in pieces so it culls with the rest of the ground, and its paint.</summary>
    internal static void Lay(CityDraft d)
    {
        for (float x = WestX; x < EastX; x += Piece)
            d.Patches.Add(new GroundPatch(GroundKind.Concrete,
                new GroundRect(new Vector2(x, CentreZ - Width / 2f), new Vector2(MathF.Min(x + Piece, EastX), CentreZ + Width / 2f))));
        float edge = Width / 2f - 1.2f;
        for (float x = WestX + 40f; x + Dash <= EastX - 40f; x += Dash + DashGap)
            d.Markings.Add(new RoadMarking(MarkingKind.RunwayLine, new Vector3(x + Dash / 2f, 0f, CentreZ), Dash, 0.9f, 90f));
        for (float x = WestX + 4f; x < EastX - 4f; x += Piece)
        {
            float length = MathF.Min(Piece, EastX - 4f - x);
            foreach (float z in new[] { CentreZ - edge, CentreZ + edge })
                d.Markings.Add(new RoadMarking(MarkingKind.RunwayLine, new Vector3(x + length / 2f, 0f, z), length, 0.6f, 90f));
        }
        foreach (float x in new[] { WestX + 14f, EastX - 14f })
            for (int i = 0; i < 8; i++)
            {
                float z = CentreZ - edge + 1.6f + i * (2f * edge - 3.2f) / 7f;
                d.Markings.Add(new RoadMarking(MarkingKind.RunwayLine, new Vector3(x, 0f, z), 16f, 1.2f, 90f));
            }
    }

    /// <summary>A jet on the centre line at <paramref name="x"/>, facing east down the strip or west.</summary>
    public static VehicleSpot Jet(float x, bool eastwards) => new("F22", new Vector3(x, 0f, CentreZ), eastwards ? 90f : 270f);
}
