using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// What the game scene shows until the city is built into it: sun, sky, open ground and a few blocks seen
/// from a raised camera, so the menus have a world behind them.
/// </summary>
public static class GameBackdrop
{
    public static void Build()
    {
        // Reset comes first, since it would undo the fog set below. The fog takes the sky's
        // horizon colour so that distant ground fades into the sky.
        RenderSettings.Reset();
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 60f;
        RenderSettings.fogEndDistance = 260f;
        RenderSettings.fogColor = RenderSettings.skyHorizonColor;

        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotations.Euler(50f, -30f, 0f);
        Light light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.96f, 0.88f);
        light.intensity = 1.1f;

        var ground = new GameObject("Ground") { layer = Layers.Ground };
        ground.AddComponent<MeshFilter>().mesh = Shapes.Plane(400f, 400f, 8);
        MeshRenderer groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.material = new Material("Ground") { color = new Color(0.42f, 0.45f, 0.40f), mainTexture = Paving() };
        groundRenderer.material.mainTextureScale = new Vector2(0.25f, 0.25f);

        Mesh box = Shapes.Box(Vector3.One);
        for (int i = 0; i < 9; i++)
        {
            // Multiplying by 7 modulo 5 scatters the heights without randomness: blocks 0 to 4 get
            // 6, 14, 22, 10 and 18, then the series repeats.
            float height = 6f + (i * 7 % 5) * 4f;
            var block = new GameObject("Block" + i) { layer = Layers.Buildings };
            // Columns stand at x -24, 0 and 24, rows at z 20, 42 and 64. Half the height as y
            // rests the unit box, once scaled, on the ground.
            block.transform.position = new Vector3(-24f + (i % 3) * 24f, height * 0.5f, 20f + (i / 3) * 22f);
            block.transform.localScale = new Vector3(12f, height, 12f);
            block.AddComponent<MeshFilter>().mesh = box;
            block.AddComponent<MeshRenderer>().material =
                new Material("Block" + i) { color = new Color(0.62f + i * 0.03f, 0.58f, 0.52f - i * 0.02f) };
        }

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 14f, -30f);
        cam.transform.LookAt(new Vector3(0f, 6f, 30f));
        Camera camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 500f;
    }

    private static Texture2D Paving()
    {
        var t = new Texture2D(64, 64) { name = "Paving" };
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                t.SetPixel(x, y, ((x / 8 + y / 8) & 1) == 0 ? Color.white : new Color(0.86f, 0.88f, 0.86f));
        t.Apply();
        return t;
    }
}
