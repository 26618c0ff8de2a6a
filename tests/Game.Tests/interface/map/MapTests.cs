/*
 * Exercises the map against live game data: the camera's follow, the making and removal of icons,
 * the minimap's arrows and the shared icon table. In `MapTests`, `Mission1` starts the game and
 * hands back the run, the hero and the map; tests then place bare objects with `Thing`, register
 * them through `CreateMapIcon` and step frames before reading the result. `MapIconContentTests`
 * starts no mission: it goes as far as the "Game" scene and compares the "MapIcons" table with the
 * character, vehicle and pick-up tables and with the templates that load.
 */
using System.Numerics;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>The map in the real game: mission 1 started from the interface, headless.</summary>
public class MapTests
{
    /// <summary>
    /// The caller owns the returned run. Each test binds it with `using` after its `TestState`, and
    /// as disposal goes in reverse order, the run ends before the state does.
    /// </summary>
    private static (GameRun run, Tarnok hero, Map map) Mission1()
    {
        var run = new GameRun();
        Tarnok hero = run.PlayMission1();
        return (run, hero, Assert.IsType<Map>(Scripts.map));
    }

    /// <summary>
    /// Makes an object with a name and a place but no added components. The type is passed to
    /// `CreateMapIcon` separately, as "EnemySuit" is for "EnemySuit_Far".
    /// </summary>
    private static GameObject Thing(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go;
    }

    [Fact]
    public void The_map_camera_follows_the_hero_on_foot_and_his_vehicle_wider()
    {
        using var state = new TestState();
        var (run, hero, map) = Mission1();
        using var _ = run;
        // An uneven heading, so a camera left at a default rotation cannot pass by chance.
        hero.transform.rotation = Rotations.Euler(0f, 123f, 0f);
        run.host.RunFrame();
        Camera cam = map.mapCamera!;
        Assert.Equal((70f, true), (cam.orthographicSize, cam.orthographic));
        // `NameToLayer` gives an index while the mask holds bits, hence the shift. Equality means
        // the camera draws this one layer only.
        Assert.Equal(1 << Layers.NameToLayer("Map"), cam.cullingMask);
        Vector3 local = map.mapCameraTransform!.localPosition;
        // X and Z come from the hero, but his height is not copied: the local Y stays 0.
        Assert.Equal((hero.transform.position.X, 0f, hero.transform.position.Z), (local.X, local.Y, local.Z));
        Assert.Equal(90f, map.mapCameraTransform.localEulerAngles.X, 2);
        Assert.Equal(123f, map.mapCameraTransform.localEulerAngles.Y, 2);

        GameObject car = VehicleManager.vehicles.Find(v => v.IsAlive() && v.GetComponent<Vehicle>() is not null)!;
        // `EnterVehicle` is called on the car, and the hero's own `vehicleData` is set by hand;
        // with both in place, the next frame must move the map over to the car.
        Assert.True(car.GetComponent<Vehicle>()!.EnterVehicle(VehicleManager.CONTROLLER.User, hero.gameObject), car.name);
        (hero.vehicleData.isInVehicle, hero.vehicleData.vehicle) = (true, car);
        run.host.RunFrame();
        Assert.Same(car.transform, map.mapTargetTransform);
        Assert.Equal(140f, cam.orthographicSize);
        Assert.Equal(car.transform.position.X, map.mapCameraTransform.localPosition.X, 3);
        Assert.Equal(car.transform.eulerAngles.Y, map.mapCameraTransform.localEulerAngles.Y, 2);
        Assert.Equal(140f, map.minimap!.minimapViewRadius);
    }

    [Fact]
    public void The_missions_enemies_lie_on_the_map_as_targets_over_the_city_plane()
    {
        using var state = new TestState();
        var (run, _, map) = Mission1();
        using var __ = run;
        run.host.RunUntil(() => map.icons.Exists(i => i.iconType == "Target"), 5f, "the first enemy on the map");
        int enemies = 0;
        foreach (Character c in GameObject.FindObjectsOfType<Character>())
            if (c is not Tarnok && c.IsAlive()) enemies++;
        Assert.True(enemies > 0);
        run.host.RunFrame();
        List<MapIcon> targets = map.icons.FindAll(i => i.iconType == "Target");
        // Equality catches both faults: a living enemy without an icon, and an icon left over from
        // a dead one.
        Assert.Equal(enemies, targets.Count);
        MapIcon one = targets[0];
        Assert.Equal(map.mapLayer, one.gameObject.layer);
        Assert.Equal(one.itemTransform!.position.X, one.transform.localPosition.X, 2);
        // The height is the icon's depth, which the counter keeps between 1 and 99.
        Assert.True(one.transform.localPosition.Y >= 1f && one.transform.localPosition.Y <= 99f);
        Assert.True(one.GetComponent<MeshRenderer>()!.enabled);
    }

