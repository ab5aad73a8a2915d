/*
 * Builds the objects that room-cat tests need without the real scene: camera, node manager,
 * selection window with its three care tools, and a pool of cats made from a template. The
 * constructor wires the parts in order and then runs one frame, after which the tests may use the
 * controller's cats. Tests store their game state afterwards and load a room to bring cats on
 * show. The helpers at the end build a cat with one animator per action, each with a single
 * looping state, so that the code under test finds what it drives.
 */
using System.Numerics;
using ZorvikCats.Assets;
using ZorvikCats.Assets.Boutique;
using ZorvikCats.Assets.Cats;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Core;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Game.Tests.Scene;

/// <summary>
/// The room cats as the game scene holds them, around a small stand-in rig: one action object per
/// action with an animator that answers the mind's triggers and parameters, and a portal with its
/// "close" trigger. The camera, its focus and the event system come from <see cref="CameraRig"/>.
/// </summary>
internal sealed class RoomCatsRig
{
    /// <summary>
    /// StatesFor gives all of these to every action's animator, so the mind can fire any trigger on
    /// whichever action is shown.
    /// </summary>
    public static readonly string[] Triggers = ["Idle", "Jump", "Walk", "Sit", "Touch", "Pet", "Eat", "Happy", "Heroic", "Dirty", "Hungry", "Mad", "Washing", "JumpToPortal", "Hunt"];

    public RoomCatsRig(HeadlessHost host)
    {
        CatAssets.Register();
        BoutiqueAssets.Register();
        // Comes before the selection, which takes its focus from this rig.
        Camera = new CameraRig(host);

        // The album's badges, as the interface builds them: the several-cats hint raises badge 6.
        CanvasManager.instance!.albumAlerts = [.. Enumerable.Range(0, 9).Select(k => Hidden("Alert " + k))];
        Nodes = new GameObject("NodeManager").AddComponent<ZorvikNodeManager>();

        var selection = new GameObject("CatInteractionUI");
        Selection = selection.AddComponent<CatInteractionUI>();
        Selection.cameraFocus = Camera.Focus;
        var mark = new GameObject("SelectionMark");
        mark.Transform.SetParent(selection.Transform, keepWorld: false);
        // Hidden until a cat is selected; the selection then moves this mark under the cat and
        // shows it.
        mark.SetActive(false);
        Selection.InteractionWindow = mark.Transform;
        // Each tool keeps its dragged object in a field of a different name, so the caller passes
        // the assignment as a lambda.
        Selection.catFeedInteraction = Tool<CatFeedInteraction>("Fish", (tool, dragged) => tool.FishObject = dragged);
        Selection.catPetInteraction = Tool<CatPetinteraction>("PettingHand", (tool, dragged) => tool.PettingHand = dragged);
        Selection.catWashInteraction = Tool<CatWashInteraction>("WashHand", (tool, dragged) => tool.WashHand = dragged);
        new GameObject("CatInteraction").AddComponent<CatInteraction>().catInteractionUI = Selection;

        var pool = new GameObject("SceneCats");
        Controller = pool.AddComponent<SceneCatController>();
        // Template and parent are set before the frame below, since the controller's cats are
        // expected to exist once the constructor returns. BuildCat runs for each cat made.
        Controller.CatPrefab = new Template("Kitty", BuildCat);
        Controller.SceneCatsNodes = pool.Transform;
        host.RunFrames(1);
    }

    public CameraRig Camera { get; }

    public ZorvikNodeManager Nodes { get; }

    public CatInteractionUI Selection { get; }

    public SceneCatController Controller { get; }

    /// <summary>The three tutorial flags set, as a player past the tutorials has them.</summary>
    public static void FinishTutorials()
    {
        // Only stores the flags; call it before loading a room so that the game reads them as
        // done.
        foreach (var flag in GameSceneSession.TutorialFlags)
        {
            Preferences.SetInt(flag, 1);
        }
    }

