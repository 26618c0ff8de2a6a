using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Content.City;

/// <summary>
/// The city's static colliders (boxes, no rigid bodies): the ground under the whole world and each raised
/// block on layer Default, each building's box on layer Buildings (on its own object, so a destructible
/// building takes its collider with it), each prop's box on the prop's own layer.
/// </summary>
internal static class CityColliders
{
    /// <summary>The ground slab's thickness below y = 0, so fast things do not tunnel through it.</summary>
    public const float GroundDepth = 2f;

    public static void Ground(GameObject street, CityPlan plan)
    {
        var ground = new GameObject("Ground", street.transform) { layer = Layers.Default };
        BoxCollider g = ground.AddComponent<BoxCollider>();
        g.size = new Vector3(plan.World.Width, GroundDepth, plan.World.Depth);
        g.center = new Vector3(plan.World.Center.X, -GroundDepth * 0.5f, plan.World.Center.Y);
        foreach (CityBlock b in plan.Blocks)
        {
            var kerb = new GameObject("Kerb_" + b.Name, street.transform) { layer = Layers.Default };
            BoxCollider k = kerb.AddComponent<BoxCollider>();
            k.size = new Vector3(b.Area.Width, b.KerbHeight, b.Area.Depth);
            k.center = new Vector3(b.Area.Center.X, b.KerbHeight * 0.5f, b.Area.Center.Y);
        }
    }

    /// <summary>A box over the footprint up to the roof; the object stands at the footprint's centre.</summary>
    public static void Building(GameObject go, Building b)
    {
        BoxCollider c = go.AddComponent<BoxCollider>();
        c.size = new Vector3(b.Footprint.Width, b.Height, b.Footprint.Depth);
        c.center = new Vector3(0f, b.Height * 0.5f, 0f);
    }

    /// <summary>A box of the prop's rough size standing on its origin (fences are stretched by their scale).</summary>
    public static void Prop(GameObject go, Prop p)
    {
        BoxCollider c = go.AddComponent<BoxCollider>();
        Vector3 size = p.Kind == PropKind.Fence ? new Vector3(p.Size.X, p.Size.Y, 1f) : p.Size;
        c.size = size;
        c.center = new Vector3(0f, size.Y * 0.5f, 0f);
    }
}
