using System.Numerics;
using Tarnok.Platform;
using T = Tarnok.Content.Templates.Templates;

namespace Tarnok.Content.City;

/// <summary>
/// The objects the game finds by name: the hero's default spawn "TarnokSpawnDefault", the player's vehicle
/// spots "PlayerUnitsMain", the menu camera dummies, the shop's signs, and the holder "Mission" with
/// "Mission1", "Mission2" …. Each mission holds "TarnokSpawn", "HiddenPackage", "Gadgets" (its "Gadget" pick-up
/// spots), "Units" (vehicle and enemy spots named by their type), "Traffic" (traffic spots by type), "Misc" (its
/// own props), "Spawners", its triggers and camera dummies; a boss mission n also holds "BossMission" + n +
/// "/BossDummies/Stage1…" with the stage markers and the "StageSwitchHealth…" objects. Spots are empty objects:
/// the issues that bring vehicles and characters fill them.
/// </summary>
public static class CityContract
{
    public const string MissionHolder = "Mission";
    public const string PlayerUnits = "PlayerUnitsMain";
    public const string DefaultSpawn = "TarnokSpawnDefault";
    public const string CameraDummies = "CameraDummies";
    public const string GadgetGroup = "Gadgets";
    /// <summary>A spot named after the pick-up that lies there.</summary>
    public const string GadgetSpot = "Gadget";

    public static void Build(CityPlan plan, MissionLayout layout)
    {
        _ = plan;
        CityLandmarks l = layout.Landmarks;
        T.Place(DefaultSpawn, null, l.TarnokSpawnDefault.Position, l.TarnokSpawnDefault.Heading);
        var units = new GameObject(PlayerUnits);
        foreach (VehicleSpot v in l.PlayerUnitsMain) T.Place(v.ObjectName, units.transform, v.Position, v.Heading);
        var dummies = new GameObject(CameraDummies);
        foreach (CameraDummy d in l.CameraDummies) Dummy(d, dummies.transform);
        ShopSigns.Build(l);

        var holder = new GameObject(MissionHolder);
        foreach (MissionPlan m in layout.Missions) Mission(m, holder.transform);
    }

    private static void Dummy(CameraDummy d, Transform parent)
    {
        GameObject go = T.Place(d.Name, parent, d.Position);
        go.transform.LookAt(d.LookAt);
    }

    private static void Mission(MissionPlan m, Transform holder)
    {
        var mission = new GameObject(m.HolderName, holder);
        mission.transform.position = CityGeometry.Ground(m.AreaCentre);
        T.Place("TarnokSpawn", mission.transform, m.TarnokSpawn.Position, m.TarnokSpawn.Heading);
        T.Place("HiddenPackage", mission.transform, m.HiddenPackage, 0f, Layers.PickUps);
        var gadgets = new GameObject(GadgetGroup, mission.transform);
        foreach (Vector3 g in m.Gadgets) T.Place(GadgetSpot, gadgets.transform, g, 0f, Layers.PickUps);

        var units = new GameObject("Units", mission.transform);
        foreach (VehicleSpot v in m.Vehicles) T.Place(v.ObjectName, units.transform, v.Position, v.Heading);
        foreach (EnemySpot e in m.Enemies) T.Place(e.Type, units.transform, e.Position, e.Heading);
        var traffic = new GameObject("Traffic", mission.transform);
        foreach (VehicleSpot v in m.Traffic) T.Place(v.ObjectName, traffic.transform, v.Position, v.Heading);
        var misc = new GameObject("Misc", mission.transform);
        foreach (Prop p in m.Misc) CityScene.MakeProp(p, misc.transform);
        var spawners = new GameObject("Spawners", mission.transform);
        foreach (SpawnerSpot s in m.Spawners) T.Place(s.Entry, spawners.transform, s.Position, s.Heading);
        foreach (TriggerBox t in m.Triggers)
        {
            GameObject go = T.Place(t.Name, mission.transform, t.Center, 0f, Layers.Triggers);
            go.transform.localScale = t.Size;
        }
        foreach (CameraDummy d in m.CameraDummies) Dummy(d, mission.transform);
        if (m.BossStages.Count > 0) Boss(m, mission.transform);
    }

    private static void Boss(MissionPlan m, Transform mission)
    {
        var boss = new GameObject(m.BossHolderName, mission);
        var stages = new GameObject("BossDummies", boss.transform);
        foreach (BossStage s in m.BossStages)
        {
            var stage = new GameObject(s.Name, stages.transform);
            foreach (BossMarker marker in s.Markers)
            {
                GameObject go = T.Place(marker.Name, stage.transform, marker.Position);
                foreach (SpawnerSpot sp in marker.Spawners) T.Place(sp.Entry, go.transform, sp.Position, sp.Heading);
            }
            new GameObject(s.SwitchHealthName, stage.transform).transform.position = CityGeometry.Ground(m.AreaCentre);
        }
    }
}
