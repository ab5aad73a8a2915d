/*
 * Builds two hidden node trees under one "Reveals" node and hands them to a BFDManager. For each
 * reveal, a Build method creates the nodes, fills the component's fields, adds audio sources and
 * an Animator, and switches the root off last. A matching controller method supplies an Open clip
 * that leads into a looping Idle clip. The clips find their targets by node path from the reveal's
 * root, so a node's name, its parent and its resting position here must agree with the paths and
 * keys there.
 */
using System.Numerics;
using ZorvikCats.Assets.Mementos;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Audio;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Tweening;
using ZorvikCats.Platform.UI;
using ZorvikCats.Scene;
using GameText = DataTables.Game;

namespace ZorvikCats.Assets.Interface;

/// <summary>
/// The trip reveals on the interface canvas, over every window: the item reveal (the cat trots in with
/// its gift, the box pops open, the lid flies off and the item rises out of it in a sunburst, then its
/// comment and the place button) and the memento reveal (a cream card with the cat's memento picture,
/// the won piece dropping into its place while its cover flashes away, then a line and the OK button).
/// </summary>
/// <remarks>
/// The animations call the reveals' steps by name: the item reveal's <c>GiveGoldReward</c> as the item
/// has risen (1.4 s), <c>TriggerRoomBFDRoomLoad</c> just after (1.5 s) and <c>FinishOpening</c> once its
/// button is up (2.1 s); the memento reveal's <c>CallUnlockPiece</c> as the piece lands (1.25 s). Both
/// then loop gently until closed.
/// </remarks>
internal static class RevealsBuilder
{
    /// <summary>
    /// Holds only the colour; the open clips supply the transparency, fading each veil from 0 to
    /// VeilAlpha in the first 0.25 s.
    /// </summary>
    private static readonly Color32 Veil = Color32.FromHex("#2A1A14");

    /// <summary>How much of the room the veil hides once it has faded in.</summary>
    private const float VeilAlpha = 0.84f;
    private static readonly Color32 White = Color32.FromHex("#FFFDF8");
    private static readonly Vector2 VeilSize = new(1500f, 2600f);
    /// <summary>The returning cat's puppet: its element (the puppet sits on the lower edge), its place and its scale.</summary>
    private static readonly Vector2 CatSize = new(340f, 340f);
    /// <summary>
    /// Resting place measured from the centre. Both open clips slide the cat in from 520 further
    /// left, so it starts at x = -810 and stops at -290; the memento reveal keeps it 20 lower.
    /// </summary>
    private static readonly Vector2 CatAt = new(-290f, -725f);
    /// <summary>
    /// Goes to the puppet together with CatSize, and the memento reveal shrinks both by the same
    /// 0.85 (to 289 and 255) to keep the cat in proportion to its element.
    /// </summary>
    private const float CatUnit = 300f;

    /// <summary>
    /// Returns a manager that already holds both reveals, each one inactive.
    /// </summary>
    internal static BFDManager Build(Transform parent)
    {
        var node = InterfaceKit.Stretch(parent, "Reveals");
        var manager = node.GameObject.AddComponent<BFDManager>();
        manager.bfdItem = BuildItem(node.Transform);
        manager.bfdMemento = BuildMemento(node.Transform);
        return manager;
    }

