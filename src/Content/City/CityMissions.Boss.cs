using System.Numerics;

namespace Tarnok.Content.City;

public static partial class CityMissions
{
    /// <summary>The behaviour words of each stage's markers, in order; every chain ends with "StageSwitch".</summary>
    private static readonly (string[] Words, int SwitchHealth)[] sBossStages =
    [
        (["Move", "Attack", "Move", "SpawnEnemies", "Wait", "StageSwitch"], 66),
        (["Jump", "Attack", "Taunt", "Move", "Attack", "StageSwitch"], 33),
        (["Move", "SpawnEnemies", "Attack", "Wait", "Attack", "StageSwitch"], 0),
    ];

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
        var m = Plan(at, n, "EnemyBigBoss", 1, 300, 6000, AmbientStyles.Night, "BaseGate", "The Big Boss",
            "The Big Boss waits on the parade ground. End this, once and for all.",
            c, 90f, new Vector2(gateSouth.X + 10f, block.Area.Min.Y + 2f), new Vector2(lot.Max.X - 4f, lot.Max.Y - 4f));
        var bossSpot = at.FreeSpot(c + new Vector2(0f, 20f), 1.5f);
        var stages = new List<BossStage>();
        for (int s = 0; s < sBossStages.Length; s++)
        {
            var (words, health) = sBossStages[s];
            var markers = new List<BossMarker>();
            for (int k = 0; k < words.Length; k++)
            {
                // Markers walk round the parade ground, a different ring for each stage.
                float a = (k * 60f + s * 25f) * (MathF.PI / 180f);
                float r = 18f + s * 8f;
                var p = at.FreeSpot(c + new Vector2(MathF.Sin(a), MathF.Cos(a)) * r, 0.8f, separation: 1f);
                var spawners = words[k] == "SpawnEnemies"
                    ? new List<SpawnerSpot> { new("BossReinforcements", at.FreeSpot(CityGeometry.Flat(p) + new Vector2(6f, 0f), 1f), 0f) }
                    : [];
                markers.Add(new BossMarker($"Dummy{k + 1}{words[k]}", p, spawners));
            }
            stages.Add(new BossStage(s + 1, markers, health));
        }
        Vector3 gateIn = CityGeometry.Ground(gateSouth + new Vector2(0f, 8f), block.KerbHeight);
        return m with
        {
            Spawners = [new SpawnerSpot("BigBoss", bossSpot, 180f)],
            BossStages = stages,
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
}
