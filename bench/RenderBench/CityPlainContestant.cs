/*
 * Draws the city level from one fixed eye and rotation. The constructor builds the level inside a
 * short-lived engine and copies out the sun's rotation and, for each renderer, its matrix, bounds,
 * cull distance and shadow flag, grouped by mesh and material, then loads the shaders. Frame
 * redraws the kept shadow map only when it is stale, then draws the view. In both passes Collect
 * writes the surviving uses of a group to its scratch array and Draw reads them straight back, so
 * the two calls must stay paired. Frame needs an open raylib window, since it draws to the screen.
 */
using System.Numerics;
using Tarnok.Content.City;
using Tarnok.Platform;
using Tarnok.Platform.Raylib;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnok.Bench.Render;

/// <summary>
/// The limit for the city: the game's level, built once, then drawn straight with raylib and our shaders —
/// every mesh uploaded once, its uses listed by mesh and material up front, culled by hand against the
/// view (with the quality's per-layer cull distances) and the light box, repeats drawn instanced, the
/// shadow map (nothing in the city moves here) drawn once for its frame and kept — with no engine frame,
/// no scene objects and no renderer bookkeeping.
/// </summary>
internal sealed unsafe class CityPlainContestant : IContestant
{
    /// <summary>
    /// One mesh and material pair with its uses. The four lists run in parallel: index i in worlds,
    /// bounds, cullSqr and casts means the same use, so an entry must be added to all of them
    /// together.
    /// </summary>
    private sealed class Group
    {
        public RL.Mesh mesh;
        public Material material = null!;
        public readonly List<Matrix4x4> worlds = new();
        public readonly List<Bounds> bounds = new();
        public readonly List<float> cullSqr = new();
        public readonly List<bool> casts = new();
        /// <summary>
        /// Transposed matrices of the uses that passed the last Collect. Both passes overwrite it,
        /// and entries from the returned count onwards are leftovers.
        /// </summary>
        public Matrix4x4[] scratch = [];
    }

    private readonly List<Group> pGroups = new();
    private readonly RL.Shader pLit, pLitInst, pDepth, pDepthInst;
    private RL.Material pLitMat, pLitInstMat, pDepthMat, pDepthInstMat;
    /// <summary>
    /// The map size here and the filter width in sFilter both come from ShadowQuality.High; change
    /// the two together.
    /// </summary>
    private readonly PlainShadowMaps pShadows = new(RenderSettings.ShadowMapSize(ShadowQuality.High));
    private static readonly int sFilter = RenderSettings.ShadowFilterWidth(ShadowQuality.High);
    private readonly Vector3 pEye;
    private readonly Quaternion pCamRot, pSunRot;
    private readonly int pLocUv, pLocUnlit, pLocUvI, pLocUnlitI;

    public CityPlainContestant(Vector3 eye, float yaw, float pitch)
    {
        pEye = eye;
        pCamRot = Rotations.Euler(pitch, yaw, 0f);
        // The engine lives only for this block, so whatever Frame needs from the level has to be
        // copied into groups or fields before it ends.
        using (var engine = new Engine())
        {
            CityScene.Build();
            pSunRot = GameObject.Find(CityLook.SunName)!.transform.rotation;
            float[] cull = Tarnok.Game.CullingDistances.For(Tarnok.Game.Data.quality);
            var byKey = new Dictionary<(Mesh, Material), Group>();
            var uploaded = new Dictionary<Mesh, RL.Mesh>();
            foreach (MeshRenderer r in RenderWorld.Of(engine).meshRenderers)
            {
                Mesh? m = r.mesh;
                // A renderer without a mesh or a material has nothing to draw and gets no entry.
                if (m is null || r.sharedMaterial is null) continue;
                if (!byKey.TryGetValue((m, r.sharedMaterial), out Group? g))
                {
                    // Uploads are keyed by mesh alone while groups are keyed by mesh and material:
                    // a mesh used with two materials makes two groups that share one GPU mesh.
                    if (!uploaded.TryGetValue(m, out RL.Mesh gpu)) uploaded[m] = gpu = Upload(m);
                    byKey[(m, r.sharedMaterial)] = g = new Group { mesh = gpu, material = r.sharedMaterial };
                    pGroups.Add(g);
                }
                Matrix4x4 w = r.transform.localToWorldMatrix;
                g.worlds.Add(w);
                g.bounds.Add(m.bounds.Transformed(w));
                float d = cull[r.gameObject.layer];
                // Squared so that Collect can compare with SqrDistance without a root: 150 is kept
                // as 22500. A distance of 0 stays 0, which Collect takes as no limit.
                g.cullSqr.Add(d * d);
                g.casts.Add(r.castShadows);
            }
            // Sized for the case where every use is visible, so Collect cannot run past the end.
            foreach (Group g in pGroups) g.scratch = new Matrix4x4[g.worlds.Count];
        }
        pLit = LoadShaderFromMemory(ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment);
        pLitInst = LoadShaderFromMemory(ShaderSources.SurfaceVertexInstanced, ShaderSources.SurfaceFragment);
        // raylib's instanced draw takes the attribute for the per-instance matrix from this slot;
        // without it the instances would not get their transforms.
        pLitInst.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(pLitInst, "instanceTransform");
        pDepth = LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        pDepthInst = LoadShaderFromMemory(ShaderSources.DepthVertexInstanced, ShaderSources.DepthFragment);
        pDepthInst.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(pDepthInst, "instanceTransform");
        pLitMat = Mat(pLit); pLitInstMat = Mat(pLitInst); pDepthMat = Mat(pDepth); pDepthInstMat = Mat(pDepthInst);
        pLocUv = GetShaderLocation(pLit, "uvTransform"); pLocUnlit = GetShaderLocation(pLit, "unlit");
        pLocUvI = GetShaderLocation(pLitInst, "uvTransform"); pLocUnlitI = GetShaderLocation(pLitInst, "unlit");
        // Uniforms stay with their shader program, and the eye, sun and fog are fixed for this
        // contestant, so setting them once is enough. Each lit program needs its own copy.
        foreach (RL.Shader s in new[] { pLit, pLitInst }) SetConstants(s);
    }

