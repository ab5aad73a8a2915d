using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Platform.Threading;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.Hosting;

/// <summary>
/// The game's frame loop and the owner of its engine state: clock, objects and scenes, routines,
/// resources, input, frame systems and the draw list. A back end creates one, calls <see cref="Frame"/>
/// once per displayed frame with the real time that passed, and renders <see cref="DrawList"/>.
/// </summary>
/// <remarks>
/// Creating the host installs the static facades (<see cref="GameTime"/>, <see cref="GameInput"/>,
/// <see cref="SceneManager"/>, <see cref="GameResources"/>, game-object creation, and the given
/// preferences store and clocks through <see cref="Preferences.Install"/> and <see cref="Clocks.Install"/>);
/// disposing it tears every object down (OnDisable, OnDestroy) and removes them. One host runs at a time,
/// on the main thread.
/// </remarks>
public class GameHost : IDisposable
{
    private static GameHost? current;

    private readonly ObjectWorld world;
    private readonly InputState input = new();
    private readonly List<(IFrameSystem System, int Order)> frameSystems = [];
    private readonly List<ILogSink> logSinks = [];
    private IFrameSystem[] frameSystemOrder = [];
    private bool quitDelivered;
    private bool disposed;

    /// <summary>
    /// A host with the player's preferences store, the device and trusted clocks, and an input device. It
    /// forgives faults: an exception thrown by one callback into game code is logged with the object and
    /// the component and the frame goes on with the next callback.
    /// </summary>
    public GameHost(IPreferenceStore preferences, IDeviceClock deviceClock, ITrustedClock trustedClock, IInputSource? inputDevice = null)
        : this(preferences, deviceClock, trustedClock, new InputInjector(inputDevice), strict: false)
    {
    }

    /// <summary>
    /// For test hosts, which may leave out the store or the clocks (those facades then stay empty). A
    /// <paramref name="strict"/> host lets every callback's exception through to the caller of <see cref="Frame"/>.
    /// </summary>
    private protected GameHost(IPreferenceStore? preferences, IDeviceClock? deviceClock, ITrustedClock? trustedClock, InputInjector injector, bool strict)
    {
        if (current is not null)
        {
            throw new InvalidOperationException("Another host is still running; dispose it before creating a new one.");
        }

        Clock = new FrameClock();
        world = new ObjectWorld(Clock, new CallbackGuard(strict));
        Resources = new ResourceRegistry();
        Input = injector;
        current = this;
        ObjectWorld.Install(world);
        GameTime.Install(Clock);
        GameInput.Install(input, Input);
        SceneManager.Install(world.Scenes);
        GameResources.Install(Resources);
        Preferences.Install(preferences);
        Clocks.Install(deviceClock, trustedClock);
        MainThreadQueue.Install(MainThread);
    }

    /// <summary>The running host.</summary>
    public static GameHost Current => current ?? throw new InvalidOperationException("No host is running.");

    /// <summary>The host's clock (also seen through <see cref="GameTime"/>).</summary>
    public FrameClock Clock { get; }

    /// <summary>The host's input source: the device with synthetic input laid over it.</summary>
    public InputInjector Input { get; }

    /// <summary>Actions other threads hand to the main thread; run at step 4 of each frame.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>What the last frame drew, filled at the frame's last step.</summary>
    public DrawList DrawList { get; } = new();

    /// <summary>True once <see cref="Quit"/> was called; the back end ends its loop and disposes the host.</summary>
    public bool QuitRequested => quitDelivered;

    internal ResourceRegistry Resources { get; }

    /// <summary>Runs one frame that lasted <paramref name="realDeltaSeconds"/> of real time.</summary>
    /// <remarks>
    /// On a strict host a callback that throws ends the frame there and the exception reaches the caller.
    /// On a forgiving host each component callback, routine step and frame system tick is caught on its
    /// own: the exception is logged and the frame goes on with the next one.
    /// </remarks>
    public void Frame(double realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);

        // 0. Commit what the host's owner changed between frames (asynchronous scene loads wait for step 10).
        world.Commit(endOfFrame: false);

        // 1. Time: frame count, unscaled delta, scaled delta (time scale applied, cut to 1/3 s).
        Clock.BeginFrame(realDeltaSeconds);

        // 2. Input: poll the source once; down/up edges against the previous frame.
        input.Poll(Input);

        // 3. Start for behaviours that joined at the last commit point and are live.
        world.RunStart();

