using System.Numerics;
using ZorvikCats.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace ZorvikCats.Platform.Raylib;

/// <summary>Renders a <see cref="DrawList"/> in design pixels into whatever target is active.</summary>
internal sealed class DrawListRenderer(FontLibrary fonts)
{
    private const int CornerSegments = 12;

    public void Render(DrawList list)
    {
        foreach (var command in list.Commands)
        {
            switch (command)
            {
                case RectangleCommand rectangle:
                    DrawRectangle(rectangle);
                    break;
                case EllipseCommand ellipse:
                    RL.DrawEllipse((int)ellipse.Centre.X, (int)ellipse.Centre.Y, ellipse.Radii.X, ellipse.Radii.Y, ellipse.Colour.ToRaylib());
                    break;
                case TextCommand text:
                    DrawText(text);
                    break;
                default:
                    throw new NotSupportedException("No renderer for " + command.GetType().Name);
            }
        }
    }

    private static void DrawRectangle(RectangleCommand command)
    {
        var bounds = new Raylib_cs.Rectangle(command.TopLeft.X, command.TopLeft.Y, command.Size.X, command.Size.Y);
        if (command.CornerRadius <= 0f)
        {
            if (command.Top == command.Bottom)
            {
                RL.DrawRectangleRec(bounds, command.Top.ToRaylib());
            }
            else
            {
                RL.DrawRectangleGradientV((int)bounds.X, (int)bounds.Y, (int)bounds.Width, (int)bounds.Height, command.Top.ToRaylib(), command.Bottom.ToRaylib());
            }

            return;
        }

        var roundness = Roundness(command.CornerRadius, command.Size);
        if (command.Top == command.Bottom)
        {
            RL.DrawRectangleRounded(bounds, roundness, CornerSegments, command.Top.ToRaylib());
            return;
        }

        // The silhouette in the top colour, the lower corners in the bottom colour, then the straight middle
        // as a plain gradient: exact rounded corners without banding.
        var radius = MathF.Min(command.CornerRadius, MathF.Min(command.Size.X, command.Size.Y) / 2f);
        RL.DrawRectangleRounded(bounds, roundness, CornerSegments, command.Top.ToRaylib());
        var lower = new Raylib_cs.Rectangle(bounds.X, bounds.Y + bounds.Height - (2f * radius), bounds.Width, 2f * radius);
        RL.DrawRectangleRounded(lower, 1f, CornerSegments, command.Bottom.ToRaylib());
        RL.DrawRectangleGradientV((int)bounds.X, (int)(bounds.Y + radius), (int)bounds.Width, (int)(bounds.Height - (2f * radius)), command.Top.ToRaylib(), command.Bottom.ToRaylib());
    }

    private static float Roundness(float radius, Vector2 size) =>
        Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(size.X, size.Y)), 0f, 1f);

    private void DrawText(TextCommand command)
    {
        var spacing = command.Size / 24f;
        var measured = RL.MeasureTextEx(fonts.Main, command.Text, command.Size, spacing);
        var x = command.Align switch
        {
            TextAlign.Centre => command.Anchor.X - (measured.X / 2f),
            TextAlign.Right => command.Anchor.X - measured.X,
            _ => command.Anchor.X,
        };
        RL.DrawTextEx(fonts.Main, command.Text, new Vector2(x, command.Anchor.Y), command.Size, spacing, command.Colour.ToRaylib());
    }
}
