/*
 * Builds the campaign's missions from a city plan and can write them out as settings text. Build
 * makes one placer, settles the landmarks, then runs each author in table order and adds the
 * gadget pick-ups to its result. An author calls Plan for the goals, start and package and fills
 * the remaining lists with a with copy, helped by Squads and RedBarrels. The placer is shared and
 * hands out spots as it is asked, so moving a call can move what is placed after it.
 */
using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>
/// The thirty missions of the game's city, six to a page of the mission select, from a first street fight to
/// the Big Boss: the Juggernaut ends the first third, Katie the second and the Big Boss the campaign; mission 25
/// is fought against jets flying high over the base.
/// Positions are found in the built plan, so the missions follow the city if its layout changes; the
/// settings values below are the design. Score goals assume the settings' scores of roughly 100 per
/// soldier, 150 per traffic car, 300-500 per military unit, 1000 per building and 5000 for the boss.
/// </summary>
public static partial class CityMissions
{
    /// <summary>The missions' entries of the shared settings, for the game's own city.</summary>
    public static string ToSettingsText() => MissionSettingsText.Write(Build(CityGenerator.Build(CityLayout.GameSeed)).Missions);

    /// <summary>
    /// The same placer serves the landmarks and all missions. Landmarks come first, so they are
    /// settled before any mission asks for ground.
    /// </summary>
    public static MissionLayout Build(CityPlan plan)
    {
        // Spots are looked for in the plan given here, so the missions are tied to that plan.
        // ToSettingsText builds the city from GameSeed for this reason; another seed can give
        // other positions.
        var at = new MissionPlacer(plan);
        var landmarks = LandmarkPlacer.Place(at);
        var missions = new List<MissionPlan>();
        // Table order is campaign order. Each author finishes, gadgets included, before the next
        // begins.
        foreach (var author in sAuthors)
        {
            // Must come before the author's first request for a spot, so that the placer knows a
            // new mission has begun. The gadgets belong to the same mission and need no further
            // call.
            at.NextMission();
            // The count is read before the mission is added, so numbers start at 1: with nine
            // missions in the list, the next author receives 10. The author runs first and
            // WithGadgets then works on its finished plan.
            missions.Add(WithGadgets(at, author(at, missions.Count + 1)));
        }
        // Landmarks are kept once beside the mission list, not inside each mission.
        return new MissionLayout(landmarks, missions);
    }

    /// <summary>
    /// A mission's place here is its number, so inserting or swapping an entry renumbers those
    /// affected. Each row is one page of six. The Juggernaut stands tenth, Katie twentieth,
    /// HighAltitude twenty-fifth and BigBoss thirtieth; a change that shifts them breaks the thirds
    /// of the campaign.
    /// </summary>
    private static readonly Func<MissionPlacer, int, MissionPlan>[] sAuthors =
    [
        PlazaWelcome, RushHour, Dockside, VanPool, ParkAfterDark, CopterChaos,
        Demolition, Convoy, SteelRain, Juggernaut, TurretRow, GunNests,
        Gridlock, HeavyMetal, MovingDay, RotorWash, SwatStandoff, Skyline,
        MissileRidge, Katie, ArmourColumn, NightFlight, AirRaid, GunshipHunt,
        HighAltitude, FortressGuns, MissileBattery, BaseAssault, Behemoths, BigBoss,
    ];

    /// <summary>How far along the way from the start to the mission's centre each gadget pick-up lies.</summary>
    private static readonly float[] sGadgetStops = [0.25f, 0.5f, 0.75f];

    /// <summary>
    /// One gadget pick-up for each gadget a pick-up can give, on free ground off the asphalt along the way from
    /// the start into the mission: placed after the mission's own spots, so none of those moves for them.
    /// </summary>
    private static MissionPlan WithGadgets(MissionPlacer at, MissionPlan m)
    {
        // Reads the settled start, so the pick-ups lie along the way the hero really has to go.
        Vector2 start = CityGeometry.Flat(m.TarnokSpawn.Position);
        var gadgets = new List<Vector3>();
        // Lerp gives the start at 0 and the centre at 1. With 68 m between them the wishes lie 17,
        // 34 and 51 m along the way; FreeSpot may then shift each one. The list keeps the order of
        // the stops, nearest to the start first.
        foreach (float k in sGadgetStops) gadgets.Add(at.FreeSpot(Vector2.Lerp(start, m.AreaCentre, k), 0.8f));
        return m with { Gadgets = gadgets };
    }

