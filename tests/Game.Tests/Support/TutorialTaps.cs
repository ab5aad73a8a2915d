using System.Numerics;
using ZorvikCats.Assets;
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
/// The taps a new player makes in the tutorials, each found in the scene and made through the input
/// route: a bubble to go on, a tap anywhere, the cat, a part of its menu, a slot card,
/// the bell, the reveal's place button, the album under the hand; and the waits that name what the next
/// tap needs (a bubble typed whole, a bubble ready for its tap, the camera arrived).
/// </summary>
internal class TutorialTaps(GameSceneSession game)
{
    /// <summary>Up on the back wall, clear of the cats, their menus, the coins and the slot bar.</summary>
    public static readonly Vector2 Anywhere = new(540f, 330f);

    protected GameSceneSession Game => game;

    public static AnimatedGameText Bubble(eGameChats chat) => ChatUI.instance!.chats[(int)chat];

    /// <summary>The bubble has typed <paramref name="row"/> to its end.</summary>
    public static bool HasTyped(eGameChats chat, GameText.rowIds row)
    {
        var bubble = Bubble(chat);
        return bubble.GameObject.ActiveInHierarchy && bubble.id == row && bubble.AnimationNum is null;
    }

    /// <summary>The bubble shows <paramref name="row"/> whole and a tap now goes on.</summary>
    public static bool Waits(eGameChats chat, GameText.rowIds row) => HasTyped(chat, row) && GameTime.Time > Bubble(chat).TextFinishedDelay;

