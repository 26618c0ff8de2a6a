using System.Numerics;
using Tarnok.Content.Vehicles;
using Tarnok.Game;
using Tarnok.Platform;

namespace Tarnok.Game.Tests;

/// <summary>
/// The army's world with the rotorcraft templates, and a log of the shots fired: each new flying projectile
/// with its kind and the point it left from.
/// </summary>
public sealed class RotorWorld : IDisposable
{
    public readonly ArmourWorld army;
    private readonly Dictionary<Projectile, (ProjectileData data, Vector3 start)> pSeen = new();

    public RotorWorld()
    {
        army = new ArmourWorld();
        RotorcraftTemplates.Register(host.Engine.Assets);
    }

    public HeadlessHost host => army.host;
    public GameObject hero => army.hero;

    public T Add<T>(string type, Vector3 at, VehicleManager.CONTROLLER kind = VehicleManager.CONTROLLER.Empty) where T : Vehicle
        => army.Add<T>(type, at, kind);

    public T Manned<T>(string type, Vector3 at) where T : Vehicle => army.Manned<T>(type, at);

    public void Key(KeyCode key, bool down) => army.Key(key, down);

    /// <summary>One frame; returns the shots that left during it (projectile prefab and start point).</summary>
    public List<(string kind, Vector3 from)> Frame()
    {
        host.RunFrame();
        return NewShots();
    }

    /// <summary>The projectiles that have started since the last look.</summary>
    public List<(string kind, Vector3 from)> NewShots()
    {
        var shots = new List<(string, Vector3)>();
        if (ProjectileManager.projectileHolder is not { } holder) return shots;
        Projectile[] flying = holder.GetComponentsInChildren<Projectile>();
        // One put away since the last look may come back for a new shot from the same point: forget it.
        foreach (Projectile gone in pSeen.Keys.Where(k => k.finished || !flying.Contains(k)).ToList()) pSeen.Remove(gone);
        foreach (Projectile p in flying)
        {
            if (p.finished) continue;
            ProjectileData d = p.projectileData;
            if (pSeen.TryGetValue(p, out var last) && ReferenceEquals(last.data, d) && last.start == d.startPosition) continue;
            pSeen[p] = (d, d.startPosition);
            shots.Add((d.prefab, d.startPosition));
        }
        return shots;
    }

    /// <summary>Runs frames until the condition holds, collecting the shots; fails after the given seconds.</summary>
    public List<(string kind, Vector3 from)> Until(Func<bool> condition, float seconds, string what)
    {
        var shots = new List<(string, Vector3)>();
        int frames = (int)(seconds / host.FrameTime);
        for (int i = 0; i < frames && !condition(); i++) shots.AddRange(Frame());
        Assert.True(condition(), "timed out waiting for " + what);
        return shots;
    }

    public void Dispose() => army.Dispose();
}
