/*
 * Builds the cat's poses as keyframed clips and wraps each clip in an animator. Each private
 * method starts a `CatClip` from a resting pose and chains tracks onto it, with keys given as
 * offsets, degrees or factors relative to that pose, so changing a pose shifts its clips too.
 * `All` runs these methods once and pairs the clips with names, triggers and extra states.
 * `Controller` then turns one entry into states and transitions driven by its trigger or by
 * `Randomize`. In the looping clips a track ends on the value it began with, so the repeat shows
 * no jump.
 */
using ZorvikCats.Platform.Animation;
using static ZorvikCats.Assets.Cats.CatPose;

namespace ZorvikCats.Assets.Cats;

/// <summary>
/// The animation objects of the cat rig: one figure per pose the cat can strike, each with its own
/// animator. A figure plays its pose from the moment it is shown; the trigger it answers (when it has
/// one) restarts it in the state of the same name.
/// </summary>
/// <remarks>
/// Every animator also declares the integer "Randomize" (the grooming figure picks its pose by it: 0 the
/// rear, above 60 a paw, anything else the chest) and the float "MovingAngle" (the walking angle).
/// </remarks>
internal static class CatActionFigures
{
    public const string Randomize = "Randomize";
    /// <summary>
    /// `Controller` declares this parameter, but none of the transitions it builds tests it.
    /// </summary>
    public const string MovingAngle = "MovingAngle";

    /// <summary>The state a figure starts in when shown.</summary>
    public const string PoseState = "Pose";

    /// <summary>The grooming figure's states, by "Randomize".</summary>
    public const string LickChest = "Lick";
    public const string LickPaw = "LickPaw";
    /// <summary>
    /// `Controller` compares variant names with this one to choose the condition, so the entry in
    /// `All` must use the same constant.
    /// </summary>
    public const string LickRear = "LickRear";

    /// <summary>Where the portal opens beside the cat, in design pixels from the cat's feet.</summary>
    public static readonly System.Numerics.Vector2 PortalAt = new(-250f, 120f);

    /// <summary>
    /// Built once, during static initialisation, which runs in textual order. `JumpToPortal()`
    /// reads `PortalAt`, so that field must stay above this property; below it, the leap would be
    /// built around (0, 0). A null trigger leaves the figure without a triggered state.
    /// </summary>
    public static IReadOnlyList<CatActionFigure> All { get; } =
    [
        new("Idle", "Idle", Idle()),
        new("Walk", "Walk", Walk()),
        new("Sit", "Sit", Sit()),
        new("Jump", "Jump", Jump()),
        new("Hang", null, Hang()),
        new("Hunt", "Hunt", Hunt()),
        new("Lick", null, LickChestClip(), (LickPaw, LickPawClip()), (LickRear, LickRearClip())),
        new("Rest", null, Rest()),
        new("Sleep", null, Sleep()),
        new("Touch", "Touch", Touch()),
        new("Pet", "Pet", Pet()),
        new("Eat", "Eat", Eat()),
        new("Happy", "Happy", Happy()),
        new("Heroic", "Heroic", Heroic()),
        new("Dirty", "Dirty", Dirty()),
        new("Hungry", "Hungry", Hungry()),
        new("Mad", "Mad", Mad()),
        new("Washing", "Washing", Washing()),
        new("JumpToPortal", "JumpToPortal", JumpToPortal()),
    ];

