using ZorvikCats.Assets;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Game.Tests.Core;

/// <summary>
/// A fresh game state on a headless host with the shipped room templates and item data assets
/// registered, and the room, item and memento statics and the room hooks back at their start.
/// </summary>
public abstract class RoomsTest : GameStateTest, IDisposable
{
    protected RoomsTest()
    {
        Host = new HeadlessHost(Preferences.Current, State.DeviceClock);
        RoomTemplates.Register();
    }

    protected HeadlessHost Host { get; }

    public new void Dispose()
    {
        Host.Dispose();
        base.Dispose();
    }

    protected static void FinishTutorials()
    {
        Preferences.SetInt("Tutorial_Finished_Shed", 1);
        Preferences.SetInt("Tutorial_Finished_Garden", 1);
        Preferences.SetInt("Tutorial_Finished_Lobby", 1);
    }

    /// <summary>Owns every item of the room but the given ones, straight through the store.</summary>
    protected static void OwnAllBut(int room, params int[] missing)
    {
        for (int local = 0; local < ItemManager.RoomItemLimit[room]; local++)
        {
            if (!missing.Contains(local))
            {
                Preferences.SetInt("Room_" + local + "Item_" + room, 1);
            }
        }
    }
}
