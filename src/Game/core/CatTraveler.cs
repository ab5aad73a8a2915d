using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Core;

/// <summary>
/// A marker that slides along a bar with a trip slot's progress: at the bar's left edge when the cat
/// leaves, at its right edge when the trip is over. Its icon shows only while the slot is on a trip, with
/// the seconds left beside it.
/// </summary>
/// <remarks>
/// Runs on every fixed step. The slot (<see cref="TravelID"/>) and the bar (<see cref="path"/>, the
/// parent's rectangle unless the designer set one) are looked up once, at the first step.
/// </remarks>
public sealed class CatTraveler : Behaviour
{
    /// <summary>The slot number 0 to 2 this marker follows (designer value).</summary>
    public int TravelID;

    /// <summary>Shown while the slot is on a trip.</summary>
    public GameObject? Icon;

    /// <summary>Shows the slot's seconds left.</summary>
    public ITextDisplay? timeLabel;

    /// <summary>The bar the marker slides along.</summary>
    public RectTransform? path;

    private CatSlot? slot;

    /// <summary>The share of the trip already done, 0 to 1.</summary>
    public float TravelValue { get; private set; }

    protected override void Start()
    {
        path ??= Transform.Parent?.GameObject.GetComponent<RectTransform>();
        slot ??= CatSlotsActions.GetSlot(TravelID);
    }

    protected override void FixedUpdate()
    {
        if (slot is null)
        {
            return;
        }

        if (!slot.OnTheft())
        {
            if (Icon is { ActiveSelf: true })
            {
                Icon.SetActive(false);
            }

            return;
        }

        Icon?.SetActive(true);
        if (timeLabel is not null)
        {
            timeLabel.Text = slot.GetTimeLeft();
        }

        float total = slot.GetTotalSpanSeconds();
        float left = (float)slot.GetSpan().TotalSeconds;
        TravelValue = total == 0f ? 0f : Math.Clamp((left - total) / (0f - total), 0f, 1f);
        if (path is not null)
        {
            var bar = path.Rect;
            float x = path.Transform.TransformPoint(new Vector3(bar.X + (bar.Width * TravelValue), 0f, 0f)).X;
            var position = Transform.Position;
            Transform.Position = new Vector3(x, position.Y, position.Z);
        }
    }
}
