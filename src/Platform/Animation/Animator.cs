namespace Tarnok.Platform;

/// <summary>
/// Plays a controller on this object's bones. Parameters set during Update take effect in the same frame:
/// after Update and routines the animation system advances every animator by game time times
/// <see cref="speed"/>, sends the events playback crossed, takes transitions and poses the bones, so LateUpdate
/// sees this frame's pose. Bones are found by name once, when the animator is first enabled (also inactive
/// ones). Unknown parameter, state and layer names do nothing and log one warning per name.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? pController;
    private AnimatorPlayback? pPlayback;
    private bool pWarnedNoController;
    internal bool pRegistered;

    /// <summary>The controller played; changing it starts over from its defaults.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => pController;
        set
        {
            if (pController == value) return;
            pController = value;
            pPlayback = null;
            if (isActiveAndEnabled) EnsureBound();
        }
    }

    /// <summary>When on, the root bone's travel in the clips moves this object; when off the object stays put.</summary>
    public bool applyRootMotion { get; set; }

    /// <summary>Multiplies game time for this animator; 0 holds the pose.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>The hash the hash overloads and <see cref="AnimatorStateInfo.shortNameHash"/> use.</summary>
    public static int StringToHash(string name) => AnimatorController.StringToHash(name);

    public int layerCount => Playback?.layers.Length ?? 0;

    public int parameterCount => Playback?.values.Length ?? 0;

    private AnimatorPlayback? Playback
    {
        get
        {
            if (pPlayback is null && pController is not null) pPlayback = new AnimatorPlayback(pController.Compiled);
            return pPlayback;
        }
    }

    protected internal override void OnEnable()
    {
        EnsureBound();
        Engine engine = gameObject.Engine ?? Engine.Require();
        AnimationSystem system = engine.GetSystem<AnimationSystem>() ?? AnimationSystem.Install(engine);
        system.Add(this);
    }

    protected internal override void OnDisable() => gameObject.Engine?.GetSystem<AnimationSystem>()?.Remove(this);

    /// <summary>A copy starts from the controller's defaults with bones of its own tree.</summary>
    protected internal override void OnCloned(CloneMap map)
    {
        pPlayback = null;
        pRegistered = false;
        pWarnedNoController = false;
    }

    /// <summary>Finds the bones again and takes their current local pose as the rest pose (after the tree changed).</summary>
    public void Rebind()
    {
        Playback?.Bind(transform, pController!);
    }

    private void EnsureBound()
    {
        AnimatorPlayback? p = Playback;
        if (p is not null && !p.isBound) p.Bind(transform, pController!);
    }

    internal void Evaluate(float deltaTime)
    {
        AnimatorPlayback? p = Playback;
        if (p is null) return;
        if (!p.isBound) p.Bind(transform, pController!);
        p.Evaluate(deltaTime * speed, gameObject, applyRootMotion);
    }

    // ---- parameters ----

    public void SetBool(string parameterName, bool value) => SetAt(ParameterIndex(parameterName), value ? 1f : 0f);
    public void SetFloat(string parameterName, float value) => SetAt(ParameterIndex(parameterName), value);
    public void SetInteger(string parameterName, int value) => SetAt(ParameterIndex(parameterName), value);
    public void SetTrigger(string parameterName) => SetAt(ParameterIndex(parameterName), 1f);
    public void ResetTrigger(string parameterName) => SetAt(ParameterIndex(parameterName), 0f);

    public bool GetBool(string parameterName) => GetAt(ParameterIndex(parameterName)) != 0f;
    public float GetFloat(string parameterName) => GetAt(ParameterIndex(parameterName));
    public int GetInteger(string parameterName) => (int)MathF.Round(GetAt(ParameterIndex(parameterName)));

    // By id (StringToHash of the name, kept by the caller): no name is looked up on the frame.
    public void SetBool(int id, bool value) => SetAt(ParameterIndex(id), value ? 1f : 0f);
    public void SetFloat(int id, float value) => SetAt(ParameterIndex(id), value);
    public void SetInteger(int id, int value) => SetAt(ParameterIndex(id), value);
    public void SetTrigger(int id) => SetAt(ParameterIndex(id), 1f);
    public void ResetTrigger(int id) => SetAt(ParameterIndex(id), 0f);

    public bool GetBool(int id) => GetAt(ParameterIndex(id)) != 0f;
    public float GetFloat(int id) => GetAt(ParameterIndex(id));
    public int GetInteger(int id) => (int)MathF.Round(GetAt(ParameterIndex(id)));

    /// <summary>True for a known parameter name.</summary>
    public bool HasParameter(string parameterName) => Playback?.compiled.parameterIndex.ContainsKey(parameterName) ?? false;

    private void SetAt(int i, float value)
    {
        if (i < 0) return;
        AnimatorPlayback p = pPlayback!;
        p.values[i] = p.compiled.parameters[i].type == AnimatorParameterType.Int ? MathF.Round(value) : value;
    }

    private float GetAt(int i) => i < 0 ? 0f : pPlayback!.values[i];

    private int ParameterIndex(string parameterName)
    {
        if (PlaybackOrWarn() is not { } p) return -1;
        if (p.compiled.parameterIndex.TryGetValue(parameterName, out int i)) return i;
        pController!.WarnOnce($"no parameter named \"{parameterName}\"");
        return -1;
    }

    private int ParameterIndex(int id)
    {
        if (PlaybackOrWarn() is not { } p) return -1;
        if (p.compiled.parameterIdIndex.TryGetValue(id, out int i)) return i;
        pController!.WarnUnknownParameterId(id);
        return -1;
    }

    private AnimatorPlayback? PlaybackOrWarn()
    {
        AnimatorPlayback? p = Playback;
        if (p is null) WarnNoController();
        return p;
    }

    private void WarnNoController()
    {
        if (pWarnedNoController) return;
        pWarnedNoController = true;
        Log.Warning(nameof(Animator), $"{name} has no controller; parameters and states are ignored");
    }

    // ---- layers ----

    public int GetLayerIndex(string layerName) => Playback?.compiled.FindLayer(layerName) ?? -1;

    public string GetLayerName(int layer) => ValidLayer(layer) ? pPlayback!.compiled.layers[layer].name : "";

    /// <summary>The layer's weight; the first layer always counts fully whatever is stored.</summary>
    public float GetLayerWeight(int layer) => ValidLayer(layer) ? pPlayback!.layers[layer].weight : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (ValidLayer(layer)) pPlayback!.layers[layer].weight = Mathf.Clamp01(weight);
    }

    private bool ValidLayer(int layer)
    {
        AnimatorPlayback? p = Playback;
        if (p is null) { WarnNoController(); return false; }
        if ((uint)layer < (uint)p.layers.Length) return true;
        pController!.WarnOnce($"no layer {layer}");
        return false;
    }

    // ---- states ----

    /// <summary>
    /// Switches a layer to a state at once, from the given fraction of its length. Playing the state already
    /// playing restarts it. With layer −1 the first layer that has the state is used.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (FindState(stateName, 0, layer, out int l, out int s)) pPlayback!.Play(l, s, normalizedTime);
    }

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0f)
    {
        if (FindState(null, stateNameHash, layer, out int l, out int s)) pPlayback!.Play(l, s, normalizedTime);
    }

    /// <summary>Fades from the playing state to another over the given seconds of animator time.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = 0f)
    {
        if (FindState(stateName, 0, layer, out int l, out int s)) pPlayback!.CrossFade(l, s, duration, normalizedTime);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
        => ValidLayer(layer) ? pPlayback!.Info(layer, next: false) : default;

    /// <summary>The state a layer is fading to; empty when it is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
        => ValidLayer(layer) ? pPlayback!.Info(layer, next: true) : default;

    public bool IsInTransition(int layer) => ValidLayer(layer) && pPlayback!.layers[layer].inTransition;

    public bool HasState(int layer, int stateNameHash)
        => ValidLayer(layer) && CompiledController.FindState(pPlayback!.compiled.layers[layer], stateNameHash) >= 0;

    private bool FindState(string? stateName, int hash, int layer, out int foundLayer, out int foundState)
    {
        foundLayer = foundState = -1;
        AnimatorPlayback? p = Playback;
        if (p is null) { WarnNoController(); return false; }
        CompiledLayer[] layers = p.compiled.layers;
        int first = layer < 0 ? 0 : layer, last = layer < 0 ? layers.Length - 1 : layer;
        if (layer >= layers.Length) { pController!.WarnOnce($"no layer {layer}"); return false; }
        for (int l = first; l <= last; l++)
        {
            int s = stateName is null ? CompiledController.FindState(layers[l], hash) : CompiledController.FindState(layers[l], stateName);
            if (s < 0) continue;
            foundLayer = l;
            foundState = s;
            return true;
        }
        pController!.WarnOnce(stateName is null ? $"no state with hash {hash}" : $"no state named \"{stateName}\"" + (layer < 0 ? "" : $" on layer {layer}"));
        return false;
    }
}
