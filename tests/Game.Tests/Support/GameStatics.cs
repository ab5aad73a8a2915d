using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Device;
using ZorvikCats.Scene;
using ZorvikCats.Services;
using ZorvikCats.Text;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Support;

/// <summary>
/// Puts every static of the game back at its start, as a fresh process would have it: the managers keep
/// their state in statics by design, and tests run one after another in one process.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        DateEvents.ResetLoadedDates();
        LanguageWizard.DeviceLanguageSource = () => DeviceLanguage.Unknown;
        LanguageWizard.ResetFonts();
        RoomController.Reset();
        ItemManager.Reset();
        MementoManager.Reset();
        RoomHooks.Reset();
        ItemNode.ResetEvents();
        Inventory.Reset();
        CatManager.Reset();
        KittyShuffle.Reset();
        ParticleManager.Reset();
        SceneCoinController.Reset();
        CatSlotsActions.Reset();
        CatTravelController.Reset();
        CameraDrag.Reset();
        GameEmmiterController.Reset();
        CanvasManager.Reset();
        PopUpManager.Reset();
        ChatUI.Reset();
        GenericConfirmation.Reset();
        GameInitializer.Reset();
        TutorialCheck.Reset();
        VornAds.Reset();
        AdMediation.Reset();
        BuildSettings.Current = new BuildSettings();
    }
}
