using System.Numerics;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// Draws an engine's render world: the sun's shadow map once a frame, then every enabled camera in depth
/// order (render-texture cameras first) — sky, opaque meshes (repeats instanced), blended meshes back to
/// front without depth writes, then particles, lines and trails. Call between BeginDrawing and EndDrawing;
/// it leaves raylib's 2D state as it found it, so the interface can draw on top. Make it after the window
/// has opened: its shaders need the OpenGL context.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly SurfaceShader pPlain = new(instanced: false);
    private readonly SurfaceShader pInstanced = new(instanced: true);
    private readonly DepthShader pDepth = new(instanced: false);
    private readonly DepthShader pDepthInstanced = new(instanced: true);
    private readonly ShadowMap pShadow = new();
    private readonly DrawQueue pQueue = new();
    private readonly DrawQueue pCasters = new();
    private readonly EffectsPass pEffects = new();
    private PostEffects? pPost;
    private readonly List<Camera> pCameras = new();
    private readonly Material pCasterMaterial = new("ShadowCaster");
    private RenderStats pStats;
    private int pFrame;
    private readonly float[] pCullScratch = new float[32];

    /// <summary>Batches of at least this many copies go out in one instanced call.</summary>
    public int instancingThreshold { get; set; } = 4;

    public RenderStats stats => pStats;

    /// <summary>
    /// Draws every camera, then the main camera's image effects: edge smoothing and bloom work on the view
    /// drawn into a picture first; tint and vignette lay over the screen. Call before the interface draws.
    /// </summary>
    public void RenderWithEffects(Engine engine, int width, int height)
    {
        Camera? main = RenderWorld.Of(engine).MainCamera;
        CameraEffects? fx = main?.GetComponent<CameraEffects>();
        ImageEffectPasses passes = fx?.passes ?? ImageEffectPasses.None;
        if (fx is not null && (passes & CameraEffects.ScenePasses) != 0)
        {
            pPost ??= new PostEffects();
            Render(engine, width, height, pPost.SceneTarget(width, height));
            pPost.Draw(passes, fx.bloomThreshold, fx.bloomIntensity);
        }
        else Render(engine, width, height);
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
        if (lighting.shadowOn) lighting.shadowOn = DrawShadowMap(world, ref lighting);

        for (int i = 0; i < pCameras.Count; i++)
            if (pCameras[i].targetTexture is not null) DrawCamera(world, pCameras[i], lighting, width, height);
        if (sceneTarget is { } st) BeginTextureMode(st);
        for (int i = 0; i < pCameras.Count; i++)
            if (pCameras[i].targetTexture is null) DrawCamera(world, pCameras[i], lighting, width, height);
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
        if (!pShadow.Ensure(RenderSettings.ShadowMapSize(RenderSettings.shadowQuality))) return false;

        float distance = MathF.Max(10f, RenderSettings.shadowDistance);
        Transform ct = focusCam.transform;
        Vector3 focus = ct.position + ct.forward.Flat().SafeNormalize() * (distance * 0.35f);
        pShadow.Aim(focus, sun.transform.rotation, distance);
        Matrix4x4 vp = pShadow.viewProjection;
        var cull = new CullView(vp, focus, -1, null, float.MaxValue);

        pCasters.Clear();
        List<MeshRenderer> rs = world.meshRenderers;
        for (int i = 0; i < rs.Count; i++)
        {
            MeshRenderer r = rs[i];
            if (!r.castShadows) continue;
            Material? m = r.sharedMaterial;
            if (m is null || m.isBlended) continue;
            Mesh? mesh = r.mesh;
            if (mesh is null || mesh.released) continue;
            Matrix4x4 w = r.transform.localToWorldMatrix;
            if (!cull.IsVisible(mesh.bounds.Transformed(w), r.gameObject.layer)) continue;
            pCasters.AddOpaque(mesh, pCasterMaterial, w);
            pStats.shadowCasters++;
        }

        pShadow.Begin();
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(pShadow.projection));
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(pShadow.view));
        RL.Rlgl.EnableDepthTest();
        // Drawing back faces into the map keeps lit faces from shadowing themselves.
        RL.Rlgl.SetCullFace(0);
        for (int i = 0; i < pCasters.opaque.Count; i++)
        {
            DrawBatch b = pCasters.opaque[i];
            GpuMesh? g = GpuMesh.Get(b.mesh);
            if (g is null) continue;
            if (b.count >= instancingThreshold) DrawInstanced(g, pDepthInstanced.material, b);
            else
                for (int k = 0; k < b.count; k++) DrawOne(g, pDepth.material, b.transforms[k]);
        }
        RL.Rlgl.SetCullFace(1);
        ShadowMap.End();

        lighting.lightViewProjection = vp;
        lighting.shadowTexel = 1f / pShadow.size;
        pShadow.Bind();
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

        Gather(world, cam, view * proj, eye);
        pPlain.SetView(lighting, eye, true);
        pInstanced.SetView(lighting, eye, true);
        DrawOpaque();
        DrawBlended();
        pStats.particles += pEffects.Draw(world, cam, eye, view * proj);
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();

        if (target is not null) EndTextureMode();
    }

    private void Gather(RenderWorld world, Camera cam, in Matrix4x4 viewProj, Vector3 eye)
    {
        pQueue.Clear();
        var cull = new CullView(viewProj, eye, cam.cullingMask, cam.layerCullDistances, cam.farClipPlane, pCullScratch);
        List<MeshRenderer> rs = world.meshRenderers;
        for (int i = 0; i < rs.Count; i++)
        {
            MeshRenderer r = rs[i];
            Mesh? mesh = r.mesh;
            Material[] mats = r.sharedMaterials;
            if (mesh is null || mesh.released || mats.Length == 0) continue;
            Matrix4x4 w = r.transform.localToWorldMatrix;
            if (!cull.IsVisible(mesh.bounds.Transformed(w), r.gameObject.layer))
            {
                pStats.culledRenderers++;
                continue;
            }
            pStats.visibleRenderers++;
            for (int m = 0; m < mats.Length; m++)
            {
                Material mat = mats[m];
                if (mat is null) continue;
                if (mat.isBlended) pQueue.AddBlended(mesh, mat, w, eye);
                else pQueue.AddOpaque(mesh, mat, w, r.receiveShadows);
            }
        }
        pQueue.SortBlended();
    }

    private void DrawOpaque()
    {
        for (int i = 0; i < pQueue.opaque.Count; i++)
        {
            DrawBatch b = pQueue.opaque[i];
            GpuMesh? g = GpuMesh.Get(b.mesh);
            if (g is null) continue;
            if (b.count >= instancingThreshold)
            {
                pInstanced.SetReceiveShadows(b.receiveShadows);
                pInstanced.SetMaterial(b.material, Color.white);
                DrawInstanced(g, pInstanced.material, b);
            }
            else
            {
                pPlain.SetReceiveShadows(b.receiveShadows);
                pPlain.SetMaterial(b.material, Color.white);
                for (int k = 0; k < b.count; k++) DrawOne(g, pPlain.material, b.transforms[k]);
            }
        }
    }

    private void DrawBlended()
    {
        if (pQueue.blended.Count == 0) return;
        RL.Rlgl.DisableDepthMask();
        pPlain.SetReceiveShadows(true);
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
            pPlain.SetMaterial(d.material, Color.white);
            DrawOne(g, pPlain.material, Matrix4x4.Transpose(d.world));
        }
        if (additive) RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
        RL.Rlgl.EnableDepthMask();
    }

    private void DrawOne(GpuMesh g, RL.Material material, in Matrix4x4 transposedWorld)
    {
        DrawMesh(g.mesh, material, transposedWorld);
        pStats.drawCalls++;
        pStats.triangles += g.mesh.TriangleCount;
    }

    private unsafe void DrawInstanced(GpuMesh g, RL.Material material, DrawBatch b)
    {
        fixed (Matrix4x4* t = b.transforms) DrawMeshInstanced(g.mesh, material, t, b.count);
        pStats.drawCalls++;
        pStats.instancedCalls++;
        pStats.instances += b.count;
        pStats.triangles += g.mesh.TriangleCount * b.count;
    }

    public void Dispose()
    {
        pPlain.Dispose();
        pInstanced.Dispose();
        pDepth.Dispose();
        pDepthInstanced.Dispose();
        pShadow.Dispose();
        pEffects.Dispose();
        pPost?.Dispose();
        GpuMesh.FreeAll();
        GpuTextures.FreeAll();
    }
}
