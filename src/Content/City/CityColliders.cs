using Tarnok.Platform;

namespace Tarnok.Content.City;

/// <summary>
/// The city's static colliders. Physics is not in the engine yet: these are the seams the scene calls, so
/// adding the colliders later touches only this file.
/// </summary>
internal static class CityColliders
{
    public static void Ground(GameObject street, CityPlan plan) { _ = street; _ = plan; }

    public static void Building(GameObject go, Building b) { _ = go; _ = b; }

    public static void Prop(GameObject go, Prop p) { _ = go; _ = p; }
}
