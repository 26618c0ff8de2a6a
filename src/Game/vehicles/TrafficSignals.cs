namespace Tarnok.Game;

/// <summary>
/// The lights at the town's big junctions, as a clock rather than state: green one way, amber, both red for a
/// moment, then the other way. Each junction runs the same cycle from its own offset, so neighbouring lights
/// do not all change at once, and the drivers, the people on the zebras and the lamps on the poles read the
/// same answer from the game's time, on every replay alike.
/// </summary>
public static class TrafficSignals
{
    public enum LIGHT { GREEN = 0, AMBER = 1, RED = 2 }

    public const float GreenTime = 14f;
    public const float AmberTime = 3f;
    /// <summary>Both ways red: the junction clears before the other way goes.</summary>
    public const float ClearTime = 2f;
    public const float Cycle = 2f * (GreenTime + AmberTime + ClearTime);

    /// <summary>Where in its cycle a junction starts: spread by its number, the same for every run.</summary>
    public static float Offset(int aJunction) => (aJunction * 11.7f) % Cycle;

    /// <summary>What the traffic running along x (or along z) sees at the junction at that time.</summary>
    public static LIGHT Light(int aJunction, bool anAlongX, float aTime)
    {
        float t = Phase(aJunction, anAlongX, aTime);
        if (t < GreenTime) return LIGHT.GREEN;
        return t < GreenTime + AmberTime ? LIGHT.AMBER : LIGHT.RED;
    }

    /// <summary>Seconds the way stays red from that time (0 while it is green or amber).</summary>
    public static float RedLeft(int aJunction, bool anAlongX, float aTime)
    {
        float t = Phase(aJunction, anAlongX, aTime);
        return t < GreenTime + AmberTime ? 0f : Cycle - t;
    }

    private static float Phase(int aJunction, bool anAlongX, float aTime)
    {
        float t = (aTime + Offset(aJunction) + (anAlongX ? 0f : Cycle * 0.5f)) % Cycle;
        return t < 0f ? t + Cycle : t;
    }
}
