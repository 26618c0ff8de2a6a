using System.Numerics;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// The scene's surface shader (plain or instanced) with its uniform locations, resolved once, and the one
/// raylib material that carries it; each draw only changes the material's colour and texture. The unlit
/// flavour (<see cref="UnlitShaderSource"/>) takes the same per-view values and ignores the light's.
/// </summary>
internal sealed unsafe class SurfaceShader : IDisposable
{
    public readonly RL.Shader shader;
    public RL.Material material;
    private readonly int pLightVP, pUv, pLightDir, pLightColor, pAmbient, pViewPos, pUnlit, pFogMode, pFogParams,
        pFogColor, pShadowMap, pShadowOn, pPcf, pSize, pDepthTexel, pNormalOffset, pStrength, pPointCount, pPointLights, pPointColors,
        pSpotCount, pSpotLights, pSpotCones, pSpotColors, pSpotBounds;
    /// <summary>
    /// -1 matches neither 0 nor 1, so the first comparison always leads to an upload.
    /// </summary>
    private int pLastUnlit = -1, pLastShadow = -1;
    /// <summary>
    /// Whether the current view has a shadow map at all; SetReceiveShadows cannot switch shadows on
    /// without it.
    /// </summary>
    private bool pFrameShadows;
    /// <summary>
    /// NaN equals nothing, itself included, so the first SetMaterial always uploads its offset and
    /// scale.
    /// </summary>
    private Vector4 pLastUv = new(float.NaN);

