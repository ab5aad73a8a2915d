using SkiaSharp;

namespace ZorvikCats.Platform.Rendering;

/// <summary>Decodes image files (PNG, JPEG, WebP ...) into textures.</summary>
public static class EncodedImages
{
    /// <summary>The widest and tallest picture decoded; a larger one is refused before its pixels are read.</summary>
    public const int MaxSide = 4096;

    /// <summary>The texture of <paramref name="file"/>, or null when it is not an image or is too large.</summary>
    public static Texture? Decode(string name, byte[] file)
    {
        ArgumentNullException.ThrowIfNull(file);
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec is null || codec.Info.Width is <= 0 or > MaxSide || codec.Info.Height is <= 0 or > MaxSide)
        {
            return null;
        }

        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            return null;
        }

        return new Texture(name, info.Width, info.Height, bitmap.Bytes);
    }
}
