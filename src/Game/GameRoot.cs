using ZorvikCats.Assets;
using ZorvikCats.Assets.Ads;
using ZorvikCats.Assets.Art;
using ZorvikCats.Assets.Interface;
using ZorvikCats.Assets.Mementos;
using ZorvikCats.Assets.Audio;
using ZorvikCats.Assets.Boutique;
using ZorvikCats.Assets.Launch;
using ZorvikCats.Assets.Cats;
using ZorvikCats.Assets.Rewards;
using ZorvikCats.Assets.RoomCats;
using ZorvikCats.Assets.Scenes;
using ZorvikCats.Platform.Device;
using ZorvikCats.Platform.Hosting;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Scenes;
using ZorvikCats.Platform.Settings;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Services;
using ZorvikCats.Text;

namespace ZorvikCats;

/// <summary>
/// The one composition root of the game, shared by the desktop program and the tests: it registers the
/// game's scenes and assets with the running host, connects the game's services to the device, and
/// loads the first scene.
/// </summary>
public static class GameRoot
{
    /// <summary>The game's name as shown to players.</summary>
    public const string DisplayName = "ZorvikCats 2";

    /// <summary>Where drawn pictures are kept between runs, in the data folder beside the clips.</summary>
    private const string PicturesFolder = "Pictures";

    /// <summary>Boots the game inside the running host with its device services; call once, before the first frame.</summary>
    public static void Boot(IDeviceInfo device, PersistentDataFolder dataFolder, GameServices services)
    {
        GameServices.Install(services);
        AnalyticsHooks.Connect();
        Core.CatTravelController.RatePromptDue += RateMe.Open;
        CCPA.SetAnalyticsSwitches();

        // No advertisement network runs on the desktop: rewarded videos are the game's own house video.
        AdMediation.Install(new HouseVideoMediation(HouseVideoCard.Build), services.Settings);
        GameClips.Register(dataFolder);
        GameResources.UsePictureCache(new PictureCache(dataFolder.GetFilePath(PicturesFolder)));
        LanguageWizard.DeviceLanguageSource = () => LanguageWizard.DeviceLanguageOf(device.SystemLanguage, device.SystemCultureName);
        RoomTemplates.Register();
        RoomArt.Register();
        TextAssets.Register();
        RichTextLabel.DefaultSpriteSheet = InlineIcons.Sheet;
        CatAssets.Register();
        MementoAssets.Register();
        BoutiqueAssets.Register();
        CatPinTemplate.Register();
        CareToolArt.Register();
        RoomCatTemplate.Register();
        RewardAssets.Register();
        EmitterLooks.Register();
        InterfaceKit.Register();
        LaunchTemplates.Register(services.Settings.AttributionKey, services.Settings.GamePackageId);
        HouseVideoCard.Register();
        _ = new EventSystem(GameHost.Current);
        SceneManager.Register(SplashScene.BuildIndex, SplashScene.Name, SplashScene.Build);
        SceneManager.Register(TitleScene.BuildIndex, TitleScene.Name, TitleScene.Build);
        SceneManager.Register(GameScene.BuildIndex, GameScene.Name, GameScene.Build);
        SceneManager.LoadScene(SplashScene.BuildIndex);
    }
}
