using System.Numerics;
using ZorvikCats.Assets.Rewards;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Assets.Interface;

/// <summary>
/// The game scene's interface canvas in the portrait design frame, bottom to top: the upper group (the
/// coin, fish and gem counters along the top; the album, rooms and shop buttons at the bottom corners;
/// the notification area with the weekly-deal badge), the trip-slot bar, the screen pointing hand, the two speech bubbles,
/// the background blocker, every window, the trip reveals, the yes/no dialog and the top blocker; then the pointing hand
/// of the room and the screen fade. The hub, the pop-up stack, the bubbles and the dialog are wired here.
/// </summary>
/// <remarks>
/// The counters sit where the reward canvas's counter targets are, so rewards land on them. The top
/// blocker holds a second blocker of its own for the camera focus: the focus raises it while it travels,
/// the pop-up stack raises its own while a window closes, and neither lowers the other's.
/// </remarks>
internal static class GameInterfaceBuilder
{
    /// <summary>Under the reward canvas, so rewards fly over the windows to the counters.</summary>
    internal const int SortingOrder = 100;

    /// <summary>The room's pointing hand draws over items and cats.</summary>
    private const int WorldHandOrder = 900;

    /// <summary>The room's pointing hand is about a cat's head high.</summary>
    private const float WorldHandScale = 0.45f;

    /// <summary>
    /// The main bubble's middle above the screen's bottom: over the band where the room cats walk, so the
    /// bubble stands above the cat it talks about with its tail toward it, not in front of it.
    /// </summary>
    private const float MainBubbleHeight = 880f;

    private static readonly Color32 White = Color32.FromHex("#FFFDF8");

    /// <summary>Builds the canvas and returns its hub; <paramref name="focus"/> gets its travel blocker and focus area.</summary>
    internal static CanvasManager Build(CameraFocus focus, CameraDrag drag)
    {
        var canvas = new GameObject("InterfaceCanvas").AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var root = canvas.Transform;
        var hub = canvas.GameObject.AddComponent<CanvasManager>();
        hub.focus = focus;
        hub.cameraDragger = drag;

        BuildUpperGroup(root, hub);
        SlotBarBuilder.Build(root);
        hub.Hand = InterfaceKit.Picture(root, "Hand", InterfaceKit.Centre, Vector2.Zero, new Vector2(160f, 200f), InterfaceKit.Sprite(InterfaceArt.Hand.Name)).GameObject;
        hub.Hand.SetActive(false);
        BuildChats(root);

        var stackObject = InterfaceKit.Stretch(root, "PopUpManager").GameObject;
        var stack = stackObject.AddComponent<PopUpManager>();
        stackObject.AddComponent<NonDrawingGraphic>();
        var windows = InterfaceKit.Stretch(root, "Windows");
        WindowsBuilder.Build(windows, hub, stack);
        RevealsBuilder.Build(root).bfdNewCat = windows.Transform.Find("NewCat")?.GameObject;

        hub.confirmation = BuildConfirmation(root);
        stack.confirmationPopUp = hub.confirmation;

        var top = InterfaceKit.Stretch(root, "TopBlocker").GameObject;
        stack.topBlockRaycaster = top.AddComponent<NonDrawingGraphic>();
        var travel = InterfaceKit.Stretch(top.Transform, "CameraTravelBlocker").GameObject;
        travel.AddComponent<NonDrawingGraphic>();
        focus.topBlockRaycaster = travel.AddComponent<CanvasGroup>();
        focus.topBlockRaycaster.BlocksRaycasts = false;
        focus.ScreenArea = canvas.RectTransform;
        focus.FocusArea = InterfaceKit.Node(root, "FocusArea", InterfaceKit.Centre, new Vector2(0f, -60f), new Vector2(640f, 900f));

        var worldHand = new GameObject("WorldHand");
        var paw = worldHand.AddComponent<SpriteRenderer>();
        paw.Sprite = InterfaceKit.Sprite(InterfaceArt.Hand.Name);
        paw.SortingOrder = WorldHandOrder;

        // About a cat's head high: the picture is drawn for the screen, at 100 pixels a world unit.
        worldHand.Transform.LocalScale = new Vector3(WorldHandScale, WorldHandScale, 1f);
        worldHand.SetActive(false);
        hub.WorldHand = worldHand;

        hub.Transition = ScreenFadeBuilder.Build();
        return hub;
    }

