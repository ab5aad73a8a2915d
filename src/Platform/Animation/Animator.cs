using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.Animation;

/// <summary>Which time an animator advances by.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled game time: a time scale of 0 freezes the animation.</summary>
    Scaled,

    /// <summary>Real time, whatever the time scale (pause screens, fades).</summary>
    Unscaled,
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: the current state's clip poses the object
/// and its descendants, fires the clip's events and follows the controller's transitions as the
/// parameters change.
/// </summary>
/// <remarks>
/// <para>Frame timing: live animators are stepped by the host's frame systems (step 7, after Update and
/// before LateUpdate, ahead of the tweens, so a tween on the same property wins), in the order they
/// were enabled. One step: the state's time grows by the frame's delta (scaled or real, see
/// <see cref="UpdateMode"/>) times <see cref="Speed"/> times the state's speed; the clip's pose at the
/// new time is written; every event whose time was passed since the last step fires, once per pass, in
/// time order (several passes of a looping clip in one long frame fire each pass's events); then the
/// transitions are tested, any-state ones first, and the first that holds is taken.</para>
/// <para>A state is entered in three ways. <see cref="Play"/> and enabling (or <see cref="Rebind"/>)
/// enter at once, and the next step poses the state at its start time without advancing it, firing
/// the events that lie exactly at that time. A transition enters during the step and poses its
/// destination at time 0 (firing events at 0) in the same step; the rest of the frame's time is not
/// carried over.</para>
/// <para>Enabling the animator (showing its object again) resets the parameters to their defaults and
/// restarts the default state. Disabling stops it where it is. <see cref="StateExited"/> is raised when
/// a transition or <see cref="Play"/> leaves a state, not when the animator is disabled or rebound.</para>
/// <para>Tracks find their objects and components the first time each clip plays and keep them until
/// <see cref="Rebind"/>; a path that finds nothing is skipped. Objects that were destroyed are not
/// written. An event handler that changes the state, or hides the object, ends the step there.</para>
/// </remarks>
public sealed class Animator : Behaviour
{
    private const double Tolerance = 1e-5;

    private readonly Dictionary<string, double> values = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, TrackBinding[]> bindings = [];
    private readonly Dictionary<(object Target, string Property), Action> defaults = [];
    private readonly HashSet<string> unanswered = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private AnimatorState? state;
    private double time;
    private bool fresh;
    private int generation;
    private float speed = 1f;

    /// <summary>Raised when a state is left through a transition or <see cref="Play"/>, with that state's last info.</summary>
    public event Action<Animator, AnimatorStateInfo>? StateExited;

