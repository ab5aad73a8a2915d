/*
 * Exercises the room cat's rig, in which each action figure is an object with its own animator
 * under one holder. Most tests build a rig, switch on the object they study, let the headless host
 * run frames, and then read the animator's state or the transforms of its parts. An object has to
 * be active and the host has to advance before its animator shows a result, so the order of
 * activation, parameters, trigger and frames matters. Pose and Differences reduce a figure to
 * comparable values for the movement test.
 */
using System.Numerics;
using ZorvikCats.Assets.Cats;
using ZorvikCats.Game.Tests.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Animation;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Resources;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Assets.Cats;

[Collection(GameStateCollection.Name)]
public sealed class CatRigTests : CatsStateTest
{
    public CatRigTests()
    {
        CatStage.RegisterArt();
    }

    /// <summary>The trigger the cat AI fires for each action that has one.</summary>
    public static TheoryData<KActions, string> Triggers => new()
    {
        { KActions.idle, "Idle" }, { KActions.jump, "Jump" }, { KActions.stand, "Idle" }, { KActions.walk, "Walk" },
        { KActions.sit, "Sit" }, { KActions.touchRight, "Touch" }, { KActions.touchLeft, "Touch" }, { KActions.pet, "Pet" },
        { KActions.feed, "Eat" }, { KActions.happy, "Happy" }, { KActions.heroic, "Heroic" }, { KActions.dirty, "Dirty" },
        { KActions.hungry, "Hungry" }, { KActions.mad, "Mad" }, { KActions.washing, "Washing" },
        { KActions.jumpToPortal, "JumpToPortal" }, { KActions.huntRight, "Hunt" }, { KActions.huntLeft, "Hunt" },
    };

    /// <summary>
    /// The names come from the figure list itself, so a figure added there is tested for movement
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Figures => [.. CatActionFigures.All.Select(figure => figure.Name)];

