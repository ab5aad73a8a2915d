using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Testing;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Game.Tests.Core;

/// <summary>
/// A fresh game state on a headless host for the cat roster, placement, currencies and pickups: a
/// trusted clock the test advances by hand (<see cref="Pass"/>), and those statics back at their start.
/// </summary>
public abstract class CatsStateTest : GameStateTest, IDisposable
{
    protected CatsStateTest()
    {
        Trusted = new TrustedClock(State.DeviceClock, Monotonic, Preferences.Current);
        Host = new HeadlessHost(Preferences.Current, State.DeviceClock, Trusted);
    }

    protected HeadlessHost Host { get; }

    protected ManualMonotonicClock Monotonic { get; } = new();

    protected TrustedClock Trusted { get; }

    public new void Dispose()
    {
        Host.Dispose();
        base.Dispose();
    }

    protected void Pass(TimeSpan span) => Monotonic.Advance(span);

    protected static void OwnCats(params int[] cats)
    {
        foreach (int cat in cats)
        {
            VornSave.SetFixedInt(FixedIntKeys.Cat_, cat, 1);
        }
    }

    protected static void UnlockRooms(params int[] rooms)
    {
        foreach (int room in rooms)
        {
            VornSave.SetFixedInt(FixedIntKeys.Room_, room, 1);
        }
    }

    protected static string SpotKey(int room, int spot) => "Room_" + room + "_Slot_" + spot;

    protected static void PutCat(int room, int spot, int cat) => Preferences.SetInt(SpotKey(room, spot), cat);

    /// <summary>The stored cat of a spot, null when it is free.</summary>
    protected static int? CatOn(int room, int spot) => Preferences.HasKey(SpotKey(room, spot)) ? Preferences.GetInt(SpotKey(room, spot)) : null;
}
