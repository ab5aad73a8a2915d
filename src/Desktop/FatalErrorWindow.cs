using ZorvikCats.Platform.Logging;
using RL = Raylib_cs.Raylib;

namespace ZorvikCats.Desktop;

/// <summary>
/// The desktop stand-in for a fatal failure: a small plain window with a few lines of text, open until the
/// player closes it (or a quit signal, or the program's time limit, ends it). The game itself shows no error
/// dialogs; only a failure the program cannot go on from comes here.
/// </summary>
internal static class FatalErrorWindow
{
    private const int Width = 960;
    private const int Height = 400;
    private const int Margin = 32;
    private const int TitleSize = 32;
    private const int TextSize = 20;

    private static readonly Raylib_cs.Color Paper = new(251, 243, 228, 255);
    private static readonly Raylib_cs.Color Ink = new(72, 52, 44, 255);
    private static readonly Raylib_cs.Color Accent = new(196, 84, 64, 255);

    /// <summary>Shows <paramref name="lines"/> (the first as the title); returns when the window is closed.</summary>
    public static void Show(IReadOnlyList<string> lines, DesktopOptions options, QuitSignals signals)
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(Width, Height, "ZorvikCats");
        if (!RL.IsWindowReady())
        {
            return;
        }

        try
        {
            RL.SetTargetFPS(30);
            var shown = 0.0;
            var drawn = false;
            while (!RL.WindowShouldClose() && signals.Received is null)
            {
                Draw(lines);
                shown += RL.GetFrameTime();
                if (!drawn && options.ScreenshotPath is { } path)
                {
                    drawn = true;
                    Save(path);
                }

                if (options.QuitAfterSeconds is { } limit && shown >= limit)
                {
                    break;
                }
            }
        }
        finally
        {
            RL.CloseWindow();
        }
    }

    private static void Draw(IReadOnlyList<string> lines)
    {
        RL.BeginDrawing();
        RL.ClearBackground(Paper);
        RL.DrawRectangle(0, 0, Width, 8, Accent);
        var y = Margin;
        RL.DrawText(lines[0], Margin, y, TitleSize, Accent);
        y += TitleSize + 20;
        foreach (var line in lines.Skip(1))
        {
            foreach (var row in Wrap(line, Width - (2 * Margin)))
            {
                RL.DrawText(row, Margin, y, TextSize, Ink);
                y += TextSize + 8;
            }

            y += 10;
        }

        RL.EndDrawing();
    }

    // Breaks at spaces and, in a long path, at its separators, so nothing runs off the window.
    private static IEnumerable<string> Wrap(string text, int width)
    {
        var row = "";
        foreach (var word in text.Split(' '))
        {
            foreach (var piece in Pieces(word, width))
            {
                var joined = row.Length == 0 ? piece : row + " " + piece;
                if (RL.MeasureText(joined, TextSize) <= width)
                {
                    row = joined;
                    continue;
                }

                if (row.Length > 0)
                {
                    yield return row;
                }

                row = piece;
            }
        }

        if (row.Length > 0)
        {
            yield return row;
        }
    }

    private static IEnumerable<string> Pieces(string word, int width)
    {
        var rest = word;
        while (RL.MeasureText(rest, TextSize) > width && rest.Length > 1)
        {
            var cut = rest.Length - 1;
            while (cut > 1 && RL.MeasureText(rest[..cut], TextSize) > width)
            {
                cut--;
            }

            var separator = rest.LastIndexOf('/', cut - 1);
            cut = separator > 0 ? separator + 1 : cut;
            yield return rest[..cut];
            rest = rest[cut..];
        }

        yield return rest;
    }

    private static void Save(string path)
    {
        var image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, path))
            {
                Log.Error("Window: could not write the screenshot " + path);
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
