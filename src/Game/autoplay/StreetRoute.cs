using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A way on foot along the streets: the traffic's lane graph taken both ways (a pedestrian may walk against the
/// traffic), searched shortest-first from the waypoint nearest the walker to the one nearest the goal.
/// </summary>
public sealed class StreetRoute
{
    private ITrafficRoutes? pRoutes;
    private List<int>[] pLinks = [];
    private readonly List<int> pPath = new();
    private int pNext;
    private readonly PriorityQueue<int, float> pOpen = new();
    private float[] pCost = [];
    private int[] pFrom = [];

    /// <summary>Whether a route is being walked.</summary>
    public bool Active => pNext < pPath.Count;

    public void Clear()
    {
        pPath.Clear();
        pNext = 0;
    }

    /// <summary>Finds a route from <paramref name="from"/> towards <paramref name="to"/>; false when the city has no lanes.</summary>
    public bool Plan(Vector3 from, Vector3 to)
    {
        Clear();
        ITrafficRoutes? routes = TrafficRoutes.current;
        if (routes is null || routes.Count == 0) return false;
        if (!ReferenceEquals(routes, pRoutes)) Build(routes);
        int start = routes.NearestWaypoint(from), goal = routes.NearestWaypoint(to);
        if (start < 0 || goal < 0) return false;
        Array.Fill(pCost, float.PositiveInfinity);
        pOpen.Clear();
        pCost[start] = 0f;
        pFrom[start] = -1;
        pOpen.Enqueue(start, 0f);
        while (pOpen.TryDequeue(out int at, out float _))
        {
            if (at == goal) break;
            foreach (int next in pLinks[at])
            {
                float c = pCost[at] + Vector3.Distance(routes.Position(at), routes.Position(next));
                if (c >= pCost[next]) continue;
                pCost[next] = c;
                pFrom[next] = at;
                pOpen.Enqueue(next, c + Vector3.Distance(routes.Position(next), routes.Position(goal)));
            }
        }
        if (float.IsPositiveInfinity(pCost[goal])) return false;
        for (int w = goal; w >= 0; w = pFrom[w]) pPath.Add(w);
        pPath.Reverse();
        return true;
    }

    /// <summary>
    /// The next point to make for, passing the waypoints already within <paramref name="reach"/> (a walker's few
    /// steps; a car's turning circle); null at the route's end.
    /// </summary>
    public Vector3? Next(Vector3 at, float reach = 4f)
    {
        ITrafficRoutes? routes = pRoutes;
        if (routes is null) return null;
        while (pNext < pPath.Count && Flat(routes.Position(pPath[pNext]) - at).LengthSquared() < reach * reach) pNext++;
        return pNext < pPath.Count ? routes.Position(pPath[pNext]) : null;
    }

    /// <summary>
    /// Like <see cref="Next"/>, but the farthest of the coming waypoints still within <paramref name="lookAhead"/>:
    /// a driver aims down the street past the points at his wheels, and cuts the corners a walker would turn.
    /// </summary>
    public Vector3? Ahead(Vector3 at, float reach, float lookAhead)
    {
        if (Next(at, reach) is not Vector3 first || pRoutes is null) return null;
        Vector3 best = first;
        for (int i = pNext + 1; i < pPath.Count; i++)
        {
            Vector3 p = pRoutes.Position(pPath[i]);
            if (Flat(p - at).LengthSquared() > lookAhead * lookAhead) break;
            best = p;
        }
        return best;
    }

    private void Build(ITrafficRoutes routes)
    {
        pRoutes = routes;
        int n = routes.Count;
        pLinks = new List<int>[n];
        for (int i = 0; i < n; i++) pLinks[i] = new List<int>(2);
        for (int i = 0; i < n; i++)
            for (int k = 0; k < routes.NextCount(i); k++)
            {
                int j = routes.Next(i, k);
                if ((uint)j >= (uint)n) continue;
                pLinks[i].Add(j);
                pLinks[j].Add(i);
            }
        pCost = new float[n];
        pFrom = new int[n];
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
