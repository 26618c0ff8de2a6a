using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// The point lights that light a frame: the few nearest the camera, each faded by how far it stands inside
/// the ring the next nearest one marks, so a lamp leaving the set has faded out by the time another takes its
/// place (no pool of light pops on or off as the camera moves).
/// </summary>
public sealed class PointLightSet
{
    /// <summary>Beyond this no lamp is worth a light: its pool is a few pixels.</summary>
    public const float MaxDistance = 160f;

    /// <summary>Over how many metres a light fades as the next one closes in on it.</summary>
    public const float FadeDistance = 20f;

    /// <summary>Position (xyz) and range (w) of each light, nearest first.</summary>
    public readonly Vector4[] positions = new Vector4[RenderSettings.MaxPointLights];

    /// <summary>Colour times intensity, the fade and the frame's light scale.</summary>
    public readonly Vector3[] colors = new Vector3[RenderSettings.MaxPointLights];

    public int count { get; private set; }

    private readonly Light?[] pNearest = new Light?[RenderSettings.MaxPointLights + 1];
    private readonly float[] pDistance = new float[RenderSettings.MaxPointLights + 1];

    /// <summary>Picks and fades the lights for a camera at <paramref name="eye"/>; none while the scale is 0.</summary>
    public void Pick(List<Light> lights, Vector3 eye, float scale)
    {
        count = 0;
        if (scale <= 0f) return;
        int kept = 0, room = pNearest.Length;
        for (int i = 0; i < lights.Count; i++)
        {
            Light l = lights[i];
            if (l.type != LightType.Point || l.intensity <= 0f) continue;
            // Measured to the edge of its reach: a wide light far off may still touch what is near.
            float d = MathF.Max(0f, Vector3.Distance(l.transform.position, eye) - l.range);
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
        int used = Math.Min(kept, RenderSettings.MaxPointLights);
        for (int i = 0; i < used; i++)
        {
            float fade = Math.Clamp((cut - pDistance[i]) / FadeDistance, 0f, 1f);
            if (fade <= 0f) continue;
            Light l = pNearest[i]!;
            Vector3 p = l.transform.position;
            positions[count] = new Vector4(p, MathF.Max(0.1f, l.range));
            Color c = l.color;
            colors[count] = new Vector3(c.r, c.g, c.b) * (l.intensity * fade * scale);
            count++;
        }
        Array.Clear(pNearest);
    }
}
