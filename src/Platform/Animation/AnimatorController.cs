namespace Tarnok.Platform;

/// <summary>
/// The shared asset behind animators: parameters with defaults, layers of states and transitions, and the
/// bone whose translation is root motion. Build it completely, then hand it to animators; once an animator
/// has played it, it is frozen and further changes throw.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> pParameters = new();
    private readonly List<AnimatorControllerLayer> pLayers = new();
    private readonly HashSet<string> pWarned = new();
    private readonly HashSet<int> pWarnedIds = new();
    private CompiledController? pCompiled;
    private string pRootBone = "";

    public AnimatorController(string name) => this.name = name;

    public string name { get; }
    public IReadOnlyList<AnimatorParameter> parameters => pParameters;
    public IReadOnlyList<AnimatorControllerLayer> layers => pLayers;

    /// <summary>
    /// The bone whose clip translation is root motion rather than pose: "" (the default) for the animator's
    /// own object, or a bone name. That translation is never written to the bone; with root motion on, its
    /// change each frame moves the animator's object instead.
    /// </summary>
    public string rootBone
    {
        get => pRootBone;
        set
        {
            ThrowIfFrozen();
            pRootBone = value;
        }
    }

    public AnimatorController AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0f)
    {
        ThrowIfFrozen();
        foreach (AnimatorParameter p in pParameters)
            if (p.name == parameterName) throw new ArgumentException($"Controller {name} already has a parameter {parameterName}");
        float value = type switch
        {
            AnimatorParameterType.Float => defaultValue,
            AnimatorParameterType.Int => MathF.Round(defaultValue),
            AnimatorParameterType.Bool => defaultValue != 0f ? 1f : 0f,
            _ => 0f,
        };
        pParameters.Add(new AnimatorParameter(parameterName, type, value));
        return this;
    }

    public AnimatorController AddBool(string parameterName, bool defaultValue = false)
        => AddParameter(parameterName, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddFloat(string parameterName, float defaultValue = 0f)
        => AddParameter(parameterName, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddInt(string parameterName, int defaultValue = 0)
        => AddParameter(parameterName, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddTrigger(string parameterName) => AddParameter(parameterName, AnimatorParameterType.Trigger);

    public AnimatorControllerLayer AddLayer(string layerName, float defaultWeight = 1f,
        AnimatorLayerBlendingMode blending = AnimatorLayerBlendingMode.Override)
    {
        ThrowIfFrozen();
        var layer = new AnimatorControllerLayer(this, layerName, defaultWeight, blending);
        pLayers.Add(layer);
        return layer;
    }

    /// <summary>A stable hash of a state or parameter name, as used by the hash overloads.</summary>
    public static int StringToHash(string text)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in text) h = (h ^ c) * 16777619;
            return (int)h;
        }
    }

    internal CompiledController Compiled => pCompiled ??= CompiledController.Build(this);

    internal void ThrowIfFrozen()
    {
        if (pCompiled is not null)
            throw new InvalidOperationException($"Controller {name} is already playing; build it completely before use");
    }

    /// <summary>Logs once that no parameter has this id; the text is only made the first time.</summary>
    internal void WarnUnknownParameterId(int id)
    {
        lock (pWarnedIds)
            if (!pWarnedIds.Add(id)) return;
        WarnOnce($"no parameter with id {id}");
    }

    /// <summary>Logs a content warning about this controller once per distinct text.</summary>
    internal void WarnOnce(string text)
    {
        lock (pWarned)
            if (!pWarned.Add(text)) return;
        Log.Warning(nameof(Animator), $"{name}: {text}");
    }
}
