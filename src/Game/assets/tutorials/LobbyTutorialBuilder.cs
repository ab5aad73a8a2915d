using System.Numerics;
using ZorvikCats.Assets.Interface;
using ZorvikCats.Content;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Assets.Tutorials;

/// <summary>
/// The lobby step of the game scene, switched off until started: its own canvas just under the interface
/// (so the bubbles and the hand draw over the album) with the full-screen touch catcher and the album
/// picture, hidden until the player takes the book.
/// </summary>
internal static class LobbyTutorialBuilder
{
    /// <summary>The album's size on the screen before it is opened (design pixels).</summary>
    public static readonly Vector2 BookSize = new(AlbumArt.PageWidth * 0.72f, AlbumArt.PageHeight * 0.72f);

    /// <summary>The album's middle above the screen's: the open album clears the main bubble under it.</summary>
    public static readonly Vector2 BookPosition = new(0f, 420f);

    public static TutorialStep_Lobby Build(Platform.Scenes.Scene scene, CameraFocus focus)
    {
        var step = new GameObject("TutorialStep_Lobby");
        step.Transform.SetParent(TutorialsRoot.In(scene), keepWorld: false);
        var canvas = step.AddComponent<Canvas>();
        canvas.SortingOrder = GameInterfaceBuilder.SortingOrder - 1;
        var lobby = step.AddComponent<TutorialStep_Lobby>();
        lobby.focus = focus;

        var catcher = InterfaceKit.Stretch(canvas.Transform, "TouchCatcher").GameObject.AddComponent<NonDrawingGraphic>();
        catcher.RaycastTarget = false;
        lobby.graphic = catcher;

        lobby.Pages = [.. AlbumArt.PagePaths.Select(AlbumArt.Load)];
        lobby.BookPage = InterfaceKit.Picture(canvas.Transform, "BookPage", InterfaceKit.Centre, BookPosition, BookSize, lobby.Pages[0]);
        lobby.BookPage.GameObject.SetActive(false);
        step.SetActive(false);
        return lobby;
    }
}
