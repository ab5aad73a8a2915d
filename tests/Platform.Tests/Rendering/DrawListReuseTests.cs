/*
 * Checks which command objects a DrawList hands out from one fill to the next, since reuse shows
 * in object identity and not in the drawn values. The first test goes through whole scene frames;
 * the others fill a bare list, where Clear starts a new fill. Results are copied with ToList or
 * held in locals before the next fill, so that commands of different fills can be compared by
 * reference.
 */
using System.Numerics;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tests.Rendering;

/// <summary>
/// A frame that draws what the previous one drew hands out the previous frame's commands again, also when
/// commands were added or dropped before them; a command that differs is another one, which keeps its
/// values through the next fill; commands no frame holds any more are set anew, so a warm list allocates
/// nothing.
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

        // ToList copies the references and not the commands, so Assert.Same still compares the
        // objects the list handed out.
        var first = scene.Frame().Commands.ToList();
        var second = scene.Frame().Commands.ToList();
        lamp.Transform.Position = new Vector3(2f, 0f, 0f);
        var third = scene.Frame().Commands.ToList();

        Assert.Equal(2, first.Count);
        Assert.All(first.Zip(second), pair => Assert.Same(pair.First, pair.Second));
        Assert.Same(first[0], third[0]);
        Assert.NotSame(first[1], third[1]);
        // The first frame's command still has its old position, so the move was not written into
        // an object handed out earlier.
        Assert.NotEqual(((SpriteCommand)first[1]).Position, ((SpriteCommand)third[1]).Position);
        Assert.Equal(first[1], second[1]);
    }

    [Fact]
    public void CommandsOfAnotherKindAtTheSamePlaceAreNeverTakenForEachOther()
    {
        var list = new DrawList();
        // Both fills use the same place, size and colour, so the kind of command alone tells the
        // rectangle from the ellipse.
        list.Rectangle(Vector2.Zero, Vector2.One, new Color32(1, 2, 3));
        list.PopClip();
        list.Clear();

        list.Ellipse(Vector2.Zero, Vector2.One, new Color32(1, 2, 3));
        list.PopClip();

        Assert.IsType<EllipseCommand>(list.Commands[0]);
        Assert.IsType<PopClipCommand>(list.Commands[1]);
    }

    [Fact]
    public void CommandsAfterOnesAddedOrDroppedBeforeThemAreTheSameCommandsAgain()
    {
        var list = new DrawList();
        Draw(list, 1, 2, 3);
        var first = list.Commands.ToList();

        Draw(list, 9, 1, 2, 3);
        var inserted = list.Commands.ToList();
        // This fill is compared with 9, 1, 2, 3, so two commands vanish from the front; the 2 and
        // 3 are still the objects of the very first fill.
        Draw(list, 2, 3);
        var dropped = list.Commands.ToList();

        Assert.Equal(new Vector2(9f, 0f), ((EllipseCommand)inserted[0]).Centre);
        Assert.All(first.Zip(inserted.Skip(1)), pair => Assert.Same(pair.First, pair.Second));
        Assert.All(first.Skip(1).Zip(dropped), pair => Assert.Same(pair.First, pair.Second));
    }

    [Fact]
    public void AChangedCommandKeepsItsValuesThroughTheNextFillAndOnlyThenIsSetAnew()
    {
        var list = new DrawList();
        Draw(list, 1);
        var first = (EllipseCommand)list.Commands[0];
        Draw(list, 2);
        var second = (EllipseCommand)list.Commands[0];
        // The second fill has replaced this command, yet whoever still holds it reads the old
        // value.
        Assert.Equal(new Vector2(1f, 0f), first.Centre);

        Draw(list, 3);
        var third = (EllipseCommand)list.Commands[0];

        Assert.NotSame(first, second);
        Assert.Equal(new Vector2(2f, 0f), second.Centre);
        // By the third fill the first object is free again and is set to 3, so a command must not
        // be held for longer than one further fill. The second still reads 2.
        Assert.Same(first, third);
        Assert.Equal(new Vector2(3f, 0f), third.Centre);
    }

    [Fact]
    public void FillsThatChangeEveryCommandAllocateNothingOnceTheListHasMetTheirSize()
    {
        var list = new DrawList();
        var texture = new Texture("dot", 1, 1, new byte[4]);
        // The frame number is each sprite's y, so no sprite matches one of the previous fill,
        // while 0, 1 or 2 ellipses shift the sprites' places in the list.
        void Fill(int frame)
        {
            // Every sprite moves, and one more or one fewer is drawn before them now and then.
            list.Clear();
            for (var i = 0; i < frame % 3; i++)
            {
                list.Ellipse(Vector2.Zero, Vector2.One, new Color32(1, 2, 3));
            }

            for (var i = 0; i < 50; i++)
            {
                list.Sprite(texture, new System.Drawing.RectangleF(0f, 0f, 1f, 1f), new Vector2(i, frame), Vector2.One, Vector2.Zero, 0f, new Color32(255, 255, 255));
            }
        }

        // Six fills meet each ellipse count twice, so the list has grown to its full size before
        // the measuring starts.
        for (var frame = 0; frame < 6; frame++)
        {
            Fill(frame);
        }

        // The counter covers this thread alone, so work on other threads cannot disturb the result
        // over the 200 fills.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 6; frame < 206; frame++)
        {
            Fill(frame);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>One fill of small ellipses at the given x positions.</summary>
    private static void Draw(DrawList list, params int[] xs)
    {
        // Without this the ellipses would be added to those of the previous fill.
        list.Clear();
        foreach (var x in xs)
        {
            list.Ellipse(new Vector2(x, 0f), Vector2.One, new Color32(1, 2, 3));
        }
    }
}