    /// <summary>The state machine played; setting it rebinds the animator (see <see cref="Rebind"/>).</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Rebind();
        }
    }

    /// <summary>Playback speed of every state, 0 or more (1 is normal).</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "An animator's speed is 0 or more.");
    }

    /// <summary>Whether the animator follows scaled game time (the default) or real time.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>
    /// Enters the state named <paramref name="stateName"/> at <paramref name="normalizedTime"/> (0 = its
    /// start, 0.5 = half of its clip), leaving the current one (also when it is the same state). The pose
    /// follows at the next animator step. An unknown name, or no controller, logs a warning and changes nothing.
    /// </summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (controller?.FindState(stateName) is not { } target)
        {
            Log.Warning(controller is null
                ? $"Animator on {GameObject.Name} has no controller to play \"{stateName}\" with."
                : $"Animator on {GameObject.Name} has no state \"{stateName}\" to play.");
            return;
        }

        Enter(target, Math.Max(0f, normalizedTime) * (double)target.Clip.Length, poseNow: false);
    }

    /// <summary>The current state: its name and normalised time (passes so far, growing past 1 in a clip that holds its end).</summary>
    /// <remarks>Without a controller (or before its first state) there is no state: the default info.</remarks>
    public AnimatorStateInfo GetCurrentStateInfo() => state is null ? default : Info(state);

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);

    /// <summary>Clears a trigger that no transition took.</summary>
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Integer, value);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;

    public float GetFloat(string name) => (float)Get(name, AnimatorParameterType.Float);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Integer);

    /// <summary>
    /// Back to the initial state: every property the clips have animated gets the value it had when
    /// first animated, targets are looked up again, the parameters take their defaults and the default
    /// state restarts (posed at the next step).
    /// </summary>
    public void Rebind()
    {
        foreach (var (key, restore) in defaults)
        {
            if (!IsGone(key.Target))
            {
                restore();
            }
        }

        defaults.Clear();
        bindings.Clear();
        unanswered.Clear();
        Restart();
    }

    /// <summary>Starts the default state with fresh parameters when the object is shown.</summary>
    protected override void OnEnable()
    {
        AnimatorSystem.Of(GameHost.Current).Add(this);
        Restart();
    }

    protected override void OnDisable() => AnimatorSystem.Of(GameHost.Current).Remove(this);

    /// <summary>One animator step (see the class remarks).</summary>
    internal void Step(FrameClock clock)
    {
        if (state is null)
        {
            return;
        }

        var current = state;
        var entered = generation;
        var from = time;
        var atStart = fresh;
        if (fresh)
        {
            fresh = false;
        }
        else
        {
            var delta = UpdateMode == AnimatorUpdateMode.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime;
            time += (double)delta * speed * current.Speed;
        }

        Sample(current, from, time, atStart, entered);
        if (entered == generation && IsActiveAndEnabled)
        {
            TakeTransition(current, from, atStart);
        }
    }

    private static bool IsGone(object target) => target is Component { IsDestroyed: true } or GameObject { IsDestroyed: true };

    private AnimatorStateInfo Info(AnimatorState s) =>
        new(s.Name, (float)(time / s.Clip.Length), s.Clip.Length, s.Speed, s.Clip.Loop);

    private void Restart()
    {
        values.Clear();
        if (controller is not null)
        {
            foreach (var parameter in controller.Parameters.Values)
            {
                values[parameter.Name] = parameter.Default;
            }
        }

        state = controller?.DefaultState;
        time = 0;
        fresh = true;
        generation++;
    }

    private void Enter(AnimatorState target, double startTime, bool poseNow)
    {
        AnimatorStateInfo? left = state is null ? null : Info(state);
        state = target;
        time = startTime;
        fresh = true;
        var entered = ++generation;
        if (left is { } info)
        {
            StateExited?.Invoke(this, info);
        }

        if (poseNow && entered == generation && IsActiveAndEnabled)
        {
            fresh = false;
            Sample(target, startTime, startTime, atStart: true, entered);
        }
    }

    private void Sample(AnimatorState current, double from, double to, bool atStart, int entered)
    {
        var clip = current.Clip;
        var length = (double)clip.Length;
        var pose = clip.Loop ? to - (Math.Floor(to / length) * length) : Math.Min(to, length);
        foreach (var binding in Bind(clip))
        {
            if (binding.Target is { } target && !IsGone(target))
            {
                binding.Track.Apply(target, (float)pose);
            }
        }

        var passes = clip.Loop ? (long)Math.Floor((to + Tolerance) / length) : 0;
        var events = clip.Events;
        for (var pass = clip.Loop ? (long)Math.Floor(from / length) : 0; pass <= passes; pass++)
        {
            for (var e = 0; e < events.Count; e++)
            {
                var entry = events[e];
                var at = (pass * length) + entry.Time;
                if (Passed(at, from, to, atStart))
                {
                    Fire(clip, entry);
                    if (entered != generation || !IsActiveAndEnabled)
                    {
                        return;
                    }
                }
            }
        }
    }

    /// <summary>Whether <paramref name="at"/> lies in (from, to], or [from, to] at a state's start.</summary>
    private static bool Passed(double at, double from, double to, bool atStart) =>
        (atStart ? at + Tolerance >= from : at > from + Tolerance) && at <= to + Tolerance;

    private void Fire(AnimationClip clip, AnimationEventEntry entry)
    {
        if (entry.Callback is { } callback)
        {
            callback();
            return;
        }

        var name = entry.FunctionName!;
        if (!AnimationEventReceivers.Send(GameObject, this, name, entry.Argument) && unanswered.Add(name))
        {
            Log.Error($"Animation event \"{name}\" of clip \"{clip.Name}\" on {GameObject.Name} has no receiver.");
        }
    }

    private TrackBinding[] Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var bound))
        {
            return bound;
        }

        bound = new TrackBinding[clip.Tracks.Count];
        for (var i = 0; i < bound.Length; i++)
        {
            var track = clip.Tracks[i];
            var holder = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            var target = holder is null ? null : track.Resolve(holder.GameObject);
            if (target is null)
            {
                Log.Warning($"Clip \"{clip.Name}\" on {GameObject.Name}: no {track.Property} at \"{track.Path}\"; that track is skipped.");
            }
            else
            {
                defaults.TryAdd((target, track.Property), track.CaptureDefault(target));
            }

            bound[i] = new TrackBinding(track, target);
        }

        bindings[clip] = bound;
        return bound;
    }

    private void TakeTransition(AnimatorState current, double from, bool atStart)
    {
        var chosen = FirstHolding(controller!.AnyStateTransitions, current, from, atStart, skipToCurrent: true)
            ?? FirstHolding(current.Transitions, current, from, atStart, skipToCurrent: false);
        if (chosen is null)
        {
            return;
        }

        foreach (var condition in chosen.Conditions)
        {
            if (controller.Parameters[condition.Parameter].Type == AnimatorParameterType.Trigger)
            {
                values[condition.Parameter] = 0;
            }
        }

        Enter(chosen.Destination, 0, poseNow: true);
    }

    /// <summary>The first of <paramref name="transitions"/> that holds (a loop: the animators of every frame allocate nothing).</summary>
    private AnimatorTransition? FirstHolding(IReadOnlyList<AnimatorTransition> transitions, AnimatorState current, double from, bool atStart, bool skipToCurrent)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if ((!skipToCurrent || transition.Destination != current) && Holds(transition, current, from, atStart))
            {
                return transition;
            }
        }

        return null;
    }

    private bool Holds(AnimatorTransition transition, AnimatorState current, double from, bool atStart)
    {
        if (transition.ExitTime is { } exit && !ExitTimeReached(exit, from / current.Clip.Length, time / current.Clip.Length, current.Clip.Loop, atStart))
        {
            return false;
        }

        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Length; i++)
        {
            if (!conditions[i].Holds(values[conditions[i].Parameter]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A clip that holds its end: at or past the exit time. A looping clip: this step passed exit + k for some whole k.</summary>
    private static bool ExitTimeReached(double exit, double from, double to, bool loop, bool atStart)
    {
        if (to + Tolerance < exit)
        {
            return false;
        }

        if (!loop)
        {
            return true;
        }

        var latest = exit + Math.Floor(to - exit + Tolerance);
        return Passed(latest, from, to, atStart);
    }

    private void Set(string name, AnimatorParameterType type, double value)
    {
        if (Check(name, type))
        {
            values[name] = value;
        }
    }

    private double Get(string name, AnimatorParameterType type) => Check(name, type) ? values[name] : 0;

    private bool Check(string name, AnimatorParameterType type)
    {
        if (controller is null || !controller.Parameters.TryGetValue(name, out var parameter))
        {
            Log.Warning($"Animator on {GameObject.Name} has no parameter \"{name}\".");
            return false;
        }

        if (parameter.Type != type)
        {
            Log.Warning($"Animator on {GameObject.Name}: parameter \"{name}\" is a {parameter.Type}, not a {type}.");
            return false;
        }

        return true;
    }

    private readonly record struct TrackBinding(AnimationTrack Track, object? Target);
}
