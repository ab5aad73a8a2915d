using System.Numerics;
using ZorvikCats.Assets.Launch;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Text;
using ZorvikCats.Platform.UI;
using ZorvikCats.Services;
using ZorvikCats.Text;
using GameTable = DataTables.Game;

namespace ZorvikCats.Assets.Scenes;

/// <summary>
/// The title scene: the game's title sign over the evening roofs with the loading bar, the tap hint and
/// the privacy-policy link; at its start the studio's mark shrinks away and the cream cover fades.
/// </summary>
public static class TitleScene
{
    public const int BuildIndex = 1;

    public const string Name = "Title";

    public const int CanvasOrder = 90;

    private static readonly Platform.Rendering.Color32 Cover = Platform.Rendering.Color32.FromHex("#FDE9D0");

    public static void Build(Platform.Scenes.Scene scene)
    {
        // Everything the title shows hangs under its loader, so it goes when the loader is done; the backdrop
        // draws itself, so it stands before the canvas whose pieces go over it.
        var loader = new GameObject("SplashSceneLoader").AddComponent<SplashSceneLoader>();
        var backdrop = new GameObject("Title backdrop").AddComponent<WelcomeBackdrop>();
        backdrop.Transform.SetParent(loader.Transform, keepWorld: false);
        var canvas = LaunchKit.ScreenCanvas("Title canvas", CanvasOrder);
        canvas.Transform.SetParent(loader.Transform, keepWorld: false);
        var picture = LaunchKit.Fill(canvas.Transform, "Title image");
        var group = picture.GameObject.AddComponent<CanvasGroup>();
        backdrop.Group = group;
        var (track, fill) = ProgressBar.Build(picture.Transform, "Title progress", new Vector2(0, -760));
        var hint = LaunchKit.Shape(picture.Transform, "Tap to continue", new Vector2(0, -640), new Vector2(620, 110), LaunchKit.Cream, 55);
        LaunchKit.Label(hint.Transform, "Tap to continue text", LanguageWizard.GetGameText(GameTable.rowIds.UI_TapToContinue), Vector2.Zero, new Vector2(580, 100), 52, TextAlignment.Centre);
        var link = LaunchKit.Label(picture.Transform, "Title privacy policy", LanguageWizard.GetGameText(GameTable.rowIds.privacy_policy), new Vector2(0, -880), new Vector2(600, 70), 34, TextAlignment.Centre);
        link.RaycastTarget = true;
        picture.GameObject.SetActive(false);

        var cover = LaunchKit.Fill(canvas.Transform, "Title cover").GameObject.AddComponent<Image>();
        cover.Color = Cover;
        var logo = StudioLogo.Build(canvas.Transform, "Title studio logo", new Vector2(0, 120));

        loader.gameSceneIndex = GameScene.BuildIndex;
        loader.colorScreen = cover;
        loader.gameSplashImage = group;
        loader.progressBar = fill;
        loader.progressBG = track;
        loader.tapToContinue = hint.GameObject;
        loader.LogoRenderer = logo.Transform;
        link.GameObject.AddComponent<Button>().OnClick.AddListener(loader.OnClickPrivacyPlocy);
    }
}
