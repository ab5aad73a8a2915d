using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Core;

/// <summary>An item node was revealed in the room.</summary>
public delegate void SceneItemEvent(ItemNode node);

/// <summary>
/// One item spot of a room: shows the item when the player owns it, and reveals a newly owned item with
/// camera travel, sound and a poof.
/// </summary>
public sealed class ItemNode : Behaviour
{
    /// <summary>The gem dog's house: item 49 of room 2.</summary>
    private const int GemDogRoom = 2;
    private const int GemDogItem = 49;

    private const int PoofParticles = 6;

    public SpriteRenderer? lRenderer;

    public int LocalID;

    /// <summary>The node's own renderer is never switched on nor given the sprite (another object shows the item).</summary>
    public bool MainDisabled;

    /// <summary>Raised when a revealed item appears, before its sound and poof.</summary>
    public static event SceneItemEvent? OnItemSpawned;

    /// <summary>On room load: an owned item shows at once, a missing one hides its node.</summary>
    public void InitItem()
    {
        if (!ItemManager.IsItemUnlocked(LocalID, RoomController.CurrentRoomID))
        {
            HideAndDeactivate();
            return;
        }

        if (!MainDisabled)
        {
            ShowItem(RoomController.CurrentRoomID);
        }

        GameObject.SetActive(true);
    }

    /// <summary>
    /// After the item became owned: the sprite is set and the camera travels to the node, which appears
    /// on arrival. A node already shown stays as it is; a missing item hides it.
    /// </summary>
    public void UpdateItemNode()
    {
        if (!ItemManager.IsItemUnlocked(LocalID, RoomController.CurrentRoomID))
        {
            HideAndDeactivate();
            return;
        }

        if (GameObject.ActiveSelf)
        {
            return;
        }

        if (!MainDisabled && lRenderer is not null)
        {
            lRenderer.Sprite = ItemManager.GetItemSprite(LocalID, RoomController.CurrentRoomID);
        }

        // Without a camera focus in the scene the item appears at once, so a reveal never hangs.
        if (CanvasManager.instance?.focus is { } focus)
        {
            focus.CallTarget(Transform, TriggerEnable);
        }
        else
        {
            TriggerEnable();
        }
    }

    /// <summary>The camera arrived: the item appears with its sound and poof, and a completed room is celebrated.</summary>
    public void TriggerEnable()
    {
        if (!MainDisabled && lRenderer is not null)
        {
            lRenderer.Enabled = true;
        }

        OnItemSpawned?.Invoke(this);
        GameObject.SetActive(true);

        SoundManager.instance?.PlaySound(Random.Shared.Next(0, 10) < 6 ? eSoundClips.Puff_2 : eSoundClips.Puff_1);
        SoundManager.instance?.PlaySound(eSoundClips.ITEM_POOF);
        GameEmmiterController.instance?.EmmitAtPosition(eEmitterType.Poof, (lRenderer?.Transform ?? Transform).Position, PoofParticles);

        int room = RoomController.CurrentRoomID;
        if (room >= 0 && RoomObject.IsComplete(room) && RoomController.CurrentRoom is { } loaded)
        {
            loaded.StartFullRoomRoutine(room);
        }

        if (room == GemDogRoom && LocalID == GemDogItem)
        {
            RoomHooks.GemDogPlaced?.Invoke();
        }
    }

    /// <summary>Renderer on with the item's sprite of <paramref name="room"/>.</summary>
    public void ShowItem(int room)
    {
        if (lRenderer is not null)
        {
            lRenderer.Enabled = true;
            lRenderer.Sprite = ItemManager.GetItemSprite(LocalID, room);
        }
    }

    /// <summary>Clears the sprite.</summary>
    public void HideItem()
    {
        if (lRenderer is not null)
        {
            lRenderer.Sprite = null;
        }
    }

    internal static void ResetEvents() => OnItemSpawned = null;

    private void HideAndDeactivate()
    {
        HideItem();
        if (lRenderer is not null)
        {
            lRenderer.Enabled = false;
        }

        GameObject.SetActive(false);
    }
}
