using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// A trigger volume of a boss arena: the hero walking in, or driving in, wakes the mission's boss (the object
/// named after the mission's target + "_Prefab") and the trigger is gone. While the boss is not there yet the
/// trigger stays armed for the next entry.
/// </summary>
public sealed class BossActivationTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!Counts(other)) return;
        Log.Info(nameof(BossActivationTrigger), "BossTrigger activated: " + gameObject.name);
        string bossName = (MissionManager.missionData?.target ?? "") + "_Prefab";
        if (GameObject.Find(bossName)?.GetComponent<Boss>() is not { } boss || boss.characterData.playerDead)
        {
            Log.Warning(nameof(BossActivationTrigger), "No boss \"" + bossName + "\" to wake yet; the trigger stays armed");
            return;
        }
        boss.bossData.active = true;
        gameObject.SetActive(false);
    }

    /// <summary>The hero on foot (his own object), or any part of the vehicle he drives.</summary>
    private static bool Counts(Collider other)
    {
        if (Scripts.tarnok is not Character hero || !hero.IsAlive()) return false;
        GameObject? vehicle = TargetManager.HeroVehicle();
        if (vehicle is null) return other.gameObject == hero.gameObject;
        for (Transform? p = other.transform; p is not null; p = p.parent)
            if (p == vehicle.transform) return true;
        return false;
    }
}
