using ZorvikCats.Core;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Services;

namespace ZorvikCats.Ui;

/// <summary>
/// The ad bell of a trip slot: a watched rewarded video calls the slot's cat back at once.
/// </summary>
public sealed class AdBellUI : Behaviour
{
    /// <summary>The named date the bell writes after each watched video (an hour ahead of the trusted now).</summary>
    public const string LastAdBellDate = "LastAdBell";

    /// <summary>The trip-slot widget the bell belongs to.</summary>
    public IAdBellSlot? slotParent { get; set; }

    /// <summary>Bound to the bell: requests a video unless the slot's taps are locked.</summary>
    public void OnTap()
    {
        if (slotParent is null || slotParent.locked)
        {
            return;
        }

        VornAds.instance?.ShowRewardedVideo(e_TypeOfReward.getCatBack, VideoRewardSuccess);
    }

    /// <summary>Runs after a watched video: the date first, then the slot ends its trip.</summary>
    public void VideoRewardSuccess()
    {
        DateEvents.UpdateDatePair(LastAdBellDate, Clocks.Trusted.Now.AddHours(1));
        slotParent?.BellCalledByAd();
    }
}
