/*
 * Returns the game's static state to known starting values through one call that GameSession and
 * GameState make both before a test's work and after it. Most classes clear themselves through
 * their own reset method, and the few plain settable members are assigned here. The state is
 * process-wide, so a call while another test is running would pull its managers away. A new static
 * that holds state needs an entry here, or its value carries over into the next test.
 */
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
        // Replaces the delegate itself, so a language source set by one test does not answer in
        // the next; a test that needs a certain language sets its own after the reset.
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
        Kitty.ResetShared();
        SceneCatController.ResetShared();
        CatInteraction.ResetShared();
        CatInteractionUI.ResetShared();
        CatFeedInteraction.FoodValue = 0;
        Settings.catPinEnabled = true;
        CanvasManager.Reset();
        PopUpManager.Reset();
        TimerManager.Reset();
        UISlot.Reset();
        ChatUI.Reset();
        GenericConfirmation.Reset();
        GameInitializer.Reset();
        TutorialCheck.Reset();
        BFD_NewCat.Reset();
        CatBoxManager.Reset();
        SpecialDealManager.Reset();
        StoreProducts.Reset();
        BFDManager.Reset();
        VornAds.Reset();
        AdMediation.Reset();
        // A new object rather than restored fields, so changes made to the previous instance are
        // left behind with it.
        BuildSettings.Current = new BuildSettings();
        // Leaves no services installed, so whatever a test needs from them must be installed after
        // this call.
        ZorvikCats.Services.GameServices.Install(null);
        ZorvikCats.Services.ConsentController.Reset();
        ZorvikCats.Services.AttributionManager.Reset();
        ZorvikCats.Services.NotificationController.Reset();
        ZorvikCats.Services.HttpRequestCore.Reset();
        ZorvikCats.Services.SplashScreenController.Reset();
        ZorvikCats.Services.SplashSceneLoader.Reset();
        ZorvikCats.Services.CrossPromo.CrossPromoManager.Reset();
        ZorvikCats.Services.CrossPromo.CrossPromoItem.ResetEvents();
    }
}
