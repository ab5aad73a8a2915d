using ZorvikCats.Platform.Persistence;

namespace ZorvikCats.Services;

/// <summary>
/// The player's privacy state, read from the preferences store on every call. Anything that leaves the
/// application asks <see cref="isMinor"/> first. (Member names keep the spelling their callers use.)
/// </summary>
public static class CCPA
{
    private const string AgeKey = "PlayerAge";

    /// <summary>The player opted out (the do-not-sell answer).</summary>
    public static bool isGDPR() => Preferences.GetInt("GDPROut") != 0;

    /// <summary>The player opted out under the California rules.</summary>
    public static bool isCCPA() => Preferences.GetInt("CCPAOut") != 0;

    /// <summary>Treated as a minor: a stored age below 16, or either opt-out. An unanswered age counts as adult.</summary>
    public static bool isMinor() => Preferences.GetInt(AgeKey, 99) < 16 || isGDPR() || isCCPA();

    /// <summary>True once the age gate was answered (999 or no value means not yet).</summary>
    public static bool CanReceiveNotifications() => Preferences.GetInt(AgeKey, 999) != 999;
}
