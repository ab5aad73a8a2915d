using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Ui;

/// <summary>One tab of a <see cref="TabSelector"/>: its button and the content it shows while selected.</summary>
public sealed class Tab : Behaviour
{
    /// <summary>The button's image colour while selected.</summary>
    public Color32 SelectedColor;

    /// <summary>The button's image colour while not selected.</summary>
    public Color32 UnSelectedColor;

    /// <summary>The tab's button; its image takes the colours.</summary>
    public Button? button;

    /// <summary>Shown only while the tab is selected.</summary>
    public GameObject? Content;

    /// <summary>Selected: the selected colour, the button not tappable, the content shown.</summary>
    public void EnableTab() => Paint(SelectedColor, selected: true);

    /// <summary>Not selected: the other colour, the button tappable, the content hidden.</summary>
    public void DisableTab() => Paint(UnSelectedColor, selected: false);

    private void Paint(Color32 colour, bool selected)
    {
        if (button is not null)
        {
            if (button.GetComponent<Image>() is { } image)
            {
                image.Color = colour;
            }

            button.Interactable = !selected;
        }

        Content?.SetActive(selected);
    }
}
