namespace Tarnok.Game;

/// <summary>
/// The game's static state as a whole. The game itself never calls this: its own flow resets what each
/// manager resets at set-up and at the end of a mission. It is for tests, which each start from the state the
/// process started in. Each static has one owner, and each owner puts its own statics back; an owner whose
/// <c>Reset</c> is a step of the game's flow (the spawners', the vehicles', the camera's) does it in
/// <c>ResetForTests</c>.
/// </summary>
public static class GameState
{
    /// <summary>Every static of the game back to its value at process start.</summary>
    public static void ResetAll()
    {
        // Data and saving
        Data.Reset();
        SaveNotices.Reset();
        GenericFunctionsScript.Reset();
        SettingsMapping.Reset();
        StringPool.Reset();
        TextParser.Reset();

        // Flow and missions
        Scripts.Reset();
        StartUpCode.ResetForTests();
        MissionManager.Reset();
        MissionProgress.Reset();
        MedalProgress.Reset();
        SpawnerManager.ResetForTests();
        PickUpManager.Reset();
        RunSeed.Reset();
        Osmira.SdkInterface.Reset();

        // Characters, weapons, vehicles
        CharacterManager.Reset();
        Tarnok.ResetSoundNames();
        ProjectileManager.Reset();
        ProjectileBlasts.Reset();
        TrailedProjectile.ResetPaths();
        ImpactManager.Reset();
        ExplosionManager.Reset();
        AreaDamageManager.Reset();
        DestructibleManager.Reset();
        EffectSets.Reset();
        EffectPool.Clear();
        VehicleManager.ResetForTests();
        TrafficManager.Reset();
        TrafficRoutes.Reset();
        CivilianManager.Reset();
        WalkRoutes.Reset();
        StreetLife.Reset();
        VehicleGuns.Reset();
        LampFlares.Reset();

        // Camera, sound, interface
        CameraManager.ResetForTests();
        AmbientManager.Reset();
        NightLights.Reset();
        AudioManager.ResetRoot();
        SoundVariants.Reset();
        XLocalization.Reset();
        Options.Reset();
        AtlasManager.Reset();
        TouchInput.InitInfo();
        TouchLayout.Reset();
        DesktopControls.Reset();
        ControlsPanel.Reset();
        PerformanceOverlay.Reset();
        TweenGraphics.Reset();
    }
}
