using System.Numerics;
using ZorvikCats.Content;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Scene;

namespace ZorvikCats.Core;

/// <summary>
/// The droppings that collect in a room while the player is away: one more every
/// <see cref="minsBetweenPoops"/> minutes for each open room, up to <see cref="maxPoops"/>, counted when
/// the room object starts and shown on random spots. Each dropping is a <see cref="SceneCoin"/> and pays
/// like one.
/// </summary>
/// <remarks>
/// Counted once the room is in place (its first frame), against the trusted clock; the count waiting and
/// the room's last count date live in the store ("PoopsInRoom_" room, "LastTimeInRoom_" room). Nothing
/// is shown during the tutorials or while the settings switched droppings off.
/// </remarks>
public sealed class PoopSpawner : Behaviour
{
    private int room;

    /// <summary>The room counted; negative means the loaded room.</summary>
    public int roomID { get; set; } = -1;

    public int minsBetweenPoops { get; set; } = 1;

    public int maxPoops { get; set; } = 5;

    /// <summary>Where droppings may lie (at least <see cref="maxPoops"/> of them).</summary>
    public List<Transform> poopPositions { get; } = [];

    /// <summary>Dropping templates, each holding a <see cref="SceneCoin"/>.</summary>
    public List<Template> poopPrefab { get; } = [];

    /// <summary>Droppings waiting in the room.</summary>
    public int totalPoops { get; private set; }

    /// <summary>A dropping was tapped: dust where it lay, and one fewer waiting.</summary>
    public void TotalPoopsMinusOne(Vector3 position)
    {
        GameEmmiterController.instance?.EmmitAtPosition(eEmitterType.TapDust, position + new Vector3(0f, 0.25f, 0f), 4);
        totalPoops = Math.Clamp(totalPoops - 1, 0, maxPoops);
        Preferences.SetInt(CountKey, totalPoops);
    }

    protected override void Start()
    {
        if (!TutorialStep.TutorialFinished || Preferences.GetInt("PoopBlocked") == 1)
        {
            Log.Info("Inside Tutorial");
            return;
        }

        room = roomID >= 0 ? roomID : RoomController.CurrentRoomID;
        var now = Clocks.Trusted.Now;
        if (DateEvents.GetDate(DateKey) == DateTime.MinValue)
        {
            DateEvents.UpdateDatePair(DateKey, now);
            Preferences.SetInt(CountKey, 1);
        }

        totalPoops = Preferences.GetInt(CountKey);
        int minutes = (int)(now - DateEvents.GetDate(DateKey)).TotalMinutes;
        int interval = Math.Max(1, minsBetweenPoops * RoomController.GetUnlockedRooms().Count);
        if (minutes > interval)
        {
            DateEvents.UpdateDatePair(DateKey, now);
            totalPoops = Math.Clamp(totalPoops + (minutes / interval), 1, maxPoops);
            Preferences.SetInt(CountKey, totalPoops);
        }

        ShowDroppings();
    }

    private string CountKey => "PoopsInRoom_" + room;

    private string DateKey => "LastTimeInRoom_" + room;

    private void ShowDroppings()
    {
        if (poopPrefab.Count == 0)
        {
            return;
        }

        poopPositions.Shuffle();
        int shown = Math.Min(totalPoops, poopPositions.Count);
        for (int i = 0; i < shown; i++)
        {
            var dropping = GameObject.Instantiate(poopPrefab[Random.Shared.Next(poopPrefab.Count)], poopPositions[i]);
            if (dropping.GetComponent<SceneCoin>() is { } pickup)
            {
                pickup.poopTapped += TotalPoopsMinusOne;
            }
        }
    }
}