        // 4. Actions other threads queued for the main thread, in their order; then the routines due:
        //    next-frame, seconds, real-seconds, condition and operation waits.
        MainThread.RunBatch(world.Guard);
        world.Routines.RunDue();

        // 5. Fixed steps of 0.02 s owed by the accumulator: FixedUpdate, then routines waiting for the step.
        while (Clock.BeginFixedStep())
        {
            try
            {
                world.RunFixedUpdate();
                world.Routines.RunFixedStep();
            }
            finally
            {
                Clock.EndFixedStep();
            }
        }

        // 6. Update.
        world.RunUpdate();

        // 7. Frame systems (animators, tweens, interface) by their order, then registration.
        foreach (var system in frameSystemOrder)
        {
            world.Guard.Run(system, Clock, static (s, clock) => s.Tick(clock), "Tick");
        }

        // 8. LateUpdate.
        world.RunLateUpdate();

        // 9. Routines waiting for the end of the frame.
        world.Routines.RunEndOfFrame();

        // 10. Commit: due destroys, scene loads and swaps, new behaviours join the frame callbacks.
        world.Commit(endOfFrame: true);

        // 11. Draw list: cleared, then the main camera's background and world renderers in sorting order,
        //     then screen-space drawables in hierarchy order.
        DrawPass.Fill(DrawList, world.Scenes.DrawOrder);
    }

    /// <summary>Tells every live behaviour the application was paused (true) or resumed (false).</summary>
    public void Pause(bool paused) => world.Broadcast(paused, static (b, p) => b.InvokeOnApplicationPause(p), "OnApplicationPause");

    /// <summary>Tells every live behaviour the window gained (true) or lost (false) the focus.</summary>
    public void Focus(bool focused) => world.Broadcast(focused, static (b, f) => b.InvokeOnApplicationFocus(f), "OnApplicationFocus");

    /// <summary>Tells every live behaviour the application quits (once) and sets <see cref="QuitRequested"/>.</summary>
    public void Quit()
    {
        if (!quitDelivered)
        {
            quitDelivered = true;
            world.Broadcast(0, static (b, _) => b.InvokeOnApplicationQuit(), "OnApplicationQuit");
        }
    }

    /// <summary>
    /// Registers a frame system; systems tick in ascending <paramref name="order"/>, equal orders in
    /// registration order.
    /// </summary>
    public void AddFrameSystem(IFrameSystem system, int order = 0)
    {
        frameSystems.Add((system, order));
        frameSystemOrder = [.. frameSystems.OrderBy(entry => entry.Order).Select(entry => entry.System)];
    }

    /// <summary>Removes a frame system from the next frame on.</summary>
    public void RemoveFrameSystem(IFrameSystem system)
    {
        frameSystems.RemoveAll(entry => entry.System == system);
        frameSystemOrder = [.. frameSystems.OrderBy(entry => entry.Order).Select(entry => entry.System)];
    }

    /// <summary>The first registered frame system of type <typeparamref name="T"/>, or null.</summary>
    /// <remarks>Animators ask for theirs each time one is shown or hidden, so the search makes no garbage.</remarks>
    public T? GetFrameSystem<T>()
        where T : class, IFrameSystem
    {
        foreach (var (system, _) in frameSystems)
        {
            if (system is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The frame system of type <typeparamref name="T"/>, registered at <paramref name="order"/> on first request.</summary>
    public T GetOrAddFrameSystem<T>(int order)
        where T : class, IFrameSystem, new()
    {
        if (GetFrameSystem<T>() is { } existing)
        {
            return existing;
        }

        var system = new T();
        AddFrameSystem(system, order);
        return system;
    }

    /// <summary>Attaches a log sink for the host's lifetime; it is removed when the host is disposed.</summary>
    public void AddLogSink(ILogSink sink)
    {
        logSinks.Add(sink);
        Log.AddSink(sink);
    }

    /// <summary>Tears down every object (OnDisable, then OnDestroy), then removes the facades and log sinks.</summary>
    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Ends the host; see <see cref="Dispose()"/>.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (disposed || !disposing)
        {
            return;
        }

        disposed = true;
        try
        {
            world.TearDownAll();
        }
        finally
        {
            ObjectWorld.Install(null);
            GameTime.Install(null);
            GameInput.Install(null, null);
            SceneManager.Install(null);
            GameResources.Install(null);
            Preferences.Install(null);
            Clocks.Install(null, null);
            MainThreadQueue.Install(null);
            foreach (var sink in logSinks)
            {
                Log.RemoveSink(sink);
            }

            current = null;
        }
    }
}
