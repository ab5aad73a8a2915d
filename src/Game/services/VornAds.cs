using System.Collections;
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Ads;
using ZorvikCats.Platform.Input;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Scene;

namespace ZorvikCats.Services;

/// <summary>
/// The one component that talks to the rewarded-video service: it passes on the player's privacy
/// answers, starts the service with the platform's key, shows a video on request and runs the
/// requester's callback once the video was watched to its end.
/// </summary>
/// <remarks>
/// A video is "playing" from the show until the service's next notice. A request while none is available
/// or one is playing is refused without a trace: its callback is neither stored nor run, so a refused
/// request never takes the reward of the video already playing. A watched video runs its callback once,
/// however many end and close notices the service sends after the reward notice.
/// </remarks>
public sealed class VornAds : Behaviour
{
    /// <summary>The placement every rewarded video is shown for.</summary>
    public const string RewardedZone = "rewardedVideo";

    /// <summary>Set for a minor only: the service treats the player as under age and drops the device identifier.</summary>
    public static readonly IReadOnlyList<string> MinorOnlyKeys = ["is_age_restricted_user", "device_id_opt_out"];

    /// <summary>The general child-directed flag, "true" for a minor.</summary>
    public const string ChildDirectedKey = "is_child_directed";

    /// <summary>
    /// The do-not-sell flag and the mediated networks' child-directed, age-restricted and identifier
    /// opt-out flags, "true" for a minor; the last network reads its flag as "1" or "0".
    /// </summary>
    public static readonly IReadOnlyList<string> PrivacyFlagKeys =
    [
        "do_not_sell",
        "network_a.child_directed", "network_a.age_restricted",
        "network_b.child_directed", "network_b.age_restricted",
        "network_c.coppa", "network_c.age_restricted_user",
        "network_d.child_directed", "network_d.advertising_id_opt_out",
        "network_e.child_directed", "network_e.age_restricted",
        "network_f.is_child_directed", "network_f.advertising_id_opt_out",
        "network_g.coppa",
    ];

    /// <summary>The network whose flag is a digit.</summary>
    public const string DigitFlagKey = "network_h.coppa";

    private const string StoredGemsKey = "totalGemsRewarded";
    private const float GemInterval = 0.1f;

    private static readonly (Key Digit, int Gems)[] GemShortcuts = [(Key.Digit3, 3), (Key.Digit2, 20), (Key.Digit8, 8)];

    private IAdMediationService? service;

    public static VornAds? instance { get; private set; }

    /// <summary>The callback of the video playing or last played; it runs once per watched video.</summary>
    public Action? EndCallback { get; set; }

    /// <summary>When false no call reaches the service and no video shows.</summary>
    public bool usingAdMediation { get; set; } = true;

    public bool isAdPlaying { get; private set; }

    /// <summary>The reward notice of the current video arrived.</summary>
    public bool videoended { get; private set; }

    /// <summary>A close or end notice arrived.</summary>
    public bool videoclosed { get; private set; }

    /// <summary>The kind of the last accepted request.</summary>
    public e_TypeOfReward reward { get; private set; }

    public int totalGemsRewarded { get; set; }

    /// <summary>Where gem rewards fly from.</summary>
    public Transform? offerwallSucces { get; set; }

    /// <summary>One of these plays as each single gem lands.</summary>
    public eSoundClips[] allCoins { get; set; } = [eSoundClips.Coin_1, eSoundClips.Coin_2, eSoundClips.Coin_3, eSoundClips.Coin_get];

    /// <summary>The service reports a rewarded video available.</summary>
    public bool isAdReady => usingAdMediation && service is { IsRewardedVideoAvailable: true };

    /// <summary>
    /// Asked by a trip slot as a cat leaves, before it offers its video bell: true while a video can be
    /// shown, so the bell is never offered when its tap would play nothing.
    /// </summary>
    public static bool IsRewardedVideoReady() => instance is { isAdReady: true };

    /// <summary>Shows a rewarded video for <paramref name="rwrd"/>; <paramref name="VideoEndCallback"/> runs once when it was watched to the end.</summary>
    public void ShowRewardedVideo(e_TypeOfReward rwrd, Action? VideoEndCallback)
    {
        if (!CanShow())
        {
            return;
        }

        reward = rwrd;
        EndCallback = VideoEndCallback;
        ShowAd(RewardedZone);
    }

    /// <summary>Shows the service's rewarded video when it has one and none is playing; otherwise nothing happens.</summary>
    public void ShowAd(string zone)
    {
        if (!CanShow())
        {
            return;
        }

        isAdPlaying = true;
        videoended = videoclosed = false;
        service!.ShowRewardedVideo(zone);
    }

    /// <summary>Bound to a control: a video for the reward kind numbered <paramref name="argument"/>, with no callback.</summary>
    public void ButtonReward(int argument) => ShowRewardedVideo((e_TypeOfReward)argument, null);

    public void VideoEnd() => isAdPlaying = false;

    /// <summary>Holds the game's time still while a video plays, then gives the time scale back.</summary>
    public IEnumerator WaitForAd()
    {
        var scale = GameTime.TimeScale;
        GameTime.TimeScale = 0f;
        yield return null;
        while (usingAdMediation && isAdPlaying)
        {
            yield return null;
        }

        GameTime.TimeScale = scale;
    }

