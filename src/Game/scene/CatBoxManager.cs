using System.Collections;
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Routines;

namespace ZorvikCats.Scene;

/// <summary>Places the in-room cat box at each loaded room's box spot, and shows it where a cat can be bought.</summary>
/// <remarks>
/// Checks at every room load and once more a few seconds after it starts, for a room loaded before it
/// subscribed. Nothing shows until the tutorials are finished; room 0 (the shed) never has the box.
/// </remarks>
public sealed class CatBoxManager : Behaviour
{
    public const float LateCheckSeconds = 3f;

    public static CatBoxManager? instance { get; private set; }

    public SceneCatBox? catbox { get; set; }

    /// <summary>Places and shows or hides the box for <paramref name="LoadedRoom"/>.</summary>
    public void CheckBoxStatus(RoomObject? LoadedRoom)
    {
        if (!TutorialStep.TutorialFinished || catbox is null)
        {
            return;
        }

        if (LoadedRoom?.CatBoxNode is { } node)
        {
            catbox.PlaceBox(node.Position);
        }

        if (RoomController.CurrentRoomID != 0 && CatPurchaser.AnyCatLeft)
        {
            catbox.EnableBox();
        }
        else
        {
            catbox.DisableBox();
        }
    }

    public void RoomsUnloaded(int value) => catbox?.DisableBox();

    internal static void Reset() => instance = null;

    /// <inheritdoc/>
    protected override void Awake()
    {
        instance = this;
        RoomController.OnRoomLoaded += CheckBoxStatus;
        RoomController.OnRoomUnloaded += RoomsUnloaded;
    }

    /// <inheritdoc/>
    protected override void Start() => StartRoutine(LateCheck());

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        RoomController.OnRoomLoaded -= CheckBoxStatus;
        RoomController.OnRoomUnloaded -= RoomsUnloaded;
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator LateCheck()
    {
        yield return new WaitForSeconds(LateCheckSeconds);
        CheckBoxStatus(RoomController.CurrentRoom);
    }
}
