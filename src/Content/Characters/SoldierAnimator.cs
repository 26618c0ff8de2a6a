using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Content.Characters;

/// <summary>
/// A soldier's animator controller, on the soldier's own bones ("EnemySoldier L Thigh" …): the hero's strides,
/// flinches and falls renamed onto the soldier's skeleton, and arms of its own that carry the gun at the ready
/// and raise it to fire. Base layer: "Horizontal"/"Vertical" blend stand, walk (0.5) and run (1, the soldiers
/// walk at full axis); "Hit1"–"Hit4" flinch (cleared by the clip itself, so a bool left set does not loop it);
/// "Death1"–"Death4" are played by name. Layer 1 holds the arms: ready, and aiming while "Fire1" is set;
/// each shot restarts the aim from its kick.
/// </summary>
public static class SoldierAnimator
{
    public static AnimatorController Build(string soldier, bool twoHanded)
    {
        string prefix = soldier + " ";
        Func<string, string> rename = Rename(prefix);
        AnimationClip On(AnimationClip clip) => clip.Retarget(clip.name, rename);

        var c = new AnimatorController(soldier);
        c.AddFloat("Horizontal").AddFloat("Vertical").AddBool("Fire1");
        for (int i = 1; i <= 4; i++) c.AddBool("Hit" + i).AddBool("Death" + i);

        AnimatorControllerLayer baseLayer = c.AddLayer("Base");
        BlendTree move = BlendTree.TwoD("Horizontal", "Vertical")
            .AddChild(On(HeroClips.Idle()), 0f, 0f)
            .AddChild(On(HeroClips.Stride("Walk", 1.0f, 24f, 38f, 18f, 15f, 2f, 0.02f)), 0f, 0.5f)
            .AddChild(On(HeroClips.Stride("Run", 0.66f, 38f, 80f, 30f, 60f, 10f, 0.05f)), 0f, 1f)
            .AddChild(On(HeroClips.Stride("WalkBack", 1.0f, 22f, 35f, 15f, 15f, -2f, 0.02f, direction: -1f)), 0f, -0.5f)
            .AddChild(On(HeroClips.Stride("StrafeLeft", 0.7f, 22f, 40f, 12f, 40f, 3f, 0.03f, sideways: 1f)), -1f, 0f)
            .AddChild(On(HeroClips.Stride("StrafeRight", 0.7f, 22f, 40f, 12f, 40f, 3f, 0.03f, sideways: -1f)), 1f, 0f);
        move.name = "Locomotion";
        AnimatorState locomotion = baseLayer.AddState("Locomotion", move);
        for (int n = 1; n <= 4; n++)
        {
            string hit = "Hit" + n;
            AnimationClip flinch = On(HeroClips.Hit(n));
            flinch.AddEvent(0.02f, "ResetAnimation", hit);
            AnimatorState state = baseLayer.AddState(hit, flinch);
            AnimatorTransition into = baseLayer.AddAnyStateTransition(state).When(hit);
            for (int d = 1; d <= 4; d++) into.WhenNot("Death" + d);
            into.duration = 0.05f;
            AnimatorTransition back = state.AddTransition(locomotion);
            back.hasExitTime = true;
            back.exitTime = 1f;
            back.duration = 0.1f;
        }
        for (int n = 1; n <= 4; n++) baseLayer.AddState("Death" + n, HeroClips.Death(n).Retarget("Death" + n, rename));
        baseLayer.defaultState = locomotion;

        AnimatorControllerLayer arms = c.AddLayer("Arms");
        AnimatorState ready = arms.AddState("Ready", Ready(prefix, twoHanded));
        AnimatorState aim = arms.AddState("Aim", On(HeroClips.Recoil("Aim", twoHanded)));
        arms.AddAnyStateTransition(aim).When("Fire1").duration = 0.12f;
        aim.AddTransition(ready).WhenNot("Fire1").duration = 0.35f;
        arms.defaultState = ready;
        return c;
    }

    /// <summary>The hero's bone names as this soldier's ("Tarnok L Thigh" → "EnemySwat L Thigh").</summary>
    public static Func<string, string> Rename(string prefix)
        => b => b.StartsWith(HeroFigure.Prefix, StringComparison.Ordinal) ? prefix + b.Substring(HeroFigure.Prefix.Length) : b;

    /// <summary>The gun held across the body, muzzle low: a long gun in both hands, a pistol down at the side.</summary>
    public static AnimationClip Ready(string prefix, bool twoHanded)
    {
        var c = new AnimationClip("Ready", 1f, loop: true);
        if (twoHanded)
        {
            c.SetEulerCurve(prefix + "R UpperArm", (0f, new Vector3(-30f, 0f, 12f)));
            c.SetEulerCurve(prefix + "R Forearm", (0f, new Vector3(-55f, 0f, 0f)));
            c.SetEulerCurve(prefix + "L UpperArm", (0f, new Vector3(-45f, -25f, -8f)));
            c.SetEulerCurve(prefix + "L Forearm", (0f, new Vector3(-60f, 0f, 0f)));
        }
        else
        {
            c.SetEulerCurve(prefix + "R UpperArm", (0f, new Vector3(-10f, 0f, 8f)));
            c.SetEulerCurve(prefix + "R Forearm", (0f, new Vector3(-25f, 0f, 0f)));
        }
        return c;
    }
}
