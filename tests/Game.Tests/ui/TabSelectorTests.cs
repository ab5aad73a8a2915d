/*
 * Checks that a tab selector keeps one tab selected and in front while the other waits behind it.
 * The constructor builds a window with two tabs, wires the selector while the window is inactive,
 * then activates it and runs a frame. Selecting a tab moves it under the front transform and sends
 * the previous one back under the selector, with world positions unchanged.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Platform.UI;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Ui;

public sealed class TabSelectorTests : IDisposable
{
    private static readonly Color32 Selected = new(250, 160, 60);
    private static readonly Color32 Unselected = new(120, 110, 100);

    private readonly HeadlessHost host = new();
    private readonly TabSelector selector;
    private readonly Transform front;
    private readonly Tab first;
    private readonly Tab second;

    public TabSelectorTests()
    {
        var window = new GameObject("window");
        // Keeps the selector from waking until MainTab and FrontWindow are set below.
        window.SetActive(false);
        // An offset window makes local and world positions differ: the first tab, at local X -200,
        // stands at world X -100.
        window.Transform.Position = new Vector3(100f, 50f, 0f);
        selector = window.AddComponent<TabSelector>();
        front = new GameObject("front").Transform;
        front.SetParent(window.Transform, keepWorld: false);
        // The front layer sits one unit nearer in Z, so a tab moved under it needs a new local
        // position to stay in place in the world.
        front.LocalPosition = new Vector3(0f, 0f, -1f);
        first = MakeTab("first", new Vector3(-200f, 300f, 0f));
        second = MakeTab("second", new Vector3(200f, 300f, 0f));
        // Tab contents start active, so the second tab is put into its unselected state by hand;
        // selecting the first is left to the selector.
        second.DisableTab();
        selector.MainTab = first;
        selector.FrontWindow = front;
        window.SetActive(true);
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void MainTabIsSelectedAndInFrontWhenTheSelectorStarts()
    {
        AssertSelected(first, true);
        AssertSelected(second, false);
        Assert.Same(front, first.Transform.Parent);
        Assert.Same(selector.Transform, second.Transform.Parent);
    }

    [Fact]
    public void TriggeringATabSwapsSelectionAndPlacesKeepingWorldPositions()
    {
        var firstAt = first.Transform.Position;
        var secondAt = second.Transform.Position;

        // MainTab still names the first tab at this point, which is how the selector knows which
        // tab to send back.
        selector.TriggerTab(second);

        Assert.Same(second, selector.MainTab);
        AssertSelected(second, true);
        AssertSelected(first, false);
        Assert.Same(front, second.Transform.Parent);
        Assert.Same(selector.Transform, first.Transform.Parent);
        Assert.Equal(firstAt, first.Transform.Position);
        Assert.Equal(secondAt, second.Transform.Position);
    }

    [Fact]
    public void TriggeringTheSelectedTabKeepsItSelected()
    {
        // Here the old and the new tab are the same one, so deselecting the old tab must not be
        // the last step.
        selector.TriggerTab(first);

        AssertSelected(first, true);
        Assert.Same(front, first.Transform.Parent);
    }

    private static void AssertSelected(Tab tab, bool selected)
    {
        Assert.Equal(selected ? Selected : Unselected, tab.button!.GetComponent<Image>()!.Color);
        // The button of the selected tab is off, so the player cannot press it again.
        Assert.Equal(!selected, tab.button.Interactable);
        Assert.Equal(selected, tab.Content!.ActiveSelf);
    }

    /// <summary>
    /// Needs the selector to exist already, because the tab is parented to it before being placed.
    /// </summary>
    private Tab MakeTab(string name, Vector3 localPosition)
    {
        var tabObject = new GameObject(name);
        tabObject.Transform.SetParent(selector.Transform, keepWorld: false);
        tabObject.Transform.LocalPosition = localPosition;
        tabObject.AddComponent<Image>();
        var tab = tabObject.AddComponent<Tab>();
        tab.button = tabObject.AddComponent<Button>();
        tab.SelectedColor = Selected;
        tab.UnSelectedColor = Unselected;
        tab.Content = new GameObject(name + " content");
        return tab;
    }
}
