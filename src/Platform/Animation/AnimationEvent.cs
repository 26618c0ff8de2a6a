namespace Tarnok.Platform;

/// <summary>
/// A named call placed at a time of a clip. When playback crosses the time, the animator sends the function
/// name to every component of its object, with the one argument the event carries (string, float, int or none).
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }

    public float time { get; }
    public string functionName { get; }
    public string? stringParameter { get; private init; }
    public float floatParameter { get; private init; }
    public int intParameter { get; private init; }

    /// <summary>The argument as sent, boxed once here so dispatching allocates nothing for it.</summary>
    internal object? argument { get; private init; }

    public static AnimationEvent WithString(float time, string functionName, string value)
        => new(time, functionName) { stringParameter = value, argument = value };

    public static AnimationEvent WithFloat(float time, string functionName, float value)
        => new(time, functionName) { floatParameter = value, argument = value };

    public static AnimationEvent WithInt(float time, string functionName, int value)
        => new(time, functionName) { intParameter = value, argument = value };
}
