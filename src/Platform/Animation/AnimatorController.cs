namespace ZorvikCats.Platform.Animation;

/// <summary>The kinds of animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>Set until a transition that tests it fires (or <see cref="Animator.ResetTrigger"/>).</summary>
    Trigger,
    Bool,
    Float,
    Integer,
}

/// <summary>
/// A state machine that animators run: named states, each playing a clip at a speed; parameters with
/// their defaults; transitions between states and from any state.
/// </summary>
/// <remarks>
/// Built once by an asset builder, then shared by the animators that use it (each keeps its own
/// parameters and current state). Declare parameters before the transitions that test them. The first
/// state added is the default state unless <see cref="DefaultState"/> is set.
/// </remarks>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = [];
    private readonly Dictionary<string, AnimatorParameter> parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> anyStateTransitions = [];
    private AnimatorState? defaultState;

    /// <summary>The state an animator enters when it is enabled or rebound; null until a state is added.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            if (value is not null && value.Controller != this)
            {
                throw new ArgumentException($"State \"{value.Name}\" belongs to another controller.", nameof(value));
            }

            defaultState = value;
        }
    }

    internal IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    // The dictionary itself, so an animator shown again walks it without boxing an enumerator.
    internal Dictionary<string, AnimatorParameter> Parameters => parameters;

    /// <summary>Adds a state named <paramref name="name"/> (unique) that plays <paramref name="clip"/> at <paramref name="speed"/> (0 or more).</summary>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"The controller already has a state \"{name}\".", nameof(name));
        }

        var state = new AnimatorState(this, name, clip, speed);
        states.Add(state);
        defaultState ??= state;
        return state;
    }

    /// <summary>Declares a trigger.</summary>
    public void AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Declares a bool with its default.</summary>
    public void AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    /// <summary>Declares a float with its default.</summary>
    public void AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>Declares an integer with its default.</summary>
    public void AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Integer, defaultValue);

    /// <summary>
    /// A transition from whatever state plays (other than <paramref name="destination"/> itself) when all
    /// <paramref name="conditions"/> hold. Any-state transitions are tested before the current state's own.
    /// </summary>
    public void AddAnyStateTransition(AnimatorState destination, params AnimatorCondition[] conditions) =>
        anyStateTransitions.Add(CreateTransition(destination, null, conditions));

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    /// <remarks>A plain search: animators look states up as they play them, and a search that captures the name would allocate each time.</remarks>
    public AnimatorState? FindState(string name)
    {
        foreach (var state in states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }

    internal AnimatorTransition CreateTransition(AnimatorState destination, float? exitTime, AnimatorCondition[] conditions)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (destination.Controller != this)
        {
            throw new ArgumentException($"State \"{destination.Name}\" belongs to another controller.", nameof(destination));
        }

        if (exitTime is { } time && (!float.IsFinite(time) || time < 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(exitTime), exitTime, "An exit time is a normalised time of 0 or more.");
        }

        if (exitTime is null && conditions.Length == 0)
        {
            throw new ArgumentException($"A transition to \"{destination.Name}\" needs an exit time or a condition; without either it would fire every frame.");
        }

        foreach (var condition in conditions)
        {
            if (!parameters.TryGetValue(condition.Parameter, out var parameter))
            {
                throw new ArgumentException($"The transition to \"{destination.Name}\" tests \"{condition.Parameter}\", which is not declared.");
            }

            if (!condition.Suits(parameter.Type))
            {
                throw new ArgumentException($"The condition {condition.Mode} does not apply to the {parameter.Type} parameter \"{condition.Parameter}\".");
            }
        }

        return new AnimatorTransition(destination, exitTime, [.. conditions]);
    }

    private void AddParameter(string name, AnimatorParameterType type, double defaultValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!parameters.TryAdd(name, new AnimatorParameter(name, type, defaultValue)))
        {
            throw new ArgumentException($"The controller already has a parameter \"{name}\".", nameof(name));
        }
    }
}

