using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Testing;

/// <summary>Questions tests ask of a frame's draw list.</summary>
public static class DrawListQueries
{
    /// <summary>The text commands, in drawing order.</summary>
    public static IEnumerable<TextCommand> Texts(this DrawList list) => list.Commands.OfType<TextCommand>();

    /// <summary>The first text command whose text contains <paramref name="fragment"/>, or null.</summary>
    public static TextCommand? FindText(this DrawList list, string fragment) =>
        list.Texts().FirstOrDefault(command => command.Text.Contains(fragment, StringComparison.Ordinal));

    /// <summary>True when some text command contains <paramref name="fragment"/>.</summary>
    public static bool HasText(this DrawList list, string fragment) => list.FindText(fragment) is not null;
}
