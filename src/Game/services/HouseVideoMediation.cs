using ZorvikCats.Platform.Ads;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Ui;

namespace ZorvikCats.Services;

/// <summary>
/// The desktop's rewarded-video service: there is no advertisement network, so a video is the game's own
/// house video, shown full screen with a countdown and a close button. Closed early it only reports the
/// close; watched to the end it reports the reward as the countdown runs out, then the end and the close
/// when the player closes it, so what the reward does happens in front of the player.
/// </summary>
/// <remarks>
/// A video is available once the service was initialised for rewarded videos and while no house video
/// is on screen. The privacy options are kept (nothing leaves the machine) so they can be read back.
/// </remarks>
public sealed class HouseVideoMediation(Func<HouseVideoPlayer> showCard) : IAdMediationService
{
    private readonly Dictionary<string, string> metaData = [];
    private HouseVideoPlayer? playing;
    private bool paused;

    public event Action? VideoClosed;

    public event Action? VideoEnded;

    public event Action<string>? VideoRewarded;

    public event Action<string>? ShowFailed;

    /// <summary>The privacy and network options as last set.</summary>
    public IReadOnlyDictionary<string, string> MetaData => metaData;

    public bool? Consent { get; private set; }

    /// <summary>The application key the service was started with; none before <see cref="Init"/>.</summary>
    public string? AppKey { get; private set; }

    public bool ClientSideRewardNotices { get; private set; }

    /// <summary>The house video on screen, if any.</summary>
    public HouseVideoPlayer? Playing => playing is { IsClosed: false } ? playing : null;

    public bool IsRewardedVideoAvailable => AppKey is not null && Playing is null;

    public void SetMetaData(string key, string value) => metaData[key] = value;

    public void SetConsent(bool consent) => Consent = consent;

    public void Init(string appKey, IReadOnlyList<AdUnit> units)
    {
        ArgumentNullException.ThrowIfNull(units);
        if (units.Contains(AdUnit.RewardedVideo))
        {
            AppKey = appKey;
        }
    }

    public void EnableClientSideRewardNotices() => ClientSideRewardNotices = true;

    public void ValidateIntegration() =>
        Log.Info($"Rewarded videos: the house video service is {(AppKey is null ? "not started" : "started")}; {metaData.Count} privacy options set.");

    public void ShowRewardedVideo(string placement)
    {
        if (!IsRewardedVideoAvailable)
        {
            ShowFailed?.Invoke(AppKey is null ? "the service was not started" : "a house video is already on screen");
            return;
        }

        var card = showCard();
        card.Paused = paused;
        card.Watched += () => VideoRewarded?.Invoke(placement);
        card.Closed += () =>
        {
            playing = null;
            if (card.IsWatched)
            {
                VideoEnded?.Invoke();
            }

            VideoClosed?.Invoke();
        };
        playing = card;
    }

    public void SetPaused(bool paused)
    {
        this.paused = paused;
        if (Playing is { } card)
        {
            card.Paused = paused;
        }
    }
}
