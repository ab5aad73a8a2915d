using System.Collections;
using System.Numerics;
using ZorvikCats.Content;
using ZorvikCats.Core;
using ZorvikCats.Platform.Logging;
using ZorvikCats.Platform.Navigation;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Platform.Routines;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Scene;

/// <summary>
/// The mind of a room cat: it walks the cat between the waypoints of its list with the navigation agent
/// on the same object, strikes poses drawn from <see cref="tutorialActions"/>, hangs from hang spots,
/// jumps or walks into a connected list, and faces and tilts the art along its path.
/// </summary>
/// <remarks>
/// One mind routine (<see cref="WaitAndActRutine"/>) and one side routine (<see cref="SideAction"/>, a jump
/// or a pose change) run at a time; starting one stops the one before. The current waypoint and action are
/// stored per room and list ("CurrentWPoint_" and "ActualAction_" + room + "-" + list), so a cat shown
/// again in the same room resumes them. Main thread only; the agent's events arrive from its Update.
/// </remarks>
public sealed class ZorvikIA : Behaviour
{
    public const string WaypointKeyPrefix = "CurrentWPoint_";
    public const string ActionKeyPrefix = "ActualAction_";
    public const string MovingAngleParameter = "MovingAngle";
    public const string RandomizeParameter = "Randomize";

    private const float JumpSeconds = 0.493f;
    private const float StopJumpSeconds = 0.45f;
    private const int MaxWaypointDraws = 9;
    private const int NoAngle = 1000;

    // The crouch before a jump, the settling after a steep one and the pause after jumping down from a hang
    // spot; shared, since a wait holds nothing of its routine.
    private static readonly WaitForSeconds SteepCrouch = new(0.18f);
    private static readonly WaitForSeconds LongCrouch = new(0.36f);
    private static readonly WaitForSeconds LandingPause = new(0.25f);

    private readonly Action moveRandom;
    private readonly Action walkNow;
    private Dictionary<KActions, AnimationComponent>? animationsDict;
    private NavigationAgent? agent;

    // The stored keys, made for the room and list in keysRoom and keysList: every choice writes them.
    private int keysRoom = -1;
    private int keysList = -1;
    private string waypointKey = string.Empty;
    private string actionKey = string.Empty;

    public ZorvikIA()
    {
        moveRandom = MoveRandom;
        walkNow = WalkNow;
    }

    /// <summary>Parent of the action objects: flipped by its x scale, tilted by its z angle.</summary>
    public Transform? AnimatorHolder;

    public List<AnimationComponent> animComponents = [];

    public AnimationComponent? mainActionAnim;

    public KActions actualAction;

    public KActions lastAction;

    public int oldAngle = NoAngle;

    public bool isWalking;

    public int currentWPoint;

    /// <summary>The list this cat walks; the cat pool sets it to the cat's pool index before <see cref="Initialize"/>.</summary>
    public int nodeListItt;

    public List<ZorvikNode> WPoints = [];

    public Dictionary<KActions, string> TriggerKeys { get; } = new()
    {
        [KActions.idle] = "Idle",
        [KActions.jump] = "Jump",
        [KActions.stand] = "Idle",
        [KActions.walk] = "Walk",
        [KActions.sit] = "Sit",
        [KActions.touchRight] = "Touch",
        [KActions.touchLeft] = "Touch",
        [KActions.pet] = "Pet",
        [KActions.feed] = "Eat",
        [KActions.happy] = "Happy",
        [KActions.heroic] = "Heroic",
        [KActions.dirty] = "Dirty",
        [KActions.hungry] = "Hungry",
        [KActions.mad] = "Mad",
        [KActions.washing] = "Washing",
        [KActions.jumpToPortal] = "JumpToPortal",
        [KActions.huntRight] = "Hunt",
        [KActions.huntLeft] = "Hunt",
    };

    public Routine? WaitAndActRutine;

    public Routine? SideAction;

    public bool OnSpecialPlace;

