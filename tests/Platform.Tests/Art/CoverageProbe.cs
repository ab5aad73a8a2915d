using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Platform.Tests.Art;

/// <summary>Draws one shape in opaque white on a transparent image and reads its coverage back as alpha.</summary>
internal sealed class CoverageProbe
{
    public static readonly Color32 White = new(255, 255, 255);

    public CoverageProbe(int size = 100)
    {
        Image = new PixelImage(size, size);
        Canvas = new ShapeCanvas(Image);
    }

    public PixelImage Image { get; }

    public ShapeCanvas Canvas { get; }

    public static CoverageProbe Of(Shape shape, int size = 100)
    {
        var probe = new CoverageProbe(size);
        probe.Canvas.Fill(shape, White);
        return probe;
    }

    /// <summary>Coverage 0..1 of one pixel.</summary>
    public float At(int x, int y) => Image.GetPixel(x, y).A / 255f;

    /// <summary>The covered area in square pixels.</summary>
    public float Area()
    {
        var sum = 0f;
        for (var y = 0; y < Image.Height; y++)
        {
            sum += RowSum(y, 0, Image.Width);
        }

        return sum;
    }

    public float RowSum(int y, int fromX, int toX) => Enumerable.Range(fromX, toX - fromX).Sum(x => At(x, y));

    public float ColumnSum(int x, int fromY, int toY) => Enumerable.Range(fromY, toY - fromY).Sum(y => At(x, y));

    /// <summary>Where along row <paramref name="y"/> the coverage is centred (pixel centres at +0.5).</summary>
    public float RowCentre(int y, int fromX, int toX) => Centre(fromX, toX, x => At(x, y));

    /// <summary>Where down column <paramref name="x"/> the coverage is centred.</summary>
    public float ColumnCentre(int x) => Centre(0, Image.Height, y => At(x, y));

    private static float Centre(int from, int to, Func<int, float> coverage)
    {
        var weight = 0f;
        var moment = 0f;
        for (var i = from; i < to; i++)
        {
            weight += coverage(i);
            moment += coverage(i) * (i + 0.5f);
        }

        return moment / weight;
    }
}