    /// <summary>The animator of a figure: its pose state first, the trigger's state, the grooming choices.</summary>
    public static AnimatorController Controller(CatActionFigure figure)
    {
        var controller = new AnimatorController();
        // The default of 50 lies in the chest range (1 to 60), so a grooming figure stays in its
        // pose state until another value is set.
        controller.AddInteger(Randomize, 50);
        controller.AddFloat(MovingAngle);
        var pose = controller.AddState(figure.PoseStateName, figure.Pose.Clip);
        if (figure.Trigger is { } trigger)
        {
            controller.AddTrigger(trigger);
            // Uses the same clip as the pose state, so firing the trigger replays the motion under
            // the trigger's name.
            var triggered = controller.AddState(trigger, figure.Pose.Clip);
            controller.AddAnyStateTransition(triggered, AnimatorCondition.If(trigger));
        }

        foreach (var (name, clip) in figure.Variants)
        {
            var variant = controller.AddState(name, clip.Clip);
            // Any variant not named `LickRear` gets the "above 60" test, so a third variant would
            // compete with the paw for the same values. For example, 0 selects the rear, 61 the
            // paw, and 60 neither.
            var condition = name == LickRear ? AnimatorCondition.EqualTo(Randomize, 0) : AnimatorCondition.Greater(Randomize, 60);
            controller.AddAnyStateTransition(variant, condition);
        }

        if (figure.Variants.Length > 0)
        {
            // The way back from a variant to the chest: both conditions together accept 1 to 60,
            // which leaves no overlap with the variants' ranges. A negative value matches no
            // transition, so the current state stays.
            controller.AddAnyStateTransition(pose, AnimatorCondition.Greater(Randomize, 0), AnimatorCondition.Less(Randomize, 61));
        }

        return controller;
    }

    /// <summary>
    /// Breathing stretches the body 3.5% at the midpoint. Each blink time is when the lids start to
    /// close: the one at 1.1 is shut at 1.17 and open again at 1.26.
    /// </summary>
    private static CatClip Idle() => new CatClip("Idle", 4f, true, Standing)
        .Turn(Tail, (0f, 0f), (1f, 14f), (2f, 0f), (3f, -10f), (4f, 0f))
        .Size(Body, (0f, 1f, 1f), (2f, 1f, 1.035f), (4f, 1f, 1f))
        .Turn(Head, (0f, 0f), (1.5f, 4f), (3f, -3f), (4f, 0f))
        .Blink(1.1f, 3.2f);

    /// <summary>
    /// Diagonal legs swing together: front near with back far, and the other two half a cycle
    /// behind. The figure rises twice per cycle, at a quarter and three quarters, when the legs
    /// pass through their rest angle, and is lowest at full stride. The head sits under the figure,
    /// so its own 3 adds to the 6.
    /// </summary>
    private static CatClip Walk()
    {
        // Length of one full cycle in seconds; the keys are fractions of it, so changing it alters
        // the pace and keeps the legs in step.
        const float step = 0.56f;
        return new CatClip("Walk", step, true, Standing)
            .Turn(LegFrontNear, (0f, 26f), (step / 2f, -26f), (step, 26f))
            .Turn(LegBackFar, (0f, 26f), (step / 2f, -26f), (step, 26f))
            .Turn(LegFrontFar, (0f, -26f), (step / 2f, 26f), (step, -26f))
            .Turn(LegBackNear, (0f, -26f), (step / 2f, 26f), (step, -26f))
            .Move(string.Empty, (0f, 0f, 0f), (step / 4f, 0f, 6f), (step / 2f, 0f, 0f), (step * 0.75f, 0f, 6f), (step, 0f, 0f))
            .Move(Head, (0f, 0f, 0f), (step / 4f, 0f, 3f), (step / 2f, 0f, 0f), (step * 0.75f, 0f, 3f), (step, 0f, 0f))
            .Turn(Tail, (0f, 10f), (step / 2f, -10f), (step, 10f));
    }

    private static CatClip Sit() => new CatClip("Sit", 4f, true, Sitting)
        .Turn(Tail, (0f, 0f), (1f, 12f), (2f, 0f), (3f, 10f), (4f, 0f))
        .Turn(Head, (0f, 0f), (1.2f, 5f), (2.6f, -4f), (4f, 0f))
        .Size(Body, (0f, 1f, 1f), (2f, 1.03f, 1f), (4f, 1f, 1f))
        .Blink(0.8f, 2.9f);