/// <summary>A named state of an <see cref="AnimatorController"/>: a clip, a speed and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(AnimatorController controller, string name, AnimationClip clip, float speed)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(speed) || speed < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A state's speed is 0 or more.");
        }

        Controller = controller;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    /// <summary>The state's name (what <see cref="Animator.Play"/> and <see cref="AnimatorStateInfo.IsName"/> use).</summary>
    public string Name { get; }

    /// <summary>The clip the state plays.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Playback speed, multiplied by the animator's own.</summary>
    public float Speed { get; }

    internal AnimatorController Controller { get; }

    internal IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>A transition to <paramref name="destination"/> as soon as all <paramref name="conditions"/> hold (at least one).</summary>
    public void AddTransition(AnimatorState destination, params AnimatorCondition[] conditions) =>
        transitions.Add(Controller.CreateTransition(destination, null, conditions));

    /// <summary>
    /// A transition to <paramref name="destination"/> once the state's normalised time reaches
    /// <paramref name="exitTime"/> (1 = the end of the first pass) and all <paramref name="conditions"/> hold.
    /// </summary>
    /// <remarks>
    /// In a looping state the exit time comes round each pass (at <paramref name="exitTime"/> + 1, + 2 ...)
    /// and the conditions are tested on the frame that passes it; in a state that holds its last pose, the
    /// transition fires on the first frame at or past the exit time on which the conditions hold.
    /// </remarks>
    public void AddTransition(AnimatorState destination, float exitTime, params AnimatorCondition[] conditions) =>
        transitions.Add(Controller.CreateTransition(destination, exitTime, conditions));

    /// <summary>The state's name.</summary>
    public override string ToString() => Name;
}

/// <summary>A test of one parameter, made by the static factories (<c>AnimatorCondition.If("Open")</c>).</summary>
public sealed class AnimatorCondition
{
    private AnimatorCondition(string parameter, ConditionMode mode, double threshold)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        Parameter = parameter;
        Mode = mode;
        Threshold = threshold;
    }

    internal enum ConditionMode
    {
        If,
        IfNot,
        Greater,
        Less,
        EqualTo,
        NotEqualTo,
    }

    internal string Parameter { get; }

    internal ConditionMode Mode { get; }

    internal double Threshold { get; }

    /// <summary>A trigger is set, or a bool is true.</summary>
    public static AnimatorCondition If(string parameter) => new(parameter, ConditionMode.If, 0f);

    /// <summary>A bool is false.</summary>
    public static AnimatorCondition IfNot(string parameter) => new(parameter, ConditionMode.IfNot, 0f);

    /// <summary>A float or integer is greater than <paramref name="threshold"/>.</summary>
    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, ConditionMode.Greater, threshold);

    /// <summary>A float or integer is less than <paramref name="threshold"/>.</summary>
    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, ConditionMode.Less, threshold);

    /// <summary>An integer equals <paramref name="value"/>.</summary>
    public static AnimatorCondition EqualTo(string parameter, int value) => new(parameter, ConditionMode.EqualTo, value);

    /// <summary>An integer differs from <paramref name="value"/>.</summary>
    public static AnimatorCondition NotEqualTo(string parameter, int value) => new(parameter, ConditionMode.NotEqualTo, value);

    internal bool Suits(AnimatorParameterType type) => Mode switch
    {
        ConditionMode.If => type is AnimatorParameterType.Trigger or AnimatorParameterType.Bool,
        ConditionMode.IfNot => type is AnimatorParameterType.Bool,
        ConditionMode.Greater or ConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Integer,
        _ => type is AnimatorParameterType.Integer,
    };

    internal bool Holds(double value) => Mode switch
    {
        ConditionMode.If => value != 0,
        ConditionMode.IfNot => value == 0,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.EqualTo => value == Threshold,
        _ => value != Threshold,
    };
}

/// <summary>A declared parameter and its default (bools and triggers as 0 or 1; a double holds every integer exactly).</summary>
internal sealed record AnimatorParameter(string Name, AnimatorParameterType Type, double Default);

/// <summary>A transition: where it goes, its exit time (null for none) and its conditions.</summary>
internal sealed record AnimatorTransition(AnimatorState Destination, float? ExitTime, AnimatorCondition[] Conditions);
