using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;

namespace ZorvikCats.Ui;

/// <summary>
/// The trip-slot bar: owns the three slot widgets, binds them to their slots when it starts, and locks or
/// unlocks their taps for the whole bar.
/// </summary>
/// <remarks>
/// The bar is locked from a slot's opening until the reveal unlocks it, and while the pop-up stack reports
/// a window open or a cat selected. Main thread only.
/// </remarks>
public sealed class TimerManager : Behaviour
{
    /// <summary>The three slot widgets, in slot order.</summary>
    public UISlot[] timerSlots = [];

    /// <summary>The background pictures handed to every widget.</summary>
    public Sprite[] ScrollingSprites = [];

    public static TimerManager? instance { get; private set; }

    /// <summary>Sets the tap lock of every slot widget.</summary>
    public void SetTimersLocked(bool value)
    {
        foreach (var slot in timerSlots)
        {
            slot.locked = value;
        }
    }

    internal static void Reset() => instance = null;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        foreach (var slot in timerSlots)
        {
            slot.InitSlotData(ScrollingSprites);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
