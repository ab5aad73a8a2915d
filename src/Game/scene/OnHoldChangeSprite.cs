using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Scene;

/// <summary>A sprite that shows <see cref="hold"/> while pressed and <see cref="idle"/> otherwise (bound to the scene's press events).</summary>
public sealed class OnHoldChangeSprite : Behaviour
{
    public SpriteRenderer? spRenderer;

    public Sprite? idle;

    public Sprite? hold;

    /// <summary>Shows the held sprite while <paramref name="holding"/>, the idle one after.</summary>
    public void isHolding(bool holding)
    {
        if (spRenderer is not null)
        {
            spRenderer.Sprite = holding ? hold : idle;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => isHolding(false);
}
