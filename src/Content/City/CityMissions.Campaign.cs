/*
 * Turns fixed mission designs into MissionPlan records, one method per mission, each taking the
 * shared placer and the mission's number. A method picks a centre, has Plan settle the goals, the
 * hero's start and the hidden package, and then fills in machines, enemies and spawners through a
 * with copy. Jets stand at set runway positions; the other machines, enemies and pick-ups get
 * their spots from the placer, so the order of calls inside a method matters. The methods are
 * reached through the sAuthors table, whose order also decides their numbers.
 */
using System.Numerics;

namespace Tarnok.Content.City;

/// <summary>
/// The second half of the campaign: each of the game's targets a second time, harder, somewhere else in the
/// city, and the aircraft and heavy armour the player has learned to drive by then.
/// </summary>
public static partial class CityMissions
{
    /// <summary>
    /// Finds the middle of a grid cell by arithmetic alone, without asking the built plan, so it
    /// takes no account of merged blocks or of what stands there. Cell(6, 5) gives x = (6 - 4) × 94
    /// + 47 = 235 and z = (5 - 4) × 94 + 47 = 141. Starts and packages built from it are only
    /// wishes, which Plan passes through FreeSpot.
    /// </summary>
    private static Vector2 Cell(int bx, int bz) => new(CityLayout.LineCoordinate(bx) + CityLayout.Pitch / 2f, CityLayout.LineCoordinate(bz) + CityLayout.Pitch / 2f);

    /// <summary>
    /// Asks for six turrets on a 26 m ring while the goal is five, so one may be left standing. The
    /// soldiers' ring of 18 m lies inside that of the guns.
    /// </summary>
    private static MissionPlan GunNests(MissionPlacer at, int n)
    {
        var c = Cell(6, 5);
        var m = Plan(at, n, "Turret", 5, 60, 2200, AmbientStyles.Day, "NorthMidtown", "Gun Nests",
            "The mob has dug gun emplacements into the midtown streets. Silence five of them.",
            c, 90f, c + new Vector2(-55f, -40f), Cell(6, 6) + new Vector2(-20f, 10f));
        // The members are evaluated in the order written: the turrets ask for their spots first,
        // then the soldiers, then the rocket launcher. RpgAtStart reads the start from m, so Plan
        // must have run before it.
        return m with
        {
            Vehicles = at.Yard(["Turret"], c, 26f, 6, c, radius: 2.5f),
            Enemies = at.Ring("EnemySoldier", c, 18f, 4),
            EnemySet = ["EnemySoldier"],
            Spawners = RpgAtStart(at, m),
        };
    }

    /// <summary>
    /// Sixteen bays are asked for and twelve wrecks are needed, which leaves four cars to spare.
    /// The cars go into Traffic, not Vehicles, in keeping with the Traffic target.
    /// </summary>
    private static MissionPlan Gridlock(MissionPlacer at, int n)
    {
        var c = Cell(3, 4);
        var m = Plan(at, n, MissionTargets.Traffic, 12, 120, 2400, AmbientStyles.Overcast, "Downtown", "Gridlock",
            "Downtown is jammed with the syndicate's couriers. Wreck twelve cars before the jam clears.",
            c, 100f, c + new Vector2(0f, -50f), Cell(3, 3) + new Vector2(15f, 15f));
        return m with
        {
            Traffic = at.Bays(["TrafficTaxi", "TrafficSedan", "TrafficSportsCar", "TrafficPolice", "TrafficDeliveryTruck", "TrafficSchoolBus", "TrafficHatchback"], c, 16),
            Enemies = at.Ring("EnemySuit", c, 30f, 3),
            EnemySet = ["EnemySuit"],
        };
    }

