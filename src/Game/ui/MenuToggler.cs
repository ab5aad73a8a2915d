using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Ui;

/// <summary>
/// A button that folds a child menu open and shut; the menu's alert bounce plays only while the menu is
/// folded, where it draws the eye to the closed button.
/// </summary>
public sealed class MenuToggler : Behaviour
{
    /// <summary>The menu this button shows and hides.</summary>
    public GameObject? ChildMenu;

    /// <summary>The alert bounce on the closed button; may be empty.</summary>
    public TweenLooper? AlertTweenBounce;

    /// <summary>True while the child menu is shown.</summary>
    public bool isMenuEnabled => ChildMenu is { ActiveSelf: true };

    /// <summary>Flips the menu; the bounce runs exactly when the menu is now hidden.</summary>
    public void ToggleMenu()
    {
        ChildMenu?.SetActive(!isMenuEnabled);
        if (AlertTweenBounce is not null)
        {
            AlertTweenBounce.Enabled = !isMenuEnabled;
        }
    }

    public void ShowMenu()
    {
        ChildMenu?.SetActive(true);
        if (AlertTweenBounce is not null)
        {
            AlertTweenBounce.Enabled = true;
        }
    }

    public void HideMenu()
    {
        ChildMenu?.SetActive(false);
        if (AlertTweenBounce is not null)
        {
            AlertTweenBounce.Locked = false;
        }
    }
}
