/*
 * Checks that the trip marker on a bar follows the trip of its own slot. The constructor builds
 * bar, marker, icon and label and ties the marker to slot 1; a test then sets a date on a slot,
 * moves trusted time and runs frames, because the component refreshes itself as frames run.
 */
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;

namespace ZorvikCats.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class CatTravelerTests : TripStateTest
{
    private readonly CatTraveler traveler;
    private readonly GameObject icon;
    private readonly PlainText label;

    public CatTravelerTests()
    {
        // A bar 200 units wide centred on x = 50: its left edge is at −50, its right edge at 150.
        var bar = new GameObject("bar");
        var barRect = bar.AddComponent<RectTransform>();
        barRect.SizeDelta = new Vector2(200f, 20f);
        bar.Transform.Position = new Vector3(50f, 0f, 0f);

        var marker = new GameObject("marker");
        marker.AddComponent<RectTransform>();
        marker.Transform.SetParent(bar.Transform, keepWorld: false);
        // Height and depth differ from the bar's, so the tests can show that movement changes X
        // alone.
        marker.Transform.Position = new Vector3(0f, 7f, 3f);
        icon = new GameObject("icon");
        icon.Transform.SetParent(marker.Transform, keepWorld: false);
        label = new GameObject("label").AddComponent<PlainText>();

        traveler = marker.AddComponent<CatTraveler>();
        traveler.TravelID = 1;
        traveler.Icon = icon;
        traveler.timeLabel = label;
        // Lets the component run once without a trip, so tests begin with a hidden icon.
        Host.RunFrames(2);
    }

    // Seconds of trusted time passed on a 100 s trip of slot 1 → share done, marker x, label.
    [Theory]
    [InlineData(0, 0f, -50f, "100")]
    [InlineData(25, 0.25f, 0f, "75")]
    [InlineData(50, 0.5f, 50f, "50")]
    [InlineData(99.5, 0.995f, 149f, "0")]
    [InlineData(100, 1f, 150f, "0")]
    [InlineData(400, 1f, 150f, "0")]
    public void MarkerFollowsTheShareOfTheTripDone(double passed, float share, float x, string text)
    {
        CatSlotsActions.GetSlot(1).SetDate(Trusted.Now.AddSeconds(100));
        Pass(passed);

        Host.RunFrames(2);

        // The share places the marker between the bar's edges: after 25 of 100 seconds it is 0.25,
        // and −50 + 0.25 × 200 = 0. It stops at 1, so 400 seconds still give 150.
        Assert.Equal(share, traveler.TravelValue, 3);
        Assert.Equal(x, traveler.Transform.Position.X, 2);
        Assert.Equal(7f, traveler.Transform.Position.Y, 3);
        Assert.Equal(3f, traveler.Transform.Position.Z, 3);
        Assert.True(icon.ActiveSelf);
        // The label drops fractions of a second: half a second left shows "0".
        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void IconHidesWhenTheSlotHasNoTripAndShowsForTheNext()
    {
        Assert.False(icon.ActiveSelf);

        var slot = CatSlotsActions.GetSlot(1);
        slot.SetDate(Trusted.Now.AddSeconds(30));
        Host.RunFrames(2);
        Assert.True(icon.ActiveSelf);

        slot.ClearSlot();
        Host.RunFrames(2);
        Assert.False(icon.ActiveSelf);
    }

    [Fact]
    public void OtherSlotsTripsDoNotMoveTheMarker()
    {
        CatSlotsActions.GetSlot(0).SetDate(Trusted.Now.AddSeconds(100));
        Pass(50);

        Host.RunFrames(2);

        // Slot 0 is halfway through its trip, but TravelID is 1.
        Assert.False(icon.ActiveSelf);
        Assert.Equal(0f, traveler.TravelValue);
    }
}
