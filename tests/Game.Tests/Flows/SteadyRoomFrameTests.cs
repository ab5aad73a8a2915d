using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Navigation;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Persistence;
using ZorvikCats.Scene;
using Xunit.Abstractions;

namespace ZorvikCats.Game.Tests.Flows;

/// <summary>
/// Frames of the fullest room with five cats, as a player past the tutorials who owns every item sees it:
/// once every pool has grown and every clip has been played, walking, posing, shedding dirt and a gliding
/// camera make no garbage, and a cat's choice makes only the routines it starts.
/// </summary>
public sealed class SteadyRoomFrameTests(ITestOutputHelper output) : IDisposable
{
    private const int Kitchen = 3;
    private const int MeasuredFrames = 120;

    // Three turns of the rotation, half a minute apart, and the walks between them.
    private const int ChoiceSeconds = 90;

    // A choice's mind routine and a jump or pose routine or two, with their iterators and waits: about half a
    // kilobyte for most. A store commit made per choice (near 2 KB) would pass it.
    private const long BytesPerChoice = 1024;
    private static readonly int[] Cats = [0, 4, 5, 9, 10];

    private readonly GameSceneSession game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void FramesOfTheKitchenWithWalkingCatsAllocateNothing()
    {
        var (controller, cats) = OpenKitchenWithFiveCats();

        // Long enough for every cat to have walked, posed and picked again several times.
        game.Host.RunSeconds(60);
        var focus = GameObject.FindFirstObjectByType<CameraFocus>()!;
        var dirt = GameEmmiterController.instance!.emitters[(int)eEmitterType.Dirt];

        // The first round of walks grows the draw list's spares for such frames; a later one is measured,
        // with three cats walking when the rounds' waypoints give three long walks.
        var walkers = new List<Kitty>();
        var allocated = 0L;
        var dirtyFrames = 0;
        for (var round = 0; round < 2 || (walkers.Count < 3 && round < 8); round++)
        {
            walkers = SendWalking(controller, cats);
            focus.CallTarget((walkers.Count > 0 ? walkers[^1] : cats[0]).Transform, null);
            game.Host.RunUntil("the walks have begun", () => walkers.All(cat => cat.IA!.isWalking), maxSeconds: 1);

            dirtyFrames = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < MeasuredFrames; frame++)
            {
                game.Host.RunFrames(1);
                dirtyFrames += dirt.ParticleCount > 0 ? 1 : 0;
            }

            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.All(walkers, cat => Assert.True(cat.IA!.Agent.IsMoving, cat.GameObject.Name + " arrived inside the measured frames"));
        }

