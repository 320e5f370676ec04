/*
 * Runs one animator frame. Step advances the layers through StepLayer, which moves the state
 * times, queues the clip events passed, adds up root motion and may begin a transition; ApplyPose
 * then blends bones and properties up from their rest values, the root moves, and FireEvents calls
 * the handlers last. State times are normalised: 1 is one full pass, and a looping state counts on
 * past it. Layer times and transition progress live in LayerPlayback between frames, while values
 * and pendingEvents are shared by the layers.
 */
namespace Engine.Animation;

public sealed partial class Animator
{
    // A just-entered state's first advance starts this far before its entry time, so points at that time count as passed.
    private const float EntryTime = -1e-4f;

    /// <summary>One frame: advance the layers, take transitions, pose the bones, move the root, then run clip events.</summary>
    internal void Step(float dt)
    {
        if (controller is null || layers.Length == 0) return;
        // OnEnable restarts the layers only once this is set, so a Play made before the first step
        // is kept.
        hasRun = true;
        var rootPosition = Vector3.Zero;
        var rootRotation = Vector3.Zero;
        for (int li = 0; li < layers.Length; li++)
        {
            var lp = layers[li];
            // A layer at weight 0 still advances and takes transitions, but its events are not
            // queued. Root motion comes from layer 0 alone.
            bool events = EffectiveWeight(li) > 0f;
            var motion = li == 0 && applyRootMotion;
            StepLayer(lp, dt, events, motion, ref rootPosition, ref rootRotation);
        }
        ApplyPose();
        if (applyRootMotion && (rootPosition != Vector3.Zero || rootRotation != Vector3.Zero))
        {
            var t = Transform;
            t.Position += t.TransformDirection(rootPosition);
            t.Rotation *= Mathf.Euler(rootRotation);
        }
        FireEvents();
    }

    private void StepLayer(LayerPlayback lp, float dt, bool events, bool motion, ref Vector3 rootPosition, ref Vector3 rootRotation)
    {
        var states = lp.Layer.States;
        var current = states[lp.Current];
        float blend = lp.TransitionProgress;

        float from = lp.CurrentTime;
        bool fresh = lp.CurrentFresh;
        lp.CurrentTime = from + Advance(current, dt);
        lp.CurrentFresh = false;
        // An event at time 0 would fail the strict from < time test on entry; starting at -0.0001
        // lets it fire. Root motion keeps the real start, so nothing extra is moved.
        float windowStart = fresh ? from + EntryTime : from;
        if (events) Collect(current, windowStart, lp.CurrentTime);
        if (motion) AddRootMotion(current, from, lp.CurrentTime, lp.InTransition ? 1f - blend : 1f, ref rootPosition, ref rootRotation);

        if (lp.InTransition)
        {
            var next = states[lp.Next];
            float nextFrom = lp.NextTime;
            bool nextFresh = lp.NextFresh;
            lp.NextTime = nextFrom + Advance(next, dt);
            lp.NextFresh = false;
            if (events) Collect(next, nextFresh ? nextFrom + EntryTime : nextFrom, lp.NextTime);
            if (motion) AddRootMotion(next, nextFrom, lp.NextTime, blend, ref rootPosition, ref rootRotation);
            lp.TransitionElapsed += dt;
            if (lp.TransitionElapsed >= lp.Transition!.Duration) lp.Finish();
            // No transition is chosen while one runs, even in the step that finishes it, so a
            // trigger set meanwhile waits in values.
            return;
        }

        var taken = Choose(lp, current, windowStart, lp.CurrentTime);
        if (taken is null) return;
        // Only the taken transition's triggers are cleared. Since values is shared, a layer
        // stepped later in this frame no longer sees them.
        foreach (var c in taken.Conditions)
            if (controller!.Parameters[c.ParameterIndex].Type == AnimatorParameterType.Trigger) values[c.ParameterIndex] = 0f;
        lp.Begin(taken);
    }