    /// <summary>Crouches while the cat takes aim, flies an arc over the straight move, lands with a squash.</summary>
    private static CatClip Jump() => new CatClip("Jump", 0.95f, false, Standing)
        .Size(string.Empty, (0f, 1f, 1f), (0.3f, 1.08f, 0.84f), (0.45f, 0.94f, 1.1f), (0.8f, 1.06f, 0.9f), (0.95f, 1f, 1f))
        .Move(string.Empty, (0f, 0f, 0f), (0.36f, 0f, 0f), (0.6f, 0f, 80f), (0.86f, 0f, 0f))
        .Turn(LegFrontNear, (0f, 0f), (0.3f, 20f), (0.5f, -55f), (0.85f, 0f))
        .Turn(LegFrontFar, (0f, 0f), (0.3f, 20f), (0.5f, -50f), (0.85f, 0f))
        .Turn(LegBackNear, (0f, 0f), (0.3f, -20f), (0.5f, 55f), (0.85f, 0f))
        .Turn(LegBackFar, (0f, 0f), (0.3f, -20f), (0.5f, 50f), (0.85f, 0f))
        .Turn(Tail, (0f, 0f), (0.5f, -35f), (0.95f, 0f));

    /// <summary>
    /// The whole figure sways once per loop while the hind legs kick twice, in opposition to each
    /// other.
    /// </summary>
    private static CatClip Hang() => new CatClip("Hang", 2.4f, true, Hanging)
        .Turn(string.Empty, (0f, -3f), (1.2f, 3f), (2.4f, -3f))
        .Turn(LegBackNear, (0f, 18f), (0.6f, -14f), (1.2f, 18f), (1.8f, -14f), (2.4f, 18f))
        .Turn(LegBackFar, (0f, -14f), (0.6f, 18f), (1.2f, -14f), (1.8f, 18f), (2.4f, -14f))
        .Turn(Tail, (0f, 16f), (1.2f, -16f), (2.4f, 16f))
        .Blink(1.5f);

    /// <summary>
    /// The wiggle fills the first 0.8 seconds, the haunch swinging wider than the body, and both
    /// then hold still until the loop restarts. `Face` and `Blink` both write the scale of the
    /// eyes, so a clip here uses one or the other.
    /// </summary>
    private static CatClip Hunt() => new CatClip("Hunt", 1.6f, true, Crouching)
        .Move(Body, (0f, 0f, 0f), (0.2f, 3f, 2f), (0.4f, -3f, 0f), (0.6f, 3f, 2f), (0.8f, 0f, 0f), (1.6f, 0f, 0f))
        .Move(Haunch, (0f, 0f, 0f), (0.2f, 5f, 3f), (0.4f, -4f, 0f), (0.6f, 5f, 3f), (0.8f, 0f, 0f), (1.6f, 0f, 0f))
        .Turn(Tail, (0f, 0f), (0.1f, 12f), (0.2f, -8f), (0.3f, 12f), (0.4f, -8f), (0.8f, 0f), (1.2f, 6f), (1.6f, 0f))
        .Face("eyes", (0f, 1.1f, 1.1f), (1.6f, 1.1f, 1.1f));

    /// <summary>
    /// Two licks per loop: the mouth opens at 0.3 and 0.9, exactly when the head is lowest. Two
    /// equal eye keys hold the lids at a quarter height throughout.
    /// </summary>
    private static CatClip LickChestClip() => new CatClip("Lick", 1.2f, true, Sitting)
        .Move(Head, (0f, 0f, 0f), (0.3f, 4f, -16f), (0.6f, 0f, -8f), (0.9f, 4f, -16f), (1.2f, 0f, 0f))
        .Turn(Head, (0f, 0f), (0.3f, 14f), (0.6f, 8f), (0.9f, 14f), (1.2f, 0f))
        .Face("mouth", (0f, 1f, 1f), (0.3f, 1.3f, 1.4f), (0.6f, 1f, 1f), (0.9f, 1.3f, 1.4f), (1.2f, 1f, 1f))
        .Face("eyes", (0f, 1f, 0.25f), (1.2f, 1f, 0.25f));

