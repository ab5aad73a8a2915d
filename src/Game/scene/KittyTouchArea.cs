using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Scene;

/// <summary>
/// The collider of a scene cat that the pointer hits; it hands the click to its cat. Its depth follows
/// the cat's height, as the drawing order does, so of two overlapping cats the one drawn in front takes the tap.
/// </summary>
public sealed class KittyTouchArea : Behaviour, IPointerClickHandler
{
    /// <summary>In front of the room's drag area, which lies at depth 0.</summary>
    public const float BaseDepth = -0.5f;

    private const float DepthPerUnit = 0.01f;

    public Kitty? Kitty;

    public void OnPointerClick(PointerEventData eventData) => Kitty?.OnPointerClick(eventData);

    protected override void LateUpdate()
    {
        var local = Transform.LocalPosition;
        float depth = BaseDepth + (Transform.Parent!.Position.Y * DepthPerUnit) - Transform.Parent.Position.Z;
        if (local.Z != depth)
        {
            Transform.LocalPosition = local with { Z = depth };
        }
    }
}
