/*
 * Checks how the stored age and the two opt-out values decide whether the player is a minor,
 * whether notifications are allowed and whether analytics run. The tests write the preferences
 * through StoreInt, with null for an absent key, and then ask CCPA.
 */
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Services;

namespace ZorvikCats.Game.Tests.Services;

[Collection(GameStateCollection.Name)]
public sealed class CCPATests : GameStateTest
{
    [Theory]
    // Stored age, GDPROut and CCPAOut (null = absent), then whether the player counts as a minor.
    [InlineData(null, null, null, false)]
    [InlineData(15, null, null, true)]
    [InlineData(16, null, null, false)]
    [InlineData(0, null, null, true)]
    [InlineData(999, null, null, false)]
    [InlineData(30, 1, null, true)]
    [InlineData(30, null, 2, true)]
    [InlineData(null, 0, 0, false)]
    [InlineData(null, -1, null, true)]
    public void MinorIsAnAgeBelowSixteenOrAnOptOut(int? age, int? gdprOut, int? ccpaOut, bool minor)
    {
        StoreInt("PlayerAge", age);
        StoreInt("GDPROut", gdprOut);
        StoreInt("CCPAOut", ccpaOut);

        // An opt-out of any tested nonzero value, even -1, outweighs an age of 30. An age of 999
        // acts like an absent one: no minor here, and no notifications in the next test.
        Assert.Equal(minor, CCPA.isMinor());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(999, false)]
    [InlineData(30, true)]
    [InlineData(0, true)]
    public void NotificationsNeedAnAnsweredAgeGate(int? age, bool allowed)
    {
        StoreInt("PlayerAge", age);

        Assert.Equal(allowed, CCPA.CanReceiveNotifications());
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    public void AnOptOutSwitchesAnalyticsOffAndMakesThePlayerAMinor(int optOut, bool analytics)
    {
        using var services = new FakeServices();
        StoreInt("PlayerAge", 30);

        CCPA.GDPROptOut(optOut);

        Assert.Equal(analytics, services.Analytics.Enabled);
        Assert.Equal(!analytics, CCPA.isMinor());
        // After an opt-out of 0 analytics are still on, so this call alone must switch them off.
        CCPA.CCPAOptOut(1);
        Assert.False(services.Analytics.Enabled);
    }
}
