using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.Interface;

/// <summary>
/// The interface pieces drawn by code: nine-slice panels and pill buttons in the house look (flat fill,
/// a darker border of the same colour, a soft shadow), the red close button, the pointing paw, the
/// speech bubble's tail and continue arrow, and the menu buttons' icons.
/// </summary>
/// <remarks>
/// Panels and pills carry a transparent margin around the shape for their shadow; an image that shows
/// one is larger than the shape by <see cref="PanelMargin"/> (panels) or <see cref="PillMargin"/> (pills)
/// on each side, and its slice border keeps the corners round at any size.
/// </remarks>
internal static class InterfaceArt
{
    /// <summary>Transparent room around a panel's shape for its shadow, in design pixels.</summary>
    internal const float PanelMargin = 44f;

    /// <summary>Transparent room around a pill's shape for its shadow, in design pixels (x, y).</summary>
    internal static readonly Vector2 PillMargin = new(20f, 18f);

    internal static readonly Color32 Cream = Color32.FromHex("#FFF4E0");
    internal static readonly Color32 Ink = Color32.FromHex("#4A3428");
    internal static readonly Color32 Go = Color32.FromHex("#6CC25A");
    internal static readonly Color32 Buy = Color32.FromHex("#F5A03C");
    internal static readonly Color32 Stop = Color32.FromHex("#E4574C");
    internal static readonly Color32 Sky = Color32.FromHex("#5BB4E6");
    internal static readonly Color32 Ribbon = Color32.FromHex("#F0954E");
    internal static readonly Color32 Bubble = Color32.FromHex("#FFFBF2");

    private const int PanelSize = 232;
    private const float PanelRadius = 36f;
    private const int PillWidth = 200;
    private const int PillHeight = 136;
    private const int IconSize = 128;

    /// <summary>Slice border of a panel sprite: margin plus corner, on every side.</summary>
    internal static Vector4 PanelSlice { get; } = new(PanelMargin + PanelRadius + 6f);

    /// <summary>Slice border of a pill sprite: margin plus the round end left and right, the whole height above and below.</summary>
    internal static Vector4 PillSlice { get; } = new(PillMargin.X + 50f, PillHeight / 2f, PillMargin.X + 50f, PillHeight / 2f);

    internal static SpriteRecipe Panel(string name, Color32 fill) => new(name, PanelSize, PanelSize, canvas =>
        canvas.DrawToned(Shape.Rectangle(new Vector2(PanelMargin), new Vector2(PanelSize - (2f * PanelMargin)), PanelRadius), ToneStyle.Panel(fill)));

    internal static SpriteRecipe Pill(string name, Color32 fill) => new(name, PillWidth, PillHeight, canvas =>
    {
        var size = new Vector2(PillWidth, PillHeight) - (2f * PillMargin);
        canvas.DrawToned(Shape.Rectangle(PillMargin, size, size.Y / 2f), ToneStyle.Object(fill) with { HighlightDepth = 0.16f, ShadeDepth = 0.18f });
    });

    /// <summary>A red disc with a cream cross.</summary>
    internal static SpriteRecipe Close { get; } = new("close", IconSize, IconSize, canvas =>
    {
        var centre = new Vector2(IconSize / 2f);
        canvas.DrawToned(Shape.Circle(centre, 50f), ToneStyle.Object(Stop));
        canvas.Fill(Shape.Line(centre + new Vector2(-20f, -20f), centre + new Vector2(20f, 20f), 14f), Cream);
        canvas.Fill(Shape.Line(centre + new Vector2(-20f, 20f), centre + new Vector2(20f, -20f), 14f), Cream);
    });

    /// <summary>A cat paw pointing down with one claw-less finger: the tutorial's pointer; its tip is the pivot.</summary>
    internal static SpriteRecipe Hand { get; } = new("pointing-paw", 160, 200, canvas =>
    {
        var fur = Color32.FromHex("#F6D2A8");
        var bean = Color32.FromHex("#F29AA6");
        canvas.DrawToned(Shape.Rectangle(new Vector2(56f, 96f), new Vector2(48f, 98f), 24f), ToneStyle.Object(fur));
        canvas.DrawToned(Shape.Ellipse(new Vector2(80f, 62f), new Vector2(62f, 52f)), ToneStyle.Object(fur));
        canvas.Fill(Shape.Ellipse(new Vector2(80f, 70f), new Vector2(24f, 18f)), bean);
        for (var i = -1; i <= 1; i++)
        {
            canvas.Fill(Shape.Ellipse(new Vector2(80f + (i * 24f), 38f - (i == 0 ? 6f : 0f)), new Vector2(9f, 11f)), bean);
        }

        canvas.Fill(Shape.Ellipse(new Vector2(80f, 176f), new Vector2(12f, 10f)), bean);
    })
    {
        Pivot = new Vector2(0.5f, 0f),
    };

