using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Game;
using Tarnok.Platform;
using E = Tarnok.Content.Weapons.EffectEmitter;
using T = Tarnok.Content.Templates.Templates;

namespace Tarnok.Content.Characters;

/// <summary>
/// The jetpack ("Prefabs/Effects/Jetpack_Prefab"): a back plate with two tanks and their nozzles, a flame and a
/// smoke trail under each nozzle (looping, not emitting until the pack fires). The game hangs the root on the
/// hero's spine bone at its own mount offset and turn; the "Model" child undoes that turn, so the pack is laid
/// out in the wearer's axes (x right, y up, z forward) and sits square on the back of the figure's chest.
/// </summary>
public static class JetpackTemplate
{
    public const string Path = "Effects/Jetpack";
    /// <summary>The middle of the figure's chest in its spine bone (the chest box of the hero's figure).</summary>
    public static readonly Vector3 ChestCentre = new(0f, 0.17f, 0f);
    /// <summary>How far behind the chest's middle the pack's tanks stand.</summary>
    public const float TankDepth = 0.24f;

    private static readonly Color Plate = new(0.16f, 0.17f, 0.19f);
    private static readonly Color Tank = new(0.72f, 0.74f, 0.78f);
    private static readonly Color Band = new(0.85f, 0.55f, 0.1f);
    private static readonly Color Nozzle = new(0.1f, 0.1f, 0.11f);
    private static readonly Color FlameColour = new(1f, 0.72f, 0.3f, 1f);
    private static readonly Color SmokeColour = new(0.62f, 0.6f, 0.58f, 0.45f);

    public static void Register(AssetStore assets) => T.Register(assets, Path, Build);

    public static GameObject Build()
    {
        GameObject root = GameObject.CreateTemplate("Jetpack" + T.Suffix);
        Quaternion undo = Quaternion.Inverse(Rotations.Euler(Jetpack.MountRotation));
        GameObject model = T.Child(root, "Model", Vector3.Transform(ChestCentre - Jetpack.MountPosition, undo));
        model.transform.localRotation = undo;

        GameObject plate = T.Child(model, "Plate", new Vector3(0f, 0f, -0.15f));
        T.Show(plate, Shapes.Box(new Vector3(0.34f, 0.4f, 0.05f), Plate), Palette.VertexLit);
        foreach ((string side, float x) in new[] { ("L", -0.1f), ("R", 0.1f) })
        {
            GameObject tank = T.Child(model, "Tank" + side, new Vector3(x, 0.02f, -TankDepth));
            T.Show(tank, Shapes.Cylinder(0.085f, 0.44f, 10, Tank), Palette.VertexLit);
            GameObject band = T.Child(tank, "Band", new Vector3(0f, 0.12f, 0f));
            T.Show(band, Shapes.Cylinder(0.09f, 0.05f, 10, Band), Palette.VertexLit, castShadows: false);
            GameObject nozzle = T.Child(model, "Nozzle" + side, new Vector3(x, -0.25f, -TankDepth));
            T.Show(nozzle, Shapes.Cylinder(0.05f, 0.08f, 8, Nozzle), Palette.VertexLit, castShadows: false);
            Downwards(new E("Flame" + side, 0, 0.16f, 0.22f, 7f, FlameColour, 6f, Rate: 70f, Grow: 0.35f,
                Fade: new Color(1f, 0.2f, 0.05f, 0f), Glow: true, Radius: 0.03f, Looping: true), model, new Vector3(x, -0.3f, -TankDepth));
            Downwards(new E("Smoke" + side, 0, 0.28f, 0.9f, 3.5f, SmokeColour, 14f, Gravity: -0.05f, Rate: 18f, Grow: 3f,
                Radius: 0.05f, Looping: true), model, new Vector3(x, -0.34f, -TankDepth));
        }
        return root;
    }

    /// <summary>A looping layer blowing down out of a nozzle, still until the game starts its emission.</summary>
    private static void Downwards(E layer, GameObject model, Vector3 at)
    {
        ParticleSystem p = layer.AddTo(model, 1f, at);
        p.transform.localRotation = Rotations.Euler(90f, 0f, 0f);
        p.playOnAwake = false;
    }
}
