/*
 * Supplies the look and motion of the room's particle effects. Register ties a sprite path to a
 * drawing for each kind, and Configure loads the sprite by that same path, so registration has to
 * come first for the drawings to be found. CreateController then builds one child system per kind
 * and hands them to the controller in enum order. The private drawing methods paint on a square
 * canvas with fixed pixel coordinates.
 */
using System.Numerics;
using ZorvikCats.Platform.Art;
using ZorvikCats.Platform.Curves;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Particles;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Resources;

namespace ZorvikCats.Scene;

/// <summary>
/// The designer data of the room's particle effects: a drawn sprite and the motion of each
/// <see cref="eEmitterType"/>, and the emitter controller object that holds one system per kind.
/// </summary>
public static class EmitterLooks
{
    /// <summary>The resource folder of the particle sprites.</summary>
    public const string SpriteFolder = "Particles/";

    /// <summary>Effects draw over the room's furniture and cats.</summary>
    public const int EffectSortingOrder = 1000;

    /// <summary>
    /// The drawings below use absolute coordinates around the centre (32, 32), so another size
    /// means redoing their numbers.
    /// </summary>
    private const int Canvas = 64;

    /// <summary>The resource path of the sprite of one effect kind.</summary>
    public static string SpritePath(eEmitterType type) => SpriteFolder + type;

    /// <summary>Registers the sprite of every effect kind, drawn on its first load.</summary>
    public static void Register()
    {
        // DrawingOf runs here for each kind, although the painting itself waits for the first
        // load. A new kind without a drawing therefore throws during registration, not when the
        // effect is first played.
        foreach (var type in Enum.GetValues<eEmitterType>())
        {
            ProceduralSprites.Register(SpritePath(type), new SpriteRecipe(type.ToString(), Canvas, Canvas, DrawingOf(type)));
        }
    }

    /// <summary>
    /// Builds the emitter controller under <paramref name="parent"/> (none: the scene root), with one
    /// particle system of each kind as a child, in the order of <see cref="eEmitterType"/>.
    /// </summary>
    public static GameEmmiterController CreateController(Transform? parent = null)
    {
        var root = new GameObject("GameEmitters");
        root.Transform.SetParent(parent, keepWorld: false);
        var controller = root.AddComponent<GameEmmiterController>();
        foreach (var type in Enum.GetValues<eEmitterType>())
        {
            var child = new GameObject(type.ToString());
            child.Transform.SetParent(root.Transform, keepWorld: false);
            var system = child.AddComponent<ParticleSystem>();
            Configure(system, type);
            // The list follows the order of Enum.GetValues, which sorts by value. A kind's number
            // equals its list index only while the values run from 0 without gaps.
            controller.emitters.Add(system);
        }

        return controller;
    }

