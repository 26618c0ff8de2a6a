using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content.City;

/// <summary>
/// The lit lamps of a traffic light pole: "Red", "Amber" and "Green" just in front of the pole's dark lenses,
/// in the shining material, and the signal that lights one of them for the junction the pole stands at.
/// </summary>
public static class TrafficLamps
{
    private static readonly (string name, Color colour)[] Lamps =
    [
        (TrafficSignal.RedName, new Color(1f, 0.16f, 0.1f)),
        (TrafficSignal.AmberName, new Color(1f, 0.72f, 0.12f)),
        (TrafficSignal.GreenName, new Color(0.25f, 1f, 0.42f)),
    ];

    private static readonly Dictionary<string, Mesh> sMeshes = new(StringComparer.Ordinal);
    private static readonly object sLock = new();

    /// <summary>Gives the pole its lamps and signal; false (logged) when no junction with lights is near it.</summary>
    public static bool Attach(GameObject pole, CityPlan plan)
    {
        Vector2 at = CityGeometry.Flat(pole.transform.position);
        Junction? junction = null;
        float best = float.MaxValue;
        foreach (Junction j in plan.Junctions)
        {
            float d = Vector2.DistanceSquared(j.Center, at);
            if (j.HasLights && d < best) (best, junction) = (d, j);
        }
        if (junction is null || best > 20f * 20f)
        {
            Log.Error(nameof(TrafficLamps), pole.name + " stands at no junction with lights; it shows none");
            return false;
        }
        StreetFurniturePlacer.SignalFacing(at - junction.Center, out bool alongX);
        for (int i = 0; i < Lamps.Length; i++)
        {
            GameObject lamp = Templates.Templates.Child(pole, Lamps[i].name,
                new Vector3(0f, PropMeshes.SignalLampHeights[i], PropMeshes.SignalLensDepth + 0.025f));
            Templates.Templates.Show(lamp, MeshOf(Lamps[i].name, Lamps[i].colour), Palette.Glow, castShadows: false).enabled = false;
        }
        TrafficSignal signal = pole.AddComponent<TrafficSignal>();
        signal.junction = junction.Id;
        signal.alongX = alongX;
        return true;
    }

    private static Mesh MeshOf(string name, Color colour)
    {
        lock (sLock)
        {
            if (sMeshes.TryGetValue(name, out Mesh? m)) return m;
            var b = new MeshBuilder { color = colour };
            Shapes.AddBox(b, Vector3.Zero, new Vector3(0.16f, 0.16f, 0.03f));
            return sMeshes[name] = b.ToMesh("SignalLamp" + name);
        }
    }
}
