/*
 * Builds prop meshes from simple solids on first request and keeps them in a static cache for
 * reuse. For wraps the variant, looks up the kind and variant pair under a lock and calls Build on
 * a miss; Build adds coloured boxes, cylinders, cones and spheres to a PartBuilder, leaving trees
 * to Tree, and turns the result into a mesh. Dimensions are in metres with y up, and parts are
 * placed by their centres, so a part of height h that stands on the ground sits at y = h / 2.
 */
using System.Numerics;
using Tarnok.Content.Templates;
using Tarnok.Platform;

namespace Tarnok.Content.City;

/// <summary>
/// One shared low-poly mesh per prop kind (a few variants for trees and containers), standing on its
/// origin and facing +z, coloured by vertex over <see cref="Palette.VertexLit"/>. Shared meshes let the
/// renderer draw every lamp post of a view in one instanced call. Fences are one metre long and are
/// stretched along z to their panel's length.
/// </summary>
public static class PropMeshes
{
    /// <summary>
    /// Must match the number of leaf colours in Tree, which indexes them by variant; variant 2 is
    /// the conifer.
    /// </summary>
    public const int TreeVariants = 3;
    /// <summary>
    /// Must match the number of paints in Build's container case, since the variant is the index.
    /// </summary>
    public const int ContainerVariants = 4;
    /// <summary>The heights of a traffic light's red, amber and green lenses.</summary>
    public static readonly float[] SignalLampHeights = [4.2f, 3.9f, 3.6f];
    /// <summary>How far in front of the pole a lens sits.</summary>
    public const float SignalLensDepth = 0.16f;

    /// <summary>
    /// Entries stay for the life of the process and callers get the cached object itself, so
    /// changing or destroying a returned mesh affects every other user of that kind and variant.
    /// </summary>
    private static readonly Dictionary<(PropKind, int), Mesh> sMeshes = new();
    private static readonly object sLock = new();

    private static readonly Color Metal = new(0.36f, 0.38f, 0.4f);
    private static readonly Color DarkMetal = new(0.2f, 0.21f, 0.23f);
    private static readonly Color Wood = new(0.55f, 0.38f, 0.22f);
    private static readonly Color Bark = new(0.4f, 0.28f, 0.18f);
    private static readonly Color Stone = new(0.74f, 0.72f, 0.68f);

    /// <summary>How many mesh variants a kind has; a prop picks one by its id.</summary>
    public static int Variants(PropKind kind) => kind switch
    {
        PropKind.Tree => TreeVariants,
        PropKind.Container => ContainerVariants,
        _ => 1,
    };

    public static Mesh For(PropKind kind, int variant = 0)
    {
        // Wraps a large number such as a prop id into range: tree 7 gives 7 % 3 = 1. The remainder
        // keeps its sign in C#, so the variant must not be negative: -1 would stay -1 for a tree
        // and index outside its colours.
        variant %= Variants(kind);
        // The lock is held through Build, so two threads asking for the same missing mesh can't
        // both make it; the second waits and finds the first one's.
        lock (sLock)
        {
            if (!sMeshes.TryGetValue((kind, variant), out Mesh? m))
                sMeshes[(kind, variant)] = m = Build(kind, variant);
            return m;
        }
    }

