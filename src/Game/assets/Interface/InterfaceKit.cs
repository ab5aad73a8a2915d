using System.Numerics;
using ZorvikCats.Assets.Cats;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Platform.Text;
using ZorvikCats.Platform.Tweening;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using ZorvikCats.Text;
using ZorvikCats.Ui;
using GameText = DataTables.Game;

namespace ZorvikCats.Assets.Interface;

/// <summary>
/// The pieces every window of the game is made of, so they all look like one game: rects placed by an
/// anchor and an offset (canvas units, y up), cream panels, pill buttons that shrink when pressed,
/// labels in the current language's font, ribbon titles and the red close button.
/// </summary>
internal static class InterfaceKit
{
    internal const string Folder = "Sprites/Interface/";
    internal const string CreamPanel = "Panel/Cream";
    internal const string BubblePanel = "Panel/Bubble";
    internal const string GoPill = "Pill/Go";
    internal const string BuyPill = "Pill/Buy";
    internal const string StopPill = "Pill/Stop";
    internal const string SkyPill = "Pill/Sky";
    internal const string CreamPill = "Pill/Cream";
    internal const string RibbonPill = "Pill/Ribbon";

    internal const float TitleSize = 64f;
    internal const float BodySize = 40f;
    internal const float SmallSize = 32f;

    /// <summary>Material numbers of every font's pack: plain, outlined, shadowed.</summary>
    internal const int PlainMaterial = 0;
    internal const int OutlineMaterial = 1;

    internal static readonly Vector2 Centre = new(0.5f, 0.5f);
    internal static readonly Vector2 Top = new(0.5f, 1f);
    internal static readonly Vector2 Bottom = new(0.5f, 0f);
    internal static readonly Vector2 TopLeft = new(0f, 1f);
    internal static readonly Vector2 TopRight = new(1f, 1f);
    internal static readonly Vector2 BottomLeft = new(0f, 0f);
    internal static readonly Vector2 BottomRight = new(1f, 0f);

    private static readonly Color32 White = Color32.FromHex("#FFFDF8");

    /// <summary>Registers the interface sprites; call once per host, before the first frame.</summary>
    internal static void Register()
    {
        ProceduralSprites.Register(Folder + CreamPanel, InterfaceArt.Panel("panel-cream", InterfaceArt.Cream));
        ProceduralSprites.Register(Folder + BubblePanel, InterfaceArt.Panel("panel-bubble", InterfaceArt.Bubble));
        ProceduralSprites.Register(Folder + GoPill, InterfaceArt.Pill("pill-go", InterfaceArt.Go));
        ProceduralSprites.Register(Folder + BuyPill, InterfaceArt.Pill("pill-buy", InterfaceArt.Buy));
        ProceduralSprites.Register(Folder + StopPill, InterfaceArt.Pill("pill-stop", InterfaceArt.Stop));
        ProceduralSprites.Register(Folder + SkyPill, InterfaceArt.Pill("pill-sky", InterfaceArt.Sky));
        ProceduralSprites.Register(Folder + CreamPill, InterfaceArt.Pill("pill-cream", InterfaceArt.Cream));
        ProceduralSprites.Register(Folder + RibbonPill, InterfaceArt.Pill("pill-ribbon", InterfaceArt.Ribbon));
        foreach (var recipe in (SpriteRecipe[])[InterfaceArt.Close, InterfaceArt.Hand, InterfaceArt.Tail, InterfaceArt.TailUp, InterfaceArt.Arrow, InterfaceArt.AlbumIcon, InterfaceArt.RoomsIcon, InterfaceArt.ShopIcon,
            RevealArt.Rays, RevealArt.NewBody, RevealArt.NewLid, RevealArt.RepeatedBody, RevealArt.RepeatedLid, RevealArt.Cover, RevealArt.Jigsaw])
        {
            ProceduralSprites.Register(Folder + recipe.Name, recipe);
        }

        SlotBarBuilder.Register();
    }

    internal static Sprite Sprite(string name) =>
        GameResources.Load<Sprite>(Folder + name) ?? throw new InvalidOperationException($"The interface picture {name} is not registered.");

