using System.Numerics;
using System.Reflection;
using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>
/// One number for the state of a run that a replay must reproduce: the hero, every character, vehicle,
/// projectile and grenade (where it is, how it faces, its health), and the mission's counters. Two runs with
/// equal digests at a frame stand and move alike there.
/// </summary>
public static class StateDigest
{
    private const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;

    public static ulong Compute()
    {
        ulong h = Offset;
        MissionData m = MissionManager.missionData;
        Mix(ref h, m.mission);
        Mix(ref h, m.targetsLeft);
        Mix(ref h, m.score);
        Mix(ref h, m.time);
        Mix(ref h, m.completed ? 1 : 0);
        Mix(ref h, MissionManager.missionInProgress ? 1 : 0);
        Mix(ref h, m.hiddenPackage ? 1 : 0);
        if (Scripts.tarnok is { } hero && hero.IsAlive()) Mix(ref h, hero.transform);
        foreach (Character c in GameObject.FindObjectsOfType<Character>())
        {
            Mix(ref h, c.transform);
            Mix(ref h, c.characterData.health);
        }
        foreach (Vehicle v in GameObject.FindObjectsOfType<Vehicle>())
        {
            Mix(ref h, v.transform);
            Mix(ref h, v.vehicleData.health);
        }
        foreach (Civilian c in GameObject.FindObjectsOfType<Civilian>()) Mix(ref h, c.transform);
        foreach (Projectile p in GameObject.FindObjectsOfType<Projectile>()) Mix(ref h, p.transform);
        foreach (Grenade g in GameObject.FindObjectsOfType<Grenade>()) Mix(ref h, g.transform);
        return h;
    }

    /// <summary>The build a replay must be played by: the game's version with the commit it was built from.</summary>
    public static string BuildVersion
        => typeof(StateDigest).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
           ?? typeof(StateDigest).Assembly.GetName().Version?.ToString() ?? "unknown";

    private static void Mix(ref ulong h, Transform t)
    {
        Vector3 p = t.position;
        Quaternion q = t.rotation;
        Mix(ref h, p.X);
        Mix(ref h, p.Y);
        Mix(ref h, p.Z);
        Mix(ref h, q.X);
        Mix(ref h, q.Y);
        Mix(ref h, q.Z);
        Mix(ref h, q.W);
    }

    private static void Mix(ref ulong h, float f) => Mix(ref h, BitConverter.SingleToInt32Bits(f));

    private static void Mix(ref ulong h, int v)
    {
        for (int i = 0; i < 4; i++)
        {
            h ^= (byte)(v >> (8 * i));
            h *= Prime;
        }
    }
}