    /// <summary>
    /// Creates the tree that ItemController animates. Renaming or re-parenting a node here means
    /// changing its path there too.
    /// </summary>
    private static BFD_Item BuildItem(Transform parent)
    {
        var root = InterfaceKit.Stretch(parent, "BFDItem").GameObject;
        var item = root.AddComponent<BFD_Item>();
        // Sits beside Content rather than inside it, so switching BFDNode off leaves the veil
        // alone, and the clip can fade it under its own path.
        item.TapBlocker = InterfaceKit.Box(root.Transform, "TapBlocker", InterfaceKit.Centre, Vector2.Zero, VeilSize, Veil).GameObject;
        var content = InterfaceKit.Stretch(root.Transform, "Content");
        item.BFDNode = content.GameObject;

        // Centred on (0, 330), the point where the item comes to rest, so the sunburst opens
        // around it.
        InterfaceKit.Picture(content.Transform, "Rays", InterfaceKit.Centre, new Vector2(0f, 330f), new Vector2(960f), InterfaceKit.Sprite(RevealArt.Rays.Name));
        // Body and lid share this parent so that one scale track pops up the whole box, while the
        // lid still has its own tracks for flying off.
        var box = InterfaceKit.Node(content.Transform, "Box", InterfaceKit.Centre, new Vector2(0f, 40f), new Vector2(340f, 360f));
        item.BoxBodyRenderer = InterfaceKit.Picture(box.Transform, "Body", InterfaceKit.Centre, new Vector2(0f, -60f), new Vector2(300f, 220f), InterfaceKit.Sprite(RevealArt.NewBody.Name));
        item.BoxCoverRenderer = InterfaceKit.Picture(box.Transform, "Lid", InterfaceKit.Centre, new Vector2(0f, 100f), new Vector2(340f, 130f), InterfaceKit.Sprite(RevealArt.NewLid.Name));
        item.ItemPreview = InterfaceKit.Picture(content.Transform, "ItemPreview", InterfaceKit.Centre, new Vector2(0f, 330f), new Vector2(460f), null);

        var bubble = InterfaceKit.Panel(content.Transform, "Description", InterfaceKit.Centre, new Vector2(0f, -300f), new Vector2(900f, 220f), InterfaceKit.BubblePanel);
        item.DescriptionLabel = InterfaceKit.Label(bubble.Transform, "Text", InterfaceKit.Centre, Vector2.Zero, new Vector2(820f, 180f), InterfaceKit.BodySize * 1.1f, InterfaceArt.Ink, string.Empty);

        item.bfdKitty = InterfaceKit.Puppet(content.Transform, "Kitty", InterfaceKit.Centre, CatAt, CatSize, CatUnit);
        // Attached to the puppet's parent, the "Kitty" element, which is what the open clip moves.
        // The gift therefore travels with the cat, and its path is Content/Kitty/BoxOnCat.
        var carried = InterfaceKit.Node(item.bfdKitty.Transform.Parent!, "BoxOnCat", InterfaceKit.Centre, new Vector2(0f, -100f), new Vector2(110f, 100f));
        // Body and lid are the standing box's pictures at a little under a third of their size (96
        // of 300 wide, 108 of 340 wide), so the gift keeps its look when it changes places.
        item.BoxBodyOnCat = InterfaceKit.Picture(carried.Transform, "Body", InterfaceKit.Centre, new Vector2(0f, -14f), new Vector2(96f, 70f), InterfaceKit.Sprite(RevealArt.NewBody.Name));
        item.BoxCoverOnCat = InterfaceKit.Picture(carried.Transform, "Lid", InterfaceKit.Centre, new Vector2(0f, 32f), new Vector2(108f, 42f), InterfaceKit.Sprite(RevealArt.NewLid.Name));

        // Built without a caption of its own because two alternative captions are laid on it
        // below.
        var place = InterfaceKit.Pill(content.Transform, "PlaceButton", InterfaceKit.Centre, new Vector2(245f, -560f), new Vector2(380f, 120f), InterfaceKit.GoPill, null, item.Disable);
        item.PlaceButton = place.GetComponent<RectTransform>();
        var captionSize = new Vector2(320f, 100f);
        // Both captions take the same spot and size and would overprint each other if shown
        // together, so the item receives them as separate objects to switch.
        item.placeTxt = InterfaceKit.RowLabel(place.Transform, "Place", InterfaceKit.Centre, new Vector2(0f, 2f), captionSize, InterfaceKit.BodySize * 1.2f, White, GameText.rowIds.General_Place, InterfaceKit.OutlineMaterial).GameObject;
        item.coolTxt = InterfaceKit.RowLabel(place.Transform, "Cool", InterfaceKit.Centre, new Vector2(0f, 2f), captionSize, InterfaceKit.BodySize * 1.2f, White, GameText.rowIds.General_Cool, InterfaceKit.OutlineMaterial).GameObject;

        // Both box looks are handed over as sprites, although the renderers above start with the
        // new one.
        item.BoxNormalItemCover = InterfaceKit.Sprite(RevealArt.NewLid.Name);
        item.BoxNormalItemBody = InterfaceKit.Sprite(RevealArt.NewBody.Name);
        item.BoxRepeatedItemCover = InterfaceKit.Sprite(RevealArt.RepeatedLid.Name);
        item.BoxRepeatedlItemBody = InterfaceKit.Sprite(RevealArt.RepeatedBody.Name);

        item.bfdAudio = Audio(root, out var intro);
        // The same AudioSource that bfdAudio holds as its intro, so whatever is done through one
        // field affects the other.
        item.Source = intro;
        // Must sit on the reveal's root, since the clip paths start there and the events name
        // methods of the BFD_Item on this object.
        item.anim = root.AddComponent<Animator>();
        item.anim.Controller = ItemController();
        root.SetActive(false);
        return item;
    }

