/*
 * Paints the whole evening picture anew on each Draw call, from the sky at the back to the cat at
 * the front, so the order of the calls decides which shape covers which. Positions are in the
 * design space of DrawList, with y growing downwards. Draw first stores the group's alpha, and the
 * helpers pass their colours through F, which applies it, so they rely on that step having run.
 * The sway of the sign and the cat's breath come straight from unscaled time, so no animation
 * state is kept between calls.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Assets.Scenes;

/// <summary>
/// Draws the welcome screen: a warm evening sky over the house's roofline, the title on a cream sign,
/// and a sleepy cat on the sign that breathes slowly.
/// </summary>
public sealed class WelcomeBackdrop : Behaviour, IDrawable
{
    private static readonly Color32 SkyTop = Color32.FromHex("#F6B68A");
    private static readonly Color32 SkyBottom = Color32.FromHex("#FDE3C2");
    private static readonly Color32 Hill = Color32.FromHex("#9CC98A");
    private static readonly Color32 HillShade = Color32.FromHex("#7FB06E");
    private static readonly Color32 Wall = Color32.FromHex("#E9A27C");
    private static readonly Color32 Roof = Color32.FromHex("#B85C4A");
    private static readonly Color32 Window = Color32.FromHex("#FFE7A8");
    private static readonly Color32 Panel = Color32.FromHex("#FFF4E0");
    private static readonly Color32 PanelBorder = Color32.FromHex("#D9B48F");
    /// <summary>
    /// The same brown as TextBrown with alpha 0x33, which is 51 of 255 before any fading.
    /// </summary>
    private static readonly Color32 Shadow = Color32.FromHex("#4A342833");
    private static readonly Color32 TextBrown = Color32.FromHex("#4A3428");
    private static readonly Color32 Fur = Color32.FromHex("#F0A35E");
    private static readonly Color32 FurShade = Color32.FromHex("#D9853F");
    private static readonly Color32 Sun = Color32.FromHex("#FFF1C9");
    private static readonly Color32 Pink = Color32.FromHex("#F7B2B7");

    private float alpha = 1f;

    /// <summary>The canvas group whose alpha fades the backdrop too (the title's picture), when set.</summary>
    public CanvasGroup? Group { get; set; }

    /// <inheritdoc/>
    public void Draw(DrawList list)
    {
        // Without a group the picture is opaque; with one, its alpha is read again on each draw,
        // so a running fade shows up here.
        alpha = Group?.Alpha ?? 1f;
        var width = DrawList.DesignWidth;
        var height = DrawList.DesignHeight;
        list.Rectangle(Vector2.Zero, new Vector2(width, height), F(SkyTop), F(SkyBottom));
        list.Ellipse(new Vector2(820, 330), new Vector2(90, 90), F(Sun));

        // The houses go down before the hills, so the slopes cover whatever part of them they
        // overlap.
        DrawHouse(list, new Vector2(90, 1420), 280f);
        DrawHouse(list, new Vector2(600, 1400), 340f);
        list.Ellipse(new Vector2(250, 1560), new Vector2(700, 260), F(HillShade));
        list.Ellipse(new Vector2(860, 1600), new Vector2(640, 300), F(Hill));
        list.Rectangle(new Vector2(0, 1620), new Vector2(width, height - 1620), F(Hill), F(HillShade));

        // The sign bobs a little so the screen feels alive while it waits.
        var bob = MathF.Sin((float)GameTime.UnscaledTime * 1.6f) * 8f;
        // The sine moves 8 units either way, so the sign's top runs between 552 and 568; title,
        // paws and cat are placed from signTop and ride along.
        var signTop = new Vector2(110, 560 + bob);
        var signSize = new Vector2(860, 360);
        list.Rectangle(signTop + new Vector2(0, 18), signSize, F(Shadow), F(Shadow), 36);
        list.Rectangle(signTop, signSize, F(PanelBorder), F(PanelBorder), 36);
        // An inset of 6 on each side takes 12 off the size, which leaves an even border of 6
        // showing.
        list.Rectangle(signTop + new Vector2(6, 6), signSize - new Vector2(12, 12), F(Panel), F(Panel), 32);
        list.Text(GameRoot.DisplayName, new Vector2(width / 2f, signTop.Y + 120), 132, F(TextBrown), TextAlign.Centre);
        DrawPawRow(list, new Vector2(width / 2f, signTop.Y + 290));

        // Swings between 0.97 and 1.03, on a faster beat than the sign's sway.
        var breath = 1f + (MathF.Sin((float)GameTime.UnscaledTime * 2.2f) * 0.03f);
        DrawSleepingCat(list, new Vector2(width / 2f, signTop.Y - 40), breath);
    }

    /// <summary>Three little paw prints under the title, the house's mark.</summary>
    private void DrawPawRow(DrawList list, Vector2 centre)
    {
        for (var i = -1; i <= 1; i++)
        {
            var pad = centre + new Vector2(i * 110, 0);
            list.Ellipse(pad, new Vector2(22, 18), F(Fur));
            list.Ellipse(pad + new Vector2(-20, -24), new Vector2(7, 9), F(Fur));
            list.Ellipse(pad + new Vector2(-7, -33), new Vector2(7, 9), F(Fur));
            list.Ellipse(pad + new Vector2(7, -33), new Vector2(7, 9), F(Fur));
            list.Ellipse(pad + new Vector2(20, -24), new Vector2(7, 9), F(Fur));
        }
    }

    /// <summary>
    /// The wall is a square of side size standing on bottomLeft. With a bottom at 1420 and size 280
    /// it starts at 1140, and the roof runs from 1070 to 1170, overlapping the wall by 30 so no gap
    /// shows.
    /// </summary>
    private void DrawHouse(DrawList list, Vector2 bottomLeft, float size)
    {
        var wallTop = bottomLeft - new Vector2(0, size);
        list.Rectangle(wallTop, new Vector2(size, size), F(Wall), F(Wall.Lerp(Roof, 0.25f)), 18);
        list.Rectangle(wallTop - new Vector2(30, 70), new Vector2(size + 60, 100), F(Roof), F(Roof.Lerp(TextBrown, 0.3f)), 40);
        list.Rectangle(wallTop + new Vector2(size * 0.2f, size * 0.3f), new Vector2(size * 0.22f, size * 0.22f), F(Window), F(Window), 12);
        list.Rectangle(wallTop + new Vector2(size * 0.58f, size * 0.3f), new Vector2(size * 0.22f, size * 0.22f), F(Window), F(Window), 12);
    }

    private void DrawSleepingCat(DrawList list, Vector2 centre, float breath)
    {
        // The caller puts the centre 40 above the sign, so this shadow falls 2 units below the
        // sign's top edge.
        list.Ellipse(centre + new Vector2(0, 42), new Vector2(170, 26), F(Shadow));
        list.Ellipse(centre + new Vector2(120, 10), new Vector2(70, 26), F(FurShade));
        // Only the body takes the breath; head, ears and face keep still relative to the sign.
        list.Ellipse(centre, new Vector2(150 * breath, 70 * breath), F(Fur));
        list.Ellipse(centre + new Vector2(-110, -20), new Vector2(62, 56), F(Fur));
        list.Ellipse(centre + new Vector2(-150, -66), new Vector2(16, 26), F(FurShade));
        list.Ellipse(centre + new Vector2(-80, -70), new Vector2(16, 26), F(FurShade));
        list.Ellipse(centre + new Vector2(-150, -62), new Vector2(8, 14), F(Pink));
        list.Ellipse(centre + new Vector2(-80, -66), new Vector2(8, 14), F(Pink));
        list.Rectangle(centre + new Vector2(-140, -24), new Vector2(22, 6), F(TextBrown), F(TextBrown), 3);
        list.Rectangle(centre + new Vector2(-100, -24), new Vector2(22, 6), F(TextBrown), F(TextBrown), 3);
        list.Ellipse(centre + new Vector2(-111, -6), new Vector2(7, 5), F(Pink));
    }

    /// <summary>
    /// Scales the colour's own alpha instead of replacing it, so translucent colours stay in
    /// proportion: at a group alpha of 0.5 the shadow's 51 becomes 25, the fraction being cut off.
    /// </summary>
    private Color32 F(Color32 colour) => alpha >= 1f ? colour : colour with { A = (byte)(colour.A * alpha) };
}
