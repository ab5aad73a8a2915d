using System.Numerics;
using ZorvikCats.Assets.NewCat;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Assets.Interface;

/// <summary>
/// Every window the hub and the pop-up stack know, in the stack's order: the album first (the back key
/// reopens it after the cat catalogue, the item album and the cat info), then the windows it leads to,
/// the shop, the rooms, sharing, the safe, the weekly deal, the room puzzle, the new cat and the
/// cloud-save comparison; then the rate-me window and the mini-game panel, which the stack opens itself.
/// </summary>
internal static class WindowsBuilder
{
    private static readonly Vector2 AlbumSize = new(880f, 1060f);

    internal static void Build(RectTransform parent, CanvasManager hub, PopUpManager stack)
    {
        void Back(GameObject _) => stack.Back();
        var root = parent.Transform;

        var album = WindowBuilder.Build(root, "Album", AlbumSize, GameText.rowIds.UI_Album_Name, Back, out var albumPanel);
        var menu = album.AddComponent<MainMenu>();
        (GameText.rowIds Row, int Code, string Look)[] entries =
        [
            (GameText.rowIds.UI_Album_Catalog, 0, InterfaceKit.GoPill),
            (GameText.rowIds.UI_Album_Inventory, 1, InterfaceKit.GoPill),
            (GameText.rowIds.UI_Album_Shop, 2, InterfaceKit.BuyPill),
            (GameText.rowIds.UI_Rooms_Name, 3, InterfaceKit.SkyPill),
            (GameText.rowIds.UI_Album_NewCat, 4, InterfaceKit.BuyPill),
        ];
        var entryButtons = new List<GameObject>();
        for (var i = 0; i < entries.Length; i++)
        {
            var (row, code, look) = entries[i];

            // The album steps aside for the window it opens; the back key brings it back.
            var entry = InterfaceKit.Pill(albumPanel.Transform, "Entry " + code, InterfaceKit.Top, new Vector2(0f, -220f - (i * 170f)), new Vector2(620f, 120f), look, row, () =>
            {
                stack.CloseGO(album);
                menu.TriggerMenu(code);
                stack.CountPopUpsOpen();
            });
            entryButtons.Add(entry.GameObject);
        }

        // Alert 0 is the rooms button's badge; the others sit on the album entry they lead to (6, the
        // several-cats hint, and 8, the boutique, on the cats).
        int[] alertEntries = [-1, 0, 1, 2, 3, 4, 0, 1, 0];
        hub.albumAlerts = [.. alertEntries.Select(entry => entry < 0 ? hub.alertRoom : InterfaceKit.BadgeDot(entryButtons[entry].Transform))];

        hub.CatLog = WindowBuilder.Shell(root, "CatLog", GameText.rowIds.UI_Catalog_Name, Back);
        hub.ItemsLog = WindowBuilder.Shell(root, "ItemsLog", GameText.rowIds.UI_Album_Inventory, Back);
        hub.CatInfo = WindowBuilder.Shell(root, "CatInfo", GameText.rowIds.UI_Album_Catalog, Back);
        hub.Store = WindowBuilder.Shell(root, "Store", GameText.rowIds.UI_Album_Shop, Back);
        hub.Store.AddComponent<StoreUI>();
        hub.RoomSelector = WindowBuilder.Shell(root, "RoomSelector", GameText.rowIds.UI_Rooms_Name, Back);
        hub.ShareCatWindow = WindowBuilder.Shell(root, "ShareCatWindow", GameText.rowIds.General_Share, Back);
        hub.SafeWindow = WindowBuilder.Shell(root, "SafeWindow", GameText.rowIds.UI_Safe_Name, Back);
                hub.RoomPuzzleUI = WindowBuilder.Shell(root, "RoomPuzzle", GameText.rowIds.UI_Album_MiniGames, Back);
        var newCat = NewCatWindowBuilder.Build(root, stack);
        menu.bfdNewCat = newCat.GameObject;
        hub.specialDealPopUp = SpecialDealWindowBuilder.Build(root, newCat, Back);
        stack.cloudSaveCompare = WindowBuilder.Shell(root, "CloudSaveCompare", GameText.rowIds.CloudSave_Title, window =>
        {
            window.SetActive(false);
            stack.CountPopUpsOpen();
        });
        stack.rateMe = RateWindow.Build(root, stack);
        stack.minigameUI = WindowBuilder.Shell(root, "MiniGame", GameText.rowIds.UI_Album_MiniGames, _ => stack.CloseMinigameUI());
        stack.roomUI = hub.RoomSelector;
        stack.popUps = [album, hub.CatLog, hub.ItemsLog, hub.CatInfo, hub.Store, hub.RoomSelector, hub.ShareCatWindow, hub.SafeWindow, hub.specialDealPopUp, hub.RoomPuzzleUI, menu.bfdNewCat, stack.cloudSaveCompare];
        stack.popUpsBackToAlbum = [hub.CatLog, hub.ItemsLog, hub.CatInfo];
    }
}
