/*
 * Hands GameResources builder methods for the privacy notice and the age gate under fixed paths,
 * and the setup asset picks both up by loading those same paths, so Register has to run before
 * anything asks for them. Each builder makes its object tree with LaunchKit, placing parts from
 * their parent's centre, and passes the finished buttons, labels or layouts to a component that
 * answers the taps. BuildFullscreenAd stays outside this registry: its caller supplies the parent
 * and gets the item back hidden.
 */
using System.Globalization;
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Text;
using ZorvikCats.Platform.UI;
using ZorvikCats.Services;
using ZorvikCats.Services.CrossPromo;
using ZorvikCats.Text;
using GameTable = DataTables.Game;

namespace ZorvikCats.Assets.Launch;

/// <summary>
/// The launch's designer data: the setup asset, the privacy notice and age gate templates, the store ids
/// of the house-ad query and the full-screen house-ad widget.
/// </summary>
public static class LaunchTemplates
{
    /// <summary>
    /// Both paths serve twice, as the key a builder is registered under and as the key the setup
    /// asset loads, so the constants keep the two sides equal.
    /// </summary>
    public const string NoticePath = "BasicPackage/GDPRPopUp";
    public const string AgeGatePath = "BasicPackage/NumericAgeGate";

    /// <summary>Above the splash, below the consent form.</summary>
    public const int PromptCanvasOrder = 200;

    /// <summary>Registers the setup asset, the two templates and the house-ad ids.</summary>
    public static void Register(string attributionKey, string packageId)
    {
        // The methods themselves are passed, and they look up their captions while they run, so
        // the language texts must be available by the time a template is built.
        GameResources.RegisterTemplate(NoticePath, BuildNotice);
        GameResources.RegisterTemplate(AgeGatePath, BuildAgeGate);
        // The factory loads both templates by path, which is why they are registered first. One
        // attribution key fills the Android and the iOS field alike.
        GameResources.RegisterAsset(BasicSetupData.ResourcePath, () => new BasicSetupData
        {
            gameName = GameRoot.DisplayName,
            GDPR = GameResources.Load<Template>(NoticePath),
            NumericAgeGate = GameResources.Load<Template>(AgeGatePath),
            androidAttributionSDKKey = attributionKey,
            iosAttributionSDKKey = attributionKey,
        });
        GameResources.RegisterAsset(CrossPromoID.ResourcePath, () => new CrossPromoID { googleId = packageId });
    }

    /// <summary>The full-screen house ad: the picture over the whole screen, a red close button in its corner.</summary>
    public static CrossPromoItem BuildFullscreenAd(Transform parent)
    {
        var root = LaunchKit.Fill(parent, "House ad");
        var item = root.GameObject.AddComponent<CrossPromoItem>();
        LaunchKit.Fill(root.Transform, "House ad veil").GameObject.AddComponent<Image>().Color = LaunchKit.Veil;
        var frame = LaunchKit.Shape(root.Transform, "House ad frame", new Vector2(0, 0), new Vector2(930, 1240), LaunchKit.CreamBorder, 40);
        // Being 24 narrower and 32 lower than the frame, the centred picture leaves a border of 12
        // at the sides and 16 at the top and bottom.
        var picture = LaunchKit.Box(frame.Transform, "House ad picture", Vector2.Zero, new Vector2(906, 1208)).GameObject.AddComponent<Image>();
        picture.CornerRadius = 30;
        picture.Color = LaunchKit.Neutral;
        picture.GameObject.AddComponent<Button>().OnClick.AddListener(item.GoToGame);
        item.promoImage = picture;
        // The button hangs on the root, not the frame, so its position counts from the screen's
        // centre. It spans 590 to 710 in height while the frame ends at 620, so it straddles the
        // frame's upper edge near the right corner.
        var close = LaunchKit.PillButton(root.Transform, "House ad close", new Vector2(400, 650), new Vector2(120, 120), LaunchKit.Close, LaunchKit.CloseShade, "×", 72);
        close.OnClick.AddListener(item.HideItem);
        // The ad starts inactive, and whoever receives the item has to bring it up.
        root.GameObject.SetActive(false);
        return item;
    }

    private static GameObject BuildNotice()
    {
        // One canvas carries the GDPRPopUp and both orientations. The two layouts start inactive
        // while the canvas stays active, and their accept buttons call the same component.
        var canvas = LaunchKit.ScreenCanvas("Privacy notice", PromptCanvasOrder);
        var notice = canvas.GameObject.AddComponent<GDPRPopUp>();
        notice.GDPRChildPortrait = NoticeLayout(canvas.Transform, "Notice portrait", new Vector2(900, 1180), notice);
        notice.GDPRChildLandscape = NoticeLayout(canvas.Transform, "Notice landscape", new Vector2(1000, 900), notice);
        return canvas.GameObject;
    }

