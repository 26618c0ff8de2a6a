using Tarnok.Platform;

namespace Tarnok.Game;

/// <summary>Removes its effect object a while after it starts; a time of 0 means two seconds.</summary>
public sealed class AutoDestruct : Component
{
    public const float DefaultTime = 2f;

    /// <summary>Seconds the object lives, set on the effect template.</summary>
    public float time;

    protected override void Start()
    {
        if (time == 0f) time = DefaultTime;
        EngineObject.Destroy(gameObject, time);
    }
}
