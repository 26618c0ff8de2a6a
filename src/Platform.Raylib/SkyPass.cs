using System.Numerics;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// Clears a camera's viewport as its clear flags say. The sky is a gradient from the zenith colour down to the
/// horizon colour at the true horizon line (found by projecting a far point straight ahead at eye height),
/// with the ground colour below it, so looking up or down moves the horizon as it should.
/// </summary>
internal static class SkyPass
{
    private const int Quads = 7;

    public static void Clear(Camera cam, in Matrix4x4 view, in Matrix4x4 proj)
    {
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                ClearBackground(ToRl(RenderSettings.skyHorizonColor));
                DrawSky(cam, view, proj);
                break;
            case CameraClearFlags.SolidColor:
                ClearBackground(ToRl(cam.backgroundColor));
                break;
            case CameraClearFlags.Depth:
                RL.Rlgl.ColorMask(false, false, false, false);
                RL.Rlgl.ClearScreenBuffers();
                RL.Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    private static void DrawSky(Camera cam, in Matrix4x4 view, in Matrix4x4 proj)
    {
        Transform t = cam.transform;
        Vector3 flat = t.forward.Flat().SafeNormalize();
        float hy;
        if (flat == Vector3.Zero) hy = t.forward.Y < 0f ? 2f : -2f;
        else
        {
            Vector4 clip = Vector4.Transform(new Vector4(t.position + flat * (cam.farClipPlane * 0.9f), 1f), view * proj);
            hy = clip.W > 1e-5f ? clip.Y / clip.W : (t.forward.Y < 0f ? 2f : -2f);
        }
        hy = Math.Clamp(hy, -2f, 2f);
        float band = MathF.Min(hy + 0.6f, 2f);

        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.SetTexture(RL.Rlgl.GetTextureIdDefault());
        RL.Rlgl.Begin(Quads);
        Color top = RenderSettings.skyTopColor, horizon = RenderSettings.skyHorizonColor;
        // In fog the world fades out before the horizon, so below it shows the fog, not a grey floor.
        Color ground = RenderSettings.fog ? RenderSettings.fogColor : RenderSettings.skyGroundColor;
        Color mid = Color.Lerp(horizon, top, 0.55f);
        Quad(-1f, hy, band, horizon, mid);
        Quad(-1f, band, MathF.Max(band, 1f), mid, top);
        Quad(-1f, -1.01f, hy, ground, Color.Lerp(ground, horizon, 0.35f));
        RL.Rlgl.End();
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetTexture(0);
    }

    /// <summary>A full-width band from y0 (colour c0) to y1 (colour c1) in clip space.</summary>
    private static void Quad(float x0, float y0, float y1, Color c0, Color c1)
    {
        if (y1 <= y0) return;
        Vertex(x0, y0, c0);
        Vertex(1f, y0, c0);
        Vertex(1f, y1, c1);
        Vertex(x0, y1, c1);
    }

    private static void Vertex(float x, float y, Color c)
    {
        RL.Rlgl.Color4f(c.r, c.g, c.b, 1f);
        RL.Rlgl.TexCoord2f(0f, 0f);
        RL.Rlgl.Vertex3f(x, y, 0f);
    }

    public static RL.Color ToRl(Color c)
    {
        c.ToBytes(out byte r, out byte g, out byte b, out byte a);
        return new RL.Color(r, g, b, a);
    }
}
