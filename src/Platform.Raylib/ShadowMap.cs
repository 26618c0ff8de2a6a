using System.Numerics;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// The sun's depth map: a framebuffer with only a depth texture, drawn from an orthographic view that
/// follows the camera. The view's centre is snapped to whole texels so shadow edges do not crawl as the
/// camera moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int TextureSlot = 10;

    private RL.RenderTexture2D pTarget;
    public int size { get; private set; }
    public Matrix4x4 view, projection;

    public Matrix4x4 viewProjection => view * projection;

    public uint depthTextureId => pTarget.Depth.Id;

    /// <summary>Makes (or remakes) the map at the given size; false when the driver refuses it.</summary>
    public bool Ensure(int wanted)
    {
        if (wanted == size && pTarget.Id != 0) return true;
        Release();
        uint fbo = RL.Rlgl.LoadFramebuffer();
        if (fbo == 0) return false;
        RL.Rlgl.EnableFramebuffer(fbo);
        uint depth = RL.Rlgl.LoadTextureDepth(wanted, wanted, false);
        RL.Rlgl.FramebufferAttach(fbo, depth, RL.FramebufferAttachType.Depth, RL.FramebufferAttachTextureType.Texture2D, 0);
        bool ok = RL.Rlgl.FramebufferComplete(fbo);
        RL.Rlgl.DisableFramebuffer();
        pTarget = new RL.RenderTexture2D
        {
            Id = fbo,
            Texture = new RL.Texture2D { Id = 0, Width = wanted, Height = wanted },
            Depth = new RL.Texture2D { Id = depth, Width = wanted, Height = wanted, Mipmaps = 1, Format = (RL.PixelFormat)19 },
        };
        size = wanted;
        if (!ok)
        {
            Log.Warning("ShadowMap", $"A {wanted}² shadow framebuffer is not complete; shadows are off");
            Release();
        }
        return ok;
    }

    /// <summary>Places the light's view to cover <paramref name="distance"/> metres around the focus point.</summary>
    public void Aim(Vector3 focus, Quaternion lightRotation, float distance)
    {
        float half = distance * 0.5f;
        float depthRange = distance * 4f;
        Vector3 right = Vector3.Transform(Vector3.UnitX, lightRotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, lightRotation);
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, lightRotation);
        float texel = distance / Math.Max(1, size);
        float x = MathF.Round(Vector3.Dot(focus, right) / texel) * texel;
        float y = MathF.Round(Vector3.Dot(focus, up) / texel) * texel;
        float z = Vector3.Dot(focus, fwd);
        Vector3 snapped = right * x + up * y + fwd * z;
        view = CameraMath.View(snapped - fwd * depthRange * 0.5f, lightRotation);
        projection = CameraMath.Orthographic(half, 1f, 0.1f, depthRange);
    }

    public void Begin()
    {
        BeginTextureMode(pTarget);
        ClearBackground(RL.Color.White);
    }

    public static void End() => EndTextureMode();

    /// <summary>Binds the depth texture to its slot for the surface shader.</summary>
    public void Bind()
    {
        RL.Rlgl.ActiveTextureSlot(TextureSlot);
        RL.Rlgl.EnableTexture(pTarget.Depth.Id);
        RL.Rlgl.ActiveTextureSlot(0);
    }

    private void Release()
    {
        if (pTarget.Id != 0)
        {
            RL.Rlgl.UnloadFramebuffer(pTarget.Id);
            if (pTarget.Depth.Id != 0) RL.Rlgl.UnloadTexture(pTarget.Depth.Id);
        }
        pTarget = default;
        size = 0;
    }

    public void Dispose() => Release();
}
