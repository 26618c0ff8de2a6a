using Tarnok.Platform;

namespace Tarnok.Content.Characters;

/// <summary>
/// The passers-by's animator, on their own bones: one blend over "Speed" in metres per second, from standing
/// (breathing, looking about) through an easy stroll (short steps, arms loose, upright) to a panicked run
/// (long strides, arms pumping high, leaning well forward). No gun, no flinch: a hit knocks them over.
/// </summary>
public static class CivilianAnimator
{
    public const float WalkSpeed = 1.4f;
    public const float RunSpeed = 4.8f;

    public static AnimatorController Build(string look)
    {
        Func<string, string> rename = SoldierAnimator.Rename(look + " ");
        AnimationClip On(AnimationClip clip) => clip.Retarget(clip.name, rename);

        var c = new AnimatorController(look);
        c.AddFloat(Game.Civilian.SpeedParameter);
        AnimatorControllerLayer baseLayer = c.AddLayer("Base");
        BlendTree move = BlendTree.OneD(Game.Civilian.SpeedParameter)
            .AddChild(On(HeroClips.Idle()), 0f)
            .AddChild(On(Stroll()), WalkSpeed)
            .AddChild(On(Flee()), RunSpeed);
        move.name = "Locomotion";
        baseLayer.defaultState = baseLayer.AddState("Locomotion", move);
        return c;
    }

    /// <summary>A stroll: a one-second cycle of short steps, the arms swinging loosely from the shoulder.</summary>
    public static AnimationClip Stroll() => HeroClips.Stride("Stroll", 1.05f, 21f, 32f, 14f, 10f, 0.5f, 0.018f);

    /// <summary>Running for it: quick long strides, the forearms bent and pumping, the body thrown forward.</summary>
    public static AnimationClip Flee() => HeroClips.Stride("Flee", 0.6f, 42f, 90f, 48f, 85f, 16f, 0.06f);
}