    /// <summary>
    /// The target names MammothTank, which the list of kinds holds twice for three places. Both
    /// heavy tanks are therefore needed, and the plain Tank between them is extra opposition;
    /// changing the list or the count changes whether the goal can be met.
    /// </summary>
    private static MissionPlan HeavyMetal(MissionPlacer at, int n)
    {
        var c = Cell(6, 1);
        var m = Plan(at, n, "MammothTank", 2, 90, 3200, AmbientStyles.Dusk, "IndustrialNorth", "Heavy Metal",
            "Two heavy tanks are guarding the factories. Nothing small will stop them: take a big gun.",
            c, 90f, c + new Vector2(-60f, 20f), Cell(5, 1) + new Vector2(-10f, -20f));
        return m with
        {
            Vehicles = at.Yard(["MammothTank", "Tank", "MammothTank"], c, 22f, 3, c, radius: 5f),
            Enemies = at.Ring("EnemyArmored", c, 30f, 4),
            EnemySet = ["EnemyArmored"],
        };
    }

    private static MissionPlan MovingDay(MissionPlacer at, int n)
    {
        // Adding 47, half the pitch, to z moves the centre from the cell's middle onto the street
        // line beside it: -47 + 47 = 0, the line between block rows 3 and 4. The vans are then
        // looked for in bays around that street, six for a goal of five.
        var c = Cell(0, 3) + new Vector2(0f, 47f);
        var m = Plan(at, n, "Van", 5, 90, 2000, AmbientStyles.Morning, "WestResidential", "Moving Day",
            "Five more vans are loading up on the west side. None of them leaves.",
            c, 100f, c + new Vector2(50f, -40f), Cell(0, 4) + new Vector2(0f, 20f));
        return m with
        {
            Vehicles = at.Bays(["Van"], c, 6),
            Enemies = at.Ring("EnemySuit", c, 25f, 4),
            EnemySet = ["EnemySuit"],
            Spawners = Squads(at, "EnemySuitSquad", c, 40f, 1),
        };
    }

    private static MissionPlan RotorWash(MissionPlacer at, int n)
    {
        var park = at.Block(1, 5);
        var c = park.Lot.Center + new Vector2(20f, 20f);
        // The hero starts beyond the gunships' reach, with a gunship of his own standing by: on foot under
        // two of them he would not last half a minute.
        var start = new Vector2(c.X + 115f, c.Y - 30f);
        // The start lies about 119 m from the centre (115 m along x and 30 m along z), outside the
        // mission's 90 m radius and far from the 24 m ring of gunships. Bringing it closer undoes
        // the protection described above.
        var m = Plan(at, n, "Apache", 2, 60, 3000, AmbientStyles.Day, "CityPark", "Rotor Wash",
            "Two gunships have landed on the park lawns. Bring them down before they lift off, or after.",
            c, 90f, start, new Vector2(park.Lot.Max.X - 6f, park.Lot.Max.Y - 6f));
        // The hero's own Apache goes into Traffic, apart from the two target Apaches in Vehicles.
        // Its ring radius is 0 with a count of one, which asks for a single spot 12 m to the side
        // of the wished start.
        return m with
        {
            Vehicles = at.Yard(["Apache", "Helicopter", "Apache"], c, 24f, 3, c, radius: 6f),
            Traffic = at.Yard(["Apache"], start + new Vector2(-12f, 0f), 0f, 1, c, radius: 5f),
            Enemies = at.Ring("EnemySoldier", c, 34f, 4, allowStreet: false),
            EnemySet = ["EnemySoldier"],
        };
    }

    /// <summary>
    /// The ring asks for seven officers but the goal is ten, so the squad spawner has to bring at
    /// least three more. Removing it, or giving it another kind of enemy, would leave too few
    /// targets.
    /// </summary>
    private static MissionPlan SwatStandoff(MissionPlacer at, int n)
    {
        var c = Cell(4, 7);
        var m = Plan(at, n, "EnemySwat", 10, 180, 2400, AmbientStyles.Overcast, "NorthResidential", "SWAT Standoff",
            "A crooked SWAT unit has sealed off the north streets. Take down ten of its officers.",
            c, 90f, c + new Vector2(-50f, -40f), Cell(3, 7) + new Vector2(-10f, 15f));
        return m with
        {
            Vehicles = at.Bays(["SwatVan"], c, 2),
            Enemies = at.Ring("EnemySwat", c, 22f, 7),
            EnemySet = ["EnemySwat"],
            Spawners = Squads(at, "EnemySwatSquad", c, 36f, 1),
        };
    }