    /// <summary>Called after the shadow pass and after the view (the benchmark finishes the GPU's work there).</summary>
    public Action? betweenPasses { get; set; }

    public int groups => pGroups.Count;

    /// <summary>
    /// Each call gets its own set of material maps, so a colour or texture set for the single-draw
    /// material does not reach the instanced one.
    /// </summary>
    private static RL.Material Mat(RL.Shader s)
    {
        RL.Material m = LoadMaterialDefault();
        m.Shader = s;
        return m;
    }

    private void SetConstants(RL.Shader s)
    {
        Color a = RenderSettings.ambientLight, f = RenderSettings.fogColor;
        SetShaderValue(s, GetShaderLocation(s, "ambient"), new Vector3(a.r, a.g, a.b), RL.ShaderUniformDataType.Vec3);
        SetShaderValue(s, GetShaderLocation(s, "fogMode"), 1, RL.ShaderUniformDataType.Int);
        SetShaderValue(s, GetShaderLocation(s, "fogParams"), new Vector4(RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, 0f, 0f), RL.ShaderUniformDataType.Vec4);
        SetShaderValue(s, GetShaderLocation(s, "fogColor"), new Vector3(f.r, f.g, f.b), RL.ShaderUniformDataType.Vec3);
        SetShaderValue(s, GetShaderLocation(s, "lightColor"), new Vector3(1f, 0.95f, 0.84f) * 1.05f, RL.ShaderUniformDataType.Vec3);
        SetShaderValue(s, GetShaderLocation(s, "lightDir"), Vector3.Transform(Vector3.UnitZ, pSunRot), RL.ShaderUniformDataType.Vec3);
        SetShaderValue(s, GetShaderLocation(s, "viewPos"), pEye, RL.ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Expects a normal and a uv for each vertex; colours may be fewer, and the vertices past their
    /// end become white. Indices are 16-bit, so a mesh can address at most 65,536 vertices.
    /// </summary>
    private static RL.Mesh Upload(Mesh src)
    {
        var m = new RL.Mesh(src.vertexCount, src.triangleCount);
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocColors(); m.AllocIndices();
        for (int i = 0; i < src.vertexCount; i++)
        {
            m.Vertices[i * 3] = src.vertices[i].X; m.Vertices[i * 3 + 1] = src.vertices[i].Y; m.Vertices[i * 3 + 2] = src.vertices[i].Z;
            m.Normals[i * 3] = src.normals[i].X; m.Normals[i * 3 + 1] = src.normals[i].Y; m.Normals[i * 3 + 2] = src.normals[i].Z;
            m.TexCoords[i * 2] = src.uv[i].X; m.TexCoords[i * 2 + 1] = src.uv[i].Y;
            Color c = i < src.colors.Length ? src.colors[i] : Color.white;
            c.ToBytes(out m.Colors[i * 4], out m.Colors[i * 4 + 1], out m.Colors[i * 4 + 2], out m.Colors[i * 4 + 3]);
        }
        // OpenGL takes counter-clockwise triangles as front faces by default, so with the other
        // winding back-face culling would drop the visible sides.
        Winding.ToCounterClockwise(src.triangles, new Span<ushort>(m.Indices, src.triangles.Length));
        UploadMesh(ref m, false);
        return m;
    }

    public void Frame(float dt)
    {
        _ = dt;
        int w = GetRenderWidth(), h = GetRenderHeight();
        Matrix4x4 view = CameraMath.View(pEye, pCamRot);
        // The cast comes before the division: 1920 by 1080 gives 1.78, where integer division
        // would give 1.
        Matrix4x4 proj = CameraMath.Perspective(60f, (float)w / h, 0.3f, CityLook.FarClip);
        ShadowFrame sf = ShadowFrame.For(pEye, Vector3.Transform(Vector3.UnitZ, pCamRot), pSunRot, RenderSettings.shadowDistance, pShadows.size);
        var lightFrustum = Frustum.FromMatrix(sf.viewProjection);
        var viewFrustum = Frustum.FromMatrix(view * proj);

        BeginDrawing();
        Matrix4x4 savedP = RL.Rlgl.GetMatrixProjection(), savedM = RL.Rlgl.GetMatrixModelview();
        if (pShadows.KeptIsStale(sf))
        {
            pShadows.BeginKept(sf);
            foreach (Group g in pGroups)
            {
                // Blended materials cast no shadow here, whatever their renderer's castShadows
                // says.
                if (g.material.isBlended) continue;
                int n = Collect(g, lightFrustum, shadows: true);
                Draw(g, n, pDepthMat, pDepthInstMat);
            }
            PlainShadowMaps.End();
        }
        // Outside the stale check, because frames that reuse the kept map have to bind it too.
        pShadows.Bind(frame: false);
        betweenPasses?.Invoke();

        ClearBackground(new RL.Color(194, 214, 235, 255));
        DrawRectangleGradientV(0, 0, w, h / 2, new RL.Color(82, 140, 224, 255), new RL.Color(194, 214, 235, 255));
        // raylib only queues the sky gradient. It must be flushed while the 2D matrices are still
        // set, or it would be drawn later with the camera's.
        RL.Rlgl.DrawRenderBatchActive();
        // System.Numerics keeps translation in the fourth row and raylib in the fourth column,
        // hence the transposes here and in Collect.
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        RL.Rlgl.EnableDepthTest();
        PlainShadowMaps.SetUniforms(pLit, sf, sFilter, 0.85f);
        PlainShadowMaps.SetUniforms(pLitInst, sf, sFilter, 0.85f);
        foreach (Group g in pGroups)
        {
            int n = Collect(g, viewFrustum, shadows: false);
            if (n == 0) continue;
            Material m = g.material;
            m.color.ToBytes(out byte r, out byte gg, out byte b, out byte a);
            var uv = new Vector4(m.mainTextureOffset.X, m.mainTextureOffset.Y, m.mainTextureScale.X, m.mainTextureScale.Y);
            int unlit = m.mode == MaterialMode.Lit ? 0 : 1;
            // Must use the same threshold as Draw. With n = 5 both choose instancing; if they
            // differed, the colour, texture and uniforms would go to the material that is not
            // drawn.
            bool inst = n >= 4;
            ref RL.Material rm = ref (inst ? ref pLitInstMat : ref pLitMat);
            rm.Maps[0].Color = new RL.Color(r, gg, b, a);
            rm.Maps[0].Texture = GpuTextures.Get(m.mainTexture);
            SetShaderValue(rm.Shader, inst ? pLocUvI : pLocUv, uv, RL.ShaderUniformDataType.Vec4);
            SetShaderValue(rm.Shader, inst ? pLocUnlitI : pLocUnlit, unlit, RL.ShaderUniformDataType.Int);
            Draw(g, n, pLitMat, pLitInstMat);
        }
        // Gives raylib back its own matrices before EndDrawing, which works with whatever is set.
        RL.Rlgl.SetMatrixProjection(savedP);
        RL.Rlgl.SetMatrixModelView(savedM);
        RL.Rlgl.Viewport(0, 0, w, h);
        RL.Rlgl.DisableDepthTest();
        betweenPasses?.Invoke();
        EndDrawing();
    }

    /// <summary>
    /// Fills the group's scratch from index 0 and returns how many uses passed. The shadow pass
    /// skips uses that do not cast and ignores cull distances, so a building too far to be seen can
    /// still throw a shadow. In the view pass a limit of 100 (10000 squared) drops bounds 120 away
    /// (14400).
    /// </summary>
    private int Collect(Group g, in Frustum f, bool shadows)
    {
        int n = 0;
        for (int i = 0; i < g.worlds.Count; i++)
        {
            if (shadows && !g.casts[i]) continue;
            Bounds b = g.bounds[i];
            if (!shadows && g.cullSqr[i] > 0f && b.SqrDistance(pEye) > g.cullSqr[i]) continue;
            if (!f.Intersects(b)) continue;
            g.scratch[n++] = Matrix4x4.Transpose(g.worlds[i]);
        }
        return n;
    }

    /// <summary>
    /// Four or more uses go out as one instanced call, fewer as single draws; n = 0 draws nothing.
    /// </summary>
    private static void Draw(Group g, int n, RL.Material one, RL.Material many)
    {
        if (n >= 4) { fixed (Matrix4x4* t = g.scratch) DrawMeshInstanced(g.mesh, many, t, n); return; }
        for (int i = 0; i < n; i++) DrawMesh(g.mesh, one, g.scratch[i]);
    }

    public void Dispose()
    {
        pShadows.Dispose();
        foreach (RL.Shader s in new[] { pLit, pLitInst, pDepth, pDepthInst }) UnloadShader(s);
    }
}
