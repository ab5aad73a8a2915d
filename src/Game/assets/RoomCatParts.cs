using System.Numerics;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Navigation;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Scene;
using ZorvikCats.Ui;

namespace ZorvikCats.Assets;

/// <summary>
/// Turns a cat rig into a room cat: its mind with the navigation agent, its mood, dirt and meows, its
/// height sorting, and the touch area that taps and the care tools find.
/// </summary>
public static class RoomCatParts
{
    /// <summary>The physics layer of the cats' touch areas (the care tools' mask).</summary>
    public const int CatLayer = 8;

    /// <summary>Walking speed in world units a second: a leisurely cat, a body length in a little more than a second.</summary>
    public const float WalkSpeed = 1.1f;

    /// <summary>What the mind draws from; walking stands several times so the room stays lively.</summary>
    public static readonly IReadOnlyList<KActions> MindActions =
    [
        KActions.walk, KActions.walk, KActions.walk, KActions.walk, KActions.walk,
        KActions.sit, KActions.sit, KActions.idle, KActions.stand,
        KActions.lick, KActions.assLicking, KActions.pawLicking,
        KActions.rest, KActions.sleep, KActions.hang,
        KActions.changeNodeList, KActions.changeNodeList,
        KActions.hunt, KActions.huntLeft, KActions.huntRight, KActions.touchLeft, KActions.touchRight,
    ];

    /// <summary>The touch area: about a sitting cat's body, a little in front of the cat so the room's drag area lies behind it.</summary>
    public static readonly Vector2 TouchSize = new(1.1f, 1.05f);

    /// <summary>Adds the room cat's components to a rig's root; <paramref name="actions"/> are the rig's action objects.</summary>
    public static Kitty Assemble(GameObject root, Transform holder, IEnumerable<AnimationComponent> actions, Animator? portal, IEnumerable<SpriteRenderer> skin)
    {
        var group = root.GetComponent<SortingGroup>() ?? root.AddComponent<SortingGroup>();
        var sort = root.AddComponent<SortAxis>();
        sort.lRenderer = group;

        root.AddComponent<NavigationAgent>().Speed = WalkSpeed;
        var mind = root.AddComponent<ZorvikIA>();
        mind.AnimatorHolder = holder;
        mind.animComponents = [.. actions];
        mind.tutorialActions = [.. MindActions];

        var mood = root.AddComponent<CatMood>();
        var kitty = root.AddComponent<Kitty>();
        kitty.IA = mind;
        kitty.Mood = mood;
        kitty.Portal = portal;
        kitty.sortAxis = sort;
        kitty.catRenderers = [.. skin];
        mood.LinkedKitty = kitty;

        var dirt = root.AddComponent<CatParticleSpawner>();
        dirt.LinkedKitty = kitty;
        dirt.mood = mood;
        root.AddComponent<CatSounds>();

        var touch = new GameObject("TouchArea") { Layer = CatLayer };
        touch.Transform.SetParent(root.Transform, keepWorld: false);
        touch.Transform.LocalPosition = new Vector3(0f, TouchSize.Y / 2f, KittyTouchArea.BaseDepth);
        touch.AddComponent<BoxCollider2D>().Size = TouchSize;
        touch.AddComponent<KittyTouchArea>().Kitty = kitty;
        return kitty;
    }
}
