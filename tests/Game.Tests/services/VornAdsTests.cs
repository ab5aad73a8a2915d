/*
 * Drives VornAds against a fake mediation service that records what it was told and sends notices
 * on request. StartAds installs the service and creates the component; a test then asks for a
 * video, sends notices such as "rewarded" and "closed", and reads the list of paid callbacks. The
 * later tests leave videos aside and check the privacy flags passed on at start, and the gem
 * reward with its flying images and keyboard shortcut.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Settings;
using ZorvikCats.Services;

namespace ZorvikCats.Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class VornAdsTests : CatsStateTest
{
    private readonly FakeAdMediationService service = new();
    private readonly List<string> paid = [];

    /// <summary>
    /// Payment takes both "rewarded" and "closed": either one alone runs nothing, and "ended"
    /// changes nothing wherever it comes.
    /// </summary>
    [Theory]
    [InlineData(new[] { "rewarded", "closed" }, 1)]
    [InlineData(new[] { "rewarded", "ended", "closed" }, 1)]
    [InlineData(new[] { "rewarded", "closed", "ended" }, 1)]
    [InlineData(new[] { "closed" }, 0)]
    [InlineData(new[] { "ended", "closed" }, 0)]
    [InlineData(new[] { "failed" }, 0)]
    [InlineData(new[] { "rewarded" }, 0)]
    public void TheCallbackRunsOncePerWatchedVideoAndNeverForOneClosedEarlyOrFailed(string[] notices, int runs)
    {
        var ads = StartAds();

        ads.ShowRewardedVideo(e_TypeOfReward.getCatBack, () => paid.Add("cat back"));
        service.Send(notices);

        Assert.Equal(Enumerable.Repeat("cat back", runs), paid);
        // This holds for the row with "rewarded" alone too: the video no longer counts as playing,
        // although its callback has not run.
        Assert.False(ads.isAdPlaying);
        Assert.Equal(["rewardedVideo"], service.Shown);
    }

    [Theory]
    [InlineData(e_TypeOfReward.give50Coins)]
    [InlineData(e_TypeOfReward.getCatBack)]
    [InlineData(e_TypeOfReward.getotherReward)]
    public void AWatchedVideoKeepsTheKindItWasRequestedFor(e_TypeOfReward kind)
    {
        var ads = StartAds();

        ads.ButtonReward((int)kind);
        service.Send("rewarded", "ended", "closed");

        Assert.Equal(kind, ads.reward);
        Assert.Single(service.Shown);
    }

    [Fact]
    public void ARequestWhileAVideoPlaysIsRefusedAndTakesNoRewardOfIt()
    {
        var ads = StartAds();
        ads.ShowRewardedVideo(e_TypeOfReward.getCatBack, () => paid.Add("first"));

        // The refused request must leave both the kind and the callback of the running video
        // alone, so the notices below pay "first" only.
        ads.ShowRewardedVideo(e_TypeOfReward.give50Coins, () => paid.Add("second"));
        Assert.Single(service.Shown);
        Assert.Equal(e_TypeOfReward.getCatBack, ads.reward);
        service.Send("rewarded", "closed");

        Assert.Equal(["first"], paid);
    }

    [Fact]
    public void NoVideoAvailableShowsNothingAndNeverCallsBack()
    {
        var ads = StartAds();
        // Availability is withdrawn after the start, so the refusal comes from the request. The
        // notices sent afterwards must find no callback left waiting.
        service.Available = false;

        ads.ShowRewardedVideo(e_TypeOfReward.getCatBack, () => paid.Add("cat back"));
        service.Send("rewarded", "closed");

        Assert.Empty(service.Shown);
        Assert.Empty(paid);
        Assert.False(ads.isAdReady);
    }

    [Fact]
    public void ConfiguredOffTheServiceIsNeverStartedNorAskedForAVideo()
    {
        var ads = StartAds(new EngineSettings { RewardedVideosEnabled = false });

        ads.ShowRewardedVideo(e_TypeOfReward.getCatBack, () => paid.Add("cat back"));
        service.Send("rewarded", "closed");

        Assert.False(ads.usingAdMediation);
        Assert.Null(service.AppKey);
        Assert.Empty(service.MetaData);
        Assert.Empty(service.Shown);
        Assert.Empty(paid);
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(40, false)]
    public void PrivacyAnswersReachTheServiceBeforeItStartsWithThePlatformKey(int age, bool minor)
    {
        Preferences.SetInt("PlayerAge", age);

        StartAds(new EngineSettings { RewardedVideoAppKeyOther = "0badcafe" });

        // Consent is the opposite of the minor flag: age 12 gives consent false, flags "true" and
        // digit "1"; age 40 gives true, "false" and "0".
        var flag = minor ? "true" : "false";
        Assert.Equal(!minor, service.Consent);
        Assert.Equal("0badcafe", service.AppKey);
        Assert.Equal(flag, service.MetaData[VornAds.ChildDirectedKey]);
        Assert.All(VornAds.PrivacyFlagKeys, key => Assert.Equal(flag, service.MetaData[key]));
        Assert.Equal(minor ? "1" : "0", service.MetaData[VornAds.DigitFlagKey]);
        Assert.All(VornAds.MinorOnlyKeys, key => Assert.Equal(minor, service.MetaData.ContainsKey(key)));
        // The 2 stands for the child-directed key and the digit key. The exact count makes an
        // extra, unexpected key fail the test.
        Assert.Equal(VornAds.PrivacyFlagKeys.Count + 2 + (minor ? VornAds.MinorOnlyKeys.Count : 0), service.MetaData.Count);
    }

    /// <summary>
    /// The images are capped, the payment is not: 20 gems fly as 5 images that together still pay
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(20, 5)]
    [InlineData(0, 0)]
    public void GemRewardFliesAtMostFiveImagesAndPaysExactlyTheGems(int gems, int images)
    {
        var rig = new RewardRig();
        var ads = StartAds();
        int before = Inventory.GemCount;

        ads.totalGemsRewarded = gems;
        ads.RewardGems();
        Host.RunSeconds(3);

        Assert.Equal(images, rig.Images.Count);
        Assert.Equal(before + gems, Inventory.GemCount);
    }

    /// <summary>
    /// The digit picks a reward and is not itself the amount: 2 pays 20 gems.
    /// </summary>
    [Theory]
    [InlineData(Platform.Input.Key.Digit3, 3)]
    [InlineData(Platform.Input.Key.Digit2, 20)]
    [InlineData(Platform.Input.Key.Digit8, 8)]
    public void HoldingKWithADigitPaysItsGemReward(Platform.Input.Key digit, int gems)
    {
        _ = new RewardRig();
        StartAds();
        int before = Inventory.GemCount;

        // The digit is pressed alone first, to show that it pays nothing until K is held down.
        Host.PressKey(digit);
        Host.RunSeconds(3);
        Assert.Equal(before, Inventory.GemCount);
        Host.Input.KeyDown(Platform.Input.Key.K);
        Host.PressKey(digit);
        Host.RunSeconds(3);

        Assert.Equal(before + gems, Inventory.GemCount);
    }

    private VornAds StartAds(EngineSettings? settings = null)
    {
        // The service must be installed before the component is added, since VornAds starts it on
        // its own; the frame that follows lets that start run.
        AdMediation.Install(service, settings ?? new EngineSettings());
        var ads = new GameObject("VornAds").AddComponent<VornAds>();
        Host.RunFrames(1);
        Assert.Same(ads, VornAds.instance);
        return ads;
    }
}
