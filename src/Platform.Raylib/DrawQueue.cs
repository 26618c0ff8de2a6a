using System.Numerics;

namespace Tarnok.Platform.Raylib;

/// <summary>Every visible use of one mesh with one material this view: its world matrices, transposed for raylib.</summary>
internal sealed class DrawBatch
{
    public readonly Mesh mesh;
    public readonly Material material;
    public readonly bool receiveShadows;
    public Matrix4x4[] transforms = new Matrix4x4[8];
    public int count;
    public bool listed;
    public int lastUsed;
    /// <summary>The squared distance from the eye to the nearest of its boxes this view, and where it was listed.</summary>
    public float nearest;
    public int order;

    public DrawBatch(Mesh mesh, Material material, bool receiveShadows)
    {
        this.mesh = mesh;
        this.material = material;
        this.receiveShadows = receiveShadows;
    }

    public void Add(in Matrix4x4 world)
    {
        if (count == transforms.Length) Array.Resize(ref transforms, count * 2);
        transforms[count++] = Matrix4x4.Transpose(world);
    }
}

/// <summary>One blended draw, sorted back to front by its distance to the camera.</summary>
internal struct BlendedDraw
{
    public Mesh mesh;
    public Material material;
    public Matrix4x4 world;
    public float sqrDistance;
}

/// <summary>
/// What one view draws, gathered without allocating once warm: opaque draws grouped by mesh and material
/// (so repeats can go out instanced), blended draws in a list sorted back to front.
/// </summary>
internal sealed class DrawQueue
{
    private sealed class BackToFront : IComparer<BlendedDraw>
    {
        public int Compare(BlendedDraw x, BlendedDraw y) => y.sqrDistance.CompareTo(x.sqrDistance);
    }

    private sealed class NearestFirst : IComparer<DrawBatch>
    {
        // By bands of 16 m, in the order listed within a band: surfaces laid on one another (paint on the
        // road) keep one order from frame to frame, so they never flicker as the view turns.
        public int Compare(DrawBatch? x, DrawBatch? y)
        {
            int c = Band(x!.nearest).CompareTo(Band(y!.nearest));
            return c != 0 ? c : x.order.CompareTo(y.order);
        }

        private static int Band(float sqrDistance) => (int)(MathF.Sqrt(sqrDistance) / 16f);
    }

    private static readonly BackToFront sOrder = new();
    private static readonly NearestFirst sNearestFirst = new();
    private readonly Dictionary<(Mesh, Material, bool), DrawBatch> pBatches = new();
    public readonly List<DrawBatch> opaque = new();
    public readonly List<BlendedDraw> blended = new();
    private readonly List<(Mesh, Material, bool)> pStale = new();
    private int pFrame;

    /// <summary>Empties the queue for the next view; now and then drops batches unused for a long time, so
    /// meshes the game has let go of are not kept alive here.</summary>
    public void Clear()
    {
        if (++pFrame % 600 == 0) Prune();
        for (int i = 0; i < opaque.Count; i++)
        {
            opaque[i].count = 0;
            opaque[i].listed = false;
        }
        opaque.Clear();
        blended.Clear();
    }

    /// <param name="sqrDistance">How far (squared) the draw's box is from the eye, for <see cref="SortOpaqueNearestFirst"/>.</param>
    public void AddOpaque(Mesh mesh, Material material, in Matrix4x4 world, bool receiveShadows = true, float sqrDistance = 0f)
    {
        if (!pBatches.TryGetValue((mesh, material, receiveShadows), out DrawBatch? b))
        {
            b = new DrawBatch(mesh, material, receiveShadows);
            pBatches[(mesh, material, receiveShadows)] = b;
        }
        if (!b.listed)
        {
            b.listed = true;
            b.lastUsed = pFrame;
            b.nearest = sqrDistance;
            b.order = opaque.Count;
            opaque.Add(b);
        }
        else if (sqrDistance < b.nearest) b.nearest = sqrDistance;
        b.Add(world);
    }

    public void AddBlended(Mesh mesh, Material material, in Matrix4x4 world, Vector3 eye)
        => blended.Add(new BlendedDraw
        {
            mesh = mesh, material = material, world = world,
            sqrDistance = Vector3.DistanceSquared(world.Translation, eye),
        });

    public void SortBlended() => blended.Sort(sOrder);

    /// <summary>Opaque batches nearest first: what is drawn first hides what lies behind it, whose pixels the
    /// depth test then throws away before they are shaded (on a software rasteriser, most of a frame's cost).</summary>
    public void SortOpaqueNearestFirst() => opaque.Sort(sNearestFirst);

    private void Prune()
    {
        pStale.Clear();
        foreach (KeyValuePair<(Mesh, Material, bool), DrawBatch> pair in pBatches)
            if (pFrame - pair.Value.lastUsed > 600) pStale.Add(pair.Key);
        for (int i = 0; i < pStale.Count; i++) pBatches.Remove(pStale[i]);
        pStale.Clear();
    }
}
