/*
 * Checks collider shapes, overlap queries, raycasts and trigger events against positions worked
 * out by hand. The Collider helper puts one collider on a new GameObject, and queries then go
 * through the static Physics class, which is given no host. The trigger tests also need time to
 * pass: they add a Rigidbody2D and a TriggerLog, advance the host, and compare the recorded
 * strings in order.
 */
using System.Numerics;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Physics2D;
using ZorvikCats.Platform.Testing;
using Physics = ZorvikCats.Platform.Physics2D.Physics2D;

namespace ZorvikCats.Platform.Tests.Physics2D;

public sealed class Physics2DTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no two tests share this host.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0.9f, 0f, true)]
    [InlineData(1.1f, 0f, false)]
    [InlineData(0f, 0.4f, true)]
    [InlineData(0f, 0.6f, false)]
    public void BoxFollowsItsTransformsTurnAndScale(float x, float y, bool inside)
    {
        // A unit box stretched to 1 x 2 and turned a quarter covers x -1..1 and y -0.5..0.5.
        var box = Collider<BoxCollider2D>("Box", Vector2.Zero);
        // The transform changes after the collider was added, so OverlapPoint has to work from the
        // current one. The turn lays the length of 2 along x, which puts 0.9 inside and 1.1
        // outside.
        box.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        box.Transform.LocalRotation = 90f;

        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void OverlapCircleHonoursTheLayerMask()
    {
        var cat = Collider<CircleCollider2D>("Cat", new Vector2(1f, 0f), layer: 8);
        Collider<CircleCollider2D>("Prop", new Vector2(1f, 0f), layer: 2);

        // The cat's circle reaches 0.5 from its centre. From x 0.3 the centres are 0.7 apart, less
        // than 0.5 + 0.25; from x 0.2 they are 0.8 apart and miss.
        Assert.Same(cat, Physics.OverlapCircle(new Vector2(0.3f, 0f), 0.25f, LayerMask.FromLayers(8)));
        Assert.Null(Physics.OverlapCircle(new Vector2(0.2f, 0f), 0.25f, LayerMask.FromLayers(8)));
        // Without a mask the prop on layer 2 counts too.
        Assert.Equal(2, Physics.OverlapCircleAll(new Vector2(0.3f, 0f), 0.25f).Count);
    }

    [Fact]
    public void RaycastFindsTheNearestColliderInTheMask()
    {
        Collider<BoxCollider2D>("Far", new Vector2(5f, 0f));
        var near = Collider<CircleCollider2D>("Near", new Vector2(3f, 0f), layer: 1);

        var hit = Physics.Raycast(Vector2.Zero, new Vector2(2f, 0f));
        Assert.Same(near, hit.Collider);
        // The direction has length 2, yet the distance is in world units: the circle's edge lies
        // at 3 - 0.5.
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.Equal(new Vector2(-1f, 0f), hit.Normal);

        // Layer 0 leaves out the near circle, so the ray reaches the far box's edge at 5 - 0.5.
        var masked = Physics.Raycast(Vector2.Zero, Vector2.UnitX, 10f, LayerMask.FromLayers(0));
        Assert.Equal(4.5f, masked.Distance, 4);
        // A ray of length 2 stops short of the edge at 2.5, and a miss converts to false.
        Assert.False(Physics.Raycast(Vector2.Zero, Vector2.UnitX, 2f));
    }

    [Fact]
    public void MovingBodyReportsTriggerEnterAndExitWithTheOtherCollider()
    {
        var fish = Collider<CircleCollider2D>("FishReward", new Vector2(1f, 0f));
        fish.IsTrigger = true;
        var player = Collider<BoxCollider2D>("Player", new Vector2(-1f, 0f));
        var body = player.GameObject.AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2(5f, 0f);
        var seen = player.GameObject.AddComponent<TriggerLog>();
        var seenByFish = fish.GameObject.AddComponent<TriggerLog>();

        // 5 units a second: the box's edge (x + 0.5) meets the circle's (x 0.5) after 0.2 s, leaves it after 0.6 s.
        host.RunSeconds(0.3);
        Assert.Equal(["enter FishReward"], seen.Events);
        Assert.Equal(["enter Player"], seenByFish.Events);
        host.RunSeconds(0.4);
        Assert.Equal(["enter FishReward", "exit FishReward"], seen.Events);
        // 0.7 s at 5 units a second from x -1 ends at 2.5, so the trigger did not hold the body
        // back.
        Assert.InRange(player.Transform.Position.X, 2.4f, 2.6f);
    }

    [Fact]
    public void SwitchingATriggerOffEndsItsContacts()
    {
        var coin = Collider<CircleCollider2D>("CoinReward", Vector2.Zero);
        coin.IsTrigger = true;
        var player = Collider<CircleCollider2D>("Player", Vector2.Zero);
        player.GameObject.AddComponent<Rigidbody2D>();
        var seen = player.GameObject.AddComponent<TriggerLog>();
        // The contact has to begin before the coin is switched off, or there would be no exit to
        // report.
        host.RunFrames(3);

        coin.GameObject.SetActive(false);
        host.RunFrames(3);

        Assert.Equal(["enter CoinReward", "exit CoinReward"], seen.Events);
    }

    private static T Collider<T>(string name, Vector2 position, int layer = 0)
        where T : Collider2D, new()
    {
        var gameObject = new GameObject(name) { Layer = layer };
        gameObject.Transform.Position = new Vector3(position, 0f);
        return gameObject.AddComponent<T>();
    }

    private sealed class TriggerLog : Behaviour, ITriggerHandler2D
    {
        public List<string> Events { get; } = [];

        public void OnTriggerEnter2D(Collider2D other) => Events.Add("enter " + other.GameObject.Name);

        public void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.GameObject.Name);
    }
}
