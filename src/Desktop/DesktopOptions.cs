/*
 * Turns the argument list into options in one pass from left to right, stopping at the first
 * error. The returned pair holds either options or an error text, and an option not given stays
 * null. A repeated option keeps its last value.
 */
using System.Globalization;

namespace ZorvikCats.Desktop;

/// <summary>The command-line options of the desktop program.</summary>
internal sealed record DesktopOptions(double? QuitAfterSeconds, string? ScreenshotPath)
{
    public const string Usage = "usage: ZorvikCats.Desktop [--quit-after SECONDS] [--screenshot PATH]";

    /// <summary>Reads the options; an unknown option or a bad value gives an error text instead.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        double? quitAfter = null;
        string? screenshot = null;
        for (var i = 0; i < args.Count; i++)
        {
            // Null after the last argument, so an option at the end without its value reaches its
            // error case.
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                // The guard also turns down "-1" and NaN, which then match the unguarded label
                // below. Invariant culture reads "2.5" alike on every machine.
                case "--quit-after" when value is not null
                    && double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && seconds >= 0:
                    quitAfter = seconds;
                    // Steps over the value, which would otherwise be reported as an unknown
                    // option.
                    i++;
                    break;
                case "--screenshot" when !string.IsNullOrWhiteSpace(value):
                    screenshot = value;
                    i++;
                    break;
                case "--quit-after":
                    return (null, "--quit-after needs a number of seconds (0 or more).");
                case "--screenshot":
                    return (null, "--screenshot needs a file path.");
                default:
                    return (null, $"unknown option '{args[i]}'.");
            }
        }

        return (new DesktopOptions(quitAfter, screenshot), null);
    }
}
