using System.Collections;
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Routines;

namespace ZorvikCats.Platform.Physics2D;

/// <summary>
/// A kinematic body: each fixed step it moves its object by <see cref="Velocity"/> times the step, and its
/// colliders (on its object and below) take part in trigger contacts. There is no gravity and no collision
/// response; bodies pass through each other.
/// </summary>
/// <remarks>
/// The physics step runs once per fixed step right after the FixedUpdate callbacks (on the routine step
/// that waits for the fixed update): every live body moves, then contacts are compared with the previous
/// step's and <see cref="ITriggerHandler2D"/> callbacks run, exits before enters.
/// </remarks>
public sealed class Rigidbody2D : Behaviour
{
    private Routine? stepper;

    /// <summary>World units per second.</summary>
    public Vector2 Velocity { get; set; }

    protected override void OnEnable()
    {
        PhysicsWorld.Bodies.Add(this);
        stepper = StartRoutine(StepEachFixedUpdate());
    }

    protected override void OnDisable()
    {
        PhysicsWorld.Bodies.Remove(this);
        stepper?.Cancel();
        stepper = null;
    }

    private static IEnumerator StepEachFixedUpdate()
    {
        while (true)
        {
            yield return new WaitForFixedUpdate();
            PhysicsWorld.StepIfDue();
        }
    }
}

/// <summary>Trigger contacts of a collider on the same object; each callback names the other collider.</summary>
public interface ITriggerHandler2D
{
    /// <summary>At the physics step in which the two shapes began to overlap.</summary>
    void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>At the physics step in which they stopped overlapping, or the other one stopped being live.</summary>
    void OnTriggerExit2D(Collider2D other)
    {
    }
}
