/*
 * Checks the list helpers Shuffle and Swap and the copying of a render target into a picture.
 * Shuffle takes its random source as an argument, so ScriptedRandom can feed it fixed picks and
 * record the range of each draw.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Game.Tests.Core;

public sealed class ExtensionsTests
{
    [Theory]
    // Each pick swaps element i (0, 1, 2, 3 in turn) with the picked index of the whole list.
    [InlineData(new[] { 2, 0, 3, 3 }, "bcda")]
    [InlineData(new[] { 0, 1, 2, 3 }, "abcd")]
    [InlineData(new[] { 3, 3, 3, 3 }, "dabc")]
    [InlineData(new[] { 1, 0, 0, 0 }, "dbac")]
    public void ShuffleSwapsEachIndexInTurnWithAPickFromTheWholeList(int[] picks, string expected)
    {
        var list = new List<char>("abcd");
        var random = new ScriptedRandom(picks);

        // Traced for picks 2, 0, 3, 3: abcd becomes cbad, then bcad, then bcda, and the last pick
        // swaps index 3 with itself.
        list.Shuffle(random);

        Assert.Equal(expected, new string([.. list]));
        Assert.Equal([4, 4, 4, 4], random.Ranges);
    }

    [Fact]
    public void ShuffleOfAnEmptyListDrawsNothing()
    {
        var random = new ScriptedRandom([]);

        new List<int>().Shuffle(random);

        Assert.Empty(random.Ranges);
    }

    [Fact]
    public void SwapExchangesTwoElements()
    {
        var list = new List<int> { 1, 2, 3 };

        list.Swap(0, 2);

        Assert.Equal([3, 2, 1], list);
    }

    [Fact]
    public void RenderTargetBecomesAnOpaquePictureOfItsSize()
    {
        var targets = RenderTargets.Current;
        using var target = targets.Create(6, 4);
        var frame = new DrawList();
        frame.Rectangle(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(6, 4), new Color32(200, 40, 20, 128));
        targets.Render(target, frame);

        var picture = target.toTexture2D();

        Assert.Equal((6, 4), (picture.Width, picture.Height));
        // The 6 by 4 target has 24 pixels of four bytes, with alpha at offset 3. It must read 255
        // although the rectangle was drawn with alpha 128.
        Assert.All(Enumerable.Range(0, 24), pixel => Assert.Equal(255, picture.Pixels[(pixel * 4) + 3]));
        // Compares red (offset 0, drawn as 200) with blue (offset 2, drawn as 20), so swapped
        // channels would fail.
        Assert.True(picture.Pixels[0] > picture.Pixels[2], "the red of the drawn rectangle is kept");
    }
}
