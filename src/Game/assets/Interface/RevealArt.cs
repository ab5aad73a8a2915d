using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Assets.Interface;

/// <summary>
/// The reveals' own pictures: the sunburst behind a won thing, the gift box (a red box with a gold
/// ribbon for a new item, a gold box with a red ribbon for a repeat paid as coins) as body and lid, the
/// cover piece over a memento piece not yet owned, and the jigsaw badge tinted in a cat's memento colour.
/// </summary>
/// <remarks>Cover pieces and badges are drawn light so that the tint they are given shows its own colour.</remarks>
internal static class RevealArt
{
    private const int BoxWidth = 300;
    private const int BoxHeight = 220;
    private const int LidHeight = 130;

    internal static SpriteRecipe Rays { get; } = new("reveal-rays", 640, 640, canvas =>
    {
        var centre = new Vector2(320f);
        for (int i = 0; i < 16; i++)
        {
            canvas.Fill(Shape.Pie(centre, 318f, (i * 22.5f) - 5f, 10f), Color32.FromHex("#FFE9A8").WithAlpha(0x90));
        }

        var glow = Color32.FromHex("#FFF6D6");
        canvas.Fill(Shape.Circle(centre, 170f), new RadialGradient(centre, 170f, [new GradientStop(0f, glow), new GradientStop(1f, glow.WithAlpha(0))]));
    });

    internal static SpriteRecipe NewBody { get; } = Body("gift-body-new", Color32.FromHex("#E4607A"), Color32.FromHex("#F6C945"));

    internal static SpriteRecipe NewLid { get; } = Lid("gift-lid-new", Color32.FromHex("#E4607A"), Color32.FromHex("#F6C945"));

    internal static SpriteRecipe RepeatedBody { get; } = Body("gift-body-repeated", Color32.FromHex("#F2B832"), Color32.FromHex("#D9534F"));

    internal static SpriteRecipe RepeatedLid { get; } = Lid("gift-lid-repeated", Color32.FromHex("#F2B832"), Color32.FromHex("#D9534F"));

    /// <summary>A rounded tile with a paw print: the cover of a memento piece (tinted by the reveal).</summary>
    internal static SpriteRecipe Cover { get; } = new("memento-cover", 200, 180, canvas =>
    {
        canvas.DrawToned(Shape.Rectangle(new(6f), new(188f, 168f), 20f), ToneStyle.Object(Color32.FromHex("#F4F0EA")) with { Shadow = null });
        InterfaceArt.Paw(canvas, new Vector2(100f, 96f), 1.6f, Color32.FromHex("#FFFFFF").WithAlpha(0xC0));
    });

    /// <summary>A jigsaw piece: the badge of the memento reveal (tinted by the reveal).</summary>
    internal static SpriteRecipe Jigsaw { get; } = new("memento-jigsaw", 160, 160, canvas =>
    {
        var style = ToneStyle.Object(Color32.FromHex("#F6F2EC"));
        canvas.DrawToned(Shape.Rectangle(new(30f, 40f), new(96f, 96f), 14f), style);
        canvas.DrawToned(Shape.Circle(new(78f, 34f), 22f), style with { Shadow = null });
        canvas.DrawToned(Shape.Circle(new(132f, 88f), 22f), style with { Shadow = null });
    });

    private static SpriteRecipe Body(string name, Color32 paper, Color32 ribbon) => new(name, BoxWidth, BoxHeight, canvas =>
    {
        canvas.DrawToned(Shape.Rectangle(new(16f, 8f), new(BoxWidth - 32f, BoxHeight - 24f), 18f), ToneStyle.Object(paper));
        canvas.DrawToned(Shape.Rectangle(new((BoxWidth / 2f) - 26f, 8f), new(52f, BoxHeight - 24f), 6f), ToneStyle.Object(ribbon) with { Shadow = null });
    });

    private static SpriteRecipe Lid(string name, Color32 paper, Color32 ribbon) => new(name, BoxWidth + 40, LidHeight, canvas =>
    {
        canvas.DrawToned(Shape.Ellipse(new(132f, 40f), new(46f, 30f)), ToneStyle.Object(ribbon) with { Shadow = null });
        canvas.DrawToned(Shape.Ellipse(new(208f, 40f), new(46f, 30f)), ToneStyle.Object(ribbon) with { Shadow = null });
        canvas.DrawToned(Shape.Rectangle(new(10f, 62f), new(BoxWidth + 20f, 60f), 16f), ToneStyle.Object(paper.Lighten(0.06f)));
        canvas.DrawToned(Shape.Rectangle(new(((BoxWidth + 40) / 2f) - 28f, 62f), new(56f, 60f), 6f), ToneStyle.Object(ribbon) with { Shadow = null });
        canvas.DrawToned(Shape.Circle(new(170f, 56f), 18f), ToneStyle.Object(ribbon.Darken(0.08f)) with { Shadow = null });
    });
}
