/*
 * Runs an animator's state machine frame by frame. Evaluate resets the pose, steps the layers in
 * index order and then writes the blended bones, adding root travel to the owner's position if
 * asked. Within a step, time advances first, then events fire, a finished fade ends, a transition
 * may be taken and the result is blended into the pose. Parameter values are shared by the layers,
 * so a trigger consumed by one layer is already clear for those after it. Event handlers run in
 * the middle of a step and may call back into playback, so state is read again after them.
 */
namespace Tarnok.Platform;

/// <summary>Where one state instance is: its normalized time (unwrapped, so 2.25 is a quarter into the third loop).</summary>
internal struct StatePlay
{
    /// <summary>
    /// Index into the layer's compiled states; -1 for a layer without states, which StepLayer and
    /// Info skip.
    /// </summary>
    public int state;
    /// <summary>
    /// Both are fractions of the state's length; the span between them decides which events fire
    /// and how far the root moves.
    /// </summary>
    public float time, previousTime;
    /// <summary>Just entered: events at the very start time still fire on the first advance.</summary>
    public bool fresh;

    public static StatePlay At(int state, float normalizedTime)
        => new() { state = state, time = normalizedTime, previousTime = normalizedTime, fresh = true };
}

internal sealed class LayerPlay
{
    /// <summary>
    /// next only has meaning while inTransition is set; Play leaves its old content behind.
    /// </summary>
    public StatePlay current, next;
    public bool inTransition;
    public float elapsed, duration, weight;

    /// <summary>
    /// A quarter second into a one second fade gives 0.25; a zero duration counts as complete,
    /// which avoids dividing by zero.
    /// </summary>
    public float Fade => duration > 0f ? Mathf.Clamp01(elapsed / duration) : 1f;
}

/// <summary>
/// One animator's running state machine over a compiled controller: parameter values, each layer's state and
/// crossfade, time, events and the pose. Nothing here looks anything up by name.
/// </summary>
internal sealed class AnimatorPlayback
{
    public readonly CompiledController compiled;
    /// <summary>
    /// Parameters of every type are held as floats, indexed like compiled.parameters; a condition
    /// reads zero as false or not set.
    /// </summary>
    public readonly float[] values;
    public readonly LayerPlay[] layers;
    /// <summary>
    /// Scratch space shared by all states and overwritten by each Weights call.
    /// </summary>
    private readonly float[] pBlendWeights;
    private AnimatorPose? pPose;

    public AnimatorPlayback(CompiledController compiled)
    {
        this.compiled = compiled;
        values = new float[compiled.parameters.Length];
        for (int i = 0; i < values.Length; i++) values[i] = compiled.parameters[i].defaultValue;
        layers = new LayerPlay[compiled.layers.Length];
        for (int i = 0; i < layers.Length; i++)
        {
            CompiledLayer l = compiled.layers[i];
            layers[i] = new LayerPlay { weight = l.defaultWeight, current = StatePlay.At(l.states.Length > 0 ? l.defaultState : -1, 0f) };
        }
        pBlendWeights = new float[compiled.maxBlendChildren];
    }

    public bool isBound => pPose is not null;

    /// <summary>
    /// Replaces only the pose; parameters, states and times carry on. Before the first call, layers
    /// still advance and fire events but no bones move.
    /// </summary>
    public void Bind(Transform owner, AnimatorController source) => pPose = new AnimatorPose(compiled, owner, source);

    // ---- playing states ----

    public void Play(int layer, int state, float normalizedTime)
    {
        LayerPlay lp = layers[layer];
        lp.inTransition = false;
        lp.current = StatePlay.At(state, normalizedTime);
    }

