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

    /// <summary>The next point to walk to, passing the waypoints already reached; null at the route's end.</summary>
    public Vector3? Next(Vector3 at)
    {
        ITrafficRoutes? routes = pRoutes;
        if (routes is null) return null;
        while (pNext < pPath.Count && Flat(routes.Position(pPath[pNext]) - at).LengthSquared() < 4f * 4f) pNext++;
        return pNext < pPath.Count ? routes.Position(pPath[pNext]) : null;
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
