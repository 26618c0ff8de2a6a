/*
 * Fills a weapon's fields from its "Weapons" entry, builds the model with its muzzle and shell
 * effects, and throws that model away at the end. Initialize sets the type, then calls
 * ReadSettings and BuildModel in that order, because the entry is looked up by type and the model
 * is built from the prefab, search flag and effect names just read. Destroy works only while the
 * weapon is initialized and clears that flag, after which Update fires nothing. EnemyWeapon
 * changes only which key is looked up and where a missed aim sends the shot.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game;

// Settings, model, muzzle and the thrown-away weapon.
public partial class Weapon
{
    public const float ThrowForward = 500f;
    public const float ThrowSideways = 150f;
    public const float ThrownLifetime = 3f;

    /// <summary>Reads this weapon's "Weapons" entry key by key; a missing entry leaves the defaults and is logged.</summary>
    public void ReadSettings(CharacterData aData)
    {
        if (Data.Shared is null || !Data.Shared.TryGetValue("Weapons", out DicEntry? table) || table._d is not { } all
            || !all.TryGetValue(type, out DicEntry? entry) || entry._d is not { } w)
        {
            Log.Error(nameof(Weapon), "No \"Weapons\" entry for " + type);
            return;
        }
        weaponData = w;
        prefab = w["Prefab"].s;
        if (prefab == "ModelAvailable")
        {
            // The model is already part of the owner here, so BuildModel searches for it by this
            // name, and Destroy neither detaches nor throws it.
            prefab = aData.prefab + "Weapon";
            searchModel = true;
        }
        // Update counts rof and burst down, then restores them from the source copies, which must
        // keep the configured values.
        rof = sourceRof = w["Rof"].f;
        projectile = w["Projectile"].s;
        amount = w["Amount"].i;
        burst = sourceBurst = w.TryGetValue("Burst", out DicEntry? b) ? b.i : 1;
        burstRof = w.TryGetValue("BurstRof", out DicEntry? br) ? br.f : sourceRof;
        accuracy = w["Accuracy"].f;
        recoil = w["Recoil"].f;
        shake = w["Shake"].f;
        ammo = pMagazine = w["Ammo"].i;
        unlimitedAmmo = w["UnlimitedAmmo"].b || ShopItemManager.IsBought(ShopItemManager.UnlimitedAmmoItem);
        muzzleFlash = w["MuzzleFlash"].s;
        shell = w["Shell"].s;
        sound = w["Sound"].s;
        // Update multiplies the hero's frame time by this during rapid fire. A Rof of 0.25 gives
        // 2.5, so shots come about every 0.1 s; the cap of 4 means 0.8 only drops to 0.2.
        rofTimeRate_rapidFire = Math.Clamp(sourceRof / 0.1f, 1f, 4f);
        // The magnum uses the pistol's animations.
        if (prefab == "Magnum") type = "DesertEagle";
    }

    private void BuildModel(CharacterData aData, GameObject aParent)
    {
        bool leftHanded = aData.prefab is "EnemyJuggernaut" or "EnemyBigBoss";
        GameObject? hand = GenericFunctionsScript.FindChild(aParent, aData.prefab + (leftHanded ? " L Hand" : " R Hand"));
        // Without a hand the whole owner is searched.
        if (searchModel) weaponModel = GenericFunctionsScript.FindChild(hand ?? aParent, prefab);
        else if (prefab != None) weaponModel = Loader.LoadSceneObject("Weapons/" + prefab + "_Prefab");

        muzzleObject = GenericFunctionsScript.FindChild(weaponModel, prefab + "Fire1_Dummy");
        // With no muzzle point, bulletOrigin falls back to a spot 1.4 above the owner's position.
        if (muzzleObject is null) muzzleFlashAvailable = false;
        else muzzleFlashEmitters = Attach("Effects/" + muzzleFlash + "MuzzleFlash_Prefab", muzzleObject);

        shellObject = GenericFunctionsScript.FindChild(weaponModel, prefab + "Shell1_Dummy");
        if (shellObject is null || shell == None) shellAvailable = false;
        else shellEmitters = Attach("Effects/" + shell + "Shell_Prefab", shellObject);

        if (!searchModel && weaponModel is { } model)
        {
            model.transform.SetParent((hand ?? aParent).transform, false);
            model.transform.localPosition = Vector3.Zero;
            model.transform.localRotation = Quaternion.Identity;
        }
    }

    private static ParticleSystem[] Attach(string path, GameObject point)
    {
        GameObject? effect = Loader.LoadSceneObject(path);
        // An empty array lets UpdateEffects loop over nothing when the effect can't be loaded.
        if (effect is null) return Array.Empty<ParticleSystem>();
        effect.transform.SetParent(point.transform, false);
        effect.transform.localPosition = Vector3.Zero;
        effect.transform.localRotation = Quaternion.Identity;
        return effect.GetComponentsInChildren<ParticleSystem>(true);
    }

    /// <summary>Throws the weapon away: the model tumbles off under physics and is removed a little later.</summary>
    public virtual void Destroy()
    {
        // Makes a second call, or a call on a placeholder, do nothing.
        if (!initialized) return;
        animator?.SetBool(AnimatorIds.Fire1, false);
        if (isHero) animator?.SetBool(type, false);
        if (weaponModel is { } model && !model.IsNone() && !searchModel)
        {
            model.transform.SetParent(null, true);
            // SetWeaponActive(false) may have hidden the model, and it has to be visible to be
            // seen flying off.
            model.SetActive(true);
            if (model.GetComponent<Collider>() is null) model.AddComponent<BoxCollider>();
            Rigidbody body = model.GetComponent<Rigidbody>() ?? model.AddComponent<Rigidbody>();
            // Without a camera the sideways push goes along the world's X axis.
            Vector3 side = camera is { } cam && !cam.IsNone() ? cam.transform.right : Vector3.UnitX;
            body.AddForce(model.transform.forward * ThrowForward + side * ThrowSideways);
            EngineObject.Destroy(model, ThrownLifetime);
        }
        initialized = false;
    }
}

/// <summary>An enemy's gun: its settings key is the owner's weapon name; it fires where its owner aims.</summary>
public sealed class EnemyWeapon : Weapon
{
    /// <summary>The owner's aim this frame; zero until the owner aims.</summary>
    public Vector3 aimDirection;

    /// <summary>
    /// Initialize stores this as the type before reading settings, so enemies sharing a weapon name
    /// share one entry.
    /// </summary>
    protected override string SettingsKey(CharacterData aData) => aData.weapon;

    /// <summary>A shot that hits nothing still follows the owner's aim, never the player's camera.</summary>
    protected override Vector3 MissDirection() => aimDirection != Vector3.Zero ? aimDirection : bulletDirection;
}