    /// <summary>Pays the gems the store holds for the player and hides the origin's object.</summary>
    public void GiveGemsReward()
    {
        totalGemsRewarded = Preferences.GetInt(StoredGemsKey);
        RewardGems();
        offerwallSucces?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Flies the gems of <see cref="totalGemsRewarded"/> to the gem counter, at most five images: the last
    /// image pays what the others do not, so exactly that many gems are added.
    /// </summary>
    public void RewardGems()
    {
        if (totalGemsRewarded <= 0)
        {
            return;
        }

        var particles = ParticleManager.instance;
        if (particles is null)
        {
            return;
        }

        var total = totalGemsRewarded;
        var origin = offerwallSucces?.Position ?? Vector3.Zero;
        var gem = particles.ParticleSprites.Count > 1 ? particles.ParticleSprites[(int)eParticleTarget.gems] : null;
        if (total > 4)
        {
            Log.Info("More:" + total);
            particles.SpawnBunch(5, origin, gem, eParticleTarget.gems, GemInterval, () => TriggerGemsReward(total - 4), AddSingleReward, null);
        }
        else
        {
            Log.Info("LESS:" + total);
            particles.SpawnBunch(total, origin, gem, eParticleTarget.gems, GemInterval, () => TriggerGemsReward(1), AddSingleReward, null);
        }
    }

    public void TriggerGemsReward(int value) => Inventory.AddGem(value);

    public void AddSingleReward()
    {
        Inventory.AddGem(1);
        SoundManager.instance?.PlaySound(allCoins[Random.Shared.Next(allCoins.Length)]);
    }

    public void OnClickOfferWall()
    {
    }

    public void WallOpenedEvent() => Log.Info(nameof(VornAds) + "WallOpenedEvent");

    public void WallShowFailedEvent(string error) => Log.Info(nameof(VornAds) + "WallShowFailedEvent");

    public void GetWallCreditsFailedEvent(string error) => Log.Info(nameof(VornAds) + "GetWallCreditsFailedEvent");

    public void WallClosedEvent() => Log.Info(nameof(VornAds) + "WallClosedEvent");

    public void WallAvailableEvent(bool available) => Log.Info(nameof(VornAds) + "WallAvailableEvent");

    public void WallCreditedEvent(int credits)
    {
    }

    internal static void Reset() => instance = null;

    /// <summary>Passes the privacy answers on and starts the service, before anything can request a video.</summary>
    protected override void Awake()
    {
        instance ??= this;
        service = AdMediation.Service;
        usingAdMediation = usingAdMediation && AdMediation.Enabled && service is not null;
        if (!usingAdMediation)
        {
            return;
        }

        var minor = CCPA.isMinor();
        var flag = minor ? "true" : "false";
        if (minor)
        {
            foreach (var key in MinorOnlyKeys)
            {
                service!.SetMetaData(key, "true");
            }
        }

        service!.SetMetaData(ChildDirectedKey, flag);
        service.SetConsent(!minor);
        foreach (var key in PrivacyFlagKeys)
        {
            service.SetMetaData(key, flag);
        }

        service.SetMetaData(DigitFlagKey, minor ? "1" : "0");
        service.Init(AdMediation.AppKey, [AdUnit.RewardedVideo]);
        service.EnableClientSideRewardNotices();
    }

    protected override void Start()
    {
        if (!usingAdMediation)
        {
            return;
        }

        service!.VideoClosed += AdMediationVideoEnd;
        service.VideoEnded += AdMediationVideoEnd;
        service.VideoRewarded += AdMediationAdFinished;
        service.ShowFailed += AdMediationVideoEnd;
        service.ValidateIntegration();
    }

    /// <summary>The gem shortcut of the developers: K held with 3, 2 or 8.</summary>
    protected override void Update()
    {
        if (!GameInput.GetKey(Key.K))
        {
            return;
        }

        foreach (var (digit, gems) in GemShortcuts)
        {
            if (GameInput.GetKeyDown(digit))
            {
                totalGemsRewarded = gems;
                RewardGems();
            }
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (usingAdMediation)
        {
            service!.SetPaused(paused);
        }
    }

    protected override void OnDestroy()
    {
        if (service is not null && usingAdMediation)
        {
            service.VideoClosed -= AdMediationVideoEnd;
            service.VideoEnded -= AdMediationVideoEnd;
            service.VideoRewarded -= AdMediationAdFinished;
            service.ShowFailed -= AdMediationVideoEnd;
        }

        if (instance == this)
        {
            instance = null;
        }
    }

    private bool CanShow() => usingAdMediation && !isAdPlaying && service!.IsRewardedVideoAvailable;

    private void AdMediationAdFinished(string placement)
    {
        isAdPlaying = false;
        videoended = true;
    }

    /// <summary>A close or end notice: the callback runs when the reward notice came first, and only once.</summary>
    private void AdMediationVideoEnd()
    {
        isAdPlaying = false;
        videoclosed = true;
        if (videoended && EndCallback is { } callback)
        {
            videoended = false;
            callback();
        }
    }

    private void AdMediationVideoEnd(string error)
    {
        isAdPlaying = false;
        Log.Info("Rewarded video: the show failed (" + error + ").");
    }
}
