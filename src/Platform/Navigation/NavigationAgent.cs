using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.Navigation;

/// <summary>
/// Walks its object along the shortest path of the live <see cref="NavigationSurface"/> under it, at a
/// steady speed in scaled time, keeping the object's depth (z).
/// </summary>
/// <remarks>
/// <para>Events, all raised from this agent's Update on the main thread, never from inside
/// <see cref="SetDestination"/>, so a handler may set a new destination at once:</para>
/// <list type="bullet">
/// <item><see cref="NavigationStarted"/>: on the first frame of a found path, before the object moves.</item>
/// <item><see cref="DestinationReached"/>: on the frame the object arrives at the path's last corner.</item>
/// <item><see cref="DestinationInvalid"/>: on the frame after a request for which no path exists (no
/// surface under the agent, a goal beyond the snap distance, or on another island).</item>
/// </list>
/// <para>A disabled agent keeps its path and goes on when enabled again; <see cref="Stop"/> drops it.</para>
/// </remarks>
public sealed class NavigationAgent : Behaviour
{
    // The path's corners while walking (null without a path); found into a list the agent keeps.
    private readonly List<Vector2> path = [];
    private List<Vector2>? corners;
    private int nextCorner;
    private bool started;
    private bool invalidPending;

    /// <summary>Raised when a walk begins.</summary>
    public event Action? NavigationStarted;

    /// <summary>Raised when the walk arrives.</summary>
    public event Action? DestinationReached;

    /// <summary>Raised when a requested destination cannot be walked to.</summary>
    public event Action? DestinationInvalid;

    /// <summary>World units per second of scaled time.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>How far off the walkable area a start or goal may lie and still be walked to (world units).</summary>
    public float SnapDistance { get; set; } = 0.75f;

    /// <summary>True while the agent has a path it has not finished.</summary>
    public bool IsMoving => corners is not null;

    /// <summary>The corners of the current path, start and goal included; empty when there is none.</summary>
    public IReadOnlyList<Vector2> Corners => corners ?? (IReadOnlyList<Vector2>)[];

    /// <summary>The corner the agent walks towards now, or its own position when it has no path.</summary>
    public Vector2 NextCorner => corners is null ? Position : corners[nextCorner];

    private Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>Finds the path to <paramref name="target"/>; the walk and its events begin on the next Update.</summary>
    public void SetDestination(Vector2 target)
    {
        var map = NavigationSurface.Under(Position, SnapDistance)?.Map;
        corners = map is not null && map.FindPath(Position, target, SnapDistance, path) ? path : null;
        nextCorner = corners is null ? 0 : Math.Min(1, corners.Count - 1);
        started = false;
        invalidPending = corners is null;
    }

    /// <summary>Drops the current path where the object stands; no event follows.</summary>
    public void Stop()
    {
        corners = null;
        invalidPending = false;
        started = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (invalidPending)
        {
            invalidPending = false;
            DestinationInvalid?.Invoke();
            return;
        }

        if (corners is null)
        {
            return;
        }

        if (!started)
        {
            started = true;
            NavigationStarted?.Invoke();
            if (corners is null || !started)
            {
                return; // the handler stopped the walk or asked for another one
            }
        }

        Walk(Speed * GameTime.DeltaTime);
    }

    private void Walk(float budget)
    {
        var position = Position;
        while (corners is not null)
        {
            var target = corners[nextCorner];
            var distance = Vector2.Distance(position, target);
            if (distance > budget)
            {
                position += (target - position) * (budget / distance);
                break;
            }

            budget -= distance;
            position = target;
            if (nextCorner == corners.Count - 1)
            {
                corners = null;
                Place(position);
                DestinationReached?.Invoke();
                return;
            }

            nextCorner++;
        }

        Place(position);
    }

    private void Place(Vector2 position) => Transform.Position = new Vector3(position, Transform.Position.Z);
}
