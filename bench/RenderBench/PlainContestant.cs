/*
 * Draws the box scene through raylib calls alone, to be timed frame by frame. The constructor
 * uploads meshes and shaders and sizes the buffers; each Frame call then advances movers and
 * particles, renders the shadow maps, and draws the view with them. Collect refills one set of
 * per-colour building lists for the light's frustum and later for the camera's, so a draw has to
 * follow the Collect meant for it. The window and its GL context must exist from before
 * construction until after Dispose.
 */
using System.Numerics;
using Tarnok.Platform;
using Tarnok.Platform.Raylib;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnok.Bench.Render;

/// <summary>
/// The limit: the same scene written straight against raylib with the same shaders — the same box mesh
/// uploaded once, buildings and movers drawn instanced per colour, the same sun shadow maps (the buildings
/// kept in one drawn once, the movers drawn over its copy each frame) and filter, the particles as batched
/// quads — with no engine, no scene objects and no renderer bookkeeping. It culls buildings against the view
/// and the light box as a careful hand-written program would.
/// </summary>
internal sealed unsafe class PlainContestant : IContestant
{
    private readonly BenchScene pScene;
    private readonly RL.Shader pLit, pLitInst, pDepth, pDepthInst;
    private readonly RL.Material[] pMats;
    private RL.Material pMoverMat, pGroundMat, pDepthMat, pDepthInstMat;
    private RL.Mesh pBox, pGround;
    private readonly PlainShadowMaps pShadows = new(RenderSettings.ShadowMapSize(ShadowQuality.High));
    private static readonly int sFilter = RenderSettings.ShadowFilterWidth(ShadowQuality.High);
    private readonly RL.Texture2D pDot;
    /// <summary>
    /// One list per palette colour, each long enough for the whole city, so Collect cannot overrun
    /// a list even if all buildings share a colour. Only the first pVisibleCount[m] entries of list
    /// m are current.
    /// </summary>
    private readonly Matrix4x4[][] pVisible;
    private readonly int[] pVisibleCount;
    private readonly Matrix4x4[] pMovers = new Matrix4x4[BenchScene.Movers];
    /// <summary>
    /// Live particles fill slots 0 to pCount - 1 of these arrays and pAge, in no particular order;
    /// a slot's three values must move together.
    /// </summary>
    private readonly Vector3[] pPos = new Vector3[BenchScene.Particles], pVel = new Vector3[BenchScene.Particles];
    private readonly float[] pAge = new float[BenchScene.Particles];
    private int pCount;
    /// <summary>
    /// pCarry holds the part of a particle still owed by the spawn rate, so fractions are not lost
    /// between frames.
    /// </summary>
    private float pCarry, pTime;
    private readonly RandomSource pRng = new(5);

    /// <summary>Called after the shadow pass and after the view (the benchmark finishes the GPU's work there).</summary>
    public Action? betweenPasses { get; set; }

