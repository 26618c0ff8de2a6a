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

    /// <summary>
    /// The build a replay must be played by: the game's version with the commit it was built from, and a mark of
    /// the game's own assemblies as compiled. The commit stamp alone stays behind when a build recompiles only
    /// some assemblies (content changed, the game's code not), and such a build plays a run differently.
    /// </summary>
    public static string BuildVersion
    {
        get
        {
            string version = typeof(StateDigest).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                             ?? typeof(StateDigest).Assembly.GetName().Version?.ToString() ?? "unknown";
            // Loaded by name, so the mark never depends on which of them happen to be loaded yet.
            var modules = new List<(string name, Guid id)>();
            foreach (string name in sGameAssemblies)
            {
                try { modules.Add((name, Assembly.Load(new AssemblyName(name)).ManifestModule.ModuleVersionId)); }
                catch (IOException) { modules.Add((name, Guid.Empty)); }
            }
            return ComposeVersion(version, modules);
        }
    }

    /// <summary>The assemblies whose code decides how a run plays.</summary>
    private static readonly string[] sGameAssemblies = ["Platform", "Game", "Content"];

    /// <summary>
    /// The version followed by a short mark of the assemblies' module ids (which the compiler derives from
    /// their contents), in name order so the load order does not matter.
    /// </summary>
    public static string ComposeVersion(string version, IEnumerable<(string name, Guid id)> modules)
    {
        ulong h = Offset;
        foreach ((string name, Guid id) in modules.OrderBy(m => m.name, StringComparer.Ordinal))
        {
            foreach (char c in name) Mix(ref h, c);
            foreach (byte b in id.ToByteArray()) Mix(ref h, b);
        }
        return version + "/" + (h & 0xFFFFFFFFUL).ToString("x8", System.Globalization.CultureInfo.InvariantCulture);
    }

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
