using System.Numerics;
using Pellicore.Engine.Core;
using Pellicore.Engine.Rendering;

namespace Pellicore.Engine.Animation;

/// <summary>What an animator layer is playing.</summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float NormalizedTime, float Speed, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object every frame: takes transitions on parameters and
/// clip ends, samples each layer's state onto the object tree (higher layers blended in by weight; sprites and
/// on/off switches follow a layer once its weight reaches one half) and calls clip events.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? mController;

    [NonSerialized]
    private float[] mValues = Array.Empty<float>();

    [NonSerialized]
    private LayerPlayback[] mLayers = Array.Empty<LayerPlayback>();

    [NonSerialized]
    private Dictionary<string, Binding>? mBindings;

    [NonSerialized]
    private bool mBound;

    public AnimatorController? Controller
    {
        get => mController;
        set
        {
            mController = value;
            mBound = false;
            if (value != null && IsActiveAndEnabled)
            {
                Rebind();
            }
        }
    }

    /// <summary>Multiplies the playback speed of every layer.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Runs on unscaled time, so a paused game (time scale 0) does not stop it.</summary>
    public bool UseUnscaledTime { get; set; }

    public int LayerCount => mController?.Layers.Count ?? 0;

    /// <summary>Back to the controller's defaults: parameters, each layer's default state from its start, weights.</summary>
    public void Rebind()
    {
        var controller = mController;
        mBindings?.Clear();
        if (controller == null)
        {
            mValues = Array.Empty<float>();
            mLayers = Array.Empty<LayerPlayback>();
            mBound = true;
            return;
        }

        mValues = new float[controller.Parameters.Count];
        for (int i = 0; i < mValues.Length; i++)
        {
            mValues[i] = controller.Parameters[i].DefaultValue;
        }

        mLayers = new LayerPlayback[controller.Layers.Count];
        for (int i = 0; i < mLayers.Length; i++)
        {
            var layer = controller.Layers[i];
            mLayers[i] = new LayerPlayback { Weight = i == 0 ? 1f : layer.DefaultWeight };
            Enter(i, layer.DefaultState, 0f);
        }

        mBound = true;
    }

    /// <summary>
    /// Jumps to a state from a normalized time (0 its start, 1 its end). A layer of -1 means the first layer
    /// that has the state. The pose is applied at once; events from that time on run with the next frame.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        EnsureBound();
        var controller = mController;
        if (controller == null)
        {
            return;
        }

        for (int i = layer < 0 ? 0 : layer; i < controller.Layers.Count && (layer < 0 || i == layer); i++)
        {
            var state = controller.Layers[i].FindState(stateName);
            if (state != null)
            {
                Enter(i, state, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
                Sample(i);
                return;
            }
        }

        Runtime.Log.Warning("Animator on '" + Name + "' has no state '" + stateName + "'" + (layer >= 0 ? " on layer " + layer : string.Empty) + ".");
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        EnsureBound();
        if ((uint)layer >= (uint)mLayers.Length || mLayers[layer].State is not { } state)
        {
            return new AnimatorStateInfo(string.Empty, 0f, 0f, 0f, false);
        }

        float length = state.Clip?.Length ?? 0f;
        float speed = MathF.Abs(state.Speed);
        return new AnimatorStateInfo(state.Name, speed > 0f ? length / speed : float.PositiveInfinity, NormalizedTime(ref mLayers[layer]), state.Speed, state.Clip?.Loop ?? false);
    }

    /// <summary>The index of a layer by name, or -1.</summary>
    public int GetLayerIndex(string layerName)
    {
        var layers = mController?.Layers;
        if (layers != null)
        {
            for (int i = 0; i < layers.Count; i++)
            {
                if (string.Equals(layers[i].Name, layerName, StringComparison.Ordinal))
                {
                    return i;
                }
            }
        }

        return -1;
    }

    public float GetLayerWeight(int layer)
    {
        EnsureBound();
        return (uint)layer < (uint)mLayers.Length ? mLayers[layer].Weight : 0f;
    }

    /// <summary>Sets how much a layer shows over those before it; the base layer always shows fully.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        EnsureBound();
        if (layer > 0 && layer < mLayers.Length)
        {
            mLayers[layer].Weight = Math.Clamp(weight, 0f, 1f);
        }
    }

    /// <summary>Advances by the frame's time; called by the runtime while enabled.</summary>
    protected internal override void Update()
    {
        var time = Runtime.Time;
        Advance((UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime) * Speed);
    }

    protected override void OnEnable()
    {
        if (!mBound)
        {
            Rebind();
        }
    }

    private void Advance(float deltaTime)
    {
        EnsureBound();
        for (int i = 0; i < mLayers.Length && !IsDestroyed; i++)
        {
            ref var layer = ref mLayers[i];
            if (layer.EnterPending)
            {
                layer.EnterPending = false;
                FireEvents(i, layer.Time, layer.Time, inclusiveStart: true);
            }

            if (TryTransition(i))
            {
                FireEvents(i, 0f, 0f, inclusiveStart: true);
                mLayers[i].EnterPending = false;
            }
            else if (mLayers[i].State != null)
            {
                float before = mLayers[i].Time;
                mLayers[i].Time += deltaTime * mLayers[i].State!.Speed;
                FireEvents(i, before, mLayers[i].Time, inclusiveStart: false);
            }

            Sample(i);
        }
    }

    private void Enter(int layer, AnimatorState? state, float normalizedTime)
    {
        ref var playback = ref mLayers[layer];
        playback.State = state;
        float length = state?.Clip?.Length ?? 0f;
        playback.Time = normalizedTime * length;
        playback.EnterPending = state != null;
    }

    private static float NormalizedTime(ref LayerPlayback layer)
    {
        float length = layer.State?.Clip?.Length ?? 0f;
        return length > 0f ? layer.Time / length : 1f;
    }

    private void EnsureBound()
    {
        if (!mBound)
        {
            Rebind();
        }
    }

    private struct LayerPlayback
    {
        public AnimatorState? State;

        /// <summary>Seconds into the state's clip, not wrapped.</summary>
        public float Time;
        public float Weight;
        public bool EnterPending;
    }

    private sealed class Binding
    {
        public Transform? Transform;
        public SpriteRenderer? Renderer;
    }
}
