using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.Physics2D;

/// <summary>
/// The live colliders and bodies, and the step that moves the bodies and reports trigger contacts once
/// per fixed step.
/// </summary>
/// <remarks>
/// The lists empty themselves: colliders and bodies join when they become live and leave when they stop,
/// so a host that tears its objects down leaves nothing behind. Main thread only.
/// </remarks>
internal static class PhysicsWorld
{
    private static readonly HashSet<(Collider2D A, Collider2D B)> Contacts = [];
    private static FrameClock? steppedClock;
    private static long steppedStep = -1;

    internal static List<Collider2D> Colliders { get; } = [];

    internal static List<Rigidbody2D> Bodies { get; } = [];

    /// <summary>
    /// The live colliders in <paramref name="mask"/> in pick order: nearest the camera first (lowest z),
    /// then the most recently created.
    /// </summary>
    internal static IEnumerable<Collider2D> InPickOrder(LayerMask mask) => Colliders
        .Where(c => mask.Contains(c.GameObject.Layer))
        .OrderBy(c => c.Transform.Position.Z)
        .ThenByDescending(c => c.Id);

    /// <summary>Runs the step of the current fixed step unless it already ran (every body asks; the first one steps).</summary>
    internal static void StepIfDue()
    {
        var clock = GameTime.Clock;
        if (ReferenceEquals(clock, steppedClock) && clock.FixedStepCount == steppedStep)
        {
            return;
        }

        steppedClock = clock;
        steppedStep = clock.FixedStepCount;
        Step(clock.FixedDeltaTime);
    }

    private static void Step(float seconds)
    {
        foreach (var body in Bodies.ToArray())
        {
            if (body.IsActiveAndEnabled && body.Velocity != Vector2.Zero)
            {
                body.Transform.Position += new Vector3(body.Velocity * seconds, 0f);
            }
        }

        var now = new HashSet<(Collider2D, Collider2D)>();
        var colliders = Colliders.ToArray();
        var shapes = colliders.Select(c => c.Shape()).ToArray();
        for (var i = 0; i < colliders.Length; i++)
        {
            for (var j = i + 1; j < colliders.Length; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                if ((a.IsTrigger || b.IsTrigger) && (a.AttachedRigidbody is not null || b.AttachedRigidbody is not null)
                    && a.AttachedRigidbody != b.AttachedRigidbody && shapes[i].Overlaps(shapes[j]))
                {
                    now.Add(Ordered(a, b));
                }
            }
        }

        var ended = Contacts.Where(pair => !now.Contains(pair)).ToArray();
        var started = now.Where(pair => !Contacts.Contains(pair)).ToArray();
        Contacts.Clear();
        Contacts.UnionWith(now);
        foreach (var (a, b) in ended)
        {
            Tell(a, b, entered: false);
            Tell(b, a, entered: false);
        }

        foreach (var (a, b) in started)
        {
            Tell(a, b, entered: true);
            Tell(b, a, entered: true);
        }
    }

    private static (Collider2D, Collider2D) Ordered(Collider2D a, Collider2D b) => a.Id < b.Id ? (a, b) : (b, a);

    /// <summary>Tells every live trigger handler on <paramref name="self"/>'s object about <paramref name="other"/>.</summary>
    private static void Tell(Collider2D self, Collider2D other, bool entered)
    {
        if (!self.IsActiveAndEnabled)
        {
            return;
        }

        foreach (var handler in self.GameObject.GetComponents<ITriggerHandler2D>())
        {
            if (handler is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            if (entered)
            {
                handler.OnTriggerEnter2D(other);
            }
            else
            {
                handler.OnTriggerExit2D(other);
            }
        }
    }
}
