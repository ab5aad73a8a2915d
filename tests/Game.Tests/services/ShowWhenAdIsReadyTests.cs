/*
 * Checks that ShowWhenAdIsReady reveals its reward object only after a delay, and that disabling
 * the holder in the same frame cancels the reveal. The holder is built inactive, so that the
 * reward is assigned before the component is first enabled.
 */
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Services;

namespace ZorvikCats.Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class ShowWhenAdIsReadyTests : CatsStateTest
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheRewardShowsOneFrameAfterEnablingUnlessDisabledFirst(bool disableAtOnce, bool shown)
    {
        var reward = new GameObject("Reward");
        reward.SetActive(false);
        var holder = new GameObject("Holder");
        holder.SetActive(false);
        holder.AddComponent<ShowWhenAdIsReady>().rewardObject = reward;
        Host.RunFrames(1);

        holder.SetActive(true);
        Assert.False(reward.ActiveSelf);
        if (disableAtOnce)
        {
            holder.SetActive(false);
        }

        // Three frames leave room for a late reveal, so the disabled case fails if the pending one
        // survives.
        Host.RunFrames(3);
        Assert.Equal(shown, reward.ActiveSelf);
    }
}