    /// <summary>
    /// Takes the middle of the built block's lot, so it follows the plan, unlike Cell, which only
    /// calculates from the grid.
    /// </summary>
    private static Vector2 Centre(MissionPlacer at, int bx, int bz) => at.Block(bx, bz).Lot.Center;

    /// <summary>
    /// Settles what every mission has: goals, texts, area, start and hidden package. Callers add
    /// machines, enemies and spawners to the result with a with copy. Because authors call this
    /// before placing those, the hero and the package have first choice of the ground.
    /// </summary>
    private static MissionPlan Plan(MissionPlacer at, int n, string target, int amount, int seconds, int score, string style,
        string location, string header, string description, Vector2 centre, float radius, Vector2 spawnWish, Vector2 packageWish)
    {
        // The start asks before the package, and with a larger clearance (1 against 0.8). Swapping
        // the two lines could move either of them.
        var spawn = at.FreeSpot(spawnWish, 1f);
        var package = at.FreeSpot(packageWish, 0.8f);
        // Seconds become milliseconds, so 120 is stored as 120000. EnemySet starts empty, and a
        // mission without foes, such as RushHour, can leave it so. The hero faces the mission's
        // centre from the settled spot, not from the wish.
        return new MissionPlan
        {
            Number = n, Target = target, TargetAmount = amount, TargetTime = seconds * 1000, TargetScore = score,
            AmbientStyle = style, SpawnLocation = location, EnemySet = [], Header = header, Description = description,
            AreaCentre = centre, AreaRadius = radius,
            TarnokSpawn = new Placement(spawn, MissionPlacer.HeadingTowards(spawn, centre)),
            HiddenPackage = package,
        };
    }

    /// <summary>
    /// Spreads count spawners evenly round a circle, each facing its centre. A count of zero gives
    /// an empty list, since the division by count happens only inside the loop.
    /// </summary>
    private static List<SpawnerSpot> Squads(MissionPlacer at, string entry, Vector2 centre, float radius, int count)
    {
        var list = new List<SpawnerSpot>();
        for (int i = 0; i < count; i++)
        {
            // The 1.1 radians turn the whole circle. A single squad at 34 m is wished for about
            // 15.4 m along x and 30.3 m along z from the centre; with two, the second lies half a
            // turn on, straight across from the first.
            float a = i * MathF.Tau / count + 1.1f;
            var p = at.FreeSpot(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, 1f);
            list.Add(new SpawnerSpot(entry, p, MissionPlacer.HeadingTowards(p, centre)));
        }
        return list;
    }

    /// <summary>
    /// The ring asks for five suits but eight must fall, so at least three have to come from the
    /// squad spawner.
    /// </summary>
    private static MissionPlan PlazaWelcome(MissionPlacer at, int n)
    {
        var c = Centre(at, CityLayout.PlazaBlock.X, CityLayout.PlazaBlock.Z);
        var m = Plan(at, n, MissionTargets.Enemy, 8, 120, 1000, AmbientStyles.Day, "CentralPlaza", "Welcome to Tarnok",
            "Suits have taken over the central plaza. Clear out eight of them.",
            c, 60f, c + new Vector2(0f, -34f), c + new Vector2(36f, -36f));
        return m with
        {
            EnemySet = ["EnemySuit"],
            Enemies = at.Ring("EnemySuit", c, 22f, 5, allowStreet: false),
            Spawners = Squads(at, "EnemySuitSquad", c, 34f, 1),
        };
    }

