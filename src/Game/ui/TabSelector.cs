using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Ui;

/// <summary>
/// A row of tabs with one selected: the selected tab sits under <see cref="FrontWindow"/> (in front of
/// the window's panel), the others under the selector itself. World positions stay when a tab moves.
/// </summary>
/// <remarks><see cref="MainTab"/> is selected when the selector starts.</remarks>
public sealed class TabSelector : Behaviour
{
    /// <summary>The selected tab.</summary>
    public Tab? MainTab;

    /// <summary>Where the selected tab is moved.</summary>
    public Transform? FrontWindow;

    /// <summary>Selects <paramref name="tab"/>, putting the previously selected one back among the others.</summary>
    public void TriggerTab(Tab tab)
    {
        if (MainTab is not null && MainTab != tab)
        {
            MainTab.Transform.SetParent(Transform, keepWorld: true);
            MainTab.DisableTab();
        }

        MainTab = tab;
        Select(tab);
    }

    protected override void Start()
    {
        if (MainTab is not null)
        {
            Select(MainTab);
        }
    }

    private void Select(Tab tab)
    {
        tab.Transform.SetParent(FrontWindow, keepWorld: true);
        tab.EnableTab();
    }
}
