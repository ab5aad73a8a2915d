using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Text;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;

namespace ZorvikCats.Assets.Launch;

/// <summary>
/// The pieces the launch screens are made of, in the game's interface style: a full-screen canvas, a
/// dimming veil, cream panels with a darker border and a soft shadow, pill buttons and brown labels.
/// Positions are in design pixels from the parent's centre (y up).
/// </summary>
public static class LaunchKit
{
    public static readonly Color32 Cream = Color32.FromHex("#FFF4E0");
    public static readonly Color32 CreamBorder = Color32.FromHex("#D9B48F");
    public static readonly Color32 Brown = Color32.FromHex("#4A3428");
    public static readonly Color32 SoftBrown = Color32.FromHex("#8A6A55");
    public static readonly Color32 Shadow = Color32.FromHex("#4A342840");
    public static readonly Color32 Veil = Color32.FromHex("#2A1C1699");
    public static readonly Color32 Go = Color32.FromHex("#6DBE5A");
    public static readonly Color32 GoShade = Color32.FromHex("#4F9A41");
    public static readonly Color32 Buy = Color32.FromHex("#F39A3E");
    public static readonly Color32 BuyShade = Color32.FromHex("#C9762A");
    public static readonly Color32 Close = Color32.FromHex("#E0625A");
    public static readonly Color32 CloseShade = Color32.FromHex("#B44840");
    public static readonly Color32 Neutral = Color32.FromHex("#E9D6BC");
    public static readonly Color32 NeutralShade = Color32.FromHex("#C9AE8C");
    public static readonly Color32 Light = Color32.FromHex("#FFFBF2");

    private const int OutlineMaterial = 1;

    /// <summary>A screen-space canvas drawn above <paramref name="order"/> lower ones.</summary>
    public static Canvas ScreenCanvas(string name, int order)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>An element of the given size at <paramref name="position"/> from the parent's centre.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name).AddComponent<RectTransform>();
        rect.SetParent(parent, keepWorld: false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An element stretched over its whole parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rect = new GameObject(name).AddComponent<RectTransform>();
        rect.SetParent(parent, keepWorld: false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>A plain rounded rectangle.</summary>
    public static Image Shape(Transform parent, string name, Vector2 position, Vector2 size, Color32 colour, float radius, bool catchesTaps = false)
    {
        var image = Box(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = radius;
        image.RaycastTarget = catchesTaps;
        return image;
    }

    /// <summary>A veil over the whole screen that dims what is behind and swallows its taps.</summary>
    public static Image DimmingVeil(Transform parent)
    {
        var veil = Fill(parent, "Veil").GameObject.AddComponent<Image>();
        veil.Color = Veil;
        return veil;
    }

    /// <summary>A cream panel: shadow, border, face. Children go under the returned element.</summary>
    public static RectTransform Panel(Transform parent, string name, Vector2 position, Vector2 size)
    {
        Shape(parent, name + " shadow", position + new Vector2(0, -16), size, Shadow, 40);
        var border = Shape(parent, name, position, size, CreamBorder, 36, catchesTaps: true);
        Shape(border.Transform, name + " face", Vector2.Zero, size - new Vector2(12, 12), Cream, 32);
        return border.RectTransform;
    }

    /// <summary>A pill button with a white outlined caption; its shade shows under the face as depth.</summary>
    public static Button PillButton(Transform parent, string name, Vector2 position, Vector2 size, Color32 colour, Color32 shade, string caption, float captionSize = 48)
    {
        var rect = Box(parent, name, position, size);
        Shape(rect.Transform, name + " depth", new Vector2(0, -8), size, shade, size.Y / 2);
        var face = Shape(rect.Transform, name + " face", Vector2.Zero, size, colour, size.Y / 2, catchesTaps: true);
        Shape(face.Transform, name + " shine", new Vector2(-size.X * 0.22f, size.Y * 0.27f), new Vector2(Math.Max(size.X * 0.3f, 24f), size.Y * 0.14f), colour.Lerp(Light, 0.3f), size.Y * 0.07f);
        var label = Label(rect.Transform, name + " caption", caption, Vector2.Zero, size - new Vector2(24, 8), captionSize, TextAlignment.Centre);
        label.Color = Light;
        label.MaterialIndex = OutlineMaterial;
        label.UpdateText(caption, OutlineMaterial);
        return rect.GameObject.AddComponent<Button>();
    }

    /// <summary>A brown label in the stored language's font, wrapped inside its size.</summary>
    public static RichTextLabel Label(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, TextAlignment alignment)
    {
        var label = Box(parent, name, position, size).GameObject.AddComponent<RichTextLabel>();
        label.FontSize = fontSize;
        label.Color = Brown;
        label.Alignment = alignment;
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        label.UpdateText(text, 0);
        return label;
    }
}
