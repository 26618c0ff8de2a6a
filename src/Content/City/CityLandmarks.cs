using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>A camera dummy: where the camera rig stands and the point it looks at.</summary>
public sealed record CameraDummy(string Name, Vector3 Position, Vector3 LookAt);

/// <summary>
/// The city-wide objects outside the missions: the default hero spawn "TarnokSpawnDefault", the player's
/// parked vehicles "PlayerUnitsMain", the menu camera dummies, and the shop's outfit and parking signs.
/// </summary>
public sealed record CityLandmarks(
    Placement TarnokSpawnDefault,
    IReadOnlyList<VehicleSpot> PlayerUnitsMain,
    IReadOnlyList<CameraDummy> CameraDummies,
    Placement OutfitSign,
    Placement ParkingSign,
    IReadOnlyList<VehicleSpot> ParkingSignVehicles);

/// <summary>The missions' layout and the landmarks, built together so no two share a spot.</summary>
public sealed record MissionLayout(CityLandmarks Landmarks, IReadOnlyList<MissionPlan> Missions);

internal static class LandmarkPlacer
{
    public static CityLandmarks Place(MissionPlacer at)
    {
        var plaza = at.Block(CityLayout.PlazaBlock.X, CityLayout.PlazaBlock.Z);
        var c = plaza.Lot.Center;
        var spawn = at.FreeSpot(new Vector2(c.X, plaza.Lot.Min.Y + 4f), 1f);
        var units = new List<VehicleSpot>();
        units.AddRange(at.Bays(["TrafficSportsCar", "TrafficSedan"], new Vector2(c.X, plaza.Area.Min.Y - 6f), 2));
        var baseBlock = at.Block(0, 0);
        var pads = DistrictDresser.HelipadCentres(baseBlock);
        // A helicopter and a gunship wait on the base's pads for the hero; the missions' units keep off the pads.
        units.Add(new VehicleSpot("Helicopter", CityGeometry.Ground(pads[1], baseBlock.KerbHeight), 270f));
        at.FreeSpot(pads[1], 7f);
        units.Add(new VehicleSpot("Apache", CityGeometry.Ground(pads[0], baseBlock.KerbHeight), 270f));
        at.FreeSpot(pads[0], 7f);
        units.AddRange(at.Yard(["Tank"], new Vector2(baseBlock.Lot.Center.X, baseBlock.Lot.Min.Y + 16f), 0f, 1, baseBlock.Lot.Center));
        units.AddRange(at.Yard(["MammothTank"], new Vector2(baseBlock.Lot.Center.X + 14f, baseBlock.Lot.Min.Y + 16f), 0f, 1, baseBlock.Lot.Center, radius: 5f));
        units.AddRange(at.Yard(["Turret", "MissileTurret"], new Vector2(baseBlock.Lot.Center.X, baseBlock.Lot.Min.Y + 30f), 10f, 2, baseBlock.Lot.Center, radius: 2.5f));
        units.Add(Runway.Jet(Runway.WestX + 30f, eastwards: true));
        Vector3 Up(Vector2 p, float h) => new(p.X, h, p.Y);
        var dummies = new List<CameraDummy>
        {
            new("StartMenuCamera_Dummy", Up(c + new Vector2(-60f, -90f), 45f), Up(c, 10f)),
            new("MenuCamera_Dummy", Up(c + new Vector2(-30f, -55f), 18f), Up(c, 4f)),
            new("MissionSelectCamera_Dummy", Up(c + new Vector2(0f, -160f), 120f), Up(c, 0f)),
            new("ShopCamera_Dummy", Up(c + new Vector2(25f, -20f), 3f), Up(c + new Vector2(40f, 0f), 2f)),
            new("SettingsCamera_Dummy", Up(c + new Vector2(-20f, 20f), 6f), Up(c, 2f)),
            new("HelpCamera_Dummy", Up(c + new Vector2(20f, 25f), 8f), Up(c, 2f)),
            new("AchievementsCamera_Dummy", Up(new Vector2(-282f, -150f), 40f), Up(new Vector2(-282f, -282f), 0f)),
            new("CreditsCamera_Dummy", Up(new Vector2(-188f, 100f), 30f), Up(new Vector2(-188f, 188f), 0f)),
            new("EndMenuCamera_Dummy", Up(c + new Vector2(0f, -20f), 60f), Up(c, 0f)),
        };
        var outfit = at.FreeSpot(c + new Vector2(-26f, 26f), 1.5f);
        var carPark = at.Block(CityLayout.CarParkBlock.X, CityLayout.CarParkBlock.Z);
        var sign = at.FreeSpot(new Vector2(carPark.Lot.Min.X + 4f, carPark.Lot.Max.Y - 2f), 1f);
        var signCars = at.Bays(["TrafficSportsCar", "TrafficPolice", "TrafficTaxi"], CityGeometry.Flat(sign), 3);
        at.KeepAll();
        return new CityLandmarks(new Placement(spawn, MissionPlacer.HeadingTowards(spawn, c)), units, dummies,
            new Placement(outfit, 180f), new Placement(sign, 180f), signCars);
    }
}
