using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>The hero's bullet time: the rule for its meter and the engine's time settings it switches.</summary>
public static class BulletTime
{
    public const float SlowTimeScale = 0.1f;
    public const float SlowPhysicsStep = 0.002f;
    public const float NormalTimeScale = 1f;
    public const float NormalPhysicsStep = 0.02f;
    /// <summary>Meter use per real second in bullet time: a full meter lasts 4 seconds.</summary>
    public const float DrainPerSecond = 0.25f;
    /// <summary>Meter refill per real second outside it: an empty meter refills in 10 seconds.</summary>
    public const float RefillPerSecond = 0.1f;
    public const float EnterAbove = 0.1f;
    public const float ExitBelow = 0.01f;

    /// <summary>Whether bullet time may start now.</summary>
    public static bool CanEnter(float meter, bool requested, bool running, bool inVehicle)
        => meter > EnterAbove && requested && !running && !inVehicle;

    /// <summary>Whether bullet time must end now (the low-meter rule holds every frame, running or not).</summary>
    public static bool MustExit(float meter, bool requested, bool running)
        => (!requested && running) || meter < ExitBelow;

    /// <summary>The meter after a real-time step.</summary>
    public static float Meter(float meter, bool running, float unscaledSeconds)
        => running ? MathF.Max(0f, meter - DrainPerSecond * unscaledSeconds)
                   : MathF.Min(1f, meter + RefillPerSecond * unscaledSeconds);

    public static void SlowDown()
    {
        Time.timeScale = SlowTimeScale;
        Time.fixedDeltaTime = SlowPhysicsStep;
    }

    public static void Restore()
    {
        Time.timeScale = NormalTimeScale;
        Time.fixedDeltaTime = NormalPhysicsStep;
    }
}
