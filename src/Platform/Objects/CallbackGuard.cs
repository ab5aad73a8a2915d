using ZorvikCats.Platform.Logging;

namespace ZorvikCats.Platform.Objects;

/// <summary>
/// Runs the callbacks the host makes into game code. A strict guard (the headless host's) lets an
/// exception through to whoever called <c>Frame</c>, so a test fails at the fault. A forgiving guard
/// (the device host's) logs the exception with the object and the component that threw and returns,
/// so the frame goes on with the next callback and one broken component does not end the program.
/// </summary>
/// <remarks>Main thread only. The callbacks are static delegates, so a guarded call allocates nothing.</remarks>
internal sealed class CallbackGuard(bool strict)
{
    /// <summary>True when exceptions pass through.</summary>
    public bool IsStrict => strict;

    /// <summary>
    /// Runs <paramref name="callback"/> of <paramref name="target"/> (a component, or a host step such as a
    /// frame system), named <paramref name="name"/> in the log.
    /// </summary>
    public void Run<T>(T target, Action<T> callback, string name)
        where T : class
    {
        if (strict)
        {
            callback(target);
            return;
        }

        try
        {
            callback(target);
        }
        catch (Exception exception)
        {
            Report(name, target, exception);
        }
    }

    /// <summary>Runs <paramref name="callback"/> with an argument; see <see cref="Run{T}(T, Action{T}, string)"/>.</summary>
    public void Run<T, TArgument>(T target, TArgument argument, Action<T, TArgument> callback, string name)
        where T : class
    {
        if (strict)
        {
            callback(target, argument);
            return;
        }

        try
        {
            callback(target, argument);
        }
        catch (Exception exception)
        {
            Report(name, target, exception);
        }
    }

    /// <summary>Logs one fault: the callback, the component type and its object's path (or the step's type), then the exception.</summary>
    private static void Report(string name, object target, Exception exception)
    {
        var where = target is Component component ? $"{component.GetType().Name} on \"{PathOf(component)}\"" : target.GetType().Name;
        Log.Error($"{name} of {where} threw {exception.GetType().Name}: {exception.Message}{Environment.NewLine}{exception.StackTrace}");
    }

    private static string PathOf(Component component)
    {
        if (!component.IsAttached)
        {
            return "(no object)";
        }

        var path = component.GameObject.Name;
        for (var parent = component.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            path = parent.GameObject.Name + "/" + path;
        }

        return path;
    }
}
