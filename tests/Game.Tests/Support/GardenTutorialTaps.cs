using System.Numerics;
using ZorvikCats.Assets;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Timing;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>
/// The taps a player makes through the garden and lobby tutorials, each found in the scene: the bubble
/// to go on, the box, the cat, its portal and care buttons, the ready slot, the bell, the reveal's place
/// button, the album under the hand.
/// </summary>
internal sealed class GardenTutorialTaps(GameSceneSession game)
{
    public static AnimatedGameText Bubble(eGameChats chat) => ChatUI.instance!.chats[(int)chat];

    /// <summary>Waits until <paramref name="chat"/> shows <paramref name="row"/> ready to go on, then taps it.</summary>
    public void Continue(eGameChats chat, GameText.rowIds row)
    {
        WaitForBubble(chat, row);
        game.Host.RunUntil("the bubble takes a tap to go on", () => GameTime.Time > Bubble(chat).TextFinishedDelay, maxSeconds: 2);
        game.Tap(Bubble(chat).label!.GameObject);
    }

    /// <summary>Waits until <paramref name="chat"/> has typed <paramref name="row"/> to its end.</summary>
    public void WaitForBubble(eGameChats chat, GameText.rowIds row, double maxSeconds = 10) =>
        game.Host.RunUntil($"the {chat} bubble has typed {row}", () => Bubble(chat).GameObject.ActiveInHierarchy && Bubble(chat).id == row && Bubble(chat).AnimationNum is null, maxSeconds);

    /// <summary>Waits until the camera travel under way is over.</summary>
    public void CameraSettles() =>
        game.Host.RunUntil("the camera has arrived", () => CanvasManager.instance!.focus!.FollowRoutine is null, maxSeconds: 5);

    /// <summary>Taps a point of a room object's collider that nothing else covers.</summary>
    public void TapInRoom(GameObject thing)
    {
        var collider = thing.GetComponent<BoxCollider2D>() ?? throw new InvalidOperationException(thing.Name + " has no collider.");
        var camera = Camera.main!;
        for (var i = 0; i < 25; i++)
        {
            var offset = new Vector2((((i % 5) / 4f) - 0.5f) * collider.Size.X * 0.8f, (((i / 5) / 4f) - 0.5f) * collider.Size.Y * 0.8f);
            var at = camera.WorldToScreenPoint(thing.Transform.Position + new Vector3(collider.Offset + offset, 0f));
            var point = new Vector2(at.X, at.Y);
            if (EventSystem.current?.Raycast(point).GameObject == thing)
            {
                game.Host.Tap(point);
                game.Host.RunFrames(1);
                return;
            }
        }

        throw new InvalidOperationException("No point of " + thing.Name + " takes a tap.");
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

    /// <summary>Taps the element named <paramref name="name"/> of the cat's menu.</summary>
    public void TapMenu(Kitty cat, string name) =>
        game.Tap(cat.CatOptionCanvas!.GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true).Single(rect => rect.GameObject.Name == name).GameObject);

    /// <summary>Taps the cat's portal button and waits until the cat is away.</summary>
    public void SendThroughPortal(Kitty cat)
    {
        game.Host.RunUntil("the portal is open", () => cat.CatOptionCanvas!.CanvasComponents[(int)eCatMenus.Portal].GameObject.ActiveInHierarchy, maxSeconds: 2);
        TapMenu(cat, "Go");
        game.Host.RunUntil("the cat is away", () => CatSlotsActions.IsCatOutside(cat.SkinID), maxSeconds: 4);
    }

    /// <summary>Holds the finger on the cat until the fish is eaten.</summary>
    public void FeedByHolding(Kitty cat)
    {
        game.Host.Press(VisiblePointOf(cat));
        game.Host.RunUntil("the fish is eaten", () => CatFeedInteraction.FoodValue <= 0 && !CatInteractionUI.checkMouseDown, maxSeconds: 6);
        game.Host.Release();
        game.Host.RunFrames(2);
    }

    /// <summary>Waits out the away cat's trip on the trusted clock, taps its glowing card and places what the reveal shows.</summary>
    public void OpenReadySlotAndPlace()
    {
        var slot = CatSlotsActions.GetSlot(Enumerable.Range(0, CatSlotsActions.SlotCount).First(i => CatSlotsActions.GetSlot(i).OnTheft()));
        game.Session.Monotonic.Advance(slot.GetSpan() + TimeSpan.FromSeconds(0.5));
        game.Host.RunUntil("a card glows", () => ReadyCard() is not null, maxSeconds: 3);
        game.Tap(ReadyCard()!.GameObject);
        PlaceRevealedItem();
    }

    /// <summary>Taps the bell of the away cat's card (the trip ends at once) and places what the reveal shows.</summary>
    public void RingBellAndPlace()
    {
        var card = TimerManager.instance!.timerSlots.First(widget => widget.BellObject!.GameObject.ActiveInHierarchy);
        game.Tap(card.GameObject.GetComponentsInChildren<RectTransform>(includeInactive: true).First(rect => rect.GameObject.Name == "Bell").GameObject);
        PlaceRevealedItem();
    }

    /// <summary>Taps the album on its table where the world hand points, once the camera has zoomed onto it.</summary>
    public void TakeAlbum()
    {
        var hub = CanvasManager.instance!;
        game.Host.RunUntil("the hand points at the album", () => hub.WorldHand!.ActiveSelf, maxSeconds: 2);
        CameraSettles();
        var album = RoomController.CurrentRoom!.GetSpecialItem(0)!;
        var screen = Camera.main!.WorldToScreenPoint(album.Transform.Position + new Vector3(0f, 0.25f, 0f));
        game.Host.Tap(new Vector2(screen.X, screen.Y));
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

    /// <summary>Reads the lobby through: Lobby_1, the album taken, opened and leafed through, the last bubble tapped.</summary>
    public void PlayLobby(eGameChats firstBubble)
    {
        Continue(firstBubble, GameText.rowIds.Tutorial_Lobby_1);
        TakeAlbum();
        OpenAlbum();
        Continue(eGameChats.main, GameText.rowIds.Tutorial_Lobby_2);
        Continue(eGameChats.main, GameText.rowIds.Tutorial_Lobby_3);
        Continue(eGameChats.main, GameText.rowIds.Tutorial_Lobby_5);
    }

    private void PlaceRevealedItem()
    {
        RevealSteps.UntilItemRevealIsOpen(game);
        game.Tap(game.Element("PlaceButton"));
        game.Host.RunUntil("the reveal has closed", () => !RevealSteps.Item.GameObject.ActiveSelf, maxSeconds: 8);
    }

    private static UISlot? ReadyCard() => TimerManager.instance!.timerSlots.FirstOrDefault(widget => widget.Alert!.ActiveInHierarchy);
}
