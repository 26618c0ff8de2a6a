using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// Where the renderers that stay put are, so a view finds what it may see by testing cells instead of every
/// renderer in the city. A renderer joins the moving list when it is enabled; once its transform has been
/// still for <see cref="SettleFrames"/> drawn frames (at once for a renderer marked static) it is filed in the
/// square cell of the ground its centre stands in, with its world matrix and box kept, and leaves it again the
/// moment its transform (or an ancestor's) changes. Views test each cell's box, then the renderers of the
/// cells they meet; the moving list is walked whole.
/// <para>The sun's shadow map is drawn in two parts: the casters that have never moved since they were
/// enabled (the city itself, props that stand where they were put) once into a kept map, and the rest every
/// frame. Whenever such a still caster joins or leaves the grid its box is added to
/// <see cref="stillCastersChanged"/>, so the kept map is drawn again only when a change falls inside it.</para>
/// </summary>
public sealed class RendererGrid
{
    public const float CellSize = 32f;
    public const int SettleFrames = 60;

    internal sealed class Cell
    {
        public Bounds bounds;
        public bool empty = true;
        public readonly List<MeshRenderer> members = new();
    }

    private readonly Dictionary<(int, int), Cell> pCellAt = new();
    private readonly List<Cell> pCells = new();
    private readonly List<MeshRenderer> pMoving = new();
    private readonly List<MeshRenderer> pSettledMovers = new();
    private int pFrame;
    private Bounds pStillChanged;

    /// <summary>The renderers not filed in a cell: they moved lately, or have just been enabled.</summary>
    public IReadOnlyList<MeshRenderer> moving => pMoving;

    /// <summary>Filed renderers that have moved since they were enabled (a parked car, a prop knocked over):
    /// the kept shadow map leaves them out, so their shadows are drawn every frame.</summary>
    public IReadOnlyList<MeshRenderer> settledMovers => pSettledMovers;

    public int filedCount { get; private set; }

    /// <summary>Whether a still caster joined or left since <see cref="AcknowledgeStillCasters"/>, and the box round every such change.</summary>
    public bool stillCastersDirty { get; private set; }

    public Bounds stillCastersChanged => pStillChanged;

    /// <summary>How many times a still caster joined or left, ever: a change count for whoever keeps a picture of them.</summary>
    public int stillCastersVersion { get; private set; }

    internal void Add(MeshRenderer r)
    {
        r.pMovedFrame = pFrame;
        r.pHasMoved = false;
        AddMoving(r);
    }

    internal void Remove(MeshRenderer r)
    {
        if (r.pCell is not null) Unfile(r);
        else RemoveMoving(r);
    }

    /// <summary>Its transform changed: out of its cell and back on the moving list.</summary>
    internal void Moved(MeshRenderer r)
    {
        r.pHasMoved = true;
        r.pMovedFrame = pFrame;
        if (r.pCell is null) return;
        Unfile(r);
        AddMoving(r);
    }

    /// <summary>Files the moving renderers that have been still long enough; call once per drawn frame.</summary>
    public void Settle()
    {
        pFrame++;
        for (int i = pMoving.Count - 1; i >= 0; i--)
        {
            MeshRenderer r = pMoving[i];
            // Only the renderer the transform reports its moves to can trust its kept pose.
            if (r.transform.pMoveWatcher != r) continue;
            if (!r.isStatic && pFrame - r.pMovedFrame < SettleFrames) continue;
            Mesh? mesh = r.mesh;
            if (mesh is null || mesh.released) continue;
            RemoveMoving(r);
            File(r, mesh);
        }
    }

    private void File(MeshRenderer r, Mesh mesh)
    {
        r.pWorld = r.transform.localToWorldMatrix;
        r.pMesh = mesh;
        r.pMeshVersion = mesh.version;
        r.pWorldBounds = mesh.bounds.Transformed(r.pWorld);
        Vector3 c = r.pWorldBounds.center;
        var key = ((int)MathF.Floor(c.X / CellSize), (int)MathF.Floor(c.Z / CellSize));
        if (!pCellAt.TryGetValue(key, out Cell? cell))
        {
            cell = new Cell();
            pCellAt[key] = cell;
            pCells.Add(cell);
        }
        if (cell.empty)
        {
            cell.bounds = r.pWorldBounds;
            cell.empty = false;
        }
        else cell.bounds.Encapsulate(r.pWorldBounds);
        r.pCell = cell;
        r.pCellIndex = cell.members.Count;
        cell.members.Add(r);
        filedCount++;
        if (r.pHasMoved)
        {
            r.pMoverIndex = pSettledMovers.Count;
            pSettledMovers.Add(r);
        }
        else if (r.castShadows) StillChanged(r.pWorldBounds);
    }

    private void Unfile(MeshRenderer r)
    {
        Cell cell = r.pCell!;
        int i = r.pCellIndex, last = cell.members.Count - 1;
        MeshRenderer tail = cell.members[last];
        cell.members[i] = tail;
        tail.pCellIndex = i;
        cell.members.RemoveAt(last);
        // An emptied cell forgets its box; a shrinking one keeps it (a box too big only costs a test).
        if (last == 0) cell.empty = true;
        r.pCell = null;
        r.pCellIndex = -1;
        filedCount--;
        if (r.pMoverIndex >= 0)
        {
            int m = r.pMoverIndex, lastMover = pSettledMovers.Count - 1;
            MeshRenderer moved = pSettledMovers[lastMover];
            pSettledMovers[m] = moved;
            moved.pMoverIndex = m;
            pSettledMovers.RemoveAt(lastMover);
            r.pMoverIndex = -1;
        }
        else if (r.castShadows) StillChanged(r.pWorldBounds);
    }

    private void StillChanged(in Bounds b)
    {
        if (stillCastersDirty) pStillChanged.Encapsulate(b);
        else
        {
            pStillChanged = b;
            stillCastersDirty = true;
        }
        stillCastersVersion++;
    }

    /// <summary>The kept shadow map has been drawn with the still casters as they are now.</summary>
    public void AcknowledgeStillCasters() => stillCastersDirty = false;

    private void AddMoving(MeshRenderer r)
    {
        r.pMovingIndex = pMoving.Count;
        pMoving.Add(r);
    }

    private void RemoveMoving(MeshRenderer r)
    {
        int i = r.pMovingIndex;
        if (i < 0 || i >= pMoving.Count || pMoving[i] != r) return;
        int last = pMoving.Count - 1;
        MeshRenderer tail = pMoving[last];
        pMoving[i] = tail;
        tail.pMovingIndex = i;
        pMoving.RemoveAt(last);
        r.pMovingIndex = -1;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> every filed renderer whose box meets the frustum (their kept matrix and
    /// box are <see cref="MeshRenderer.gridWorld"/> and <see cref="MeshRenderer.gridBounds"/>); returns how many
    /// cells were looked into. The layer and distance tests are the caller's.
    /// </summary>
    public int Query(in Frustum frustum, List<MeshRenderer> into)
    {
        int opened = 0;
        for (int c = 0; c < pCells.Count; c++)
        {
            Cell cell = pCells[c];
            if (cell.empty || !frustum.Intersects(cell.bounds)) continue;
            opened++;
            List<MeshRenderer> members = cell.members;
            for (int i = 0; i < members.Count; i++)
            {
                MeshRenderer r = members[i];
                if (frustum.Intersects(r.pWorldBounds)) into.Add(r);
            }
        }
        return opened;
    }
}
