using ZorvikCats.Platform.Logging;

namespace ZorvikCats.Platform.Audio;

/// <summary>
/// The device of a machine without audio output: the game runs as it would with sound (sources play,
/// end and loop on an audio clock that follows real time) and nothing is heard.
/// </summary>
/// <remarks>Making one writes a single log line that says the game runs silent and why; nothing else is ever logged.</remarks>
public sealed class SilentAudioDevice : VirtualAudioDevice
{
    /// <summary>A silent device; <paramref name="reason"/> goes into its one log line.</summary>
    public SilentAudioDevice(string reason)
    {
        Log.Warning($"Audio: {reason}; the game runs silent.");
    }
}