    private static Mesh Build(PropKind kind, int v)
    {
        var b = new PartBuilder();
        // A new prop kind needs its own case: there is no default, so without one the builder
        // reaches ToMesh with no parts.
        switch (kind)
        {
            case PropKind.LampPost:
                // The arm and lamp head reach out along +z, to z = 1.65, so the prop's heading
                // decides which side is lit.
                b.Cylinder(new(0f, 0.3f, 0f), 0.22f, 0.6f, DarkMetal, 6)
                 .Cylinder(new(0f, 3f, 0f), 0.09f, 6f, Metal, 6)
                 .Box(new(0f, 5.95f, 0.7f), new(0.12f, 0.12f, 1.5f), Metal)
                 .Box(new(0f, 5.85f, 1.35f), new(0.4f, 0.14f, 0.6f), new Color(1f, 0.95f, 0.78f));
                break;
            case PropKind.TrafficLight:
                // The housing's front face is at z = 0.15 and the lenses span 0.14 to 0.18, so
                // they stand 3 cm proud. Their literal 0.16 repeats SignalLensDepth; change both
                // together.
                b.Cylinder(new(0f, 1.8f, 0f), 0.08f, 3.6f, DarkMetal, 6)
                 .Box(new(0f, 3.9f, 0f), new(0.34f, 1f, 0.3f), new Color(0.12f, 0.12f, 0.12f))
                 // Dark lenses: the lit one is the pole's own lamp child, switched by the junction's clock.
                 .Box(new(0f, SignalLampHeights[0], 0.16f), new(0.18f, 0.18f, 0.04f), new Color(0.24f, 0.07f, 0.06f))
                 .Box(new(0f, SignalLampHeights[1], 0.16f), new(0.18f, 0.18f, 0.04f), new Color(0.26f, 0.2f, 0.06f))
                 .Box(new(0f, SignalLampHeights[2], 0.16f), new(0.18f, 0.18f, 0.04f), new Color(0.07f, 0.22f, 0.1f));
                break;
            case PropKind.Bench:
                b.Box(new(0f, 0.45f, 0f), new(1.8f, 0.08f, 0.5f), Wood)
                 .Box(new(0f, 0.75f, -0.24f), new(1.8f, 0.4f, 0.06f), Wood)
                 .Box(new(-0.75f, 0.22f, 0f), new(0.08f, 0.45f, 0.45f), DarkMetal)
                 .Box(new(0.75f, 0.22f, 0f), new(0.08f, 0.45f, 0.45f), DarkMetal);
                break;
            case PropKind.Hydrant:
                b.Cylinder(new(0f, 0.35f, 0f), 0.15f, 0.7f, new Color(0.8f, 0.16f, 0.12f), 8)
                 .Cone(new(0f, 0.77f, 0f), 0.16f, 0.14f, new Color(0.8f, 0.16f, 0.12f), 8)
                 .Box(new(0f, 0.45f, 0f), new(0.46f, 0.1f, 0.1f), new Color(0.7f, 0.12f, 0.1f));
                break;
            case PropKind.Bin:
                b.Cylinder(new(0f, 0.45f, 0f), 0.28f, 0.9f, new Color(0.2f, 0.36f, 0.24f), 8)
                 .Cylinder(new(0f, 0.93f, 0f), 0.3f, 0.06f, DarkMetal, 8);
                break;
            case PropKind.Tree:
                Tree(b, v);
                break;
            case PropKind.Planter:
                b.Box(new(0f, 0.3f, 0f), new(1.4f, 0.6f, 1.4f), Stone)
                 .Sphere(new(0f, 0.7f, 0f), 0.6f, new Color(0.3f, 0.52f, 0.26f), 6, 3, new Vector3(1f, 0.5f, 1f));
                break;
            case PropKind.Crate:
                // The band is 4 cm wider than the crate, standing out 2 cm on each side so that
                // the two surfaces don't coincide and flicker.
                b.Box(new(0f, 0.6f, 0f), new(1.2f, 1.2f, 1.2f), new Color(0.62f, 0.46f, 0.26f))
                 .Box(new(0f, 0.6f, 0f), new(1.24f, 0.16f, 1.24f), new Color(0.46f, 0.32f, 0.18f));
                break;
            case PropKind.RedBarrel:
                b.Cylinder(new(0f, 0.5f, 0f), 0.33f, 1f, new Color(0.78f, 0.12f, 0.1f), 10)
                 .Cylinder(new(0f, 0.32f, 0f), 0.345f, 0.06f, new Color(0.6f, 0.1f, 0.08f), 10)
                 .Cylinder(new(0f, 0.7f, 0f), 0.345f, 0.06f, new Color(0.6f, 0.1f, 0.08f), 10);
                break;
            case PropKind.Barrier:
                // Four 0.6 m boards centred at x = -0.9, -0.3, 0.3 and 0.9 join into one 2.4 m
                // rail, red and white in turn.
                for (int i = 0; i < 4; i++)
                    b.Box(new(-0.9f + i * 0.6f, 0.75f, 0f), new(0.6f, 0.3f, 0.12f), i % 2 == 0 ? new Color(0.85f, 0.15f, 0.12f) : Color.white);
                b.Box(new(-1.1f, 0.4f, 0f), new(0.1f, 0.8f, 0.4f), DarkMetal).Box(new(1.1f, 0.4f, 0f), new(0.1f, 0.8f, 0.4f), DarkMetal);
                break;
            case PropKind.Fence:
                // The post stands at the -z end only, so panels set end to end don't double their
                // posts. Stretching scales its 4 cm thickness too: a 3 m panel gets a 12 cm post.
                b.Box(new(0f, 1.1f, 0f), new(0.04f, 2f, 1f), new Color(0.62f, 0.64f, 0.62f))
                 .Box(new(0f, 2.15f, 0f), new(0.08f, 0.08f, 1f), Metal)
                 .Box(new(0f, 1.1f, -0.48f), new(0.1f, 2.2f, 0.04f), Metal);
                break;
            case PropKind.Container:
                Color[] paint = [new(0.72f, 0.22f, 0.16f), new(0.16f, 0.34f, 0.6f), new(0.2f, 0.5f, 0.3f), new(0.86f, 0.6f, 0.16f)];
                b.Box(new(0f, 1.3f, 0f), new(2.44f, 2.6f, 6.06f), paint[v]);
                // Seven ribs from z = -2.7 to 2.7 stand out 3 cm from each side wall; being 2.5 m
                // high, they stop 5 cm short of the ground and the roof.
                for (int i = 0; i < 7; i++) b.Box(new(0f, 1.3f, -2.7f + i * 0.9f), new(2.5f, 2.5f, 0.12f), Palette.Shade(paint[v], 0.85f));
                break;
            case PropKind.Sandbags:
                Color khaki = new(0.62f, 0.56f, 0.4f);
                // Rows hold 4, 3 and 4 bags; the middle row shifts by half a bag spacing, 0.3 m,
                // to x = -0.6, 0 and 0.6, so its bags cover the joints below.
                for (int row = 0; row < 3; row++)
                    for (int i = 0; i < 4 - row % 2; i++)
                        b.Box(new(-0.9f + i * 0.6f + (row % 2) * 0.3f, 0.16f + row * 0.3f, 0f), new(0.56f, 0.3f, 0.7f), row % 2 == 0 ? khaki : Palette.Shade(khaki, 0.9f));
                break;
            case PropKind.Fountain:
                // The water disc tops out at 0.72, just above the basin's 0.7; any lower and the
                // solid basin would hide it. The 4 m radius lies within the 4.5 m
                // PlanIndex.PropReach adds to prop queries.
                b.Cylinder(new(0f, 0.35f, 0f), 4f, 0.7f, Stone, 8)
                 .Cylinder(new(0f, 0.62f, 0f), 3.6f, 0.2f, new Color(0.3f, 0.55f, 0.7f), 8)
                 .Cylinder(new(0f, 1.3f, 0f), 0.4f, 1.6f, Stone, 8)
                 .Cylinder(new(0f, 2.2f, 0f), 1.4f, 0.25f, Stone, 8)
                 .Cone(new(0f, 2.55f, 0f), 0.5f, 0.5f, new Color(0.6f, 0.8f, 0.9f), 8);
                break;
            case PropKind.Statue:
                Color bronze = new(0.42f, 0.5f, 0.36f);
                b.Box(new(0f, 1f, 0f), new(2f, 2f, 2f), Stone)
                 .Box(new(0f, 2.05f, 0f), new(2.2f, 0.1f, 2.2f), Palette.Shade(Stone, 0.9f))
                 .Box(new(-0.2f, 2.7f, 0f), new(0.25f, 1.2f, 0.3f), bronze)
                 .Box(new(0.2f, 2.7f, 0f), new(0.25f, 1.2f, 0.3f), bronze)
                 .Box(new(0f, 3.8f, 0f), new(0.7f, 1.1f, 0.4f), bronze)
                 .Box(new(0.45f, 4.4f, 0.1f), new(0.2f, 0.9f, 0.2f), bronze)
                 .Sphere(new(0f, 4.6f, 0f), 0.22f, bronze);
                break;
        }
        // Variant 0 is named by its kind alone and later ones add the number: Tree, Tree1, Tree2.
        return b.ToMesh(kind + (v > 0 ? v.ToString() : ""));
    }