    public void CrossFade(int layer, int state, float seconds, float normalizedOffset)
    {
        LayerPlay lp = layers[layer];
        // With no time to fade over, the switch is immediate and a running fade is dropped.
        if (seconds <= 0f) { Play(layer, state, normalizedOffset); return; }
        // A crossfade begun during another keeps the newer of the two states as the one faded from.
        if (lp.inTransition) lp.current = lp.next;
        lp.next = StatePlay.At(state, normalizedOffset);
        lp.inTransition = true;
        lp.elapsed = 0f;
        lp.duration = seconds;
    }

    public AnimatorStateInfo Info(int layer, bool next)
    {
        LayerPlay lp = layers[layer];
        if (next && !lp.inTransition) return default;
        StatePlay sp = next ? lp.next : lp.current;
        if (sp.state < 0) return default;
        CompiledState s = compiled.layers[layer].states[sp.state];
        return new AnimatorStateInfo(s.name, s.fullName, s.shortHash, s.fullHash, sp.time, Length(s), Speed(s), IsLooping(s));
    }

    // ---- the frame ----

    /// <summary>Advances every layer by dt seconds of animator time, fires events, takes transitions, poses the bones.</summary>
    public void Evaluate(float dt, GameObject owner, bool applyRootMotion)
    {
        pPose?.BeginFrame();
        for (int l = 0; l < layers.Length; l++) StepLayer(l, dt, owner);
        // An event handler fired by StepLayer may have asked for the owner's destruction, so this
        // is tested after the layers have run.
        if (pPose is null || owner.pDestroyRequested) return;
        System.Numerics.Vector3 root = pPose.Apply();
        if (applyRootMotion && root != System.Numerics.Vector3.Zero) owner.transform.position += owner.transform.TransformVector(root);
    }

    private void StepLayer(int l, float dt, GameObject owner)
    {
        LayerPlay lp = layers[l];
        CompiledLayer cl = compiled.layers[l];
        if (lp.current.state < 0) return;
        float weight = l == 0 ? 1f : lp.weight;

        Advance(cl, ref lp.current, dt);
        if (lp.inTransition)
        {
            Advance(cl, ref lp.next, dt);
            // Negative speed runs state time backwards, but a fade never rewinds; it just stops
            // progressing.
            lp.elapsed += MathF.Max(0f, dt);
        }
        float fade = lp.inTransition ? lp.Fade : 0f;
        FireEvents(cl, ref lp.current, weight * (1f - fade), owner);
        if (lp.inTransition) FireEvents(cl, ref lp.next, weight * fade, owner);
        // The small tolerance lets a fade end on the expected frame when summed steps fall just
        // short of the duration through rounding.
        if (lp.inTransition && lp.elapsed >= lp.duration - 1e-6f)
        {
            lp.current = lp.next;
            lp.inTransition = false;
        }
        // Transitions are not tested during a fade, so a trigger set meanwhile stays set until the
        // fade ends. A fade that ended just above is followed by a test from the new state in the
        // same frame.
        if (!lp.inTransition) TakeTransition(l, cl, lp);

        // A layer of zero weight has still advanced and taken transitions by now, so it is in step
        // when its weight rises again.
        if (pPose is null || weight <= 0f) return;
        pPose.BeginLayer();
        if (lp.inTransition)
        {
            // Read again because a transition may have started since the events fired; then
            // elapsed is 0 and only the old state contributes this frame.
            fade = lp.Fade;
            Contribute(cl, lp.current, 1f - fade, cl.additive);
            Contribute(cl, lp.next, fade, cl.additive);
        }
        else Contribute(cl, lp.current, 1f, cl.additive);
        pPose.EndLayer(weight, cl.additive);
    }

    private void Advance(CompiledLayer cl, ref StatePlay sp, float dt)
    {
        CompiledState s = cl.states[sp.state];
        sp.previousTime = sp.time;
        // Time is a fraction of the length: 0.5 s at speed 1 in a 2 s state adds 0.25. A blend's
        // length follows its current weights, so its pace shifts with the parameters.
        sp.time += dt * Speed(s) / Length(s);
    }

