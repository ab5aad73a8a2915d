using System.Numerics;
using ZorvikCats.Assets.Launch;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.UI;
using ZorvikCats.Services;
using ZorvikCats.Services.CrossPromo;

namespace ZorvikCats.Assets.Scenes;

/// <summary>
/// The first scene: the studio's mark popping in on a warm cream screen with the loading bar under it,
/// the launch's privacy steps above it, and the managers that outlive it (attribution, house ads).
/// </summary>
public static class SplashScene
{
    public const int BuildIndex = 0;

    public const string Name = "Splash";

    /// <summary>Above the title scene it merges into, below the prompts.</summary>
    public const int CanvasOrder = 100;

    private static readonly Platform.Rendering.Color32 Backdrop = Platform.Rendering.Color32.FromHex("#FDE9D0");

    public static void Build(Platform.Scenes.Scene scene)
    {
        var attribution = new GameObject("AttributionManager").AddComponent<AttributionManager>();
        var houseAds = new GameObject("CrossPromoManager").AddComponent<CrossPromoManager>();
        GameObject.DontDestroyOnLoad(new GameObject("HttpRequestCore").AddComponent<HttpRequestCore>().GameObject);
        houseAds.FullscreenTemplate = LaunchTemplates.BuildFullscreenAd;

        // Everything the splash shows hangs under its controller, so it goes when the controller is done.
        var controller = new GameObject("SplashScreenController").AddComponent<SplashScreenController>();
        var canvas = LaunchKit.ScreenCanvas("Splash canvas", CanvasOrder);
        canvas.Transform.SetParent(controller.Transform, keepWorld: false);
        var group = LaunchKit.Fill(canvas.Transform, "Splash image").GameObject.AddComponent<CanvasGroup>();
        LaunchKit.Fill(group.Transform, "Splash backdrop").GameObject.AddComponent<Image>().Color = Backdrop;
        var studioLogo = StudioLogo.Build(group.Transform, "Studio logo", new Vector2(0, 120));
        var animationCanvas = LaunchKit.Fill(group.Transform, "Logo animation canvas");
        var animation = StudioLogo.Build(animationCanvas.Transform, "Logo animation", new Vector2(0, 120));
        animation.GameObject.AddComponent<LogoPopAnimation>();
        var (_, fill) = ProgressBar.Build(group.Transform, "Splash progress", new Vector2(0, -700));
        var holder = LaunchKit.Fill(canvas.Transform, "Fullscreen popup");

        controller.canvasAnimation = animationCanvas.GameObject;
        controller.splashAnimation = animation.GameObject;
        controller.studioLogo = studioLogo.GameObject;
        controller.progressBar = fill;
        controller.gameSplashImage = group;
        controller.fullscreenpopup = holder.Transform;
        controller.attributionManager = attribution;
        controller.sceneToLoad = TitleScene.BuildIndex;
    }
}
