/*
 * Settles what a hit, a rescue, a fall, a pick-up or death does to the hero. Damage lowers his
 * health in characterData and ends in a hit reaction, Respawn when the Pigeon gadget is owned, or
 * Kill. Kill stops the frame code for good by destroying this component and leaves a physics body
 * behind. Relocate is reached from the frame update when he falls too low. Health and
 * healthAsPercentage change together in Damage, Respawn and Heal.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

// The hero's damage, death, rescue and return to the spawn point; skins and animation sounds.
public sealed partial class Tarnok
{
    /// <summary>
    /// Returns true only for the hit that kills; a rescued hero counts as not killed. God mode
    /// skips the health loss but still shows the hit.
    /// </summary>
    public override bool Damage(ProjectileData aProjectileData, HitData aHitData)
    {
        CharacterData d = characterData;
        if (!d.godMode) d.health -= aProjectileData.damage;
        // A fraction, not 0 to 100: 30 health of 120 gives 0.25. A maximum of zero gives 0 instead
        // of a division by zero.
        d.healthAsPercentage = d.maxHealth > 0f ? d.health / d.maxHealth : 0f;
        int n = RandomX.Shared.Range(1, AnimatorIds.Variants + 1);
        if (d.health <= 0f && !d.playerDead)
        {
            if (GadgetManager.GadgetOwned(nameof(GadgetManager.GADGETS.Pigeon)))
            {
                Respawn();
                return false;
            }
            Kill();
            return true;
        }
        animator?.Play(AnimatorIds.Hit[n]);
        Sound(HitSounds[n]);
        return false;
    }

    // Named once: a hit comes many times a second under fire.
    private static readonly string[] HitSounds =
        { "", "Characters/Tarnok/TarnokHit1", "Characters/Tarnok/TarnokHit2", "Characters/Tarnok/TarnokHit3", "Characters/Tarnok/TarnokHit4" };
    /// <summary>
    /// Entry 0 is padding because the drawn variant starts at 1; AnimatorIds.Variants must not
    /// exceed the last index.
    /// </summary>
    private static readonly string[] DeathSounds =
        { "", "Characters/Tarnok/TarnokDeath1", "Characters/Tarnok/TarnokDeath2", "Characters/Tarnok/TarnokDeath3", "Characters/Tarnok/TarnokDeath4" };

    /// <summary>The "Pigeon" rescue: full health, lifted 100 units or to just below a ceiling.</summary>
    public void Respawn()
    {
        characterData.health = characterData.maxHealth;
        characterData.healthAsPercentage = 1f;
        Vector3 p = transform.position;
        Vector3 target = p + Vector3.UnitY * 100f;
        // The ray starts 2 units up and reaches 102 above him, so he ends 2 below whatever it
        // meets: standing at height 0 under a ceiling at 30, he goes to 28.
        if (Physics.Raycast(p + Vector3.UnitY * 2f, Vector3.UnitY, out RaycastHit hit, 100f, layerMask))
            target = hit.point - Vector3.UnitY * 2f;
        transform.position = target;
        Scripts.interfaceScript?.Fade("FadeWhiteFlash");
        Sound("Interface/GadgetHolyPigeon");
    }

    /// <summary>Fell out of the world: back to the spawn point.</summary>
    public void Relocate()
    {
        transform.SetPositionAndRotation(spawnData.position, spawnData.rotation);
        transform.Rotate(new Vector3(0f, -90f, 0f));
        // Without this he would arrive with the speed of his fall.
        characterMotor.movement.velocity = Vector3.Zero;
        Scripts.interfaceScript?.Fade("FadeWhiteFlash");
    }

    public void Kill()
    {
        CharacterData d = characterData;
        // Set first, since Damage checks it before killing: later hits cannot fail the mission
        // again.
        d.playerDead = true;
        // Death ends bullet time: the world must not stay slowed behind the game-over screen.
        if (isInBulletTime) ExitBulletTime();
        Weapon[] all = weapons;
        for (int i = 0; i < all.Length; i++)
            if (all[i].initialized) all[i].Destroy();

        int n = RandomX.Shared.Range(1, AnimatorIds.Variants + 1);
        if (animator is not null)
        {
            // Takes layer 1 out of the blend so it cannot cover the death animation.
            animator.SetLayerWeight(1, 0f);
            animator.SetBool(AnimatorIds.Death[n], true);
            animator.Play(AnimatorIds.HeroDeath[n]);
        }
        Sound(DeathSounds[n]);

        Destroy(characterMotor);
        Destroy(characterController);
        Destroy(controller);
        Destroy(this);
        gameObject.AddComponent<CharacterAnimationEventCatcher>();

        // LateUpdate had bent the spine to the aim; the saved rotation straightens the body now
        // that nothing drives it.
        if (spine is not null) spine.transform.localRotation = spineSourceRotation;
        if (animator is not null) animator.applyRootMotion = false;

        Rigidbody body = gameObject.AddComponent<Rigidbody>();
        body.interpolation = RigidbodyInterpolation.Interpolate;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        gameObject.AddComponent<BoxCollider>().center = new Vector3(0f, 0.5f, 0f);

        // Another hero may have registered since; his entry must stay.
        if (ReferenceEquals(Scripts.tarnok, this)) Scripts.tarnok = null;
        MissionManager.FailMission();
    }

    /// <summary>A health pick-up: back to full health, or 10 more up to the maximum.</summary>
    public void Heal(bool aToFull)
    {
        CharacterData d = characterData;
        d.health = aToFull ? d.maxHealth : MathF.Min(d.maxHealth, d.health + 10f);
        d.healthAsPercentage = d.maxHealth > 0f ? d.health / d.maxHealth : 0f;
    }

    /// <summary>A new outfit: the texture "heroSkin_" + name on the figure's first mesh.</summary>
    public void ChangeSkin(string aName)
    {
        Texture2D? skin = Loader.LoadTexture("heroSkin_" + aName);
        if (skin is null)
        {
            Log.Error(nameof(Tarnok), "Could not load the new skin! Check the path and the file.");
            return;
        }
        MeshRenderer? body = GetComponentInChildren<MeshRenderer>(true);
        // OwnSkin has given this figure its own material, so the texture reaches no other copy.
        if (body?.sharedMaterial is { } m) m.mainTexture = skin;
    }

    /// <summary>From animation events: "Step_4" plays Step1, Step2 or Step3 (the names are made once).</summary>
    public override void PlaySFX(string aName)
    {
        if (!sSoundVariants.TryGetValue(aName, out string[]? names))
        {
            int cut = aName.IndexOf('_');
            if (cut >= 0 && int.TryParse(aName.AsSpan(cut + 1), out int n) && n > 1)
            {
                names = new string[n - 1];
                // The number is an exclusive end: "Step_4" makes three names. "Step_1", or a
                // suffix that is no number, gives just "Step1", and a name without an underscore
                // is used whole.
                for (int i = 1; i < n; i++) names[i - 1] = SoundFolder + aName[..cut] + i;
            }
            else names = new[] { SoundFolder + (cut >= 0 ? aName[..cut] + "1" : aName) };
            sSoundVariants[aName] = names;
        }
        Sound(names[names.Length == 1 ? 0 : RandomX.Shared.Range(0, names.Length)]);
    }

    private const string SoundFolder = "Characters/Tarnok/";
    private static readonly Dictionary<string, string[]> sSoundVariants = new(StringComparer.Ordinal);

    internal static void ResetSoundNames() => sSoundVariants.Clear();
}
