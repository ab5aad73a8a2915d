using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Ui;

/// <summary>One tappable row of a <see cref="UILogScroll"/>: an icon and a name.</summary>
public sealed class UILogNode : Behaviour
{
    /// <summary>The row's index in its list.</summary>
    public int ChildId;

    /// <summary>The row's icon.</summary>
    public Image? ItemRenderer;

    /// <summary>The row's button; its click calls <see cref="OnTap"/> when the scene wires it so.</summary>
    public Button? Interactable;

    /// <summary>The row's name.</summary>
    public ITextDisplay? nameLabel;

    /// <summary>Raised with this row when it is tapped.</summary>
    public event Action<UILogNode>? tap;

    /// <summary>Shows <paramref name="sprite"/> as the row's icon.</summary>
    public void SetSprite(Sprite? sprite) => ItemRenderer?.Sprite = sprite;

    /// <summary>Shows <paramref name="name"/> as plain text (the label keeps its font).</summary>
    public void SetName(string name) => nameLabel?.Text = name;

    /// <summary>Shows or hides the row.</summary>
    public void SetActive(bool active) => GameObject.SetActive(active);

    /// <summary>Raises <see cref="tap"/> with this row.</summary>
    public void OnTap() => tap?.Invoke(this);
}