    [Fact]
    public void The_hundredth_icon_goes_back_to_height_one()
    {
        using var state = new TestState();
        var (run, hero, map) = Mission1();
        using var _ = run;
        // Starting the mission may already have moved the counter; from 0 the first icon gets
        // height 1.
        map.mapIconDepth = 0f;
        var heights = new List<float>();
        for (int i = 0; i < 101; i++)
            heights.Add(map.CreateMapIcon(Thing("Cash" + i, hero.transform.position), "CashSmall")!.transform.localPosition.Y);
        // Index 98 is the 99th icon, at height 99; the 100th wraps to 1 and the 101st gets 2.
        Assert.Equal((1f, 99f, 1f, 2f), (heights[0], heights[98], heights[99], heights[100]));
    }

    [Fact]
    public void A_drinks_machine_gets_no_icon_until_the_drinks_map_is_bought()
    {
        using var state = new TestState();
        var (run, hero, map) = Mission1();
        using var _ = run;
        GameObject machine = Thing("BeverageMachine_1", hero.transform.position);
        Assert.Null(map.CreateMapIcon(machine, "BeverageMachine"));
        GameData.boughtShopItems.Add("ShopItem11");
        // The object is named after the resolved icon type plus "MapIcon". That is why a
        // "SafeSmall" below yields "SafeMapIcon" once its shop item is bought.
        Assert.Equal("BeverageMachineMapIcon", map.CreateMapIcon(Thing("BeverageMachine_2", Vector3.Zero), "BeverageMachine")!.name);
        GameData.boughtShopItems.Add("ShopItem8");
        Assert.Equal("SafeMapIcon", map.CreateMapIcon(Thing("SafeSmall_1", Vector3.Zero), "SafeSmall")!.name);
    }

