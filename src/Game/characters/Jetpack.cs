using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The bought jetpack on the hero's back: while the jump control is held (and the player has control) every
/// physics step lifts him by a fixed amount up to a top climbing speed, with flames and the thrust sound
/// running; letting go shuts it down with its own sound. A dead hero, or one gone into a vehicle, flies no more.
/// </summary>
public sealed class Jetpack : Component
{
    public const string TemplatePath = "Effects/Jetpack_Prefab";
    /// <summary>Where the pack hangs on the hero's spine bone; the template's model makes up for the bone's axes.</summary>
    public static readonly Vector3 MountPosition = new(-0.28f, -0.08f, 0f);
    public static readonly Vector3 MountRotation = new(0f, 0f, 90f);
    /// <summary>Upward speed added in every physics step while the jetpack runs.</summary>
    public const float ThrustPerStep = 3f;
    /// <summary>The fastest the jetpack climbs, in units per second.</summary>
    public const float MaxRiseSpeed = 15f;

    public Tarnok? tarnok;
    public Animator? animator;
    public GameObject? jetpack;
    /// <summary>Wanted this frame.</summary>
    public bool jetpackOn;
    /// <summary>The state last applied.</summary>
    public bool jetpackState;

    private ParticleSystem[] pFlames = Array.Empty<ParticleSystem>();

    /// <summary>Put on the registered hero: the model on his spine, its flames out.</summary>
    public void Initialize()
    {
        tarnok = Scripts.tarnok as Tarnok;
        if (tarnok is null)
        {
            Log.Warning(nameof(Jetpack), "No hero to wear the jetpack");
            return;
        }
        jetpack = Loader.LoadSceneObject(TemplatePath);
        if (jetpack is not null)
        {
            Transform mount = tarnok.spine is { } spine && spine.IsAlive() ? spine.transform : tarnok.transform;
            jetpack.transform.SetParent(mount, false);
            jetpack.transform.localPosition = MountPosition;
            jetpack.transform.localRotation = Rotations.Euler(MountRotation);
            pFlames = jetpack.GetComponentsInChildren<ParticleSystem>(true);
        }
        Emission(false);
        animator = tarnok.animator;
    }

    private bool HeroAlive => tarnok is { } t && t.IsAlive() && !t.characterData.playerDead;

    protected override void Update()
    {
        if (!HeroAlive)
        {
            jetpackOn = false;
            if (jetpackState) SwitchOff(false);
            return;
        }
        if (animator is not null) animator.applyRootMotion = false;
        jetpackOn = TouchInput.IsJump() && tarnok!.allowInput;
    }

    protected override void FixedUpdate()
    {
        if (!HeroAlive || tarnok!.characterMotor is not { } motor || !motor.IsAlive()) return;
        if (jetpackOn)
        {
            if (!jetpackState)
            {
                Scripts.audioManager?.PlaySFX("Effects/JetPackThrust", 1f, -1);
                Scripts.audioManager?.PlaySFX("Effects/JetPackIgnition");
                jetpackState = true;
            }
            motor.grounded = false;
            Vector3 v = motor.movement.velocity + new Vector3(0f, ThrustPerStep, 0f);
            v.Y = MathF.Min(v.Y, MaxRiseSpeed);
            motor.movement.velocity = v;
            Emission(true);
        }
        else if (jetpackState) SwitchOff(true);
    }

    /// <summary>The hero went into a vehicle (or the scene is going): the loop must not play on without him.</summary>
    protected override void OnDisable()
    {
        jetpackOn = false;
        if (jetpackState) SwitchOff(false);
    }

    private void SwitchOff(bool withSound)
    {
        Emission(false);
        Scripts.audioManager?.StopSFX("JetPackThrust");
        if (withSound) Scripts.audioManager?.PlaySFX("Effects/JetPackOff");
        jetpackState = false;
    }

    private void Emission(bool on)
    {
        for (int i = 0; i < pFlames.Length; i++)
        {
            ParticleSystem p = pFlames[i];
            if (p.IsNone()) continue;
            if (on) p.Play();
            else if (p.isEmitting) p.Stop();
        }
    }
}