    private static void Tree(PartBuilder b, int v)
    {
        Color[] leaves = [new(0.26f, 0.48f, 0.22f), new(0.34f, 0.54f, 0.2f), new(0.2f, 0.4f, 0.24f)];
        b.Cylinder(new(0f, 1.4f, 0f), 0.16f, 2.8f, Bark, 5);
        if (v == 2)
        {
            // A conifer: stacked cones.
            b.Cone(new(0f, 3.2f, 0f), 1.8f, 2.6f, leaves[v], 7).Cone(new(0f, 4.6f, 0f), 1.3f, 2.2f, Palette.Shade(leaves[v], 1.08f), 7)
             .Cone(new(0f, 5.9f, 0f), 0.8f, 1.8f, Palette.Shade(leaves[v], 1.15f), 7);
            return;
        }
        // The crown is flattened to a half-height of 1.8, so its underside at 2.4 swallows the top
        // of the 2.8 m trunk; raising it by more than 0.4 would open a gap.
        b.Sphere(new(0f, 4.2f, 0f), 2f, leaves[v], 7, 4, new Vector3(1f, 0.9f, 1f))
         .Sphere(new(0.7f, 5.1f, 0.3f), 1.2f, Palette.Shade(leaves[v], 1.1f), 6, 3);
    }
}
