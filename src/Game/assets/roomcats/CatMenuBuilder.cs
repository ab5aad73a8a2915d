using System.Numerics;
using ZorvikCats.Assets.Interface;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Assets.RoomCats;

/// <summary>
/// The menu over a room cat, a small world canvas at the cat's feet: the name tag just over its head, the
/// three round care buttons (fish, hand, sponge) in a row above that, the need bubble by its ear, and under
/// its paws the green "Go!" pill of the portal with the orange price tag on its corner. It stays within
/// the cat's own column, so with the cat in the middle of the view it is clear of the slot bar below.
/// </summary>
internal static class CatMenuBuilder
{
    internal const string DiscPath = "Scene/Care/MenuDisc";
    internal const string GoldDiscPath = "Scene/Care/MenuDiscGold";

    /// <summary>Canvas pixels per world unit, the cat art's own density.</summary>
    private const float PixelsPerUnit = CareToolArt.PixelsPerUnit;

    private const float ButtonSize = 118f;

    private static readonly Vector2 MenuSize = new(760f, 900f);
    private static readonly Vector2 Feet = InterfaceKit.Bottom + new Vector2(0f, 0.25f);
    private static readonly Color32 Gold = Color32.FromHex("#F4C43A");
    private static readonly Color32 GoldRim = Color32.FromHex("#C8881E");
    private static readonly Color32 Rim = Color32.FromHex("#E2C9A6");

    internal static void Register()
    {
        ProceduralSprites.Register(DiscPath, new SpriteRecipe("MenuDisc", 160, 160, canvas => DrawDisc(canvas, InterfaceArt.Cream, Rim)));
        ProceduralSprites.Register(GoldDiscPath, new SpriteRecipe("MenuDiscGold", 160, 160, canvas => DrawDisc(canvas, Gold, GoldRim)));
    }

    /// <summary>Builds the menu of <paramref name="kitty"/> with every group hidden, and links it to the cat and its mood.</summary>
    internal static CatMenuOptionsUI Build(Kitty kitty)
    {
        var root = new GameObject("CatOptionCanvas");
        root.Transform.SetParent(kitty.Transform, keepWorld: false);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.RectTransform.SizeDelta = MenuSize;
        root.Transform.LocalPosition = new Vector3(0f, MenuSize.Y * (0.5f - Feet.Y) / PixelsPerUnit, 0f);
        root.Transform.LocalScale = new Vector3(1f / PixelsPerUnit);
        var menu = root.AddComponent<CatMenuOptionsUI>();
        menu.raycaster = root.AddComponent<GraphicRaycaster>();
        menu.LinkedKitty = kitty;
        menu.NormalMoodSprite = GameResources.Load<Sprite>(DiscPath);
        menu.GoldMoodSprite = GameResources.Load<Sprite>(GoldDiscPath);

        var care = CareGroup(root.Transform, menu, kitty);
        menu.CanvasComponents = [PortalGroup(root.Transform, menu), care, MoodGroup(root.Transform, menu)];

        // The name goes with the care buttons, so it leaves with them when the cat is let go.
        NameTag(care.Transform, menu);

        var mood = kitty.Mood!;
        mood.CatUI = menu;
        mood.FeedSprite = GameResources.Load<Sprite>(CareToolArt.FishPath + 3);
        mood.PetSprite = GameResources.Load<Sprite>(CareToolArt.PettingHandPath);
        mood.WashSprite = GameResources.Load<Sprite>(CareToolArt.WashHandPath);
        kitty.CatOptionCanvas = menu;
        return menu;
    }

