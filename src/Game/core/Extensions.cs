using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Core;

/// <summary>Small list utilities of the game.</summary>
public static class Extensions
{
    /// <summary>
    /// Shuffles in place: for each index i from 0 upwards, swaps element i with the element at an index drawn
    /// uniformly from the whole list (not only the rest). Cat placement and dropping spots rely on this order.
    /// </summary>
    /// <remarks>
    /// Needs <c>using ZorvikCats.Core</c>: without it <c>list.Shuffle()</c> binds to the framework's copying
    /// <c>Enumerable.Shuffle</c>, whose result is a new sequence, and the list stays as it was.
    /// </remarks>
    public static void Shuffle<T>(this IList<T> list) => list.Shuffle(Random.Shared);

    /// <summary>The same shuffle with the given random source (a seeded or scripted one).</summary>
    public static void Shuffle<T>(this IList<T> list, Random random)
    {
        for (int i = 0; i < list.Count; i++)
        {
            list.Swap(i, random.Next(list.Count));
        }
    }

    /// <summary>Exchanges the elements at <paramref name="i"/> and <paramref name="j"/>.</summary>
    public static void Swap<T>(this IList<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);

    /// <summary>
    /// A new opaque picture of the render target's size holding its pixels, as screenshots are shared:
    /// colour only, alpha dropped (made opaque).
    /// </summary>
    public static Texture toTexture2D(this IRenderTarget target)
    {
        var pixels = RenderTargets.Current.ReadPixels(target);
        for (var alpha = 3; alpha < pixels.Length; alpha += 4)
        {
            pixels[alpha] = byte.MaxValue;
        }

        return new Texture("RenderTarget " + target.Width + "x" + target.Height, target.Width, target.Height, pixels);
    }
}
