using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// Draws its object's <see cref="MeshFilter"/> mesh with its materials (one pass per material). Joins the
/// render world while enabled and active.
/// </summary>
public sealed class MeshRenderer : Component
{
    internal int pWorldIndex = -1;
    // The render world's grid: where this renderer is filed, and the pose and box it was filed with.
    internal RendererGrid? pGrid;
    internal RendererGrid.Cell? pCell;
    internal int pCellIndex = -1, pMovingIndex = -1, pMoverIndex = -1;
    internal int pMovedFrame;
    internal bool pHasMoved;
    internal Matrix4x4 pWorld;
    internal Bounds pWorldBounds;
    internal Mesh? pMesh;
    internal int pMeshVersion;
    private MeshFilter? pFilter;
    private Material[] pMaterials = [];

    public bool castShadows { get; set; } = true;
    public bool receiveShadows { get; set; } = true;

    /// <summary>Never moves: <see cref="StaticBatcher"/> may merge it with its neighbours.</summary>
    public bool isStatic { get; set; }

    /// <summary>The shared materials; changing one changes every renderer that uses it.</summary>
    public Material[] sharedMaterials
    {
        get => pMaterials;
        set => pMaterials = value ?? [];
    }

    public Material[] materials
    {
        get => pMaterials;
        set => pMaterials = value ?? [];
    }

    public Material? sharedMaterial
    {
        get => pMaterials.Length > 0 ? pMaterials[0] : null;
        set => SetFirst(value);
    }

    public Material? material
    {
        get => sharedMaterial;
        set => SetFirst(value);
    }

    private void SetFirst(Material? m)
    {
        if (m is null) { pMaterials = []; return; }
        if (pMaterials.Length == 0) pMaterials = [m];
        else pMaterials[0] = m;
    }

    /// <summary>The mesh drawn: the filter's, found once and kept.</summary>
    public Mesh? mesh
    {
        get
        {
            if (pFilter is null || pFilter.pDestroyRequested) pFilter = GetComponent<MeshFilter>();
            return pFilter?.mesh;
        }
    }

    /// <summary>The mesh's box in world space, or a point at the object when it has no mesh.</summary>
    public Bounds bounds
    {
        get
        {
            Mesh? m = mesh;
            Matrix4x4 w = transform.localToWorldMatrix;
            return m is null ? new Bounds(w.Translation, Vector3.Zero) : m.bounds.Transformed(w);
        }
    }

    /// <summary>The world matrix this renderer was filed in the grid with (valid while filed: it has not moved since).</summary>
    public Matrix4x4 gridWorld => pWorld;

    /// <summary>The world box this renderer was filed in the grid with.</summary>
    public Bounds gridBounds => pWorldBounds;

    /// <summary>Filed in the render world's grid of renderers that stay put.</summary>
    public bool isFiled => pCell is not null;

    /// <summary>Has moved since it was enabled (its shadow is never kept in a cached map).</summary>
    public bool hasMoved => pHasMoved;

    /// <summary>Whether the mesh it was filed with is still the one it draws, unchanged.</summary>
    internal bool FiledMeshCurrent(Mesh? now) => now == pMesh && now is not null && now.version == pMeshVersion;

    internal void TransformMoved(Transform t)
    {
        if (t == transform) pGrid?.Moved(this);
    }

    protected internal override void OnEnable()
    {
        Transform t = transform;
        // One renderer per object hears of its moves (a copied object's transform may still name the original's).
        if (t.pMoveWatcher is null || t.pMoveWatcher.transform != t) t.pMoveWatcher = this;
        RenderWorld.For(this).AddRenderer(this);
    }

    protected internal override void OnDisable()
    {
        RenderWorld.For(this).RemoveRenderer(this);
        if (transform.pMoveWatcher == this) transform.pMoveWatcher = null;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        pWorldIndex = -1;
        pGrid = null;
        pCell = null;
        pCellIndex = pMovingIndex = pMoverIndex = -1;
        pFilter = null;
        pMaterials = (Material[])pMaterials.Clone();
    }
}