    /// <summary>
    /// Equal first and last keys hold the foreleg raised, while the head bobs around a lowered
    /// position instead of returning to rest.
    /// </summary>
    private static CatClip LickPawClip() => new CatClip("LickPaw", 1.2f, true, Sitting)
        .Turn(LegFrontNear, (0f, -135f), (1.2f, -135f))
        .Move(LegFrontNear, (0f, 6f, 26f), (1.2f, 6f, 26f))
        .Move(Head, (0f, 0f, -6f), (0.3f, 2f, -12f), (0.6f, 0f, -6f), (0.9f, 2f, -12f), (1.2f, 0f, -6f))
        .Turn(Head, (0f, 10f), (0.3f, 16f), (0.6f, 10f), (0.9f, 16f), (1.2f, 10f))
        .Face("eyes", (0f, 1f, 0.25f), (1.2f, 1f, 0.25f));

    /// <summary>
    /// The hind leg is switched on at time 0, because turning and moving a hidden part would show
    /// nothing.
    /// </summary>
    private static CatClip LickRearClip() => new CatClip("LickRear", 1.2f, true, Sitting)
        .Show(LegBackNear, (0f, true))
        .Turn(LegBackNear, (0f, -85f), (1.2f, -85f))
        .Move(LegBackNear, (0f, 10f, 30f), (1.2f, 10f, 30f))
        .Move(Head, (0f, 34f, -44f), (0.3f, 38f, -50f), (0.6f, 34f, -44f), (0.9f, 38f, -50f), (1.2f, 34f, -44f))
        .Turn(Head, (0f, -30f), (0.3f, -36f), (0.6f, -30f), (0.9f, -36f), (1.2f, -30f))
        .Face("eyes", (0f, 1f, 0.25f), (1.2f, 1f, 0.25f));

    private static CatClip Rest() => new CatClip("Rest", 5f, true, Lying)
        .Size(Body, (0f, 1f, 1f), (2.5f, 1f, 1.05f), (5f, 1f, 1f))
        .Turn(Tail, (0f, 0f), (2.5f, 8f), (5f, 0f))
        .Turn(Head, (0f, 0f), (2.5f, 3f), (5f, 0f))
        .Blink(3.6f);

    /// <summary>
    /// The head rises 3 as the body swells, so it rides on the breath.
    /// </summary>
    private static CatClip Sleep() => new CatClip("Sleep", 4f, true, Curled)
        .Size(Body, (0f, 1f, 1f), (2f, 1.02f, 1.07f), (4f, 1f, 1f))
        .Move(Head, (0f, 0f, 0f), (2f, 0f, 3f), (4f, 0f, 0f))
        .Turn(Tail, (0f, 0f), (2f, 3f), (4f, 0f));

    /// <summary>
    /// The paws take turns: the near one peaks at 0.22 and is back by 0.45, when the far one
    /// starts.
    /// </summary>
    private static CatClip Touch() => new CatClip("Touch", 0.9f, true, Reaching)
        .Turn(LegFrontNear, (0f, 0f), (0.22f, 45f), (0.45f, 0f), (0.9f, 0f))
        .Turn(LegFrontFar, (0f, 0f), (0.45f, 0f), (0.67f, -30f), (0.9f, 0f))
        .Turn(Head, (0f, 0f), (0.45f, 6f), (0.9f, 0f))
        .Turn(Tail, (0f, 0f), (0.45f, 14f), (0.9f, 0f));

    /// <summary>
    /// `with` makes a copy of the pose, so the closed eyes don't affect the other clips built on
    /// `Sitting`. The size pulses stop after the first second.
    /// </summary>
    private static CatClip Pet() => new CatClip("Pet", 2f, true, Sitting with { EyesClosed = true })
        .Turn(Head, (0f, 0f), (0.5f, 9f), (1f, 0f), (1.5f, 9f), (2f, 0f))
        .Size(string.Empty, (0f, 1f, 1f), (0.25f, 1.015f, 0.985f), (0.5f, 1f, 1f), (0.75f, 1.015f, 0.985f), (1f, 1f, 1f), (2f, 1f, 1f))
        .Turn(Tail, (0f, 0f), (1f, 18f), (2f, 0f));

