using System.Numerics;
using Tarnok.Platform;
using T = Tarnok.Content.Templates.Templates;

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
        var ground = new GameObject(CityScene.StreetPrefix + "Ground", street.transform) { layer = Layers.Default };
        T.AddBox(ground, new Vector3(plan.World.Center.X, -GroundDepth * 0.5f, plan.World.Center.Y),
            new Vector3(plan.World.Width, GroundDepth, plan.World.Depth));
        foreach (CityBlock b in plan.Blocks)
        {
            var kerb = new GameObject(CityScene.StreetPrefix + "Kerb_" + b.Name, street.transform) { layer = Layers.Default };
            T.AddBox(kerb, new Vector3(b.Area.Center.X, b.KerbHeight * 0.5f, b.Area.Center.Y),
                new Vector3(b.Area.Width, b.KerbHeight, b.Area.Depth));
        }
    }

    /// <summary>A box over the footprint up to the roof; the object stands at the footprint's centre.</summary>
    public static void Building(GameObject go, Building b)
    {
        T.AddStandingBox(go, new Vector3(b.Footprint.Width, b.Height, b.Footprint.Depth));
    }

    /// <summary>A box of the prop's rough size standing on its origin (fences are stretched by their scale).</summary>
    public static void Prop(GameObject go, Prop p)
    {
        T.AddStandingBox(go, p.Kind == PropKind.Fence ? new Vector3(p.Size.X, p.Size.Y, 1f) : p.Size);
    }
}
