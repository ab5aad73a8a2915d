/*
 * Keeps what the code under test passes in, so that a test can read it back, and raises its events
 * only from Send. ShowRewardedVideo just notes the placement; no outcome follows until the test
 * sends one, which lets it try any order of notices.
 */
using ZorvikCats.Platform.Ads;

namespace ZorvikCats.Game.Tests.Services;

/// <summary>A mediation service the test drives: it records every call and sends the notices it is told to.</summary>
internal sealed class FakeAdMediationService : IAdMediationService
{
    public event Action? VideoClosed;

    public event Action? VideoEnded;

    public event Action<string>? VideoRewarded;

    public event Action<string>? ShowFailed;

    public Dictionary<string, string> MetaData { get; } = [];

    /// <summary>
    /// Stays null until SetConsent is called, so a test can tell a refusal from a choice that was
    /// never passed on.
    /// </summary>
    public bool? Consent { get; private set; }

    public string? AppKey { get; private set; }

    public List<string> Shown { get; } = [];

    /// <summary>
    /// Only answers the availability question; ShowRewardedVideo notes the placement whatever this
    /// says.
    /// </summary>
    public bool Available { get; set; } = true;

    public bool IsRewardedVideoAvailable => Available;

    public void SetMetaData(string key, string value) => MetaData[key] = value;

    public void SetConsent(bool consent) => Consent = consent;

    public void Init(string appKey, IReadOnlyList<AdUnit> units) => AppKey = appKey;

    public void EnableClientSideRewardNotices()
    {
    }

    public void ValidateIntegration()
    {
    }

    public void ShowRewardedVideo(string placement) => Shown.Add(placement);

    public void SetPaused(bool paused)
    {
    }

    /// <summary>Sends notices by name: "rewarded", "ended", "closed" or "failed".</summary>
    public void Send(params string[] notices)
    {
        // Handlers run at once and in argument order, so "closed", "rewarded" plays a reward that
        // comes after closing. An unknown name throws only after the notices before it have gone
        // out.
        foreach (var notice in notices)
        {
            switch (notice)
            {
                case "rewarded": VideoRewarded?.Invoke("rewardedVideo"); break;
                case "ended": VideoEnded?.Invoke(); break;
                case "closed": VideoClosed?.Invoke(); break;
                case "failed": ShowFailed?.Invoke("no fill"); break;
                default: throw new ArgumentException("Unknown notice " + notice, nameof(notices));
            }
        }
    }
}
