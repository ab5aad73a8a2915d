using System.Numerics;
using ZorvikCats.Platform.Objects;

namespace ZorvikCats.Scene;

/// <summary>One waypoint of a room's cat graph: where a cat walks to, what it may do there, where it hangs from.</summary>
public sealed class ZorvikNode : Behaviour
{
    /// <summary>The spot a hang jumps to; none means the waypoint itself.</summary>
    public Transform? actionPosition;

    public List<ActionPos> actionsArray = [];

    /// <summary>A waypoint of another list that this one leads to.</summary>
    public ZorvikNode? connectingNode;

    /// <summary>How a cat gets to <see cref="connectingNode"/>: <see cref="KActions.jump"/> or <see cref="KActions.walk"/>.</summary>
    public KActions connectingAction;

    /// <summary>Never chosen as a walking target.</summary>
    public bool isTransition;

    /// <summary>The waypoint's x and y.</summary>
    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>
    /// From a uniform start, the first allowed entry walking the list in order (wrapping); the first entry
    /// when none is allowed; none for an empty list.
    /// </summary>
    public ActionPos? GetRandomAction()
    {
        if (actionsArray.Count == 0)
        {
            return null;
        }

        int start = Random.Shared.Next(actionsArray.Count);
        for (int k = 0; k < actionsArray.Count; k++)
        {
            var entry = actionsArray[(start + k) % actionsArray.Count];
            if (entry.IsAllowed)
            {
                return entry;
            }
        }

        return actionsArray[0];
    }

    /// <summary>The hang spot when set, else the waypoint.</summary>
    public Vector2 GetFinalPosition() =>
        actionPosition is null ? Position : new Vector2(actionPosition.Position.X, actionPosition.Position.Y);

    public bool CanChangeNodeList() => connectingNode is not null;

    public ZorvikNode? ChangeNodeNode() => connectingNode;

    public KActions ChaneNodeAction() => connectingNode is null ? KActions.none : connectingAction;
}
