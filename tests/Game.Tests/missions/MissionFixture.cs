using System.Numerics;
using Tarnok.Content;
using Tarnok.Content.Cameras;
using Tarnok.Content.Characters;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests.Missions;

/// <summary>
/// A headless engine with the shipped settings and the real managers a mission calls: the character
/// templates (the hero and the soldiers are built by the character manager), a game camera, the HUD and the
/// interface's end screens, on a floor around the origin. The hero cannot die, so only a test ends the mission.
/// </summary>
public sealed class MissionFixture : IDisposable
{
    public readonly TestState state = new();
    public readonly HeadlessHost host = new();
    public readonly GamePanel hud;
    public readonly InterfaceScript ui;

    public MissionFixture()
    {
        TestState.LoadShippedSettings();
        GameData.medalProgression = Data.Globals["MedalProgression"].d;
        GameData.godMode = true;
        Scripts.medalsManager = new MedalsManager();
        SpawnerManager.random.Reseed(1);
        PickUpManager.random.Reseed(1);
        CharacterTemplates.Register(host.Engine.Assets);
        SoldierTemplates.Register(host.Engine.Assets);
        CameraTemplates.Register(host.Engine.Assets);
        CameraManager.Initialize();
        CameraManager.AddCamera();
        MotorWorld.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(420f, 1f, 420f));

        new GameObject("StartUp");
        Data.scene = "Level";
        var interfaceRoot = new GameObject("Interface");
        interfaceRoot.AddComponent<RectTransform>();
        ui = interfaceRoot.AddComponent<InterfaceScript>();
        ui.resultsPanel = new GameObject("ResultsPanel", interfaceRoot.transform);
        ui.gameOverPanel = new GameObject("GameOverPanel", interfaceRoot.transform);
        ui.resultsPanel.SetActive(false);
        ui.gameOverPanel.SetActive(false);

        var panel = new GameObject("GamePanel");
        panel.AddComponent<RectTransform>();
        HudScreen.Build(panel.transform);
        hud = panel.AddComponent<GamePanel>();
        // The HUD's intro would start the mission itself; here the tests start it.
        host.RunFrame();
        hud.StopAllCoroutines();
        hud.gamePanelSequenceInProgress = false;
        hud.GamePanelObjectsSetActive(true);
    }

    /// <summary>The hero the character manager built, if any.</summary>
    public Tarnok? hero => Scripts.tarnok as Tarnok;

    /// <summary>The characters under the character manager's holder, the hero excepted.</summary>
    public int Enemies()
    {
        if (CharacterManager.characterHolder.IsNone()) return 0;
        int n = 0;
        Transform t = CharacterManager.characterHolder!.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.GetComponent<Tarnok>() is null) n++;
        return n;
    }

    /// <summary>True when the HUD's last notification is the one of that pick-up.</summary>
    public bool Shown(string pickUp)
        => hud.notification is not null && hud.lastHeader == XLocalization.Get("PickUp" + pickUp + "HeaderText");

    /// <summary>The interface's screen after an ending, once its two seconds of jingle are over.</summary>
    public bool EndScreenShown(GameObject? panel)
    {
        host.RunSeconds(2.1f);
        return panel is not null && panel.activeSelf;
    }

    /// <summary>"Mission" with "Mission1" (spawn, package, units, misc, traffic) and "Mission2"; the city's "Misc".</summary>
    public GameObject BuildMissionScene()
    {
        var holder = new GameObject("Mission");
        for (int n = 1; n <= 2; n++)
        {
            var m = new GameObject("Mission" + n, holder.transform);
            new GameObject("TarnokSpawn", m.transform).transform.position = new Vector3(10f * n, 0f, 5f);
            new GameObject("HiddenPackage", m.transform);
            new GameObject("Units", m.transform);
            new GameObject("Misc", m.transform);
            new GameObject("Traffic", m.transform);
        }
        new GameObject("Misc");
        new GameObject("TarnokSpawnDefault");
        return holder;
    }

    public MissionData Setup(int mission = 1)
    {
        MissionManager.SetupMission(mission);
        return MissionManager.missionData;
    }

    public MissionData Start(int mission = 1)
    {
        MissionData data = Setup(mission);
        MissionManager.StartMission();
        return data;
    }

    public void Dispose()
    {
        host.Dispose();
        state.Dispose();
    }
}
