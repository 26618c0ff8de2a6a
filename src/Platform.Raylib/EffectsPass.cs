/*
 * Draw goes through a view's particle systems, lines and trails in that order, skipping those out
 * of range, and sends the rest to raylib's batch as textured quads. Begin and End bracket one
 * object's quads with its blend mode and texture; Segment builds the quads for both lines and
 * trails. Draw changes depth writing, culling and blending for the whole pass and puts them back
 * at the end, so it has to run to its last line.
 */
using System.Numerics;
using RL = Raylib_cs;

namespace Tarnok.Platform.Raylib;

/// <summary>
/// Particles, lines and trails as camera-facing quads through raylib's vertex batch, after the blended
/// meshes and without depth writes. Additive materials add; everything else blends by alpha.
/// </summary>
internal sealed class EffectsPass : IDisposable
{
    private const int Quads = 7;
    private readonly Texture2D pSoftDot = MakeSoftDot(32);
    private readonly float[] pCullScratch = new float[32];

    /// <summary>Draws one view's effects; returns how many particles went out.</summary>
    public int Draw(RenderWorld world, Camera cam, Vector3 eye, in Matrix4x4 viewProj)
    {
        Transform ct = cam.transform;
        // All particles share the camera's axes, so their quads lie parallel to the view plane.
        Vector3 right = ct.right, up = ct.up;
        int mask = cam.cullingMask;
        var cull = new CullView(viewProj, eye, mask, cam.layerCullDistances, cam.farClipPlane, pCullScratch);
        // Batched vertices are drawn with the state in force when the batch is flushed, so earlier
        // geometry must go out before the state changes.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.DisableDepthMask();
        // A ribbon's winding depends on its direction and on the eye, so either face may be
        // towards the camera.
        RL.Rlgl.DisableBackfaceCulling();
        int drawn = 0;

        List<ParticleSystem> systems = world.particleSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            ParticleSystem ps = systems[i];
            if (ps.particleCount == 0) continue;
            // Emitters are judged by layer and distance only: their particles may fly far from them.
            if (!cull.IsInRange(ps.transform.position, ps.gameObject.layer)) continue;
            drawn += DrawParticles(ps, right, up);
        }

        List<LineRenderer> lines = world.lineRenderers;
        for (int i = 0; i < lines.Count; i++)
            if (cull.IsInRange(lines[i].transform.position, lines[i].gameObject.layer)) DrawLine(lines[i], eye);

        List<TrailRenderer> trails = world.trailRenderers;
        for (int i = 0; i < trails.Count; i++)
            if (cull.IsInRange(trails[i].transform.position, trails[i].gameObject.layer)) DrawTrail(trails[i], eye);

