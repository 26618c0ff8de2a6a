using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// The autoplayer's hands: which of the weapons the hero carries is worth having out against a target at a
/// distance, switched to with the swap key as a player flicks through them, and when a grenade is worth
/// throwing. A rocket for a wall or an emplacement (from far enough off that its blast spares the hero), the
/// steadiest gun for a far target, the hardest-hitting one up close.
/// </summary>
public sealed class AutoArsenal
{
    /// <summary>A rocket's blast reaches this far (m): nearer, it is not fired.</summary>
    public const float BlastClearance = 12f;
    /// <summary>How wide a target is reckoned when judging a gun's spread against it (m).</summary>
    private const float TargetHalfWidth = 1f;
    private readonly int pSwapEvery;
    private int pNextSwap;

    /// <param name="swapEvery">Frames between presses of the swap key while the slot wanted is not yet in hand.</param>
    public AutoArsenal(int swapEvery = 15) => pSwapEvery = swapEvery;

    /// <summary>The slot worth having in hand against a target at the distance; a heavy target is a building or a machine.</summary>
    public static int Best(Tarnok hero, bool heavy, float distance)
    {
        HeroWeaponSlots slots = hero.slots;
        int best = slots.current;
        float bestRate = -1f;
        for (int s = 0; s < slots.weapons.Length; s++)
        {
            if (!slots.IsOwned(s)) continue;
            float rate = DamageRate(slots.weapons[s], heavy, distance);
            if (rate > bestRate) (bestRate, best) = (rate, s);
        }
        return best;
    }

    /// <summary>
    /// About how much damage a second the weapon lands on a target at the distance: its shots' damage (and a
    /// blast's, against a heavy target, which is struck whole) at its rate, times the share of its spread the
    /// target fills.
    /// </summary>
    public static float DamageRate(Weapon w, bool heavy, float distance)
    {
        if (!w.unlimitedAmmo && w.ammo <= 0) return 0f;
        (float damage, string blast, _) = ProjectileManager.Effect(w.projectile);
        bool explodes = blast != "None";
        if (explodes && distance < BlastClearance) return 0f;
        if (explodes && heavy) damage += AreaDamageManager.DamageOf(blast);
        float spreadDegrees = w.accuracyAngle * Weapon.Spread(w.accuracy);
        float reach = MathF.Max(1f, distance) * MathF.Tan(spreadDegrees * Mathf.Deg2Rad);
        float share = reach <= TargetHalfWidth ? 1f : TargetHalfWidth / reach;
        return damage * w.amount * share / MathF.Max(0.05f, w.rof);
    }

    /// <summary>Whether the weapon's shots explode (a rocket): worth aiming with care.</summary>
    public static bool Explodes(Weapon w) => ProjectileManager.Effect(w.projectile).blast != "None";

    /// <summary>Presses the swap key, now and then, until the slot wanted is in hand; true once it is.</summary>
    public bool Take(Tarnok hero, int slot, HashSet<KeyCode> want, int frame)
    {
        if (hero.slots.current == slot) return true;
        if (frame >= pNextSwap)
        {
            want.Add(KeyCode.Q);
            pNextSwap = frame + pSwapEvery;
        }
        return false;
    }

    /// <summary>Whether a grenade thrown now lands on the target: it is in a grenade's reach, seen, and nothing near stands in the way of the throw.</summary>
    public static bool GrenadeWorthIt(Tarnok hero, float distance)
        => hero.explosive.explosiveData.ammo > 0 && distance is > 8f and < Grenade.MaxRange - 4f
           && (!hero.hitData.result || hero.hitData.distance > 7f);
}
