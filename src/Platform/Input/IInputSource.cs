namespace ZorvikCats.Platform.Input;

/// <summary>Where the host's input comes from: a device back end, or an injector in tests and macro tools.</summary>
/// <remarks>The host polls it once per frame, at the input step, on the main thread.</remarks>
public interface IInputSource
{
    /// <summary>Writes what the devices hold now into the (emptied) snapshot.</summary>
    void Poll(InputSnapshot snapshot);
}
