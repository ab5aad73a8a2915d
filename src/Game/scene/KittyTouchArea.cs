using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Scene;

/// <summary>The collider of a scene cat that the pointer hits; it hands the click to its cat.</summary>
public sealed class KittyTouchArea : Behaviour, IPointerClickHandler
{
    public Kitty? Kitty;

    public void OnPointerClick(PointerEventData eventData) => Kitty?.OnPointerClick(eventData);
}
