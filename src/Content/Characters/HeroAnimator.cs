using Tarnok.Platform;

namespace Tarnok.Content.Characters;

/// <summary>
/// The hero's animator controller. Base layer: locomotion blended by "Horizontal"/"Vertical" (the hero halves
/// them on the ground, so 0.5 is a run and 0.25 a walk), "Jump" while airborne, "Fire3" a dive, the flinches
/// "Hit1"–"Hit4" and the falls "TarnokDeath1"–"TarnokDeath4" played by name. Layer 1 holds the arms for the
/// weapon in hand, one bool per weapon type, and is the layer a shot restarts.
/// </summary>
public static class HeroAnimator
{
    public static readonly string[] WeaponBools = { "DesertEagle", "Magnum", "Remington", "AK47", "Rpg" };

    public static AnimatorController Build()
    {
        var c = new AnimatorController("Tarnok");
        c.AddFloat("Horizontal").AddFloat("Vertical").AddBool("Jump").AddBool("Fire3").AddBool("Fire1");
        for (int i = 1; i <= 4; i++) c.AddBool("Death" + i);
        foreach (string w in WeaponBools) c.AddBool(w);

        AnimatorControllerLayer baseLayer = c.AddLayer("Base");
        BlendTree move = BlendTree.TwoD("Horizontal", "Vertical")
            .AddChild(HeroClips.Idle(), 0f, 0f)
            .AddChild(Steps(HeroClips.Stride("Walk", 1.0f, 24f, 38f, 18f, 15f, 2f, 0.02f)), 0f, 0.25f)
            .AddChild(Steps(HeroClips.Stride("Run", 0.62f, 42f, 85f, 35f, 70f, 12f, 0.05f)), 0f, 0.5f)
            .AddChild(HeroClips.Stride("WalkBack", 1.0f, 22f, 35f, 15f, 15f, -2f, 0.02f, direction: -1f), 0f, -0.25f)
            .AddChild(HeroClips.Stride("RunBack", 0.7f, 34f, 60f, 25f, 50f, -4f, 0.04f, direction: -1f), 0f, -0.5f)
            .AddChild(HeroClips.Stride("StrafeLeft", 0.7f, 22f, 40f, 12f, 40f, 3f, 0.03f, sideways: 1f), -0.5f, 0f)
            .AddChild(HeroClips.Stride("StrafeRight", 0.7f, 22f, 40f, 12f, 40f, 3f, 0.03f, sideways: -1f), 0.5f, 0f);
        move.name = "Locomotion";
        AnimatorState locomotion = baseLayer.AddState("Locomotion", move);
        AnimatorState jump = baseLayer.AddState("Jump", HeroClips.Airborne());
        AnimatorState dive = baseLayer.AddState("Dive", HeroClips.Dive());
        Alive(baseLayer.AddAnyStateTransition(jump).When("Jump")).duration = 0.12f;
        jump.AddTransition(locomotion).WhenNot("Jump").duration = 0.1f;
        Alive(baseLayer.AddAnyStateTransition(dive).When("Fire3")).duration = 0.15f;
        dive.AddTransition(locomotion).WhenNot("Fire3").duration = 0.2f;
        for (int n = 1; n <= 4; n++)
        {
            AnimatorState hit = baseLayer.AddState("Hit" + n, HeroClips.Hit(n));
            AnimatorTransition back = hit.AddTransition(locomotion);
            back.hasExitTime = true;
            back.exitTime = 1f;
            back.duration = 0.1f;
        }
        for (int n = 1; n <= 4; n++) baseLayer.AddState("TarnokDeath" + n, HeroClips.Death(n));
        baseLayer.defaultState = locomotion;

        AnimatorControllerLayer arms = c.AddLayer("Arms");
        AnimatorState unarmed = arms.AddState("Unarmed");
        Armed(arms, unarmed, "Pistol", HeroClips.Aim("Pistol", false, 0f), "DesertEagle", "Magnum");
        Armed(arms, unarmed, "Rifle", HeroClips.Aim("Rifle", true, 30f), "Remington", "AK47");
        Armed(arms, unarmed, "Launcher", HeroClips.Aim("Launcher", true, 10f), "Rpg");
        arms.defaultState = unarmed;
        return c;
    }

    /// <summary>A footstep as each foot comes down (one of the four step sounds).</summary>
    private static AnimationClip Steps(AnimationClip stride)
        => stride.AddEvent(stride.length * 0.02f, "PlaySFX", "Footstep_5").AddEvent(stride.length * 0.52f, "PlaySFX", "Footstep_5");

    /// <summary>A transition from any state that a dead body never takes.</summary>
    private static AnimatorTransition Alive(AnimatorTransition t)
    {
        for (int i = 1; i <= 4; i++) t.WhenNot("Death" + i);
        return t;
    }

    private static void Armed(AnimatorControllerLayer arms, AnimatorState unarmed, string state, AnimationClip clip, params string[] weapons)
    {
        AnimatorState s = arms.AddState(state, clip);
        foreach (string w in weapons) arms.AddAnyStateTransition(s).When(w).duration = 0.15f;
        AnimatorTransition off = s.AddTransition(unarmed);
        foreach (string w in weapons) off.WhenNot(w);
        off.duration = 0.15f;
    }
}