    /// <summary>
    /// No targets are placed here, only soldiers and barrels: the four buildings have to come from
    /// the city itself. The 130 m radius is wider than the 94 m pitch, so the area reaches past the
    /// centre's own block.
    /// </summary>
    private static MissionPlan Skyline(MissionPlacer at, int n)
    {
        var c = Cell(2, 4);
        var m = Plan(at, n, MissionTargets.Building, 4, 180, 2500, AmbientStyles.Dusk, "WestDowntown", "Skyline",
            "The syndicate's towers stand on the west edge of downtown. Bring four buildings down.",
            c, 130f, c + new Vector2(50f, -50f), Cell(2, 3) + new Vector2(-15f, -15f));
        return m with
        {
            Enemies = at.Ring("EnemySoldier", c, 40f, 5),
            EnemySet = ["EnemySoldier"],
            Misc = RedBarrels(at, c + new Vector2(-20f, 10f), 4),
        };
    }

    private static MissionPlan MissileRidge(MissionPlacer at, int n)
    {
        var c = Cell(5, 0);
        var m = Plan(at, n, "MissileTurret", 4, 60, 2600, AmbientStyles.Storm, "SouthIndustrial", "Missile Ridge",
            "Missile emplacements cover the south road out of the city. Knock out four before they find you.",
            c, 90f, c + new Vector2(-95f, 80f), Cell(5, 1) + new Vector2(25f, -25f));
        // Five launchers for a goal of four. They ask for spots before the two guns on the inner
        // 12 m ring, so the targets have first choice of the ground.
        var units = at.Yard(["MissileTurret"], c, 24f, 5, c, radius: 2.5f);
        // These guns are called Turret, not MissileTurret, so they add danger without matching the
        // mission's target name.
        units.AddRange(at.Yard(["Turret"], c, 12f, 2, c, radius: 2.5f));
        return m with
        {
            Vehicles = units,
            Enemies = at.Ring("EnemySoldier", c, 30f, 4),
            EnemySet = ["EnemySoldier"],
            Spawners = RpgAtStart(at, m),
        };
    }

    private static MissionPlan ArmourColumn(MissionPlacer at, int n)
    {
        var c = new Vector2(CityLayout.LineCoordinate(8), CityLayout.LineCoordinate(4));
        var m = Plan(at, n, "Tank", 6, 90, 3600, AmbientStyles.Morning, "EastRing", "Armour Column",
            "A column of tanks is coming round the east ring. Stop six of them.",
            c, 120f, c + new Vector2(-70f, -50f), Cell(7, 4) + new Vector2(-10f, 10f));
        return m with
        {
            Vehicles = at.Bays(["Tank"], c, 7),
            Enemies = at.Ring("EnemyArmored", c, 26f, 4),
            EnemySet = ["EnemyArmored"],
        };
    }

    /// <summary>
    /// Centred 30 m west of the yard's middle, with the 26 m ring of five helicopters around that
    /// shifted point; four must fall. The soldiers' ring is kept off the street, so they stay with
    /// the yard.
    /// </summary>
    private static MissionPlan NightFlight(MissionPlacer at, int n)
    {
        var yard = at.Block(6, 0);
        var c = yard.Lot.Center + new Vector2(-30f, 0f);
        var m = Plan(at, n, "Helicopter", 4, 210, 2800, AmbientStyles.Night, "IndustrialYard", "Night Flight",
            "Smugglers fly out of the yard by night. Ground four of their helicopters.",
            c, 90f, new Vector2(yard.Area.Center.X, yard.Area.Max.Y + 12f), new Vector2(yard.Lot.Max.X - 8f, yard.Lot.Max.Y - 6f));
        return m with
        {
            Vehicles = at.Yard(["Helicopter"], c, 26f, 5, c, radius: 6f),
            Enemies = at.Ring("EnemySoldier", c, 36f, 4, allowStreet: false),
            EnemySet = ["EnemySoldier"],
        };
    }

