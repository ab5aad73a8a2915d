using ZorvikCats.Assets;
using ZorvikCats.Assets.Art;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Game.Tests.Assets.Art;

/// <summary>
/// The icons of a room must differ by outline before colour: a player tells a small thing apart at a
/// glance by its shape. Each icon's alpha is reduced to a small mask (its drawn part fitted into a square,
/// standing on the bottom edge and centred), and two masks that overlap too much name a look-alike pair.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ItemSilhouetteTests : TripStateTest
{
    /// <summary>Cells on each side of a mask: about what a thumbnail shows of an icon on a phone at a glance.</summary>
    private const int MaskSide = 24;

    /// <summary>Shared coverage over combined coverage above which two outlines read as the same thing.</summary>
    private const float LookAlikeOverlap = 0.88f;

    private static readonly Color32 Paint = Color32.FromHex("#3C8C5A");

    public static TheoryData<int> Rooms => [0, 1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Rooms))]
    public void NoTwoItemsOfARoomShareTheirSilhouette(int room)
    {
        var layout = RoomTemplates.LoadLayout(room);
        var icons = ItemIconRecipes.ReadShipped(layout);
        var masks = icons.Select(Mask).ToList();

        var alike = new List<(float Overlap, string Pair)>();
        for (var first = 0; first < icons.Count; first++)
        {
            for (var second = first + 1; second < icons.Count; second++)
            {
                var overlap = Overlap(masks[first], masks[second]);
                if (overlap > LookAlikeOverlap)
                {
                    alike.Add((overlap, Label(icons[first]) + " ~ " + Label(icons[second]) + " " + overlap.ToString("0.000")));
                }
            }
        }

        Assert.True(alike.Count == 0, "room " + room + " has look-alike outlines:\n" + string.Join("\n", alike.OrderByDescending(pair => pair.Overlap).Select(pair => pair.Pair)));
    }

    [Fact]
    public void AnOutlineMatchesItselfAndNotADifferentOne()
    {
        var square = Mask(new ItemIcon(0, "square", 100, 100, [pen => pen.Flat(Shape.Rectangle(new(10, 10), new(80, 80), 0f), Paint)]));
        var bigSquare = Mask(new ItemIcon(1, "big square", 200, 200, [pen => pen.Flat(Shape.Rectangle(new(0, 40), new(160, 160), 0f), Paint)]));
        var pole = Mask(new ItemIcon(2, "pole", 100, 100, [pen => pen.Flat(Shape.Rectangle(new(45, 5), new(10, 90), 0f), Paint)]));

        Assert.Equal(1f, Overlap(square, bigSquare), 2);
        Assert.InRange(Overlap(square, pole), 0f, 0.2f);
    }

    private static string Label(ItemIcon icon) => icon.Id + " " + icon.Name.Replace('\n', ' ');

    /// <summary>Shared coverage over combined coverage of two masks: 1 for the same outline, 0 for outlines that never meet.</summary>
    private static float Overlap(float[] first, float[] second)
    {
        float shared = 0f;
        float combined = 0f;
        for (var cell = 0; cell < first.Length; cell++)
        {
            shared += MathF.Min(first[cell], second[cell]);
            combined += MathF.Max(first[cell], second[cell]);
        }

        return combined > 0f ? shared / combined : 1f;
    }

    /// <summary>
    /// The icon's coverage on a <see cref="MaskSide"/> square: its drawn part (alpha over a quarter) scaled
    /// so that its longer side spans the square, centred across and standing on the bottom edge.
    /// </summary>
    private static float[] Mask(ItemIcon icon)
    {
        var image = new PixelImage(icon.Width, icon.Height);
        icon.Draw(new ColourPen(new ShapeCanvas(image)));

        int left = image.Width, top = image.Height, right = -1, bottom = -1;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                if (image.GetPixel(x, y).A > 64)
                {
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                }
            }
        }

        var mask = new float[MaskSide * MaskSide];
        if (right < 0)
        {
            return mask;
        }

        int width = right - left + 1, height = bottom - top + 1;
        float scale = (float)MaskSide / Math.Max(width, height);
        float offsetX = (MaskSide - (width * scale)) / 2f;
        float offsetY = MaskSide - (height * scale);
        var weight = new float[mask.Length];
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                int cellX = Math.Clamp((int)(offsetX + ((x - left + 0.5f) * scale)), 0, MaskSide - 1);
                int cellY = Math.Clamp((int)(offsetY + ((y - top + 0.5f) * scale)), 0, MaskSide - 1);
                int cell = (cellY * MaskSide) + cellX;
                mask[cell] += image.GetPixel(x, y).A / 255f;
                weight[cell] += 1f;
            }
        }

        for (var cell = 0; cell < mask.Length; cell++)
        {
            mask[cell] = weight[cell] > 0f ? mask[cell] / weight[cell] : 0f;
        }

        return mask;
    }
}
