/*
 * Plays the damage overlay as a coroutine and holds the debugging aids, smoke puffs and a text
 * readout, that Update runs. ActivateHit decides whether a new hit may replace the running
 * routine, and HitSequence then steps the sprites on the image that Awake found. The two share
 * hitLooping: the routine sets it for the low-health loop, and ActivateHit reads it to keep that
 * loop from being cut short. DebugKeys runs before Update's intro check, so it also works during
 * the intro, while DebugStep runs only in a started mission.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Tarnok.Platform;

namespace Tarnok.Game;

public sealed partial class GamePanel
{
    public const float HitFrameTime = 0.25f;

    public int hitAmount;
    /// <summary>
    /// While this is set, ActivateHit leaves the running routine alone unless the amount is 0.
    /// </summary>
    public bool hitLooping;
    public int hitTimes;
    private Image? pHitImage;
    /// <summary>
    /// Slot 0 stays empty so that the index matches the sprite's number, "Hit1" to "Hit3".
    /// </summary>
    private readonly Sprite?[] pHitFrames = new Sprite?[4];
    private bool pHitFramesLoaded;
    private Coroutine? pHitRoutine;

    public void ActivateHit() => ActivateHit(3);

    /// <summary>
    /// The damage overlay: a positive amount plays that many red frames once with the hit sound, -1 loops it
    /// for low health, 0 stops it. A hit during the low-health loop only plays the sound.
    /// </summary>
    public void ActivateHit(int amount)
    {
        hitAmount = amount;
        // During the loop, a positive amount or a repeated -1 skips both this block and the start
        // below, so the loop keeps its place.
        if (amount == 0 || !hitLooping)
        {
            StopCoroutine(pHitRoutine);
            pHitRoutine = null;
            if (pHitImage is not null) pHitImage.enabled = false;
            hitLooping = false;
        }
        if (amount > 0) Scripts.audioManager?.PlaySFX("Interface/Hit");
        // A coroutine needs an active component, so a hit on a hidden HUD is heard but starts no
        // overlay.
        if (amount != 0 && !hitLooping && isActiveAndEnabled) pHitRoutine = StartCoroutine(HitSequence(amount));
    }

    private IEnumerator HitSequence(int amount)
    {
        // The loop is a long count: three frames and a blank at 0.25 s each make a pass of 1 s,
        // and 9999 passes last about 2.8 hours.
        if (amount == -1)
        {
            (hitLooping, hitTimes, amount) = (true, 9999, 3);
        }
        else (hitLooping, hitTimes) = (false, 1);
        // An amount above 3 plays all three frames, since there are no more.
        amount = Math.Clamp(amount, 1, 3);
        LoadHitFrames();
        var frame = new WaitForSeconds(HitFrameTime);
        for (int n = 0; n < hitTimes; n++)
        {
            if (pHitImage is not null) pHitImage.enabled = true;
            // The sequence ends on frame 3 whatever its length: amount 1 shows only 3, amount 2
            // shows 2 and 3, amount 3 shows 1, 2 and 3.
            for (int f = 4 - amount; f <= 3; f++)
            {
                if (pHitImage is not null) pHitImage.sprite = pHitFrames[f];
                yield return frame;
            }
            if (pHitImage is not null) pHitImage.enabled = false;
            yield return frame;
        }
        Log.Info(nameof(GamePanel), "HitSequence ended!");
    }

    private void LoadHitFrames()
    {
        if (pHitFramesLoaded) return;
        // Set before the lookups, so a sprite missing from the atlas is not searched for again on
        // the next hit.
        pHitFramesLoaded = true;
        for (int f = 1; f <= 3; f++) pHitFrames[f] = interfaceAtlas.Get("Hit" + f.ToString(CultureInfo.InvariantCulture));
    }

    private GameObject? pLandSmoke, pJumpSmoke;
    private readonly StringBuilder pDebug = new();
    /// <summary>
    /// Starts at the maximum so that the first DebugStep writes its text at once instead of waiting
    /// a quarter of a second.
    /// </summary>
    private float pDebugAge = float.MaxValue;

    /// <summary>With debugging on, "." and "," puff the landing and jumping smoke at the hero's feet.</summary>
    private void DebugKeys()
    {
        if (!Data.debug || Scripts.tarnok is not { } hero || !hero.IsAlive()) return;
        if (Input.GetKeyDown(KeyCode.Period)) Puff(ref pLandSmoke, "Effects/LandSmoke_Prefab", hero.transform.position, 1f);
        if (Input.GetKeyDown(KeyCode.Comma)) Puff(ref pJumpSmoke, "Effects/JumpSmoke_Prefab", hero.transform.position, 0.3f);
    }

    /// <summary>
    /// The loaded template is kept in the caller's field through the ref, so later puffs only
    /// instantiate it; a failed load leaves the field null and is tried again at the next key
    /// press.
    /// </summary>
    private static void Puff(ref GameObject? template, string path, System.Numerics.Vector3 at, float life)
    {
        template ??= Loader.LoadObject<GameObject>("Prefabs/" + path);
        if (template is null)
        {
            Log.Warning(nameof(GamePanel), "No template " + path);
            return;
        }
        GameObject copy = Instantiate(template, at, System.Numerics.Quaternion.Identity);
        // Passing true includes particle systems on inactive children.
        foreach (ParticleSystem ps in copy.GetComponentsInChildren<ParticleSystem>(true)) ps.Play();
        Destroy(copy, life);
    }

    /// <summary>With debugging on, a corner of the HUD reads out the hero, its weapon and the mission, four times a second.</summary>
    private void DebugStep(Tarnok? hero)
    {
        if (!Data.debug || debugInfo is null) return;
        Show(debugInfo, pWidgetsShown);
        // Unscaled time keeps the readout at four updates a second when the game's time scale is
        // lowered.
        pDebugAge += Time.unscaledDeltaTime;
        if (pDebugAge < 0.25f || pDebugText is not { } text) return;
        pDebugAge = 0f;
        MissionData m = MissionManager.missionData;
        CultureInfo c = CultureInfo.InvariantCulture;
        pDebug.Clear();
        // The floor of 0.0001 s avoids a division by zero and caps the figure at 10000.
        pDebug.Append("fps ").Append((1f / MathF.Max(Time.unscaledDeltaTime, 1e-4f)).ToString("0", c));
        pDebug.Append("  scale ").Append(Time.timeScale.ToString("0.##", c));
        if (hero.IsAlive())
        {
            System.Numerics.Vector3 p = hero!.transform.position;
            pDebug.Append("\nhero ").Append(p.X.ToString("0.0", c)).Append(", ").Append(p.Y.ToString("0.0", c)).Append(", ").Append(p.Z.ToString("0.0", c));
            pDebug.Append("  health ").Append(hero.characterData.health.ToString("0.#", c));
            pDebug.Append("\nweapon ").Append(currentWeapon);
            if (hero.weapon is { } w) pDebug.Append(" ammo ").Append(w.unlimitedAmmo ? "inf" : w.ammo.ToString(c));
            pDebug.Append(inVehicle ? "  in " + inVehicleName : inVehicleRange ? "  near " + hero.vehicleData.name : "");
        }
        else pDebug.Append("\nno hero");
        pDebug.Append("\nmission ").Append(GameData.mission.ToString(c)).Append(" target ").Append(m.target)
            .Append(" left ").Append(m.targetsLeft.ToString(c)).Append(" time ").Append((m.time / 1000).ToString(c)).Append(" s");
        text.text = pDebug.ToString();
    }
}
