using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Ui;

/// <summary>A window's own close button: tells its listeners, then hides the window.</summary>
public sealed class WindowExit : Behaviour
{
    /// <summary>What the scene does when the window closes.</summary>
    public UiEvent OnClose = new();

    public GameObject? WindowToClose;

    public void CallClose()
    {
        OnClose.Invoke();
        WindowToClose?.SetActive(false);
    }
}
