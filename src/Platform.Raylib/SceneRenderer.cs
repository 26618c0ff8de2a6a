using System.Numerics;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// Draws an engine's render world: the sun's shadow map once a frame (<see cref="SunShadows"/>), then every
/// enabled camera in depth order (render-texture cameras first) — sky, opaque meshes (repeats instanced),
/// blended meshes back to front without depth writes, then particles, lines and trails. What a view may see
/// is found through the render world's grid of renderers that stay put, plus its list of moving ones. Call
/// between BeginDrawing and EndDrawing; it leaves raylib's 2D state as it found it, so the interface can draw
/// on top. Make it after the window has opened: its shaders need the OpenGL context.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly SurfaceShader pPlain = new(instanced: false);
    private readonly SurfaceShader pInstanced = new(instanced: true);
    private readonly SurfaceShader pUnlitPlain = new(instanced: false, unlit: true);
    private readonly SurfaceShader pUnlitInstanced = new(instanced: true, unlit: true);
    private readonly SunShadows pShadows = new();
    private readonly DrawQueue pQueue = new();
    private readonly EffectsPass pEffects = new();
    private PostEffects? pPost;
    private readonly List<Camera> pCameras = new();
    private readonly List<MeshRenderer> pFound = new();
    private readonly PointLightSet pLamps = new();
    private readonly PointLightSet pHeadlights = new(LightType.Spot, RenderSettings.MaxSpotLights);
    private RenderStats pStats;
    private int pFrame;
    private readonly float[] pCullScratch = new float[32];

    /// <summary>Batches of at least this many copies go out in one instanced call.</summary>
    public int instancingThreshold { get; set; } = 4;

    /// <summary>
    /// Returns a copy of the struct. Read it after Render has returned: the counters grow during
    /// the frame and the camera count is written last.
    /// </summary>
    public RenderStats stats => pStats;

    /// <summary>Called after the shadow pass and after each camera's view: the render benchmark finishes the
    /// GPU's work there, so the frame's CPU time is told apart from the rasteriser's.</summary>
    public Action? betweenPasses { get; set; }

    /// <summary>
    /// Draws every camera, then the main camera's image effects: edge smoothing and bloom work on the view
    /// drawn into a picture first; tint and vignette lay over the screen. Below a render scale of 1 the
    /// cameras that draw to the screen draw into a picture that much smaller, scaled up to the window as it
    /// goes on the screen. Call before the interface draws, which stays at the window's own size.
    /// </summary>
    public void RenderWithEffects(Engine engine, int width, int height)
    {
        Camera? main = RenderWorld.Of(engine).MainCamera;
        CameraEffects? fx = main?.GetComponent<CameraEffects>();
        ImageEffectPasses passes = fx?.passes ?? ImageEffectPasses.None;
        float scale = RenderSettings.ClampedRenderScale(RenderSettings.renderScale);
        int vw = Math.Max(1, (int)MathF.Round(width * scale)), vh = Math.Max(1, (int)MathF.Round(height * scale));
        if ((fx is not null && (passes & CameraEffects.ScenePasses) != 0) || vw != width || vh != height)
        {
            pPost ??= new PostEffects();
            Render(engine, width, height, pPost.SceneTarget(vw, vh));
            pPost.Draw(fx is null ? ImageEffectPasses.None : passes, fx?.bloomThreshold ?? 1f, fx?.bloomIntensity ?? 0f, width, height);
        }
        else Render(engine, width, height);
        pStats.viewWidth = vw;
        pStats.viewHeight = vh;
        if (fx is not null) ImageEffects.Draw(fx, passes, width, height);
    }

    /// <summary>Draws every camera; <paramref name="width"/> × <paramref name="height"/> is the window's drawing area.</summary>
    public void Render(Engine engine, int width, int height) => Render(engine, width, height, null);

    // With a scene target, the cameras that draw to the screen draw into it instead.
    private void Render(Engine engine, int width, int height, RL.RenderTexture2D? sceneTarget)
    {
        RenderWorld world = RenderWorld.Of(engine);
        world.screenWidth = width;
        world.screenHeight = height;
        GpuMesh.FreeReleased();
        if (++pFrame % 900 == 0) GpuMesh.FreeCollected();
        pStats = default;
        pStats.viewWidth = width;
        pStats.viewHeight = height;
        world.grid.Settle();
        pStats.filedRenderers = world.grid.filedCount;
        pStats.movingRenderers = world.grid.moving.Count;
        SortCameras(world);
        if (pCameras.Count == 0)
        {
            ClearBackground(RL.Color.Black);
            return;
        }
        Matrix4x4 savedProjection = RL.Rlgl.GetMatrixProjection();
        Matrix4x4 savedModelview = RL.Rlgl.GetMatrixModelview();
        RL.Rlgl.DrawRenderBatchActive();

        FrameLighting lighting = FrameLighting.From(world);
        Camera? eyeCam = world.MainCamera ?? pCameras[^1];
        pLamps.Pick(world.lights, eyeCam.transform.position, RenderSettings.pointLightScale);
        lighting.pointLights = pLamps;
        pStats.pointLights = pLamps.count;
        pHeadlights.Pick(world.lights, eyeCam.transform.position, RenderSettings.spotLightScale);
        lighting.spotLights = pHeadlights;
        pStats.spotLights = pHeadlights.count;
        if (lighting.shadowOn) lighting.shadowOn = DrawShadowMap(world, ref lighting);
        betweenPasses?.Invoke();

        for (int i = 0; i < pCameras.Count; i++)
            if (pCameras[i].targetTexture is not null) DrawCamera(world, pCameras[i], lighting, width, height);
        if (sceneTarget is { } st) BeginTextureMode(st);
        int sw = sceneTarget?.Texture.Width ?? width, sh = sceneTarget?.Texture.Height ?? height;
        for (int i = 0; i < pCameras.Count; i++)
            if (pCameras[i].targetTexture is null) DrawCamera(world, pCameras[i], lighting, sw, sh);
        if (sceneTarget is not null)
        {
            RL.Rlgl.DrawRenderBatchActive();
            EndTextureMode();
        }

        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.Viewport(0, 0, width, height);
        RL.Rlgl.SetMatrixProjection(savedProjection);
        RL.Rlgl.SetMatrixModelView(savedModelview);
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
        pStats.cameras = pCameras.Count;
    }

    /// <summary>
    /// Refills pCameras by insertion. For depths 0, 2, 0 the third camera steps over the 2 and
    /// stops behind the first 0, giving 0, 0, 2.
    /// </summary>
    private void SortCameras(RenderWorld world)
    {
        pCameras.Clear();
        for (int i = 0; i < world.cameras.Count; i++)
        {
            Camera c = world.cameras[i];
            int at = pCameras.Count;
            // Stable insertion by depth: equal depths keep the order they were enabled in.
            while (at > 0 && pCameras[at - 1].depth > c.depth) at--;
            pCameras.Insert(at, c);
        }
    }

    private bool DrawShadowMap(RenderWorld world, ref FrameLighting lighting)
    {
        Light sun = world.Sun!;
        Camera? focusCam = world.MainCamera;
        if (focusCam is null)
            for (int i = 0; i < pCameras.Count && focusCam is null; i++)
                if (pCameras[i].targetTexture is null) focusCam = pCameras[i];
        if (focusCam is null) return false;
        if (!pShadows.Draw(world, sun, focusCam, instancingThreshold, ref pStats)) return false;
        ShadowFrame f = pShadows.frame;
        lighting.lightViewProjection = f.viewProjection;
        lighting.shadowSize = f.size;
        lighting.shadowDepthTexel = f.depthTexel;
        lighting.shadowNormalOffset = f.NormalOffset(lighting.pcfWidth);
        return true;
    }

    private void DrawCamera(RenderWorld world, Camera cam, in FrameLighting lighting, int screenW, int screenH)
    {
        RenderTexture? target = cam.targetTexture;
        int tw = screenW, th = screenH;
        if (target is not null)
        {
            BeginTextureMode(GpuTextures.Target(target));
            tw = target.width;
            th = target.height;
        }
        Rect r = cam.rect;
        int x = (int)MathF.Round(Mathf.Clamp01(r.x) * tw), y = (int)MathF.Round(Mathf.Clamp01(r.y) * th);
        int w = Math.Max(1, Math.Min(tw - x, (int)MathF.Round(Mathf.Clamp01(r.width) * tw)));
        int h = Math.Max(1, Math.Min(th - y, (int)MathF.Round(Mathf.Clamp01(r.height) * th)));

        Transform ct = cam.transform;
        Vector3 eye = ct.position;
        Matrix4x4 view = cam.worldToCameraMatrix;
        float aspect = (float)w / h;
        Matrix4x4 proj = cam.orthographic
            ? CameraMath.Orthographic(cam.orthographicSize, aspect, cam.nearClipPlane, cam.farClipPlane)
            : CameraMath.Perspective(cam.fieldOfView, aspect, cam.nearClipPlane, cam.farClipPlane);

        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.Viewport(x, y, w, h);
        RL.Rlgl.EnableScissorTest();
        RL.Rlgl.Scissor(x, y, w, h);
        SkyPass.Clear(cam, view, proj);
        RL.Rlgl.DisableScissorTest();

        RL.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        RL.Rlgl.EnableDepthTest();
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();

        Gather(world, cam, view * proj, eye, h);
        pPlain.SetView(lighting, eye, cam.fog);
        pInstanced.SetView(lighting, eye, cam.fog);
        pUnlitPlain.SetView(lighting, eye, cam.fog);
        pUnlitInstanced.SetView(lighting, eye, cam.fog);
        DrawOpaque();
        DrawBlended();
        pStats.particles += pEffects.Draw(world, cam, eye, view * proj);
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();

        if (target is not null) EndTextureMode();
        betweenPasses?.Invoke();
    }

    private void Gather(RenderWorld world, Camera cam, in Matrix4x4 viewProj, Vector3 eye, int viewHeight)
    {
        pQueue.Clear();
        var cull = new CullView(viewProj, eye, cam.cullingMask, cam.layerCullDistances, cam.farClipPlane, pCullScratch);
        if (!cam.orthographic) cull = cull.WithSmallObjectCulling(RenderSettings.smallObjectPixels, cam.fieldOfView, viewHeight);
        RendererGrid grid = world.grid;
        int visible = 0;
        pFound.Clear();
        pStats.cellsOpened += grid.Query(cull.frustum, pFound);
        for (int i = 0; i < pFound.Count; i++)
        {
            MeshRenderer r = pFound[i];
            Mesh? mesh = r.mesh;
            // A mesh changed in place no longer fits its filed box: it goes back among the moving, walked below.
            if (!r.FiledMeshCurrent(mesh))
            {
                grid.Moved(r);
                continue;
            }
            if (!cull.IsInRange(r.gridBounds, r.gameObject.layer)) continue;
            visible++;
            Add(r, mesh!, r.gridWorld, r.gridBounds.SqrDistance(eye), eye);
        }
        IReadOnlyList<MeshRenderer> moving = grid.moving;
        for (int i = 0; i < moving.Count; i++)
        {
            MeshRenderer r = moving[i];
            // A camera of a few layers (the map's) passes over the rest before working out their bounds.
            if ((cam.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            Mesh? mesh = r.mesh;
            if (mesh is null || mesh.released || r.sharedMaterials.Length == 0) continue;
            Matrix4x4 w = r.transform.localToWorldMatrix;
            Bounds box = mesh.bounds.Transformed(w);
            if (!cull.IsVisible(box, r.gameObject.layer)) continue;
            visible++;
            Add(r, mesh, w, box.SqrDistance(eye), eye);
        }
        pStats.visibleRenderers += visible;
        pStats.culledRenderers += world.meshRenderers.Count - visible;
        pQueue.SortOpaqueNearestFirst();
        pQueue.SortBlended();
    }

    private void Add(MeshRenderer r, Mesh mesh, in Matrix4x4 w, float sqrDistance, Vector3 eye)
    {
        Material[] mats = r.sharedMaterials;
        for (int m = 0; m < mats.Length; m++)
        {
            Material mat = mats[m];
            if (mat is null) continue;
            if (mat.isBlended) pQueue.AddBlended(mesh, mat, w, eye);
            else pQueue.AddOpaque(mesh, mat, w, r.receiveShadows, sqrDistance);
        }
    }

    private void DrawOpaque()
    {
        for (int i = 0; i < pQueue.opaque.Count; i++)
        {
            DrawBatch b = pQueue.opaque[i];
            GpuMesh? g = GpuMesh.Get(b.mesh);
            if (g is null) continue;
            bool lit = b.material.mode == MaterialMode.Lit;
            if (b.count >= instancingThreshold)
            {
                SurfaceShader s = lit ? pInstanced : pUnlitInstanced;
                s.SetReceiveShadows(b.receiveShadows);
                s.SetMaterial(b.material, Color.white);
                MeshDraws.Instanced(g, s.material, b, ref pStats);
            }
            else
            {
                SurfaceShader s = lit ? pPlain : pUnlitPlain;
                s.SetReceiveShadows(b.receiveShadows);
                s.SetMaterial(b.material, Color.white);
                for (int k = 0; k < b.count; k++) MeshDraws.One(g, s.material, b.transforms[k], ref pStats);
            }
        }
    }

    private void DrawBlended()
    {
        if (pQueue.blended.Count == 0) return;
        RL.Rlgl.DisableDepthMask();
        bool additive = false;
        for (int i = 0; i < pQueue.blended.Count; i++)
        {
            BlendedDraw d = pQueue.blended[i];
            GpuMesh? g = GpuMesh.Get(d.mesh);
            if (g is null) continue;
            bool add = d.material.mode == MaterialMode.Additive;
            if (add != additive)
            {
                additive = add;
                RL.Rlgl.SetBlendMode(add ? RL.BlendMode.Additive : RL.BlendMode.Alpha);
            }
            // Blended surfaces (glass, smoke, glows) take no light.
            pUnlitPlain.SetMaterial(d.material, Color.white);
            MeshDraws.One(g, pUnlitPlain.material, Matrix4x4.Transpose(d.world), ref pStats);
        }
        if (additive) RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
        RL.Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        pPlain.Dispose();
        pInstanced.Dispose();
        pUnlitPlain.Dispose();
        pUnlitInstanced.Dispose();
        pShadows.Dispose();
        pEffects.Dispose();
        pPost?.Dispose();
        GpuMesh.FreeAll();
        GpuTextures.FreeAll();
    }
}
