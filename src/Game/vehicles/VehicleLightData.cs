using System.Numerics;

namespace Tarnok.Game;

/// <summary>
/// A vehicle's lamps, from the "VehicleLightSettings" entry: the headlights' beam (colour 0–1, intensity at
/// full night, reach in metres, the whole cone in degrees and how far it dips below the level, in degrees)
/// and the glows over the lenses: their strength, the tail lamps' colour, and how wide the glow over a head and
/// a tail lamp is.
/// </summary>
public sealed class VehicleLightData
{
    public Vector3 color = new(1f, 0.93f, 0.8f);
    public float intensity = 1.5f;
    public float range = 24f;
    public float angle = 50f;
    public float dip = 4f;
    public float glow = 1f;
    public Vector3 tailColor = new(1f, 0.12f, 0.07f);
    /// <summary>Across the glow over a head lamp and over a tail lamp, in metres.</summary>
    public float headGlowSize = 0.9f;
    public float tailGlowSize = 0.55f;
}
