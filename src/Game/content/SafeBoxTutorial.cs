using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Content;

/// <summary>
/// The one-time hint on the safe of the shed: the first time the safe shows as owned, the camera goes
/// to it, the world hand points at its top and a bubble tells what it is for. The key is written before the
/// hint starts, so it shows at most once per store. Leaving the room (unloaded, or replaced by another
/// room) takes the hand away.
/// </summary>
public sealed class SafeBoxTutorial : Behaviour
{
    public const string ShownKey = "SafeBoxTutorialScene";

    public const int SafeItem = 22;
    public const int SafeRoom = 0;

    private bool subscribed;
    private bool started;

    /// <summary>Hides the world hand; also bound to the safe's own controls.</summary>
    public void DisableHand()
    {
        CanvasManager.instance?.DisableWorldHand();
        RoomController.OnRoomUnloaded -= DisableHandChangeRoom;
        subscribed = false;
    }

    /// <summary>The room was unloaded: the hand goes with it.</summary>
    public void DisableHandChangeRoom(int id) => DisableHand();

    /// <inheritdoc/>
    /// <remarks>The room's first enable, while it is still being built, is taken up by <see cref="Start"/>, once the room stands.</remarks>
    protected override void OnEnable()
    {
        if (started)
        {
            ShowOnce();
        }
    }

    /// <inheritdoc/>
    /// <remarks>
    /// Loading another room destroys this one without the unloaded event, so the hand, while it is still
    /// up for this safe, goes with the room here.
    /// </remarks>
    protected override void OnDestroy()
    {
        if (subscribed)
        {
            DisableHand();
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        started = true;
        ShowOnce();
    }

    private void ShowOnce()
    {
        if (!ItemManager.IsItemUnlocked(SafeItem, SafeRoom) || Preferences.HasKey(ShownKey))
        {
            return;
        }

        Preferences.SetInt(ShownKey, 1);
        var hub = CanvasManager.instance;
        hub?.focus?.CallTarget(Transform, ShowHint);
        hub?.EnableWorldHand(OverTheSafe(), 0f);
        if (!subscribed)
        {
            RoomController.OnRoomUnloaded += DisableHandChangeRoom;
            subscribed = true;
        }
    }

    /// <summary>The hand points down with its tip as its pivot: the tip goes on the safe's top, where the safe stays in sight.</summary>
    private Vector3 OverTheSafe()
    {
        var picture = GetComponent<SpriteRenderer>();
        return picture?.Sprite is { } sprite ? Transform.Position + new Vector3(0f, (1f - sprite.Pivot.Y) * picture.WorldSize.Y, 0f) : Transform.Position;
    }

    private static void ShowHint() =>
        ChatUI.instance?.TriggerChat(eGameChats.main, GameText.rowIds.Tutorial_Safe, null, () => ChatUI.instance?.DisableChat(eGameChats.main));
}