    private static MissionPlan RushHour(MissionPlacer at, int n)
    {
        // Half a pitch along z moves the centre from the block's middle to the street beside it,
        // where the twelve cars find their bays. Eight wrecks are enough, and no enemies on foot
        // are placed.
        var c = Centre(at, 1, 3) + new Vector2(0f, 47f);
        var m = Plan(at, n, MissionTargets.Traffic, 8, 60, 1400, AmbientStyles.Morning, "WestMidtown", "Rush Hour",
            "The morning jam is a smugglers' cover. Wreck eight cars before they slip away.",
            c, 90f, c + new Vector2(45f, 0f), Centre(at, 1, 4) + new Vector2(0f, 10f));
        return m with
        {
            Traffic = at.Bays(["TrafficSedan", "TrafficTaxi", "TrafficVan", "TrafficHatchback", "TrafficBus", "TrafficDeliveryTruck"], c, 12),
        };
    }

    /// <summary>
    /// Seven soldiers stand in the ring, so the two squads must supply at least the other seven of
    /// the fourteen. The ring stays off the street, which keeps the deal inside the yard.
    /// </summary>
    private static MissionPlan Dockside(MissionPlacer at, int n)
    {
        var yard = at.Block(6, 0);
        var c = yard.Lot.Center;
        var m = Plan(at, n, MissionTargets.Enemy, 14, 180, 1800, AmbientStyles.Dusk, "IndustrialYard", "Dockside Deal",
            "A weapons deal is going down among the containers. Stop fourteen soldiers.",
            c, 80f, new Vector2(yard.Area.Center.X, yard.Area.Max.Y + 12f), new Vector2(yard.Lot.Min.X + 54f, yard.Lot.Min.Y + 4f));
        return m with
        {
            EnemySet = ["EnemySoldier"],
            Enemies = at.Ring("EnemySoldier", c, 30f, 7, allowStreet: false),
            Spawners = Squads(at, "EnemySoldierSquad", c, 50f, 2),
            Misc = RedBarrels(at, c + new Vector2(-10f, -20f), 4),
        };
    }

    private static MissionPlan VanPool(MissionPlacer at, int n)
    {
        var c = Centre(at, 7, 4);
        var m = Plan(at, n, "Van", 4, 150, 1600, AmbientStyles.Day, "EastResidential", "Van Pool",
            "Four vans are moving stolen goods out of the quiet streets. Find them and stop them.",
            c, 110f, c + new Vector2(-45f, -60f), Centre(at, 7, 5) + new Vector2(0f, 2f));
        // Vans and suits gather round the street 47 m west of the block's middle, while the
        // mission area stays centred on the block. Its 110 m radius takes in both. Five vans are
        // asked for and four are needed.
        return m with
        {
            Vehicles = at.Bays(["Van"], c + new Vector2(-47f, 0f), 5),
            Enemies = at.Ring("EnemySuit", c + new Vector2(-47f, 0f), 30f, 3),
            EnemySet = ["EnemySuit"],
        };
    }

    private static MissionPlan ParkAfterDark(MissionPlacer at, int n)
    {
        var park = at.Block(1, 5);
        var c = park.Lot.Center;
        var m = Plan(at, n, MissionTargets.Enemy, 16, 210, 2000, AmbientStyles.Night, "CityPark", "Park After Dark",
            "SWAT and armoured troops are camping in the park. Take down sixteen of them.",
            c, 90f, new Vector2(park.Area.Max.X + 10f, c.Y), new Vector2(park.Lot.Min.X + 4f, park.Lot.Max.Y - 4f));
        // The two rings ask for 5 + 4 = 9 enemies against a goal of sixteen, so the squads have to
        // bring at least seven. The inner ring is placed first and the outer one is added to the
        // same list.
        var enemies = at.Ring("EnemySwat", c, 40f, 5);
        enemies.AddRange(at.Ring("EnemyArmored", c, 60f, 4));
        return m with
        {
            EnemySet = ["EnemySwat", "EnemyArmored"],
            Enemies = enemies,
            Spawners = Squads(at, "EnemyArmoredSquad", c, 25f, 2),
        };
    }

