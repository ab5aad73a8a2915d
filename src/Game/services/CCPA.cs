using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Services;

/// <summary>
/// The player's privacy state, read from the preferences store on every call. Anything that leaves the
/// application asks <see cref="isMinor"/> first. (Member names keep the spelling their callers use.)
/// </summary>
public static class CCPA
{
    private const string AgeKey = "PlayerAge";
    private const string GdprOutKey = "GDPROut";
    private const string CcpaOutKey = "CCPAOut";

    /// <summary>The player opted out (the do-not-sell answer).</summary>
    public static bool isGDPR() => Preferences.GetInt(GdprOutKey) != 0;

    /// <summary>The player opted out under the California rules.</summary>
    public static bool isCCPA() => Preferences.GetInt(CcpaOutKey) != 0;

    /// <summary>Either opt-out is set.</summary>
    public static bool isGDPRorCCPAOut() => isGDPR() || isCCPA();

    /// <summary>Treated as a minor: a stored age below 16, or either opt-out. An unanswered age counts as adult.</summary>
    public static bool isMinor() => Preferences.GetInt(AgeKey, 99) < 16 || isGDPR() || isCCPA();

    /// <summary>True once the age gate was answered (999 or no value means not yet).</summary>
    public static bool CanReceiveNotifications() => Preferences.GetInt(AgeKey, 999) != 999;

    /// <summary>Stores the do-not-sell answer and switches analytics to match.</summary>
    public static void GDPROptOut(int value)
    {
        Preferences.SetInt(GdprOutKey, value);
        SetAnalyticsSwitches();
    }

    /// <summary>Stores the California opt-out and switches analytics to match.</summary>
    public static void CCPAOptOut(int value)
    {
        Preferences.SetInt(CcpaOutKey, value);
        SetAnalyticsSwitches();
    }

    /// <summary>Analytics, its device statistics and its performance reporting run exactly while neither opt-out is set.</summary>
    public static void SetAnalyticsSwitches() => GameServices.Current.Analytics.SetEnabled(!isGDPRorCCPAOut());
}
