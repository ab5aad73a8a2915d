/*
 * Checks how the three trip slots report their state: which one is free, when a trip is ready,
 * which cat is outside, and how the scene holder publishes itself. A test writes a date into a
 * slot, moves trusted time with Pass where needed, and reads the static queries. A slot counts as
 * busy from SetDate until ClearSlot, whatever the clock says.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class CatSlotsActionsTests : TripStateTest
{
    // Slots on a trip (by number) → first free slot, free count, full?
    [Theory]
    [InlineData(new int[0], 0, 3, false)]
    [InlineData(new[] { 0 }, 1, 2, false)]
    [InlineData(new[] { 1 }, 0, 2, false)]
    [InlineData(new[] { 0, 2 }, 1, 1, false)]
    [InlineData(new[] { 0, 1 }, 2, 1, false)]
    [InlineData(new[] { 0, 1, 2 }, -1, 0, true)]
    public void FreeSlotIsTheLowestWithoutATrip(int[] busy, int free, int freeCount, bool full)
    {
        foreach (int s in busy)
        {
            CatSlotsActions.GetSlot(s).SetDate(Trusted.Now.AddSeconds(30));
        }

        // A full set of slots gives null, which the −1 row stands for; with 0 and 2 busy, the
        // lowest free number is 1.
        Assert.Equal(free, CatSlotsActions.GetFreeSlot()?.iD ?? -1);
        Assert.Equal(freeCount, CatSlotsActions.GetTotalFreeSlots());
        Assert.Equal(full, CatSlotsActions.AreSlotsFull());
        Assert.Equal(!full, CatTravelController.CanTravel());
    }

    [Fact]
    public void AReadySlotStaysBusyUntilItIsOpened()
    {
        var slot = CatSlotsActions.GetSlot(0);
        slot.SetDate(Trusted.Now.AddSeconds(3));
        // Ten seconds go past the three-second trip, so the slot is ready, yet GetFreeSlot skips
        // it until ClearSlot.
        Pass(10);

        Assert.True(slot.IsReady());
        Assert.Equal(1, CatSlotsActions.GetFreeSlot()?.iD);

        slot.ClearSlot();

        Assert.Equal(0, CatSlotsActions.GetFreeSlot()?.iD);
    }

    [Fact]
    public void CatIsOutsideOnlyWhileItsSlotHoldsATrip()
    {
        var slot = CatSlotsActions.GetSlot(1);
        slot.SetCatSkinID(7);

        // A stored skin number alone does not put the cat outside; the slot needs a date as well.
        Assert.False(CatSlotsActions.IsCatOutside(7));

        slot.SetDate(Trusted.Now.AddMinutes(2));

        Assert.True(CatSlotsActions.IsCatOutside(7));
        Assert.False(CatSlotsActions.IsCatOutside(0));

        slot.ClearSlot();

        Assert.False(CatSlotsActions.IsCatOutside(7));
    }

    [Fact]
    public void SceneHolderPublishesItselfUntilItIsDestroyed()
    {
        var holder = new GameObject("trip slots").AddComponent<CatSlotsActions>();

        Assert.Same(holder, CatSlotsActions.Instance);

        GameObject.Destroy(holder.GameObject);
        Host.RunFrames(1);

        Assert.Null(CatSlotsActions.Instance);
    }

    [Fact]
    public void SlotsAreMadeOnceWithTheirNumbers()
    {
        Assert.Equal([0, 1, 2], CatSlotsActions.Slots.Select(s => s.iD));
        Assert.Same(CatSlotsActions.GetSlot(2), CatSlotsActions.Slots[2]);
    }
}