    /// <summary>
    /// Four helicopters for a goal of three. The start is wished for 30 m beyond the block's edge,
    /// which keeps the hero off the car park where they stand.
    /// </summary>
    private static MissionPlan CopterChaos(MissionPlacer at, int n)
    {
        var lot = at.Block(CityLayout.CarParkBlock.X, CityLayout.CarParkBlock.Z);
        var c = lot.Lot.Center;
        var m = Plan(at, n, "Helicopter", 3, 90, 1500, AmbientStyles.Storm, "CarPark", "Copter Chaos",
            "Three helicopters are lifting off from the car park into the storm. Ground them.",
            c, 100f, new Vector2(c.X, lot.Area.Max.Y + 30f), new Vector2(lot.Lot.Max.X - 3f, lot.Lot.Max.Y - 3f));
        return m with
        {
            Vehicles = at.Yard(["Helicopter"], c, 22f, 4, c, radius: 6f),
            Enemies = at.Ring("EnemySoldier", c, 36f, 4),
            EnemySet = ["EnemySoldier"],
        };
    }

    private static MissionPlan Demolition(MissionPlacer at, int n)
    {
        // Shifts the centre from block (3, 2) to the street on its west side, so the 130 m radius
        // reaches buildings on both sides. The buildings are the city's own; only enemies and
        // barrels are placed.
        var c = Centre(at, 3, 2) + new Vector2(-47f, 0f);
        var m = Plan(at, n, MissionTargets.Building, 3, 90, 2000, AmbientStyles.Overcast, "Downtown", "Demolition Day",
            "The mob owns these blocks. Bring three of their buildings down.",
            c, 130f, c + new Vector2(0f, -48f), Centre(at, 2, 2) + new Vector2(0f, 1f));
        return m with
        {
            Enemies = at.Ring("EnemySuit", c, 45f, 4),
            EnemySet = ["EnemySuit"],
            Misc = RedBarrels(at, c + new Vector2(20f, 0f), 3),
        };
    }

    private static MissionPlan Convoy(MissionPlacer at, int n)
    {
        var c = new Vector2(CityLayout.LineCoordinate(3), CityLayout.LineCoordinate(0));
        var m = Plan(at, n, MissionTargets.Unit, 6, 60, 2600, AmbientStyles.Dusk, "SouthRing", "Convoy",
            "An armed convoy has stopped on the south ring. Destroy six of its vehicles.",
            c, 110f, c + new Vector2(0f, 60f), Centre(at, 3, 0) + new Vector2(0f, 2f));
        return m with
        {
            // A jet flies cover for the convoy from the airstrip beside the ring.
            Vehicles = [.. at.Bays(["ArmyTruck", "ArmyTruckCloth", "SwatVan", "ArmyTruck", "Limousine", "ArmyTruckCloth", "SwatVan", "ArmyTruck"], c, 8),
                Runway.Jet(Runway.EastX - 40f, eastwards: false)],
            Enemies = at.Ring("EnemySoldier", c, 20f, 4),
            EnemySet = ["EnemySoldier"],
        };
    }

    private static MissionPlan SteelRain(MissionPlacer at, int n)
    {
        var c = new Vector2(CityLayout.LineCoordinate(6), CityLayout.LineCoordinate(3));
        var m = Plan(at, n, "Tank", 4, 60, 2400, AmbientStyles.Morning, "EastMidtown", "Steel Rain",
            "Tanks are rolling through midtown. Knock out four of them.",
            c, 110f, c + new Vector2(-60f, -40f), Centre(at, 6, 3) + new Vector2(3f, 3f));
        // The five tanks take their bays before the helicopter asks for its spot. It does not
        // match the Tank target, so four of the five tanks must still fall.
        return m with
        {
            Vehicles = [.. at.Bays(["Tank"], c, 5), .. at.Yard(["Helicopter"], c + new Vector2(24f, 24f), 0f, 1, c, radius: 6f)],
            Enemies = at.Ring("EnemyArmored", c, 30f, 3),
            EnemySet = ["EnemyArmored"],
        };
    }

