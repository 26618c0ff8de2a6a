using System.Numerics;

namespace Tarnok.Platform;

/// <summary>
/// The bones one animator poses and the buffers it blends in, all sized once at bind time. Each frame starts
/// from the rest pose; every layer averages its clips into a scratch pose (weighted per channel, so a clip
/// that leaves a bone alone lets the pose below show through), then lays that over the result by its weight.
/// </summary>
internal sealed class AnimatorPose
{
    private const int Pos = CompiledController.PositionChannel, Rot = CompiledController.RotationChannel,
        Scl = CompiledController.ScaleChannel;

    private readonly CompiledController pC;
    public readonly Transform?[] bones;
    private readonly Vector3[] pRestPos, pRestScale, pPos, pScale, pLayerPos, pLayerScale;
    private readonly Quaternion[] pRestRot, pRot, pLayerRot;
    private readonly float[] pAccPos, pAccRot, pAccScale;
    private Vector3 pLayerRoot, pRoot;
    private bool pLayerHasRoot, pHasRoot;

    public AnimatorPose(CompiledController compiled, Transform owner, AnimatorController source)
    {
        pC = compiled;
        int n = compiled.boneNames.Length;
        bones = new Transform?[n];
        pRestPos = new Vector3[n]; pRestScale = new Vector3[n]; pRestRot = new Quaternion[n];
        pPos = new Vector3[n]; pScale = new Vector3[n]; pRot = new Quaternion[n];
        pLayerPos = new Vector3[n]; pLayerScale = new Vector3[n]; pLayerRot = new Quaternion[n];
        pAccPos = new float[n]; pAccRot = new float[n]; pAccScale = new float[n];
        for (int i = 0; i < n; i++)
        {
            Transform? bone = Resolve(owner, compiled.boneNames[i]);
            if (bone is null)
            {
                source.WarnOnce($"no bone named \"{compiled.boneNames[i]}\" below {owner.name}");
                pRestRot[i] = Quaternion.Identity;
                pRestScale[i] = Vector3.One;
                continue;
            }
            bones[i] = bone;
            pRestPos[i] = bone.localPosition;
            pRestRot[i] = bone.localRotation;
            pRestScale[i] = bone.localScale;
        }
    }

    /// <summary>"" is the animator's object; a slash path walks down from it; a plain name is searched depth first.</summary>
    private static Transform? Resolve(Transform owner, string bone)
    {
        if (bone.Length == 0) return owner;
        return bone.Contains('/') ? owner.Find(bone) : FindBelow(owner, bone);
    }

    private static Transform? FindBelow(Transform t, string bone)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            Transform c = t.GetChild(i);
            if (c.pDestroyRequested) continue;
            if (c.gameObject.name == bone) return c;
            Transform? deeper = FindBelow(c, bone);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    public void BeginFrame()
    {
        int n = bones.Length;
        Array.Copy(pRestPos, pPos, n);
        Array.Copy(pRestRot, pRot, n);
        Array.Copy(pRestScale, pScale, n);
        pRoot = Vector3.Zero;
        pHasRoot = false;
    }

    public void BeginLayer()
    {
        int n = bones.Length;
        Array.Clear(pAccPos, 0, n);
        Array.Clear(pAccRot, 0, n);
        Array.Clear(pAccScale, 0, n);
        pLayerRoot = Vector3.Zero;
        pLayerHasRoot = false;
    }

    /// <summary>
    /// Adds one clip at a time to the layer's scratch pose with a weight. Additive layers take each curve's
    /// change from the clip's first frame. The root's translation becomes a displacement between the two
    /// unwrapped times instead of a pose.
    /// </summary>
    public void Contribute(ClipBinding binding, float clipTime, float previousUnwrapped, float nowUnwrapped,
        float weight, bool additive)
    {
        BoneCurves[] curves = binding.curves;
        int[] slots = binding.slots;
        for (int j = 0; j < slots.Length; j++)
        {
            BoneCurves b = curves[j];
            int s = slots[j];
            if (b.position is { } pc)
            {
                if (s == pC.rootSlot)
                {
                    pLayerRoot += weight * (Displacement(binding.clip, pc, nowUnwrapped) - Displacement(binding.clip, pc, previousUnwrapped));
                    pLayerHasRoot = true;
                }
                else
                {
                    Vector3 v = pc.Evaluate(clipTime);
                    if (additive) v -= pc.Evaluate(0f);
                    Accumulate(pLayerPos, pAccPos, s, v, weight);
                }
            }
            if (b.rotation is { } rc)
            {
                Quaternion q = rc.Evaluate(clipTime);
                if (additive) q = Quaternion.Normalize(Quaternion.Inverse(rc.Evaluate(0f)) * q);
                float a = pAccRot[s] + weight;
                pLayerRot[s] = pAccRot[s] <= 0f ? q : Quaternion.Slerp(pLayerRot[s], q, weight / a);
                pAccRot[s] = a;
            }
            if (b.scale is { } sc)
            {
                Vector3 v = sc.Evaluate(clipTime);
                if (additive) v = Ratio(v, sc.Evaluate(0f));
                Accumulate(pLayerScale, pAccScale, s, v, weight);
            }
        }
    }

