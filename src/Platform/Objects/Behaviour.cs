using System.Collections;
using ZorvikCats.Platform.Routines;

namespace ZorvikCats.Platform.Objects;

/// <summary>
/// A component with an enabled switch, lifecycle callbacks and routines. Game scripts subclass it and
/// override the callbacks they need.
/// </summary>
/// <remarks>
/// <para>Callback timing (the frame steps are those of the host's frame method):</para>
/// <list type="bullet">
/// <item><see cref="Awake"/>: once, when the component first sits on an object that is active in the
/// hierarchy, even if the behaviour itself is disabled. For an object built by a template or a scene
/// builder, every Awake of the batch runs before any OnEnable of it.</item>
/// <item><see cref="OnEnable"/>: right after Awake and whenever the behaviour becomes enabled and its
/// object active in the hierarchy again.</item>
/// <item><see cref="Start"/>: once, at the Start step of the first frame after the behaviour joined
/// the frame callbacks (it joins at the commit point after its Awake), and only while it is live;
/// before its first FixedUpdate or Update. A behaviour created during Update therefore gets no Update
/// in that frame; one created between frames starts in the next frame.</item>
/// <item><see cref="FixedUpdate"/>, <see cref="Update"/>, <see cref="LateUpdate"/>: each fixed step,
/// each frame, and each frame after the frame systems, while live and started.</item>
/// <item><see cref="OnDisable"/>: when the behaviour is disabled, its object (or an ancestor) is
/// deactivated, or before OnDestroy.</item>
/// <item><see cref="OnDestroy"/>: at the commit point that destroys it, only if it had awoken.</item>
/// <item><see cref="OnApplicationPause"/>, <see cref="OnApplicationFocus"/>,
/// <see cref="OnApplicationQuit"/>: to every live behaviour when the host reports them.</item>
/// </list>
/// </remarks>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>Whether the behaviour wants its callbacks; it gets them only while its object is active too.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (IsAttached && !IsDestroyed)
            {
                GameObject.World.Refresh(this);
            }
        }
    }

    /// <summary>True between OnEnable and OnDisable: enabled, awoken and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal bool IsAwake { get; set; }

    internal bool IsLive { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>
    /// Starts a routine owned by this behaviour. It runs at once up to its first wait, then as the routine
    /// runner describes. It ends when the object is deactivated or destroyed; disabling only this
    /// behaviour does not stop it.
    /// </summary>
    /// <remarks>On an object that is not active in the hierarchy nothing runs: an error is logged and the handle is cancelled.</remarks>
    public Routine StartRoutine(IEnumerator routine) => GameObject.World.Routines.Start(this, routine);

    /// <summary>Cancels one routine; the steps after its current wait do not run.</summary>
    public void StopRoutine(Routine routine) => routine.Cancel();

    /// <summary>Cancels every routine this behaviour owns.</summary>
    public void StopAllRoutines() => GameObject.World.Routines.StopAll(this);

    /// <summary>Once, when first on an active object (see the class remarks).</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Each time the behaviour becomes live.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first FixedUpdate or Update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Each fixed step of 0.02 s of scaled time while live.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Each frame while live.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Each frame while live, after Update and the frame systems (animators, tweens, interface).</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Each time the behaviour stops being live, and before OnDestroy.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Once, when the behaviour or its object is destroyed at a commit point (only if it had awoken).</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The application window gained (true) or lost (false) the focus.</summary>
    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>The application is about to quit; OnDisable and OnDestroy follow when the host ends.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();

    internal void InvokeOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void InvokeOnApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void InvokeOnApplicationQuit() => OnApplicationQuit();
}
