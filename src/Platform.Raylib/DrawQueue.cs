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

    private static readonly BackToFront sOrder = new();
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

    public void AddOpaque(Mesh mesh, Material material, in Matrix4x4 world, bool receiveShadows = true)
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
            opaque.Add(b);
        }
        b.Add(world);
    }

    public void AddBlended(Mesh mesh, Material material, in Matrix4x4 world, Vector3 eye)
        => blended.Add(new BlendedDraw
        {
            mesh = mesh, material = material, world = world,
            sqrDistance = Vector3.DistanceSquared(world.Translation, eye),
        });

    public void SortBlended() => blended.Sort(sOrder);

    private void Prune()
    {
        pStale.Clear();
        foreach (KeyValuePair<(Mesh, Material, bool), DrawBatch> pair in pBatches)
            if (pFrame - pair.Value.lastUsed > 600) pStale.Add(pair.Key);
        for (int i = 0; i < pStale.Count; i++) pBatches.Remove(pStale[i]);
        pStale.Clear();
    }
}
