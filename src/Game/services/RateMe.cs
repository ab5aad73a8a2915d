using ZorvikCats.Core;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Services;

/// <summary>The rate window's three buttons: rate now (through the parental gate for a minor), no, later.</summary>
public sealed class RateMe : Behaviour
{
    public const string RatedKey = "Rated";
    public const string NextRateMomentDate = "NextRateMoment";

    /// <summary>Closes the rate window; set by the interface that shows it.</summary>
    public Action? CloseWindow { get; set; }

    /// <summary>The trip controller's moment to ask: the rate window opens.</summary>
    public static void Open() => Ui.PopUpManager.instance?.OpenRateMe();

    public void RateNow()
    {
        Preferences.SetInt(RatedKey, 1);
        var page = StoreLinks.GamePage();
        OutOfAppPopup.Guard(() => StoreLinks.Open(page));
        CloseWindow?.Invoke();
    }

    public void NoRate()
    {
        Preferences.SetInt(RatedKey, 1);
        CloseWindow?.Invoke();
    }

    public void AskLater()
    {
        DateEvents.UpdateDatePair(NextRateMomentDate, Clocks.Device.Now.AddDays(2));
        CloseWindow?.Invoke();
    }
}