    private static void BuildUpperGroup(Transform root, CanvasManager hub)
    {
        var upper = InterfaceKit.Stretch(root, "UpperGroup").GameObject;
        hub.UpperGroup = upper.AddComponent<CanvasGroup>();
        var currencies = InterfaceKit.Stretch(upper.Transform, "CurrencyGroup").GameObject;
        hub.CurrencyGroup = currencies.AddComponent<CanvasGroup>();
        var counters = currencies.AddComponent<CurrencyUI>();
        var offsets = RewardAssets.Counters.ToDictionary(counter => counter.Kind);
        (counters.coinLabel, counters.coinTween) = Counter(currencies.Transform, "Coins", offsets[Core.eParticleTarget.coins], RewardAssets.CoinSpritePath, hub);
        (counters.fishLabel, counters.fishTween) = Counter(currencies.Transform, "Fish", offsets[Core.eParticleTarget.fish], RewardAssets.FishSpritePath, hub);
        (counters.gemLabel, counters.gemTween) = Counter(currencies.Transform, "Gems", offsets[Core.eParticleTarget.gems], RewardAssets.GemSpritePath, hub);

        var book = offsets[Core.eParticleTarget.book];
        var album = MenuButton(upper.Transform, "AlbumButton", book.Anchor, book.Offset, InterfaceArt.AlbumIcon.Name, GameText.rowIds.UI_Album_Name, () => Toggle(PopUpManager.instance?.popUps[0]));
        hub.alertAlbum = InterfaceKit.BadgeDot(album.Transform);
        var rooms = MenuButton(upper.Transform, "RoomsButton", InterfaceKit.BottomRight, new Vector2(-130f, 150f), InterfaceArt.RoomsIcon.Name, GameText.rowIds.UI_Rooms_Name, () => Toggle(hub.RoomSelector));
        hub.alertRoom = InterfaceKit.BadgeDot(rooms.Transform);
        MenuButton(upper.Transform, "ShopButton", InterfaceKit.BottomRight, new Vector2(-130f, 380f), InterfaceArt.ShopIcon.Name, GameText.rowIds.UI_Album_Shop, () => Toggle(hub.Store));

        var notifications = InterfaceKit.Stretch(upper.Transform, "NotificationsArea").GameObject;
        notifications.GetComponent<RectTransform>()!.SizeDelta = Vector2.Zero;
        hub.NotificationsArea = notifications;
        hub.specialDealbadge = DealBadge(notifications.Transform, hub);
    }

    /// <summary>A cream pill with the currency's picture on its left end; a tap opens the shop.</summary>
    private static (RichTextLabel, TweenCaller) Counter(Transform parent, string name, (Core.eParticleTarget Kind, Vector2 Anchor, Vector2 Offset) place, string sprite, CanvasManager hub)
    {
        var pill = InterfaceKit.Pill(parent, name, place.Anchor, place.Offset, new Vector2(250f, 84f), InterfaceKit.CreamPill, null, () => Toggle(hub.Store));
        InterfaceKit.Picture(pill.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(48f + InterfaceArt.PillMargin.X, 0f), new Vector2(116f), GameResources.Load<Sprite>(sprite));
        var label = InterfaceKit.Label(pill.Transform, "Count", InterfaceKit.Centre, new Vector2(34f, 2f), new Vector2(160f, 70f), 52f, InterfaceArt.Ink, "0");
        return (label, InterfaceKit.Pulse(pill.GameObject, label.Transform));
    }

    private static Button MenuButton(Transform parent, string name, Vector2 anchor, Vector2 position, string icon, GameText.rowIds label, Action onClick)
    {
        var button = InterfaceKit.Pill(parent, name, anchor, position, new Vector2(190f, 190f), InterfaceKit.CreamPill, null, onClick);
        InterfaceKit.Picture(button.Transform, "Icon", InterfaceKit.Centre, new Vector2(0f, 22f), new Vector2(120f), InterfaceKit.Sprite(icon));
        InterfaceKit.RowLabel(button.Transform, "Label", InterfaceKit.Bottom, new Vector2(0f, 58f), new Vector2(170f, 44f), InterfaceKit.SmallSize, InterfaceArt.Ink, label);
        return button;
    }

    /// <summary>The weekly-deal badge under the gem counter: a ribbon pill with its countdown; a tap opens the deal.</summary>
    private static DealNotification DealBadge(Transform parent, CanvasManager hub)
    {
        var pill = InterfaceKit.Pill(parent, "DealBadge", InterfaceKit.TopRight, new Vector2(-170f, -220f), new Vector2(260f, 96f), InterfaceKit.BuyPill, null, () => Toggle(hub.specialDealPopUp));
        InterfaceKit.RowLabel(pill.Transform, "Title", InterfaceKit.Centre, new Vector2(0f, 18f), new Vector2(220f, 40f), InterfaceKit.SmallSize, White, GameText.rowIds.General_SpecialDeal, InterfaceKit.OutlineMaterial);
        var timer = pill.GameObject.AddComponent<UITimer>();
        timer.Label = InterfaceKit.Label(pill.Transform, "Timer", InterfaceKit.Centre, new Vector2(0f, -20f), new Vector2(220f, 40f), InterfaceKit.SmallSize, White, string.Empty, InterfaceKit.OutlineMaterial);
        var badge = pill.GameObject.AddComponent<DealNotification>();
        badge.timer = timer;
        pill.GameObject.SetActive(false);
        return badge;
    }

