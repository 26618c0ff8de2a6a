namespace Tarnok.Platform;

/// <summary>
/// Our meshes wind front faces clockwise as seen from outside (the left-handed habit), and they still appear
/// clockwise on screen after the view's mirror, because mirroring the coordinates does not mirror the
/// picture. OpenGL keeps counter-clockwise faces, so the backend swaps two corners of every triangle when it
/// uploads, with this one helper.
/// </summary>
public static class Winding
{
    /// <summary>Copies triangle indices with the second and third corner swapped.</summary>
    public static void ToCounterClockwise(ReadOnlySpan<int> triangles, Span<ushort> into)
    {
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            into[i] = (ushort)triangles[i];
            into[i + 1] = (ushort)triangles[i + 2];
            into[i + 2] = (ushort)triangles[i + 1];
        }
    }
}
