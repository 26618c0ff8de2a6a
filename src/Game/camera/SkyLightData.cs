namespace Tarnok.Game;

/// <summary>
/// How the city's own lights shine under one sky, from its "SkyLightSettings" entry (named by the ambient
/// style's sky texture): the street lamps' and the vehicles' lamps' brightness and the glow the lit windows
/// throw on the pavement, each 0 (off) to 1 (full night).
/// </summary>
public sealed class SkyLightData
{
    public float lamps;
    public float vehicles;
    public float windows;
}
