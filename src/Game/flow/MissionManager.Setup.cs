using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>Setting a mission up, in this order: settings, holder, mission objects, saved results, managers, hero, content.</summary>
public static partial class MissionManager
{
    /// <summary>
    /// Builds mission <paramref name="aMission"/>. A number without an entry in "Missions" stops here with
    /// the dictionary's missing-key error, before anything is built.
    /// </summary>
    public static void SetupMission(int aMission)
    {
        Log.Info(nameof(MissionManager), "SetupMission(" + aMission + ")");
        var data = new MissionData();
        GenericFunctionsScript.ParseDictionaryToClass(Data.Shared["Missions"].d["Mission" + aMission].d, data);
        data.mission = aMission;
        data.targetsLeft = data.targetAmount;
        missionData = data;

        GameObject holder = GameObject.Find(HolderName) ?? new GameObject(HolderName);
        missionHolder = holder;
        Mission script = holder.GetComponent<Mission>() ?? holder.AddComponent<Mission>();
        script.missionData = data;
        script.missionProgress = missionProgress;
        missionScript = script;

        ActivateMissionObject(aMission);
        CopySavedResults(aMission);

        targetProgress = new Dictionary<string, int>(StringComparer.Ordinal);
        missionInProgress = false;

        InitializeManagers();
        BuildUser();
        ShopItemManager.InitializeShopItems();
        BuildMissionContent(missionData.mission);
        MissionWarmUp.Run();
    }

