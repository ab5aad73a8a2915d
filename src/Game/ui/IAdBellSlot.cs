namespace ZorvikCats.Ui;

/// <summary>What the ad bell needs of the trip-slot widget it sits on.</summary>
public interface IAdBellSlot
{
    /// <summary>True while the slot's taps are locked.</summary>
    bool locked { get; }

    /// <summary>Ends the slot's trip at once, as if it had run out and the player had opened the slot.</summary>
    void BellCalledByAd();
}
