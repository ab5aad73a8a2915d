using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.UI;
using ZorvikCats.Ui;

namespace ZorvikCats.Assets.Interface;

/// <summary>
/// The trip-slot bar at the bottom of the interface canvas, between the album button and the rooms
/// button: three cream cards, each a picture window where the cat trots over the rooftops, the seconds
/// left under it, the coin bell (or, now and then, the sky-blue video bell) at its foot, the cat's face on
/// its corner, and for a returned cat a golden glow round the cat itself and the box of what it brings.
/// </summary>
internal static class SlotBarBuilder
{
    /// <summary>A card's shape in design pixels (its shadow falls outside).</summary>
    internal static readonly Vector2 CardSize = new(180f, 250f);

    /// <summary>Room around a card for the ready glow.</summary>
    private const float GlowMargin = 36f;

    /// <summary>Centre to centre: the cards stand clear of each other and of the corner buttons.</summary>
    private const float Spacing = 196f;

    /// <summary>The bar's height over the bottom edge, level with the album and rooms buttons.</summary>
    private const float BarHeight = 165f;

    private static readonly Vector2 WindowSize = new(160f, 112f);
    private static readonly Color32 WindowFrame = Color32.FromHex("#E2C9A6");
    private static readonly Color32 White = Color32.FromHex("#FFFDF8");

    internal static void Register()
    {
        foreach (var recipe in (SpriteRecipe[])[SlotArt.Bell, SlotArt.VideoMark, SlotArt.ItemBox, SlotArt.MementoBox, SlotArt.GoldBox])
        {
            ProceduralSprites.Register(InterfaceKit.Folder + recipe.Name, recipe);
        }

        var glow = SlotArt.ReadyGlow(CardSize, GlowMargin);
        ProceduralSprites.Register(InterfaceKit.Folder + glow.Name, glow);
        foreach (var strip in SlotArt.Strips)
        {
            ProceduralSprites.Register(InterfaceKit.Folder + strip.Name, strip);
        }
    }

    /// <summary>Builds the bar under <paramref name="root"/> and returns its timer panel.</summary>
    internal static TimerManager Build(Transform root)
    {
        var bar = InterfaceKit.Node(root, "TimerSlots", InterfaceKit.Bottom, new Vector2(0f, BarHeight), new Vector2((Spacing * 2f) + CardSize.X, CardSize.Y));
        var panel = bar.GameObject.AddComponent<TimerManager>();
        panel.ScrollingSprites = [.. SlotArt.Strips.Select(strip => InterfaceKit.Sprite(strip.Name))];
        panel.timerSlots = [.. Enumerable.Range(0, CatSlotsActions.SlotCount).Select(id => Card(bar.Transform, id))];
        return panel;
    }

