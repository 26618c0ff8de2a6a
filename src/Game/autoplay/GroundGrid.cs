using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A way on foot over open ground, off the streets too: into a yard between buildings, round a block's corner to
/// a spot a target can be seen from. The ground is taken as a grid of one-metre cells; a cell is open when a
/// walker's body at waist height there touches no wall, prop or fence. Cells are looked at only as the search
/// reaches them and remembered for the mission, and the search is shortest-first over the eight neighbours.
/// </summary>
public sealed class GroundGrid
{
    public const float Cell = 1f;
    /// <summary>How far round the two ends the search may stray.</summary>
    public const float Margin = 40f;
    /// <summary>The widest area searched, each way (m).</summary>
    public const float MaxSpan = 320f;
    private const float BodyHeight = 1.05f;
    private const float BodyRadius = 0.45f;
    private const int MaxExpanded = 60000;
    private const int BlockMask = (1 << Layers.Default) | (1 << Layers.Buildings) | (1 << Layers.Destructibles);

    private readonly Dictionary<long, bool> pOpen = new();
    private readonly Collider[] pTouching = new Collider[4];
    private readonly PriorityQueue<int, float> pQueue = new();
    private float[] pCost = [];
    private int[] pFrom = [];

    /// <summary>Forgets what was learned of the ground (a new mission: other buildings may stand).</summary>
    public void Clear() => pOpen.Clear();

    /// <summary>Marks the cell at the point closed (a walker got stuck there).</summary>
    public void Close(Vector3 at) => pOpen[Key(Index(at.X), Index(at.Z))] = false;

    /// <summary>Whether a walker fits on the ground at the point.</summary>
    public bool IsOpen(Vector3 at) => IsOpen(Index(at.X), Index(at.Z));

    private bool IsOpen(int ix, int iz)
    {
        long key = Key(ix, iz);
        if (pOpen.TryGetValue(key, out bool open)) return open;
        var centre = new Vector3((ix + 0.5f) * Cell, BodyHeight, (iz + 0.5f) * Cell);
        int n = Physics.OverlapSphereNonAlloc(centre, BodyRadius, pTouching, BlockMask, QueryTriggerInteraction.Ignore);
        Array.Clear(pTouching);
        open = n == 0;
        pOpen[key] = open;
        return open;
    }

    /// <summary>
    /// The cells' centres from <paramref name="from"/> to <paramref name="to"/> (a closed goal is reached at the
    /// open cell nearest it), appended to <paramref name="path"/>; false when no way was found.
    /// </summary>
    public bool Plan(Vector3 from, Vector3 to, List<Vector3> path)
    {
        path.Clear();
        float minX = MathF.Min(from.X, to.X) - Margin, maxX = MathF.Max(from.X, to.X) + Margin;
        float minZ = MathF.Min(from.Z, to.Z) - Margin, maxZ = MathF.Max(from.Z, to.Z) + Margin;
        if (maxX - minX > MaxSpan || maxZ - minZ > MaxSpan) return false;
        int x0 = Index(minX), z0 = Index(minZ);
        int w = Index(maxX) - x0 + 1, h = Index(maxZ) - z0 + 1;
        int count = w * h;
        if (pCost.Length < count)
        {
            pCost = new float[count];
            pFrom = new int[count];
        }
        Array.Fill(pCost, float.PositiveInfinity, 0, count);
        int sx = Index(from.X) - x0, sz = Index(from.Z) - z0;
        int gx = Index(to.X) - x0, gz = Index(to.Z) - z0;
        int start = sz * w + sx, goal = gz * w + gx;
        pQueue.Clear();
        pCost[start] = 0f;
        pFrom[start] = -1;
        pQueue.Enqueue(start, 0f);
        int best = start, expanded = 0;
        float bestLeft = Octile(sx - gx, sz - gz);
        while (pQueue.TryDequeue(out int at, out float priority) && expanded++ < MaxExpanded)
        {
            if (at == goal) { best = goal; break; }
            int ax = at % w, az = at / w;
            float cost = pCost[at];
            if (priority > cost + Octile(ax - gx, az - gz) + 0.01f) continue;
            float left = Octile(ax - gx, az - gz);
            if (left < bestLeft) (bestLeft, best) = (left, at);
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = ax + dx, nz = az + dz;
                    if ((uint)nx >= (uint)w || (uint)nz >= (uint)h) continue;
                    int next = nz * w + nx;
                    bool diagonal = dx != 0 && dz != 0;
                    // No cutting a corner between two closed cells.
                    if (!IsOpen(x0 + nx, z0 + nz) && next != goal) continue;
                    if (diagonal && (!IsOpen(x0 + ax + dx, z0 + az) || !IsOpen(x0 + ax, z0 + az + dz))) continue;
                    float c = cost + (diagonal ? 1.4142f : 1f);
                    if (c >= pCost[next]) continue;
                    pCost[next] = c;
                    pFrom[next] = at;
                    pQueue.Enqueue(next, c + Octile(nx - gx, nz - gz));
                }
        }
        // Not all the way: only worth walking when it ends close to the goal.
        if (best != goal && bestLeft > 3f) return false;
        for (int c = best; c >= 0; c = pFrom[c])
            path.Add(new Vector3((x0 + c % w + 0.5f) * Cell, from.Y, (z0 + c / w + 0.5f) * Cell));
        path.Reverse();
        return true;
    }

    /// <summary>The length of a path of points, along the ground.</summary>
    public static float Length(List<Vector3> path)
    {
        float sum = 0f;
        for (int i = 1; i < path.Count; i++) sum += Vector2.Distance(new Vector2(path[i].X, path[i].Z), new Vector2(path[i - 1].X, path[i - 1].Z));
        return sum;
    }

    private static float Octile(int dx, int dz)
    {
        int ax = Math.Abs(dx), az = Math.Abs(dz);
        return Math.Max(ax, az) + 0.4142f * Math.Min(ax, az);
    }

    private static int Index(float v) => (int)MathF.Floor(v / Cell);

    private static long Key(int ix, int iz) => ((long)ix << 32) ^ (uint)iz;
}
