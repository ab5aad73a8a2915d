namespace ZorvikCats.Platform.Ads;

/// <summary>
/// A rewarded-video mediation service: it is told the player's privacy answers, initialised with the
/// application's key, shows a rewarded video on request and reports how it went through four notices.
/// </summary>
/// <remarks>
/// Main thread only; notices are raised on the main thread, during a frame. A shown video raises
/// exactly one of <see cref="VideoClosed"/> or <see cref="ShowFailed"/> last; <see cref="VideoRewarded"/>
/// comes before it only when the player watched the video to its end, usually together with
/// <see cref="VideoEnded"/>.
/// </remarks>
public interface IAdMediationService
{
    /// <summary>The video was closed, watched or not.</summary>
    event Action? VideoClosed;

    /// <summary>The video played to its end.</summary>
    event Action? VideoEnded;

    /// <summary>The player earned the reward of the placement named.</summary>
    event Action<string>? VideoRewarded;

    /// <summary>The video could not be shown; the text says why.</summary>
    event Action<string>? ShowFailed;

    /// <summary>Sets a privacy or network option by its key; the last value for a key counts.</summary>
    void SetMetaData(string key, string value);

    /// <summary>Whether the player consented to personalised advertising.</summary>
    void SetConsent(bool consent);

    /// <summary>Starts the service for the application <paramref name="appKey"/> with the advertisement units wanted.</summary>
    void Init(string appKey, IReadOnlyList<AdUnit> units);

    /// <summary>Rewards are reported by the service on the device, not by a server call.</summary>
    void EnableClientSideRewardNotices();

    /// <summary>Checks the integration and logs what it found; changes nothing.</summary>
    void ValidateIntegration();

    /// <summary>Whether a rewarded video can be shown now.</summary>
    bool IsRewardedVideoAvailable { get; }

    /// <summary>Shows the rewarded video for <paramref name="placement"/>.</summary>
    void ShowRewardedVideo(string placement);

    /// <summary>The application went to the background (true) or came back (false).</summary>
    void SetPaused(bool paused);
}

/// <summary>The kinds of advertisement a mediation service can be initialised for.</summary>
public enum AdUnit
{
    RewardedVideo,
}
