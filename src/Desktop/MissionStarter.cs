using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Desktop;

/// <summary>
/// The --mission option: waits for the game scene's level script, then starts the mission through
/// <see cref="LevelScript.StartLevel"/>; the HUD's intro then hands control to the player (without an
/// interface, control is handed over at once).
/// </summary>
public sealed class MissionStarter : Component
{
    public int mission = 1;

    public static void Add(int mission)
    {
        var go = new GameObject("MissionStarter");
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<MissionStarter>().mission = mission;
    }

    protected override void Update()
    {
        if (Scripts.levelScript is not { isActiveAndEnabled: true } level || Data.Shared is null) return;
        Log.Info(nameof(MissionStarter), "Starting mission " + mission + " from the command line");
        GameData.mission = mission;
        Data.scene = "Level";
        // With the interface present the mission starts through it: the menu gives way to the HUD, whose intro
        // starts the mission when "GET READY!" is over (not before, or the soldiers would open fire during it).
        // Gone before the start, so a mission that fails to set up is tried once, not every frame.
        Destroy(gameObject);
        bool started;
        if (Scripts.interfaceScript is { running: true } ui) started = ui.StartGame();
        else if (started = level.StartLevel()) MissionManager.StartMission();
        if (started && Scripts.tarnok is null) Log.Error(nameof(MissionStarter), "Mission " + mission + " built no hero");
    }
}
