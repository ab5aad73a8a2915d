using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Scene;

/// <summary>Shows a uniformly chosen entry of <see cref="spList"/> on its own sprite renderer when created.</summary>
public sealed class SetRandomSpriteFromList : Behaviour
{
    public Sprite[] spList = [];

    /// <inheritdoc/>
    protected override void Awake()
    {
        if (GetComponent<SpriteRenderer>() is { } renderer && spList.Length > 0)
        {
            renderer.Sprite = spList[Random.Shared.Next(spList.Length)];
        }
    }
}
