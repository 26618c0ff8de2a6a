/*
 * Guards against ids that no longer match the animator controllers. Each figure supplies a
 * function that builds its controller and the parameter and state ids it uses; the test hashes the
 * names in the built controller and looks each id up among them, so a renamed parameter or state
 * shows up here.
 */
using Tarnok.Content.Characters;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The ids the figures set every frame name parameters and states their shipped controllers have.</summary>
public sealed class AnimatorIdsTests
{
    /// <summary>
    /// Leaves out index 0, so the checks cover the entries from index 1 on: [a, b, c] gives b and
    /// c.
    /// </summary>
    private static int[] Variants(int[] ids) => ids[1..];

    /// <summary>
    /// Each row holds parameters first, then states. The two can differ for one action: the hero's
    /// Death ids are parameters, while the states are in HeroDeath.
    /// </summary>
    public static TheoryData<string, Func<AnimatorController>, int[], int[]> Figures => new()
    {
        {
            "hero", HeroAnimator.Build,
            [AnimatorIds.Horizontal, AnimatorIds.Vertical, AnimatorIds.Jump, AnimatorIds.Fire1, AnimatorIds.Fire3, .. Variants(AnimatorIds.Death)],
            [.. Variants(AnimatorIds.Hit), .. Variants(AnimatorIds.HeroDeath)]
        },
        {
            "soldier", () => SoldierAnimator.Build("EnemySoldier", false),
            [AnimatorIds.Horizontal, AnimatorIds.Vertical, AnimatorIds.Fire1, .. Variants(AnimatorIds.Hit), .. Variants(AnimatorIds.Death)],
            [.. Variants(AnimatorIds.Death)]
        },
    };

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_id_a_figure_uses_is_in_its_controller(string figure, Func<AnimatorController> build, int[] parameters, int[] states)
    {
        AnimatorController c = build();
        var known = new HashSet<int>();
        foreach (AnimatorParameter p in c.parameters) known.Add(Animator.StringToHash(p.name));
        foreach (int id in parameters) Assert.True(known.Contains(id), figure + " lacks a parameter with id " + id);

        var stateIds = new HashSet<int>();
        // States of all layers go into one set, so an id passes whichever layer holds its state.
        foreach (AnimatorControllerLayer layer in c.layers)
            foreach (AnimatorState s in layer.states) stateIds.Add(Animator.StringToHash(s.name));
        foreach (int id in states) Assert.True(stateIds.Contains(id), figure + " lacks a state with id " + id);
    }
}
