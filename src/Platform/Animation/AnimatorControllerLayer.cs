namespace Tarnok.Platform;

public enum AnimatorLayerBlendingMode
{
    /// <summary>The layer's pose replaces the layers below on the bones it animates, by its weight.</summary>
    Override,

    /// <summary>The layer adds its clips' change from their first frame on top of the layers below.</summary>
    Additive,
}

/// <summary>A layer of a controller: its own states and state machine, blended over the layers below it.</summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> pStates = new();
    private readonly List<AnimatorTransition> pAnyState = new();
    private readonly AnimatorController pOwner;
    private AnimatorState? pDefault;

    internal AnimatorControllerLayer(AnimatorController owner, string name, float defaultWeight,
        AnimatorLayerBlendingMode blending)
    {
        pOwner = owner;
        this.name = name;
        this.defaultWeight = Mathf.Clamp01(defaultWeight);
        blendingMode = blending;
    }

    public string name { get; }
    public float defaultWeight { get; }
    public AnimatorLayerBlendingMode blendingMode { get; }
    public IReadOnlyList<AnimatorState> states => pStates;
    public IReadOnlyList<AnimatorTransition> anyStateTransitions => pAnyState;

    /// <summary>The state the layer starts in; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => pDefault;
        set
        {
            pOwner.ThrowIfFrozen();
            if (value is not null && !pStates.Contains(value))
                throw new ArgumentException($"State {value.name} is not on layer {name}", nameof(value));
            pDefault = value;
        }
    }

    public AnimatorState AddState(string stateName, Motion? motion = null)
    {
        pOwner.ThrowIfFrozen();
        foreach (AnimatorState s in pStates)
            if (s.name == stateName) throw new ArgumentException($"Layer {name} already has a state {stateName}");
        var state = new AnimatorState(pOwner, stateName, motion);
        pStates.Add(state);
        pDefault ??= state;
        return state;
    }

    /// <summary>A transition checked from whichever state is playing, before that state's own transitions.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        pOwner.ThrowIfFrozen();
        var t = new AnimatorTransition(pOwner, destination);
        pAnyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (AnimatorState s in pStates)
            if (s.name == stateName) return s;
        return null;
    }
}
