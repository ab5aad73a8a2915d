/*
 * Holds the fixed starting layouts from which CatFigure.Build assembles a cat. Build walks Order
 * and looks each name up in the pose's Parts, so a pose needs an entry for each of the nine names,
 * even for a part it hides; a missing one makes the lookup throw. Position, angle and optional
 * size go onto the part's pivot object, while the flags on the pose settle eyes, tail layering and
 * shadow. The poses are shared static instances, so a variant such as Curled is made from a copy.
 */
using System.Numerics;

namespace ZorvikCats.Assets.Cats;

/// <summary>Where one moving part of the figure rests in a pose (design pixels, degrees, y up).</summary>
internal readonly record struct PartPose(Vector2 At, float Angle = 0f, Vector2? Size = null, bool Shown = true);

/// <summary>
/// The resting arrangement of a figure's parts for one kind of pose (standing, sitting, lying, hanging,
/// crouching, reaching up): the clips move the parts from here.
/// </summary>
/// <remarks>The figure faces left; the origin is the middle of its feet on the floor (for hanging, the grip).</remarks>
internal sealed record CatPose(string Name, IReadOnlyDictionary<string, PartPose> Parts, bool EyesClosed = false, float EyesOpen = 1f, bool TailInFront = false, bool Shadow = true)
{
    /// <summary>
    /// These names are both the keys into Parts and the names of the pivot objects, and Build
    /// switches on them; a name it has no case for is built as a leg.
    /// </summary>
    public const string Tail = "Tail";
    /// <summary>
    /// Build searches for "Far" in the name to tint the leg and sort it behind the body, so the
    /// word must stay in both far legs' names.
    /// </summary>
    public const string LegBackFar = "LegBackFar";
    public const string LegFrontFar = "LegFrontFar";
    public const string Body = "Body";
    public const string Haunch = "Haunch";
    public const string LegBackNear = "LegBackNear";
    public const string LegFrontNear = "LegFrontNear";
    public const string Neck = "Neck";
    public const string Head = "Head";

    /// <summary>The moving parts, back to front.</summary>
    public static readonly string[] Order = [Tail, LegBackFar, LegFrontFar, Body, Haunch, LegBackNear, LegFrontNear, Neck, Head];

    /// <summary>
    /// Offsets are scaled by CatFigure.FigureScale once built: the head at (-70, 94) ends up 56
    /// design pixels left of the origin and 75.2 above it.
    /// </summary>
    public static CatPose Standing { get; } = new("standing", new Dictionary<string, PartPose>
    {
        [Tail] = new(new(94f, 94f), -40f),
        [LegBackFar] = new(new(72f, 62f)),
        [LegFrontFar] = new(new(-30f, 62f)),
        [Body] = new(new(12f, 84f)),
        [Haunch] = new(new(58f, 80f)),
        [LegBackNear] = new(new(54f, 58f)),
        [LegFrontNear] = new(new(-48f, 58f)),
        [Neck] = new(new(-62f, 96f)),
        [Head] = new(new(-70f, 94f)),
    });

    /// <summary>
    /// Turning the body by -72 lifts its front end, as the figure faces left. The far back leg
    /// keeps an entry although hidden, so its renderers still exist for skinning and dressing.
    /// </summary>
    public static CatPose Sitting { get; } = new("sitting", new Dictionary<string, PartPose>
    {
        [Tail] = new(new(66f, 14f), -78f),
        [LegBackFar] = new(default, Shown: false),
        [LegFrontFar] = new(new(-10f, 62f)),
        [Body] = new(new(18f, 78f), -72f, new(0.94f, 1f)),
        [Haunch] = new(new(40f, 42f), 0f, new(1.12f, 1.12f)),
        [LegBackNear] = new(new(58f, 14f), -90f, Shown: false),
        [LegFrontNear] = new(new(-28f, 60f)),
        [Neck] = new(new(-8f, 126f)),
        [Head] = new(new(-8f, 134f)),
    });