    public PlainContestant(BenchScene scene)
    {
        pScene = scene;
        pLit = LoadShaderFromMemory(ShaderSources.SurfaceVertex, ShaderSources.SurfaceFragment);
        pLitInst = LoadShaderFromMemory(ShaderSources.SurfaceVertexInstanced, ShaderSources.SurfaceFragment);
        // DrawMeshInstanced takes its per-instance matrices from the attribute at this location,
        // so the slot must name the vertex attribute and not a uniform.
        pLitInst.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(pLitInst, "instanceTransform");
        pDepth = LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        pDepthInst = LoadShaderFromMemory(ShaderSources.DepthVertexInstanced, ShaderSources.DepthFragment);
        pDepthInst.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(pDepthInst, "instanceTransform");
        // Uniforms stay with the shader program, so these are set once. The ambient colour is read
        // here too: changing it in RenderSettings later does not reach these shaders.
        foreach (RL.Shader s in new[] { pLit, pLitInst }) SetConstants(s);

        pBox = Upload(Shapes.Box(Vector3.One));
        pGround = Upload(Shapes.Plane(500f, 500f, 1));
        pMats = new RL.Material[scene.palette.Length];
        for (int i = 0; i < pMats.Length; i++) pMats[i] = MakeMaterial(pLitInst, scene.palette[i]);
        pMoverMat = MakeMaterial(pLitInst, new Color(0.95f, 0.8f, 0.2f));
        pGroundMat = MakeMaterial(pLit, new Color(0.4f, 0.5f, 0.35f));
        pDepthMat = LoadMaterialDefault();
        pDepthMat.Shader = pDepth;
        pDepthInstMat = LoadMaterialDefault();
        pDepthInstMat.Shader = pDepthInst;

        RL.Image img = GenImageGradientRadial(32, 32, 0f, new RL.Color(255, 255, 255, 255), new RL.Color(255, 255, 255, 0));
        pDot = LoadTextureFromImage(img);
        UnloadImage(img);

        pVisible = new Matrix4x4[pMats.Length][];
        pVisibleCount = new int[pMats.Length];
        for (int i = 0; i < pMats.Length; i++) pVisible[i] = new Matrix4x4[BenchScene.Buildings];
    }

