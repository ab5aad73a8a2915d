using ZorvikCats.Platform.Routines;

namespace ZorvikCats.Platform.Scenes;

/// <summary>
/// A scene load in progress: <see cref="Progress"/> goes from 0 to 0.9 at the commit point that ends the
/// frame of the request (the next frame when asked between frames), and the scene is activated at the
/// end of a later frame once <see cref="AllowSceneActivation"/> is true; then <see cref="IsDone"/> holds
/// and Progress is 1.
/// </summary>
/// <remarks>A routine can yield the operation to wait for it. Loads activate in the order they were asked for.</remarks>
public sealed class SceneLoadOperation : IPendingOperation
{
    private Action<SceneLoadOperation>? completed;

    internal SceneLoadOperation(SceneRegistration registration, LoadSceneMode mode, bool isAsync)
    {
        Registration = registration;
        Mode = mode;
        IsAsync = isAsync;
    }

    /// <summary>0 when asked, 0.9 when loaded and waiting for activation, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>While false, a load stops at 0.9 and the scene is not built (held activation).</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True once the scene is built and its objects awake.</summary>
    public bool IsDone { get; private set; }

    /// <summary>The loaded scene, once done.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Raised once when done, after the objects' Awake and OnEnable; a handler added after that runs at once.</summary>
    public event Action<SceneLoadOperation> Completed
    {
        add
        {
            if (IsDone)
            {
                value(this);
            }
            else
            {
                completed += value;
            }
        }

        remove => completed -= value;
    }

    internal SceneRegistration Registration { get; }

    internal LoadSceneMode Mode { get; }

    /// <summary>True for an asynchronous load; false for a load made at once, which has no visible progress.</summary>
    internal bool IsAsync { get; }

    /// <summary>True once an asynchronous load reached 0.9 and waits for its activation.</summary>
    internal bool IsLoaded { get; set; }

    internal void Complete(Scene scene)
    {
        Scene = scene;
        Progress = 1f;
        IsDone = true;
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }
}
