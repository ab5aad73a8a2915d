/*
 * Builds a modal dialog on a screen canvas of its own. Both public methods pack their captions and
 * actions into an array for Show, which sizes the card to the button count and wires up each
 * button. No state is kept between calls: each one builds a new canvas and returns its object, so
 * two calls give two dialogs.
 */
using System.Numerics;
using ZorvikCats.Assets.Launch;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Text;

namespace ZorvikCats.Services;

/// <summary>
/// The system's one- and two-button dialogs, drawn in the window over everything: a title, a message and
/// an action per button. A button closes the dialog, then runs its action.
/// </summary>
public static class NativeDialog
{
    /// <summary>Above every game window and the parental gate.</summary>
    public const int CanvasOrder = 450;

    public static GameObject ShowOneButton(string title, string message, string button, Action action) =>
        Show(title, message, [(button, action)]);

    public static GameObject ShowTwoButtons(string title, string message, string first, Action firstAction, string second, Action secondAction) =>
        Show(title, message, [(first, firstAction), (second, secondAction)]);

    private static GameObject Show(string title, string message, (string Caption, Action Action)[] buttons)
    {
        var canvas = LaunchKit.ScreenCanvas("Native dialog", CanvasOrder);
        var root = LaunchKit.Fill(canvas.Transform, "Dialog root");
        LaunchKit.DimmingVeil(root.Transform);
        // One button gives a height of 700, two give 840.
        var height = 560 + (buttons.Length * 140);
        var card = LaunchKit.Panel(root.Transform, "Dialog panel", Vector2.Zero, new Vector2(900, height));
        var top = height / 2f;
        if (title.Length > 0)
        {
            LaunchKit.Label(card.Transform, "Dialog title", title, new Vector2(0, top - 90), new Vector2(800, 100), 56, TextAlignment.Centre);
        }

        LaunchKit.Label(card.Transform, "Dialog message", message, new Vector2(0, top - 320), new Vector2(800, 340), 36, TextAlignment.Centre);
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, action) = buttons[i];
            var colours = i == 0 ? (LaunchKit.Go, LaunchKit.GoShade) : (LaunchKit.Neutral, LaunchKit.NeutralShade);
            // The last button sits 100 above the card's bottom edge and the one before it 140
            // higher: with two buttons, y is -180, then -320.
            var button = LaunchKit.PillButton(card.Transform, "Dialog button " + i, new Vector2(0, -top + 100 + ((buttons.Length - 1 - i) * 140)), new Vector2(600, 110), colours.Item1, colours.Item2, caption, 44);
            button.OnClick.AddListener(() =>
            {
                // Destroyed before the action runs, so an action that opens another dialog does
                // not leave this one underneath.
                GameObject.Destroy(canvas.GameObject);
                action();
            });
        }

        return canvas.GameObject;
    }
}
