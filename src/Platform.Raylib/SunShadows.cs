using System.Numerics;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// The sun's shadows in two maps. The kept map holds the casters that have not moved since they were
/// enabled — the city, and the props standing where they were put — and is drawn again only when the
/// shadow frame steps on (<see cref="ShadowFrame"/>), the sun turns, the quality changes its size, or such a
/// caster joins or leaves inside it. Each frame the kept map is copied into the frame's map and only the
/// casters that move are drawn over it; with none in the light's box the kept map is used as it is.
/// </summary>
internal sealed class SunShadows : IDisposable
{
    private readonly DepthShader pDepth = new(instanced: false);
    private readonly DepthShader pDepthInstanced = new(instanced: true);
    private readonly ShadowMap pKept = new();
    private readonly ShadowMap pFrameMap = new();
    private readonly DrawQueue pCasters = new();
    private readonly List<MeshRenderer> pFound = new();
    private readonly Material pCasterMaterial = new("ShadowCaster");
    private ShadowFrame pKeptFrame;
    private RenderWorld? pKeptWorld;

    /// <summary>How far from the camera, as a share of the shadow distance, moving things cast shadows.</summary>
    public const float MovingShadowShare = 0.4f;

    /// <summary>The frame the last drawn shadows were made for.</summary>
    public ShadowFrame frame { get; private set; }

    /// <summary>Draws this frame's shadow map for the sun around the focus camera and binds it; false when none can be made.</summary>
    public bool Draw(RenderWorld world, Light sun, Camera focus, int instancingThreshold, ref RenderStats stats)
    {
        int size = RenderSettings.ShadowMapSize(RenderSettings.shadowQuality);
        if (!pKept.Ensure(size) || !pFrameMap.Ensure(size)) return false;
        Transform ct = focus.transform;
        ShadowFrame f = ShadowFrame.For(ct.position, ct.forward, sun.transform.rotation, RenderSettings.shadowDistance, size);
        frame = f;
        var frustum = Frustum.FromMatrix(f.viewProjection);
        RendererGrid grid = world.grid;
        bool redraw = pKeptWorld != world || f != pKeptFrame
            || (grid.stillCastersDirty && frustum.Intersects(grid.stillCastersChanged));
        // A change outside the box needs nothing: the box reaching it later is a new frame, drawn afresh.
        grid.AcknowledgeStillCasters();
        if (redraw)
        {
            DrawKept(grid, f, frustum, instancingThreshold, ref stats);
            pKeptFrame = f;
            pKeptWorld = world;
            stats.shadowRedraws++;
        }

        pCasters.Clear();
        Vector3 eye = ct.position;
        // Things that move cast shadows near the camera only: a passer-by's shadow a street away is a few
        // pixels, and a crowd's parts would be most of the frame's shadow work. Nor does a part too small on
        // screen to be drawn (a far hand, a foot) cast one: its shadow would be smaller still.
        float reach = MovingShadowShare * MathF.Max(10f, RenderSettings.shadowDistance);
        float reachSqr = reach * reach;
        // The rule is the perspective view's; a view from straight above (orthographic) keeps every caster.
        var small = new CullView(Matrix4x4.Identity, eye, ~0, null, 0f).WithSmallObjectCulling(
            focus.orthographic ? 0f : RenderSettings.smallObjectPixels, focus.fieldOfView, ViewHeight(world));
        IReadOnlyList<MeshRenderer> moving = grid.moving;
        for (int i = 0; i < moving.Count; i++)
        {
            MeshRenderer r = moving[i];
            if (!Casts(r, out Mesh? mesh)) continue;
            Matrix4x4 w = r.transform.localToWorldMatrix;
            Bounds box = mesh.bounds.Transformed(w);
            if (box.SqrDistance(eye) <= reachSqr && !small.IsTooSmall(box) && frustum.Intersects(box))
                pCasters.AddOpaque(mesh, pCasterMaterial, w);
        }
        IReadOnlyList<MeshRenderer> settled = grid.settledMovers;
        for (int i = 0; i < settled.Count; i++)
        {
            MeshRenderer r = settled[i];
            if (!Casts(r, out Mesh? mesh) || !r.FiledMeshCurrent(mesh)) continue;
            if (r.gridBounds.SqrDistance(eye) <= reachSqr && !small.IsTooSmall(r.gridBounds) && frustum.Intersects(r.gridBounds))
                pCasters.AddOpaque(mesh, pCasterMaterial, r.gridWorld);
        }
        if (pCasters.opaque.Count == 0)
        {
            pKept.Bind();
            return true;
        }
        pFrameMap.CopyFrom(pKept);
        pFrameMap.Begin(clear: false);
        stats.shadowCasters += DrawCasters(f, instancingThreshold, ref stats);
        ShadowMap.End();
        pFrameMap.Bind();
        return true;
    }

