using ZorvikCats.Assets;
using ZorvikCats.Core;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Game.Tests.Core;

/// <summary>
/// The hosted game state of <see cref="CatsStateTest"/> and the game's room templates and item data
/// registered, so ownership and the loaded room read as in play.
/// </summary>
public abstract class TripStateTest : CatsStateTest
{
    protected TripStateTest()
    {
        RoomTemplates.Register();
    }

    protected void Pass(double seconds) => Pass(TimeSpan.FromSeconds(seconds));

    protected static void SetTrips(int count) => VornSave.SetInt(IntKeys.TravelTimes, count);

    protected static void Own(int room, params IEnumerable<int> items)
    {
        foreach (int local in items)
        {
            VornSave.SetPairedIntValue(MixedKeys.RoomItem, local, room, 1);
        }
    }

    /// <summary>Owns items 0 to count − 1 of the room.</summary>
    protected static void OwnFirst(int room, int count) => Own(room, Enumerable.Range(0, count));

    /// <summary>Owns every item of the room but the given ones.</summary>
    protected static void OwnAllBut(int room, params int[] missing) =>
        Own(room, Enumerable.Range(0, ItemManager.RoomItemLimit[room]).Except(missing));

    protected static void OwnMementos(int cat, params IEnumerable<int> pieces)
    {
        foreach (int piece in pieces)
        {
            MementoManager.UnlockMemento(cat, piece);
        }
    }

    protected static void LoadRoom(int room)
    {
        RoomController.LoadRoom(room);
        Assert.Equal(room, RoomController.CurrentRoomID);
    }
}
