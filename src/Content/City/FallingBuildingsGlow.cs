using Tarnok.Platform;

namespace Tarnok.Content.City;

/// <summary>
/// The window glow of the buildings that can come down, merged per cell of the ground into one mesh: when one
/// of them starts to sink (a few centimetres are enough to say its lights are out) or is gone, the mesh is
/// made again without its strips, and the holder goes with the last of them.
/// </summary>
public sealed class FallingBuildingsGlow : Component
{
    private readonly List<(GameObject Building, float StandingY, Mesh Strips)> pStanding = new();
    private MeshFilter? pFilter;

    /// <summary>Adds a building's strips (made in world space, the holder standing at the origin).</summary>
    public void Add(GameObject building, Mesh strips) => pStanding.Add((building, building.transform.position.Y, strips));

    public int standing => pStanding.Count;

    /// <summary>Merges the strips of the buildings still standing into the holder's mesh.</summary>
    public void Rebuild()
    {
        pFilter ??= GetComponent<MeshFilter>();
        if (pFilter is null) return;
        var parts = new MeshPart[pStanding.Count];
        for (int i = 0; i < parts.Length; i++) parts[i] = new MeshPart(pStanding[i].Strips, System.Numerics.Matrix4x4.Identity);
        pFilter.mesh = MeshMerge.Combine(parts, gameObject.name);
    }

    protected override void Update()
    {
        bool fell = false;
        for (int i = pStanding.Count - 1; i >= 0; i--)
        {
            (GameObject b, float y, _) = pStanding[i];
            if (b.IsAlive() && b.transform.position.Y >= y - 0.05f) continue;
            pStanding.RemoveAt(i);
            fell = true;
        }
        if (!fell) return;
        if (pStanding.Count == 0) Destroy(gameObject);
        else Rebuild();
    }
}