    /// <summary>
    /// The mouth opens on the way down, at 0.15 and 0.75, and is shut when the head reaches the
    /// bottom at 0.3 and 0.9.
    /// </summary>
    private static CatClip Eat() => new CatClip("Eat", 1.2f, true, Standing)
        .Move(Head, (0f, -10f, -34f), (0.3f, -12f, -44f), (0.6f, -10f, -34f), (0.9f, -12f, -44f), (1.2f, -10f, -34f))
        .Turn(Head, (0f, 18f), (0.3f, 24f), (0.6f, 18f), (0.9f, 24f), (1.2f, 18f))
        .Face("mouth", (0f, 1f, 1f), (0.15f, 1.2f, 1.5f), (0.3f, 1f, 1f), (0.75f, 1.2f, 1.5f), (0.9f, 1f, 1f), (1.2f, 1f, 1f))
        .Face("eyes", (0f, 1f, 0.4f), (1.2f, 1f, 0.4f))
        .Turn(Tail, (0f, 0f), (0.6f, 10f), (1.2f, 0f));

    /// <summary>
    /// One hop per loop, down again at 0.6. The landing squash is held to the end and matches the
    /// first size key, so it carries over into the next take-off.
    /// </summary>
    private static CatClip Happy() => new CatClip("Happy", 0.8f, true, Sitting)
        .Move(string.Empty, (0f, 0f, 0f), (0.3f, 0f, 28f), (0.6f, 0f, 0f), (0.8f, 0f, 0f))
        .Size(string.Empty, (0f, 1.06f, 0.94f), (0.15f, 0.97f, 1.04f), (0.6f, 1f, 1f), (0.7f, 1.06f, 0.94f), (0.8f, 1.06f, 0.94f))
        .Turn(Tail, (0f, 50f), (0.2f, 66f), (0.4f, 50f), (0.6f, 66f), (0.8f, 50f))
        .Ear(CatFigure.EarLeft, (0f, 0f), (0.3f, -6f), (0.8f, 0f))
        .Ear(CatFigure.EarRight, (0f, 0f), (0.3f, 6f), (0.8f, 0f));

    /// <summary>
    /// The raised foreleg is held by equal keys; only the chest, head, tail and lids move.
    /// </summary>
    private static CatClip Heroic() => new CatClip("Heroic", 2f, true, Sitting)
        .Size(Body, (0f, 1.04f, 1.06f), (1f, 1.06f, 1.08f), (2f, 1.04f, 1.06f))
        .Move(Head, (0f, 0f, 8f), (1f, 0f, 10f), (2f, 0f, 8f))
        .Turn(Head, (0f, -8f), (1f, -10f), (2f, -8f))
        .Turn(LegFrontNear, (0f, -75f), (2f, -75f))
        .Move(LegFrontNear, (0f, -4f, 22f), (2f, -4f, 22f))
        .Turn(Tail, (0f, 70f), (0.5f, 80f), (1f, 70f), (1.5f, 80f), (2f, 70f))
        .Blink(1.4f);

    /// <summary>
    /// A short shiver between 1.5 and 1.82. The zero key at 1.5 keeps the figure still until then;
    /// without it, the figure would drift sideways from the start. Ear turns add to a rest of 16
    /// and -16 degrees, so they end up at 58 and -58.
    /// </summary>
    private static CatClip Dirty() => new CatClip("Dirty", 3f, true, Sitting with { EyesOpen = 0.6f })
        .Move(Head, (0f, 0f, -12f), (3f, 0f, -12f))
        .Turn(Head, (0f, 6f), (1.5f, -6f), (3f, 6f))
        .Ear(CatFigure.EarLeft, (0f, 42f), (3f, 42f))
        .Ear(CatFigure.EarRight, (0f, -42f), (3f, -42f))
        .Move(string.Empty, (0f, 0f, 0f), (1.5f, 0f, 0f), (1.58f, 4f, 0f), (1.66f, -4f, 0f), (1.74f, 4f, 0f), (1.82f, 0f, 0f), (3f, 0f, 0f))
        .Turn(Tail, (0f, 0f), (1.5f, 5f), (3f, 0f));

