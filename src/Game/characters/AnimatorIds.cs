using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The figures' animator parameters and states, hashed once: the per-frame movement values and the hit and
/// death picks are set by id, with no name looked up while playing.
/// </summary>
internal static class AnimatorIds
{
    public static readonly int Horizontal = Animator.StringToHash("Horizontal");
    public static readonly int Vertical = Animator.StringToHash("Vertical");
    public static readonly int Jump = Animator.StringToHash("Jump");
    public static readonly int Fire1 = Animator.StringToHash("Fire1");
    public static readonly int Fire3 = Animator.StringToHash("Fire3");

    /// <summary>The four variants of a hit or a death are numbered 1 to 4; slot 0 stays unused.</summary>
    public const int Variants = 4;

    /// <summary>"Hit1" … "Hit4": the soldiers' hit bools and the hero's hit states.</summary>
    public static readonly int[] Hit = Numbered("Hit");
    /// <summary>"Death1" … "Death4": the death bools (and the soldiers' death states).</summary>
    public static readonly int[] Death = Numbered("Death");
    /// <summary>"TarnokDeath1" … "TarnokDeath4": the hero's death states.</summary>
    public static readonly int[] HeroDeath = Numbered("TarnokDeath");

    private static int[] Numbered(string aName)
    {
        var ids = new int[Variants + 1];
        for (int i = 1; i <= Variants; i++) ids[i] = Animator.StringToHash(aName + i);
        return ids;
    }
}
