namespace Tarnok.Platform;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>A named input of a controller with its starting value.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        this.name = name;
        this.type = type;
        this.defaultValue = defaultValue;
    }

    public string name { get; }
    public AnimatorParameterType type { get; }

    /// <summary>The starting value; bools and triggers as 0 or 1, ints as whole numbers.</summary>
    public float defaultValue { get; }
}
