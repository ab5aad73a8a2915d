using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Ui;

/// <summary>Something a <see cref="ColorMirrorSwap"/> repaints: an image or a label.</summary>
public abstract class ColorSwaper : Behaviour
{
    /// <summary>Paints the swapped element in <paramref name="color"/>.</summary>
    public abstract void SetColor(Color32 color);
}

/// <summary>Repaints an image (the one on its own object unless the designer set one).</summary>
public sealed class ColorSwaperImage : ColorSwaper
{
    /// <summary>The image painted; found on the same object on first use and kept.</summary>
    public Image? image;

    public override void SetColor(Color32 color)
    {
        image ??= GetComponent<Image>();
        image?.Color = color;
    }
}

/// <summary>Repaints a label (the one on its own object unless the designer set one).</summary>
public sealed class ColorSwaperText : ColorSwaper
{
    /// <summary>The label painted; any graphic that shows text, found on the same object on first use and kept.</summary>
    public Graphic? label;

    public override void SetColor(Color32 color)
    {
        label ??= GetComponents<Graphic>().FirstOrDefault(g => g is ITextDisplay);
        label?.Color = color;
    }
}

/// <summary>Paints a group of elements in one of two colours (owned and locked looks of a page frame).</summary>
public sealed class ColorMirrorSwap : Behaviour
{
    /// <summary>The colour for true.</summary>
    public Color32 mainColor;

    /// <summary>The colour for false.</summary>
    public Color32 secondaryColor;

    /// <summary>What is painted, in order; empty entries are skipped.</summary>
    public ColorSwaper?[] swaps = [];

    /// <summary>Paints every swap in <see cref="mainColor"/> (true) or <see cref="secondaryColor"/>.</summary>
    public void SetColor(bool isMainColor)
    {
        var colour = isMainColor ? mainColor : secondaryColor;
        foreach (var swap in swaps)
        {
            swap?.SetColor(colour);
        }
    }
}