    public SurfaceShader(bool instanced, bool unlit = false)
    {
        shader = LoadShaderFromMemory(instanced ? ShaderSources.SurfaceVertexInstanced : ShaderSources.SurfaceVertex,
            unlit ? UnlitShaderSource.Fragment : ShaderSources.SurfaceFragment);
        if (!IsShaderValid(shader)) throw new InvalidOperationException("The surface shader did not compile");
        if (instanced)
        {
            int attrib = GetShaderLocationAttrib(shader, "instanceTransform");
            // raylib 5.5 looks for the instance matrix at the model-matrix slot.
            shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = attrib;
        }
        pLightVP = GetShaderLocation(shader, "lightVP");
        pUv = GetShaderLocation(shader, "uvTransform");
        pLightDir = GetShaderLocation(shader, "lightDir");
        pLightColor = GetShaderLocation(shader, "lightColor");
        pAmbient = GetShaderLocation(shader, "ambient");
        pViewPos = GetShaderLocation(shader, "viewPos");
        pUnlit = GetShaderLocation(shader, "unlit");
        pFogMode = GetShaderLocation(shader, "fogMode");
        pFogParams = GetShaderLocation(shader, "fogParams");
        pFogColor = GetShaderLocation(shader, "fogColor");
        pShadowMap = GetShaderLocation(shader, "shadowMap");
        pShadowOn = GetShaderLocation(shader, "shadowOn");
        pPcf = GetShaderLocation(shader, "pcfWidth");
        pSize = GetShaderLocation(shader, "shadowSize");
        pDepthTexel = GetShaderLocation(shader, "shadowDepthTexel");
        pNormalOffset = GetShaderLocation(shader, "shadowNormalOffset");
        pStrength = GetShaderLocation(shader, "shadowStrength");
        pPointCount = GetShaderLocation(shader, "pointCount");
        pPointLights = GetShaderLocation(shader, "pointLights");
        pPointColors = GetShaderLocation(shader, "pointColors");
        pSpotCount = GetShaderLocation(shader, "spotCount");
        pSpotLights = GetShaderLocation(shader, "spotLights");
        pSpotCones = GetShaderLocation(shader, "spotCones");
        pSpotColors = GetShaderLocation(shader, "spotColors");
        pSpotBounds = GetShaderLocation(shader, "spotBounds");
        material = LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Per-view values: light, fog, camera position and the shadow map's state.</summary>
    public void SetView(in FrameLighting l, Vector3 viewPos, bool fogEnabled)
    {
        SetShaderValue(shader, pLightDir, l.lightDir, RL.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, pLightColor, l.lightColor, RL.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, pAmbient, l.ambient, RL.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, pViewPos, viewPos, RL.ShaderUniformDataType.Vec3);
        SetShaderValue(shader, pFogMode, fogEnabled ? l.fogMode : 0, RL.ShaderUniformDataType.Int);
        SetShaderValue(shader, pFogParams, l.fogParams, RL.ShaderUniformDataType.Vec4);
        SetShaderValue(shader, pFogColor, l.fogColor, RL.ShaderUniformDataType.Vec3);
        pFrameShadows = l.shadowOn;
        pLastShadow = l.shadowOn ? 1 : 0;
        SetShaderValue(shader, pShadowOn, pLastShadow, RL.ShaderUniformDataType.Int);
        SetShaderValue(shader, pShadowMap, ShadowMap.TextureSlot, RL.ShaderUniformDataType.Int);
        SetShaderValue(shader, pPcf, l.pcfWidth, RL.ShaderUniformDataType.Int);
        SetShaderValue(shader, pSize, l.shadowSize, RL.ShaderUniformDataType.Float);
        SetShaderValue(shader, pDepthTexel, l.shadowDepthTexel, RL.ShaderUniformDataType.Float);
        SetShaderValue(shader, pNormalOffset, l.shadowOn ? l.shadowNormalOffset : 0f, RL.ShaderUniformDataType.Float);
        SetShaderValue(shader, pStrength, l.shadowStrength, RL.ShaderUniformDataType.Float);
        SetShaderValueMatrix(shader, pLightVP, Matrix4x4.Transpose(l.lightViewProjection));
        int lamps = l.pointLights?.count ?? 0;
        SetShaderValue(shader, pPointCount, lamps, RL.ShaderUniformDataType.Int);
        if (lamps > 0)
        {
            SetShaderValueV(shader, pPointLights, l.pointLights!.positions, RL.ShaderUniformDataType.Vec4, lamps);
            SetShaderValueV(shader, pPointColors, l.pointLights.colors, RL.ShaderUniformDataType.Vec3, lamps);
        }
        int spots = l.spotLights?.count ?? 0;
        SetShaderValue(shader, pSpotCount, spots, RL.ShaderUniformDataType.Int);
        if (spots > 0)
        {
            SetShaderValueV(shader, pSpotLights, l.spotLights!.positions, RL.ShaderUniformDataType.Vec4, spots);
            SetShaderValueV(shader, pSpotCones, l.spotLights.cones, RL.ShaderUniformDataType.Vec4, spots);
            SetShaderValueV(shader, pSpotColors, l.spotLights.colors, RL.ShaderUniformDataType.Vec3, spots);
            SetShaderValue(shader, pSpotBounds, l.spotLights.bounds, RL.ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>Points the raylib material at our material's colour and texture.</summary>
    public void SetMaterial(Material m, Color tint)
    {
        Color c = m.color * tint;
        c.ToBytes(out byte r, out byte g, out byte b, out byte a);
        // raylib sends map 0 to the shader as colDiffuse and texture0.
        material.Maps[0].Color = new RL.Color(r, g, b, a);
        material.Maps[0].Texture = GpuTextures.Get(m.mainTexture);
        // Every mode other than Lit skips lighting, additive included.
        int unlit = m.mode == MaterialMode.Lit ? 0 : 1;
        if (unlit != pLastUnlit)
        {
            pLastUnlit = unlit;
            SetShaderValue(shader, pUnlit, unlit, RL.ShaderUniformDataType.Int);
        }
        // Packed as the shader unpacks it. Offset (0.5, 0) with scale (2, 2) takes the coordinate
        // (0.25, 0.25) to (1, 0.5).
        var uv = new Vector4(m.mainTextureOffset.X, m.mainTextureOffset.Y, m.mainTextureScale.X, m.mainTextureScale.Y);
        if (uv != pLastUv)
        {
            pLastUv = uv;
            SetShaderValue(shader, pUv, uv, RL.ShaderUniformDataType.Vec4);
        }
    }

    /// <summary>Switches shadow reception for the next draws (only while the frame has a shadow map).</summary>
    public void SetReceiveShadows(bool receive)
    {
        int on = pFrameShadows && receive ? 1 : 0;
        if (on == pLastShadow) return;
        pLastShadow = on;
        SetShaderValue(shader, pShadowOn, on, RL.ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        // Detached first, so the material keeps no handle to an unloaded program.
        material.Shader = default;
        UnloadShader(shader);
    }
}

/// <summary>The frame's light, fog and shadow values, worked out once and handed to every view.</summary>
internal struct FrameLighting
{
    public Vector3 lightDir, lightColor, ambient, fogColor;
    public int fogMode;
    public Vector4 fogParams;
    public bool shadowOn;
    public int pcfWidth;
    /// <summary>The map's side in texels, one texel's width in its depth units, and how far off a surface
    /// (along its normal, in metres) the map is read.</summary>
    public float shadowSize, shadowDepthTexel, shadowNormalOffset, shadowStrength;
    public Matrix4x4 lightViewProjection;
    /// <summary>The lamps lighting this frame (none by day).</summary>
    public PointLightSet? pointLights;
    /// <summary>The headlights lighting this frame (none by day).</summary>
    public PointLightSet? spotLights;

    /// <summary>The sun, ambient light, fog and shadow switches of a world, from its settings.</summary>
    public static FrameLighting From(RenderWorld world)
    {
        var l = new FrameLighting
        {
            ambient = Rgb(RenderSettings.ambientLight),
            fogColor = Rgb(RenderSettings.fogColor),
            fogMode = !RenderSettings.fog ? 0 : RenderSettings.fogMode switch
            {
                FogMode.Linear => 1,
                FogMode.Exponential => 2,
                _ => 3,
            },
            fogParams = new Vector4(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogDensity, 0f),
            lightDir = -Vector3.UnitY,
        };
        Light? sun = world.Sun;
        if (sun is not null)
        {
            l.lightDir = sun.direction.SafeNormalize();
            if (l.lightDir == Vector3.Zero) l.lightDir = -Vector3.UnitY;
            l.lightColor = Rgb(sun.color) * sun.intensity;
            ShadowQuality q = RenderSettings.shadowQuality;
            l.shadowOn = sun.shadows != LightShadows.None && q != ShadowQuality.Off;
            // Hard shadows still take the one-texel box: without it every edge is a staircase.
            l.pcfWidth = sun.shadows == LightShadows.Soft ? RenderSettings.ShadowFilterWidth(q) : 1;
            l.shadowStrength = Mathf.Clamp01(sun.shadowStrength);
        }
        return l;
    }

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
}