    /// <summary>
    /// Creates the tree that MementoController animates, under the same naming rule as the item
    /// reveal.
    /// </summary>
    private static BFD_Memento BuildMemento(Transform parent)
    {
        var root = InterfaceKit.Stretch(parent, "BFDMemento").GameObject;
        var memento = root.AddComponent<BFD_Memento>();
        InterfaceKit.Box(root.Transform, "Veil", InterfaceKit.Centre, Vector2.Zero, VeilSize, Veil);
        // The panel gives back its inner node, so everything added to card lies under Card/Inside
        // in the clips, while the path "Card" scales the frame and its contents together.
        var card = InterfaceKit.Panel(root.Transform, "Card", InterfaceKit.Centre, new Vector2(0f, 80f), new Vector2(760f, 1320f));
        var (pictureSize, pieceSize) = MementoAssets.Sizes;
        memento.PuzzleLabel = InterfaceKit.Label(card.Transform, "Description", InterfaceKit.Top, new Vector2(0f, -80f), new Vector2(640f, 110f), InterfaceKit.BodySize * 1.1f, InterfaceArt.Ink, string.Empty);

        var picture = InterfaceKit.Node(card.Transform, "Picture", InterfaceKit.Centre, new Vector2(0f, 60f), pictureSize);
        var drawer = picture.GameObject.AddComponent<MementoPuzzleDrawer>();
        drawer.MementoNode = InterfaceKit.Node(picture.Transform, "MementoNode", InterfaceKit.Centre, Vector2.Zero, pictureSize);
        var covers = InterfaceKit.Node(picture.Transform, "Covers", InterfaceKit.Centre, Vector2.Zero, pictureSize);
        // The limit is columns times rows: a picture three pieces wide and four high gives 12, so
        // i runs from 0 to 11. Piece sizes must divide the picture evenly, as a fractional product
        // would add one more cover. Pieces are added in index order, so a list index matches
        // MementoAssets.PiecePosition.
        for (int i = 0; i < pictureSize.X / pieceSize.X * (pictureSize.Y / pieceSize.Y); i++)
        {
            var cover = InterfaceKit.Picture(covers.Transform, "Cover " + i, InterfaceKit.Centre, MementoAssets.PiecePosition(i), pieceSize, InterfaceKit.Sprite(RevealArt.Cover.Name));
            // Lets the cover stretch to the full piece size; keeping its own proportions could
            // leave strips of the picture showing.
            cover.PreserveAspect = false;
            drawer.Pieces.Add(cover.GameObject.AddComponent<MementoPuzzlePiece>());
        }

        memento.puzzle = drawer;
        // Starts with no sprite, over the picture's centre. It is already 1.3 pieces large and the
        // open clip scales it by up to 1.3 again, so it peaks at about 1.7 times a piece.
        memento.puzzleImage = InterfaceKit.Picture(card.Transform, "WonPiece", InterfaceKit.Centre, new Vector2(0f, 60f), pieceSize * 1.3f, null);
        memento.MementoRandomWordLabel = InterfaceKit.Label(card.Transform, "Message", InterfaceKit.Bottom, new Vector2(0f, 220f), new Vector2(680f, 90f), InterfaceKit.BodySize * 1.2f, InterfaceArt.Ink, string.Empty);
        InterfaceKit.Pill(card.Transform, "CloseButton", InterfaceKit.Bottom, new Vector2(0f, 100f), new Vector2(320f, 110f), InterfaceKit.GoPill, GameText.rowIds.General_Ok, memento.Disable);
        // The turns of -15 and 20 equal the first keys of the idle clip. The open clip leaves the
        // badges alone, so a different angle here would make them jump when Idle begins.
        foreach (var (name, at, turn) in ((string, Vector2, float)[])[("BadgeLeft", new Vector2(-370f, 700f), -15f), ("BadgeRight", new Vector2(370f, 700f), 20f)])
        {
            var badge = InterfaceKit.Picture(card.Transform, name, InterfaceKit.Centre, at, new Vector2(120f), InterfaceKit.Sprite(RevealArt.Jigsaw.Name));
            badge.Transform.LocalRotation = turn;
            memento.mementoPieces.Add(badge);
        }

        // Hangs directly from the root, so its path is "Kitty" and not "Content/Kitty"; the 20
        // lower offset is repeated in the clip's last position key.
        memento.bfdKitty = InterfaceKit.Puppet(root.Transform, "Kitty", InterfaceKit.Centre, CatAt + new Vector2(0f, -20f), CatSize * 0.85f, CatUnit * 0.85f);
        memento.bfdAudio = Audio(root, out _);
        root.AddComponent<Animator>().Controller = MementoController();
        root.SetActive(false);
        return memento;
    }

