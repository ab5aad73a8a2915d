using System.Collections;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Scene;

/// <summary>
/// One cover piece over a memento picture: it hides a piece the cat has not brought yet, and when the
/// piece is won it flashes to a colour, then to white, and fades away.
/// </summary>
/// <remarks>The fade advances on fixed steps; a new fade stops the running one.</remarks>
public sealed class MementoPuzzlePiece : Behaviour
{
    private static readonly Color32 OpaqueWhite = new(255, 255, 255, 255);

    private readonly WaitForFixedUpdate step = new();
    private Image? image;
    private Routine? fade;

    /// <summary>The piece's image, looked up on the object on first use.</summary>
    public Image? Image => image ??= GameObject.GetComponent<Image>();

    /// <summary>The running fade, if any.</summary>
    public Routine? Fade => fade;

    /// <summary>Shows the piece and fades it: to <paramref name="colour"/>, to white, then out.</summary>
    public void FadeOut(Color32 colour)
    {
        if (fade is { IsRunning: true })
        {
            StopRoutine(fade);
        }

        GameObject.SetActive(true);
        fade = StartRoutine(FadeRoutine(colour));
    }

    private IEnumerator FadeRoutine(Color32 colour)
    {
        var target = Image;
        if (target is null)
        {
            yield break;
        }

        var start = target.Color;
        foreach (var (from, to, stepSize) in ((Color32, Color32, float)[])[(start, colour, 0.05f), (colour, OpaqueWhite, 0.1f)])
        {
            for (int i = 0; i * stepSize <= 1f + 1e-4f; i++)
            {
                target.Color = from.Lerp(to, Math.Clamp(i * stepSize, 0f, 1f));
                yield return step;
            }
        }

        for (int i = 0; i * 0.1f <= 1f + 1e-4f; i++)
        {
            target.Color = OpaqueWhite with { A = (byte)MathF.Round(255f * (1f - Math.Clamp(i * 0.1f, 0f, 1f))) };
            yield return step;
        }

        target.Color = OpaqueWhite with { A = 0 };
    }
}