    public static Vector2 OnScreen(Vector3 world)
    {
        var screen = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    public static GameObject Descendant(GameObject root, string name) =>
        root.GetComponentsInChildren<RectTransform>(includeInactive: true).First(rect => rect.GameObject.Name == name).GameObject;

    public static GameObject MenuPart(Kitty cat, string name) => Descendant(cat.CatOptionCanvas!.GameObject, name);

    /// <summary>The language the device speaks, from now on (the composition root reads the machine's own).</summary>
    public static void DeviceSpeaks(Platform.Device.DeviceLanguage language) => LanguageWizard.DeviceLanguageSource = () => language;

    /// <summary>A screen point of the cat's touch area that no interface element covers.</summary>
    public static Vector2 VisiblePointOf(Kitty cat)
    {
        var camera = Camera.main!;
        var size = RoomCatParts.TouchSize;
        for (var row = 0; row < 7; row++)
        {
            for (var column = 0; column < 5; column++)
            {
                var at = cat.Transform.Position + new Vector3(((column / 4f) - 0.5f) * size.X * 0.8f, size.Y * (0.1f + (row * 0.13f)), 0f);
                var screen = camera.WorldToScreenPoint(at);
                var point = new Vector2(screen.X, screen.Y);
                if (EventSystem.current?.Raycast(point).GameObject?.GetComponent<KittyTouchArea>()?.Kitty == cat)
                {
                    return point;
                }
            }
        }

        var centre = Camera.main!.WorldToScreenPoint(cat.Transform.Position + new Vector3(0f, size.Y / 2f, 0f));
        throw new InvalidOperationException($"No part of cat {cat.SkinID} is in view: at {cat.Transform.Position} its middle shows {EventSystem.current?.Raycast(new Vector2(centre.X, centre.Y)).GameObject?.Name}.");
    }

    /// <summary>Waits until <paramref name="chat"/> has typed <paramref name="row"/> to its end.</summary>
    public void WaitForBubble(eGameChats chat, GameText.rowIds row, double maxSeconds = 10) =>
        game.Host.RunUntil($"the {chat} bubble has typed {row}", () => HasTyped(chat, row), maxSeconds);

    /// <summary>Waits until <paramref name="chat"/> shows <paramref name="row"/> whole and takes a tap to go on.</summary>
    public void UntilBubbleWaits(GameText.rowIds row, eGameChats chat = eGameChats.main, double maxSeconds = 10) =>
        game.Host.RunUntil($"the {chat} bubble shows {row} whole and waits for a tap", () => Waits(chat, row), maxSeconds);

    /// <summary>Waits until <paramref name="chat"/> shows <paramref name="row"/> ready to go on, then taps it.</summary>
    public void Continue(eGameChats chat, GameText.rowIds row)
    {
        UntilBubbleWaits(row, chat);
        game.Tap(Bubble(chat).label!.GameObject);
    }

    /// <summary>A tap anywhere: what goes on with a bubble.</summary>
    public void TapAnywhere()
    {
        game.Host.Tap(Anywhere);
        game.Host.RunFrames(1);
    }

    /// <summary>Waits until the camera travel under way is over.</summary>
    public void CameraSettles() =>
        game.Host.RunUntil("the camera has arrived", () => CanvasManager.instance!.focus!.FollowRoutine is null, maxSeconds: 5);

    /// <summary>A tap where the cat's body stands on the screen, whatever covers it (its head may be under the main bubble).</summary>
    public void TapWhereTheCatStands(Kitty cat)
    {
        game.Host.Tap(OnScreen(cat.Transform.Position + new Vector3(0f, 0.3f, 0f)));
        game.Host.RunFrames(1);
    }

    /// <summary>Taps a part of the cat that the bubbles leave in view, and waits for its menu.</summary>
    public void TapCat(Kitty cat)
    {
        game.Host.RunUntil("the cat is at home", () => cat.GameObject.ActiveInHierarchy, maxSeconds: 3);
        CameraSettles();
        game.Host.Tap(VisiblePointOf(cat));
        game.Host.RunUntil("the cat is selected", () => CatInteractionUI.lastKitty == cat, maxSeconds: 1);
        game.Host.RunSeconds(1.2);
    }

    /// <summary>Taps the element named <paramref name="name"/> of the cat's menu.</summary>
    public void TapMenu(Kitty cat, string name) => game.Tap(MenuPart(cat, name));

    /// <summary>Taps the cat's portal button and waits until the cat is away.</summary>
    public void SendThroughPortal(Kitty cat)
    {
        game.Host.RunUntil("the portal is open", () => cat.CatOptionCanvas!.CanvasComponents[(int)eCatMenus.Portal].GameObject.ActiveInHierarchy, maxSeconds: 2);
        TapMenu(cat, "Go");
        game.Host.RunUntil("the cat is away", () => CatSlotsActions.IsCatOutside(cat.SkinID), maxSeconds: 4);
    }

    /// <summary>Taps the cat, then its send button, and waits until the cat is away.</summary>
    public void SendCat(Kitty cat)
    {
        TapCat(cat);
        SendThroughPortal(cat);
    }

    /// <summary>Holds the finger on the cat until the fish is eaten.</summary>
    public void FeedByHolding(Kitty cat)
    {
        game.Host.Press(VisiblePointOf(cat));
        game.Host.RunUntil("the fish is eaten", () => CatFeedInteraction.FoodValue <= 0 && !CatInteractionUI.checkMouseDown, maxSeconds: 6);
        game.Host.Release();
        game.Host.RunFrames(2);
    }

    public void TapSlotCard(int slot) => game.Tap(Descendant(TimerManager.instance!.timerSlots[slot].GameObject, "Tap"));

    /// <summary>The trusted clock passes the end of the trip in <paramref name="slot"/>, and its card is ready.</summary>
    public void ReturnTrip(int slot) => RevealSteps.ReturnCat(game, CatSlotsActions.GetSlot(slot));

    /// <summary>Waits out the away cat's trip on the trusted clock, taps its glowing card and places what the reveal shows.</summary>
    public int OpenReadySlotAndPlace()
    {
        ReturnTrip(Enumerable.Range(0, CatSlotsActions.SlotCount).First(i => CatSlotsActions.GetSlot(i).OnTheft()));
        game.Host.RunUntil("a card glows", () => ReadyCard() is not null, maxSeconds: 3);
        game.Tap(ReadyCard()!.GameObject);
        return PlaceRevealedItem();
    }

    /// <summary>Taps the bell of the away cat's card (the trip ends at once) and places what the reveal shows.</summary>
    public int RingBellAndPlace()
    {
        var card = TimerManager.instance!.timerSlots.First(widget => widget.BellObject!.GameObject.ActiveInHierarchy);
        game.Tap(Descendant(card.GameObject, "Bell"));
        return PlaceRevealedItem();
    }

    /// <summary>A card was opened: waits for the item reveal, taps its place button and waits for it to close; gives the item placed.</summary>
    public int PlaceRevealedItem()
    {
        RevealSteps.UntilItemRevealIsOpen(game);
        var item = RevealSteps.Item.ItemStolenId;
        game.Tap(game.Element("PlaceButton"));
        game.Host.RunUntil("the reveal has closed", () => !RevealSteps.Item.GameObject.ActiveSelf, maxSeconds: 8);
        return item;
    }

    /// <summary>Taps the album on its table where the world hand points, once the camera has zoomed onto it.</summary>
    public void TakeAlbum()
    {
        var hub = CanvasManager.instance!;
        game.Host.RunUntil("the hand points at the album", () => hub.WorldHand!.ActiveSelf, maxSeconds: 2);
        CameraSettles();
        var album = RoomController.CurrentRoom!.GetSpecialItem(0)!;
        game.Host.Tap(OnScreen(album.Transform.Position + new Vector3(0f, 0.25f, 0f)));
        game.Host.RunFrames(1);
    }

    /// <summary>Taps the closed album shown over the screen where the screen hand points.</summary>
    public void OpenAlbum()
    {
        var hand = CanvasManager.instance!.Hand!;
        game.Host.RunUntil("the hand points at the closed album", () => hand.ActiveSelf, maxSeconds: 1);
        game.Host.RunFrames(2);
        game.Tap(hand);
    }

    private static UISlot? ReadyCard() => TimerManager.instance!.timerSlots.FirstOrDefault(widget => widget.Alert!.ActiveInHierarchy);
}
