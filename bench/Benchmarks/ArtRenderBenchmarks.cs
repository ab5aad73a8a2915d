/*
 * Measures two procedural drawings from a blank image to finished pixels. Each benchmark makes its
 * own PixelImage and ShapeCanvas on every call, so the pixel buffer counts in the time and memory
 * figures and no drawing carries over to the next call. Shapes go down back to front, so the order
 * of the calls decides what covers what. Both return their result, which keeps the work from being
 * optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Benchmarks;

/// <summary>
/// The procedural art kit at the two sizes the game draws: a 160 px item icon of about ten shapes (goal:
/// well under 5 ms) and a full 1080 x 1920 room background of a dozen large shapes (goal: under 150 ms).
/// </summary>
[MemoryDiagnoser]
public class ArtRenderBenchmarks
{
    private static readonly Color32 Terracotta = Color32.FromHex("#D9774B");
    private static readonly Color32 Leaf = Color32.FromHex("#6CB255");

    [Benchmark]
    public PixelImage Icon160()
    {
        var image = new PixelImage(160, 160);
        var canvas = new ShapeCanvas(image);
        canvas.DrawToned(Shape.Rectangle(new Vector2(45f, 95f), new Vector2(70f, 50f), new CornerRadii(6f, 6f, 18f, 18f)), ToneStyle.Object(Terracotta));
        // Overlaps the body: this band spans y 88 to 102 and the body starts at y 95.
        canvas.Fill(Shape.Rectangle(new Vector2(40f, 88f), new Vector2(80f, 14f), 7f), Terracotta.Darken(0.1f));
        // Starts and ends at the origin with its tip at (0, -48), so a rotation swings the leaf
        // about its base; one shape serves all three angles.
        var leaf = new PathBuilder().MoveTo(new(0f, 0f)).QuadraticTo(new(22f, -20f), new(0f, -48f)).QuadraticTo(new(-22f, -20f), new(0f, 0f)).Close().ToShape();
        foreach (var angle in new[] { -40f, 0f, 40f })
        {
            // Save and Restore bracket each leaf, otherwise its move and turn would add to those
            // of the leaf before.
            canvas.Save();
            canvas.Translate(new Vector2(80f, 90f));
            canvas.Rotate(angle);
            canvas.DrawToned(leaf, ToneStyle.Object(Leaf) with { Shadow = null });
            canvas.Restore();
        }

        canvas.Fill(Shape.Circle(new Vector2(62f, 112f), 5f), Terracotta.Lighten(0.15f));
        return image;
    }

    [Benchmark]
    public byte[] Room1080x1920()
    {
        var image = new PixelImage(DrawList.DesignWidth, DrawList.DesignHeight);
        var canvas = new ShapeCanvas(image);
        canvas.Fill(Shape.Rectangle(Vector2.Zero, new Vector2(1080f, 1300f)), new LinearGradient(Vector2.Zero, new Vector2(0f, 1300f), Color32.FromHex("#7EC8F0"), Color32.FromHex("#FCE6C8")));
        // The stops differ only in their last hex pair, and the gradient's radius matches the
        // circle's 220, so the last stop falls on the edge.
        canvas.Fill(Shape.Circle(new Vector2(820f, 300f), 220f), new RadialGradient(new Vector2(820f, 300f), 220f, Color32.FromHex("#FFF1B0C0"), Color32.FromHex("#FFF1B000")));
        canvas.Fill(Shape.Circle(new Vector2(820f, 300f), 90f), Color32.FromHex("#FFD86B"));
        // Starts 50 px above the backdrop's lower edge at 1300 and reaches 1250 + 670 = 1920,
        // leaving no gap.
        canvas.DrawToned(Shape.Rectangle(new Vector2(0f, 1250f), new Vector2(1080f, 670f)), ToneStyle.Object(Color32.FromHex("#C9835A")) with { Shadow = null });
        canvas.DrawToned(Shape.Rectangle(new Vector2(80f, 700f), new Vector2(360f, 620f), 40f), ToneStyle.Object(Color32.FromHex("#E8B07A")));
        canvas.DrawToned(Shape.Ellipse(new Vector2(760f, 1100f), new Vector2(200f, 160f)), ToneStyle.Object(Leaf));
        canvas.DrawToned(Shape.Star(new Vector2(540f, 500f), 6, 160f, 90f, cornerRadius: 20f), ToneStyle.Object(Color32.FromHex("#F6C445")));
        canvas.Stroke(Shape.Arc(new Vector2(540f, 1600f), 400f, 200f, 140f, 30f), 6f, Color32.FromHex("#8A5A3C"));
        canvas.Fill(Shape.Ring(new Vector2(260f, 1600f), 120f, 80f), Color32.FromHex("#46B2A6"));
        canvas.DrawToned(Shape.Rectangle(new Vector2(600f, 1450f), new Vector2(380f, 260f), 36f), ToneStyle.Panel(Color32.FromHex("#FFF4E0")));
        return image.ToRgbaBytes();
    }
}
