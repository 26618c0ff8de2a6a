using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>What deals a hit: a shot (a bullet's or a rocket's direct hit), a blast sphere, a vehicle's crash.</summary>
public enum HitSource { Shot, Blast, Crash }

/// <summary>What damage finds on a layer.</summary>
public enum DamageTarget { None, Character, Destructible, Vehicle }

/// <summary>
/// The one way from a hit object to what takes its damage, by the object's layer. Shots, blasts and crashes
/// differ only where noted: a shot on a part of the hero that is not his root does nothing, a blast spares
/// the vehicle that sent it, and a crash hurts soldiers and passers-by only (a soldier even when already down).
/// </summary>
public static class DamageRouter
{
    /// <summary>The hero's root object: the only part of him a shot hurts.</summary>
    public const string HeroRootName = "Tarnok_Prefab";

    public static DamageTarget TargetOn(int aLayer)
    {
        if (aLayer == Layers.Tarnok || aLayer == Layers.Enemies || aLayer == Layers.Civilians) return DamageTarget.Character;
        if (aLayer == Layers.Buildings || aLayer == Layers.Destructibles) return DamageTarget.Destructible;
        return aLayer == Layers.Vehicles ? DamageTarget.Vehicle : DamageTarget.None;
    }

    /// <summary>What takes a hit on the object, or null when nothing does.</summary>
    public static IDamageable? Receiver(GameObject anObject, HitSource aSource, GameObject? aSpared = null)
        => TargetOn(anObject.layer) switch
        {
            DamageTarget.Character => CharacterOf(anObject, aSource),
            DamageTarget.Destructible => anObject.GetComponent<Destructible>(),
            DamageTarget.Vehicle => VehicleManager.VehicleOf(anObject, aSpared),
            _ => null,
        };

    /// <summary>Applies the hit to what it reached, once; returns that receiver, or null when nothing took it.</summary>
    public static IDamageable? Damage(ProjectileData aData, HitData aHit, HitSource aSource, GameObject? aSpared = null)
    {
        if (aHit.sceneObject is not { } hit || hit.IsNone() || Receiver(hit, aSource, aSpared) is not { } receiver) return null;
        receiver.Damage(aData, aHit);
        return receiver;
    }

    private static IDamageable? CharacterOf(GameObject anObject, HitSource aSource)
    {
        // The people on the pavements have a layer of their own, in every shot's mask, the soldiers' too; they
        // count for no target.
        if (anObject.layer == Layers.Civilians) return anObject.GetComponent<Civilian>() is { down: false } passerBy ? passerBy : null;
        if (aSource == HitSource.Crash) return anObject.layer == Layers.Enemies ? anObject.GetComponent<Enemy>() : null;
        if (aSource == HitSource.Shot && anObject.layer == Layers.Tarnok && anObject.name != HeroRootName) return null;
        // A body already down (killed earlier this frame or before) takes no more hits.
        return anObject.GetComponent<Character>() is { } c && !c.characterData.playerDead ? c : null;
    }
}
