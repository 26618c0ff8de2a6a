using System.Numerics;
using System.Runtime.InteropServices;
using Tarnok.Platform;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnok.Bench.Render;

/// <summary>
/// The plain side's shadow maps, doing what our renderer does by hand: the casters that never move drawn
/// once into a kept map for the same <see cref="ShadowFrame"/>, copied each frame into the frame's map with
/// the moving casters drawn over it, and the same filter uniforms.
/// </summary>
internal sealed class PlainShadowMaps : IDisposable
{
    public const int Slot = 10;
    private readonly uint pKeptFbo, pKeptTex, pFrameFbo, pFrameTex;
    public readonly int size;
    private ShadowFrame? pKeptFor;

    public PlainShadowMaps(int size)
    {
        this.size = size;
        (pKeptFbo, pKeptTex) = Make(size);
        (pFrameFbo, pFrameTex) = Make(size);
    }

    private static (uint, uint) Make(int size)
    {
        uint fbo = RL.Rlgl.LoadFramebuffer();
        RL.Rlgl.EnableFramebuffer(fbo);
        uint tex = RL.Rlgl.LoadTextureDepth(size, size, false);
        RL.Rlgl.FramebufferAttach(fbo, tex, RL.FramebufferAttachType.Depth, RL.FramebufferAttachTextureType.Texture2D, 0);
        RL.Rlgl.DisableFramebuffer();
        return (fbo, tex);
    }

    /// <summary>Whether the kept map must be drawn for this frame (it was drawn for another, or never).</summary>
    public bool KeptIsStale(in ShadowFrame f) => pKeptFor != f;

    public void BeginKept(in ShadowFrame f)
    {
        pKeptFor = f;
        Begin(pKeptFbo, pKeptTex, f, clear: true);
    }

    /// <summary>The kept map copied into the frame's, which is then drawn over.</summary>
    public void BeginFrame(in ShadowFrame f)
    {
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.BindFramebuffer(0x8CA8, pKeptFbo);
        RL.Rlgl.BindFramebuffer(0x8CA9, pFrameFbo);
        BlitFramebuffer(0, 0, size, size, 0, 0, size, size, 0x100);
        RL.Rlgl.BindFramebuffer(0x8D40, 0);
        Begin(pFrameFbo, pFrameTex, f, clear: false);
    }

    private void Begin(uint fbo, uint tex, in ShadowFrame f, bool clear)
    {
        BeginTextureMode(new RL.RenderTexture2D { Id = fbo, Texture = new RL.Texture2D { Width = size, Height = size }, Depth = new RL.Texture2D { Id = tex } });
        if (clear) ClearBackground(RL.Color.White);
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(f.projection));
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(f.view));
        RL.Rlgl.EnableDepthTest();
    }

    public static void End()
    {
        EndTextureMode();
    }

    public void Bind(bool frame)
    {
        RL.Rlgl.ActiveTextureSlot(Slot);
        RL.Rlgl.EnableTexture(frame ? pFrameTex : pKeptTex);
        RL.Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>The surface shader's shadow uniforms for this frame and filter width.</summary>
    public static void SetUniforms(RL.Shader s, in ShadowFrame f, int filterWidth, float strength)
    {
        SetShaderValue(s, GetShaderLocation(s, "shadowOn"), 1, RL.ShaderUniformDataType.Int);
        SetShaderValue(s, GetShaderLocation(s, "shadowMap"), Slot, RL.ShaderUniformDataType.Int);
        SetShaderValue(s, GetShaderLocation(s, "pcfWidth"), filterWidth, RL.ShaderUniformDataType.Int);
        SetShaderValue(s, GetShaderLocation(s, "shadowSize"), (float)f.size, RL.ShaderUniformDataType.Float);
        SetShaderValue(s, GetShaderLocation(s, "shadowDepthTexel"), f.depthTexel, RL.ShaderUniformDataType.Float);
        SetShaderValue(s, GetShaderLocation(s, "shadowNormalOffset"), f.NormalOffset(filterWidth), RL.ShaderUniformDataType.Float);
        SetShaderValue(s, GetShaderLocation(s, "shadowStrength"), strength, RL.ShaderUniformDataType.Float);
        SetShaderValueMatrix(s, GetShaderLocation(s, "lightVP"), Matrix4x4.Transpose(f.viewProjection));
    }

    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY,
        int dstWidth, int dstHeight, int bufferMask);

    public void Dispose()
    {
        RL.Rlgl.UnloadFramebuffer(pKeptFbo);
        RL.Rlgl.UnloadFramebuffer(pFrameFbo);
        RL.Rlgl.UnloadTexture(pKeptTex);
        RL.Rlgl.UnloadTexture(pFrameTex);
    }
}