    /// <summary>The main bubble above the slot bar and the upper bubble under the counters, each with its tail and continue arrow.</summary>
    private static void BuildChats(Transform root)
    {
        var chats = root.GameObject.AddComponent<ChatUI>();
        chats.chats =
        [
            Bubble(root, "MainChat", InterfaceKit.Bottom, new Vector2(0f, MainBubbleHeight), tailDown: true),
            Bubble(root, "UpperChat", InterfaceKit.Top, new Vector2(0f, -400f), tailDown: false),
        ];
    }

    private static AnimatedGameText Bubble(Transform root, string name, Vector2 anchor, Vector2 position, bool tailDown)
    {
        var size = new Vector2(900f, 250f);
        var bubble = InterfaceKit.Panel(root, name, anchor, position, size, InterfaceKit.BubblePanel);
        var holder = bubble.Transform.Parent!.GameObject;

        // A bubble reads its taps from the pointer itself; it lets every tap through, so the cat, portal or
        // slot it talks about stays tappable when the bubble lies over it.
        holder.GetComponent<Image>()!.RaycastTarget = false;
        InterfaceKit.Picture(bubble.Transform, "Tail", tailDown ? InterfaceKit.Bottom : InterfaceKit.Top, new Vector2(-260f, tailDown ? -30f : 30f), new Vector2(96f, 80f), InterfaceKit.Sprite(tailDown ? InterfaceArt.Tail.Name : InterfaceArt.TailUp.Name));

        var label = InterfaceKit.Label(bubble.Transform, "Text", InterfaceKit.Centre, new Vector2(0f, 6f), size - new Vector2(90f, 60f), 44f, InterfaceArt.Ink, string.Empty);
        label.AutoSize = false;
        label.Alignment = Platform.Text.TextAlignment.Left;
        var arrow = InterfaceKit.Picture(bubble.Transform, "Arrow", InterfaceKit.BottomRight, new Vector2(-56f, 34f), new Vector2(56f, 48f), InterfaceKit.Sprite(InterfaceArt.Arrow.Name));
        var bounce = arrow.GameObject.AddComponent<TweenLooper>();
        bounce.tween = InterfaceKit.Pulse(arrow.GameObject, arrow.Transform);
        bounce.Delay = 0.6f;
        var typewriter = holder.AddComponent<AnimatedGameText>();
        typewriter.label = label;
        typewriter.Arrow = arrow.GameObject;
        typewriter.DelayTime = 0.03f;
        holder.SetActive(false);
        return typewriter;
    }

    /// <summary>The yes/no dialog: a question over a green Yes and a red No.</summary>
    private static GenericConfirmation BuildConfirmation(Transform root)
    {
        var holder = new GameObject("GenericConfirmation");
        holder.Transform.SetParent(root, keepWorld: false);
        var dialog = holder.AddComponent<GenericConfirmation>();
        var window = InterfaceKit.Stretch(root, "Confirmation").GameObject;
        InterfaceKit.Box(window.Transform, "Veil", InterfaceKit.Centre, Vector2.Zero, new Vector2(1500f, 2600f), Color32.FromHex("#3A241880"));
        var panel = InterfaceKit.Panel(window.Transform, "Panel", InterfaceKit.Centre, Vector2.Zero, new Vector2(860f, 560f));
        InterfaceKit.Title(panel, GameText.rowIds.UI_Confirmation_Name);
        dialog.questionLabel = InterfaceKit.Label(panel.Transform, "Question", InterfaceKit.Centre, new Vector2(0f, 40f), new Vector2(760f, 220f), InterfaceKit.BodySize * 1.2f, InterfaceArt.Ink, string.Empty);
        InterfaceKit.Pill(panel.Transform, "Yes", InterfaceKit.Bottom, new Vector2(-190f, 110f), new Vector2(300f, 110f), InterfaceKit.GoPill, GameText.rowIds.General_Yes, dialog.Confirm);
        InterfaceKit.Pill(panel.Transform, "No", InterfaceKit.Bottom, new Vector2(190f, 110f), new Vector2(300f, 110f), InterfaceKit.StopPill, GameText.rowIds.General_No, dialog.Negate);
        window.AddComponent<ScaleTweener>().RunOnEnable = true;
        window.SetActive(false);
        dialog.confirmation = window;
        return dialog;
    }

    private static void Toggle(GameObject? window)
    {
        if (window is not null)
        {
            PopUpManager.instance?.ToogleMenu(window);
        }
    }
}
