/*
 * Turns an AnimatorController into arrays that playback can index. Build goes first through the
 * parameters, then layer by layer through the states and their clips, then through the
 * transitions, which refer to states by their index in the same layer. Bone slots are handed out
 * as clips are bound and are shared by all layers, so one slot number means one bone throughout
 * the controller. A name that resolves to nothing becomes -1, with a warning where a state or
 * condition asked for a parameter.
 */
namespace Tarnok.Platform;

/// <summary>A clip as one controller plays it: each of its bone curves mapped to the controller's bone slot.</summary>
internal sealed class ClipBinding
{
    public ClipBinding(AnimationClip clip, BoneCurves[] curves, int[] slots)
    {
        this.clip = clip;
        this.curves = curves;
        this.slots = slots;
    }

    public readonly AnimationClip clip;
    /// <summary>The clip's curves as they were when the controller was first played, parallel to <see cref="slots"/>.</summary>
    public readonly BoneCurves[] curves;
    /// <summary>
    /// Entry i is the controller slot of curves[i], so both arrays have the same length and order.
    /// </summary>
    public readonly int[] slots;
}

internal readonly struct CompiledCondition(AnimatorCondition condition, int parameter, bool isTrigger)
{
    public readonly AnimatorCondition condition = condition;
    /// <summary>-1 when the controller has no such parameter: the condition never holds.</summary>
    public readonly int parameter = parameter;
    public readonly bool isTrigger = isTrigger;
}

internal sealed class CompiledTransition
{
    /// <summary>
    /// Index into the states of the layer that owns the transition, since a transition cannot leave
    /// its layer.
    /// </summary>
    public int destination;
    public CompiledCondition[] conditions = [];
    public bool hasExitTime, canTransitionToSelf;
    public float exitTime, duration, offset;
}

internal sealed class CompiledState
{
    public AnimatorState source = null!;
    public string name = "", fullName = "";
    public int shortHash, fullHash;
    /// <summary>
    /// Empty for a state without motion, one entry for a single clip, and one per child, in child
    /// order, for a blend tree.
    /// </summary>
    public ClipBinding[] clips = [];
    public BlendTree? tree;
    /// <summary>
    /// Indices into the controller's parameters; -1 means that none was named or that the name is
    /// unknown.
    /// </summary>
    public int paramX = -1, paramY = -1, speedParam = -1;
    public float speed = 1f;
    public CompiledTransition[] transitions = [];
}

internal sealed class CompiledLayer
{
    public string name = "";
    public float defaultWeight;
    public bool additive;
    public CompiledState[] states = [];
    /// <summary>
    /// Index into states; 0, the first in the list, when the layer names no default.
    /// </summary>
    public int defaultState;
    public CompiledTransition[] anyState = [];
}

/// <summary>
/// A controller with every name resolved once: parameters, states and bones to indices. Animators run on
/// this form only, so nothing is looked up by name while frames play.
/// </summary>
internal sealed class CompiledController
{
    /// <summary>
    /// Bit flags that combine in one mask: a bone with position and rotation curves has 1 | 2 = 3.
    /// </summary>
    public const int PositionChannel = 1, RotationChannel = 2, ScaleChannel = 4;

    public AnimatorParameter[] parameters = [];
    public readonly Dictionary<string, int> parameterIndex = new();
    /// <summary>Parameter slots by <see cref="AnimatorController.StringToHash"/> of their names.</summary>
    public readonly Dictionary<int, int> parameterIdIndex = new();
    public string[] boneNames = [];
    /// <summary>
    /// Parallel to boneNames: for each slot, the union of the channels that the bound clips
    /// animate.
    /// </summary>
    public int[] channels = [];
    /// <summary>
    /// Stays -1 when no bound clip has curves for the controller's root bone.
    /// </summary>
    public int rootSlot = -1;
    public CompiledLayer[] layers = [];
    /// <summary>
    /// The largest clip count of any blend tree here, and at least 1 so that single clips are
    /// covered. A weight array of this length fits every tree, as ComputeWeights writes one entry
    /// per child.
    /// </summary>
    public int maxBlendChildren = 1;