    /// <summary>
    /// One meow per loop, over by 0.55; the last mouth key keeps it shut for the remainder.
    /// </summary>
    private static CatClip Hungry() => new CatClip("Hungry", 1.4f, true, Sitting)
        .Move(Head, (0f, 0f, 6f), (1.4f, 0f, 6f))
        .Turn(Head, (0f, -5f), (0.7f, 5f), (1.4f, -5f))
        .Face("mouth", (0f, 1f, 1f), (0.25f, 1.35f, 1.9f), (0.55f, 1f, 1f), (1.4f, 1f, 1f))
        .Face("eyes", (0f, 1.12f, 1.12f), (1.4f, 1.12f, 1.12f))
        .Turn(Tail, (0f, 0f), (0.35f, 20f), (0.7f, 0f), (1.4f, 0f));

    /// <summary>
    /// The body is held 16% taller and lifted by 10, and the tail half as wide again, while the
    /// figure trembles 3 pixels to each side.
    /// </summary>
    private static CatClip Mad() => new CatClip("Mad", 0.6f, true, Standing with { EyesOpen = 0.7f })
        .Size(Body, (0f, 1f, 1.16f), (0.6f, 1f, 1.16f))
        .Move(Body, (0f, 0f, 10f), (0.6f, 0f, 10f))
        .Turn(Tail, (0f, 36f), (0.3f, 30f), (0.6f, 36f))
        .Size(Tail, (0f, 1.5f, 1.05f), (0.6f, 1.5f, 1.05f))
        .Ear(CatFigure.EarLeft, (0f, 50f), (0.6f, 50f))
        .Ear(CatFigure.EarRight, (0f, -50f), (0.6f, -50f))
        .Move(string.Empty, (0f, 0f, 0f), (0.15f, 3f, 0f), (0.3f, -3f, 0f), (0.45f, 3f, 0f), (0.6f, 0f, 0f));

    /// <summary>
    /// The figure rocks 4 degrees each way twice a second, and the ears are held at 54 and -54
    /// degrees.
    /// </summary>
    private static CatClip Washing() => new CatClip("Washing", 0.5f, true, Sitting with { EyesClosed = true })
        .Turn(string.Empty, (0f, 0f), (0.125f, 4f), (0.375f, -4f), (0.5f, 0f))
        .Ear(CatFigure.EarLeft, (0f, 38f), (0.5f, 38f))
        .Ear(CatFigure.EarRight, (0f, -38f), (0.5f, -38f))
        .Turn(Tail, (0f, 0f), (0.25f, 14f), (0.5f, 0f));

    /// <summary>Crouches, then leaps into the portal beside the cat, shrinking into it.</summary>
    private static CatClip JumpToPortal() => new CatClip("JumpToPortal", 1.3f, false, Standing)
        .Size(string.Empty, (0f, 1f, 1f), (0.28f, 1.08f, 0.84f), (0.42f, 0.94f, 1.1f), (0.8f, 0.6f, 0.6f), (1f, 0.05f, 0.05f), (1.3f, 0.05f, 0.05f))
        .Move(string.Empty, (0f, 0f, 0f), (0.28f, 0f, 0f), (0.6f, PortalAt.X * 0.5f, PortalAt.Y + 60f), (1f, PortalAt.X, PortalAt.Y - 20f), (1.3f, PortalAt.X, PortalAt.Y - 20f))
        .Turn(string.Empty, (0f, 0f), (0.28f, 0f), (1f, 40f), (1.3f, 40f))
        .Turn(LegFrontNear, (0f, 0f), (0.3f, 20f), (0.5f, -60f), (1.3f, -60f))
        .Turn(LegBackNear, (0f, 0f), (0.3f, -20f), (0.5f, 60f), (1.3f, 60f));
}

/// <summary>One animation object of the rig: its object name, the trigger it answers, its pose clip and extra states.</summary>
internal sealed record CatActionFigure(string Name, string? Trigger, CatClip Pose, params (string State, CatClip Clip)[] Variants)
{
    /// <summary>The state the figure enters when shown: "Lick" for the grooming figure, else "Pose".</summary>
    public string PoseStateName => Variants.Length > 0 ? CatActionFigures.LickChest : CatActionFigures.PoseState;
}