    /// <summary>
    /// The front legs at -90 stretch forward along the floor. EyesOpen squashes the eyes to 45% of
    /// their height, and the hidden neck keeps neckwear from showing.
    /// </summary>
    public static CatPose Lying { get; } = new("lying", new Dictionary<string, PartPose>
    {
        [Tail] = new(new(96f, 28f), -96f),
        [LegBackFar] = new(default, Shown: false),
        [LegFrontFar] = new(new(-44f, 28f), -90f),
        [Body] = new(new(12f, 50f), 0f, new(1.02f, 0.86f)),
        [Haunch] = new(new(56f, 44f), 0f, new(0.95f, 0.9f)),
        [LegBackNear] = new(default, Shown: false),
        [LegFrontNear] = new(new(-60f, 22f), -90f),
        [Neck] = new(new(-72f, 52f), 0f, Shown: false),
        [Head] = new(new(-78f, 40f)),
    }, EyesOpen: 0.45f);

    /// <summary>
    /// Must stay below Lying, since static initialisers run in text order and Lying would still be
    /// null. It inherits EyesOpen 0.45, which has no visible effect because closed eyes swap the
    /// eyes for the lids. TailInFront raises the tail's sorting order from 2 to 14, above the face.
    /// </summary>
    public static CatPose Curled { get; } = Lying with
    {
        Name = "curled",
        Parts = With(Lying.Parts, (Tail, new(new(92f, 22f), 96f)), (Head, new(new(-66f, 24f), 14f))),
        EyesClosed = true,
        TailInFront = true,
    };

    /// <summary>
    /// Heights are negative because the body hangs below the grip. A front leg that reaches from 62
    /// down to the floor when standing reaches from -62 up to the grip when turned by 180.
    /// </summary>
    public static CatPose Hanging { get; } = new("hanging", new Dictionary<string, PartPose>
    {
        [Tail] = new(new(14f, -186f), 180f),
        [LegBackFar] = new(new(22f, -170f)),
        [LegFrontFar] = new(new(22f, -62f), 180f),
        [Body] = new(new(0f, -118f), -90f, new(0.92f, 0.9f)),
        [Haunch] = new(new(0f, -168f), 0f, new(0.9f, 0.9f)),
        [LegBackNear] = new(new(-22f, -174f)),
        [LegFrontNear] = new(new(-24f, -62f), 180f),
        [Neck] = new(new(0f, -112f), 0f, Shown: false),
        [Head] = new(new(0f, -120f)),
    }, Shadow: false);

    /// <summary>
    /// The front drops more than the rear: front legs pivot at 32 to 34 instead of 58 to 62, while
    /// the back legs stay at 56.
    /// </summary>
    public static CatPose Crouching { get; } = new("crouching", new Dictionary<string, PartPose>
    {
        [Tail] = new(new(94f, 64f), -84f),
        [LegBackFar] = new(new(74f, 56f), 28f),
        [LegFrontFar] = new(new(-26f, 34f), -62f),
        [Body] = new(new(20f, 50f), 8f, new(1f, 0.9f)),
        [Haunch] = new(new(62f, 54f)),
        [LegBackNear] = new(new(58f, 56f), 28f),
        [LegFrontNear] = new(new(-42f, 32f), -62f),
        [Neck] = new(new(-70f, 50f), 0f, Shown: false),
        [Head] = new(new(-82f, 38f)),
    });

    /// <summary>
    /// Front leg angles beyond -90 point the paws upwards and forwards, while the back legs stay
    /// upright on the floor.
    /// </summary>
    public static CatPose Reaching { get; } = new("reaching", new Dictionary<string, PartPose>
    {
        [Tail] = new(new(68f, 40f), -72f),
        [LegBackFar] = new(new(46f, 60f)),
        [LegFrontFar] = new(new(0f, 148f), -130f),
        [Body] = new(new(26f, 110f), -70f, new(0.92f, 1f)),
        [Haunch] = new(new(36f, 70f)),
        [LegBackNear] = new(new(28f, 58f)),
        [LegFrontNear] = new(new(-10f, 150f), -150f),
        [Neck] = new(new(2f, 154f)),
        [Head] = new(new(2f, 164f)),
    });

    private static Dictionary<string, PartPose> With(IReadOnlyDictionary<string, PartPose> parts, params (string Part, PartPose Pose)[] changes)
    {
        // The copy keeps the source pose unchanged, which matters because Lying is still used
        // itself.
        var copy = new Dictionary<string, PartPose>(parts);
        foreach (var (part, pose) in changes)
        {
            // The indexer replaces an existing entry, where Add would throw; if a part is listed
            // twice, the last one wins.
            copy[part] = pose;
        }

        return copy;
    }
}