    private static CanvasGroup PortalGroup(Transform root, CatMenuOptionsUI menu)
    {
        var group = Group(root, "Portal");
        InterfaceKit.Pill(group.Transform, "Go", Feet, new Vector2(0f, -70f), new Vector2(230f, 92f), InterfaceKit.GoPill, GameText.rowIds.UI_Rooms_Go, menu.PortalCall);
        var price = InterfaceKit.Pill(group.Transform, "PortalPrice", Feet, new Vector2(150f, -14f), new Vector2(150f, 60f), InterfaceKit.BuyPill, null);
        price.GetComponent<Image>()!.RaycastTarget = false;
        menu.PortalPriceLabel = InterfaceKit.Label(price.Transform, "Label", InterfaceKit.Centre, new Vector2(0f, 2f), new Vector2(140f, 56f), InterfaceKit.SmallSize * 1.2f, Color32.FromHex("#FFFDF8"), string.Empty, InterfaceKit.OutlineMaterial);
        menu.PortalPrice = price.GameObject;
        price.GameObject.SetActive(false);
        return group;
    }

    /// <summary>Feed, pet and wash, left to right, each a disc that turns gold when it meets the need.</summary>
    private static CanvasGroup CareGroup(Transform root, CatMenuOptionsUI menu, Kitty kitty)
    {
        var group = Group(root, "Interactable");
        (string Icon, eCatInteraction Care)[] buttons = [(CareToolArt.FishPath + 3, eCatInteraction.Feed), (CareToolArt.PettingHandPath, eCatInteraction.Pet), (CareToolArt.WashHandPath, eCatInteraction.Wash)];
        menu.InteractionButtons = [.. buttons.Select((entry, i) =>
        {
            int care = (int)entry.Care;
            var button = InterfaceKit.IconButton(group.Transform, entry.Care.ToString(), Feet, new Vector2((i - 1) * (ButtonSize + 24f), 345f), ButtonSize, menu.NormalMoodSprite, () => kitty.CallMoodAction(care));
            if (entry.Care == eCatInteraction.Pet)
            {
                // The pet button is also the menu's pet request, which the petting lesson listens to.
                button.OnClick.AddListener(menu.InteractionCall);
            }

            InterfaceKit.Picture(button.Transform, "Icon", InterfaceKit.Centre, Vector2.Zero, new Vector2(ButtonSize * 0.68f), GameResources.Load<Sprite>(entry.Icon));
            return button.GetComponent<Image>()!;
        })];
        return group;
    }

    /// <summary>The thought bubble by the cat's ear; a tap on it starts the care it asks for.</summary>
    private static CanvasGroup MoodGroup(Transform root, CatMenuOptionsUI menu)
    {
        var group = Group(root, "Mood");
        var bubble = InterfaceKit.IconButton(group.Transform, "NeedBubble", Feet, new Vector2(150f, 215f), 140f, GameResources.Load<Sprite>(CareToolArt.NeedBubblePath), menu.CallCurrentNeed);
        menu.MoodImage = InterfaceKit.Picture(bubble.Transform, "NeedIcon", InterfaceKit.Centre, new Vector2(0f, 12f), new Vector2(80f), null);
        return group;
    }

    private static void NameTag(Transform root, CatMenuOptionsUI menu)
    {
        var tag = InterfaceKit.Pill(root, "NameTag", Feet, new Vector2(0f, 240f), new Vector2(300f, 64f), InterfaceKit.CreamPill, null);
        tag.GetComponent<Image>()!.RaycastTarget = false;
        menu.NameLabel = InterfaceKit.Label(tag.Transform, "Name", InterfaceKit.Centre, new Vector2(0f, 2f), new Vector2(290f, 60f), InterfaceKit.SmallSize * 1.25f, InterfaceArt.Ink, string.Empty);
        menu.NameTag = tag.GameObject;
        tag.GameObject.SetActive(false);
    }

    private static CanvasGroup Group(Transform root, string name)
    {
        var holder = InterfaceKit.Stretch(root, name).GameObject;
        holder.SetActive(false);
        return holder.AddComponent<CanvasGroup>();
    }

    private static void DrawDisc(ShapeCanvas canvas, Color32 face, Color32 rim)
    {
        var centre = new Vector2(80f, 80f);
        canvas.DrawToned(Shape.Circle(centre, 74f), ToneStyle.Object(rim));
        canvas.Fill(Shape.Circle(centre, 62f), face);
    }
}