    /// <summary>The speech bubble's tail, pointing down.</summary>
    internal static SpriteRecipe Tail { get; } = new("bubble-tail", 96, 80, canvas =>
        canvas.DrawToned(Shape.Triangle(new Vector2(8f, 4f), new Vector2(88f, 4f), new Vector2(30f, 74f), 6f), ToneStyle.Object(Bubble) with { Shadow = null, Highlight = null, Shade = null }));

    /// <summary>The upper speech bubble's tail, drawn pointing up (a flipped picture of the lower tail showed inside the bubble).</summary>
    internal static SpriteRecipe TailUp { get; } = new("bubble-tail-up", 96, 80, canvas =>
        canvas.DrawToned(Shape.Triangle(new Vector2(8f, 76f), new Vector2(88f, 76f), new Vector2(30f, 6f), 6f), ToneStyle.Object(Bubble) with { Shadow = null, Highlight = null, Shade = null }));

    /// <summary>The continue arrow of a bubble waiting for a tap.</summary>
    internal static SpriteRecipe Arrow { get; } = new("continue-arrow", 64, 56, canvas =>
        canvas.DrawToned(Shape.Triangle(new Vector2(6f, 8f), new Vector2(58f, 8f), new Vector2(32f, 48f), 8f), ToneStyle.Object(Ribbon) with { Shadow = null }));

    /// <summary>A closed book with a paw on its cover: the album.</summary>
    internal static SpriteRecipe AlbumIcon { get; } = new("icon-album", IconSize, IconSize, canvas =>
    {
        var cover = Color32.FromHex("#C8664E");
        canvas.DrawToned(Shape.Rectangle(new Vector2(26f, 18f), new Vector2(80f, 94f), 10f), ToneStyle.Object(Cream.Darken(0.05f)));
        canvas.DrawToned(Shape.Rectangle(new Vector2(20f, 14f), new Vector2(80f, 94f), 12f), ToneStyle.Object(cover));
        Paw(canvas, new Vector2(60f, 64f), 1f, Cream);
    });

    /// <summary>A little house with a heart window: the rooms.</summary>
    internal static SpriteRecipe RoomsIcon { get; } = new("icon-rooms", IconSize, IconSize, canvas =>
    {
        var wall = Color32.FromHex("#F3C98B");
        var roof = Color32.FromHex("#C8664E");
        canvas.DrawToned(Shape.Rectangle(new Vector2(28f, 56f), new Vector2(72f, 56f), 8f), ToneStyle.Object(wall));
        canvas.DrawToned(Shape.Triangle(new Vector2(14f, 62f), new Vector2(114f, 62f), new Vector2(64f, 16f), 8f), ToneStyle.Object(roof));
        canvas.Fill(Shape.Rectangle(new Vector2(54f, 80f), new Vector2(22f, 32f), 6f), Ink.Lerp(wall, 0.4f));
    });

    /// <summary>A shopping bag with a coin: the store.</summary>
    internal static SpriteRecipe ShopIcon { get; } = new("icon-shop", IconSize, IconSize, canvas =>
    {
        var bag = Color32.FromHex("#7FC8A9");
        canvas.Fill(Shape.Arc(new Vector2(64f, 44f), 22f, 180f, 180f, 8f), bag.Darken(0.3f));
        canvas.DrawToned(Shape.Rectangle(new Vector2(24f, 42f), new Vector2(80f, 72f), 12f), ToneStyle.Object(bag));
        canvas.DrawToned(Shape.Circle(new Vector2(64f, 80f), 18f), ToneStyle.Object(Color32.FromHex("#F2B832")) with { Shadow = null });
    });

    /// <summary>The house's paw print: a pad and four toes around <paramref name="centre"/>.</summary>
    internal static void Paw(ShapeCanvas canvas, Vector2 centre, float scale, Color32 colour)
    {
        canvas.Fill(Shape.Ellipse(centre + (new Vector2(0f, 8f) * scale), new Vector2(18f, 15f) * scale), colour);
        foreach (var toe in (Vector2[])[new(-18f, -10f), new(-7f, -20f), new(7f, -20f), new(18f, -10f)])
        {
            canvas.Fill(Shape.Ellipse(centre + (toe * scale), new Vector2(6f, 8f) * scale), colour);
        }
    }
}