    private static void SetConstants(RL.Shader s)
    {
        SetShaderValue(s, GetShaderLocation(s, "uvTransform"), new Vector4(0f, 0f, 1f, 1f), RL.ShaderUniformDataType.Vec4);
        SetShaderValue(s, GetShaderLocation(s, "unlit"), 0, RL.ShaderUniformDataType.Int);
        SetShaderValue(s, GetShaderLocation(s, "fogMode"), 0, RL.ShaderUniformDataType.Int);
        Color a = RenderSettings.ambientLight;
        SetShaderValue(s, GetShaderLocation(s, "ambient"), new Vector3(a.r, a.g, a.b), RL.ShaderUniformDataType.Vec3);
        SetShaderValue(s, GetShaderLocation(s, "lightColor"), Vector3.One, RL.ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Map 0 is raylib's albedo map, whose colour is passed to the shader as the diffuse tint. That
    /// is how one box mesh serves all the colours.
    /// </summary>
    private static RL.Material MakeMaterial(RL.Shader s, Color c)
    {
        RL.Material m = LoadMaterialDefault();
        m.Shader = s;
        c.ToBytes(out byte r, out byte g, out byte b, out byte a);
        m.Maps[0].Color = new RL.Color(r, g, b, a);
        return m;
    }

    private static RL.Mesh Upload(Mesh src)
    {
        var m = new RL.Mesh(src.vertexCount, src.triangleCount);
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocColors(); m.AllocIndices();
        for (int i = 0; i < src.vertexCount; i++)
        {
            m.Vertices[i * 3] = src.vertices[i].X; m.Vertices[i * 3 + 1] = src.vertices[i].Y; m.Vertices[i * 3 + 2] = src.vertices[i].Z;
            m.Normals[i * 3] = src.normals[i].X; m.Normals[i * 3 + 1] = src.normals[i].Y; m.Normals[i * 3 + 2] = src.normals[i].Z;
            m.TexCoords[i * 2] = src.uv[i].X; m.TexCoords[i * 2 + 1] = src.uv[i].Y;
            for (int k = 0; k < 4; k++) m.Colors[i * 4 + k] = 255;
        }
        // Indices are 16-bit, so a mesh may hold at most 65,536 vertices. The span covers raw
        // memory and takes its length from the source, which must equal the three indices per
        // triangle that AllocIndices reserved.
        Winding.ToCounterClockwise(src.triangles, new Span<ushort>(m.Indices, src.triangles.Length));
        UploadMesh(ref m, false);
        return m;
    }

    public void Frame(float dt)
    {
        pTime += dt;
        int w = GetRenderWidth(), h = GetRenderHeight();
        Quaternion camRot = Rotations.LookRotation(pScene.cameraTarget - pScene.cameraPosition);
        Matrix4x4 view = CameraMath.View(pScene.cameraPosition, camRot);
        // The cast keeps the division from truncating: 1280 by 720 gives 1.78, where integers
        // would give 1.
        Matrix4x4 proj = CameraMath.Perspective(60f, (float)w / h, 0.3f, 1000f);
        // System.Numerics keeps translation in the fourth row and raylib in the fourth column,
        // hence the transposing of matrices handed to raylib. Both passes reuse this array.
        for (int i = 0; i < BenchScene.Movers; i++) pMovers[i] = Matrix4x4.Transpose(pScene.MoverTransform(i, pTime));
        SimulateParticles(dt);

        // The light box, aimed exactly as the renderer aims it.
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, camRot);
        ShadowFrame sf = ShadowFrame.For(pScene.cameraPosition, fwd, pScene.sunRotation, 120f, pShadows.size);
        var lightFrustum = Frustum.FromMatrix(sf.viewProjection);
        var viewFrustum = Frustum.FromMatrix(view * proj);
        Vector3 lightDir = Vector3.Transform(Vector3.UnitZ, pScene.sunRotation);

        BeginDrawing();
        Matrix4x4 savedP = RL.Rlgl.GetMatrixProjection(), savedM = RL.Rlgl.GetMatrixModelview();
        // Shadow pass: the buildings once, the movers every frame.
        if (pShadows.KeptIsStale(sf))
        {
            Collect(lightFrustum);
            pShadows.BeginKept(sf);
            for (int m = 0; m < pMats.Length; m++) DrawMeshInstanced(pBox, pDepthInstMat, pVisible[m], pVisibleCount[m]);
            PlainShadowMaps.End();
        }
        pShadows.BeginFrame(sf);
        DrawMeshInstanced(pBox, pDepthInstMat, pMovers, BenchScene.Movers);
        PlainShadowMaps.End();
        pShadows.Bind(frame: true);
        betweenPasses?.Invoke();

        // Main view.
        ClearBackground(new RL.Color(189, 214, 240, 255));
        DrawRectangleGradientV(0, 0, w, h / 3, new RL.Color(77, 133, 219, 255), new RL.Color(189, 214, 240, 255));
        // The gradient is only queued until the batch is flushed. Flushing here draws it with the
        // 2D matrices; after the next two lines it would be transformed by the camera.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        RL.Rlgl.EnableDepthTest();
        foreach (RL.Shader s in new[] { pLit, pLitInst })
        {
            SetShaderValue(s, GetShaderLocation(s, "lightDir"), lightDir, RL.ShaderUniformDataType.Vec3);
            SetShaderValue(s, GetShaderLocation(s, "viewPos"), pScene.cameraPosition, RL.ShaderUniformDataType.Vec3);
            PlainShadowMaps.SetUniforms(s, sf, sFilter, 1f);
        }
        DrawMesh(pGround, pGroundMat, Matrix4x4.Identity);
        // The lists may still hold the light box's buildings or an earlier frame's, so they are
        // rebuilt for the camera.
        Collect(viewFrustum);
        for (int m = 0; m < pMats.Length; m++) DrawMeshInstanced(pBox, pMats[m], pVisible[m], pVisibleCount[m]);
        DrawMeshInstanced(pBox, pMoverMat, pMovers, BenchScene.Movers);
        DrawParticles(view);
        RL.Rlgl.SetMatrixProjection(savedP);
        RL.Rlgl.SetMatrixModelView(savedM);
        RL.Rlgl.Viewport(0, 0, w, h);
        RL.Rlgl.DisableDepthTest();
        betweenPasses?.Invoke();
        EndDrawing();
    }

    private void Collect(in Frustum f)
    {
        Array.Clear(pVisibleCount);
        var unit = new Bounds(Vector3.Zero, Vector3.One);
        for (int i = 0; i < BenchScene.Buildings; i++)
        {
            ref readonly Matrix4x4 t = ref pScene.buildingTransforms[i];
            if (!f.Intersects(unit.Transformed(t))) continue;
            int m = pScene.buildingMaterial[i];
            pVisible[m][pVisibleCount[m]++] = Matrix4x4.Transpose(t);
        }
    }

    private void SimulateParticles(float dt)
    {
        // An expired particle is overwritten by the last live one. Going backwards means that one
        // has already been aged and moved this step: with five live and slot 2 expiring, slot 4
        // moves into 2 and pCount becomes 4.
        for (int i = pCount - 1; i >= 0; i--)
        {
            pAge[i] += dt;
            if (pAge[i] >= 2f) { pCount--; pPos[i] = pPos[pCount]; pVel[i] = pVel[pCount]; pAge[i] = pAge[pCount]; continue; }
            pPos[i] += pVel[i] * dt;
        }
        // Half the capacity per second times a two-second life settles near a full buffer. When it
        // is full, the carry keeps growing and is spent as slots free up.
        pCarry += BenchScene.Particles / 2f * dt;
        while (pCarry >= 1f && pCount < BenchScene.Particles)
        {
            pCarry -= 1f;
            Vector2 d = pRng.InsideUnitCircle() * 0.36f;
            pPos[pCount] = pScene.plume;
            // The sideways part is at most 0.36 against 1 upwards, about 20 degrees off vertical;
            // normalising gives all particles speed 6.
            pVel[pCount] = Vector3.Normalize(new Vector3(d.X, 1f, d.Y)) * 6f;
            pAge[pCount++] = 0f;
        }
    }

    private void DrawParticles(in Matrix4x4 view)
    {
        // The view matrix's first two columns are the camera's right and up axes in world space,
        // so the quads face the camera. Each reaches one unit either way from its centre.
        var right = new Vector3(view.M11, view.M21, view.M31);
        var up = new Vector3(view.M12, view.M22, view.M32);
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableDepthMask();
        RL.Rlgl.DisableBackfaceCulling();
        RL.Rlgl.SetTexture(pDot.Id);
        RL.Rlgl.Begin(7);
        for (int i = 0; i < pCount; i++)
        {
            // Fades from 0.8 at birth through 0.4 at one second to 0 at two, the age at which
            // SimulateParticles removes it; change both together.
            float a = 0.8f * (1f - pAge[i] / 2f);
            Vector3 p = pPos[i], r = right, u = up;
            // Flushes the batch if four more vertices would not fit, so a quad is not split.
            RL.Rlgl.CheckRenderBatchLimit(4);
            RL.Rlgl.Color4f(1f, 1f, 1f, a);
            RL.Rlgl.TexCoord2f(0, 0); RL.Rlgl.Vertex3f(p.X - r.X - u.X, p.Y - r.Y - u.Y, p.Z - r.Z - u.Z);
            RL.Rlgl.TexCoord2f(1, 0); RL.Rlgl.Vertex3f(p.X + r.X - u.X, p.Y + r.Y - u.Y, p.Z + r.Z - u.Z);
            RL.Rlgl.TexCoord2f(1, 1); RL.Rlgl.Vertex3f(p.X + r.X + u.X, p.Y + r.Y + u.Y, p.Z + r.Z + u.Z);
            RL.Rlgl.TexCoord2f(0, 1); RL.Rlgl.Vertex3f(p.X - r.X + u.X, p.Y - r.Y + u.Y, p.Z - r.Z + u.Z);
        }
        RL.Rlgl.End();
        // Queued quads are drawn with the state in force at the flush, so this comes before depth
        // writes and culling are turned back on.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetTexture(0);
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Call while the window is open: the unloads delete GPU objects through its context.
    /// </summary>
    public void Dispose()
    {
        UnloadMesh(pBox);
        UnloadMesh(pGround);
        UnloadTexture(pDot);
        pShadows.Dispose();
        foreach (RL.Shader s in new[] { pLit, pLitInst, pDepth, pDepthInst }) UnloadShader(s);
    }
}
