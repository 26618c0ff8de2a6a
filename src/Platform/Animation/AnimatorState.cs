namespace Tarnok.Platform;

/// <summary>A named state of a layer: what it plays, how fast, and where it may go next.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> pTransitions = new();
    private readonly AnimatorController pOwner;

    internal AnimatorState(AnimatorController owner, string name, Motion? motion)
    {
        pOwner = owner;
        this.name = name;
        this.motion = motion;
    }

    public string name { get; }

    /// <summary>A clip, a blend tree, or none (an empty state that holds no pose and lasts one second).</summary>
    public Motion? motion { get; }

    public float speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="speed"/>; none by default.</summary>
    public string? speedParameter { get; set; }

    public IReadOnlyList<AnimatorTransition> transitions => pTransitions;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        pOwner.ThrowIfFrozen();
        var t = new AnimatorTransition(pOwner, destination);
        pTransitions.Add(t);
        return t;
    }
}