        output.WriteLine($"{walkers.Count} cats walked, dirt in {dirtyFrames} frames, {allocated} bytes allocated in {MeasuredFrames} frames");
        Assert.True(walkers.Count >= 3, $"only {walkers.Count} cats had a long walk to make");
        Assert.True(dirtyFrames > 0, "no dirt was shed");
        Assert.Equal(0L, allocated);
    }

    /// <summary>
    /// Frames in which cats make their choices (a turn of the rotation, a new action on arrival) allocate
    /// no more than what each choice starts: its mind routine and the routines of its jump or pose, with
    /// their iterators and waits. Storing the chosen waypoint and action, with the hourly date check and the
    /// need shown at a turn, adds nothing a frame would notice.
    /// </summary>
    [Fact]
    public void FramesWithCatChoicesAllocateOnlyTheRoutinesTheChoicesStart()
    {
        var (controller, cats) = OpenKitchenWithFiveCats();
        game.Host.RunSeconds(60);

        // Every pose once on every cat, so the measured frames bind no clip for the first time (the jump
        // into the portal is left out: it sends the cat on a trip).
        foreach (var cat in cats)
        {
            foreach (var action in cat.IA!.Actions.Keys.Where(action => action != KActions.jumpToPortal).ToList())
            {
                cat.IA.PlayAction(action, true);
                game.Host.RunFrames(2);
            }

            cat.IA.MoveRandom();
        }

        game.Host.RunSeconds(60);
        var arrivals = 0;
        void Arrived() => arrivals++;
        Action arrived = Arrived;
        foreach (var cat in cats)
        {
            cat.IA!.Agent.DestinationReached += arrived;
            cat.IA.Agent.DestinationInvalid += arrived;
        }

        var turnsBefore = controller.lastCatAnimationChanged;
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.RunSeconds(ChoiceSeconds);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var turns = controller.lastCatAnimationChanged - turnsBefore;
        var choices = arrivals + turns;

        output.WriteLine($"{turns} turns and {arrivals} arrivals, {allocated} bytes allocated in {ChoiceSeconds} s");
        Assert.True(turns >= 2, $"only {turns} turns of the rotation came");
        Assert.InRange(allocated, 0L, choices * BytesPerChoice);
    }

    /// <summary>
    /// The room of five cats past the tutorials with every item owned, one of them needing a wash (it sheds
    /// dirt), at 60 frames a second: its cat controller and its five cats.
    /// </summary>
    private (SceneCatController Controller, List<Kitty> Cats) OpenKitchenWithFiveCats()
    {
        GameSceneSession.SeedFinishedTutorials();
        for (int room = 0; room < RoomController.TotalRooms; room++)
        {
            RoomController.UnlockRoom(room);
            ItemManager.UnlockAllItems(room);
        }

        for (int spot = 0; spot < Cats.Length; spot++)
        {
            Preferences.SetInt("Cat_" + Cats[spot], 1);
            Preferences.SetInt("Room_" + Kitchen + "_Slot_" + spot, Cats[spot]);
        }

        Preferences.SetInt(SceneCatController.FirstShuffleKey, 1);
        Preferences.SetInt(CatMood.MoodPrefix + Cats[2], (int)eCatInteraction.Wash);
        RoomController.LastRoom = Kitchen;
        game.OpenGameScene(Kitchen);
        game.Host.FrameStep = 1.0 / 60.0;
        var controller = SceneCatController.instance!;
        var cats = controller.ActiveCats.Where(k => k.GameObject.ActiveSelf).ToList();
        Assert.Equal(5, cats.Count);
        return (controller, cats);
    }

    /// <summary>
    /// Right after a cat's turn (the next is half a minute away), stops every cat where it is, as selecting
    /// a cat does, and sends each one on the floor to the waypoint of its list with the longest walk, as its
    /// mind would; a cat whose walk would end inside the measured frames keeps standing. The walking cats.
    /// </summary>
    /// <remarks>A choice stores its keys and starts routines: garbage of that moment, not of walking or posing.</remarks>
    private List<Kitty> SendWalking(SceneCatController controller, List<Kitty> cats)
    {
        var turn = controller.lastCatAnimationChanged;
        game.Host.RunUntil("the next cat's turn has come", () => controller.lastCatAnimationChanged != turn, maxSeconds: 31);
        foreach (var cat in cats)
        {
            cat.IA!.StopMovement();
        }

        // Ten frames to spare: the walks begin in the frames before the measured ones.
        var walkSeconds = (MeasuredFrames + 10) * game.Host.FrameStep;
        var walkers = new List<Kitty>();
        foreach (var cat in cats.Where(OnTheFloor))
        {
            var agent = cat.IA!.Agent;
            var longest = cat.IA.WPoints.Select(node => node.Position).MaxBy(goal => PathLength(agent, goal));
            if (PathLength(agent, longest) > agent.Speed * walkSeconds)
            {
                agent.SetDestination(longest);
                walkers.Add(cat);
            }
        }

        return walkers;
    }

    private static bool OnTheFloor(Kitty cat) =>
        cat.IA!.SideAction is not { IsRunning: true } && NavigationSurface.Under(Position(cat.Transform), cat.IA.Agent.SnapDistance) is not null;

    /// <summary>The length of the agent's walk to <paramref name="goal"/>, found as it finds it (zero without a path).</summary>
    private static float PathLength(NavigationAgent agent, Vector2 goal)
    {
        agent.SetDestination(goal);
        var corners = agent.Corners;
        var length = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            length += Vector2.Distance(corners[i - 1], corners[i]);
        }

        agent.Stop();
        return length;
    }

    private static Vector2 Position(Transform transform) => new(transform.Position.X, transform.Position.Y);
}
