using System.Numerics;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tests.Rendering;

/// <summary>
/// A frame that draws what the previous one drew hands out the previous frame's commands again; any
/// command that differs is a new one, and a command once handed out never changes.
/// </summary>
public sealed class DrawListReuseTests : IDisposable
{
    private readonly RenderScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void AnUnchangedFrameGivesTheSameCommandsAndAChangedOneOnlyNewOnesWhereItChanged()
    {
        var bed = RenderScene.Add("bed", order: 0, position: new Vector2(-1f, 0f));
        bed.Sprite = RenderScene.Solid("bed", new Color32(90, 60, 40));
        var lamp = RenderScene.Add("lamp", order: 1, position: new Vector2(1f, 0f));
        lamp.Sprite = RenderScene.Solid("lamp", new Color32(250, 220, 120));

        var first = scene.Frame().Commands.ToList();
        var second = scene.Frame().Commands.ToList();
        lamp.Transform.Position = new Vector3(2f, 0f, 0f);
        var third = scene.Frame().Commands.ToList();

        Assert.Equal(2, first.Count);
        Assert.All(first.Zip(second), pair => Assert.Same(pair.First, pair.Second));
        Assert.Same(first[0], third[0]);
        Assert.NotSame(first[1], third[1]);
        Assert.NotEqual(((SpriteCommand)first[1]).Position, ((SpriteCommand)third[1]).Position);
        Assert.Equal(first[1], second[1]);
    }

    [Fact]
    public void CommandsOfAnotherKindAtTheSamePlaceAreNeverTakenForEachOther()
    {
        var list = new DrawList();
        list.Rectangle(Vector2.Zero, Vector2.One, new Color32(1, 2, 3));
        list.PopClip();
        list.Clear();

        list.Ellipse(Vector2.Zero, Vector2.One, new Color32(1, 2, 3));
        list.PopClip();

        Assert.IsType<EllipseCommand>(list.Commands[0]);
        Assert.IsType<PopClipCommand>(list.Commands[1]);
    }
}
