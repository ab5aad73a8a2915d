/*
 * Checks how many droppings PoopSpawner shows when a room is entered, and what it stores. The
 * number follows from the count left in PoopsInRoom_1, the time since LastTimeInRoom_1 and an
 * upper limit of five. Tests plant both keys, let time pass, and call Spawn, which builds a room
 * and runs the one frame in which the spawner does its work. Rooms 0 and 1 are open throughout, so
 * the time between droppings is twice the room's own minutes.
 */
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class PoopSpawnerTests : CatsStateTest
{
    private const int Room = 1;
    /// <summary>
    /// GameEmmiterController.instance is static, so each test resets it and builds its own
    /// controller, whose emitters the tap test reads.
    /// </summary>
    public PoopSpawnerTests()
    {
        UnlockRooms(Room);
        GameEmmiterController.Reset();
        EmitterLooks.Register();
        EmitterLooks.CreateController();
    }

    [Fact]
    public void AFirstVisitAfterTheTutorialShowsExactlyOneDropping()
    {
        FinishTutorials();

        var spawner = Spawn();

        Assert.Equal(1, spawner.totalPoops);
        Assert.Single(Droppings(spawner));
        Assert.Equal(1, Preferences.GetInt("PoopsInRoom_1"));
        // The stored text holds whole seconds only, so the date is compared with a second of
        // tolerance.
        Assert.Equal(Trusted.Now, DateEvents.GetDate("LastTimeInRoom_1"), TimeSpan.FromSeconds(1));
    }

    [Theory]
    [InlineData(1, 7, 4)]
    [InlineData(4, 7, 5)]
    [InlineData(1, 2, 1)]
    [InlineData(0, 3, 1)]
    [InlineData(2, 30, 5)]
    public void DroppingsGrowByMinutesAwayOverTheIntervalOfEveryOpenRoomUpToTheLimit(int waiting, int minutesAway, int shown)
    {
        FinishTutorials();
        DateEvents.UpdateDatePair("LastTimeInRoom_1", Trusted.Now);
        Preferences.SetInt("PoopsInRoom_1", waiting);
        // The extra five seconds keep the elapsed time from falling just short of a whole minute.
        Pass(TimeSpan.FromMinutes(minutesAway) + TimeSpan.FromSeconds(5));

        var spawner = Spawn();

        // The interval is 2 minutes, so 7 minutes hold three: 1 waiting becomes 4, and 4 waiting
        // would become 7 but stops at 5. After 2 minutes only one interval has passed, which adds
        // nothing. An empty room still shows one.
        Assert.Equal(shown, spawner.totalPoops);
        Assert.Equal(shown, Droppings(spawner).Count);
        Assert.Equal(shown, Preferences.GetInt("PoopsInRoom_1"));
    }

    [Theory]
    // Minutes between droppings a room (two rooms are open), minutes away, droppings shown.
    [InlineData(2, 9, 3)]
    [InlineData(2, 3, 1)]
    [InlineData(0, 3, 4)]
    [InlineData(0, 1, 1)]
    public void TheIntervalIsTheRoomsMinutesTimesTheOpenRoomsAndNeverUnderAMinute(int minsBetweenPoops, int minutesAway, int shown)
    {
        FinishTutorials();
        DateEvents.UpdateDatePair("LastTimeInRoom_1", Trusted.Now);
        Preferences.SetInt("PoopsInRoom_1", 1);
        Pass(TimeSpan.FromMinutes(minutesAway) + TimeSpan.FromSeconds(5));

        var spawner = Spawn(minsBetweenPoops);

        // At 2 minutes a room the interval is 4, so 9 minutes add two to the one waiting. At 0 it
        // is raised to 1, so 3 minutes add three, while 1 minute is a single interval and adds
        // none.
        Assert.Equal(shown, spawner.totalPoops);
        Assert.Equal(shown, Droppings(spawner).Count);
    }

    [Fact]
    public void TheCountDateMovesOnlyWhenMoreThanOneIntervalPassed()
    {
        FinishTutorials();
        var counted = Trusted.Now;
        DateEvents.UpdateDatePair("LastTimeInRoom_1", counted);
        Preferences.SetInt("PoopsInRoom_1", 2);
        // Two and a half minutes hold just one interval of two. Count and date both stay, so the
        // time already spent away still counts at the next visit.
        Pass(TimeSpan.FromMinutes(2.5));

        var spawner = Spawn();

        Assert.Equal(2, spawner.totalPoops);
        Assert.Equal(DateEvents.DateToString(counted), DateEvents.DateToString(DateEvents.GetDate("LastTimeInRoom_1")));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void NoDroppingsDuringTheTutorialOrWhileSwitchedOff(bool tutorialsDone, int blocked)
    {
        if (tutorialsDone)
        {
            FinishTutorials();
        }

        Preferences.SetInt("PoopBlocked", blocked);

        var spawner = Spawn();

        Assert.Empty(Droppings(spawner));
        // Both causes, an unfinished tutorial and the PoopBlocked switch, leave the same log line,
        // and no count is stored.
        Assert.Contains("Inside Tutorial", State.LogLines);
        Assert.False(Preferences.HasKey("PoopsInRoom_1"));
    }

    [Fact]
    public void TappingADroppingRaisesDustAndCountsOneFewer()
    {
        FinishTutorials();
        // A count date of now means no interval has passed, so exactly the planted three appear.
        DateEvents.UpdateDatePair("LastTimeInRoom_1", Trusted.Now);
        Preferences.SetInt("PoopsInRoom_1", 3);
        var spawner = Spawn();
        var dropping = Droppings(spawner)[0];
        var at = dropping.Transform.Position;

        dropping.OnTap();

        Assert.Equal(2, spawner.totalPoops);
        Assert.Equal(2, Preferences.GetInt("PoopsInRoom_1"));
        var dust = GameEmmiterController.instance!.emitters[(int)eEmitterType.TapDust];
        // The dust rises a quarter unit above the dropping, as four particles. The position was
        // read before the tap, so the check does not depend on where the dropping is afterwards.
        Assert.Equal((at + new System.Numerics.Vector3(0f, 0.25f, 0f), 4), (dust.Transform.Position, dust.ParticleCount));
    }

    [Fact]
    public void ALoadedRoomShowsItsDroppingsOnTheFloorSpotsOfItsLayout()
    {
        ZorvikCats.Assets.RoomTemplates.Register();
        ZorvikCats.Assets.Rewards.RewardAssets.Register();
        FinishTutorials();
        Preferences.SetInt("PoopsInRoom_1", 4);
        DateEvents.UpdateDatePair("LastTimeInRoom_1", Trusted.Now.AddHours(-1));
        var spots = ZorvikCats.Assets.RoomTemplates.LoadLayout(Room).DroppingSpots.Select(p => (p.X, p.Y)).ToList();

        RoomController.LoadRoom(Room);
        Host.RunFrames(2);

        var shown = RoomController.CurrentRoom!.GameObject.GetComponentsInChildren<SceneCoin>();
        // Four were waiting and an hour has passed, so the count reaches the limit of five.
        Assert.Equal(5, shown.Count);
        // Only X and Y are compared; the depth of a dropping is left out of the match.
        Assert.All(shown, dropping => Assert.Contains((dropping.Transform.Position.X, dropping.Transform.Position.Y), spots));
    }

    /// <summary>
    /// The fields must be filled before the frame runs, because the spawner reads them in it. Six
    /// spots are one more than the limit of five, so a full room still has a spot for each
    /// dropping.
    /// </summary>
    private PoopSpawner Spawn(int minsBetweenPoops = 1)
    {
        var room = new GameObject("Room");
        var spawner = room.AddComponent<PoopSpawner>();
        spawner.roomID = Room;
        spawner.minsBetweenPoops = minsBetweenPoops;
        for (int i = 0; i < 6; i++)
        {
            var spot = new GameObject("Spot " + i);
            spot.Transform.SetParent(room.Transform);
            spot.Transform.LocalPosition = new System.Numerics.Vector3(i, 0f, 0f);
            spawner.poopPositions.Add(spot.Transform);
        }

        spawner.poopPrefab.Add(SceneCoinTests.CoinTemplate);
        Host.RunFrames(1);
        return spawner;
    }

    private static List<SceneCoin> Droppings(PoopSpawner spawner) => spawner.GetComponentsInChildren<SceneCoin>();
}