    /// <summary>
    /// Parameters must be indexed before any layer is built, because states and transitions look
    /// them up through Parameter.
    /// </summary>
    public static CompiledController Build(AnimatorController source)
    {
        var c = new CompiledController { parameters = source.parameters.ToArray() };
        for (int i = 0; i < c.parameters.Length; i++)
        {
            c.parameterIndex[c.parameters[i].name] = i;
            // TryAdd lets the first parameter keep the id when two names hash alike, instead of
            // throwing.
            c.parameterIdIndex.TryAdd(AnimatorController.StringToHash(c.parameters[i].name), i);
        }

        // Declared outside the layer loop so that a bone animated on several layers gets a single
        // slot.
        var slotOf = new Dictionary<string, int>();
        var names = new List<string>();
        var channels = new List<int>();
        if (source.layers.Count == 0) source.WarnOnce("has no layers");
        c.layers = new CompiledLayer[source.layers.Count];
        for (int l = 0; l < c.layers.Length; l++)
        {
            AnimatorControllerLayer layer = source.layers[l];
            // The first layer gets weight 1 whatever its own defaultWeight says; the others keep
            // theirs.
            var cl = new CompiledLayer
            {
                name = layer.name,
                defaultWeight = l == 0 ? 1f : layer.defaultWeight,
                additive = layer.blendingMode == AnimatorLayerBlendingMode.Additive,
                states = new CompiledState[layer.states.Count],
            };
            for (int s = 0; s < cl.states.Length; s++)
                cl.states[s] = c.BuildState(source, layer, layer.states[s], slotOf, names, channels);
            cl.defaultState = layer.defaultState is null ? 0 : IndexOf(layer, layer.defaultState);
            for (int s = 0; s < cl.states.Length; s++)
                cl.states[s].transitions = c.BuildTransitions(source, layer, layer.states[s].transitions);
            cl.anyState = c.BuildTransitions(source, layer, layer.anyStateTransitions);
            c.layers[l] = cl;
        }
        // Copied only after the last layer, since any clip may still add a slot or widen a channel
        // mask.
        c.boneNames = names.ToArray();
        c.channels = channels.ToArray();
        c.rootSlot = slotOf.TryGetValue(source.rootBone, out int root) ? root : -1;
        return c;
    }

    public int FindLayer(string layerName)
    {
        for (int i = 0; i < layers.Length; i++)
            if (layers[i].name == layerName) return i;
        return -1;
    }

    /// <summary>The state named plainly ("Hit1") or with its layer ("Base.Hit1") on a layer; -1 when absent.</summary>
    public static int FindState(CompiledLayer layer, string stateName)
    {
        CompiledState[] states = layer.states;
        for (int i = 0; i < states.Length; i++)
            if (states[i].name == stateName || states[i].fullName == stateName) return i;
        return -1;
    }

    /// <summary>
    /// Takes the hash of either the plain or the qualified name; if several states match, the
    /// earliest in the layer wins.
    /// </summary>
    public static int FindState(CompiledLayer layer, int hash)
    {
        CompiledState[] states = layer.states;
        for (int i = 0; i < states.Length; i++)
            if (states[i].shortHash == hash || states[i].fullHash == hash) return i;
        return -1;
    }

    /// <summary>
    /// Compares by reference, so a state of the same name on another layer is not mistaken for this
    /// one.
    /// </summary>
    private static int IndexOf(AnimatorControllerLayer layer, AnimatorState state)
    {
        for (int i = 0; i < layer.states.Count; i++)
            if (layer.states[i] == state) return i;
        return -1;
    }

