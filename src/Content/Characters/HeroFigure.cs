using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Content.Characters;

/// <summary>
/// The hero's figure: a low-poly, flat-shaded body of boxes on named bones ("Tarnok Pelvis", "Tarnok Spine1",
/// "Tarnok R Hand" …), each bone's mesh hanging from its joint so the clips turn limbs about their joints.
/// Sized to the character capsule (1.85 m), feet where the capsule's skin leaves the ground. Bright jacket and
/// dark trousers keep the figure readable at street distance. The clothing shares one material (the skin
/// that outfits replace); it is the first renderer under the root.
/// </summary>
public static class HeroFigure
{
    public const string Prefix = "Tarnok ";
    /// <summary>The capsule stands this far above the ground (its bottom minus the mover's gap).</summary>
    public const float FootLevel = 0.065f;
    public const float HipHeight = 0.98f + FootLevel;

    /// <summary>The colours a figure is dressed in; the hero's red jacket by default.</summary>
    public readonly record struct Outfit(Color jacket, Color jacketDark, Color trousers, Color boots, Color hair)
    {
        public static readonly Outfit Hero = new(new(0.80f, 0.22f, 0.14f), new(0.55f, 0.14f, 0.10f),
            new(0.16f, 0.19f, 0.27f), new(0.22f, 0.15f, 0.10f), new(0.10f, 0.08f, 0.07f));
    }

    private static readonly Color Skin = new(0.86f, 0.66f, 0.52f);
    private static readonly Color Belt = new(0.12f, 0.10f, 0.09f);

    /// <summary>Builds the figure under <paramref name="root"/>; clothing uses <paramref name="clothing"/>, bare parts <paramref name="bare"/>.</summary>
    public static void Build(GameObject root, Material clothing, Material bare) => Build(root, clothing, bare, Outfit.Hero);

    /// <summary>The figure in another outfit (the soldiers' uniforms).</summary>
    public static void Build(GameObject root, Material clothing, Material bare, Outfit o) => Build(root, clothing, bare, o, Skin);

    /// <summary>The figure in an outfit, with a skin of its own (the people in the streets).</summary>
    public static void Build(GameObject root, Material clothing, Material bare, Outfit o, Color skin)
    {
        GameObject pelvis = Bone(root, "Pelvis", new Vector3(0f, HipHeight, 0f));
        Part(pelvis, clothing, Box(new Vector3(0.34f, 0.2f, 0.2f), new Vector3(0f, 0.02f, 0f), o.trousers)
            .And(new Vector3(0.36f, 0.05f, 0.22f), new Vector3(0f, 0.1f, 0f), Belt));

        GameObject spine = Bone(pelvis, "Spine", new Vector3(0f, 0.12f, 0f));
        Part(spine, clothing, Box(new Vector3(0.33f, 0.2f, 0.2f), new Vector3(0f, 0.08f, 0f), o.jacketDark));
        GameObject chest = Bone(spine, "Spine1", new Vector3(0f, 0.18f, 0f));
        Part(chest, clothing, Box(new Vector3(0.44f, 0.36f, 0.25f), new Vector3(0f, 0.17f, 0f), o.jacket)
            .And(new Vector3(0.2f, 0.1f, 0.02f), new Vector3(0f, 0.26f, 0.13f), o.jacketDark));
        GameObject neck = Bone(chest, "Neck", new Vector3(0f, 0.36f, 0f));
        Part(neck, bare, Box(new Vector3(0.1f, 0.08f, 0.1f), new Vector3(0f, 0.04f, 0f), skin));
        GameObject head = Bone(neck, "Head", new Vector3(0f, 0.08f, 0f));
        Part(head, bare, Box(new Vector3(0.22f, 0.25f, 0.24f), new Vector3(0f, 0.12f, 0f), skin)
            .And(new Vector3(0.24f, 0.08f, 0.26f), new Vector3(0f, 0.25f, -0.01f), o.hair)
            .And(new Vector3(0.24f, 0.16f, 0.06f), new Vector3(0f, 0.17f, -0.11f), o.hair)
            .And(new Vector3(0.16f, 0.03f, 0.02f), new Vector3(0f, 0.15f, 0.121f), o.hair));

        Arm(chest, clothing, bare, "L", -1f, o, skin);
        Arm(chest, clothing, bare, "R", 1f, o, skin);
        Leg(pelvis, clothing, "L", -1f, o);
        Leg(pelvis, clothing, "R", 1f, o);
    }

    private static void Arm(GameObject chest, Material clothing, Material bare, string side, float sign, Outfit o, Color skin)
    {
        GameObject upper = Bone(chest, side + " UpperArm", new Vector3(0.27f * sign, 0.31f, 0f));
        Part(upper, clothing, Box(new Vector3(0.12f, 0.3f, 0.13f), new Vector3(0f, -0.14f, 0f), o.jacket));
        GameObject fore = Bone(upper, side + " Forearm", new Vector3(0f, -0.29f, 0f));
        Part(fore, clothing, Box(new Vector3(0.1f, 0.27f, 0.11f), new Vector3(0f, -0.13f, 0f), o.jacketDark));
        GameObject hand = Bone(fore, side + " Hand", new Vector3(0f, -0.27f, 0f));
        Part(hand, bare, Box(new Vector3(0.08f, 0.1f, 0.1f), new Vector3(0f, -0.05f, 0f), skin));
    }

    private static void Leg(GameObject pelvis, Material clothing, string side, float sign, Outfit o)
    {
        GameObject thigh = Bone(pelvis, side + " Thigh", new Vector3(0.1f * sign, -0.04f, 0f));
        Part(thigh, clothing, Box(new Vector3(0.15f, 0.46f, 0.16f), new Vector3(0f, -0.22f, 0f), o.trousers));
        GameObject calf = Bone(thigh, side + " Calf", new Vector3(0f, -0.45f, 0f));
        Part(calf, clothing, Box(new Vector3(0.13f, 0.42f, 0.14f), new Vector3(0f, -0.2f, 0f), o.trousers));
        GameObject foot = Bone(calf, side + " Foot", new Vector3(0f, -0.43f, 0f));
        Part(foot, clothing, Box(new Vector3(0.13f, 0.08f, 0.27f), new Vector3(0f, -0.025f, 0.05f), o.boots));
    }

    private static GameObject Bone(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(Prefix + name, parent.transform);
        go.transform.localPosition = localPosition;
        return go;
    }

    private static void Part(GameObject bone, Material material, MeshBuilder mesh)
    {
        bone.AddComponent<MeshFilter>().mesh = mesh.ToMesh(bone.name);
        MeshRenderer r = bone.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
    }

    private static MeshBuilder Box(Vector3 size, Vector3 centre, Color colour)
    {
        var b = new MeshBuilder { color = colour };
        Shapes.AddBox(b, centre, size);
        return b;
    }

    private static MeshBuilder And(this MeshBuilder b, Vector3 size, Vector3 centre, Color colour)
    {
        b.color = colour;
        Shapes.AddBox(b, centre, size);
        return b;
    }
}
