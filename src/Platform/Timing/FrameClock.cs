namespace ZorvikCats.Platform.Timing;

/// <summary>
/// The running game's clock: scaled time, unscaled (real) time and fixed-step time, all advanced by the
/// host and read by everything that times itself (callbacks, routines, animators, tweens).
/// </summary>
/// <remarks>
/// The host advances the clock once at the start of each frame and once per fixed step; the values hold
/// still for the rest of the frame. Inside a fixed step <see cref="DeltaTime"/> reads
/// <see cref="FixedDeltaTime"/> and <see cref="Time"/> reads <see cref="FixedTime"/>, so FixedUpdate code
/// can use either. Main thread only.
/// </remarks>
public sealed class FrameClock
{
    /// <summary>Length of one fixed step in seconds of scaled time.</summary>
    public const double FixedStepSeconds = 0.02;

    /// <summary>The longest scaled delta one frame may have; a longer hitch is cut to this.</summary>
    public const double MaximumDeltaSeconds = 1.0 / 3.0;

    /// <summary>
    /// The most fixed steps one frame runs. Time still owed after them is dropped, so one slow frame
    /// never snowballs into ever longer frames.
    /// </summary>
    public const int MaxFixedStepsPerFrame = 16;

    // Absorbs rounding when frame deltas add up to a whole number of fixed steps.
    private const double Tolerance = 1e-9;

    private double time;
    private double unscaledTime;
    private double deltaTime;
    private double unscaledDeltaTime;
    private double accumulator;
    private int fixedStepsThisFrame;
    private float timeScale = 1f;

    /// <summary>Scaled seconds since the previous frame (the fixed step inside FixedUpdate).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : (float)deltaTime;

    /// <summary>Real seconds since the previous frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime => (float)unscaledDeltaTime;

    /// <summary>Length of one fixed step, 0.02 s.</summary>
    public float FixedDeltaTime => (float)FixedStepSeconds;

    /// <summary>
    /// How fast scaled time runs: 1 is normal, 0 freezes scaled time and fixed steps (unscaled time and
    /// real-seconds waits go on). Takes effect from the next frame.
    /// </summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale must be a finite number of at least 0.");
            }

            timeScale = value;
        }
    }

    /// <summary>Scaled seconds since the host started, at the start of this frame (the fixed time inside FixedUpdate).</summary>
    public float Time => InFixedStep ? FixedTime : (float)time;

    /// <summary>Real seconds since the host started, at the start of this frame.</summary>
    public float UnscaledTime => (float)unscaledTime;

    /// <summary>Scaled seconds covered by the fixed steps run so far (a fixed step count times 0.02 s).</summary>
    public float FixedTime => (float)(FixedStepCount * FixedStepSeconds);

    /// <summary>
    /// Real seconds since the host started. The host reads real time once per frame, so this equals
    /// <see cref="UnscaledTime"/>.
    /// </summary>
    public float RealtimeSinceStartup => (float)unscaledTime;

    /// <summary>Number of the current frame: 1 during the first frame, 0 before it.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while the host runs a fixed step (FixedUpdate and the routines waiting for it).</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>Fixed steps run since the host started.</summary>
    internal long FixedStepCount { get; private set; }

    /// <summary>Scaled time of this frame in full precision (routine deadlines, delayed destroys).</summary>
    internal double TimeSeconds => time;

    /// <summary>Unscaled time of this frame in full precision.</summary>
    internal double UnscaledSeconds => unscaledTime;

    /// <summary>Starts a frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    /// <remarks>A negative or non-finite delta counts as 0; the scaled delta is cut to <see cref="MaximumDeltaSeconds"/>.</remarks>
    internal void BeginFrame(double realDeltaSeconds)
    {
        var real = double.IsFinite(realDeltaSeconds) && realDeltaSeconds > 0 ? realDeltaSeconds : 0;
        FrameCount++;
        unscaledDeltaTime = real;
        unscaledTime += real;
        deltaTime = Math.Min(real * timeScale, MaximumDeltaSeconds);
        time += deltaTime;
        accumulator += deltaTime;
        fixedStepsThisFrame = 0;
    }

    /// <summary>Begins the next fixed step of this frame, or says there is none left.</summary>
    internal bool BeginFixedStep()
    {
        if (accumulator + Tolerance < FixedStepSeconds)
        {
            return false;
        }

        if (fixedStepsThisFrame == MaxFixedStepsPerFrame)
        {
            accumulator = 0;
            return false;
        }

        accumulator = Math.Max(0, accumulator - FixedStepSeconds);
        fixedStepsThisFrame++;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }

    /// <summary>Ends the fixed step begun by <see cref="BeginFixedStep"/>.</summary>
    internal void EndFixedStep() => InFixedStep = false;
}
