using System.Numerics;
using Tarnok.Content.Weapons;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// A headless world for blasts and breakage: the shipped settings, the effect and weapon templates, the effect
/// managers set up, a mission in progress that counts what is reported to it.
/// </summary>
public sealed class BlastWorld : IDisposable
{
    public const float Frame = 1f / 50f;
    public readonly TestState state = new();
    public readonly HeadlessHost host = new(Frame);
    public readonly LogCapture log = Log.Capture();

    public BlastWorld()
    {
        // The physics settings are the process's: a world starts from their defaults, whatever ran before.
        Physics.ResetSettings();
        TestState.LoadShippedSettings();
        WeaponTemplates.Register(host.Engine.Assets);
        BlastTemplates.Register(host.Engine.Assets);
        GameData.createDestructibles = true;
        ProjectileManager.Initialize();
        ImpactManager.Initialize();
        ExplosionManager.Initialize();
        AreaDamageManager.Initialize();
        DestructibleManager.Initialize();
        MissionManager.missionData = new MissionData { targetAmount = 1000 };
        MissionManager.targetProgress = new Dictionary<string, int>(StringComparer.Ordinal);
        MissionManager.missionInProgress = true;
    }

    /// <summary>Replaces (or adds) an entry of a settings section, written in the settings text's own form.</summary>
    public static void SetEntry(string section, string name, string keys)
    {
        var parsed = new Dictionary<string, DicEntry>();
        TextLoader.LoadText(section + "_Begin\n" + name + " [" + keys + "]\n" + section + "_End\n", parsed);
        Data.Shared[section].d[name] = parsed[section].d[name];
    }

    /// <summary>How many times a type was reported to the mission.</summary>
    public static int Reported(string type) => MissionManager.targetProgress.TryGetValue(type, out int n) ? n : 0;

    /// <summary>A static box on a layer, standing on its origin, with a mesh so it can be made destructible.</summary>
    public static GameObject Prop(string name, Vector3 at, Vector3 size, int layer = Layers.Destructibles, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { layer = layer };
        go.transform.position = at;
        go.AddComponent<MeshFilter>().mesh = Shapes.Box(size, new Vector3(0f, size.Y * 0.5f, 0f));
        go.AddComponent<MeshRenderer>();
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, size.Y * 0.5f, 0f);
        return go;
    }

    public int Count(string prefix)
    {
        int n = 0;
        foreach (GameObject g in host.Engine.Objects)
            if (g.IsAlive() && g.name.StartsWith(prefix, StringComparison.Ordinal)) n++;
        return n;
    }

    public void Dispose()
    {
        log.Dispose();
        Physics.ResetSettings();
        host.Dispose();
        state.Dispose();
    }
}

/// <summary>A figure that keeps each hit's damage and strength as they were at the moment of the hit.</summary>
public sealed class BlastDummy : Character
{
    public readonly List<(float damage, float strength, Vector3 direction)> hits = new();

    public override bool Damage(ProjectileData aProjectileData, HitData aHitData)
    {
        hits.Add((aProjectileData.damage, aProjectileData.strength * aProjectileData.lifePercentage, aProjectileData.direction));
        return false;
    }

    /// <summary>A dummy whose collider is a tiny sphere, so the blast reaches it at exactly its distance.</summary>
    public static BlastDummy At(Vector3 at, int layer = Layers.Enemies)
    {
        var go = new GameObject("Soldier") { layer = layer };
        go.transform.position = at;
        go.AddComponent<SphereCollider>().radius = 0.01f;
        return go.AddComponent<BlastDummy>();
    }
}
