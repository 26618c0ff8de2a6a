using System.Numerics;

namespace Tarnok.Game;

/// <summary>
/// A vehicle's lamps, from the "VehicleLightSettings" entry: the headlights' beam (colour 0–1, intensity at
/// full night, reach in metres, the whole cone in degrees and how far it dips below the level, in degrees)
/// and how bright the glow round the lamps shines over the lenses.
/// </summary>
public sealed class VehicleLightData
{
    public Vector3 color = new(1f, 0.93f, 0.8f);
    public float intensity = 1.5f;
    public float range = 24f;
    public float angle = 50f;
    public float dip = 4f;
    public float glow = 1f;
}
