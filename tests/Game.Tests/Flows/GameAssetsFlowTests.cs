using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Platform.UI;
using ZorvikCats.Text;
using static ZorvikCats.Core.VornSaveNames;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// The booted game as a player who owns everything sees it: every room with every item, every cat, every
/// room picture and every language's font load without one missing path, which no single asset test
/// would catch.
/// </summary>
public sealed class GameAssetsFlowTests : IDisposable
{
    private readonly GameSession session = new();

    public void Dispose() => session.Dispose();

    [Fact]
    public void EveryAssetTheGameLoadsIsThereForAPlayerWhoOwnsEverything()
    {
        var host = session.Host;
        host.RunUntil("the launch reached the game scene", () => SceneManager.ActiveScene.Name == "Game", maxSeconds: 30);
        for (var room = 0; room < RoomController.TotalRooms; room++)
        {
            VornSave.SetFixedInt(FixedIntKeys.Room_, room, 1);
            ItemManager.UnlockAllItems(room);
        }

        foreach (var cat in CatManager.catIDsGameOrder)
        {
            VornSave.SetFixedInt(FixedIntKeys.Cat_, cat, 1);
        }

        for (var room = 0; room < RoomController.TotalRooms; room++)
        {
            // Step: the room loads with every item shown on its node.
            RoomController.LoadRoom(room);
            host.RunFrames(2);
            Assert.Equal(room, RoomController.CurrentRoomID);
            Assert.All(Enumerable.Range(0, ItemManager.RoomItemLimit[room]), item => Assert.NotNull(ItemManager.GetItemSprite(item, room)));
            Assert.NotNull(RoomController.GetSplash(room));
        }

        Assert.All(CatManager.catIDsGameOrder, cat => Assert.NotNull(CatManager.GetSprite(cat)));
        foreach (var language in LanguageWizard.supportedLanguages)
        {
            LanguageWizard.SetLanguage(language);
            Assert.NotNull(LanguageWizard.CurrentFont);
        }

        // The icons that texts name inline ("<sprite=29>" coin, "<sprite=26>" gem) are every label's default.
        Assert.NotNull(RichTextLabel.DefaultSpriteSheet?.GetSprite("29"));
        Assert.NotNull(RichTextLabel.DefaultSpriteSheet?.GetSprite("26"));
        Assert.Empty(host.LogSink.TextsAt(LogLevel.Error));
        Assert.Empty(host.LogSink.TextsAt(LogLevel.Warning));
    }
}
