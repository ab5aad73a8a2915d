/*
 * Checks what a player meets on opening the shed: the tutorial coins and padlock, the safe's hint,
 * and petting through the cat's menu. Each test first calls OpenShed, which creates the session,
 * stores the player's progress, opens the scene in room 0 and lets it run for a moment. After that
 * the tests read the running scene through static controllers such as RoomController and drive it
 * with taps or by running the host. The helper properties depend on that order, because they look
 * things up in the opened scene or pass the session on. Dispose ends the session after the test.
 */
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Scene;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Game.Tests.Content;

/// <summary>
/// The shed's tutorial pieces in the running game: the garden door's padlock stands until the shed is
/// done, a new player finds pickup coins in the shed, and the safe's hint shows once per store when the
/// safe is owned.
/// </summary>
public sealed class ShedTutorialPiecesTests : IDisposable
{
    private GameSceneSession? game;

    private static Kitty Cat => SceneCatController.instance!.ActiveCats[0];

    public void Dispose() => game?.Dispose();

    [Fact]
    public void NewPlayerFindsTwentyFiveCoinPickupsOnTheShedFloorAndAPadlockOnTheGardenDoor()
    {
        OpenShed(tutorialsDone: false);

        var coins = SceneCoinController.Coins.Where(coin => coin.GameObject.ActiveSelf).ToList();
        Assert.Equal(OnTutorialSpawnCoins.CoinCount, coins.Count);
        Assert.All(coins, coin => Assert.Equal(OnTutorialSpawnCoins.CoinValue, coin.Value));
        var safeNodes = RoomController.CurrentRoom!.SafeNodes;
        // A coin passes when at least one safe node lies within one unit of it on the X/Y plane;
        // the extra 0.001 leaves room for float rounding.
        Assert.All(coins, coin => Assert.Contains(safeNodes, node => Vector3Distance(node.Position, coin.Transform.Position) <= 1.001f));
        Assert.True(Padlock.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ShedOfAPlayerPastTheTutorialsHasNoTutorialCoinsAndNoPadlock()
    {
        OpenShed(tutorialsDone: true);

        // Filters by value as well as by active state, so active coins of another value would not
        // fail the test.
        Assert.DoesNotContain(SceneCoinController.Coins, coin => coin.GameObject.ActiveSelf && coin.Value == OnTutorialSpawnCoins.CoinValue);
        Assert.False(Padlock.GameObject.ActiveSelf);
    }

    [Fact]
    public void OwnedSafeShowsItsHintOnceWithTheHandOnItAndLeavingTheRoomTakesTheHandAway()
    {
        OpenShed(tutorialsDone: true, ownSafe: true);

        // Step: the camera goes to the safe, the hand points at it, the hint waits for a tap that puts it away.
        var hand = CanvasManager.instance!.WorldHand!;
        var safe = RoomController.CurrentRoom!.roomItemNodes[SafeBoxTutorial.SafeItem];
        Assert.True(hand.ActiveSelf);
        Assert.Equal(safe.Transform.Position.X, hand.Transform.Position.X);
        Assert.InRange(hand.Transform.Position.Y, safe.Transform.Position.Y + 0.5f, safe.Transform.Position.Y + 1.5f);
        // The key is already stored while the hint is still waiting for its tap, so the
        // once-per-store rule does not depend on the player closing the bubble.
        Assert.Equal(1, Preferences.GetInt(SafeBoxTutorial.ShownKey));
        Taps.UntilBubbleWaits(GameText.rowIds.Tutorial_Safe);
        Taps.TapAnywhere();
        Assert.False(TutorialTaps.Bubble(eGameChats.main).GameObject.ActiveSelf);

        // Step: the room goes: so does the hand; the shed again shows no second hint.
        CanvasManager.instance.CallCanvasLoadRoom(2, null);
        game!.Host.RunUntil("room 2 is loaded", () => RoomController.CurrentRoomID == 2, maxSeconds: 3);
        Assert.False(hand.ActiveSelf);
        CanvasManager.instance.CallCanvasLoadRoom(0, null);
        game.Host.RunUntil("the shed is loaded again", () => RoomController.CurrentRoomID == 0, maxSeconds: 3);
        // Gives a second hint the same two seconds in which the first one appeared after OpenShed;
        // checking straight after the load could pass too early.
        game.Host.RunSeconds(2);
        Assert.False(hand.ActiveSelf);
        Assert.False(TutorialTaps.Bubble(eGameChats.main).GameObject.ActiveSelf);
    }

    [Fact]
    public void PettingThroughTheMenuRaisesItsPetRequestWithTheCat()
    {
        OpenShed(tutorialsDone: true);
        var menu = Cat.CatOptionCanvas!;
        var asked = new List<Kitty>();
        menu.StartCatPet += asked.Add;
        Cat.IA!.StopMovement();
        Taps.TapCat(Cat);

        Taps.TapMenu(Cat, "Pet");

        // Comparing the whole list proves that the request was raised exactly once, as well as
        // with the right cat.
        Assert.Equal([Cat], asked);
    }

    private TutorialTaps Taps => new(game!);

    /// <summary>
    /// Inactive children must be included, since a finished shed has its padlock switched off.
    /// Single throws unless the room holds exactly one.
    /// </summary>
    private static HideLock Padlock => RoomController.CurrentRoom!.GetComponentsInChildren<HideLock>(includeInactive: true).Single();

    /// <summary>
    /// Z is set to zero on both points, so depth differences do not count towards the distance.
    /// </summary>
    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a with { Z = 0f }, b with { Z = 0f });

    private void OpenShed(bool tutorialsDone, bool ownSafe = false)
    {
        game = new GameSceneSession();
        TutorialTaps.DeviceSpeaks(DeviceLanguage.English);
        if (tutorialsDone)
        {
            // Progress and the owned safe are stored before OpenGameScene, so the scene starts
            // with them already in place.
            GameSceneSession.SeedFinishedTutorials();
            Preferences.SetInt("LastRoom", 0);
        }

        if (ownSafe)
        {
            ItemManager.UnlockItem(SafeBoxTutorial.SafeItem, SafeBoxTutorial.SafeRoom);
        }

        game.OpenGameScene(0);
        game.Host.RunSeconds(tutorialsDone ? 2 : 0.5);
    }
}