    /// <summary>Non-zero once this mind has chosen an action (the first choice of a new game is fixed).</summary>
    public int tutorialFirstAnimation;

    /// <summary>The actions the mind draws from; never empty.</summary>
    public List<KActions> tutorialActions = [];

    /// <summary>The pose <see cref="StopMovement"/> ends in.</summary>
    public KActions standingAction;

    public NavigationAgent Agent => agent ??= GetComponent<NavigationAgent>()
        ?? throw new InvalidOperationException("A cat mind needs a navigation agent on its object.");

    /// <summary>The actions map, built on first use.</summary>
    public IReadOnlyDictionary<KActions, AnimationComponent> Actions => animationsDict ??= BuildActions();

    public string WaypointKey
    {
        get
        {
            MakeKeys();
            return waypointKey;
        }
    }

    public string ActionKey
    {
        get
        {
            MakeKeys();
            return actionKey;
        }
    }

    private ZorvikNode? CurrentNode => currentWPoint >= 0 && currentWPoint < WPoints.Count ? WPoints[currentWPoint] : null;

    /// <summary>Resets the mind, takes the list and waypoint (the stored one, or a drawn one it stores) and places the cat.</summary>
    public void Initialize()
    {
        StopMind();
        lastAction = KActions.none;
        foreach (var entry in Actions.Values)
        {
            entry.goComponent?.SetActive(false);
        }

        Agent.Stop();
        actualAction = KActions.none;
        isWalking = false;

        WPoints = ZorvikNodeManager.instance?.GetNodeList(nodeListItt) ?? [];
        if (WPoints.Count == 0)
        {
            return;
        }

        if (Preferences.HasKey(WaypointKey))
        {
            currentWPoint = Preferences.GetInt(WaypointKey);
        }
        else
        {
            currentWPoint = TutorialStep.IsFirstTutorialFinished ? Random.Shared.Next(WPoints.Count) : 1;
            Preferences.SetInt(WaypointKey, currentWPoint);
        }

        bool tutorialsDone = TutorialStep.IsFirstTutorialFinished && TutorialStep.IsSecondTutorialFinished && TutorialStep.IsThirdTutorialFinsihed;
        var spot = tutorialsDone && CurrentNode is { } node ? node.Position : WPoints[0].Position;
        Transform.Position = new Vector3(spot, 0f);
    }

    /// <summary>Starts the mind; a stored action makes a following walk head for the stored waypoint.</summary>
    public void ResetActions()
    {
        OnSpecialPlace = false;
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        StopMind();
        if (Preferences.HasKey(ActionKey))
        {
            actualAction = (KActions)Preferences.GetInt(ActionKey);
        }

        WaitAndActRutine = StartRoutine(NextAnimation(actualAction != KActions.none));
    }

