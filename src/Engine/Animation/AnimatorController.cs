namespace Pellicore.Engine.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}

/// <summary>How a transition tests a parameter.</summary>
public enum ConditionMode
{
    /// <summary>A bool is true, or a trigger is set (and gets used up).</summary>
    If,

    /// <summary>A bool is false.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);

public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold);

/// <summary>
/// States, parameters and layers of an animator, defined in code and shared by every animator using it.
/// Layer 0 ("Base Layer") always exists.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> mParameters = new();
    private readonly List<AnimatorLayer> mLayers = new();

    public AnimatorController(string name = "")
    {
        Name = name;
        mLayers.Add(new AnimatorLayer("Base Layer", 1f));
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => mParameters;

    public IReadOnlyList<AnimatorLayer> Layers => mLayers;

    public AnimatorLayer BaseLayer => mLayers[0];

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorController AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public AnimatorController AddInt(string name, int value = 0) => AddParameter(name, AnimatorParameterType.Int, value);

    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParameterType.Float, value);

    /// <summary>A layer drawn over the ones before it with the given weight (0 to 1).</summary>
    public AnimatorLayer AddLayer(string name, float defaultWeight = 0f)
    {
        var layer = new AnimatorLayer(name, Math.Clamp(defaultWeight, 0f, 1f));
        mLayers.Add(layer);
        return layer;
    }

    /// <summary>A state on the base layer (shortcut).</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f) => BaseLayer.AddState(name, clip, speed);

    internal int ParameterIndex(string name)
    {
        for (int i = 0; i < mParameters.Count; i++)
        {
            if (string.Equals(mParameters[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (ParameterIndex(name) >= 0)
        {
            throw new ArgumentException("The controller already has a parameter '" + name + "'.", nameof(name));
        }

        mParameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }
}

/// <summary>A state machine of the controller; the first state added is the default one.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> mStates = new();
    private readonly List<AnimatorTransition> mAnyState = new();

    internal AnimatorLayer(string name, float defaultWeight)
    {
        Name = name;
        DefaultWeight = defaultWeight;
    }

    public string Name { get; }

    public float DefaultWeight { get; }

    public IReadOnlyList<AnimatorState> States => mStates;

    public AnimatorState? DefaultState { get; set; }

    /// <summary>Transitions taken from whatever state the layer is in.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => mAnyState;

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var state = new AnimatorState(name, clip, speed);
        mStates.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination) { HasExitTime = false };
        mAnyState.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in mStates)
        {
            if (string.Equals(state.Name, name, StringComparison.Ordinal))
            {
                return state;
            }
        }

        return null;
    }
}

public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> mTransitions = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public float Speed { get; set; }

    public IReadOnlyList<AnimatorTransition> Transitions => mTransitions;

    /// <summary>A transition out of this state; by default it waits for the clip's end unless given conditions only.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination, bool hasExitTime = false)
    {
        var transition = new AnimatorTransition(destination) { HasExitTime = hasExitTime };
        mTransitions.Add(transition);
        return transition;
    }
}

/// <summary>
/// A switch to another state, taken when every condition holds and, with an exit time, once the normalized
/// time reaches it. The switch is immediate (no cross-fade).
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> mConditions = new();

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    public bool HasExitTime { get; set; }

    /// <summary>Normalized time of the source state at which an exit-time transition may go (1 = end of the clip).</summary>
    public float ExitTime { get; set; } = 1f;

    public IReadOnlyList<AnimatorCondition> Conditions => mConditions;

    public AnimatorTransition When(string parameter, ConditionMode mode = ConditionMode.If, float threshold = 0f)
    {
        mConditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
