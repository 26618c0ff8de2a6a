using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// The point or spot lights that light a frame: the few whose light reaches nearest the camera, each faded by
/// how far it stands inside the ring the next nearest one marks, so a light leaving the set has faded out by
/// the time another takes its place (no pool of light pops on or off as the camera moves).
/// </summary>
public sealed class PointLightSet
{
    /// <summary>Beyond this no light is worth a slot: its pool is a few pixels.</summary>
    public const float MaxDistance = 160f;

    /// <summary>Over how many metres a light fades as the next one closes in on it.</summary>
    public const float FadeDistance = 20f;

    /// <summary>Position (xyz) and range (w) of each light, nearest first.</summary>
    public readonly Vector4[] positions;

    /// <summary>Colour times intensity, the fade and the frame's light scale.</summary>
    public readonly Vector3[] colors;

    /// <summary>A spot light's direction (xyz) and the cosine of half its cone (w); unused for point lights.</summary>
    public readonly Vector4[] cones;

    public int count { get; private set; }

    /// <summary>A sphere (centre, radius) holding every picked light's reach: what lies outside it needs no loop over them.</summary>
    public Vector4 bounds { get; private set; }

    public LightType kind { get; }

    private readonly Light?[] pNearest;
    private readonly float[] pDistance;

    /// <summary>A set of up to <paramref name="capacity"/> lights of one kind (point or spot).</summary>
    public PointLightSet(LightType kind = LightType.Point, int capacity = RenderSettings.MaxPointLights)
    {
        this.kind = kind;
        positions = new Vector4[capacity];
        colors = new Vector3[capacity];
        cones = new Vector4[capacity];
        pNearest = new Light?[capacity + 1];
        pDistance = new float[capacity + 1];
    }

    /// <summary>Picks and fades the lights for a camera at <paramref name="eye"/>; none while the scale is 0.</summary>
    public void Pick(List<Light> lights, Vector3 eye, float scale)
    {
        count = 0;
        if (scale <= 0f) return;
        int kept = 0, room = pNearest.Length;
        for (int i = 0; i < lights.Count; i++)
        {
            Light l = lights[i];
            if (l.type != kind || l.intensity <= 0f) continue;
            float d = Reach(l, eye);
            if (d >= MaxDistance || (kept == room && d >= pDistance[kept - 1])) continue;
            int at = kept < room ? kept++ : kept - 1;
            while (at > 0 && pDistance[at - 1] > d)
            {
                pDistance[at] = pDistance[at - 1];
                pNearest[at] = pNearest[at - 1];
                at--;
            }
            pDistance[at] = d;
            pNearest[at] = l;
        }
        float cut = kept == room ? pDistance[room - 1] : MaxDistance;
        int used = Math.Min(kept, positions.Length);
        for (int i = 0; i < used; i++)
        {
            float fade = Math.Clamp((cut - pDistance[i]) / FadeDistance, 0f, 1f);
            if (fade <= 0f) continue;
            Light l = pNearest[i]!;
            Vector3 p = l.transform.position;
            positions[count] = new Vector4(p, MathF.Max(0.1f, l.range));
            if (kind == LightType.Spot)
            {
                float half = Math.Clamp(l.spotAngle, 1f, 179f) * 0.5f * Mathf.Deg2Rad;
                cones[count] = new Vector4(l.direction.SafeNormalize(), MathF.Cos(half));
            }
            Color c = l.color;
            colors[count] = new Vector3(c.r, c.g, c.b) * (l.intensity * fade * scale);
            count++;
        }
        Array.Clear(pNearest);
        bounds = Enclose();
    }

    // A sphere round the picked lights' spheres: about their mean, out to the farthest reach.
    private Vector4 Enclose()
    {
        if (count == 0) return Vector4.Zero;
        Vector3 c = Vector3.Zero;
        for (int i = 0; i < count; i++) c += new Vector3(positions[i].X, positions[i].Y, positions[i].Z);
        c /= count;
        float r = 0f;
        for (int i = 0; i < count; i++)
            r = MathF.Max(r, Vector3.Distance(c, new Vector3(positions[i].X, positions[i].Y, positions[i].Z)) + positions[i].W);
        return new Vector4(c, r);
    }

    // How far from the eye the light's reach begins: a lamp's sphere, a spot's cone by the sphere about the
    // middle of its beam (a headlight behind the camera still lights the road ahead of it).
    private float Reach(Light l, Vector3 eye)
    {
        Vector3 p = l.transform.position;
        if (kind != LightType.Spot) return MathF.Max(0f, Vector3.Distance(p, eye) - l.range);
        float half = l.range * 0.5f;
        return MathF.Max(0f, Vector3.Distance(p + l.direction * half, eye) - half);
    }
}
