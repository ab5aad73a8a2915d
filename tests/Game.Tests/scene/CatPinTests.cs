/*
 * Puts one sitting cat far to the right of a room camera and checks the on-screen marker that
 * points to it. ShowCatFarRight does the staging: it stores the game state, loads the room and
 * moves the camera left, and it hands back the controller with exactly one pin. The tests then let
 * host time pass and read the pin's objects, because its arrow appears only after a delay.
 */
using System.Numerics;
using ZorvikCats.Assets;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Scene;

/// <summary>The off-screen pins of the room cats: arrow and face for a cat out of view, the tap that brings the camera, the settings switch.</summary>
[Collection(GameStateCollection.Name)]
public sealed class CatPinTests : TripStateTest
{
    private const int Cat = 9;

    private readonly RoomCatsRig rig;

    public CatPinTests()
    {
        // The template has to be registered before ShowCatFarRight loads it by path.
        CatPinTemplate.Register();
        rig = new RoomCatsRig(Host);
    }

    [Fact]
    public void ACatOutOfViewGetsAnArrowTowardsItAndATapOnThePinBringsTheCamera()
    {
        var pins = ShowCatFarRight(blocked: false);
        var pin = pins.catPinDict.Values.Single();
        var cat = rig.Controller.SkinPerSceneCat[Cat];

        // Sampled twice: at 0.5 s the arrow is still held back, at 2 s it must be there.
        Host.RunSeconds(0.5);
        Assert.False(pin.childPin!.GameObject.ActiveSelf, "no arrow in the pin's first second");
        Host.RunSeconds(1.5);

        Assert.True(pin.childPin.GameObject.ActiveSelf);
        Assert.True(pin.catFace!.GameObject.ActiveSelf);
        Assert.InRange(pin.childPin.LocalRotation, -30f, 30f);
        var camera = rig.Camera.Camera;
        float halfWidth = camera.OrthographicSize * camera.Aspect;
        // The pin keeps to the right of the camera's centre and within 80 % of half the view, so
        // it stays on screen while its cat is not; 0.01 allows for float error.
        Assert.InRange(pin.Transform.Position.X, camera.Transform.Position.X, camera.Transform.Position.X + (halfWidth * 0.8f) + 0.01f);

        var onScreen = camera.WorldToScreenPoint(pin.Transform.Position);
        Host.Tap(new Vector2(onScreen.X, onScreen.Y));
        Host.RunFrames(1);
        Assert.False(pin.canMove);
        Assert.False(pin.childPin.GameObject.ActiveSelf);
        Host.RunUntil("the camera shows the cat", () => MathF.Abs(camera.Transform.Position.X - cat.Transform.Position.X) < halfWidth, maxSeconds: 4);
        Host.RunUntil("the pin may move again", () => pin.canMove, maxSeconds: 4);
        // Half a second more shows that the arrow stays away once the pin may move again, since
        // the cat is now in view.
        Host.RunSeconds(0.5);
        Assert.False(pin.childPin.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithPinsSwitchedOffInTheSettingsNoArrowShows()
    {
        var pins = ShowCatFarRight(blocked: true);
        Host.RunSeconds(2);

        Assert.False(pins.catPinDict.Values.Single().childPin!.GameObject.ActiveSelf);
    }

    private CatPinController ShowCatFarRight(bool blocked)
    {
        if (blocked)
        {
            Preferences.SetInt(CatPinController.CatPinBlockedKey, 1);
        }

        var pins = new GameObject("CatPins").AddComponent<CatPinController>();
        pins.catPinPrefab = GameResources.Load<Template>(CatPinTemplate.TemplatePath);
        RoomCatsRig.FinishTutorials();
        OwnCats(Cat);
        UnlockRooms(1, 2);
        PutCat(2, 4, Cat);
        // With this flag stored, filling the room does not shuffle the cat off the spot given
        // above.
        Preferences.SetInt(SceneCatController.FirstShuffleKey, 1);
        KittyShuffle.UpdateData();
        // A cat that can only sit stays put, so it cannot walk into view.
        rig.Controller.SceneCats.ForEach(k => k.IA!.tutorialActions = [KActions.sit]);
        LoadRoom(2);
        rig.Camera.PlaceCamera(-5f, 0f, 5.2f);
        Host.RunFrames(1);
        Assert.Single(pins.catPinDict);
        return pins;
    }
}
