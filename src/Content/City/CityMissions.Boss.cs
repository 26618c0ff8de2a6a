using System.Numerics;

namespace Tarnok.Content.City;

public static partial class CityMissions
{
    /// <summary>The behaviour words of each stage's markers, in order, and the health at which the stage ends.</summary>
    private static readonly (string[] Words, int SwitchHealth)[] sBossStages =
    [
        (["Move", "Attack", "Move", "SpawnEnemies", "Wait", "StageSwitch"], 66),
        (["Jump", "Attack", "Taunt", "Move", "Attack", "StageSwitch"], 33),
        (["Move", "SpawnEnemies", "Attack", "Wait", "Attack", "StageSwitch"], 0),
    ];

    /// <summary>The Juggernaut: slow, stubborn, two stages; it calls for help once it is half down.</summary>
    private static readonly (string[] Words, int SwitchHealth)[] sJuggernautStages =
    [
        (["Move", "Attack", "Move", "Taunt", "Attack", "StageSwitch"], 50),
        (["Move", "SpawnEnemies", "Attack", "Wait", "Jump", "Attack", "StageSwitch"], 0),
    ];

    /// <summary>Katie: quick on her feet, jumping between her markers across three stages.</summary>
    private static readonly (string[] Words, int SwitchHealth)[] sKatieStages =
    [
        (["Move", "Attack", "Jump", "Taunt", "Attack", "StageSwitch"], 60),
        (["Move", "SpawnEnemies", "Attack", "Wait", "StageSwitch"], 30),
        (["Jump", "Attack", "Move", "Attack", "StageSwitch"], 0),
    ];

    /// <summary>
    /// A boss's stages: each stage's markers on a ring round the arena's centre, one ring per stage, and a
    /// squad of reinforcements beside every "SpawnEnemies" marker.
    /// </summary>
    private static List<BossStage> BossStages(MissionPlacer at, (string[] Words, int SwitchHealth)[] script, Vector2 c,
        float radius, float radiusStep)
    {
        var stages = new List<BossStage>();
        for (int s = 0; s < script.Length; s++)
        {
            var (words, health) = script[s];
            var markers = new List<BossMarker>();
            for (int k = 0; k < words.Length; k++)
            {
                float a = (k * 60f + s * 25f) * (MathF.PI / 180f);
                float r = radius + s * radiusStep;
                var p = at.FreeSpot(c + new Vector2(MathF.Sin(a), MathF.Cos(a)) * r, 0.8f, separation: 1f);
                var spawners = words[k] == "SpawnEnemies"
                    ? new List<SpawnerSpot> { new("BossReinforcements", at.FreeSpot(CityGeometry.Flat(p) + new Vector2(6f, 0f), 1f), 0f) }
                    : [];
                markers.Add(new BossMarker($"Dummy{k + 1}{words[k]}", p, spawners));
            }
            stages.Add(new BossStage(s + 1, markers, health));
        }
        return stages;
    }

