using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Ui;

/// <summary>The main menu's buttons, each bound with its code to <see cref="TriggerMenu"/>.</summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>The new-cat window that code 4 opens.</summary>
    public GameObject? bfdNewCat;

    /// <summary>0 cat album, 1 item album, 2 store, 3 room selector, 4 the new-cat window in place of the menu; other codes do nothing.</summary>
    public void TriggerMenu(int ButtonCall)
    {
        var hub = CanvasManager.instance;
        switch (ButtonCall)
        {
            case 0:
                hub?.EnableCatalogue();
                break;
            case 1:
                hub?.EnableItemsLog();
                break;
            case 2:
                hub?.EnableStore();
                break;
            case 3:
                hub?.EnableRoomSelector();
                break;
            case 4:
                GameObject.SetActive(false);
                bfdNewCat?.SetActive(true);
                break;
        }
    }
}