    /// <summary>
    /// Leaves transitions empty for Build to fill. A state with no motion matches neither case
    /// below and keeps its empty clip array.
    /// </summary>
    private CompiledState BuildState(AnimatorController source, AnimatorControllerLayer layer, AnimatorState state,
        Dictionary<string, int> slotOf, List<string> names, List<int> channels)
    {
        var cs = new CompiledState
        {
            source = state,
            name = state.name,
            fullName = layer.name + "." + state.name,
            speed = state.speed,
        };
        cs.shortHash = AnimatorController.StringToHash(cs.name);
        cs.fullHash = AnimatorController.StringToHash(cs.fullName);
        if (state.speedParameter is { } sp) cs.speedParam = Parameter(source, sp, $"state {cs.fullName}");
        switch (state.motion)
        {
            case AnimationClip clip:
                cs.clips = [Bind(clip, slotOf, names, channels)];
                break;
            case BlendTree tree:
                cs.tree = tree;
                cs.clips = new ClipBinding[tree.children.Count];
                // Keeps child order, so weight i from the tree's ComputeWeights belongs to
                // clips[i].
                for (int i = 0; i < cs.clips.Length; i++) cs.clips[i] = Bind(tree.children[i].clip, slotOf, names, channels);
                cs.paramX = Parameter(source, tree.blendParameter, $"blend of state {cs.fullName}");
                if (tree.blendParameterY is { } y) cs.paramY = Parameter(source, y, $"blend of state {cs.fullName}");
                if (cs.clips.Length == 0) source.WarnOnce($"state {cs.fullName} blends no clips");
                maxBlendChildren = Math.Max(maxBlendChildren, cs.clips.Length);
                break;
        }
        return cs;
    }

    private static ClipBinding Bind(AnimationClip clip, Dictionary<string, int> slotOf, List<string> names, List<int> channels)
    {
        var slots = new int[clip.bones.Count];
        for (int i = 0; i < slots.Length; i++)
        {
            BoneCurves b = clip.bones[i];
            if (!slotOf.TryGetValue(b.bone, out int slot))
            {
                // The count before adding is the new bone's index: with three names present, the
                // fourth gets slot 3. names and channels must grow together to stay parallel.
                slot = names.Count;
                slotOf[b.bone] = slot;
                names.Add(b.bone);
                channels.Add(0);
            }
            int mask = (b.position is null ? 0 : PositionChannel) | (b.rotation is null ? 0 : RotationChannel)
                       | (b.scale is null ? 0 : ScaleChannel);
            // Merges with what earlier clips set: a slot at 3 that now meets a scale curve becomes
            // 7.
            channels[slot] |= mask;
            slots[i] = slot;
        }
        // The curve list is copied so that bones added to the clip later cannot put it out of step
        // with slots.
        return new ClipBinding(clip, clip.bones.ToArray(), slots);
    }

    private CompiledTransition[] BuildTransitions(AnimatorController source, AnimatorControllerLayer layer,
        IReadOnlyList<AnimatorTransition> transitions)
    {
        var list = new List<CompiledTransition>(transitions.Count);
        foreach (AnimatorTransition t in transitions)
        {
            int dst = IndexOf(layer, t.destinationState);
            if (dst < 0)
            {
                // The transition is dropped with a warning, so the result can be shorter than the
                // input, though its order is kept.
                source.WarnOnce($"a transition on layer {layer.name} leads to {t.destinationState.name}, a state of another layer");
                continue;
            }
            var ct = new CompiledTransition
            {
                destination = dst,
                hasExitTime = t.hasExitTime,
                exitTime = t.exitTime,
                duration = MathF.Max(0f, t.duration),
                offset = t.offset,
                canTransitionToSelf = t.canTransitionToSelf,
                conditions = new CompiledCondition[t.conditions.Count],
            };
            for (int i = 0; i < ct.conditions.Length; i++)
            {
                AnimatorCondition cond = t.conditions[i];
                // An unknown parameter does not remove the condition: it stays with index -1 and
                // never holds, which keeps the transition from firing. Dropping it would let the
                // transition fire on its remaining conditions.
                int p = Parameter(source, cond.parameter, $"a transition to {layer.name}.{t.destinationState.name}");
                // The test for p >= 0 must come first, or an unknown parameter would index the
                // array at -1.
                bool trigger = p >= 0 && parameters[p].type == AnimatorParameterType.Trigger;
                ct.conditions[i] = new CompiledCondition(cond, p, trigger);
            }
            list.Add(ct);
        }
        return list.ToArray();
    }

    /// <summary>
    /// The user text only tells the warning who asked for the name.
    /// </summary>
    private int Parameter(AnimatorController source, string parameterName, string user)
    {
        if (parameterIndex.TryGetValue(parameterName, out int i)) return i;
        source.WarnOnce($"{user} names the unknown parameter \"{parameterName}\"");
        return -1;
    }
}
