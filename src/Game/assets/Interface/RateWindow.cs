/*
 * Assembles the rating prompt from WindowBuilder's frame and InterfaceKit's label and pills, with
 * the answers handled by a RateMe component on the window and closing passed to the given
 * PopUpManager.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Services;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Assets.Interface;

/// <summary>The rate window: its question and the three answers, rate now (green), later and no thanks.</summary>
internal static class RateWindow
{
    internal static GameObject Build(Transform parent, PopUpManager stack)
    {
        var window = WindowBuilder.Build(parent, "RateMe", new Vector2(880f, 900f), GameText.rowIds.UI_RateMe_Name, _ => stack.CloseRateMe(), out var panel);
        // Added before the pills because their click handlers are this instance's methods.
        var rate = window.AddComponent<RateMe>();
        rate.CloseWindow = stack.CloseRateMe;
        InterfaceKit.RowLabel(panel.Transform, "RateText", InterfaceKit.Centre, new Vector2(0f, 150f), new Vector2(720f, 220f), InterfaceKit.BodySize * 1.2f, InterfaceArt.Ink, GameText.rowIds.UI_RateMe_Text);
        // Offsets run from the panel's centre, y up: this pill spans 0 to -120, leaving 40 units
        // below the text (bottom edge 150 - 110 = 40) and 35 above the next pill's top at -155.
        InterfaceKit.Pill(panel.Transform, "RateNow", InterfaceKit.Centre, new Vector2(0f, -60f), new Vector2(560f, 120f), InterfaceKit.GoPill, GameText.rowIds.UI_RateMe_Yes, rate.RateNow);
        InterfaceKit.Pill(panel.Transform, "RateLater", InterfaceKit.Centre, new Vector2(0f, -210f), new Vector2(560f, 110f), InterfaceKit.SkyPill, GameText.rowIds.UI_RateMe_Later, rate.AskLater);
        InterfaceKit.Pill(panel.Transform, "RateNo", InterfaceKit.Centre, new Vector2(0f, -350f), new Vector2(560f, 110f), InterfaceKit.CreamPill, GameText.rowIds.UI_RateMe_No, rate.NoRate);
        return window;
    }
}