    /// <summary>A fresh choice: stops the mind and the agent and starts the mind again.</summary>
    public void MoveRandom()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        StopMind();
        Agent.Stop();
        WaitAndActRutine = StartRoutine(NextAnimation(false));
    }

    /// <summary>Stops walking and the mind and ends in <see cref="standingAction"/> (after jumping down from a hang spot).</summary>
    public void StopMovement()
    {
        Agent.Stop();
        StopMind();
        StopSide();
        if (OnSpecialPlace)
        {
            OnSpecialPlace = false;
            PlayAction(KActions.jump, true);
            if (CurrentNode is { } node && GameObject.ActiveInHierarchy)
            {
                SideAction = StartRoutine(JumpToPos(node.Position, StopJumpSeconds, StopMovement));
            }

            return;
        }

        if (standingAction != KActions.none)
        {
            FaceLeft();
            PlayAction(standingAction, true);
        }
    }

    public void FeedAnim() => PlayAction(KActions.feed, true);

    public void PetAnim() => PlayAction(KActions.pet, true);

    public void WashAnim() => PlayAction(KActions.washing, true);

    /// <summary>Shows one action now, firing its trigger when asked.</summary>
    public void PlayAction(KActions action, bool hasTrigger)
    {
        if (action != KActions.walk)
        {
            isWalking = false;
            if (AnimatorHolder is not null)
            {
                AnimatorHolder.LocalRotation = 0f;
            }
        }

        if (lastAction != KActions.none && lastAction != action && Actions.TryGetValue(lastAction, out var last))
        {
            last.goComponent?.SetActive(false);
        }

        Actions.TryGetValue(action, out var shown);
        shown?.goComponent?.SetActive(true);
        var animator = shown?.animator;
        if (animator is not null)
        {
            switch (actualAction)
            {
                case KActions.pawLicking:
                    animator.SetInteger(RandomizeParameter, 99);
                    break;
                case KActions.assLicking:
                    animator.SetInteger(RandomizeParameter, 0);
                    break;
                case KActions.lick:
                    animator.SetInteger(RandomizeParameter, Random.Shared.Next(100));
                    break;
            }

            if (hasTrigger && TriggerKeys.TryGetValue(action, out var trigger))
            {
                animator.SetTrigger(trigger);
            }
        }

        lastAction = action;
        if (animator is not null && action is not (KActions.idle or KActions.anyIdle or KActions.walk or KActions.hang or KActions.jump or KActions.sit)
            && animator.GetCurrentStateInfo().Name is { Length: > 0 } state)
        {
            animator.Play(state, Random.Shared.NextSingle() * 0.99f);
        }
    }

    protected override void OnEnable()
    {
        Agent.DestinationReached += moveRandom;
        Agent.DestinationInvalid += moveRandom;
        Agent.NavigationStarted += walkNow;
    }

    protected override void OnDisable()
    {
        Agent.DestinationReached -= moveRandom;
        Agent.DestinationInvalid -= moveRandom;
        Agent.NavigationStarted -= walkNow;
    }

    /// <summary>Faces and tilts the art along the path, after the frame's updates.</summary>
    protected override void LateUpdate()
    {
        if (!isWalking || AnimatorHolder is null)
        {
            return;
        }

        var here = Transform.Position;
        var corner = Agent.NextCorner;
        int angle = (int)(MathF.Atan2(corner.Y - here.Y, corner.X - here.X) * (180f / MathF.PI));
        if (angle < 0)
        {
            angle += 360;
        }

        WalkAnimator?.SetFloat(MovingAngleParameter, angle);
        var scale = AnimatorHolder.LocalScale;
        if (angle is (>= 226 and <= 314) or (>= 46 and <= 134))
        {
            AnimatorHolder.LocalRotation = 0f;
            oldAngle = NoAngle;
            if (scale.X < 0f)
            {
                AnimatorHolder.LocalScale = scale with { X = -scale.X };
            }

            return;
        }

        if ((here.X < corner.X && scale.X > 0f) || (here.X > corner.X && scale.X < 0f))
        {
            AnimatorHolder.LocalScale = scale with { X = -scale.X };
            return;
        }

        if (angle != oldAngle)
        {
            oldAngle = angle;
            int k = angle > 270 ? -315 : angle <= 90 ? 45 : -135;
            AnimatorHolder.LocalRotation = ((angle + k) / 9f) - 5f;
        }
    }

    private Platform.Animation.Animator? WalkAnimator =>
        (mainActionAnim ??= Actions.GetValueOrDefault(KActions.walk))?.animator;

    private void WalkNow()
    {
        if (isWalking)
        {
            return;
        }

        actualAction = KActions.walk;
        PlayAction(KActions.walk, true);
        isWalking = true;
    }

    private IEnumerator NextAnimation(bool keepWaypoint)
    {
        // 1. Choose. The very first choice of a new game is fixed, so the tutorial shows a licking cat.
        if (TutorialStep.IsFirstTutorialFinished || tutorialFirstAnimation != 0)
        {
            actualAction = tutorialActions[Random.Shared.Next(tutorialActions.Count)];
        }
        else
        {
            actualAction = KActions.assLicking;
            tutorialFirstAnimation = 1;
        }

        Preferences.SetInt(ActionKey, (int)actualAction);

        // 2. Down from a hang spot first.
        if (OnSpecialPlace && CurrentNode is { } perch)
        {
            PlayAction(KActions.jump, true);
            OnSpecialPlace = false;
            StopSide();
            yield return Side(JumpToPos(perch.Position, JumpSeconds, null));
            yield return LandingPause;
        }

        bool listChanged = false;
        if (actualAction == KActions.changeNodeList && CurrentNode is { connectingAction: KActions.jump, connectingNode: { } target })
        {
            // 3. Into the connected list by a jump, then a pose of the waypoint landed on.
            PlayAction(KActions.jump, true);
            yield return Side(JumpToPos(target.Position, JumpSeconds, null));
            SwitchTo(target);
            var drawn = target.GetRandomAction()?.action ?? KActions.none;
            yield return null;
            while (drawn is KActions.walk or KActions.changeNodeList)
            {
                Log.Error("If you see 999+ errors, this node needs to be fixed: " + target.GameObject.Name);
                drawn = target.GetRandomAction()?.action ?? KActions.none;
                yield return null;
            }

            Preferences.SetInt(ActionKey, (int)drawn);
            Preferences.SetInt(WaypointKey, currentWPoint);
            yield return Side(TransitionToAction(drawn));
            yield return null;
            listChanged = true;
        }
        else if (actualAction == KActions.hang)
        {
            yield return null;
            PlayAction(KActions.jump, true);
            OnSpecialPlace = true;
            var grip = CurrentNode?.GetFinalPosition() ?? new Vector2(Transform.Position.X, Transform.Position.Y);
            yield return Side(JumpToPos(grip, JumpSeconds, null));
            PlayAction(KActions.hang, false);
            if (Actions.TryGetValue(KActions.hang, out var hang))
            {
                yield return new WaitForSeconds(Between(hang.minDuration, hang.maxDuration));
            }
        }
        else if (actualAction != KActions.changeNodeList)
        {
            switch (actualAction)
            {
                case KActions.touchRight or KActions.huntRight:
                    FaceRight();
                    break;
                case KActions.touchLeft or KActions.huntLeft:
                    FaceLeft();
                    break;
                default:
                    if (Random.Shared.Next(100) <= 50)
                    {
                        FaceRight();
                    }
                    else
                    {
                        FaceLeft();
                    }

                    break;
            }

            StopSide();
            yield return Side(TransitionToAction(actualAction));
        }

        // 6. Walk, or keep the pose.
        bool walkIntoList = actualAction == KActions.changeNodeList && CurrentNode?.ChaneNodeAction() == KActions.walk;
        if (actualAction != KActions.walk && !walkIntoList)
        {
            // A list change from a waypoint that leads nowhere shows no pose; a cat just shown would stay invisible.
            if (lastAction == KActions.none)
            {
                PlayAction(KActions.idle, true);
            }

            yield break;
        }

        if (walkIntoList && !listChanged && CurrentNode?.connectingNode is { } next)
        {
            SwitchTo(next);
            yield return null;
            yield return null;
        }
        else if (keepWaypoint)
        {
            yield return null;
        }
        else
        {
            int candidate = currentWPoint;
            int draws = 0;
            while (WPoints.Count > 1 && (candidate == currentWPoint || WPoints[candidate].isTransition))
            {
                if (draws == MaxWaypointDraws)
                {
                    candidate = currentWPoint;
                    break;
                }

                candidate = Random.Shared.Next(WPoints.Count);
                draws++;
                yield return null;
            }

            if (candidate != currentWPoint)
            {
                currentWPoint = candidate;
                Preferences.SetInt(WaypointKey, currentWPoint);
            }

            yield return null;
        }

        // 7. The agent takes over; its events start the next choice.
        if (CurrentNode is { } goal)
        {
            Agent.SetDestination(goal.Position);
        }
    }

    /// <summary>The transitory action first (when it is not already shown), then the target for its drawn time.</summary>
    private IEnumerator TransitionToAction(KActions target)
    {
        Actions.TryGetValue(target, out var entry);
        var key = entry?.transitoryAction ?? KActions.none;
        if (key != KActions.none && Actions.TryGetValue(key, out var lead) && lead.goComponent is { ActiveSelf: false })
        {
            if (key == KActions.anyIdle)
            {
                PlayAction(Random.Shared.Next(2) == 0 ? KActions.sit : KActions.idle, true);
            }
            else
            {
                PlayAction(key, actualAction == KActions.idle);
            }

            yield return new WaitForSeconds(lead.minDuration);
        }

        PlayAction(target, TriggerKeys.ContainsKey(target));
        if (entry is not null)
        {
            yield return new WaitForSeconds(Between(entry.minDuration, entry.maxDuration));
        }
    }

    /// <summary>A straight jump to <paramref name="end"/> in <paramref name="timeLapse"/> seconds of game time.</summary>
    private IEnumerator JumpToPos(Vector2 end, float timeLapse, Action? callback)
    {
        var start = Transform.Position;
        float a = MathF.Atan2(end.Y - start.Y, end.X - start.X) * (180f / MathF.PI);
        if (a < 0f)
        {
            a += 360f;
        }

        WalkAnimator?.SetFloat(MovingAngleParameter, a);
        bool steep = (a > 225f && a < 315f) || (a > 45f && a < 135f);
        if (steep)
        {
            FaceLeft();
            timeLapse *= 0.53f;
            yield return SteepCrouch;
        }
        else
        {
            if (end.X < start.X)
            {
                FaceLeft();
            }
            else
            {
                FaceRight();
            }

            yield return LongCrouch;
        }

        float began = GameTime.Time;
        var goal = new Vector3(end, 0f);
        while (GameTime.Time - began < timeLapse)
        {
            Transform.Position = Vector3.Lerp(start, goal, (GameTime.Time - began) / timeLapse);
            yield return null;
        }

        Transform.Position = goal;
        if (steep)
        {
            yield return SteepCrouch;
        }

        callback?.Invoke();
    }

    /// <summary>Starts a side routine; the mind yields the handle to wait for its end.</summary>
    private Routine Side(IEnumerator routine) => SideAction = StartRoutine(routine);

    private void SwitchTo(ZorvikNode node)
    {
        var manager = ZorvikNodeManager.instance;
        int list = manager?.GetNodeListIttWithNode(node) ?? -1;
        if (manager is null || list < 0)
        {
            return;
        }

        nodeListItt = list;
        WPoints = manager.masterNode[list].knode;
        currentWPoint = WPoints.IndexOf(node);
    }

    private void MakeKeys()
    {
        int room = RoomController.CurrentRoomID;
        if (room == keysRoom && nodeListItt == keysList)
        {
            return;
        }

        keysRoom = room;
        keysList = nodeListItt;
        string roomAndList = room + "-" + nodeListItt;
        waypointKey = WaypointKeyPrefix + roomAndList;
        actionKey = ActionKeyPrefix + roomAndList;
    }

    private void FaceRight() => SetFacing(-1f);

    private void FaceLeft() => SetFacing(1f);

    private void SetFacing(float sign)
    {
        if (AnimatorHolder is { } holder)
        {
            holder.LocalScale = holder.LocalScale with { X = sign * MathF.Abs(holder.LocalScale.X) };
        }
    }

    private void StopMind()
    {
        WaitAndActRutine?.Cancel();
        WaitAndActRutine = null;
    }

    private void StopSide()
    {
        SideAction?.Cancel();
        SideAction = null;
    }

    private Dictionary<KActions, AnimationComponent> BuildActions()
    {
        var map = new Dictionary<KActions, AnimationComponent>();
        foreach (var entry in animComponents)
        {
            entry.goComponent = entry.animator?.GameObject;
            map[entry.action] = entry;
        }

        return map;
    }

    private static float Between(float min, float max) => min + (Random.Shared.NextSingle() * (max - min));
}
