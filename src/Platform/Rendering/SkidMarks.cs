using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// Tyre marks on the ground: a ring of <see cref="maxMarks"/> sections. Each wheel passes back the index it
/// got last time; a section linked to a previous one makes a quad between them. When the ring wraps, the
/// oldest sections are reused and quads that would bridge to an overwritten section are dropped. All quads
/// are rebuilt into one mesh at the end of a frame in which marks were added.
/// </summary>
public sealed class SkidMarks : Component
{
    private struct Section
    {
        public Vector3 position, normal, left, right;
        public float intensity;
        public int lastIndex;
        public int serial;
        public int lastSerial;
    }

    private Section[] pSections = [];
    private int pNext, pSerial;
    private bool pDirty;
    private Mesh? pMesh;
    private Vector3[] pVertices = [];
    private Color[] pColors = [];

    public int maxMarks { get; set; } = 1024;
    public float markWidth { get; set; } = 0.3f;
    public float groundOffset { get; set; } = 0.02f;
    public float minDistance { get; set; } = 0.1f;
    public Color color { get; set; } = new(0.08f, 0.08f, 0.08f, 1f);
    public Material? material { get; set; }

    public Mesh? mesh => pMesh;

    /// <summary>How many quads the last rebuild produced.</summary>
    public int quadCount { get; private set; }

    protected internal override void Awake() => Build();

    protected internal override void OnEnable() => RenderWorld.For(this).skidMarks.Add(this);

    protected internal override void OnDisable() => RenderWorld.For(this).skidMarks.Remove(this);

    protected internal override void OnCloned(CloneMap map)
    {
        pSections = [];
        pMesh = null;
        pVertices = [];
        pColors = [];
    }

    private void Build()
    {
        int n = Math.Max(2, maxMarks);
        pSections = new Section[n];
        for (int i = 0; i < n; i++) pSections[i].lastIndex = -1;
        pVertices = new Vector3[n * 4];
        pColors = new Color[n * 4];
        var uv = new Vector2[n * 4];
        var normals = new Vector3[n * 4];
        var tris = new int[n * 6];
        for (int i = 0; i < n; i++)
        {
            int v = i * 4;
            uv[v] = new Vector2(0f, 0f); uv[v + 1] = new Vector2(1f, 0f);
            uv[v + 2] = new Vector2(0f, 1f); uv[v + 3] = new Vector2(1f, 1f);
            for (int k = 0; k < 4; k++) normals[v + k] = Vector3.UnitY;
            // Clockwise seen from above: previous-left, current-left, previous-right; then the other half.
            tris[i * 6] = v; tris[i * 6 + 1] = v + 2; tris[i * 6 + 2] = v + 1;
            tris[i * 6 + 3] = v + 2; tris[i * 6 + 4] = v + 3; tris[i * 6 + 5] = v + 1;
        }
        pMesh = new Mesh("SkidMarks") { vertices = pVertices, normals = normals, uv = uv, colors = pColors };
        pMesh.triangles = tris;
        pNext = 0;
        quadCount = 0;
        MeshFilter filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        filter.mesh = pMesh;
        MeshRenderer r = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        r.castShadows = false;
        r.material = material ??= new Material("SkidMarks", MaterialMode.Transparent) { color = Color.white };
    }

    /// <summary>
    /// Adds a section at a world point on the ground and returns its index for the wheel's next call; pass
    /// −1 to start a new strip. Returns −1 for no intensity, and <paramref name="lastIndex"/> itself when the
    /// wheel has not moved far enough for a new section.
    /// </summary>
    public int AddSkidMark(Vector3 position, Vector3 normal, float intensity, int lastIndex)
    {
        if (pSections.Length == 0) Build();
        if (intensity <= 0f) return -1;
        intensity = MathF.Min(intensity, 1f);
        Vector3 local = transform.InverseTransformPoint(position + normal * groundOffset);
        Vector3 localNormal = transform.InverseTransformDirection(normal).SafeNormalize();
        bool linked = lastIndex >= 0 && lastIndex < pSections.Length;
        if (linked && Vector3.DistanceSquared(pSections[lastIndex].position, local) < minDistance * minDistance)
            return lastIndex;

        int index = pNext;
        pNext = (pNext + 1) % pSections.Length;
        ref Section s = ref pSections[index];
        s.position = local;
        s.normal = localNormal;
        s.intensity = intensity;
        s.serial = ++pSerial;
        s.lastIndex = linked ? lastIndex : -1;
        s.lastSerial = linked ? pSections[lastIndex].serial : 0;

        Vector3 along = linked ? local - pSections[lastIndex].position : Vector3.UnitZ;
        Vector3 side = Vector3.Cross(localNormal, along).SafeNormalize();
        if (side == Vector3.Zero) side = Vector3.UnitX;
        s.left = local - side * (markWidth * 0.5f);
        s.right = local + side * (markWidth * 0.5f);
        // A strip's first section takes its sides from the direction of the second.
        if (linked && pSections[lastIndex].lastIndex < 0)
        {
            ref Section prev = ref pSections[lastIndex];
            prev.left = prev.position - side * (markWidth * 0.5f);
            prev.right = prev.position + side * (markWidth * 0.5f);
        }
        pDirty = true;
        return index;
    }

    /// <summary>Whether a section still joins the section it was linked to.</summary>
    private bool HasQuad(in Section s)
        => s.lastIndex >= 0 && pSections[s.lastIndex].serial == s.lastSerial && s.serial != 0;

    internal void RebuildIfChanged()
    {
        if (!pDirty || pMesh is null) return;
        pDirty = false;
        int quads = 0;
        for (int i = 0; i < pSections.Length; i++)
        {
            ref Section s = ref pSections[i];
            int v = i * 4;
            if (!HasQuad(s))
            {
                pVertices[v] = pVertices[v + 1] = pVertices[v + 2] = pVertices[v + 3] = s.position;
                pColors[v] = pColors[v + 1] = pColors[v + 2] = pColors[v + 3] = Color.clear;
                continue;
            }
            ref Section p = ref pSections[s.lastIndex];
            pVertices[v] = p.left;
            pVertices[v + 1] = p.right;
            pVertices[v + 2] = s.left;
            pVertices[v + 3] = s.right;
            Color c = color;
            pColors[v] = pColors[v + 1] = c.WithAlpha(c.a * p.intensity);
            pColors[v + 2] = pColors[v + 3] = c.WithAlpha(c.a * s.intensity);
            quads++;
        }
        quadCount = quads;
        pMesh.MarkChanged();
    }

    /// <summary>Removes every mark.</summary>
    public void Clear()
    {
        for (int i = 0; i < pSections.Length; i++) pSections[i] = new Section { lastIndex = -1 };
        pNext = 0;
        pDirty = true;
    }
}