    /// <summary>
    /// Gives the reveal two separate sources, and passes the intro out as well for a caller that
    /// keeps its own reference.
    /// </summary>
    private static BFD_Audio Audio(GameObject root, out AudioSource intro)
    {
        var audio = root.AddComponent<BFD_Audio>();
        intro = Source(root, "Intro");
        audio.intro = intro;
        audio.loop = Source(root, "Loop");
        return audio;
    }

    /// <summary>
    /// Each source gets a named child object of its own, placed in the root's local space.
    /// </summary>
    private static AudioSource Source(GameObject root, string name)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(root.Transform, keepWorld: false);
        return holder.AddComponent<AudioSource>();
    }

    /// <summary>
    /// Scales x and y alike and leaves z at 1. The ease belongs to the stretch that arrives at this
    /// key, not the one that leaves it.
    /// </summary>
    private static Keyframe<Vector3> Scale(float time, float scale, Ease ease = Ease.Linear) => Keyframe.At(time, new Vector3(scale, scale, 1f), ease);

    private static Keyframe<Vector3> At(float time, Vector2 position, Ease ease = Ease.Linear) => Keyframe.At(time, new Vector3(position, 0f), ease);

    private static AnimatorController ItemController()
    {
        // A pair of equal keys, such as scale 0 at 0 s and at 1 s, holds a node still until its
        // turn. The standing box starts growing at 0.55 s, just before the carried one vanishes at
        // 0.6 s, which covers the handover. The item waits at y = 60, inside the box, and rises
        // once the lid has started to lift at 0.95 s. The button is full size at 2.05 s, ahead of
        // FinishOpening at 2.1 s; keep events within the 2.2 s length.
        var open = new AnimationClip("ItemOpen", 2.2f)
            .AnimateAlpha("TapBlocker", Keyframe.At(0f, 0f), Keyframe.At(0.25f, VeilAlpha))
            .AnimateLocalPosition("Content/Kitty", At(0f, CatAt - new Vector2(520f, 0f)), At(0.5f, CatAt, Ease.OutBack))
            .AnimateActive("Content/Kitty/BoxOnCat", Keyframe.At(0f, true), Keyframe.At(0.6f, false))
            .AnimateScale("Content/Box", Scale(0f, 0f), Scale(0.55f, 0f), Scale(0.75f, 1.12f, Ease.OutQuad), Scale(0.85f, 1f))
            .AnimateLocalPosition("Content/Box/Lid", At(0f, new Vector2(0f, 100f)), At(0.95f, new Vector2(0f, 100f)), At(1.25f, new Vector2(90f, 430f), Ease.OutQuad))
            .AnimateRotation("Content/Box/Lid", Keyframe.At(0.95f, 0f), Keyframe.At(1.25f, -28f))
            .AnimateAlpha("Content/Box/Lid", Keyframe.At(1.1f, 1f), Keyframe.At(1.35f, 0f))
            .AnimateScale("Content/Rays", Scale(0f, 0f), Scale(1f, 0f), Scale(1.3f, 1f, Ease.OutQuad))
            .AnimateScale("Content/ItemPreview", Scale(0f, 0f), Scale(1f, 0f), Scale(1.25f, 1.15f, Ease.OutQuad), Scale(1.4f, 1f))
            .AnimateLocalPosition("Content/ItemPreview", At(0f, new Vector2(0f, 60f)), At(1f, new Vector2(0f, 60f)), At(1.25f, new Vector2(0f, 330f), Ease.OutQuad))
            .AnimateScale("Content/Description", Scale(0f, 0f), Scale(1.5f, 0f), Scale(1.75f, 1f, Ease.OutBack))
            .AnimateScale("Content/PlaceButton", Scale(0f, 0f), Scale(1.8f, 0f), Scale(2.05f, 1f, Ease.OutBack))
            .AddEvent(1.4f, nameof(BFD_Item.GiveGoldReward))
            .AddEvent(1.5f, nameof(BFD_Item.TriggerRoomBFDRoomLoad))
            .AddEvent(2.1f, nameof(BFD_Item.FinishOpening));
        // Twelve seconds is one full turn of the rays, and -360 looks the same as 0, so the loop
        // has no seam. The item's 3 s pulse has to be written out four times to fill that length,
        // and it starts at scale 1, where Open left it.
        var idle = new AnimationClip("ItemIdle", 12f, loop: true)
            .AnimateRotation("Content/Rays", Keyframe.At(0f, 0f), Keyframe.At(12f, -360f))
            .AnimateScale("Content/ItemPreview", Scale(0f, 1f), Scale(1.5f, 1.05f, Ease.InOutQuad), Scale(3f, 1f, Ease.InOutQuad), Scale(4.5f, 1.05f, Ease.InOutQuad), Scale(6f, 1f, Ease.InOutQuad),
                Scale(7.5f, 1.05f, Ease.InOutQuad), Scale(9f, 1f, Ease.InOutQuad), Scale(10.5f, 1.05f, Ease.InOutQuad), Scale(12f, 1f, Ease.InOutQuad));
        var controller = new AnimatorController();
        var openState = controller.AddState("Open", open);
        var idleState = controller.AddState("Idle", idle);
        controller.DefaultState = openState;
        controller.AddBool("TriggerLoad");
        // Idle has to wait for Open to finish: leaving sooner would cut off the late events and
        // the button's growth.
        openState.AddTransition(idleState, 1f);
        return controller;
    }

    private static AnimatorController MementoController()
    {
        // CallUnlockPiece fires at 1.25 s, while the won piece is still shrinking towards 0 at 1.3
        // s, so the cover starts to go as the piece disappears. The message follows from 1.6 s and
        // the button from 2 s, after the piece has landed.
        var open = new AnimationClip("MementoOpen", 2.4f)
            .AnimateAlpha("Veil", Keyframe.At(0f, 0f), Keyframe.At(0.25f, VeilAlpha))
            .AnimateScale("Card", Scale(0f, 0.9f), Scale(0.2f, 1.03f, Ease.OutQuad), Scale(0.3f, 1f))
            .AnimateLocalPosition("Kitty", At(0f, CatAt + new Vector2(-520f, -20f)), At(0.5f, CatAt + new Vector2(0f, -20f), Ease.OutBack))
            .AnimateScale("Card/Inside/WonPiece", Scale(0f, 0f), Scale(0.35f, 0f), Scale(0.6f, 1.3f, Ease.OutBack), Scale(1f, 1.3f), Scale(1.3f, 0f, Ease.InQuad))
            .AnimateScale("Card/Inside/Message", Scale(0f, 0f), Scale(1.6f, 0f), Scale(1.85f, 1f, Ease.OutBack))
            .AnimateScale("Card/Inside/CloseButton", Scale(0f, 0f), Scale(2f, 0f), Scale(2.25f, 1f, Ease.OutBack))
            .AddEvent(1.25f, nameof(BFD_Memento.CallUnlockPiece));
        // Each badge swings 10 degrees towards upright and back, ending on its starting angle so
        // that the loop joins smoothly.
        var idle = new AnimationClip("MementoIdle", 3f, loop: true)
            .AnimateRotation("Card/Inside/BadgeLeft", Keyframe.At(0f, -15f), Keyframe.At(1.5f, -5f, Ease.InOutQuad), Keyframe.At(3f, -15f, Ease.InOutQuad))
            .AnimateRotation("Card/Inside/BadgeRight", Keyframe.At(0f, 20f), Keyframe.At(1.5f, 10f, Ease.InOutQuad), Keyframe.At(3f, 20f, Ease.InOutQuad));
        var controller = new AnimatorController();
        var openState = controller.AddState("Open", open);
        var idleState = controller.AddState("Idle", idle);
        controller.DefaultState = openState;
        openState.AddTransition(idleState, 1f);
        return controller;
    }
}
