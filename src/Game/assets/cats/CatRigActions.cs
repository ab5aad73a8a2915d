using ZorvikCats.Scene;

namespace ZorvikCats.Assets.Cats;

/// <summary>
/// Which animation object of the rig shows each action, how long the cat holds it (seconds, drawn
/// between the two) and the action shown on the way into it. Actions that share an object show the same
/// figure: standing is the idle figure, both touches the touching one, the three hunts the crouch and
/// the three groomings the grooming figure (which picks chest, paw or rear by "Randomize").
/// </summary>
/// <remarks><c>none</c>, <c>anyIdle</c> and <c>changeNodeList</c> have no object of their own.</remarks>
public static class CatRigActions
{
    public static IReadOnlyList<CatRigActionData> All { get; } =
    [
        new(KActions.idle, "Idle", 3f, 6f),
        new(KActions.stand, "Idle", 2f, 4f),
        new(KActions.walk, "Walk", 1f, 1f),
        new(KActions.sit, "Sit", 4f, 8f),
        new(KActions.jump, "Jump", 0.95f, 0.95f),
        new(KActions.hang, "Hang", 6f, 12f),
        new(KActions.hunt, "Hunt", 3f, 6f),
        new(KActions.huntRight, "Hunt", 3f, 6f),
        new(KActions.huntLeft, "Hunt", 3f, 6f),
        new(KActions.lick, "Lick", 3f, 6f, KActions.sit),
        new(KActions.assLicking, "Lick", 3f, 6f, KActions.sit),
        new(KActions.pawLicking, "Lick", 3f, 6f, KActions.sit),
        new(KActions.rest, "Rest", 6f, 12f),
        new(KActions.sleep, "Sleep", 10f, 20f, KActions.rest),
        new(KActions.touchRight, "Touch", 2f, 4f),
        new(KActions.touchLeft, "Touch", 2f, 4f),
        new(KActions.pet, "Pet", 2f, 3f),
        new(KActions.feed, "Eat", 2f, 3f),
        new(KActions.happy, "Happy", 1.6f, 2.4f),
        new(KActions.heroic, "Heroic", 3f, 5f),
        new(KActions.dirty, "Dirty", 3f, 6f),
        new(KActions.hungry, "Hungry", 3f, 6f),
        new(KActions.mad, "Mad", 2f, 4f),
        new(KActions.washing, "Washing", 2f, 3f),
        new(KActions.jumpToPortal, "JumpToPortal", 1.3f, 1.3f),
    ];

    /// <summary>The entry of an action, or null for the three actions without an object.</summary>
    public static CatRigActionData? Of(KActions action) => All.FirstOrDefault(entry => entry.Action == action);
}

/// <summary>One action's animation object (by name, under the rig's animator holder), hold times and way in.</summary>
public sealed record CatRigActionData(KActions Action, string ObjectName, float MinDuration, float MaxDuration, KActions TransitoryAction = KActions.none);
