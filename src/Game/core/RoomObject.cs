using System.Collections;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Core;

/// <summary>
/// The root of every room template: the room's data, its item nodes (whose order under
/// <see cref="ItemNode"/> is the items' local ids), its special objects and its anchors.
/// </summary>
public sealed class RoomObject : Behaviour
{
    private const float FullRoomDelaySeconds = 0.5f;

    public RoomData data = new();

    public int UniqueId;

    /// <summary>The parent object of the item nodes.</summary>
    public GameObject? ItemNode;

    /// <summary>The special room objects, by index (a tutorial switches on entry 0 of the lobby, the album).</summary>
    public List<SpecialRoomItem> SpecialItems = [];

    /// <summary>Points where the tutorial drops its coins.</summary>
    public List<Transform> SafeNodes = [];

    /// <summary>Where the cat of each spot of the room stands, by spot number.</summary>
    public List<Transform> CatSpots = [];

    public Transform? CatBoxNode;

    public Transform? GemDogNode;

    /// <summary>Shown only in the room's shared screenshot.</summary>
    public GameObject? logo;

    /// <summary>The room's cat waypoint lists, made the cats' graph when the room loads.</summary>
    public ZorvikNodeSetInfo? nodeSetInfo;

    private List<ItemNode>? itemNodes;
    private Routine? fullRoomRoutine;

    /// <summary>The item nodes under <see cref="ItemNode"/>: the active ones in hierarchy order, found on first use.</summary>
    public List<ItemNode> roomItemNodes =>
        itemNodes ??= ItemNode?.GetComponentsInChildren<ItemNode>() ?? [];

    /// <summary>Makes the room's waypoint graph the active one, then numbers and shows the item nodes.</summary>
    public void LoadRoom()
    {
        nodeSetInfo?.SetAsMaster();
        UpdateRoomItemNodes();
    }

    /// <summary>Node k gets local id k and shows or hides its item.</summary>
    public void UpdateRoomItemNodes()
    {
        var nodes = roomItemNodes;
        for (int k = 0; k < nodes.Count; k++)
        {
            nodes[k].LocalID = k;
            nodes[k].InitItem();
        }
    }

    /// <summary>Destroys the room object and releases its item atlas.</summary>
    public void UnloadRoom()
    {
        GameObject.Destroy(GameObject);
        ItemManager.UnloadAtlas(data.RoomID);
    }

    /// <summary>Reveals a newly owned item on its node; an id outside the nodes is ignored.</summary>
    public void UpdateItem(int local)
    {
        var nodes = roomItemNodes;
        if (local >= 0 && local < nodes.Count)
        {
            nodes[local].UpdateItemNode();
        }
    }

    /// <summary>A uniformly random safe node; none when the room has none.</summary>
    public Transform? GetRandomSafeNode() => SafeNodes.Count == 0 ? null : SafeNodes[Random.Shared.Next(SafeNodes.Count)];

    /// <summary>The special object at <paramref name="index"/>; none, with an error line, past the end.</summary>
    public SpecialRoomItem? GetSpecialItem(int index)
    {
        if (index >= 0 && index < SpecialItems.Count)
        {
            return SpecialItems[index];
        }

        Log.Error("Missing index at special items in room object: " + UniqueId);
        return null;
    }

    /// <summary>Bound to the room's puzzle control: opens the room puzzle.</summary>
    public void OpenRoomPuzzleUI() => RoomHooks.OpenRoomPuzzle?.Invoke();

    /// <summary>
    /// Once the last item of <paramref name="room"/> was placed: half a second later, if the room is
    /// still complete, every pop-up closes and, a frame on, the room selector shows its all-items badge.
    /// A newer start replaces a running one.
    /// </summary>
    internal void StartFullRoomRoutine(int room)
    {
        fullRoomRoutine?.Cancel();
        fullRoomRoutine = StartRoutine(FullRoom(room));
    }

    private static IEnumerator FullRoom(int room)
    {
        yield return new WaitForSeconds(FullRoomDelaySeconds);
        if (!IsComplete(room))
        {
            yield break;
        }

        PopUpManager.instance?.CloseAll(-1);
        yield return null;
        RoomHooks.ShowAllItemsBadge?.Invoke(room);
        RoomHooks.SendAnalyticsEvent?.Invoke("AllItems_Room_" + room);
    }

    internal static bool IsComplete(int room) =>
        ItemManager.GetTotalUnlockedItemsOnRoom(room) == ItemManager.GetTotalItemsOnRoom(room);
}