    /// <summary>
    /// The boss fight on the base's parade ground. The "BigBoss" spawner brings the boss; walking into the
    /// activation trigger wakes it; the "BigBoss" trigger plays the cinematic shot on the way in.
    /// </summary>
    private static MissionPlan BigBoss(MissionPlacer at, int n)
    {
        var block = at.Block(0, 0);
        var lot = block.Lot;
        var ground = new GroundRect(new Vector2(lot.Min.X + 30f, lot.Min.Y + 10f), new Vector2(lot.Max.X - 10f, lot.Max.Y - 44f));
        var c = ground.Center;
        var gateSouth = new Vector2(lot.Center.X, lot.Min.Y);
        var m = Plan(at, n, "EnemyBigBoss", 1, 180, 6000, AmbientStyles.Night, "BaseGate", "The Big Boss",
            "The Big Boss waits on the parade ground. End this, once and for all.",
            c, 90f, new Vector2(gateSouth.X + 10f, block.Area.Min.Y + 2f), new Vector2(lot.Max.X - 4f, lot.Max.Y - 4f));
        var bossSpot = at.FreeSpot(c + new Vector2(0f, 20f), 1.5f);
        var stages = BossStages(at, sBossStages, c, 18f, 8f);
        Vector3 gateIn = CityGeometry.Ground(gateSouth + new Vector2(0f, 8f), block.KerbHeight);
        return m with
        {
            Spawners = [new SpawnerSpot("BigBoss", bossSpot, 180f)],
            BossStages = stages,
            Vehicles = at.Yard(["Helicopter"], c + new Vector2(-30f, -20f), 0f, 1, c, radius: 6f),
            Enemies = at.Ring("EnemySoldier", c, 45f, 4),
            EnemySet = ["EnemyBigBoss", "EnemySoldier"],
            Triggers =
            [
                new TriggerBox("BossActivationTrigger", CityGeometry.Ground(c, 2f), new Vector3(ground.Width, 4f, ground.Depth)),
                new TriggerBox("BigBoss", gateIn + new Vector3(0f, 2f, 0f), new Vector3(12f, 4f, 4f)),
            ],
            CameraDummies = [new CameraDummy("BigBossCamera_Dummy", CityGeometry.Ground(c + new Vector2(-12f, -10f), 3f), bossSpot + new Vector3(0f, 2f, 0f))],
        };
    }

    /// <summary>
    /// The Juggernaut among the containers of the industrial yard: it arrives once the mission starts and
    /// wakes when the hero steps into the yard's middle.
    /// </summary>
    private static MissionPlan Juggernaut(MissionPlacer at, int n)
    {
        var yard = at.Block(6, 0);
        var c = yard.Lot.Center;
        var m = Plan(at, n, "EnemyJuggernaut", 1, 120, 6000, AmbientStyles.Dusk, "IndustrialYard", "The Juggernaut",
            "Something big has moved into the yard. Bring the Juggernaut down.",
            c, 70f, new Vector2(yard.Area.Center.X, yard.Area.Max.Y + 12f), new Vector2(yard.Lot.Max.X - 6f, yard.Lot.Min.Y + 6f));
        return m with
        {
            Spawners = [new SpawnerSpot("Juggernaut", at.FreeSpot(c + new Vector2(0f, -8f), 1.5f), 0f)],
            BossStages = BossStages(at, sJuggernautStages, c, 12f, 6f),
            Enemies = at.Ring("EnemySoldier", c, 32f, 3, allowStreet: false),
            EnemySet = ["EnemyJuggernaut", "EnemySoldier"],
            Triggers = [new TriggerBox("BossActivationTrigger", CityGeometry.Ground(c, 2f), new Vector3(44f, 4f, 44f))],
        };
    }

    /// <summary>Katie in the city park by morning light; she wakes when the hero reaches the lawns.</summary>
    private static MissionPlan Katie(MissionPlacer at, int n)
    {
        var park = at.Block(1, 5);
        var c = park.Lot.Center;
        var m = Plan(at, n, "EnemyKatie", 1, 150, 6000, AmbientStyles.Morning, "CityPark", "Katie",
            "Katie has made the park her own. Take her on, and watch her jumps.",
            c, 70f, new Vector2(park.Area.Max.X + 10f, c.Y), new Vector2(park.Lot.Min.X + 6f, park.Lot.Min.Y + 6f));
        return m with
        {
            Spawners = [new SpawnerSpot("Katie", at.FreeSpot(c + new Vector2(-6f, 0f), 1.5f), 90f)],
            BossStages = BossStages(at, sKatieStages, c, 14f, 6f),
            Enemies = at.Ring("EnemySuit", c, 36f, 3, allowStreet: false),
            EnemySet = ["EnemyKatie", "EnemySuit"],
            Triggers = [new TriggerBox("BossActivationTrigger", CityGeometry.Ground(c, 2f), new Vector3(48f, 4f, 48f))],
        };
    }
}