        // The last quads must be flushed while depth writes are still off; only then is the usual
        // state restored.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetBlendMode(RL.BlendMode.Alpha);
        RL.Rlgl.EnableDepthMask();
        RL.Rlgl.EnableBackfaceCulling();
        return drawn;
    }

    private void Begin(Material? m, Texture? fallback)
    {
        // Flushes the previous object's quads before the blend mode changes under them. A missing
        // material blends by alpha.
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.SetBlendMode(m is { mode: MaterialMode.Additive } ? RL.BlendMode.Additive : RL.BlendMode.Alpha);
        RL.Rlgl.SetTexture(GpuTextures.Get(m?.mainTexture ?? fallback).Id);
        RL.Rlgl.Begin(Quads);
    }

    private static void End()
    {
        RL.Rlgl.End();
        RL.Rlgl.SetTexture(0);
    }

    private int DrawParticles(ParticleSystem ps, Vector3 right, Vector3 up)
    {
        Begin(ps.material, pSoftDot);
        // White leaves the particle's own colour unchanged when there is no material.
        Color tint = ps.material?.color ?? Color.white;
        bool local = ps.simulationSpace == ParticleSimulationSpace.Local;
        Matrix4x4 toWorld = ps.transform.localToWorldMatrix;
        ReadOnlySpan<Particle> all = ps.particles;
        for (int i = 0; i < all.Length; i++)
        {
            ref readonly Particle p = ref all[i];
            ps.Evaluate(p, out float size, out Color c);
            c *= tint;
            // Only locally simulated particles follow the emitter's transform; others already hold
            // world positions.
            Vector3 pos = local ? Vector3.Transform(p.position, toWorld) : p.position;
            // Half the size goes each way from the centre: size 2 gives offsets of 1 and a quad 2
            // wide.
            Vector3 r = right * (size * 0.5f), u = up * (size * 0.5f);
            // Flushes first if four more vertices would not fit, so a quad is never split between
            // batches.
            RL.Rlgl.CheckRenderBatchLimit(4);
            RL.Rlgl.Color4f(c.r, c.g, c.b, c.a);
            Corner(pos - r - u, 0f, 0f);
            Corner(pos + r - u, 1f, 0f);
            Corner(pos + r + u, 1f, 1f);
            Corner(pos - r + u, 0f, 1f);
        }
        End();
        return all.Length;
    }

    private static void Corner(Vector3 p, float s, float t)
    {
        // The texture coordinate comes before the position because Vertex3f completes the vertex
        // with the current coordinate and colour.
        RL.Rlgl.TexCoord2f(s, t);
        RL.Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void DrawLine(LineRenderer line, Vector3 eye)
    {
        int n = line.positionCount;
        // A single point has no segment, and would make the divisor n - 1 below zero.
        if (n < 2) return;
        Begin(line.material, null);
        Color tint = line.material?.color ?? Color.white;
        for (int i = 0; i + 1 < n; i++)
        {
            // Width and colour run by point index, not by length: with 5 points, segment 1 goes
            // from 0.25 to 0.5 however long it is.
            float t0 = (float)i / (n - 1), t1 = (float)(i + 1) / (n - 1);
            Segment(line.WorldPosition(i), line.WorldPosition(i + 1),
                Mathf.Lerp(line.startWidth, line.endWidth, t0), Mathf.Lerp(line.startWidth, line.endWidth, t1),
                Color.Lerp(line.startColor, line.endColor, t0) * tint, Color.Lerp(line.startColor, line.endColor, t1) * tint, eye);
        }
        End();
    }

    private void DrawTrail(TrailRenderer trail, Vector3 eye)
    {
        int n = trail.positionCount;
        // One point is enough here, since the object's present position supplies the other end.
        if (n < 1) return;
        Begin(trail.material, null);
        Color tint = trail.material?.color ?? Color.white;
        // The newest segment runs from the last dropped point to where the object is now.
        for (int i = 0; i < n; i++)
        {
            Vector3 a = trail.GetPosition(i);
            Vector3 b = i + 1 < n ? trail.GetPosition(i + 1) : trail.transform.position;
            // The live end has age 0 and so takes the start width and colour; older points shade
            // towards the end values.
            float ta = trail.GetNormalizedAge(i), tb = i + 1 < n ? trail.GetNormalizedAge(i + 1) : 0f;
            Segment(a, b, Mathf.Lerp(trail.startWidth, trail.endWidth, ta), Mathf.Lerp(trail.startWidth, trail.endWidth, tb),
                Color.Lerp(trail.startColor, trail.endColor, ta) * tint, Color.Lerp(trail.startColor, trail.endColor, tb) * tint, eye);
        }
        End();
    }

    private static void Segment(Vector3 a, Vector3 b, float wa, float wb, Color ca, Color cb, Vector3 eye)
    {
        Vector3 along = b - a;
        // Segments shorter than about 0.00001 units give no usable direction.
        if (along.LengthSquared() < 1e-10f) return;
        // The side is at right angles to both the segment and the line from its midpoint to the
        // eye, which turns the ribbon's flat face to the camera. When the eye lies on the
        // segment's own line the cross product vanishes and there is no side to widen along.
        Vector3 side = Vector3.Cross(along, eye - (a + b) * 0.5f).SafeNormalize();
        if (side == Vector3.Zero) return;
        RL.Rlgl.CheckRenderBatchLimit(4);
        RL.Rlgl.Color4f(ca.r, ca.g, ca.b, ca.a);
        Corner(a - side * (wa * 0.5f), 0f, 0f);
        Corner(a + side * (wa * 0.5f), 1f, 0f);
        // The colour changes between the two ends, so it blends along the segment. The corners go
        // round the outline, since crossing them would twist the quad.
        RL.Rlgl.Color4f(cb.r, cb.g, cb.b, cb.a);
        Corner(b + side * (wb * 0.5f), 1f, 1f);
        Corner(b - side * (wb * 0.5f), 0f, 1f);
    }

    /// <summary>A round, soft-edged white dot: the default particle.</summary>
    private static Texture2D MakeSoftDot(int size)
    {
        var t = new Texture2D(size, size) { name = "SoftDot", wrapMode = TextureWrapMode.Clamp };
        // The centre falls between pixels: 15.5 for a size of 32. Squaring the falloff softens the
        // rim, so halfway out alpha is 0.25, and the corners, beyond distance 1, clamp to 0.
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = Mathf.Clamp01(1f - d);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
            }
        t.Apply();
        return t;
    }

    public void Dispose() { }
}