    /// <summary>
    /// Only the jets count towards the F22 goal: three are listed and two are needed. They start on
    /// the runway at 60 m intervals, away from the car park the mission is centred on, whose 140 m
    /// radius leaves wide room for the fight.
    /// </summary>
    private static MissionPlan AirRaid(MissionPlacer at, int n)
    {
        var lot = at.Block(CityLayout.CarParkBlock.X, CityLayout.CarParkBlock.Z);
        var c = lot.Lot.Center;
        var m = Plan(at, n, "F22", 2, 90, 3200, AmbientStyles.Day, "CarPark", "Air Raid",
            "Jets are bombing the south of the city. Shoot two of them out of the sky.",
            c, 140f, new Vector2(c.X, lot.Area.Max.Y + 30f), new Vector2(lot.Lot.Min.X + 3f, lot.Lot.Max.Y - 3f));
        return m with
        {
            // They take off from the airstrip, east of the player's own jet at its west end.
            Vehicles = [Runway.Jet(Runway.EastX - 40f, eastwards: false), Runway.Jet(Runway.EastX - 100f, eastwards: false),
                Runway.Jet(Runway.EastX - 160f, eastwards: false)],
            Enemies = at.Ring("EnemySoldier", c, 40f, 3),
            EnemySet = ["EnemySoldier"],
        };
    }

    private static MissionPlan GunshipHunt(MissionPlacer at, int n)
    {
        var plaza = at.Block(CityLayout.PlazaBlock.X, CityLayout.PlazaBlock.Z);
        var c = plaza.Lot.Center;
        // Three gunships, not four, and the hero well out of their reach at the start with a gunship of his
        // own beside him: nearer, four of them cut him down before he could find any way to fight back.
        var start = c + new Vector2(0f, -135f);
        // The goal equals the number of Apaches in the ring, three of three, so none is spare. The
        // hero's gunship is listed in Traffic and not among them. The start is 135 m from the
        // centre, outside the 110 m radius.
        var m = Plan(at, n, "Apache", 3, 60, 3800, AmbientStyles.Dusk, "CentralPlaza", "Gunship Hunt",
            "Gunships hold the sky over the plaza. Three of them have to fall.",
            c, 110f, start, c + new Vector2(-36f, 36f));
        return m with
        {
            Vehicles = at.Yard(["Apache"], c, 24f, 3, c, radius: 6f),
            Traffic = at.Yard(["Apache"], start + new Vector2(14f, 0f), 0f, 1, c, radius: 6f),
            Enemies = at.Ring("EnemySwat", c, 34f, 4, allowStreet: false),
            EnemySet = ["EnemySwat"],
        };
    }

    /// <summary>The jets fly high over the base, out of reach of the ground: the base's emplacements and its own jet are the answer.</summary>
    private static MissionPlan HighAltitude(MissionPlacer at, int n)
    {
        var block = at.Block(0, 0);
        var c = block.Lot.Center + new Vector2(30f, 30f);
        var m = Plan(at, n, "F22", 3, 180, 4500, AmbientStyles.Overcast, "MilitaryBase", "High Altitude",
            "Three jets circle high over the base. Use a missile emplacement or the base's own jet.",
            c, 160f, new Vector2(block.Area.Max.X + 12f, c.Y), new Vector2(block.Lot.Max.X - 30f, block.Lot.Min.Y + 30f));
        // Four jets for a goal of three, standing from 40 m to 220 m west of the runway's east end
        // in 60 m steps. They do not pass through the placer, so nothing placed earlier can move
        // them.
        return m with
        {
            Vehicles = [Runway.Jet(Runway.EastX - 40f, eastwards: false), Runway.Jet(Runway.EastX - 100f, eastwards: false),
                Runway.Jet(Runway.EastX - 160f, eastwards: false), Runway.Jet(Runway.EastX - 220f, eastwards: false)],
            Enemies = at.Ring("EnemySoldier", c, 30f, 3),
            EnemySet = ["EnemySoldier"],
        };
    }

