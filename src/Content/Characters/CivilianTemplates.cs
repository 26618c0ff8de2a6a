using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content.Characters;

/// <summary>
/// The people in the streets ("Prefabs/Civilians/" + look + "_Prefab"): the figure the soldiers are built on,
/// in everyday clothes and skins of their own, a few a head taller or shorter, some with a hat, a backpack
/// or a skirt. Bones are named after the look ("Civilian3 L Thigh" …), on a layer of their own that every shot,
/// blast and car meets; the capsule is their body for rays and cars, the jointed body the one they fall
/// with, and the walker drives them along the pavements.
/// </summary>
public static class CivilianTemplates
{
    public enum Extra { None, Hat, Backpack, Skirt }

    /// <summary>One look: its clothes, skin, height (the figure's scale), what else it wears, and its voice.</summary>
    public readonly record struct Look(string name, HeroFigure.Outfit outfit, Color skin, float height, Extra extra, Color extraColour, bool female = false);

    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    public static readonly Look[] Looks =
    [
        new("Civilian1", new(C(58, 92, 150), C(40, 64, 110), C(52, 54, 60), C(30, 26, 24), C(40, 30, 22)), C(224, 180, 146), 1f, Extra.None, default),
        new("Civilian2", new(C(204, 196, 180), C(160, 150, 136), C(60, 74, 104), C(90, 64, 44), C(120, 86, 50)), C(198, 150, 112), 0.96f, Extra.Backpack, C(180, 60, 40)),
        new("Civilian3", new(C(176, 52, 74), C(130, 36, 56), C(34, 34, 40), C(24, 20, 20), C(24, 20, 18)), C(150, 104, 72), 0.95f, Extra.Skirt, C(40, 40, 48), female: true),
        new("Civilian4", new(C(70, 120, 74), C(48, 86, 52), C(150, 130, 96), C(70, 52, 36), C(170, 150, 120)), C(232, 196, 166), 1.05f, Extra.Hat, C(60, 56, 50)),
        new("Civilian5", new(C(226, 180, 60), C(180, 140, 40), C(50, 60, 84), C(240, 240, 236), C(70, 44, 26)), C(120, 82, 56), 0.93f, Extra.None, default, female: true),
        new("Civilian6", new(C(44, 46, 52), C(30, 32, 36), C(44, 46, 52), C(20, 18, 18), C(150, 150, 150)), C(214, 170, 136), 1.03f, Extra.Hat, C(30, 30, 34)),
        new("Civilian7", new(C(120, 170, 200), C(86, 130, 160), C(210, 206, 196), C(200, 60, 50), C(200, 160, 80)), C(236, 200, 170), 0.97f, Extra.Skirt, C(96, 70, 130), female: true),
        new("Civilian8", new(C(150, 84, 160), C(110, 60, 120), C(70, 64, 58), C(40, 34, 30), C(16, 14, 14)), C(96, 64, 44), 1.01f, Extra.Backpack, C(50, 80, 60)),
    ];

    public static void Register(AssetStore assets)
    {
        foreach (Look look in Looks)
        {
            Look l = look;
            assets.AddLazy("Prefabs/" + CivilianManager.TemplateFolder + l.name + "_Prefab", () => Build(l));
        }
    }

    public static GameObject Build(Look look)
    {
        string name = look.name;
        GameObject root = GameObject.CreateTemplate(name);
        root.layer = Layers.Civilians;
        var clothing = new Material(name + "Clothing");
        HeroFigure.Build(root, clothing, new Material(name + "Bare"), look.outfit, look.skin);
        AddExtra(root, clothing, look);
        SoldierTemplates.Rename(root.transform, HeroFigure.Prefix, name + " ", Layers.Civilians);
        root.transform.localScale = new Vector3(look.height);
        CharacterController capsule = root.AddComponent<CharacterController>();
        capsule.center = new Vector3(0f, 1.07f, 0f);
        capsule.radius = 0.28f;
        capsule.height = 2f;
        root.AddComponent<Animator>().runtimeAnimatorController = CivilianAnimator.Build(name);
        root.AddComponent<EnemyRagdoll>().bonePrefix = name + " ";
        root.AddComponent<Civilian>().female = look.female;
        return root;
    }

    /// <summary>The look's extra, hung from its bone as a part of its own (the limb's box stays the limb's).</summary>
    private static void AddExtra(GameObject root, Material clothing, Look look)
    {
        (string bone, Vector3 centre, Vector3 size) = look.extra switch
        {
            Extra.Hat => ("Head", new Vector3(0f, 0.27f, 0f), new Vector3(0.34f, 0.03f, 0.34f)),
            Extra.Backpack => ("Spine1", new Vector3(0f, 0.18f, -0.2f), new Vector3(0.3f, 0.34f, 0.14f)),
            Extra.Skirt => ("Pelvis", new Vector3(0f, -0.12f, 0f), new Vector3(0.4f, 0.32f, 0.28f)),
            _ => ("", Vector3.Zero, Vector3.Zero),
        };
        if (bone.Length == 0) return;
        GameObject? parent = Game.GenericFunctionsScript.FindChild(root, HeroFigure.Prefix + bone);
        if (parent is null) return;
        var part = new GameObject(HeroFigure.Prefix + look.extra, parent.transform);
        var b = new MeshBuilder { color = look.extraColour };
        Shapes.AddBox(b, centre, size);
        if (look.extra == Extra.Hat)
        {
            // A brim and a crown.
            Shapes.AddBox(b, centre + new Vector3(0f, 0.07f, 0f), new Vector3(0.24f, 0.12f, 0.24f));
        }
        part.AddComponent<MeshFilter>().mesh = b.ToMesh(look.name + look.extra);
        part.AddComponent<MeshRenderer>().sharedMaterial = clothing;
    }
}
