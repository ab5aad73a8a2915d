/*
 * Checks the small components behind the scene's buttons: menu toggling, closing a window,
 * clearing an alert badge and opening main menu windows. The tests build bare game objects, wire
 * the component's public fields by hand and call the method a button would trigger. None of them
 * advances a frame, so the effects must be complete when the call returns.
 */
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Ui;

// The small components the scene's buttons are bound to.
public sealed class ButtonComponentsTests : IDisposable
{
    private readonly HeadlessHost host = new(frameStep: 0.02);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// After a toggle the bounce is on exactly when the menu is hidden: from shown, the menu goes
    /// to hidden and the bounce to on.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void MenuTogglerFlipsItsMenuAndBouncesOnlyWhileTheMenuIsFolded(bool shownBefore, bool shownAfter, bool bouncing)
    {
        var (toggler, menu, bounce) = Toggler(shownBefore);

        toggler.ToggleMenu();

        Assert.Equal(shownAfter, menu.ActiveSelf);
        Assert.Equal(shownAfter, toggler.isMenuEnabled);
        Assert.Equal(bouncing, bounce.Enabled);
    }

    [Fact]
    public void MenuTogglerShowAndHideSetTheBounceAsTheyGo()
    {
        var (toggler, menu, bounce) = Toggler(shownBefore: false);
        bounce.Enabled = false;
        bounce.Locked = true;

        // ShowMenu turns the bounce on with the menu shown, whereas ToggleMenu leaves it off in
        // that state, so the two are not interchangeable.
        toggler.ShowMenu();
        Assert.True(menu.ActiveSelf && bounce.Enabled);

        toggler.HideMenu();
        Assert.False(menu.ActiveSelf);
        // Locked was set before both calls and is read only after HideMenu, so this pins the state
        // after the pair, not which call clears it.
        Assert.False(bounce.Locked);
    }

    /// <summary>
    /// AlertTweenBounce stays unset here, so all three methods must cope with a null bounce.
    /// </summary>
    [Fact]
    public void MenuTogglerWithoutABounceStillFlipsItsMenu()
    {
        var menu = new GameObject("menu");
        var toggler = new GameObject("toggle").AddComponent<MenuToggler>();
        toggler.ChildMenu = menu;

        toggler.ToggleMenu();
        toggler.HideMenu();
        toggler.ShowMenu();

        Assert.True(menu.ActiveSelf);
    }

    [Fact]
    public void WindowExitTellsItsListenersBeforeTheWindowHides()
    {
        var window = new GameObject("window");
        var exit = new GameObject("close").AddComponent<WindowExit>();
        exit.WindowToClose = window;
        var seen = new List<bool>();
        // The listener notes whether the window is active at the moment it runs; a list of exactly
        // one true proves both the order and a single call.
        exit.OnClose.AddListener(() => seen.Add(window.ActiveSelf));

        exit.CallClose();

        Assert.Equal([true], seen);
        Assert.False(window.ActiveSelf);
    }

    [Fact]
    public void AlertEnablerPutsAwayItsBadge()
    {
        var badge = new GameObject("badge");
        var enabler = new GameObject("button").AddComponent<AlertEnabler>();
        enabler.AlertImage = badge;

        enabler.OnTap();

        Assert.False(badge.ActiveSelf);
    }

    /// <summary>
    /// Codes 0 to 3 open windows held by the hub, 4 opens the menu's own bfdNewCat window, and a
    /// code outside these, such as 7, opens nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "cats")]
    [InlineData(1, "items")]
    [InlineData(2, "store")]
    [InlineData(3, "rooms")]
    [InlineData(4, "new cat")]
    [InlineData(7, "")]
    public void MainMenuOpensTheWindowOfEachCode(int code, string opened)
    {
        var hub = new GameObject("hub").AddComponent<CanvasManager>();
        var windows = new Dictionary<string, GameObject>();
        foreach (var name in (string[])["cats", "items", "store", "rooms", "new cat"])
        {
            windows[name] = new GameObject(name);
            // New objects start active, so without this a window would count as opened before the
            // menu is triggered.
            windows[name].SetActive(false);
        }

        (hub.CatLog, hub.ItemsLog, hub.Store, hub.RoomSelector) = (windows["cats"], windows["items"], windows["store"], windows["rooms"]);
        var menu = new GameObject("menu").AddComponent<MainMenu>();
        menu.bfdNewCat = windows["new cat"];

        menu.TriggerMenu(code);

        // Joining the names of the active windows makes a second open window fail the check, and
        // gives an empty string when none is open.
        Assert.Equal(opened, string.Concat(windows.Where(pair => pair.Value.ActiveSelf).Select(pair => pair.Key)));
        // Only code 4 also hides the menu itself.
        Assert.Equal(code != 4, menu.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The menu's state is set before the toggler exists, and the bounce sits on the toggler's own
    /// object, not on the menu.
    /// </summary>
    private static (MenuToggler, GameObject, TweenLooper) Toggler(bool shownBefore)
    {
        var menu = new GameObject("menu");
        menu.SetActive(shownBefore);
        var toggler = new GameObject("toggle").AddComponent<MenuToggler>();
        var bounce = toggler.GameObject.AddComponent<TweenLooper>();
        toggler.ChildMenu = menu;
        toggler.AlertTweenBounce = bounce;
        return (toggler, menu, bounce);
    }
}
