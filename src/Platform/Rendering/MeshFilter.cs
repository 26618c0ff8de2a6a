namespace Tarnok.Platform;

/// <summary>Holds the mesh its object's <see cref="MeshRenderer"/> draws. Copies share the mesh.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? mesh { get; set; }

    public Mesh? sharedMesh
    {
        get => mesh;
        set => mesh = value;
    }
}