    private static MissionPlan FortressGuns(MissionPlacer at, int n)
    {
        var c = Cell(2, 7);
        var m = Plan(at, n, "Turret", 6, 150, 3000, AmbientStyles.Night, "NorthWest", "Fortress Guns",
            "The north-west streets bristle with guns. Six emplacements stand between you and the hideout.",
            c, 100f, c + new Vector2(50f, -45f), Cell(1, 7) + new Vector2(20f, 10f));
        return m with
        {
            Vehicles = at.Yard(["Turret"], c, 24f, 7, c, radius: 2.5f),
            Enemies = at.Ring("EnemyArmored", c, 16f, 4),
            EnemySet = ["EnemyArmored"],
            Spawners = RpgAtStart(at, m),
        };
    }

    private static MissionPlan MissileBattery(MissionPlacer at, int n)
    {
        var c = Cell(5, 3);
        var m = Plan(at, n, "MissileTurret", 5, 270, 3600, AmbientStyles.Storm, "EastDowntown", "Missile Battery",
            "A missile battery has set up among the towers. Five launchers, five targets.",
            c, 100f, c + new Vector2(-90f, -90f), Cell(5, 2) + new Vector2(20f, 20f));
        // Six launchers are placed for a goal of five. The trucks added afterwards are not
        // targets; they follow so that the launchers ask for their ground first.
        var units = at.Yard(["MissileTurret"], c, 26f, 6, c, radius: 2.5f);
        units.AddRange(at.Bays(["ArmyTruck"], c, 2));
        return m with
        {
            Vehicles = units,
            Enemies = at.Ring("EnemySoldier", c, 20f, 4),
            EnemySet = ["EnemySoldier"],
            Spawners = RpgAtStart(at, m),
        };
    }

    private static MissionPlan Behemoths(MissionPlacer at, int n)
    {
        var c = Cell(3, 0) + new Vector2(-47f, 0f);
        var m = Plan(at, n, "MammothTank", 3, 90, 5200, AmbientStyles.Storm, "SouthGate", "Behemoths",
            "The army's last heavy tanks hold the south gate. Three must fall before the Big Boss.",
            c, 110f, c + new Vector2(60f, 50f), Cell(3, 0) + new Vector2(20f, 20f));
        // Four heavy tanks on the 24 m ring for a goal of three. The two launchers join the same
        // list on a wider 40 m ring and do not match the MammothTank target.
        var units = at.Yard(["MammothTank"], c, 24f, 4, c, radius: 5f);
        units.AddRange(at.Yard(["MissileTurret"], c, 40f, 2, c, radius: 2.5f));
        return m with
        {
            Vehicles = units,
            Enemies = at.Ring("EnemyArmored", c, 34f, 5),
            EnemySet = ["EnemyArmored"],
        };
    }

    /// <summary>
    /// A rocket launcher lying a few steps from the hero's start: the emplacements outrange every gun he starts
    /// with, and a rocket from beyond their reach is the answer the mission is built round.
    /// </summary>
    private static List<SpawnerSpot> RpgAtStart(MissionPlacer at, MissionPlan m)
    {
        // Uses the start that Plan settled on, not the wish passed to it, because FreeSpot may
        // have moved the hero.
        Vector2 start = CityGeometry.Flat(m.TarnokSpawn.Position);
        // The start must differ from the mission's centre, as a zero vector has no direction to
        // normalize.
        Vector2 toward = Vector2.Normalize(m.AreaCentre - start);
        // Four metres along the line to the centre puts the launcher in the hero's path. From
        // (180, 101) towards (235, 141) the direction is about (0.81, 0.59), so the wish is about
        // (183, 103) before FreeSpot settles it.
        Vector3 p = at.FreeSpot(start + toward * 4f, 0.8f);
        return [new SpawnerSpot(RpgDrop, p, MissionPlacer.HeadingTowards(p, m.AreaCentre))];
    }

    /// <summary>The spawner entry that drops the rocket launcher once.</summary>
    public const string RpgDrop = "PickUpRpgDrop";
}
