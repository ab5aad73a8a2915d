using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Assets.Interface;

/// <summary>
/// One window of the game: a dim veil over the room, a cream panel that pops in from 90 % with a slight
/// overshoot and closes faster, an orange title ribbon and the red close button. Windows start hidden.
/// </summary>
internal static class WindowBuilder
{
    /// <summary>The veil reaches past the screen so it still covers while the window scales from 90 %.</summary>
    private static readonly Vector2 VeilSize = new(1500f, 2600f);
    private static readonly Color32 Veil = Color32.FromHex("#3A241866");

    /// <summary>A window with its title and a close button bound to <paramref name="close"/>; its content goes on <paramref name="panel"/>.</summary>
    internal static GameObject Build(Transform parent, string name, Vector2 panelSize, GameText.rowIds title, Action<GameObject> close, out RectTransform panel)
    {
        var window = InterfaceKit.Stretch(parent, name).GameObject;
        var veil = InterfaceKit.Box(window.Transform, "Veil", InterfaceKit.Centre, Vector2.Zero, VeilSize, Veil);
        veil.RaycastTarget = false;
        panel = InterfaceKit.Panel(window.Transform, "Panel", InterfaceKit.Centre, new Vector2(0f, -20f), panelSize);
        InterfaceKit.Title(panel, title);
        InterfaceKit.CloseButton(panel, () => close(window));
        window.AddComponent<ScaleTweener>().RunOnEnable = true;
        window.SetActive(false);
        return window;
    }

    /// <summary>A window whose own content comes with its feature: for now it says so in the player's language.</summary>
    internal static GameObject Shell(Transform parent, string name, GameText.rowIds title, Action<GameObject> close)
    {
        var window = Build(parent, name, new Vector2(880f, 900f), title, close, out var panel);
        InterfaceKit.RowLabel(panel.Transform, "ComingSoon", InterfaceKit.Centre, new Vector2(0f, -30f), new Vector2(700f, 200f), InterfaceKit.TitleSize, InterfaceArt.Ink, GameText.rowIds.General_ComingSoon);
        return window;
    }
}