    /// <summary>Only the holder's child "Mission" + n is active.</summary>
    public static void ActivateMissionObject(int aMission)
    {
        if (missionHolder.IsNone()) return;
        string name = HolderName + aMission;
        Transform t = missionHolder.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject child = t.GetChild(i).gameObject;
            // The whole name is compared, so for mission 1 "Mission1" is switched on and
            // "Mission10" off. A child with any other name is switched off too.
            child.SetActive(child.name == name);
        }
    }

    /// <summary>Takes the earlier runs' results; a package found once is never shown again.</summary>
    private static void CopySavedResults(int aMission)
    {
        MissionData? saved = GetMissionByID(aMission);
        // With no record the defaults stay, including a totalTime of 0, which CompleteMission
        // reads as no best time yet. Time and score are not copied below, so a replay starts both
        // from zero.
        if (saved is null) return;
        missionData.completed = saved.completed;
        missionData.totalTime = saved.totalTime;
        missionData.totalScore = saved.totalScore;
        missionData.hiddenPackage = saved.hiddenPackage;
        if (!saved.hiddenPackage) return;
        EngineObject.Destroy(GameObject.Find("HiddenPackage"));
        EngineObject.Destroy(GameObject.Find("PickUpHiddenPackage_Prefab"));
    }

    public static void InitializeManagers()
    {
        Log.Info(nameof(MissionManager), "InitalizeManagers()");
        CharacterManager.Initialize();
        VehicleManager.Initialize();
        ProjectileManager.Initialize();
        PickUpManager.Initialize();
        SpawnerManager.Initialize();
        ImpactManager.Initialize();
        ExplosionManager.Initialize();
        DestructibleManager.Initialize();
        AreaDamageManager.Initialize();
        WeaponManager.Initialize();
    }

    /// <summary>The hero at "TarnokSpawn" (or "TarnokSpawnDefault"), driven by the player; the camera on him.</summary>
    public static void BuildUser()
    {
        Log.Info(nameof(MissionManager), "BuildUser() at location:" + missionData.spawnLocation);
        GameObject? spawn = GameObject.Find("TarnokSpawn") ?? GameObject.Find("TarnokSpawnDefault");
        if (spawn is null)
        {
            Log.Error(nameof(MissionManager), "Neither TarnokSpawn nor TarnokSpawnDefault is in the scene; the hero is not built");
            // Set-up goes on without a hero, and the camera settings are not applied.
            return;
        }
        CharacterManager.AddCharacter("Tarnok", CharacterManager.CONTROLLER.User, spawn);
        Component? hero = Scripts.tarnok;
        CameraManager.UpdateSettings("Tarnok", hero.IsAlive() ? hero.gameObject : null);
    }

    /// <summary>The city's common content once per mission data, then the mission's own destructibles, units and traffic.</summary>
    public static void BuildMissionContent(int aMission)
    {
        if (!missionData.mainContentBuilt)
        {
            // The city's own groups are roots of the scene, never the mission's groups of the same names.
            DestructibleManager.AddDestructiblesFromChildren(FindRoot("Street"), "Dynamic", "Street");
            DestructibleManager.AddDestructiblesFromChildren(FindRoot("Buildings"), "Building", "None", "DestructibleBuilding");
            DestructibleManager.AddDestructiblesFromChildren(FindRoot("Misc"), "Dynamic", "None", "Destructible", true);
            VehicleManager.AddVehiclesFromChildren(GameObject.Find("PlayerUnitsMain"), VehicleManager.CONTROLLER.Empty, false, static _ => true);
            GameObject? playerUnits = GameObject.Find("PlayerUnits");
            if (playerUnits is not null) VehicleManager.AddVehiclesFromChildren(playerUnits, VehicleManager.CONTROLLER.Empty, false, static _ => true);
            missionData.mainContentBuilt = true;
        }
        SetupDestructibles(aMission);
        SetupUnits(aMission);
        SetupTraffic(aMission);
        CityLife.Begin();
    }

    public static void SetupDestructibles(int aMission)
    {
        Log.Info(nameof(MissionManager), "SetupDestructibles()");
        GameObject? misc = MissionPart(aMission, "Misc");
        if (misc is null)
        {
            Log.Error(nameof(MissionManager), "Mission" + aMission + "/Misc is not in the scene");
            return;
        }
        DestructibleManager.AddDestructiblesFromChildren(misc, "Dynamic", "None", "Destructible", true);
    }

    public static void SetupUnits(int aMission)
    {
        Log.Info(nameof(MissionManager), "SetupUnits()");
        GameObject? units = MissionPart(aMission, "Units");
        if (units is null)
        {
            Log.Error(nameof(MissionManager), "Mission" + aMission + "/Units is not in the scene");
            return;
        }
        // The AIController setting decides for the whole group whether its vehicles are driven by
        // the AI or stay empty.
        VehicleManager.AddVehiclesFromChildren(units, GameData.AIController ? VehicleManager.CONTROLLER.AI : VehicleManager.CONTROLLER.Empty);
    }

    public static void SetupTraffic(int aMission)
    {
        Log.Info(nameof(MissionManager), "SetupTraffic()");
        GameObject? mission = GenericFunctionsScript.FindChild(missionHolder, HolderName + aMission);
        GameObject? traffic = GenericFunctionsScript.FindChild(mission, "Traffic");
        if (traffic is not null) VehicleManager.AddVehiclesFromChildren(traffic, VehicleManager.CONTROLLER.Empty, true, LeftForTheHero);
        if (traffic is not null) TrafficManager.AddTraffic(mission!.transform.position, aMission);
    }

    /// <summary>
    /// Among the cars parked in a mission's streets, anything that is not a town car (the gunship by the
    /// hero's start) was put there for him to take; the town's cars stay fair game where traffic is the target.
    /// </summary>
    private static bool LeftForTheHero(string aType) => !aType.StartsWith("Traffic", StringComparison.Ordinal);

    /// <summary>The holder's descendant at "Mission" + n + "/" + part.</summary>
    private static GameObject? MissionPart(int aMission, string part)
    {
        if (missionHolder.IsNone()) return null;
        // Goes down one level at a time, so part "Misc" of mission 3 is Mission3's own child and
        // not the city's root group "Misc". Either level missing gives null.
        Transform? mission = Direct(missionHolder.transform, HolderName + aMission);
        Transform? found = mission is null ? null : Direct(mission, part);
        return found?.gameObject;
    }

    private static Transform? Direct(Transform parent, string name)
    {
        // Looks at immediate children only, active or not, and the first with the exact name wins.
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).gameObject.name == name) return parent.GetChild(i);
        return null;
    }

    /// <summary>The active root object of that name (the city's group, not a mission's).</summary>
    private static GameObject? FindRoot(string name)
    {
        // The parent check is what tells the city's "Misc" from a mission's, and an inactive root
        // is passed over.
        foreach (GameObject g in Engine.Require().Objects)
            if (g.transform.parent is null && g.activeInHierarchy && g.name == name) return g;
        return null;
    }
}