    private static GameObject NoticeLayout(Transform parent, string name, Vector2 size, GDPRPopUp notice)
    {
        var root = LaunchKit.Fill(parent, name);
        LaunchKit.DimmingVeil(root.Transform);
        var card = LaunchKit.Panel(root.Transform, name + " panel", Vector2.Zero, size);
        // Half the height is the y of the panel's upper edge, so parts placed from it keep their
        // distance to that edge in either layout: the title sits at 590 - 320 = 270 in portrait
        // and at 450 - 320 = 130 in landscape. The accept button is measured from the lower edge
        // instead.
        var top = size.Y / 2;
        Shield(card.Transform, new Vector2(0, top - 150));
        LaunchKit.Label(card.Transform, "Notice title", LanguageWizard.GetGameText(GameTable.rowIds.Launch_Notice_Title), new Vector2(0, top - 320), new Vector2(size.X - 100, 100), 64, TextAlignment.Centre);
        LaunchKit.Label(card.Transform, "Notice body", LanguageWizard.GetGameText(GameTable.rowIds.Launch_Notice_Body), new Vector2(0, top - 530), new Vector2(size.X - 120, 300), 40, TextAlignment.Centre);
        var policy = LaunchKit.Label(card.Transform, "Notice policy link", LanguageWizard.GetGameText(GameTable.rowIds.privacy_policy), new Vector2(0, top - 740), new Vector2(500, 70), 40, TextAlignment.Centre);
        policy.Color = LaunchKit.BuyShade;
        // The link is a plain label, so it has to be a raycast target for its Button to receive
        // taps.
        policy.RaycastTarget = true;
        // The address is read from the settings at the tap, not while the notice is being built.
        policy.GameObject.AddComponent<Button>().OnClick.AddListener(() =>
            OutOfAppPopup.Guard(() => StoreLinks.Open(GameServices.Current.Settings.PrivacyPolicyAddress)));
        var accept = LaunchKit.PillButton(card.Transform, "Notice accept", new Vector2(0, -top + 130), new Vector2(560, 140), LaunchKit.Go, LaunchKit.GoShade, LanguageWizard.GetGameText(GameTable.rowIds.Launch_Notice_Accept), 56);
        accept.OnClick.AddListener(notice.AcceptAndKill);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    // A rounded shield with a keyhole: the notice's badge.
    private static void Shield(Transform parent, Vector2 centre)
    {
        // The rim is 14 larger each way and the face sits 4 higher, so the rim shows 11 below, 7
        // at the sides and 3 above, which reads as depth.
        LaunchKit.Shape(parent, "Shield rim", centre, new Vector2(190, 200), LaunchKit.GoShade, 70);
        LaunchKit.Shape(parent, "Shield", centre + new Vector2(0, 4), new Vector2(176, 186), LaunchKit.Go, 64);
        LaunchKit.Shape(parent, "Shield shine", centre + new Vector2(-35, 50), new Vector2(60, 40), LaunchKit.Go.Lerp(LaunchKit.Light, 0.4f), 20);
        // A radius of half the size makes this a circle. It reaches down to -12 and the stem up to
        // 13, so the two overlap and merge into one keyhole.
        LaunchKit.Shape(parent, "Keyhole top", centre + new Vector2(0, 16), new Vector2(56, 56), LaunchKit.Light, 28);
        LaunchKit.Shape(parent, "Keyhole stem", centre + new Vector2(0, -22), new Vector2(28, 70), LaunchKit.Light, 12);
    }

    private static GameObject BuildAgeGate()
    {
        var canvas = LaunchKit.ScreenCanvas("Age gate", PromptCanvasOrder);
        var root = LaunchKit.Fill(canvas.Transform, "Age gate root");
        LaunchKit.DimmingVeil(root.Transform);
        var card = LaunchKit.Panel(root.Transform, "Age gate panel", Vector2.Zero, new Vector2(860, 1300));
        var numpad = canvas.GameObject.AddComponent<AgeGateNumpad>();
        numpad.agegateUI = canvas.GameObject;
        LaunchKit.Label(card.Transform, "Age question", LanguageWizard.GetGameText(GameTable.rowIds.Launch_AgeGate_Question), new Vector2(0, 530), new Vector2(760, 110), 64, TextAlignment.Centre);
        var display = LaunchKit.Shape(card.Transform, "Age display", new Vector2(0, 380), new Vector2(360, 150), LaunchKit.Light, 40);
        numpad.ageText = LaunchKit.Label(display.Transform, "Age text", "- -", Vector2.Zero, new Vector2(340, 140), 96, TextAlignment.Centre);
        for (var digit = 0; digit <= 9; digit++)
        {
            // Digits 1 to 9 fill three rows from the top left, and 0 goes under the middle column:
            // 5 gives column 1, row 1, and 9 gives column 2, row 2.
            var (column, row) = digit == 0 ? (1, 3) : ((digit - 1) % 3, (digit - 1) / 3);
            var key = LaunchKit.PillButton(card.Transform, "Digit " + digit, KeyPosition(column, row), new Vector2(200, 150), LaunchKit.Buy, LaunchKit.BuyShade, digit.ToString(CultureInfo.InvariantCulture), 72);
            // Keys are added from 0 upwards, so in a list that starts empty a key's index equals
            // its digit.
            numpad.numPadButtons.Add(key);
        }

        // Back and ok take the two places left free beside 0 in the last row.
        numpad.backButton = LaunchKit.PillButton(card.Transform, "Age back", KeyPosition(0, 3), new Vector2(200, 150), LaunchKit.Neutral, LaunchKit.NeutralShade, "<", 72);
        numpad.okButton = LaunchKit.PillButton(card.Transform, "Age ok", KeyPosition(2, 3), new Vector2(200, 150), LaunchKit.Go, LaunchKit.GoShade, LanguageWizard.GetGameText(GameTable.rowIds.General_Ok), 60);
        numpad.okButton.GameObject.AddComponent<CanvasGroup>();
        return canvas.GameObject;
    }

    /// <summary>
    /// Column 0 to 2 and row 0 to 3 map to a key's centre. Rows go down by subtraction because y
    /// points up, so column 1, row 2 lands at (0, -210). Steps of 240 and 190 leave gaps of 40
    /// between keys of 200 by 150.
    /// </summary>
    private static Vector2 KeyPosition(int column, int row) => new(-240 + (column * 240), 170 - (row * 190));
}