    /// <summary>A rect of <paramref name="size"/> at <paramref name="position"/> from <paramref name="anchor"/> of its parent.</summary>
    internal static RectTransform Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name).AddComponent<RectTransform>();
        rect.SetParent(parent, keepWorld: false);
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rect that fills its parent.</summary>
    internal static RectTransform Stretch(Transform parent, string name)
    {
        var rect = Node(parent, name, Centre, Vector2.Zero, Vector2.Zero);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        return rect;
    }

    /// <summary>A flat rounded box (a dim layer, a bar).</summary>
    internal static Image Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color32 colour, float radius = 0f)
    {
        var image = Node(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Color = colour;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A picture kept at its own proportions; it lets taps through.</summary>
    internal static Image Picture(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite)
    {
        var image = Node(parent, name, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A cat puppet shown in the interface: an element of <paramref name="size"/> that draws the puppet
    /// (<see cref="FigureImage"/>) at its place among the other pictures, the puppet sitting centred on
    /// the element's lower edge, one puppet unit as long as <paramref name="unitSize"/> canvas units.
    /// </summary>
    internal static BFDKitty Puppet(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float unitSize)
    {
        var element = Node(parent, name, anchor, position, size);
        element.GameObject.AddComponent<FigureImage>();
        var puppet = GameObject.Instantiate(GameResources.Load<Template>(CatPuppet.TemplatePath)!);
        puppet.Transform.SetParent(element.Transform, keepWorld: false);
        puppet.Transform.LocalPosition = new Vector3(0f, -size.Y / 2f, 0f);
        puppet.Transform.LocalScale = new Vector3(unitSize, unitSize, 1f);
        return puppet.GetComponent<BFDKitty>()!;
    }

    /// <summary>A panel whose shape is <paramref name="size"/> (its shadow falls outside); children go on the returned rect.</summary>
    internal static RectTransform Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string look = CreamPanel)
    {
        var image = Node(parent, name, anchor, position, size + new Vector2(2f * InterfaceArt.PanelMargin)).GameObject.AddComponent<Image>();
        image.Sprite = Sprite(look);
        image.Type = ImageType.Sliced;
        image.SliceBorder = InterfaceArt.PanelSlice;
        var inside = Node(image.Transform, "Inside", Centre, Vector2.Zero, size);
        return inside;
    }

    /// <summary>A label in the current language's font, set through <see cref="ExtensionMethods.UpdateText(RichTextLabel, string, int)"/>.</summary>
    internal static RichTextLabel Label(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color32 colour, string text, int material = PlainMaterial)
    {
        var label = Node(parent, name, anchor, position, size).GameObject.AddComponent<RichTextLabel>();
        label.FontSize = fontSize;
        label.AutoSize = true;
        label.MaxFontSize = fontSize;
        label.MinFontSize = fontSize * 0.6f;
        label.Color = colour;
        label.Alignment = TextAlignment.Centre;
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        label.RaycastTarget = false;
        label.UpdateText(text, material);
        return label;
    }

    /// <summary>A label that shows a game-text row and redraws it on every language change.</summary>
    internal static RichTextLabel RowLabel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color32 colour, GameText.rowIds row, int material = PlainMaterial)
    {
        var label = Label(parent, name, anchor, position, size, fontSize, colour, string.Empty, material);
        var binding = label.GameObject.AddComponent<GameTextLabel>();
        binding.id = row;
        binding.label = label;
        binding.MaterialId = material;
        return label;
    }

    /// <summary>A pill button of shape <paramref name="size"/> (95 % while pressed); its label shows <paramref name="row"/> when given.</summary>
    internal static Button Pill(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string look, GameText.rowIds? row, Action? onClick = null)
    {
        var image = Node(parent, name, anchor, position, size + (2f * InterfaceArt.PillMargin)).GameObject.AddComponent<Image>();
        image.Sprite = Sprite(look);
        image.Type = ImageType.Sliced;
        image.SliceBorder = InterfaceArt.PillSlice;
        var button = image.GameObject.AddComponent<Button>();
        if (row is { } text)
        {
            var ink = look == CreamPill ? InterfaceArt.Ink : White;
            RowLabel(image.Transform, "Label", Centre, new Vector2(0f, 2f), size - new Vector2(size.Y * 0.6f, 12f), BodySize * 1.1f, ink, text, look == CreamPill ? PlainMaterial : OutlineMaterial);
        }

        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A round picture button (95 % while pressed).</summary>
    internal static Button IconButton(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Sprite? sprite, Action? onClick = null)
    {
        var image = Node(parent, name, anchor, position, new Vector2(size)).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        var button = image.GameObject.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>The orange ribbon across a window's top edge with its title in white.</summary>
    internal static RichTextLabel Title(RectTransform panel, GameText.rowIds row)
    {
        var width = MathF.Min(panel.SizeDelta.X - 80f, 640f);
        var ribbon = Node(panel.Transform, "Title", Top, new Vector2(0f, 4f), new Vector2(width, 120f) + (2f * InterfaceArt.PillMargin)).GameObject.AddComponent<Image>();
        ribbon.Sprite = Sprite(RibbonPill);
        ribbon.Type = ImageType.Sliced;
        ribbon.SliceBorder = InterfaceArt.PillSlice;
        ribbon.RaycastTarget = false;
        return RowLabel(ribbon.Transform, "Label", Centre, new Vector2(0f, 4f), new Vector2(width - 80f, 100f), TitleSize, White, row, OutlineMaterial);
    }

    /// <summary>The red close button on a panel's top right corner.</summary>
    internal static Button CloseButton(RectTransform panel, Action onClick) =>
        IconButton(panel.Transform, "Close", TopRight, new Vector2(-18f, -18f), 112f, Sprite(InterfaceArt.Close.Name), onClick);

    /// <summary>A red dot with "!" on a button's top right; hidden until raised.</summary>
    internal static GameObject BadgeDot(Transform button)
    {
        var dot = Box(button, "Badge", TopRight, new Vector2(-40f, -40f), new Vector2(56f), InterfaceArt.Stop, 28f);
        dot.RaycastTarget = false;
        Label(dot.Transform, "Mark", Centre, new Vector2(0f, 2f), new Vector2(50f), 40f, White, "!", OutlineMaterial);
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    /// <summary>A pulse of <paramref name="target"/>: up to 115 % and back, restarted from 100 %.</summary>
    internal static TweenCaller Pulse(GameObject holder, Transform target)
    {
        var caller = holder.AddComponent<TweenCaller>();
        caller.tweens = [() =>
        {
            target.LocalScale = Vector3.One;
            return target.TweenScale(1.15f, 0.09f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        }];
        return caller;
    }
}
