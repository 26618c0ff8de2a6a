using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// Draws its object's <see cref="MeshFilter"/> mesh with its materials (one pass per material). Joins the
/// render world while enabled and active.
/// </summary>
public sealed class MeshRenderer : Component
{
    internal int pWorldIndex = -1;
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

    protected internal override void OnEnable() => RenderWorld.For(this).AddRenderer(this);

    protected internal override void OnDisable() => RenderWorld.For(this).RemoveRenderer(this);

    protected internal override void OnCloned(CloneMap map)
    {
        pWorldIndex = -1;
        pFilter = null;
        pMaterials = (Material[])pMaterials.Clone();
    }
}