    /// <summary>The screen point (design pixels) over a cat's touch area.</summary>
    public Vector2 ScreenPointOf(Kitty cat)
    {
        // The touch area stands on the cat's position, so half its height up is its middle.
        var at = cat.Transform.Position + new Vector3(0f, RoomCatParts.TouchSize.Y / 2f, 0f);
        var screen = Camera.Camera.WorldToScreenPoint(at);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A cat whose touch area is the one the pointer finds at its middle (no other cat over it there).</summary>
    public static Kitty Tappable(IEnumerable<Kitty> cats) => cats.First(cat =>
    {
        var at = cat.Transform.Position + new Vector3(0f, RoomCatParts.TouchSize.Y / 2f, 0f);
        // Asks the physics for the collider at the cat's middle and accepts the cat only if that
        // collider is its own. Where cats overlap, a tap there would select another one. First
        // throws if no cat qualifies.
        return Physics2D.OverlapPoint(new Vector2(at.X, at.Y))?.GetComponent<KittyTouchArea>()?.Kitty == cat;
    });

    private static GameObject Hidden(string name)
    {
        var made = new GameObject(name);
        made.SetActive(false);
        return made;
    }

    private static T Tool<T>(string name, Action<T, GameObject> setDragged)
        where T : CareTool, new()
    {
        var holder = new GameObject(name + "Tool");
        var tool = holder.AddComponent<T>();
        // The tool looks only at the cat layer, so other colliders do not count as cats.
        tool.CatMask = LayerMask.FromLayers(RoomCatParts.CatLayer);
        var dragged = new GameObject(name);
        dragged.Transform.SetParent(holder.Transform, keepWorld: false);
        dragged.AddComponent<SpriteRenderer>();
        // The dragged picture starts hidden, as nothing is being dragged yet.
        dragged.SetActive(false);
        setDragged(tool, dragged);
        return tool;
    }

    private static GameObject BuildCat()
    {
        var root = new GameObject("Kitty");
        var holder = new GameObject("AnimatorHolder");
        holder.Transform.SetParent(root.Transform, keepWorld: false);
        var actions = new List<AnimationComponent>();
        // These three values get no object or animator of their own; every other action does.
        foreach (var action in Enum.GetValues<KActions>().Where(a => a is not (KActions.none or KActions.anyIdle or KActions.changeNodeList)))
        {
            var shown = new GameObject(action.ToString());
            shown.Transform.SetParent(holder.Transform, keepWorld: false);
            var animator = shown.AddComponent<Animator>();
            animator.Controller = StatesFor(action.ToString());
            // All actions start hidden, leaving it to the cat to show the one it performs.
            shown.SetActive(false);
            // Between half a second and one second per action keeps the tests short while the cats
            // still change actions.
            actions.Add(new AnimationComponent { action = action, animator = animator, minDuration = 0.5f, maxDuration = 1f });
        }

        var portal = new GameObject("Portal");
        portal.Transform.SetParent(root.Transform, keepWorld: false);
        var portalAnimator = portal.AddComponent<Animator>();
        var portalStates = new AnimatorController();
        // The portal's animator needs the close trigger that the cat fires; its one state needs no
        // transition for that.
        portalStates.AddTrigger(Kitty.PortalCloseTrigger);
        portalStates.AddState("Open", new AnimationClip("Open", 0.5f));
        portalAnimator.Controller = portalStates;
        portal.SetActive(false);

        var body = new GameObject("body").AddComponent<SpriteRenderer>();
        body.Transform.SetParent(holder.Transform, keepWorld: false);
        // Assemble receives the finished parts and turns the bare root into a cat, so it comes
        // last.
        RoomCatParts.Assemble(root, holder.Transform, actions, portalAnimator, [body]);
        return root;
    }

    private static AnimatorController StatesFor(string state)
    {
        var controller = new AnimatorController();
        foreach (var trigger in Triggers)
        {
            controller.AddTrigger(trigger);
        }

        // The mind also writes these two parameters, so they are declared next to the triggers.
        controller.AddInteger(ZorvikIA.RandomizeParameter);
        controller.AddFloat(ZorvikIA.MovingAngleParameter);
        // A single looping state without transitions: triggers are accepted but never change the
        // state, so the animator stays in the action it was built for.
        controller.AddState(state, new AnimationClip(state, 1f, loop: true));
        return controller;
    }
}
