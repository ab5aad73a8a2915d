using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>
/// The taps a new player makes in a tutorial, through the input route: a tap anywhere to go on with a
/// bubble, a tap on a cat, on a part of its menu or on a slot card; and the waits that name what the
/// next tap needs (a bubble's text complete and ready for the tap).
/// </summary>
public static class TutorialTaps
{
    /// <summary>Up on the back wall, clear of the cats, their menus, the coins and the slot bar.</summary>
    public static readonly Vector2 Anywhere = new(540f, 330f);

    public static AnimatedGameText Bubble(eGameChats kind) => ChatUI.instance!.chats[(int)kind];

    /// <summary>The bubble shows <paramref name="row"/> whole and a tap now goes on.</summary>
    public static bool Waits(eGameChats kind, GameText.rowIds row)
    {
        var bubble = Bubble(kind);
        return bubble.GameObject.ActiveInHierarchy && bubble.id == row && bubble.AnimationNum is null && GameTime.Time > bubble.TextFinishedDelay;
    }

    public static void UntilBubbleWaits(GameSceneSession game, GameText.rowIds row, eGameChats kind = eGameChats.main, double maxSeconds = 8) =>
        game.Host.RunUntil($"the {kind} bubble shows {row} whole and waits for a tap", () => Waits(kind, row), maxSeconds);

    /// <summary>A tap anywhere: what goes on with a bubble.</summary>
    public static void TapAnywhere(GameSceneSession game)
    {
        game.Host.Tap(Anywhere);
        game.Host.RunFrames(1);
    }

    public static Vector2 OnScreen(Vector3 world)
    {
        var screen = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A tap on the lower half of the cat's body (its head may be under the main bubble).</summary>
    public static void TapCat(GameSceneSession game, Kitty cat)
    {
        game.Host.Tap(OnScreen(cat.Transform.Position + new Vector3(0f, 0.3f, 0f)));
        game.Host.RunFrames(1);
    }

    public static GameObject MenuPart(Kitty cat, string name) => Descendant(cat.CatOptionCanvas!.GameObject, name);

    public static void TapMenuPart(GameSceneSession game, Kitty cat, string name) => game.Tap(MenuPart(cat, name));

    public static void TapSlotCard(GameSceneSession game, int slot) => game.Tap(Descendant(TimerManager.instance!.timerSlots[slot].GameObject, "Tap"));

    /// <summary>The trusted clock passes the end of the trip in <paramref name="slot"/>, and its card is ready.</summary>
    public static void ReturnTrip(GameSceneSession game, int slot) => RevealSteps.ReturnCat(game, CatSlotsActions.GetSlot(slot));

    public static GameObject Descendant(GameObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(includeInactive: true).First(rect => rect.GameObject.Name == name).GameObject;

    /// <summary>The language the device speaks, from now on (the composition root reads the machine's own).</summary>
    public static void DeviceSpeaks(Platform.Device.DeviceLanguage language) => LanguageWizard.DeviceLanguageSource = () => language;
}