    [Fact]
    public void A_template_that_fails_to_load_is_logged_and_makes_nothing()
    {
        using var state = new TestState();
        var (run, hero, map) = Mission1();
        using var _ = run;
        // The type itself is in the table, so the lookup succeeds and the failure comes only when
        // the template is loaded.
        Data.Shared["MapIcons"].d["Broken"] = new DicEntry(new Dictionary<string, DicEntry>
        {
            ["prefab"] = new("MapIconNoSuchShape"), ["scale"] = new(5f), ["minimapIcon"] = new(true),
        });
        // Both values are kept to show that a failed call adds no child and uses up no depth.
        int before = map.mapIconsTransform!.childCount;
        float depth = map.mapIconDepth;
        using LogCapture log = Log.Capture();
        Assert.Null(map.CreateMapIcon(Thing("Broken_1", hero.transform.position), "Broken"));
        run.host.RunFrame();
        Assert.True(log.Contains("[Map] Loading BundleAssets/Shared/Prefabs/2D/MapIconNoSuchShape_Prefab failed!!!", LogLevel.Warning));
        Assert.Equal((before, depth), (map.mapIconsTransform.childCount, map.mapIconDepth));
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void An_icon_whose_object_is_gone_is_hidden_and_removed_that_frame_where_it_was()
    {
        using var state = new TestState();
        var (run, hero, map) = Mission1();
        using var _ = run;
        // Set 30 m off on both axes, so the icon's last place cannot be confused with the hero's.
        Vector3 at = hero.transform.position + new Vector3(30f, 0f, 30f);
        GameObject cash = Thing("Cash", at);
        MapIcon icon = map.CreateMapIcon(cash, "CashSmall")!;
        run.host.RunFrame();
        // Fetched while the icon is alive, because it is read again after the icon has been
        // destroyed.
        MeshRenderer drawn = icon.GetComponent<MeshRenderer>()!;
        Assert.True(drawn.enabled);
        EngineObject.Destroy(cash);
        run.host.RunFrame();
        Assert.False(icon.IsAlive());
        Assert.False(drawn.enabled);
        Assert.Equal((at.X, at.Z), (icon.transform.localPosition.X, icon.transform.localPosition.Z));
        Assert.DoesNotContain(icon, map.icons);
    }

    /// <summary>
    /// On foot the view reaches 70 m, so 100 m lies beyond it and 50 m within.
    /// </summary>
    [Theory]
    [InlineData(100f, true)]
    [InlineData(50f, false)]
    public void A_target_beyond_the_view_gets_an_arrow_at_the_minimaps_edge_pointing_to_it(float metresRight, bool shown)
    {
        using var state = new TestState();
        var (run, hero, map) = Mission1();
        using var _ = run;
        // With no rotation, forward is +Z and right is +X, so an object shifted along X lies at 90
        // degrees clockwise.
        hero.transform.rotation = Quaternion.Identity;
        GameObject far = Thing("EnemySuit_Far", hero.transform.position + new Vector3(metresRight, 0f, 0f));
        map.CreateMapIcon(far, "EnemySuit");
        run.host.RunFrame();
        run.host.RunFrame();
        Transform arrows = map.minimap!.minimapIconsTransform!;
        // The arrow exists at 50 m too, with only its image switched off. This lookup and the null
        // at the end rely on no mission enemy having a target arrow yet.
        MinimapIcon arrow = arrows.Find("TargetMinimapIcon")!.GetComponent<MinimapIcon>()!;
        Assert.Same(AtlasManager.minimapIconsAtlas.Get("MinimapIconTarget"), arrow.image!.sprite);
        Assert.Equal(shown, arrow.image.enabled);
        Assert.Equal(90f, arrow.itemAngle, 1);
        // The rotation is minus the angle minus 90, here -180; `Repeat` turns that into 180, as
        // Euler angles are read from 0 to 360.
        if (shown) Assert.Equal(Mathf.Repeat(-180f, 360f), arrow.transform.localEulerAngles.Z, 1);
        EngineObject.Destroy(far);
        run.host.RunFrames(2);
        Assert.Null(arrows.Find("TargetMinimapIcon"));
    }
}

public class MapIconContentTests
{
    [Fact]
    public void Every_enemy_vehicle_and_pick_up_of_the_city_has_a_map_icon_whose_template_loads()
    {
        using var state = new TestState();
        using var run = new GameRun();
        run.RunUntilScene("Game");
        Dictionary<string, DicEntry> icons = Data.Shared["MapIcons"].d;
        // Names are gathered across all the tables, so one failure lists every gap.
        var missing = new List<string>();
        foreach (string enemy in Data.Shared["Characters"].d.Keys)
            if (enemy != "Tarnok" && !icons.ContainsKey(enemy)) missing.Add(enemy);
        foreach (string vehicle in Data.Shared["Vehicles"].d.Keys)
            if (!icons.ContainsKey(vehicle)) missing.Add(vehicle);
        foreach ((string type, DicEntry entry) in Data.Shared["PickUps"].d)
        {
            // Only what can lie in the city; the hidden package stays hidden.
            bool inCity = Resources.Load<GameObject>("Prefabs/PickUps/" + entry.d["prefab"].s + "_Prefab") is not null;
            if (inCity && type != "HiddenPackage" && !icons.ContainsKey(type)) missing.Add(type);
        }
        // Required by name, whatever the tables above hold. "Target" and "Safe" are icon types
        // that stand in for a registered one, as when "SafeSmall" becomes "Safe".
        foreach (string needed in new[] { "Target", "Safe", "OutfitSign", "ParkingSign", "BeverageMachine", "Helicopter", "Apache", "F22" })
            if (!icons.ContainsKey(needed)) missing.Add(needed);
        Assert.Empty(missing);
        // An icon would give the package's place away, so its entry must be absent and not merely
        // optional.
        Assert.False(icons.ContainsKey("HiddenPackage"));

        foreach ((string type, DicEntry entry) in icons)
        {
            // A new object for each entry, so no value carries over from the one before.
            var data = new MapIconData();
            GenericFunctionsScript.ParseDictionaryToClass(entry.d, data);
            Assert.True(Resources.Load<GameObject>(Map.TemplateFolder + data.prefab + "_Prefab") is not null, type);
            Assert.InRange(data.scale, 2f, 20f);
            // The sprite's name is built from the type: "Target" needs "MinimapIconTarget".
            // Entries without the flag need no sprite.
            if (data.minimapIcon) Assert.True(AtlasManager.minimapIconsAtlas.Has("MinimapIcon" + type), type);
        }
    }
}
