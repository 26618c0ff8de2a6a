using Tarnok.Platform;

namespace Tarnok.Game;

public sealed partial class GamePanel
{
    public const float KillStreakWindow = 3f;

    /// <summary>
    /// Every frame of a running mission, in a fixed order: the vehicle step re-shows several widgets after the
    /// others have run. Steps that need the hero are skipped while it is gone.
    /// </summary>
    protected override void Update()
    {
        DebugKeys();
        if (gamePanelSequenceInProgress || !MissionManager.missionInProgress) return;
        Tarnok? hero = Scripts.tarnok as Tarnok;
        bool alive = hero.IsAlive();
        if (alive) pWeapon.Step(hero!);
        pWeapon.CrosshairStep();
        if (alive) pExplosive.Step(hero!);
        if (alive) pGadgets.Step(hero!);
        pCounters.TargetStep();
        KillStreakStep(Time.deltaTime);
        pCounters.ScoreStep();
        pCounters.CashStep();
        pCounters.PlayerStep();
        if (alive) HealthStep(hero!.characterData.health);
        pVehicle.MessageStep();
        pCounters.TimeStep();
        if (alive) pVehicle.Step(hero!);
        if (alive) pBars.BulletTimeStep(hero!);
        pTouch.Step(pWidgetsShown);
        DebugStep(hero);
    }

    /// <summary>The crosshair style for a weapon on foot, or for a vehicle; "" shows none.</summary>
    public static string CrosshairStyle(bool inVehicle, string weaponOrVehicle) => HudWeapon.CrosshairStyle(inVehicle, weaponOrVehicle);

    /// <summary>Whether aiming at that object turns the crosshair on (yellow): a unit or an enemy.</summary>
    public static bool AimsAtFoe(GameObject? obj) => HudWeapon.AimsAtFoe(obj);

    /// <summary>Counts the streak's window down; once it has run out, an open streak is cashed in.</summary>
    public void KillStreakStep(float dt) => pStreak.Step(dt);

    /// <summary>Counts a kill; outside bullet time it opens (or extends) the streak's window.</summary>
    public void AddKillStreakKill() => pStreak.AddKill();
}
