using System.Numerics;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// The scene as a picture: the 3D view is drawn into a render texture (the window's size times the render
/// scale), then goes to the screen, scaled up smoothly to the window, through the edge-smoothing pass (or
/// unchanged), and the bloom adds its glow — the bright pass at a quarter size, blurred across and down
/// there, laid over the screen additively at the bloom's intensity. The interface draws afterwards,
/// untouched. Make it after the window has opened; the textures follow the size asked for.
/// </summary>
internal sealed class PostEffects : IDisposable
{
    /// <summary>The glow is worked out at a quarter of the window's width and height: it is soft anyway, and costs a sixteenth.</summary>
    private const int GlowScale = 4;

    private readonly RL.Shader pAntialias, pBright, pBlur;
    private readonly int pTexelLoc, pThresholdLoc, pStepLoc;
    private RL.RenderTexture2D pScene, pGlowA, pGlowB;
    private int pWidth, pHeight;

    public PostEffects()
    {
        pAntialias = LoadShaderFromMemory(null, PostShaders.Antialias);
        pBright = LoadShaderFromMemory(null, PostShaders.BrightPass);
        pBlur = LoadShaderFromMemory(null, PostShaders.Blur);
        pTexelLoc = GetShaderLocation(pAntialias, "texel");
        pThresholdLoc = GetShaderLocation(pBright, "threshold");
        pStepLoc = GetShaderLocation(pBlur, "step");
    }

    /// <summary>The picture the 3D view is drawn into, made (or remade) at this size.</summary>
    public RL.RenderTexture2D SceneTarget(int width, int height)
    {
        if (width != pWidth || height != pHeight)
        {
            Free();
            pWidth = width;
            pHeight = height;
            pScene = Target(width, height);
            int gw = Math.Max(1, width / GlowScale), gh = Math.Max(1, height / GlowScale);
            pGlowA = Target(gw, gh);
            pGlowB = Target(gw, gh);
        }
        return pScene;
    }

    private static RL.RenderTexture2D Target(int w, int h)
    {
        RL.RenderTexture2D t = LoadRenderTexture(w, h);
        SetTextureFilter(t.Texture, RL.TextureFilter.Bilinear);
        SetTextureWrap(t.Texture, RL.TextureWrap.Clamp);
        return t;
    }

    /// <summary>Puts the scene picture on a screen of <paramref name="w"/> × <paramref name="h"/> with the passes
    /// asked for (edge smoothing, bloom).</summary>
    public void Draw(ImageEffectPasses passes, float bloomThreshold, float bloomIntensity, int w, int h)
    {
        // The picture replaces the screen, blending off: where glass or smoke left its alpha below one, a blend
        // would mix in the last frame's screen; and a software rasteriser writes an unblended pixel for less.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableColorBlend();
        if ((passes & ImageEffectPasses.Antialiasing) != 0)
        {
            var texel = new Vector2(1f / pWidth, 1f / pHeight);
            SetShaderValue(pAntialias, pTexelLoc, texel, RL.ShaderUniformDataType.Vec2);
            BeginShaderMode(pAntialias);
            Blit(pScene, w, h);
            EndShaderMode();
        }
        else Blit(pScene, w, h);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.EnableColorBlend();

        if ((passes & ImageEffectPasses.Bloom) == 0) return;
        int gw = pGlowA.Texture.Width, gh = pGlowA.Texture.Height;
        SetShaderValue(pBright, pThresholdLoc, Mathf.Clamp01(bloomThreshold), RL.ShaderUniformDataType.Float);
        Into(pGlowA, pBright, pScene, gw, gh);
        SetShaderValue(pBlur, pStepLoc, new Vector2(1f / gw, 0f), RL.ShaderUniformDataType.Vec2);
        Into(pGlowB, pBlur, pGlowA, gw, gh);
        SetShaderValue(pBlur, pStepLoc, new Vector2(0f, 1f / gh), RL.ShaderUniformDataType.Vec2);
        Into(pGlowA, pBlur, pGlowB, gw, gh);

        BeginBlendMode(RL.BlendMode.Additive);
        byte a = (byte)(Mathf.Clamp01(bloomIntensity) * 255f);
        DrawTexturePro(pGlowA.Texture, new RL.Rectangle(0, 0, gw, -gh), new RL.Rectangle(0, 0, w, h), Vector2.Zero, 0f,
            new RL.Color((byte)255, (byte)255, (byte)255, a));
        EndBlendMode();
    }

    /// <summary>One pass from a picture into a target of the given size.</summary>
    private static void Into(RL.RenderTexture2D target, RL.Shader shader, RL.RenderTexture2D source, int w, int h)
    {
        BeginTextureMode(target);
        BeginShaderMode(shader);
        DrawTexturePro(source.Texture, new RL.Rectangle(0, 0, source.Texture.Width, -source.Texture.Height),
            new RL.Rectangle(0, 0, w, h), Vector2.Zero, 0f, RL.Color.White);
        EndShaderMode();
        EndTextureMode();
    }

    // Render textures are stored bottom up: a negative height draws them upright.
    private static void Blit(RL.RenderTexture2D source, int w, int h)
        => DrawTexturePro(source.Texture, new RL.Rectangle(0, 0, source.Texture.Width, -source.Texture.Height),
            new RL.Rectangle(0, 0, w, h), Vector2.Zero, 0f, RL.Color.White);

    private void Free()
    {
        if (pWidth == 0) return;
        UnloadRenderTexture(pScene);
        UnloadRenderTexture(pGlowA);
        UnloadRenderTexture(pGlowB);
        pWidth = pHeight = 0;
    }

    public void Dispose()
    {
        Free();
        UnloadShader(pAntialias);
        UnloadShader(pBright);
        UnloadShader(pBlur);
    }
}