    /// <summary>Gives a system the sprite and motion of <paramref name="type"/>.</summary>
    public static void Configure(ParticleSystem system, eEmitterType type)
    {
        system.Sprite = GameResources.Load<Sprite>(SpritePath(type));
        system.SortingOrder = EffectSortingOrder;
        system.ColourOverLifetimeEnd = new Color32(255, 255, 255, 0);
        // Each case sets lifetime, speed and size, but the other properties only where the kind
        // needs them; the rest keep what the system already holds. Pass a freshly made system: one
        // configured as Dirt and then as TapDust would still have gravity -6 and its spin. A kind
        // without a case gets only the shared values above.
        switch (type)
        {
            case eEmitterType.Bubbles:
                // Rise slowly, swell a little and fade: soap foam off a cat being washed.
                system.StartLifetime = new FloatRange(0.8f, 1.4f);
                system.StartSpeed = new FloatRange(0.5f, 1.2f);
                system.SpreadDegrees = 60f;
                // Positive Y pulls upwards: a bubble that starts straight up at 0.5 and lives 1.4
                // s ends at 0.5 + 0.6 × 1.4 = 1.34 units a second.
                system.Gravity = new Vector2(0f, 0.6f);
                system.StartSize = new FloatRange(0.15f, 0.35f);
                system.ShapeRadius = 0.3f;
                system.SizeOverLifetime = AnimationCurve.Linear(0f, 0.6f, 1f, 1.15f);
                break;
            case eEmitterType.Dirt:
                // Clumps thrown up that fall back, tumbling.
                system.StartLifetime = new FloatRange(0.5f, 0.9f);
                system.StartSpeed = new FloatRange(1.5f, 3f);
                system.SpreadDegrees = 70f;
                // Strong enough to turn the arc within the shortest life: the fastest clump,
                // thrown straight up at 3, peaks after 3 / 6 = 0.5 s, and slower ones earlier.
                system.Gravity = new Vector2(0f, -6f);
                system.StartSize = new FloatRange(0.08f, 0.18f);
                system.StartRotation = new FloatRange(0f, 360f);
                // The range spans zero, so clumps spin either way.
                system.AngularVelocity = new FloatRange(-240f, 240f);
                system.ShapeRadius = 0.15f;
                break;
            case eEmitterType.Heart:
                // Pop in with an overshoot and float up.
                system.StartLifetime = new FloatRange(0.9f, 1.3f);
                system.StartSpeed = new FloatRange(0.8f, 1.5f);
                system.SpreadDegrees = 35f;
                system.Gravity = new Vector2(0f, 0.4f);
                system.StartSize = new FloatRange(0.25f, 0.4f);
                // A small tilt with no spin set, so hearts stay upright enough to read.
                system.StartRotation = new FloatRange(-15f, 15f);
                // Times are fractions of the particle's life. A heart of size 0.4 that lives 1 s
                // grows from nothing to 0.48 at 0.15 s, settles at 0.4 by 0.3 s and ends at 0.36.
                system.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.15f, 1.2f), new Keyframe(0.3f, 1f), new Keyframe(1f, 0.9f));
                break;
            case eEmitterType.Poof:
                // A ring of cloud puffs that swell outwards while they thin.
                system.StartLifetime = new FloatRange(0.4f, 0.7f);
                system.StartSpeed = new FloatRange(0.8f, 2f);
                system.StartSize = new FloatRange(0.4f, 0.7f);
                system.StartRotation = new FloatRange(0f, 360f);
                system.AngularVelocity = new FloatRange(-60f, 60f);
                // Grows from half size to 1.3 times, so a puff of 0.7 ends at 0.91 while its alpha
                // falls to 0.
                system.SizeOverLifetime = AnimationCurve.Linear(0f, 0.5f, 1f, 1.3f);
                break;
            case eEmitterType.TapDust:
                // Small and quick: an answer to a tap, never in the way.
                system.StartLifetime = new FloatRange(0.3f, 0.5f);
                system.StartSpeed = new FloatRange(0.4f, 1f);
                system.StartSize = new FloatRange(0.1f, 0.18f);
                system.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.4f);
                break;
            case eEmitterType.PoofGemdog:
                // Gem sparkles all around, spinning, from cyan to magenta.
                system.StartLifetime = new FloatRange(0.5f, 0.9f);
                system.StartSpeed = new FloatRange(1f, 2.5f);
                system.StartSize = new FloatRange(0.2f, 0.4f);
                system.StartRotation = new FloatRange(0f, 360f);
                system.AngularVelocity = new FloatRange(-180f, 180f);
                system.StartColourA = new Color32(0xFF, 0xFF, 0xFF);
                system.StartColourB = new Color32(0xF2, 0xB8, 0xF0);
                // A quick flash and a long shrink: a sparkle of size 0.4 starts at 0.12, peaks at
                // 0.44 a fifth into its life and ends at 0.08.
                system.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.3f), new Keyframe(0.2f, 1.1f), new Keyframe(1f, 0.2f));
                break;
        }
    }

    /// <summary>
    /// Poof needs a lambda because DrawCloud also takes a colour; the other drawings match the
    /// delegate as they are.
    /// </summary>
    private static Action<ShapeCanvas> DrawingOf(eEmitterType type) => type switch
    {
        eEmitterType.Bubbles => DrawBubble,
        eEmitterType.Dirt => DrawDirt,
        eEmitterType.Heart => DrawHeart,
        eEmitterType.Poof => canvas => DrawCloud(canvas, new Color32(0xFF, 0xF6, 0xEA)),
        eEmitterType.TapDust => DrawDust,
        eEmitterType.PoofGemdog => DrawSparkle,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No particle drawing for this effect."),
    };

    /// <summary>
    /// Painted back to front: body, rim, highlights. The body is fainter in the middle (alpha 0x40)
    /// than at the edge (0x90), so the cat shows through. The rim spans radius 26 to 29 and
    /// overlaps the body's 28, which leaves no gap between them.
    /// </summary>
    private static void DrawBubble(ShapeCanvas canvas)
    {
        var centre = new Vector2(32f, 32f);
        canvas.Fill(Shape.Circle(centre, 28f), new RadialGradient(new Vector2(26f, 26f), 30f, new Color32(0xE8, 0xFA, 0xFF, 0x40), new Color32(0x9E, 0xDD, 0xF0, 0x90)));
        canvas.Fill(Shape.Ring(centre, 29f, 26f), new Color32(0x7C, 0xC8, 0xE0, 0xD0));
        canvas.Fill(Shape.Ellipse(new Vector2(22f, 20f), new Vector2(7f, 4.5f)), new Color32(0xFF, 0xFE, 0xF8, 0xE8));
        canvas.Fill(Shape.Circle(new Vector2(40f, 44f), 2.5f), new Color32(0xFF, 0xFE, 0xF8, 0xA0));
    }

    private static void DrawDirt(ShapeCanvas canvas)
    {
        var earth = new Color32(0x8A, 0x60, 0x3E);
        // The shadow is dropped because the clump tumbles, and a shadow painted into the sprite
        // would turn with it.
        canvas.DrawToned(Shape.Polygon([new(10f, 36f), new(22f, 14f), new(42f, 10f), new(56f, 28f), new(50f, 50f), new(26f, 54f)], cornerRadius: 9f), ToneStyle.Object(earth) with { Shadow = null });
        canvas.Fill(Shape.Circle(new Vector2(40f, 38f), 4f), earth.Darken(0.2f));
        canvas.Fill(Shape.Circle(new Vector2(24f, 28f), 3f), earth.Lighten(0.15f));
    }

    private static void DrawHeart(ShapeCanvas canvas)
    {
        var pink = new Color32(0xF2, 0x6D, 0x8C);
        // The outline starts and ends at the bottom point (32, 56), with Y growing downwards. The
        // left and right halves mirror each other about x = 32, so matching X values add up to 64,
        // such as 14 and 50. Change both halves together to keep the heart even.
        var heart = new PathBuilder()
            .MoveTo(new Vector2(32f, 56f))
            .CubicTo(new Vector2(8f, 40f), new Vector2(2f, 22f), new Vector2(14f, 12f))
            .CubicTo(new Vector2(22f, 6f), new Vector2(30f, 10f), new Vector2(32f, 18f))
            .CubicTo(new Vector2(34f, 10f), new Vector2(42f, 6f), new Vector2(50f, 12f))
            .CubicTo(new Vector2(62f, 22f), new Vector2(56f, 40f), new Vector2(32f, 56f))
            .Close()
            .ToShape();
        canvas.DrawToned(heart, ToneStyle.Object(pink) with { Shadow = null });
        canvas.Fill(Shape.Ellipse(new Vector2(18f, 20f), new Vector2(5f, 3.5f)), new Color32(0xFF, 0xE4, 0xEA, 0xE0));
    }

    private static void DrawCloud(ShapeCanvas canvas, Color32 colour)
    {
        // The three darker circles must all come before the lighter ones, or one puff's shade
        // would cover its neighbour's fill. The light circles are smaller and sit higher, so the
        // shade shows mainly below: a side puff's shade reaches y 53 and its fill y 49, while both
        // start at y 23.
        var shade = colour.Darken(0.12f);
        canvas.Fill(Shape.Circle(new Vector2(22f, 38f), 15f), shade);
        canvas.Fill(Shape.Circle(new Vector2(42f, 38f), 15f), shade);
        canvas.Fill(Shape.Circle(new Vector2(32f, 26f), 18f), shade);
        canvas.Fill(Shape.Circle(new Vector2(22f, 36f), 13f), colour);
        canvas.Fill(Shape.Circle(new Vector2(42f, 36f), 13f), colour);
        canvas.Fill(Shape.Circle(new Vector2(32f, 25f), 16f), colour);
        canvas.Fill(Shape.Circle(new Vector2(26f, 19f), 5f), colour.Lighten(0.3f));
    }

    /// <summary>
    /// The gradient reaches alpha 0 at radius 30, exactly the circle's edge, so the dust has no
    /// visible outline.
    /// </summary>
    private static void DrawDust(ShapeCanvas canvas) =>
        canvas.Fill(Shape.Circle(new Vector2(32f, 32f), 30f), new RadialGradient(new Vector2(32f, 32f), 30f, new Color32(0xF0, 0xE2, 0xC8, 0xE0), new Color32(0xE0, 0xCC, 0xA8, 0x00)));

    private static void DrawSparkle(ShapeCanvas canvas)
    {
        var cyan = new Color32(0x4F, 0xD8, 0xE8);
        // The glow goes first, under the star, and fades out at radius 26, just short of the
        // star's points at 28.
        canvas.Fill(Shape.Circle(new Vector2(32f, 32f), 26f), new RadialGradient(new Vector2(32f, 32f), 26f, new Color32(0xB8, 0xF4, 0xFA, 0x90), new Color32(0x4F, 0xD8, 0xE8, 0x00)));
        canvas.DrawToned(Shape.Star(new Vector2(32f, 32f), 4, 28f, 8f, cornerRadius: 2f), ToneStyle.Object(cyan) with { Shadow = null });
        canvas.Fill(Shape.Circle(new Vector2(28f, 27f), 3.5f), new Color32(0xF4, 0xFE, 0xFF));
    }
}