    private static void Accumulate(Vector3[] values, float[] acc, int s, Vector3 v, float weight)
    {
        float a = acc[s] + weight;
        values[s] = acc[s] <= 0f ? v : Vector3.Lerp(values[s], v, weight / a);
        acc[s] = a;
    }

    private static Vector3 Ratio(Vector3 v, Vector3 basis)
        => new(Div(v.X, basis.X), Div(v.Y, basis.Y), Div(v.Z, basis.Z));

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-6f ? 1f : a / b;

    /// <summary>How far the root has travelled by an unwrapped time: whole loops add the clip's start-to-end offset.</summary>
    private static Vector3 Displacement(AnimationClip clip, Vector3Curve curve, float unwrapped)
    {
        float len = clip.length;
        if (!clip.isLooping) return curve.Evaluate(Mathf.Clamp(unwrapped, 0f, len));
        float loops = MathF.Floor(unwrapped / len);
        float rest = unwrapped - loops * len;
        return loops * (curve.Evaluate(len) - curve.Evaluate(0f)) + curve.Evaluate(rest);
    }

    /// <summary>Lays the layer's scratch pose over the result, on the channels the layer animated.</summary>
    public void EndLayer(float layerWeight, bool additive)
    {
        int n = bones.Length;
        for (int s = 0; s < n; s++)
        {
            if (pAccPos[s] > 0f)
            {
                float k = MathF.Min(pAccPos[s], 1f) * layerWeight;
                pPos[s] = additive ? pPos[s] + pLayerPos[s] * k : Vector3.Lerp(pPos[s], pLayerPos[s], k);
            }
            if (pAccRot[s] > 0f)
            {
                float k = MathF.Min(pAccRot[s], 1f) * layerWeight;
                // A full-weight override (the usual case for the base layer) needs no interpolation.
                pRot[s] = additive
                    ? Quaternion.Normalize(pRot[s] * (k >= 1f ? pLayerRot[s] : Quaternion.Slerp(Quaternion.Identity, pLayerRot[s], k)))
                    : k >= 1f ? pLayerRot[s] : Quaternion.Slerp(pRot[s], pLayerRot[s], k);
            }
            if (pAccScale[s] > 0f)
            {
                float k = MathF.Min(pAccScale[s], 1f) * layerWeight;
                pScale[s] = additive ? pScale[s] * Vector3.Lerp(Vector3.One, pLayerScale[s], k)
                    : Vector3.Lerp(pScale[s], pLayerScale[s], k);
            }
        }
        if (!pLayerHasRoot) return;
        // Clips of the layer that do not move the root count as standing still.
        pRoot = additive || !pHasRoot ? pRoot + pLayerRoot * layerWeight : Vector3.Lerp(pRoot, pLayerRoot, layerWeight);
        pHasRoot = true;
    }

    /// <summary>Writes the blended pose to the bones; returns the root's displacement this frame (its own axes).</summary>
    public Vector3 Apply()
    {
        int[] channels = pC.channels;
        for (int s = 0; s < bones.Length; s++)
        {
            Transform? bone = bones[s];
            if (bone is null || bone.pDestroyRequested) continue;
            int mask = channels[s];
            if (s == pC.rootSlot) mask &= ~Pos;
            if ((mask & (Pos | Rot)) == (Pos | Rot)) bone.SetLocalPositionAndRotation(pPos[s], pRot[s]);
            else if ((mask & Pos) != 0) bone.localPosition = pPos[s];
            else if ((mask & Rot) != 0) bone.localRotation = pRot[s];
            if ((mask & Scl) != 0) bone.localScale = pScale[s];
        }
        return pRoot;
    }
}
