using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Platform;

namespace Tarnok.Content.Weapons;

/// <summary>
/// The vehicles' projectiles ("Prefabs/Projectiles/…", each pointing along its up axis, the flight) and their
/// trails: the guided missiles (white with a red nose; the jet's longer, grey), the gunship's small rockets,
/// the lobbed shell, the finned bomb, the missiles' thin white smoke and the shell's dark smoke.
/// </summary>
public static class ProjectileLooks
{
    public static void Register(AssetStore assets)
    {
        assets.AddLazy("Prefabs/Projectiles/Missile_Prefab", () => Missile("Missile", 0.08f, 0.8f, new Color(0.92f, 0.92f, 0.9f)));
        assets.AddLazy("Prefabs/Projectiles/F22Missile_Prefab", () => Missile("F22Missile", 0.09f, 1.1f, new Color(0.62f, 0.64f, 0.66f)));
        assets.AddLazy("Prefabs/Projectiles/ApacheRocket_Prefab", () => Missile("ApacheRocket", 0.05f, 0.5f, new Color(0.3f, 0.34f, 0.28f)));
        assets.AddLazy("Prefabs/Projectiles/Shell_Prefab", Shell);
        assets.AddLazy("Prefabs/Projectiles/Bomb_Prefab", Bomb);
        assets.AddLazy("Prefabs/Effects/MissileTrail_Prefab",
            () => WeaponTemplates.Burst("MissileTrail", 0, 0.22f, 0.9f, 0.3f, new Color(0.92f, 0.92f, 0.92f, 0.55f), 10f, rate: 70f));
        assets.AddLazy("Prefabs/Effects/MammothTankGrenadeTrail_Prefab",
            () => WeaponTemplates.Burst("MammothTankGrenadeTrail", 0, 0.35f, 0.7f, 0.3f, new Color(0.3f, 0.28f, 0.26f, 0.6f), 15f, rate: 40f));
    }

    /// <summary>A slim body with a red nose cone and four small fins at the tail.</summary>
    private static GameObject Missile(string name, float radius, float length, Color body)
    {
        GameObject root = GameObject.CreateTemplate(name);
        var b = new PartBuilder()
            .Cylinder(Vector3.Zero, radius, length, body)
            .Cone(new Vector3(0f, length * 0.5f + radius * 1.5f, 0f), radius, radius * 3f, new Color(0.75f, 0.15f, 0.12f));
        float tail = -length * 0.42f;
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI * 0.5f;
            var at = new Vector3(MathF.Cos(a) * radius * 1.6f, tail, MathF.Sin(a) * radius * 1.6f);
            b.Box(at, new Vector3(MathF.Abs(MathF.Cos(a)) * radius * 1.6f + 0.01f, length * 0.16f, MathF.Abs(MathF.Sin(a)) * radius * 1.6f + 0.01f),
                Palette.Shade(body, 0.7f));
        }
        Templates.Templates.Show(root, b.ToMesh(name), Palette.VertexLit, castShadows: false);
        return root;
    }

    private static GameObject Shell()
    {
        GameObject root = GameObject.CreateTemplate("Shell");
        Mesh mesh = new PartBuilder()
            .Cylinder(Vector3.Zero, 0.09f, 0.3f, new Color(0.35f, 0.33f, 0.2f))
            .Cone(new Vector3(0f, 0.22f, 0f), 0.09f, 0.15f, new Color(0.6f, 0.5f, 0.2f))
            .ToMesh("Shell");
        Templates.Templates.Show(root, mesh, Palette.VertexLit, castShadows: false);
        return root;
    }

    /// <summary>A fat dark-green body, rounded nose, a box of fins at its tail.</summary>
    private static GameObject Bomb()
    {
        GameObject root = GameObject.CreateTemplate("Bomb");
        var green = new Color(0.24f, 0.3f, 0.2f);
        Mesh mesh = new PartBuilder()
            .Cylinder(Vector3.Zero, 0.16f, 0.8f, green)
            .Cone(new Vector3(0f, 0.5f, 0f), 0.16f, 0.22f, Palette.Shade(green, 0.8f))
            .Box(new Vector3(0f, -0.5f, 0f), new Vector3(0.45f, 0.2f, 0.04f), Palette.Shade(green, 0.6f))
            .Box(new Vector3(0f, -0.5f, 0f), new Vector3(0.04f, 0.2f, 0.45f), Palette.Shade(green, 0.6f))
            .ToMesh("Bomb");
        Templates.Templates.Show(root, mesh, Palette.VertexLit, castShadows: false);
        return root;
    }
}