    private float Speed(CompiledState s) => s.speedParam >= 0 ? s.speed * values[s.speedParam] : s.speed;

    /// <summary>The state's length in seconds: its clip's, a blend's weighted average, or 1 for an empty state.</summary>
    private float Length(CompiledState s)
    {
        ClipBinding[] clips = s.clips;
        if (clips.Length == 0) return 1f;
        if (s.tree is null) return clips[0].clip.length;
        float[] w = Weights(s);
        float len = 0f;
        // Weights 0.25 and 0.75 on clips of 1 s and 2 s give 1.75 s.
        for (int i = 0; i < clips.Length; i++) len += w[i] * clips[i].clip.length;
        return len > 1e-6f ? len : 1f;
    }

    /// <summary>
    /// The first clip decides for a whole blend; an empty state does not loop.
    /// </summary>
    private static bool IsLooping(CompiledState s) => s.clips.Length > 0 && s.clips[0].clip.isLooping;

    /// <summary>
    /// The returned array is the shared buffer, valid only until the next call, and can be longer
    /// than the state's clip list, so loop over the clips instead. A blend parameter without an
    /// index reads as 0.
    /// </summary>
    private float[] Weights(CompiledState s)
    {
        if (s.tree is null) { pBlendWeights[0] = 1f; return pBlendWeights; }
        float x = s.paramX >= 0 ? values[s.paramX] : 0f, y = s.paramY >= 0 ? values[s.paramY] : 0f;
        s.tree.ComputeWeights(x, y, pBlendWeights);
        return pBlendWeights;
    }

    private void Contribute(CompiledLayer cl, StatePlay sp, float weight, bool additive)
    {
        if (weight <= 0f) return;
        CompiledState s = cl.states[sp.state];
        ClipBinding[] clips = s.clips;
        if (clips.Length == 0) return;
        float[] w = Weights(s);
        for (int i = 0; i < clips.Length; i++)
        {
            if (w[i] <= 0f) continue;
            AnimationClip clip = clips[i].clip;
            float len = clip.length;
            // At time 2.25 a looping 2 s clip is sampled at 0.5 s, while one that does not loop
            // holds its end at 2 s. Scaling by each clip's own length keeps blended clips at the
            // same fraction.
            float t = clip.isLooping ? Mathf.Repeat(sp.time * len, len) : Mathf.Clamp01(sp.time) * len;
            pPose!.Contribute(clips[i], t, sp.previousTime * len, sp.time * len, weight * w[i], additive);
        }
    }

    // ---- transitions ----

    private void TakeTransition(int l, CompiledLayer cl, LayerPlay lp)
    {
        CompiledTransition[] any = cl.anyState;
        for (int i = 0; i < any.Length; i++)
        {
            CompiledTransition t = any[i];
            // Without this, a condition that stays true would restart the destination state over
            // and over.
            if (t.destination == lp.current.state && !t.canTransitionToSelf) continue;
            if (Ready(cl, t, lp.current)) { Take(l, t); return; }
        }
        CompiledTransition[] own = cl.states[lp.current.state].transitions;
        for (int i = 0; i < own.Length; i++)
            if (Ready(cl, own[i], lp.current)) { Take(l, own[i]); return; }
    }

    private bool Ready(CompiledLayer cl, CompiledTransition t, StatePlay from)
    {
        // A transition with neither conditions nor an exit time would always be ready, so it is
        // never taken.
        if (t.conditions.Length == 0 && !t.hasExitTime) return false;
        if (t.hasExitTime && !ExitTimeReached(cl.states[from.state], t.exitTime, from)) return false;
        CompiledCondition[] conds = t.conditions;
        for (int i = 0; i < conds.Length; i++)
        {
            int p = conds[i].parameter;
            // A condition whose parameter was not resolved blocks the transition.
            if (p < 0 || !conds[i].condition.Holds(values[p])) return false;
        }
        return true;
    }

