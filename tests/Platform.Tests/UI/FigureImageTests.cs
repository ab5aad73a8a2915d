/*
 * Checks how sprite renderers placed under a FigureImage element are drawn: by the canvas, in the
 * element's turn, with its position, scale and fade, and not a second time by the world. The tests
 * build an element holding a scaled figure root, hang sprite parts on it, run one frame and read
 * the host's draw list. Textures are recognised by name and plain images by colour, so these must
 * stay distinct for the order checks to mean anything.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Platform.Tests.UI;

/// <summary>
/// A figure of world sprite renderers shown by an interface element: drawn by the canvas at the element's
/// place in canvas order, inside the element, with the figure's own sorting, and never by the world.
/// </summary>
public sealed class FigureImageTests : IDisposable
{
    private static readonly Texture Body = Solid("body");
    private static readonly Texture Hat = Solid("hat");
    private static readonly Texture Room = Solid("room");
    private static readonly Color32 Veil = new(40, 26, 20);
    private static readonly Color32 Paws = new(200, 120, 60);

    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void FigureDrawsOnceBetweenTheGraphicsAroundItWithItsOwnSortingAndNotInTheWorld()
    {
        // The camera and the room sprite prove that the world is being drawn in this frame;
        // without them, the absence of a second body or hat would show nothing.
        UiScene.MainCamera();
        Part(new GameObject("RoomProp").Transform, "Prop", Room, Vector2.Zero, 0);
        var canvas = UiScene.Canvas("Reveal");
        UiScene.Element(canvas, "Veil", Vector2.Zero, new Vector2(1080f, 1920f)).GameObject.AddComponent<Image>().Color = Veil;
        var figure = Figure(canvas, new Vector2(100f, -200f));
        // The hat comes first in the hierarchy but sorts over the body.
        Part(figure, "Hat", Hat, new Vector2(0f, 0.5f), 5);
        Part(figure, "Body", Body, Vector2.Zero, 1);
        // A child of the element made after the figure root, so it is drawn over the whole figure,
        // even though the root's sorting group has order 3000. That order must not lift the figure
        // out of its place in the canvas.
        UiScene.Element(figure.Parent!.GameObject.GetComponent<RectTransform>()!, "BoxInPaws", new Vector2(0f, -40f), new Vector2(60f, 30f)).GameObject.AddComponent<Image>().Color = Paws;

        scene.Host.RunFrames(1);

        Assert.Equal(["sprite room", "rectangle " + Veil, "sprite body", "sprite hat", "rectangle " + Paws], scene.Host.DrawList.Commands.Select(Describe));
    }

    /// <summary>
    /// At rest the body is at (540 + 50, 960 + 150) = (590, 1110), since canvas y points up and
    /// screen y down. The hat's offset (0.5, 1) becomes 50 right and 100 up, giving (640, 1010); at
    /// half scale it is 25 and 50, giving (615, 1060). The slide shifts both by 300.
    /// </summary>
    [Theory]
    [InlineData("at rest", 1f, 0f, 590f, 1110f, 640f, 1010f)]
    [InlineData("popping in at half size", 0.5f, 0f, 590f, 1110f, 615f, 1060f)]
    [InlineData("slid left", 1f, -300f, 290f, 1110f, 340f, 1010f)]
    public void FigureStandsOnTheElementsPivotAndMovesAndScalesWithIt(string moment, float scale, float slide, float bodyX, float bodyY, float hatX, float hatY)
    {
        // 100 canvas units to each figure unit: the body (one unit square) is 100 px, the hat sits half a unit up and right.
        var canvas = UiScene.Canvas("Reveal");
        var figure = Figure(canvas, new Vector2(50f, -150f));
        Part(figure, "Body", Body, Vector2.Zero, 0);
        Part(figure, "Hat", Hat, new Vector2(0.5f, 1f), 1);
        var element = figure.Parent!;
        // Set on the element after the parts are attached, so both sprites have to follow through
        // the hierarchy.
        element.LocalScale = new Vector3(scale, scale, 1f);
        element.LocalPosition += new Vector3(slide, 0f, 0f);

        scene.Host.RunFrames(1);

        var sprites = scene.Host.DrawList.Commands.OfType<SpriteCommand>().ToList();
        Assert.Equal(2, sprites.Count);
        Assert.True(new Vector2(bodyX, bodyY) == Round(sprites[0].Position), moment);
        Assert.Equal(new Vector2(100f * scale), Round(sprites[0].Size));
        Assert.Equal(new Vector2(hatX, hatY), Round(sprites[1].Position));
    }

    /// <summary>
    /// The alphas multiply with the part's own 200: 200 x 0.5 x 128 / 255 is about 50.
    /// </summary>
    [Theory]
    [InlineData("opaque", 1f, 255, 200)]
    [InlineData("group at half", 0.5f, 255, 100)]
    [InlineData("group at half, element at half", 0.5f, 128, 50)]
    [InlineData("group gone", 0f, 255, 0)]
    public void ElementAlphaAndCanvasGroupsFadeTheWholeFigure(string fade, float groupAlpha, byte elementAlpha, int partAlpha)
    {
        var canvas = UiScene.Canvas("Window");
        canvas.GameObject.AddComponent<CanvasGroup>().Alpha = groupAlpha;
        var figure = Figure(canvas, Vector2.Zero);
        figure.Parent!.GameObject.GetComponent<FigureImage>()!.Color = new Color32(255, 255, 255, elementAlpha);
        Part(figure, "Body", Body, Vector2.Zero, 0);
        figure.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Color = new Color32(250, 200, 150, 200);

        scene.Host.RunFrames(1);

        // A fully faded part may be left out of the draw list or drawn at alpha 0; DefaultIfEmpty
        // accepts both. Single fails if the part is drawn twice.
        var drawn = scene.Host.DrawList.Commands.OfType<SpriteCommand>().Select(sprite => (int)sprite.Tint.A).DefaultIfEmpty(0).Single();
        // One step of tolerance allows for rounding when the alphas are multiplied in bytes.
        Assert.True(Math.Abs(partAlpha - drawn) <= 1, $"{fade}: the part is drawn at alpha {drawn}, not {partAlpha}.");
    }

    [Fact]
    public void DisabledElementHidesItsFigureFromTheCanvasAndTheWorld()
    {
        // With a camera present, the world could pick up the sprite once the element stops
        // claiming it, which is the case this test rules out.
        UiScene.MainCamera();
        var canvas = UiScene.Canvas("Card");
        var figure = Figure(canvas, Vector2.Zero);
        Part(figure, "Body", Body, Vector2.Zero, 0);
        figure.Parent!.GameObject.GetComponent<FigureImage>()!.Enabled = false;

        scene.Host.RunFrames(1);

        Assert.Empty(scene.Host.DrawList.Commands.OfType<SpriteCommand>());
    }

    /// <summary>A 200 x 200 figure element at <paramref name="position"/> holding a figure root scaled 100 times.</summary>
    private static Transform Figure(Canvas canvas, Vector2 position)
    {
        var element = UiScene.Element(canvas, "Cat", position, new Vector2(200f, 200f));
        element.GameObject.AddComponent<FigureImage>();
        var root = new GameObject("Puppet");
        root.Transform.SetParent(element.Transform, keepWorld: false);
        // Sprites are measured in world units, so a 16 pixel texture at 16 pixels per unit is one
        // unit wide and becomes 100 canvas units.
        root.Transform.LocalScale = new Vector3(100f, 100f, 1f);
        root.AddComponent<SortingGroup>().SortingOrder = 3000;
        return root.Transform;
    }

    private static void Part(Transform parent, string name, Texture texture, Vector2 at, int order)
    {
        var part = new GameObject(name);
        // Keeping the local transform lets the part inherit the root's scale of 100; keeping the
        // world one would cancel it.
        part.Transform.SetParent(parent, keepWorld: false);
        part.Transform.LocalPosition = new Vector3(at, 0f);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(name, texture, pixelsPerUnit: 16f);
        renderer.SortingOrder = order;
    }

    private static Texture Solid(string name) => new(name, 16, 16, [.. Enumerable.Repeat((byte)255, 16 * 16 * 4)]);

    /// <summary>
    /// Other command types come out under their type name, so an unexpected command shows up
    /// readably in a failed comparison.
    /// </summary>
    private static string Describe(DrawCommand command) => command switch
    {
        SpriteCommand sprite => "sprite " + sprite.Texture.Name,
        RectangleCommand rectangle => "rectangle " + rectangle.Top,
        _ => command.GetType().Name,
    };

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
