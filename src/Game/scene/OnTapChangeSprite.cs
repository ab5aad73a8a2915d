using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;
using ZorvikCats.Ui;

namespace ZorvikCats.Scene;

/// <summary>
/// A prop that shows the next sprite of <see cref="allSprites"/> on each accepted tap (taps closer than
/// <see cref="waitBetweenTaps"/> seconds of game time are ignored), with a bounce and
/// <see cref="OnTap"/>. The first tap shows entry 1: entry 0 is the look the room starts with.
/// </summary>
public sealed class OnTapChangeSprite : Behaviour, IPointerClickHandler
{
    public Sprite[] allSprites = [];

    public float waitBetweenTaps = 0.25f;

    /// <summary>The renderer changed; the object's own when left empty.</summary>
    public SpriteRenderer? mainSprite;

    /// <summary>The bounce played on each accepted tap; the object's own when left empty (none: no bounce).</summary>
    public ScaleTweener? bounce;

    public UiEvent OnTap = new();

    public float lastTap = -50f;

    public int step;

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        Log.Info(GameObject.Name + "-OnPointerClick");
        bounce ??= GetComponent<ScaleTweener>();
        mainSprite ??= GetComponent<SpriteRenderer>();
        if (!(GameTime.Time > lastTap))
        {
            return;
        }

        lastTap = GameTime.Time + waitBetweenTaps;
        step++;
        if (mainSprite is not null)
        {
            mainSprite.Sprite = allSprites[step % allSprites.Length];
        }

        bounce?.PlayTween();
        OnTap.Invoke();
    }
}
