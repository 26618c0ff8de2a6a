using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// One depth map of the sun: a framebuffer with only a depth texture, drawn from the light's
/// <see cref="ShadowFrame"/>.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    public const int TextureSlot = 10;

    private RL.RenderTexture2D pTarget;
    public int size { get; private set; }

    public uint framebufferId => pTarget.Id;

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

    /// <summary>Draws into the map from here on, emptied first unless it is to be drawn over.</summary>
    public void Begin(bool clear = true)
    {
        BeginTextureMode(pTarget);
        if (clear) ClearBackground(RL.Color.White);
    }

    /// <summary>Copies another map of the same size into this one (depth only, texel for texel).</summary>
    public void CopyFrom(ShadowMap other)
    {
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.BindFramebuffer(GlReadFramebuffer, other.pTarget.Id);
        RL.Rlgl.BindFramebuffer(GlDrawFramebuffer, pTarget.Id);
        BlitFramebuffer(0, 0, size, size, 0, 0, size, size, GlDepthBufferBit);
        RL.Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    private const uint GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlFramebuffer = 0x8D40;
    private const int GlDepthBufferBit = 0x100;

    // The binding of this call in Raylib-cs 7.0.2 takes no arguments; raylib's own takes these nine.
    [System.Runtime.InteropServices.DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY,
        int dstWidth, int dstHeight, int bufferMask);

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
