/*
 * Turns parameter values into state changes, animated properties and method calls, one layer at a
 * time. Setters store each parameter as a float in mValues, at the index the controller gives its
 * name; transition conditions read the same slots, which the layers share. TryTransition picks a
 * transition and enters its destination, Sample writes the current clip's values onto the objects
 * found by path, and FireEvents calls handlers by reflection for the stretch of time just covered.
 * Parameter access binds first through EnsureBound, while TryTransition uses mController directly
 * and so needs a controller in place.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Handler lookups shared by all animators. A null result is cached too, so a type without the
    /// method is searched once and not on each event.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> sEventMethods = new();

    /// <summary>
    /// Scratch list that Send clears and refills for each event, which spares a new list each time.
    /// </summary>
    [NonSerialized]
    private readonly List<Behaviour> mReceivers = new();

    // ---- parameters ----

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>
    /// Reads are not checked for type: any non-zero value is true, including a set trigger, and an
    /// unknown name gives false.
    /// </summary>
    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>
    /// The value is kept as a float, so whole numbers are exact only up to 16,777,216 either way.
    /// </summary>
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    /// <summary>
    /// The cast drops the fraction, so a float parameter holding 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name);

    /// <summary>
    /// Without a controller the comparison is null &gt;= 0, which is false.
    /// </summary>
    public bool HasParameter(string name) => mController?.ParameterIndex(name) >= 0;

    private void Set(string name, AnimatorParameterType type, float value)
    {
        EnsureBound();
        // No controller counts as an unknown name: both give -1 and end in the warning below.
        int index = mController?.ParameterIndex(name) ?? -1;
        if (index < 0)
        {
            Runtime.Log.Warning("Parameter '" + name + "' does not exist.");
            return;
        }

        // The type must match exactly. SetFloat on an Int parameter logs a warning and leaves the
        // stored value as it was.
        if (mController!.Parameters[index].Type != type)
        {
            Runtime.Log.Warning("Parameter '" + name + "' is not a " + type + ".");
            return;
        }

        mValues[index] = value;
    }

    /// <summary>
    /// An unknown name or a missing controller gives 0 without a warning, unlike Set.
    /// </summary>
    private float Get(string name)
    {
        EnsureBound();
        int index = mController?.ParameterIndex(name) ?? -1;
        return index >= 0 ? mValues[index] : 0f;
    }

    // ---- transitions ----

    private bool TryTransition(int layerIndex)
    {
        ref var layer = ref mLayers[layerIndex];
        var definition = mController!.Layers[layerIndex];
        // Any-state transitions come first; the current state's own are looked at only when none
        // of those is chosen. A layer with no state can still leave through an any-state
        // transition.
        var chosen = Choose(definition.AnyStateTransitions, ref layer) ?? (layer.State == null ? null : Choose(layer.State.Transitions, ref layer));
        if (chosen == null)
        {
            return false;
        }

        // The triggers the transition tested are used up.
        foreach (var condition in chosen.Conditions)
        {
            // Only the chosen transition's triggers are cleared; Bool, Int and Float values stay.
            // As mValues is shared, a layer tested after this one no longer sees the trigger set.
            int index = mController.ParameterIndex(condition.Parameter);
            if (index >= 0 && mController.Parameters[index].Type == AnimatorParameterType.Trigger)
            {
                mValues[index] = 0f;
            }
        }

        Enter(layerIndex, chosen.Destination, 0f);
        return true;
    }

    /// <summary>
    /// List order is priority: the first transition that passes wins.
    /// </summary>
    private AnimatorTransition? Choose(IReadOnlyList<AnimatorTransition> transitions, ref LayerPlayback layer)
    {
        for (int i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            // Exit time is a lower bound, not a moment. With 0.9 the transition is open at 0.9 and
            // at any later time, until its conditions hold.
            if (transition.HasExitTime && NormalizedTime(ref layer) < transition.ExitTime)
            {
                continue;
            }

            if (transition.Conditions.Count == 0 && !transition.HasExitTime)
            {
                continue; // never taken: it would fire every frame
            }

            if (AllHold(transition))
            {
                return transition;
            }
        }

        return null;
    }

    /// <summary>
    /// An empty condition list holds, which lets a transition with only an exit time go through.
    /// </summary>
    private bool AllHold(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            int index = mController!.ParameterIndex(condition.Parameter);
            // A missing parameter fails the transition. Reading it as 0 would make an IfNot
            // condition pass.
            if (index < 0)
            {
                return false;
            }

            float value = mValues[index];
            // Greater and Less are strict: with a threshold of 5, a value of 5 meets neither.
            bool holds = condition.Mode switch
            {
                ConditionMode.If => value != 0f,
                ConditionMode.IfNot => value == 0f,
                ConditionMode.Greater => value > condition.Threshold,
                ConditionMode.Less => value < condition.Threshold,
                ConditionMode.Equals => value == condition.Threshold,
                ConditionMode.NotEqual => value != condition.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    // ---- sampling ----

    private void Sample(int layerIndex)
    {
        ref var layer = ref mLayers[layerIndex];
        var clip = layer.State?.Clip;
        float weight = layer.Weight;
        if (clip == null || weight <= 0f)
        {
            return;
        }

        float time = ClipTime(clip, layer.Time);
        // Sprites and on/off switches cannot be mixed, so they apply only from half weight up.
        bool discrete = weight >= 0.5f;
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var binding = Resolve(track.Path);
            var target = binding.Transform;
            // A path that finds no object skips this track only; the rest of the clip still plays.
            if (target == null)
            {
                continue;
            }

            switch (track.Property)
            {
                case AnimatedProperty.LocalPosition:
                    // The current value is both the fallback for axes without a curve and the
                    // start of the blend. With x at 2, a sample of 10 and weight 0.25, x becomes
                    // 4; an axis without a curve stays put.
                    target.LocalPosition = Blend(target.LocalPosition, track.Sample(time, target.LocalPosition), weight);
                    break;
                case AnimatedProperty.LocalScale:
                    target.LocalScale = Blend(target.LocalScale, track.Sample(time, target.LocalScale), weight);
                    break;
                case AnimatedProperty.RotationZ:
                    float z = ClipTrack.Pick(track.A, time, target.LocalRotationZ);
                    // Degrees blend as plain numbers, not along the shorter arc: from 350 to 10 at
                    // half weight gives 180.
                    target.LocalRotationZ = target.LocalRotationZ + ((z - target.LocalRotationZ) * weight);
                    break;
                case AnimatedProperty.Color when binding.Renderer != null:
                    var current = binding.Renderer.Color;
                    binding.Renderer.Color = Mathematics.Color.LerpUnclamped(current, track.Sample(time, current), weight);
                    break;
                // The length check matters because Step reads the first key before it loops.
                case AnimatedProperty.Sprite when discrete && binding.Renderer != null && track.Sprites.Length > 0:
                    binding.Renderer.Sprite = ClipTrack.Step(track.Sprites, time);
                    break;
                case AnimatedProperty.Active when discrete && track.Switches.Length > 0:
                    target.SceneObject.SetActive(ClipTrack.Step(track.Switches, time));
                    break;
                default:
                    break;
            }
        }
    }

    private static Vector3 Blend(Vector3 current, Vector3 sampled, float weight) => weight >= 1f ? sampled : Vector3.Lerp(current, sampled, weight);

    /// <summary>Where in the clip a state time falls: wrapped for a looping clip, held at the end otherwise.</summary>
    private static float ClipTime(AnimationClip clip, float time)
    {
        if (clip.Length <= 0f)
        {
            return 0f;
        }

        if (clip.Loop)
        {
            // The remainder keeps the sign of the time. In a 2 second clip, 5 becomes 1, and -0.5
            // is shifted up to 1.5.
            float t = time % clip.Length;
            return t < 0f ? t + clip.Length : t;
        }

        return Math.Clamp(time, 0f, clip.Length);
    }

    private Binding Resolve(string path)
    {
        mBindings ??= new Dictionary<string, Binding>(StringComparer.Ordinal);
        if (!mBindings.TryGetValue(path, out var binding))
        {
            binding = new Binding();
            mBindings[path] = binding;
        }

        // The lookup runs again whenever the stored transform is not alive, so an object recreated
        // under the same path is found. The renderer is refreshed only together with the
        // transform.
        if (!binding.Transform.IsAlive())
        {
            binding.Transform = path.Length == 0 ? Transform : Transform.Find(path);
            binding.Renderer = binding.Transform?.GetComponent<SpriteRenderer>();
        }

        return binding;
    }

    // ---- events ----

    /// <summary>Runs the events of the layer's clip that lie in (from, to], or [from, to] on entering a state.</summary>
    private void FireEvents(int layerIndex, float from, float to, bool inclusiveStart)
    {
        var clip = mLayers[layerIndex].State?.Clip;
        if (clip == null || clip.Events.Count == 0 || to < from || mLayers[layerIndex].Weight <= 0f)
        {
            return;
        }

        var state = mLayers[layerIndex].State;
        if (!clip.Loop || clip.Length <= 0f)
        {
            // Clamping both ends makes the end event fire once. In a 1 second clip, (0.9, 1.2]
            // becomes (0.9, 1] and fires it; the next window, (1.2, 1.4], becomes (1, 1] and is
            // empty. Starting beyond the end drops the inclusive start for the same reason.
            FireWindow(clip, Math.Min(from, clip.Length), Math.Min(to, clip.Length), inclusiveStart && from <= clip.Length, layerIndex, state);
            return;
        }

        // A looping clip runs its events again on every pass the window covers.
        float length = clip.Length;
        long firstPass = (long)MathF.Floor(from / length);
        long lastPass = (long)MathF.Floor(to / length);
        // For a 2 second clip, (1.5, 4.5] splits into (1.5, 2], [0, 2] and [0, 0.5]. At most 64
        // passes run, which bounds the work when a tiny clip meets a long step.
        for (long pass = firstPass; pass <= lastPass && pass - firstPass < 64; pass++)
        {
            float start = pass == firstPass ? from - (pass * length) : 0f;
            float end = pass == lastPass ? to - (pass * length) : length;
            // Passes after the first include their start, or events at time 0 would be missed on
            // each wrap.
            FireWindow(clip, start, end, inclusiveStart || pass != firstPass, layerIndex, state);
        }
    }

    /// <summary>
    /// Events are stored in time order, so handlers run in that order within the window.
    /// </summary>
    private void FireWindow(AnimationClip clip, float start, float end, bool inclusiveStart, int layerIndex, AnimatorState? state)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            bool after = inclusiveStart ? e.Time >= start : e.Time > start;
            if (!after || e.Time > end)
            {
                continue;
            }

            Send(e);

            // A handler may have switched the state or destroyed the object: stop with this clip then.
            if (IsDestroyed || mLayers.Length <= layerIndex || mLayers[layerIndex].State != state)
            {
                return;
            }
        }
    }

    private void Send(ClipEvent e)
    {
        mReceivers.Clear();
        SceneObject.GetComponents(mReceivers);
        bool received = false;
        foreach (var behaviour in mReceivers)
        {
            var method = sEventMethods.GetOrAdd((behaviour.GetType(), e.MethodName), static key => FindHandler(key.Item1, key.Item2));
            if (method == null)
            {
                continue;
            }

            // Set before the call, so a handler that throws still counts as a receiver.
            received = true;
            try
            {
                method.Invoke(behaviour, method.GetParameters().Length == 0 ? null : new[] { e.Argument });
            }
            catch (TargetInvocationException ex) when (ex.InnerException != null)
            {
                // Invoke wraps what the handler threw. Logging the inner exception shows the real
                // error and lets the remaining behaviours get the event.
                Runtime.Log.Exception(ex.InnerException);
            }
        }

        if (!received)
        {
            Runtime.Log.Warning("Animation event '" + e.MethodName + "' on '" + Name + "' has no receiver.");
        }
    }

    /// <summary>
    /// Walks from the concrete type up to, but not including, Behaviour, so a derived method wins
    /// over a base one. Going level by level also finds private methods of base classes, which a
    /// single GetMethods call on the derived type leaves out.
    /// </summary>
    private static MethodInfo? FindHandler(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (string.Equals(method.Name, name, StringComparison.Ordinal) && method.GetParameters().Length <= 1)
                {
                    return method;
                }
            }
        }

        return null;
    }
}
