using ZorvikCats.Platform.Persistence;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>The store of a player past the tutorials whose lobby holds the given cats on its first spots.</summary>
internal static class LobbyCats
{
    public static void Seed(IReadOnlyList<int> cats)
    {
        GameSceneSession.SeedFinishedTutorials();
        for (int spot = 0; spot < cats.Count; spot++)
        {
            Preferences.SetInt("Cat_" + cats[spot], 1);
            Preferences.SetInt("Room_2_Slot_" + spot, cats[spot]);

            // Every cat had last gone to its waypoint on the middle of the floor, where the camera looks.
            Preferences.SetInt(ZorvikIA.WaypointKeyPrefix + "2-" + spot, 3);
        }

        Preferences.SetInt("Room_2", 1);
        Preferences.SetInt(SceneCatController.FirstShuffleKey, 1);
        Preferences.SetInt(Kitty.MultiCatTutorialKey, 1);
    }
}