    // The main view's height in pixels, after the render scale: what the small-part rule measures against.
    private static int ViewHeight(RenderWorld world)
        => Math.Max(1, (int)MathF.Round(world.screenHeight * RenderSettings.ClampedRenderScale(RenderSettings.renderScale)));

    private void DrawKept(RendererGrid grid, in ShadowFrame f, in Frustum frustum, int instancingThreshold, ref RenderStats stats)
    {
        pFound.Clear();
        grid.Query(frustum, pFound);
        pCasters.Clear();
        for (int i = 0; i < pFound.Count; i++)
        {
            MeshRenderer r = pFound[i];
            if (r.hasMoved || !Casts(r, out Mesh? mesh)) continue;
            // A mesh changed in place no longer fits its filed box: it goes back among the moving.
            if (!r.FiledMeshCurrent(mesh))
            {
                grid.Moved(r);
                continue;
            }
            pCasters.AddOpaque(mesh, pCasterMaterial, r.gridWorld);
        }
        pKept.Begin();
        stats.shadowCasters += DrawCasters(f, instancingThreshold, ref stats);
        ShadowMap.End();
    }

    private static bool Casts(MeshRenderer r, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Mesh? mesh)
    {
        mesh = null;
        if (!r.castShadows) return false;
        Material? m = r.sharedMaterial;
        if (m is null || m.isBlended) return false;
        mesh = r.mesh;
        return mesh is not null && !mesh.released;
    }

    private int DrawCasters(in ShadowFrame f, int instancingThreshold, ref RenderStats stats)
    {
        RL.Rlgl.SetMatrixProjection(Matrix4x4.Transpose(f.projection));
        RL.Rlgl.SetMatrixModelView(Matrix4x4.Transpose(f.view));
        RL.Rlgl.EnableDepthTest();
        // Front faces go into the map, so short things (a planter, a kerb, feet) keep their shadows where they
        // meet the ground; the receivers' normal offset and slope bias keep lit faces from shadowing themselves.
        int drawn = 0;
        for (int i = 0; i < pCasters.opaque.Count; i++)
        {
            DrawBatch b = pCasters.opaque[i];
            GpuMesh? g = GpuMesh.Get(b.mesh);
            if (g is null) continue;
            drawn += b.count;
            if (b.count >= instancingThreshold) MeshDraws.Instanced(g, pDepthInstanced.material, b, ref stats);
            else
                for (int k = 0; k < b.count; k++) MeshDraws.One(g, pDepth.material, b.transforms[k], ref stats);
        }
        return drawn;
    }

    public void Dispose()
    {
        pDepth.Dispose();
        pDepthInstanced.Dispose();
        pKept.Dispose();
        pFrameMap.Dispose();
    }
}

/// <summary>One mesh drawn once or many times in one call, counted.</summary>
internal static class MeshDraws
{
    public static void One(GpuMesh g, RL.Material material, in Matrix4x4 transposedWorld, ref RenderStats stats)
    {
        DrawMesh(g.mesh, material, transposedWorld);
        stats.drawCalls++;
        stats.triangles += g.mesh.TriangleCount;
    }

    public static unsafe void Instanced(GpuMesh g, RL.Material material, DrawBatch b, ref RenderStats stats)
    {
        fixed (Matrix4x4* t = b.transforms) DrawMeshInstanced(g.mesh, material, t, b.count);
        stats.drawCalls++;
        stats.instancedCalls++;
        stats.instances += b.count;
        stats.triangles += g.mesh.TriangleCount * b.count;
    }
}
