using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Rendering;

/// <summary>A headless host with a main camera at the origin (size 5: 192 design pixels a unit) and sprite helpers.</summary>
internal sealed class RenderScene : IDisposable
{
    public RenderScene()
    {
        Camera = new GameObject("Main Camera").AddComponent<Camera>();
    }

    public HeadlessHost Host { get; } = new();

    public Camera Camera { get; }

    public DrawList Frame()
    {
        Host.RunFrames(1);
        return Host.DrawList;
    }

    /// <summary>A one-colour sprite whose texture is named <paramref name="name"/>, 100 pixels a unit.</summary>
    public static Sprite Solid(string name, Color32 colour, int width = 100, int height = 100, Vector2? pivot = null)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = colour.R;
            pixels[i + 1] = colour.G;
            pixels[i + 2] = colour.B;
            pixels[i + 3] = colour.A;
        }

        var texture = new Texture(name, width, height, pixels);
        return new Sprite(name, texture, new System.Drawing.RectangleF(0, 0, width, height), pivot ?? new Vector2(0.5f, 0.5f));
    }

    /// <summary>A sprite renderer on a new object (under <paramref name="parent"/> when given).</summary>
    public static SpriteRenderer Add(string name, int order = 0, string layer = SortingLayers.Default, Transform? parent = null, Vector2 position = default)
    {
        var gameObject = new GameObject(name);
        if (parent is not null)
        {
            gameObject.Transform.SetParent(parent, keepWorld: false);
        }

        gameObject.Transform.LocalPosition = new Vector3(position, 0f);
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = Solid(name, new Color32(200, 100, 50));
        renderer.SortingOrder = order;
        renderer.SortingLayerName = layer;
        return renderer;
    }

    /// <summary>The texture names of the frame's sprites, in drawing order.</summary>
    public static List<string> SpriteNames(DrawList list) =>
        [.. list.Commands.OfType<SpriteCommand>().Select(command => command.Texture.Name)];

    /// <summary>One pixel of straight RGBA8 rows.</summary>
    public static Color32 Pixel(byte[] rgba, int width, int x, int y)
    {
        var i = ((y * width) + x) * 4;
        return new Color32(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>One pixel of a texture.</summary>
    public static Color32 Pixel(Texture texture, int x, int y) => Pixel(texture.Pixels, texture.Width, x, y);

    public void Dispose() => Host.Dispose();
}
