using ZorvikCats.Core;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Services;

namespace ZorvikCats.Content;

/// <summary>
/// The tutorial completion flags, read from the preferences store on every call (nothing is cached), and
/// their writers. The step component itself (start, end, next step) joins this class in another file.
/// </summary>
/// <remarks>Not static: the step component's part makes this the base class of every tutorial step.</remarks>
public partial class TutorialStep
{
    private const string ShedFinishedKey = "Tutorial_Finished_Shed";
    private const string GardenFinishedKey = "Tutorial_Finished_Garden";
    private const string LobbyFinishedKey = "Tutorial_Finished_Lobby";

    // Read only by the launch sequence, which tests it for 1.
    private const string AllFinishedKey = "TutorialFinished";

    /// <summary>The shed tutorial (room 0) is done.</summary>
    public static bool IsFirstTutorialFinished => Preferences.GetInt(ShedFinishedKey) != 0;

    /// <summary>The garden tutorial (room 1) is done.</summary>
    public static bool IsSecondTutorialFinished => Preferences.GetInt(GardenFinishedKey) != 0;

    /// <summary>The lobby tutorial (room 2) is done. (The name's spelling is the one callers use.)</summary>
    public static bool IsThirdTutorialFinsihed => Preferences.GetInt(LobbyFinishedKey) != 0;

    /// <summary>All three tutorials are done; stops reading at the first unfinished one.</summary>
    public static bool TutorialFinished => IsFirstTutorialFinished && IsSecondTutorialFinished && IsThirdTutorialFinsihed;

    /// <summary>End of the shed tutorial: marks it done and counts five finished trips.</summary>
    public static void FinishTutorial()
    {
        Preferences.SetInt(ShedFinishedKey, 1);
        VornSave.SetInt(VornSaveNames.IntKeys.TravelTimes, 5);
    }

    /// <summary>End of the garden tutorial, once room 2 is open: marks the garden done; nothing else changes.</summary>
    public static void FinishSecondTutorial() => Preferences.SetInt(GardenFinishedKey, 1);

    /// <summary>
    /// End of the lobby tutorial: tells the launch sequence, marks the lobby done, then reports the
    /// tutorial's end to the attribution service (the flags stay stored whatever the service does).
    /// </summary>
    public static void FinishThirdTutorial()
    {
        Preferences.SetInt(AllFinishedKey, 1);
        Preferences.SetInt(LobbyFinishedKey, 1);
        GameServices.Current.Attribution.GetInstance(AttributionManager.attributionSDKKey).CustomEvent("Tutorial_End");
    }

    /// <summary>
    /// Called for every item or coin trip scheduled: while at most ten trips were made, the analytics event
    /// "TravelTimes_" and the count; the item does not enter the event.
    /// </summary>
    public static void ReportTutorialItem(int ItemID)
    {
        var count = CatTravelController.TravelCount;
        if (count <= 10)
        {
            GameServices.Current.Analytics.CustomEvent("TravelTimes_" + count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
