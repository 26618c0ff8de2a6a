using System.Numerics;

namespace Tarnok.Platform;

public enum AudioRolloffMode { Logarithmic, Linear }

/// <summary>How loud and where a positional sound is heard: plain functions the audio backend applies.</summary>
public static class AudioMath
{
    /// <summary>
    /// The gain from distance. Up to <paramref name="minDistance"/> it is 1. Linear fades to 0 at
    /// <paramref name="maxDistance"/>. Logarithmic falls as minDistance ÷ distance (halving with each doubling
    /// of distance) and stops falling at maxDistance, so a far sound stays faintly audible.
    /// </summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloffMode rolloff)
    {
        if (!float.IsFinite(distance)) return 0f;
        minDistance = MathF.Max(minDistance, 1e-4f);
        if (distance <= minDistance) return 1f;
        if (rolloff == AudioRolloffMode.Linear)
        {
            if (maxDistance <= minDistance || distance >= maxDistance) return 0f;
            return 1f - (distance - minDistance) / (maxDistance - minDistance);
        }
        float far = maxDistance > minDistance ? MathF.Min(distance, maxDistance) : distance;
        return minDistance / far;
    }

    /// <summary>
    /// The stereo pan of a source seen from a listener, −1 full left to +1 full right: the sideways part of
    /// the direction to the source in the listener's own axes (left-handed: +x is the listener's right).
    /// A source at the listener is centred.
    /// </summary>
    public static float Pan(Vector3 listenerPosition, Quaternion listenerRotation, Vector3 sourcePosition)
    {
        Vector3 d = sourcePosition - listenerPosition;
        float len = d.Length();
        if (len < 1e-5f) return 0f;
        Vector3 local = Vector3.Transform(d, Quaternion.Inverse(listenerRotation));
        return Mathf.Clamp(local.X / len, -1f, 1f);
    }

    /// <summary>
    /// The gain and pan a source plays at: its volume (0 when muted) under the master volume, with the
    /// distance gain and the positional pan blended in by the spatial blend (0 flat, 1 fully positional).
    /// </summary>
    public static void Mix(AudioSource source, AudioListener? listener, out float gain, out float pan)
    {
        float master = Mathf.Clamp01(AudioListener.volume);
        if (source.mute || master <= 0f)
        {
            gain = 0f;
            pan = Mathf.Clamp(source.panStereo, -1f, 1f);
            return;
        }
        float blend = Mathf.Clamp01(source.spatialBlend);
        float att = 1f, side = 0f;
        if (blend > 0f && listener.IsAlive())
        {
            Vector3 lp = listener.transform.position, sp = source.transform.position;
            att = Attenuation(Vector3.Distance(lp, sp), source.minDistance, source.maxDistance, source.rolloffMode);
            side = Pan(lp, listener.transform.rotation, sp);
        }
        gain = Mathf.Clamp01(source.volume) * master * Mathf.LerpUnclamped(1f, att, blend);
        pan = Mathf.Clamp(Mathf.LerpUnclamped(source.panStereo, side, blend), -1f, 1f);
    }
}
