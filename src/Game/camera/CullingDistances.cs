namespace Tarnok.Game;

/// <summary>
/// How far each layer is drawn at each quality level; 0 draws to the far plane. Enemies, ragdolls,
/// destructibles, vehicles and projectiles go first on slow machines; buildings always stay.
/// </summary>
public static class CullingDistances
{
    /// <summary>A new table of 32 distances for the quality ("Fantastic" and unknown names draw everything).</summary>
    public static float[] For(string quality)
    {
        var d = new float[32];
        if (quality == "Fastest") Fill(d, 150f, 500f, 0f, 200f, 275f, 75f);
        else if (quality == "Simple") Fill(d, 300f, 750f, 0f, 500f, 700f, 150f);
        return d;
    }

    private static void Fill(float[] d, float l11, float l12, float l13, float l14, float l15, float l16)
    {
        d[11] = l11;
        d[12] = l12;
        d[13] = l13;
        d[14] = l14;
        d[15] = l15;
        d[16] = l16;
    }
}
