/*
 * Checks the draw order of room cats and the dirt particles of an unwashed one, with the cats
 * built by RoomCatsRig. ShowCat stores the game state, limits the cat to one action, loads the
 * room and returns the cat on show. The tests then run frames and read the sorting group or the
 * dirt emitter, so a mood has to be stored before ShowCat is called.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Scene;

/// <summary>How room cats sort by height and step onto the interface layer in the portal, and the dirt of a cat that needs a wash.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RoomCatSortingAndDirtTests : TripStateTest
{
    private const int Cat = 5;

    private readonly RoomCatsRig rig;

    public RoomCatSortingAndDirtTests()
    {
        rig = new RoomCatsRig(Host);
    }

    /// <summary>
    /// The order is the negated sum of height and offset, divided by 0.005: -3.0 gives 600, and
    /// adding 0.5 gives 2.5 / 0.005 = 500. -2.999 gives 599.8 and is cut to 599, not rounded.
    /// </summary>
    [Theory]
    [InlineData(-3.0f, 0f, 600)]
    [InlineData(-2.999f, 0f, 599)]
    [InlineData(0.4f, 0f, -80)]
    [InlineData(-3.0f, 0.5f, 500)]
    public void HigherCatsDrawBehindLowerOnesOneStepPerFiveThousandths(float y, float offset, int order) =>
        Assert.Equal(order, SortAxis.OrderFor(y, offset));

    [Fact]
    public void ACatSortsByItsHeightEachFrameUntilItEntersThePortalAndAgainWhenShownNext()
    {
        // A walking cat changes its height, so a matching order after a second means it was
        // updated along the way.
        var cat = ShowCat(KActions.walk);
        var group = cat.sortAxis!.lRenderer!;
        Host.RunSeconds(1);
        Assert.Equal(SortAxis.OrderFor(cat.Transform.Position.Y, 0f), group.SortingOrder);

        cat.TriggerPortalAnimation();
        Host.RunFrames(2);
        Assert.Equal((SortingLayers.UI, 1), (group.SortingLayerName, group.SortingOrder));

        // Disable and Spawn reuse the same cat object; the portal's layer must not stick to it.
        cat.Disable();
        cat.Spawn();
        Host.RunFrames(2);
        Assert.Equal(SortingLayers.Default, group.SortingLayerName);
        Assert.Equal(SortAxis.OrderFor(cat.Transform.Position.Y, 0f), group.SortingOrder);
    }

    [Theory]
    [InlineData(eCatInteraction.Wash, true)]
    [InlineData(eCatInteraction.Feed, false)]
    public void OnlyACatThatNeedsAWashShedsDirt(eCatInteraction need, bool dirt)
    {
        Preferences.SetInt(CatMood.MoodPrefix + Cat, (int)need);
        ShowCat(KActions.sit);
        var dirtEmitter = rig.Camera.Emitters.emitters[(int)eEmitterType.Dirt];

        int most = 0;
        // Two seconds at 60 frames. The highest count is kept because particles die, so a single
        // look at the end could miss them.
        for (int frame = 0; frame < 120; frame++)
        {
            Host.RunFrames(1);
            most = Math.Max(most, dirtEmitter.ParticleCount);
        }

        Assert.Equal(dirt, most > 0);
    }

    private Kitty ShowCat(KActions action)
    {
        RoomCatsRig.FinishTutorials();
        OwnCats(Cat);
        UnlockRooms(1, 2);
        PutCat(2, 3, Cat);
        Preferences.SetInt(SceneCatController.FirstShuffleKey, 1);
        KittyShuffle.UpdateData();
        // With one allowed action the mind cannot pick another; it is set before the room loads
        // and the cat starts to act.
        rig.Controller.SceneCats.ForEach(k => k.IA!.tutorialActions = [action]);
        LoadRoom(2);
        Host.RunFrames(1);
        return rig.Controller.SkinPerSceneCat[Cat];
    }
}
