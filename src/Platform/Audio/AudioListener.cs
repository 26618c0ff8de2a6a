namespace Tarnok.Platform;

/// <summary>
/// The ears of the scene, on the camera's object: positional sounds are heard from its pose. The master
/// <see cref="volume"/> and <see cref="pause"/> belong to the running engine (they start at 1 and false).
/// </summary>
public sealed class AudioListener : Component
{
    private static readonly AudioSystem.Settings sIdle = new();

    private static AudioSystem.Settings State => Engine.Current is { } e ? AudioSystem.Of(e).settings : sIdle;

    /// <summary>The master volume over every sound, 0 to 1.</summary>
    public static float volume
    {
        get => State.volume;
        set => State.volume = float.IsFinite(value) ? Mathf.Clamp01(value) : 0f;
    }

    /// <summary>Holds every source where it is: nothing advances or sounds until it is cleared.</summary>
    public static bool pause
    {
        get => State.pause;
        set => State.pause = value;
    }

    private AudioSystem? pAudio;

    protected internal override void OnCloned(CloneMap map) => pAudio = null;

    protected internal override void OnEnable() => (pAudio ??= AudioSystem.Of(gameObject.Engine ?? Engine.Require())).AddListener(this);

    protected internal override void OnDisable() => pAudio?.RemoveListener(this);
}
