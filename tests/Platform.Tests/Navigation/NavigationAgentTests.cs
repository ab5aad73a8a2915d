/*
 * Walks an agent over a square floor with a table in the middle and checks which events it raises
 * and where it stops. Surface must come first in a test, then Agent, then SetDestination and some
 * simulated time on the headless host. Agent hooks the three navigation events to the shared list,
 * so a test compares the whole history as a sequence of words.
 */
using System.Numerics;
using ZorvikCats.Platform.Navigation;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Testing;

namespace ZorvikCats.Platform.Tests.Navigation;

public sealed class NavigationAgentTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> events = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void AgentStartsWalksAroundTheTableAndArrives()
    {
        Surface(Vector3.Zero);
        var agent = Agent(new Vector3(-3f, 0.2f, 4f), speed: 2f);

        agent.SetDestination(new Vector2(3f, 0.2f));
        // The path is already known here, as NextCorner shows, but the started event waits for a
        // frame.
        Assert.Empty(events);
        Assert.Equal(new Vector2(-1f, 1f), agent.NextCorner);

        // The path is 2 * sqrt(4.64) + 2 = 6.31 units long: 3.16 s at 2 units a second.
        host.RunSeconds(1.5);
        Assert.Equal(["started"], events);
        Assert.True(agent.IsMoving);
        // This makes 3.3 s in all, just past the time the path needs.
        host.RunSeconds(1.8);
        Assert.Equal(["started", "reached"], events);
        Assert.False(agent.IsMoving);
        // Paths are planar: x and y change while the agent keeps its z of 4.
        Assert.Equal(new Vector3(3f, 0.2f, 4f), agent.Transform.Position);
    }

    [Fact]
    public void AHandlerMaySendTheAgentOnFromTheReachedEvent()
    {
        Surface(Vector3.Zero);
        var agent = Agent(new Vector3(-4f, -4f, 0f), speed: 4f);
        var legs = new Queue<Vector2>([new(4f, -4f), new(4f, 4f)]);
        // Added after the logging handler from Agent, so "reached" is recorded before the next leg
        // is set. Once the queue is empty the chain ends.
        agent.DestinationReached += () =>
        {
            if (legs.Count > 0)
            {
                agent.SetDestination(legs.Dequeue());
            }
        };

        agent.SetDestination(new Vector2(-4f, 4f));
        // The legs measure 8, about 11.66 around the table and 8 units, so at speed 4 the walk
        // takes about 6.92 s. A longer route or lower speed needs more time here.
        host.RunSeconds(7);

        Assert.Equal(["started", "reached", "started", "reached", "started", "reached"], events);
        Assert.Equal(new Vector3(4f, 4f, 0f), agent.Transform.Position);
    }

    [Fact]
    public void AnInvalidDestinationIsReportedOnTheNextFrameAndStopLeavesTheAgentWhereItIs()
    {
        Surface(Vector3.Zero);
        var agent = Agent(new Vector3(-4f, 0f, 0f), speed: 1f);

        // The centre of the table is 1 unit from walkable ground, too far to be moved to its edge.
        agent.SetDestination(new Vector2(0f, 0f));
        Assert.Empty(events);
        host.RunFrames(1);
        Assert.Equal(["invalid"], events);

        // About 8.94 units away at speed 1, so the agent is still on its way when it is stopped a
        // second later.
        agent.SetDestination(new Vector2(4f, -4f));
        host.RunSeconds(1);
        var stoppedAt = agent.Transform.Position;
        agent.Stop();
        host.RunSeconds(1);
        Assert.Equal(["invalid", "started"], events);
        Assert.Equal(stoppedAt, agent.Transform.Position);
        // A stopped agent has no corner ahead and gives its own position instead.
        Assert.Equal(new Vector2(stoppedAt.X, stoppedAt.Y), agent.NextCorner);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAgentWalksOnlyOnALiveSurfaceLaidInItsObjectsSpace(bool surfaceLive)
    {
        // The room object stands 10 units to the right: its local floor spans x 5..15.
        var surface = Surface(new Vector3(10f, 0f, 0f));
        surface.Enabled = surfaceLive;
        // In the room's space the agent goes from x = -4 to x = 4. The way around the table is
        // about 8.32 units, or 0.83 s at speed 10, well within the 2 s.
        var agent = Agent(new Vector3(6f, 0f, 0f), speed: 10f);

        agent.SetDestination(new Vector2(14f, 0f));
        host.RunSeconds(2);

        Assert.Equal(surfaceLive ? ["started", "reached"] : ["invalid"], events);
    }

    private NavigationSurface Surface(Vector3 position)
    {
        var room = new GameObject("Room");
        room.Transform.Position = position;
        var surface = room.AddComponent<NavigationSurface>();
        // Region corners are local to the room object, so moving the room moves the floor and the
        // table together.
        surface.SetRegions([new WalkableRegion(NavigationMapTests.Square(0f, 0f, 5f), NavigationMapTests.Square(0f, 0f, 1f))]);
        return surface;
    }

    private NavigationAgent Agent(Vector3 position, float speed)
    {
        var cat = new GameObject("Cat");
        cat.Transform.Position = position;
        var agent = cat.AddComponent<NavigationAgent>();
        agent.Speed = speed;
        agent.NavigationStarted += () => events.Add("started");
        agent.DestinationReached += () => events.Add("reached");
        agent.DestinationInvalid += () => events.Add("invalid");
        return agent;
    }
}
