using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Game;
using Tarnok.Platform;
using T = Tarnok.Content.Templates.Templates;

namespace Tarnok.Content.City;

/// <summary>
/// The shop's two signs in the city, each hidden under its holder until its item is bought: "OutfitSigns"
/// holds the billboard "OutfitSign" by the plaza, "ParkingSigns" the car park's "ParkingSign", whose children
/// include the spots of the vehicles parked under it (named type + "_Prefab"), which the game makes into
/// vehicles when it shows the sign.
/// </summary>
public static class ShopSigns
{
    private static readonly Color Post = new(0.36f, 0.38f, 0.42f, 1f);
    private static readonly Color Board = new(0.1f, 0.11f, 0.14f, 1f);
    private static readonly Color Frame = new(0.98f, 0.62f, 0.12f, 1f);
    private static readonly Color Cloth = new(0.92f, 0.92f, 0.9f, 1f);
    private static readonly Color Print = new(0.86f, 0.2f, 0.18f, 1f);
    private static readonly Color Blue = new(0.12f, 0.36f, 0.8f, 1f);
    private static readonly Color White = new(0.96f, 0.96f, 0.96f, 1f);

    private static Mesh? sOutfitMesh, sParkingMesh;

    public static void Build(CityLandmarks l)
    {
        GameObject outfit = Sign(ShopItemManager.OutfitSigns, ShopItemManager.OutfitSign, l.OutfitSign, sOutfitMesh ??= OutfitMesh());
        T.AddBox(outfit, new Vector3(0f, 1.6f, 0f), new Vector3(0.5f, 3.2f, 0.5f));
        T.AddBox(outfit, new Vector3(0f, 4.2f, 0f), new Vector3(5.2f, 2.8f, 0.4f));
        GameObject parking = Sign(ShopItemManager.ParkingSigns, ShopItemManager.ParkingSign, l.ParkingSign, sParkingMesh ??= ParkingMesh());
        T.AddBox(parking, new Vector3(0f, 1.5f, 0f), new Vector3(0.3f, 3f, 0.3f));
        foreach (VehicleSpot v in l.ParkingSignVehicles) T.Place(v.ObjectName, parking.transform, v.Position, v.Heading);
    }

    // The holder stays active, so the game finds it by name; the sign itself waits, hidden, for its item.
    private static GameObject Sign(string holderName, string signName, Placement at, Mesh mesh)
    {
        var holder = new GameObject(holderName);
        GameObject sign = T.Place(signName, holder.transform, at.Position, at.Heading);
        GameObject model = T.Child(sign, signName + "Model", Vector3.Zero);
        T.Show(model, mesh, Palette.VertexLit, isStatic: true);
        sign.SetActive(false);
        return sign;
    }

    /// <summary>A billboard on a post: a dark board in an amber frame with a white shirt printed on both faces.</summary>
    private static Mesh OutfitMesh()
    {
        var b = new PartBuilder()
            .Cylinder(new Vector3(0f, 1.5f, 0f), 0.18f, 3f, Post)
            .Box(new Vector3(0f, 4.2f, 0f), new Vector3(5.2f, 2.8f, 0.3f), Frame)
            .Box(new Vector3(0f, 4.2f, 0f), new Vector3(4.8f, 2.4f, 0.34f), Board);
        foreach (float face in (float[])[-0.19f, 0.19f])
        {
            b.Box(new Vector3(0f, 4.05f, face), new Vector3(1.1f, 1.5f, 0.04f), Cloth)
                .Box(new Vector3(-0.75f, 4.55f, face), new Vector3(0.5f, 0.45f, 0.04f), Cloth, face > 0f ? 20f : -20f)
                .Box(new Vector3(0.75f, 4.55f, face), new Vector3(0.5f, 0.45f, 0.04f), Cloth, face > 0f ? -20f : 20f)
                .Box(new Vector3(0f, 4.05f, face * 1.05f), new Vector3(0.5f, 0.5f, 0.04f), Print);
        }
        return b.ToMesh("OutfitSign");
    }

    /// <summary>A parking sign: a post with a blue plate and a white "P" on both faces.</summary>
    private static Mesh ParkingMesh()
    {
        var b = new PartBuilder()
            .Cylinder(new Vector3(0f, 1.5f, 0f), 0.07f, 3f, Post)
            .Box(new Vector3(0f, 3.3f, 0f), new Vector3(1.2f, 1.2f, 0.06f), White)
            .Box(new Vector3(0f, 3.3f, 0f), new Vector3(1.08f, 1.08f, 0.08f), Blue);
        foreach (float face in (float[])[-0.045f, 0.045f])
        {
            b.Box(new Vector3(-0.2f, 3.3f, face), new Vector3(0.14f, 0.8f, 0.02f), White)
                .Box(new Vector3(0.02f, 3.63f, face), new Vector3(0.44f, 0.13f, 0.02f), White)
                .Box(new Vector3(0.02f, 3.33f, face), new Vector3(0.44f, 0.13f, 0.02f), White)
                .Box(new Vector3(0.2f, 3.48f, face), new Vector3(0.13f, 0.42f, 0.02f), White);
        }
        return b.ToMesh("ParkingSign");
    }
}