    /// <summary>Normalised time gained this frame; negative speeds count as 0.</summary>
    private float Advance(AnimatorState s, float dt) => Math.Max(0f, dt * StateSpeed(s)) / s.Length;

    /// <summary>Any-state transitions first (never to the state playing), then the current state's, in file order.</summary>
    private AnimatorTransition? Choose(LayerPlayback lp, AnimatorState current, float from, float to)
    {
        foreach (var t in lp.Layer.AnyStateTransitions)
            if (t.ToIndex != lp.Current && Holds(t, current, from, to)) return t;
        foreach (var t in lp.Layer.TransitionsFrom[lp.Current])
            if (Holds(t, current, from, to)) return t;
        return null;
    }

    private bool Holds(AnimatorTransition t, AnimatorState source, float from, float to)
    {
        if (t.ExitTime is float exit)
        {
            // A looping state must cross the exit point in this very step with the conditions met,
            // or wait for the next pass; a non-looping one stays ready once past it. With exit
            // 0.75, a step from 1.7 to 1.8 crosses 1.75.
            bool reached = source.Loop ? Passes(exit, from, to, true) > 0 : to >= exit;
            if (!reached) return false;
        }
        foreach (var c in t.Conditions)
        {
            float v = values[c.ParameterIndex];
            bool ok = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => (int)v == (int)c.Threshold,
                _ => (int)v != (int)c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>How many times the normalised time crossed <paramref name="point"/> going from (<paramref name="from"/>, <paramref name="to"/>]: once per pass when looping, at most once otherwise.</summary>
    internal static int Passes(float point, float from, float to, bool loop)
    {
        if (!loop) return from < point && point <= to ? 1 : 0;
        return Count(to) - Count(from);

        // Counts point, point + 1 and so on, up to and including x. For point 0.5, going from 0.4
        // to 2.6 gives 3 - 0 = 3 passes.
        int Count(float x) => x < point ? 0 : (int)MathF.Floor(x - point) + 1;
    }

    /// <summary>Queues the events passed in (<paramref name="from"/>, <paramref name="to"/>], pass by pass in time order.</summary>
    private void Collect(AnimatorState s, float from, float to)
    {
        if (s.Events.Count == 0) return;
        if (!s.Loop)
        {
            foreach (var e in s.Events)
                if (from < e.Time && e.Time <= to) pendingEvents.Add(e);
            return;
        }
        int last = (int)MathF.Floor(to);
        // A fresh entry at 0 has from = -0.0001, whose floor is -1, so the loop is held to pass 0
        // and up. From 1.8 to 2.1 it tries passes 1 and 2: an event at 0.9 is queued for 1.9, not
        // for 2.9.
        for (int pass = Math.Max(0, (int)MathF.Floor(from)); pass <= last; pass++)
            foreach (var e in s.Events)
            {
                float at = pass + e.Time;
                if (from < at && at <= to) pendingEvents.Add(e);
            }
    }

    private static void AddRootMotion(AnimatorState s, float from, float to, float weight, ref Vector3 position, ref Vector3 rotation)
    {
        if (s.RootMotion is null || weight <= 0f) return;
        // RootMotion holds the movement of one full pass, scaled here by the share of a pass
        // gained. From 0.9 to 1.2 a looping state moves 0.3 of it, a non-looping one 0.1, as it
        // stops at 1.
        float f = s.Loop ? to - from : Mathf.Clamp01(to) - Mathf.Clamp01(from);
        if (f <= 0f) return;
        position += s.RootMotion.Position * (f * weight);
        rotation += s.RootMotion.Rotation * (f * weight);
    }

    private void FireEvents()
    {
        if (pendingEvents.Count == 0) return;
        var go = GameObject;
        // Handlers may change the animator (play, set triggers); they see this frame's pose and run in time order.
        var fired = pendingEvents.ToArray();
        // Cleared before the calls, so a handler that throws does not leave this batch to fire
        // again next frame.
        pendingEvents.Clear();
        foreach (var e in fired)
        {
            if (IsDestroyed) return;
            if (ClipEventInvoker.Invoke(go, e) == 0)
                WarnOnce("event:" + e.Function, $"Clip event '{e.Function}' has no receiver on {go.Name}.");
        }
    }

    private void ApplyPose()
    {
        var names = controller!.Bones;
        if (names.Count == 0 && controller.Properties.Count == 0) return;
        // Setting a controller clears bones, so the rest pose is read here on the first step,
        // before this controller has written to them.
        if (bones is null) Rebind();
        ApplyProperties();
        for (int b = 0; b < names.Count; b++)
        {
            var bone = bones![b];
            if (bone is null || bone.IsDestroyed) continue;
            // Each frame starts from the rest pose, not the last pose, so blends do not build up;
            // a bone no layer poses is written back to rest.
            var position = restPositions[b];
            var rotation = restRotations[b];
            for (int li = 0; li < layers.Length; li++)
            {
                float w = EffectiveWeight(li);
                if (w <= 0f) continue;
                var lp = layers[li];
                // The result of the layers so far is the fallback, so a state without a track for
                // this bone leaves it unchanged whatever the weight.
                var (lPos, lRot) = Sample(lp.Layer.States[lp.Current], lp.CurrentTime, b, position, rotation);
                if (lp.InTransition)
                {
                    var (nPos, nRot) = Sample(lp.Layer.States[lp.Next], lp.NextTime, b, position, rotation);
                    float k = lp.TransitionProgress;
                    lPos = Vector3.Lerp(lPos, nPos, k);
                    lRot = Quaternion.Slerp(lRot, nRot, k);
                }
                position = Vector3.Lerp(position, lPos, w);
                rotation = Quaternion.Slerp(rotation, lRot, w);
            }
            bone.SetLocalPositionAndRotation(position, rotation);
        }
    }

    private void ApplyProperties()
    {
        for (int p = 0; p < properties.Length; p++)
        {
            var binding = properties[p];
            if (binding is null) continue;
            float value = restValues[p];
            for (int li = 0; li < layers.Length; li++)
            {
                float w = EffectiveWeight(li);
                if (w <= 0f) continue;
                var lp = layers[li];
                float v = SampleProperty(lp.Layer.States[lp.Current], lp.CurrentTime, p, value);
                if (lp.InTransition) v += (SampleProperty(lp.Layer.States[lp.Next], lp.NextTime, p, value) - v) * lp.TransitionProgress;
                // With rest 0, layer 0 at 10 and weight 1 gives 10; layer 1 at 20 and weight 0.25
                // then gives 10 + 10 * 0.25 = 12.5.
                value += (v - value) * w;
            }
            binding.Value = value;
        }
    }

    private static float SampleProperty(AnimatorState s, float normalizedTime, int p, float below)
    {
        var track = s.PropertyTracks[p];
        return track is null ? below : track.Evaluate(ClipTime(s, normalizedTime));
    }

    /// <summary>Where in the clip (0..1) a normalised time falls: the fraction of the pass when looping, else held at the ends.</summary>
    private static float ClipTime(AnimatorState s, float normalizedTime) =>
        s.Loop ? normalizedTime - MathF.Floor(normalizedTime) : Mathf.Clamp01(normalizedTime);

    /// <summary>A state's pose of bone <paramref name="b"/>; what the state does not pose comes from below.</summary>
    private static (Vector3, Quaternion) Sample(AnimatorState s, float normalizedTime, int b, Vector3 below, Quaternion belowRotation)
    {
        var track = s.Tracks[b];
        if (track is null) return (below, belowRotation);
        float t = ClipTime(s, normalizedTime);
        // Position and rotation fall back separately, so a track with rotation alone keeps the
        // position from below.
        return (track.HasPosition ? track.Position(t) : below, track.HasRotation ? track.Rotation(t) : belowRotation);
    }
}