    [Fact]
    public void TheRoomCatAndPuppetTemplatesAreRegisteredAndTheRigHoldsEveryActionObject()
    {
        var kitty = GameObject.Instantiate(GameResources.Load<Template>(CatRig.TemplatePath)!);
        var puppet = GameObject.Instantiate(GameResources.Load<Template>(CatPuppet.TemplatePath)!);
        Host.RunFrames(1);

        var holder = kitty.Transform.Find(CatRig.HolderName)!;
        Assert.Equal(CatActionFigures.All.Select(f => f.Name), holder.Children.Select(child => child.GameObject.Name));
        // A fresh rig shows the sitting figure alone, and its portal is hidden.
        Assert.Equal(["Sit"], holder.Children.Where(child => child.GameObject.ActiveSelf).Select(child => child.GameObject.Name));
        Assert.False(kitty.Transform.Find(CatRig.PortalName)!.GameObject.ActiveSelf);
        Assert.NotEmpty(puppet.GetComponent<BFDKitty>()!.catRenderers);
        Assert.Empty(Host.LogSink.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void EveryActionButTheThreeAbstractOnesHasAnObjectUnderTheHolder()
    {
        var rig = CatRig.Build();

        foreach (var action in Enum.GetValues<KActions>())
        {
            var animator = rig.AnimatorOf(action);
            bool abstractAction = action is KActions.none or KActions.anyIdle or KActions.changeNodeList;
            // Comparing the two booleans fails in both directions: for a concrete action without
            // an animator and for an abstract one that has gained one.
            Assert.True(abstractAction == (animator is null), action + " object");
            if (animator is not null)
            {
                Assert.Same(rig.AnimatorHolder, animator.Transform.Parent);
            }
        }

        // Using MaxDuration as the upper bound also proves that the minimum does not exceed the
        // maximum.
        Assert.All(CatRigActions.All, entry => Assert.InRange(entry.MinDuration, 0.5f, entry.MaxDuration));
    }

    [Theory]
    [MemberData(nameof(Triggers))]
    public void TheAisTriggerPutsTheActionsAnimatorInTheStateOfThatName(KActions action, string trigger)
    {
        var rig = CatRig.Build();
        var animator = rig.AnimatorOf(action)!;
        animator.GameObject.SetActive(true);
        Host.RunFrames(2);

        // Both parameters are set before the trigger, so they already hold their values when the
        // animator next advances.
        animator.SetInteger(CatActionFigures.Randomize, 40);
        animator.SetFloat(CatActionFigures.MovingAngle, 200f);
        animator.SetTrigger(trigger);
        Host.RunFrames(2);

        Assert.True(animator.GetCurrentStateInfo().IsName(trigger), action + " is in " + animator.GetCurrentStateInfo().Name);
        Assert.Empty(Host.LogSink.TextsAt(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void EveryActionObjectMovesItsPartsOnceShown(string figure)
    {
        var rig = CatRig.Build();
        var animator = rig.Animators[figure];
        // Sit is hidden before the figure is shown. In the reverse order, the row that tests Sit
        // itself would end with its object switched off.
        rig.Animators["Sit"].GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        Host.RunFrames(1);
        var first = Pose(animator.GameObject);

        int changed = 0;
        for (int sample = 0; sample < 12; sample++)
        {
            Host.RunSeconds(0.15);
            // Twelve samples 0.15 seconds apart cover 1.8 seconds. Keeping the largest difference
            // means a movement that loops back to its first pose still counts.
            changed = Math.Max(changed, Differences(first, Pose(animator.GameObject)));
        }

        Assert.True(changed >= 2, figure + " moved " + changed + " parts");
    }

    [Theory]
    [InlineData(0, CatActionFigures.LickRear)]
    [InlineData(99, CatActionFigures.LickPaw)]
    [InlineData(30, CatActionFigures.LickChest)]
    public void TheGroomingObjectGroomsTheRearAPawOrTheChestByRandomize(int randomize, string state)
    {
        var lick = CatRig.Build().AnimatorOf(KActions.assLicking)!;
        lick.GameObject.SetActive(true);
        Host.RunFrames(1);

        // Randomize chooses what is groomed: 0 gives the rear, 99 a paw and 30 the chest.
        lick.SetInteger(CatActionFigures.Randomize, randomize);
        Host.RunFrames(2);

        Assert.Equal(state, lick.GetCurrentStateInfo().Name);
        // Two further grooming actions map to the object named Lick, so they share one animator.
        Assert.All((KActions[])[KActions.lick, KActions.pawLicking], action => Assert.Equal("Lick", CatRigActions.Of(action)!.ObjectName));
    }

    [Fact]
    public void WalkingSwingsTheLegsOfEachPairOppositeWays()
    {
        var walk = CatRig.Build().Animators["Walk"];
        walk.GameObject.SetActive(true);
        Host.RunFrames(1);
        var near = walk.Transform.Find("Figure/LegFrontNear")!;
        var far = walk.Transform.Find("Figure/LegFrontFar")!;

        Host.RunSeconds(0.1);
        // The angles are read after 0.1 seconds of walking, and the 0.28 seconds that follow
        // supply the swing to compare.
        float nearThen = near.LocalRotation;
        float farThen = far.LocalRotation;
        Host.RunSeconds(0.28);

        Assert.True(MathF.Sign(near.LocalRotation - nearThen) == -MathF.Sign(far.LocalRotation - farThen), "the front legs move together");
        // Two motionless legs would pass the sign check, because 0 equals -0. Requiring more than
        // 15 from the near leg rules that out, and the far leg must then have turned the other
        // way.
        Assert.True(MathF.Abs(near.LocalRotation - nearThen) > 15f);
    }

    [Fact]
    public void ASleepingCatHasItsEyesShutAndItsTailCurledInFront()
    {
        var sleep = CatRig.Build().Animators["Sleep"];
        var body = sleep.Transform.Find("Figure/Body/body")!.GameObject.GetComponent<Platform.Rendering.SpriteRenderer>()!;
        var tail = sleep.Transform.Find("Figure/Tail/tail")!.GameObject.GetComponent<Platform.Rendering.SpriteRenderer>()!;

        Assert.False(sleep.Transform.Find("Figure/Head/eyes")!.GameObject.ActiveSelf);
        Assert.True(sleep.Transform.Find("Figure/Head/lids")!.GameObject.ActiveSelf);
        // The higher sorting order draws the tail over the body, which is what puts it in front.
        Assert.True(tail.SortingOrder > body.SortingOrder);
        Assert.InRange(sleep.Transform.Find("Figure/Tail")!.LocalRotation, 60f, 120f);
    }

    [Fact]
    public void ThePortalOpensThenLoopsAndClosesOnItsTrigger()
    {
        var rig = CatRig.Build();
        rig.Portal.GameObject.SetActive(true);
        Host.RunFrames(1);
        Assert.Equal("Open", rig.Portal.GetCurrentStateInfo().Name);
        // One frame into Open the portal is still narrow; by the time Loop is reached it must be
        // nearly full height.
        Assert.True(rig.Portal.Transform.LocalScale.X < 0.2f);

        Host.RunSeconds(0.6);
        Assert.Equal("Loop", rig.Portal.GetCurrentStateInfo().Name);
        Assert.True(rig.Portal.Transform.LocalScale.Y > 0.9f);

        rig.Portal.SetTrigger(CatRig.PortalClose);
        Host.RunSeconds(0.5);
        Assert.Equal("Close", rig.Portal.GetCurrentStateInfo().Name);
        Assert.True(rig.Portal.Transform.LocalScale.Y < 0.05f);

        // Switching the object off and on must restart the animator in Open. If it resumed in
        // Close, a portal shown a second time would stay shut.
        rig.Portal.GameObject.SetActive(false);
        rig.Portal.GameObject.SetActive(true);
        Host.RunFrames(1);
        Assert.Equal("Open", rig.Portal.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void TheRigsListsHoldEveryActionObjectsPartsAndWearPlaces()
    {
        var rig = CatRig.Build();
        int figures = CatActionFigures.All.Count;

        Assert.Equal(figures, rig.bHatFront.Count);
        Assert.Equal(figures, rig.bMask.Count);
        Assert.Equal(figures, rig.bNeck.Count);
        // Each figure has four shoe places but one each for hat, mask and neck, so ten figures
        // would need forty shoe entries.
        Assert.Equal(figures * 4, rig.bShoesSide.Count);
        Assert.Empty(rig.bHatSide);
        Assert.Empty(rig.bShoesFront);
        // A part's object name must be a key in CatSkinArt.Parts, so renaming a part in only one
        // of the two breaks this check.
        Assert.All(rig.catRenderers, part => Assert.Contains(CatSkinArt.Parts, art => art.Key == part.GameObject.Name));
    }

    /// <summary>
    /// Inactive parts are included so that two poses of one figure list the same transforms in the
    /// same order. Leaving them out would shift the list whenever a part is shown or hidden, and
    /// Differences would pair unlike parts.
    /// </summary>
    private static List<(Vector3 Position, float Rotation, Vector3 Scale, bool Shown)> Pose(GameObject root) =>
        [.. root.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => (t.LocalPosition, t.LocalRotation, t.LocalScale, t.GameObject.ActiveSelf))];

    /// <summary>
    /// Pairs parts by position in the list and counts a part once, however many of its four values
    /// changed. The small thresholds keep tiny drift from passing as movement.
    /// </summary>
    private static int Differences(List<(Vector3 Position, float Rotation, Vector3 Scale, bool Shown)> a, List<(Vector3 Position, float Rotation, Vector3 Scale, bool Shown)> b) =>
        a.Zip(b).Count(pair => Vector3.Distance(pair.First.Position, pair.Second.Position) > 0.005f
            || MathF.Abs(pair.First.Rotation - pair.Second.Rotation) > 1f
            || Vector3.Distance(pair.First.Scale, pair.Second.Scale) > 0.01f
            || pair.First.Shown != pair.Second.Shown);
}
