namespace Tarnok.Platform;

/// <summary>
/// A move from a state (or from any state) to a destination when every condition holds and, with
/// <see cref="hasExitTime"/>, once the source has played to <see cref="exitTime"/>. The move crossfades over
/// <see cref="duration"/> seconds of animator time. A transition with neither conditions nor exit time never fires.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> pConditions = new();
    private readonly AnimatorController pOwner;

    internal AnimatorTransition(AnimatorController owner, AnimatorState destination)
    {
        pOwner = owner;
        destinationState = destination;
    }

    public AnimatorState destinationState { get; }
    public IReadOnlyList<AnimatorCondition> conditions => pConditions;

    /// <summary>Crossfade length in seconds; 0 switches at once.</summary>
    public float duration { get; set; } = 0.25f;

    /// <summary>Where the destination starts, as a fraction of its length.</summary>
    public float offset { get; set; }

    public bool hasExitTime { get; set; }

    /// <summary>
    /// The source's normalized time the transition waits for. Below 1 on a looping source it is met once per
    /// loop, as playback crosses that fraction; otherwise once the source has played that far.
    /// </summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>For transitions from any state: may it restart the state already playing? Off by default.</summary>
    public bool canTransitionToSelf { get; set; }

    public AnimatorTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        pOwner.ThrowIfFrozen();
        pConditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    public AnimatorTransition When(string boolOrTrigger) => AddCondition(AnimatorConditionMode.If, 0f, boolOrTrigger);

    public AnimatorTransition WhenNot(string boolParameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, boolParameter);
}