    private static bool ExitTimeReached(CompiledState s, float exitTime, StatePlay sp)
    {
        if (sp.time < exitTime) return false;
        // From 1 up, the exit time counts total passes and stays met once reached. Below 1 on a
        // loop it holds only in the crossing frame, so conditions failing then must wait for the
        // next pass: with 0.75, going from 1.7 to 1.8 meets it, from 1.8 to 1.9 does not.
        if (exitTime >= 1f || !IsLooping(s)) return true;
        // On a loop the fraction is met once per pass, in the frame that crosses it.
        return sp.fresh || MathF.Floor(sp.time - exitTime) > MathF.Floor(sp.previousTime - exitTime)
                        || sp.previousTime < exitTime;
    }

    private void Take(int l, CompiledTransition t)
    {
        CompiledCondition[] conds = t.conditions;
        // Triggers are cleared only here, once every condition has held, so a transition that is
        // not taken leaves them set.
        for (int i = 0; i < conds.Length; i++)
            if (conds[i].isTrigger) values[conds[i].parameter] = 0f;
        CrossFade(l, t.destination, t.duration, t.offset);
    }

    // ---- events ----

    private void FireEvents(CompiledLayer cl, ref StatePlay sp, float weight, GameObject owner)
    {
        bool inclusive = sp.fresh;
        // Cleared before handlers run, so if one calls Play, the mark on the newly started state
        // survives.
        sp.fresh = false;
        if (weight <= 0f || (sp.time <= sp.previousTime && !inclusive)) return;
        CompiledState s = cl.states[sp.state];
        ClipBinding[] clips = s.clips;
        if (clips.Length == 0) return;
        float[] w = Weights(s);
        // Copied because sp refers to the live layer state, which a handler can replace while the
        // remaining clips are still being processed.
        float from = sp.previousTime, to = sp.time;
        for (int i = 0; i < clips.Length; i++)
        {
            // A blend child's weight can change if an event handler changes a parameter; read it now.
            if (w[i] <= 0f) continue;
            AnimationClip clip = clips[i].clip;
            if (clip.events.Count == 0) continue;
            FireRange(clip, from * clip.length, to * clip.length, inclusive, owner);
            if (owner.pDestroyRequested) return;
            // A handler that queries state info also overwrites the shared weight buffer, so it
            // must be refilled even if no parameter changed.
            w = Weights(s);
        }
    }

    /// <summary>Sends every event whose time lies in (from, to] of the unwrapped clip time ([from, to] when just entered).</summary>
    private static void FireRange(AnimationClip clip, float from, float to, bool inclusive, GameObject owner)
    {
        IReadOnlyList<AnimationEvent> events = clip.events;
        float len = clip.length;
        if (!clip.isLooping)
        {
            // Past the end both limits clamp to the length and the range is empty, so an event at
            // the very end fires once and not on every later frame.
            from = Mathf.Clamp(from, 0f, len);
            to = Mathf.Clamp(to, 0f, len);
            for (int e = 0; e < events.Count; e++)
            {
                float t = events[e].time;
                if ((t > from || (inclusive && t >= from)) && t <= to) owner.SendMessage(events[e].functionName, events[e].argument);
            }
            return;
        }
        // For a 2 s clip going from 1.9 to 2.1, passes 0 and 1 are checked; an event at 0.05 falls
        // at 0.05 and 2.05, and only the second is in range.
        float firstLoop = MathF.Floor(from / len), lastLoop = MathF.Floor(to / len);
        // A frame far longer than the clip fires each event a few times, not without bound.
        if (lastLoop - firstLoop > 4f) firstLoop = lastLoop - 4f;
        for (float k = firstLoop; k <= lastLoop; k++)
        {
            float start = k * len;
            for (int e = 0; e < events.Count; e++)
            {
                float t = start + events[e].time;
                if ((t > from || (inclusive && t >= from)) && t <= to) owner.SendMessage(events[e].functionName, events[e].argument);
            }
        }
    }
}