    private static MissionPlan TurretRow(MissionPlacer at, int n)
    {
        var c = Centre(at, 2, 1);
        var m = Plan(at, n, MissionTargets.Unit, 8, 120, 3200, AmbientStyles.Night, "BaseOutskirts", "Turret Row",
            "Guns guard every road to the base. Silence eight of its defences.",
            c, 100f, Centre(at, 3, 1) + new Vector2(30f, 0f), Centre(at, 2, 0) + new Vector2(0f, 1f));
        // The point after the count is the middle of the base's merged block, not the mission's
        // centre: its cells run from -376 to -188 on both axes, halfway being -282. A change to
        // the base's merged area needs this pair changed too.
        var units = at.Yard(["Turret", "MissileTurret"], c, 40f, 7, new Vector2(-282f, -282f), radius: 2.5f);
        units.AddRange(at.Bays(["ArmyTruck"], c + new Vector2(-47f, 0f), 2));
        // With the seven emplacements and two trucks this makes ten machines for a goal of eight.
        units.AddRange(at.Yard(["Apache"], c + new Vector2(10f, -30f), 0f, 1, c, radius: 6f));
        return m with
        {
            Vehicles = units,
            Enemies = at.Ring("EnemySoldier", c, 14f, 4),
            EnemySet = ["EnemySoldier"],
            Spawners = RpgAtStart(at, m),
        };
    }

    private static MissionPlan BaseAssault(MissionPlacer at, int n)
    {
        var block = at.Block(0, 0);
        var c = block.Lot.Center;
        // Eight of its fifteen machines: with ten, every one on the ground had to fall under the bombs and the
        // gunships' fire, or an aircraft besides.
        var m = Plan(at, n, MissionTargets.Unit, 8, 120, 4500, AmbientStyles.Storm, "MilitaryBase", "Base Assault",
            "Break into the military base and destroy eight of its machines.",
            c, 100f, new Vector2(block.Area.Max.X + 12f, c.Y - 20f), new Vector2(block.Lot.Min.X + 24f, block.Lot.Max.Y - 40f));
        // First of the base's fifteen machines: six here, one helicopter, two Apaches, four
        // emplacements and two jets. Keep that sum in step with the goal of eight when changing
        // any of these calls.
        var units = at.Yard(["Tank", "Tank", "MammothTank", "Tank", "ArmyTruckCloth", "ArmyTruckCloth"], c + new Vector2(-10f, -20f), 24f, 6, c);
        // The base's own air cover: a helicopter lifting off by the pads and two gunships over the parade ground.
        units.AddRange(at.Yard(["Helicopter"], DistrictDresser.HelipadCentres(block)[0] + new Vector2(-16f, 0f), 0f, 1, c, radius: 6f));
        // One gunship each from this call and the next, wished for on either side of the centre,
        // 45 m apart along x.
        units.AddRange(at.Yard(["Apache"], c + new Vector2(20f, 40f), 0f, 1, c, radius: 6f));
        units.AddRange(at.Yard(["Apache"], c + new Vector2(-25f, 30f), 0f, 1, c, radius: 6f));
        units.AddRange(at.Yard(["Turret", "MissileTurret"], c, 70f, 4, c, radius: 2.5f));
        // Two jets take off from the airstrip south of the base and bomb whoever breaks in.
        units.Add(Runway.Jet(Runway.EastX - 100f, eastwards: false));
        // Stands 60 m east of the other jet. Runway positions are fixed, so the two must be kept
        // apart by hand.
        units.Add(Runway.Jet(Runway.EastX - 40f, eastwards: false));
        return m with
        {
            Vehicles = units,
            Enemies = at.Ring("EnemySoldier", c, 50f, 6),
            EnemySet = ["EnemySoldier"],
            Misc = RedBarrels(at, c + new Vector2(30f, -30f), 4),
        };
    }

    /// <summary>
    /// Lays barrels in a row along x from the given point. The number i restarts at 0 in each call,
    /// so ids and names are distinct only within one call; a mission calling this twice would
    /// repeat them.
    /// </summary>
    private static List<Prop> RedBarrels(MissionPlacer at, Vector2 near, int count)
    {
        var list = new List<Prop>();
        for (int i = 0; i < count; i++)
        {
            // Wishes lie 2 m apart: four barrels ask for 0, 2, 4 and 6 m from the first point. The
            // separation of 0.6 is given explicitly so that they may stand this close together.
            var p = at.FreeSpot(near + new Vector2(i * 2f, 0f), 0.6f, separation: 0.6f);
            list.Add(new Prop(i, $"RedBarrel_M{i}", PropKind.RedBarrel, p, 0f, CityDraft.SizeOf(PropKind.RedBarrel), true));
        }
        return list;
    }
}
