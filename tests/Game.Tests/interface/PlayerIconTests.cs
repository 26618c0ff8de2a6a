using System.Numerics;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

public class PlayerIconTests
{
    private static Dictionary<string, DicEntry> ShippedVehicles()
    {
        var shared = new Dictionary<string, DicEntry>();
        TextLoader.LoadText(global::Tarnok.Content.SettingsTexts.Read("SharedData"), shared);
        return shared["Vehicles"].d;
    }

    /// <summary>Every vehicle entry of the settings, to be driven for real.</summary>
    public static TheoryData<string> Drivable() => new(ShippedVehicles().Keys);

    /// <summary>The kinds the game names without an entry yet: the request buttons and the military units.</summary>
    public static TheoryData<string> Named()
    {
        Dictionary<string, DicEntry> entries = ShippedVehicles();
        var names = new SortedSet<string>(Enum.GetNames<TouchInput_Vehicle.INDEX>());
        names.UnionWith(TargetGroups.Unit);
        names.ExceptWith(entries.Keys);
        return new TheoryData<string>(names);
    }

    private static string IconOf(GamePanel hud) => hud.player!.transform.Find("Icon")!.GetComponent<Image>()!.sprite?.name ?? "(blank)";

    [Theory]
    [MemberData(nameof(Drivable))]
    public void Getting_into_any_vehicle_shows_its_own_icon_and_every_traffic_car_the_traffic_icon(string type)
    {
        using var r = new RideWorld();
        GamePanel hud = HeroHud.Build(r.host);
        Vehicle v = r.Park(type, new Vector3(3.2f, 0.05f, 0f));
        r.Stand(new Vector3(0f, 0.1f, 0f), 90f);
        Assert.Equal("Tarnok", IconOf(hud));
        r.GetIn(v);
        r.host.RunFrames(2);
        Assert.Equal(type.Contains("Traffic") ? "Traffic" : type, IconOf(hud));
    }

    [Theory]
    [MemberData(nameof(Named))]
    [InlineData("Hovercraft")]
    public void A_kind_not_built_yet_shows_its_own_icon_and_one_without_any_the_cars(string name)
    {
        using var h = new HeroHud();
        h.hero.enabled = false; // no such vehicle in the scene: the hero itself would step out at once
        (h.hero.vehicleData.isInVehicle, h.hero.vehicleData.name) = (true, name);
        h.world.host.RunFrames(2);
        Assert.Equal(name == "Hovercraft" ? "Car" : name, IconOf(h.hud));
    }
}