    private static UISlot Card(Transform bar, int id)
    {
        var holder = InterfaceKit.Node(bar, "Slot " + id, InterfaceKit.Centre, new Vector2((id - 1) * Spacing, 0f), CardSize);
        var slot = holder.GameObject.AddComponent<UISlot>();
        slot.ID = id;

        var card = InterfaceKit.Panel(holder.Transform, "Card", InterfaceKit.Centre, Vector2.Zero, CardSize);
        card.Transform.Parent!.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        // The card's picture is wider than the card for its shadow; taps are caught on the card's shape
        // alone, so a tap near one card never opens its neighbour.
        var hit = InterfaceKit.Stretch(card.Transform, "Tap").GameObject;
        hit.AddComponent<NonDrawingGraphic>();
        hit.AddComponent<Button>().OnClick.AddListener(slot.TryOpenSocket);

        InterfaceKit.Box(card.Transform, "Frame", InterfaceKit.Top, new Vector2(0f, -68f), WindowSize + new Vector2(10f), WindowFrame, 14f).RaycastTarget = false;
        var window = InterfaceKit.Node(card.Transform, "Window", InterfaceKit.Top, new Vector2(0f, -68f), WindowSize).GameObject;
        var background = window.AddComponent<RawImage>();
        background.RaycastTarget = false;
        background.UvRect = new UiRect(0f, 0f, WindowSize.X / WindowSize.Y * SlotArt.StripHeight / SlotArt.StripWidth, 1f);
        var scroller = window.AddComponent<RawImageScroller>();
        scroller.source = background;
        slot.BgScroll = scroller;

        slot.PortraitImage = InterfaceKit.Picture(window.Transform, "Portrait", InterfaceKit.Centre, new Vector2(0f, -4f), new Vector2(140f, 105f), null);
        var preview = slot.PortraitImage.GameObject.AddComponent<ImageSwaper>();
        preview.mRenderer = slot.PortraitImage;
        slot.CatPreview = preview;

        slot.TimerLabel = InterfaceKit.Label(card.Transform, "Timer", InterfaceKit.Top, new Vector2(0f, -156f), new Vector2(164f, 52f), 44f, InterfaceArt.Ink, UISlot.EmptyText);
        slot.BellObject = Bell(card.Transform, slot);
        slot.ADBellUI = VideoBell(card.Transform, slot);
        slot.CatFace = InterfaceKit.Picture(card.Transform, "Face", InterfaceKit.TopLeft, new Vector2(2f, -6f), new Vector2(76f), null);

        var alert = InterfaceKit.Stretch(card.Transform, "Alert").GameObject;
        InterfaceKit.Picture(alert.Transform, "Glow", InterfaceKit.Centre, Vector2.Zero, CardSize + new Vector2(2f * GlowMargin), InterfaceKit.Sprite("slot-ready-glow"));
        slot.catAnimation = InterfaceKit.Puppet(alert.Transform, "Kitty", InterfaceKit.Top, new Vector2(0f, -88f), new Vector2(150f), 130f);
        slot.boxSprite = InterfaceKit.Picture(alert.Transform, "LootBox", InterfaceKit.Bottom, new Vector2(0f, 62f), new Vector2(128f, 112f), null);
        slot.itemBox = InterfaceKit.Sprite(SlotArt.ItemBox.Name);
        slot.mementoBox = InterfaceKit.Sprite(SlotArt.MementoBox.Name);
        slot.goldBox = InterfaceKit.Sprite(SlotArt.GoldBox.Name);
        alert.SetActive(false);
        slot.Alert = alert;
        return slot;
    }

    /// <summary>The orange bell pill at the card's foot: the bell and its price.</summary>
    private static BellUI Bell(Transform card, UISlot slot)
    {
        var pill = InterfaceKit.Pill(card, "Bell", InterfaceKit.Bottom, new Vector2(0f, 40f), new Vector2(156f, 52f), InterfaceKit.BuyPill, null, slot.BellCall);
        InterfaceKit.Picture(pill.Transform, "Icon", InterfaceKit.Centre, new Vector2(-48f, 2f), new Vector2(54f), InterfaceKit.Sprite(SlotArt.Bell.Name));
        var bell = pill.GameObject.AddComponent<BellUI>();
        bell.label = InterfaceKit.Label(pill.Transform, "Price", InterfaceKit.Centre, new Vector2(18f, 2f), new Vector2(104f, 44f), InterfaceKit.SmallSize, White, string.Empty, InterfaceKit.OutlineMaterial);
        pill.GameObject.SetActive(false);
        return bell;
    }

    /// <summary>The sky-blue video bell in the coin bell's place: the bell beside a play mark, no price.</summary>
    private static AdBellUI VideoBell(Transform card, UISlot slot)
    {
        var pill = InterfaceKit.Pill(card, "AdBell", InterfaceKit.Bottom, new Vector2(0f, 40f), new Vector2(156f, 52f), InterfaceKit.SkyPill, null);
        InterfaceKit.Picture(pill.Transform, "Icon", InterfaceKit.Centre, new Vector2(-34f, 2f), new Vector2(54f), InterfaceKit.Sprite(SlotArt.Bell.Name));
        InterfaceKit.Picture(pill.Transform, "Play", InterfaceKit.Centre, new Vector2(32f, 2f), new Vector2(62f), InterfaceKit.Sprite(SlotArt.VideoMark.Name));
        var bell = pill.GameObject.AddComponent<AdBellUI>();
        bell.slotParent = slot;
        pill.OnClick.AddListener(bell.OnTap);
        pill.GameObject.SetActive(false);
        return bell;
    }
}
