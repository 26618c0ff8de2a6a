using System.Numerics;
using Tarnok.Platform;
using P = Tarnok.Platform.Physics;

namespace Tarnok.Platform.Tests.Physics;

/// <summary>A body the game moves by hand may keep a mesh's own triangles (an enemy aircraft's hull).</summary>
public class KinematicMeshTests
{
    // Rays keep off the walls' diagonals, where their two triangles meet.
    // Two upright walls at x = ±1, from z = 4 to 6, facing each other.
    private static readonly Vector3[] sWalls =
    [
        new(-1f, -1f, 4f), new(-1f, 1f, 4f), new(-1f, 1f, 6f), new(-1f, -1f, 6f),
        new(1f, -1f, 4f), new(1f, 1f, 4f), new(1f, 1f, 6f), new(1f, -1f, 6f),
    ];

    private static readonly int[] sWallFaces = [0, 1, 2, 0, 2, 3, 4, 6, 5, 4, 7, 6];

    [Fact]
    public void A_kinematic_body_keeps_its_mesh_triangles_as_it_moves_and_takes_their_hull_once_convex()
    {
        P.ResetSettings();
        using var host = new HeadlessHost(0.02f);
        var go = new GameObject("Flyer");
        go.AddComponent<MeshCollider>().SetMesh(sWalls, sWallFaces);
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
        rb.mass = 500f;
        host.RunFrames(2);
        Assert.False(P.Raycast(new Vector3(0f, 0.1f, 0f), Vector3.UnitZ, 20f), "between the walls");
        Assert.True(P.Raycast(new Vector3(0f, 0.1f, 5.1f), -Vector3.UnitX, out RaycastHit side, 20f));
        Assert.Equal(1f, side.distance, 3);

        go.transform.position = new Vector3(0f, 0f, 10f);
        host.RunFrames(2);
        Assert.False(P.Raycast(new Vector3(0f, 0.1f, 5.1f), -Vector3.UnitX, 20f), "the walls went with it");
        Assert.True(P.Raycast(new Vector3(0f, 0.1f, 15.1f), -Vector3.UnitX, 20f));
        Assert.Equal(500f, rb.mass);

        go.GetComponent<MeshCollider>()!.convex = true;
        host.RunFrames(1);
        Assert.True(P.Raycast(new Vector3(0f, 0.1f, 0f), Vector3.UnitZ, out RaycastHit front, 30f));
        Assert.Equal(14f, front.distance, 3);
    }
}
