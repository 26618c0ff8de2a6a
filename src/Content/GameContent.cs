using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Content;

/// <summary>
/// Puts the game's content into an engine: its scenes, templates, texts and sounds. Hosts call this once
/// after creating the engine and then load the scene it returns.
/// </summary>
public static class GameContent
{
    public const string FirstScene = "StartUp";

    /// <summary>Registers everything and returns the first scene's name.</summary>
    public static string? Install(Engine engine)
    {
        GenericFunctionsScript.RegisterGameClasses();
        SettingsTexts.Register(engine.Assets);
        LanguageTables.Register(engine.Assets);
        Missions.PickUpTemplates.Register(engine.Assets);
        Map.MapIconTemplates.Register(engine.Assets);
        Characters.CharacterTemplates.Register(engine.Assets);
        Characters.SoldierTemplates.Register(engine.Assets);
        Characters.BossTemplates.Register(engine.Assets);
        Characters.CivilianTemplates.Register(engine.Assets);
        Weapons.WeaponTemplates.Register(engine.Assets);
        Weapons.BlastTemplates.Register(engine.Assets);
        Cameras.CameraTemplates.Register(engine.Assets);
        SoundBank.Register(engine.Assets);
        Vehicles.VehicleTemplates.Register(engine.Assets);
        Vehicles.ArmourTemplates.Register(engine.Assets);
        Vehicles.JetTemplates.Register(engine.Assets);
        Vehicles.RotorcraftTemplates.Register(engine.Assets);
        // What the game asks of the city it is played in: the lanes for the traffic, the pavements for the
        // people, and where the sky's settings light the windows the facades with lit windows in dark walls and
        // their glow on the pavement (the lamps' and headlights' brightness the game hands the renderer itself).
        TrafficRoutes.current = new Vehicles.CityTrafficRoutes(static () => City.CityScene.Plan.Traffic, static () => City.CityScene.Plan.Junctions);
        WalkRoutes.current = new City.CityWalkRoutes(static () => City.CityScene.Walks);
        AmbientManager.skyApplied = static sky =>
        {
            Templates.Palette.SetNight(NightLights.windows > 0f);
            City.WindowGlow.Show(NightLights.windows);
        };
        engine.Scenes.Register(StartUpScene.Name, StartUpScene.Build);
        engine.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        engine.Scenes.Register(GameScene.Name, GameScene.Build);
        return FirstScene;
    }
}
