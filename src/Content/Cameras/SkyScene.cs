using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content.Cameras;

/// <summary>
/// The sky of the game scene: the dome "Skybox_Prefab" on the sky layer, seen from inside, and the sky camera
/// that draws it first, before the main camera draws the world on top.
/// </summary>
public static class SkyScene
{
    public const string SkyCameraName = "SkyboxCamera";
    public const float Radius = 600f;
    public const string FirstStyleTexture = "Day";

    public static void Build()
    {
        var dome = new GameObject(AmbientManager.SkyboxName) { layer = Layers.Skybox };
        dome.AddComponent<MeshFilter>().mesh = Dome(Radius, 32, 16);
        MeshRenderer r = dome.AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material("Skybox", MaterialMode.Unlit)
        {
            mainTexture = Loader.LoadTexture(AmbientManager.SkyTexturePrefix + FirstStyleTexture),
        };
        r.castShadows = false;
        r.receiveShadows = false;

        var go = new GameObject(SkyCameraName) { layer = Layers.Skybox };
        Camera cam = go.AddComponent<Camera>();
        cam.depth = -10f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.black;
        cam.cullingMask = 1 << Layers.Skybox;
        cam.nearClipPlane = 1f;
        cam.farClipPlane = Radius * 2f;
        go.AddComponent<SkyboxCameraScript>().verticalOffset = 0f;
    }

    /// <summary>A sphere facing inwards: texture u runs once round, v from the zenith (0) to straight down (1).</summary>
    public static Mesh Dome(float radius, int slices, int bands)
    {
        var b = new MeshBuilder();
        for (int j = 0; j < bands; j++)
        {
            float v0 = (float)j / bands, v1 = (float)(j + 1) / bands;
            for (int i = 0; i < slices; i++)
            {
                float u0 = (float)i / slices, u1 = (float)(i + 1) / slices;
                Vector3 a = Point(u0, v0, radius), c = Point(u1, v0, radius), d = Point(u1, v1, radius), e = Point(u0, v1, radius);
                Vector3 inward = -(a + c + d + e) * 0.25f;
                if (j == 0) b.AddTriangle(a, d, e, inward, new Vector2(u0, v0), new Vector2(u1, v1), new Vector2(u0, v1));
                else if (j == bands - 1) b.AddTriangle(a, c, e, inward, new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u0, v1));
                else b.AddQuad(a, c, d, e, inward, new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1));
            }
        }
        return b.ToMesh("SkyDome");
    }

    private static Vector3 Point(float u, float v, float radius)
    {
        float polar = v * MathF.PI, around = u * MathF.Tau;
        float ring = MathF.Sin(polar);
        return new Vector3(ring * MathF.Cos(around), MathF.Cos(polar), ring * MathF.Sin(around)) * radius;
    }
}
