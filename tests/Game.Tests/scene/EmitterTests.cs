/*
 * Checks the particle bursts of the room on a headless host: one system per effect kind, held in a
 * list whose index is the enum value. The constructor builds the camera and the controller and
 * runs one frame, and each test then emits through the controller and reads the particles or the
 * frame's draw commands. The controller is reachable through a static field, so it is reset before
 * each test and must withdraw when destroyed.
 */
using System.Numerics;
using ZorvikCats.Core;
using ZorvikCats.Game.Tests.Support;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Testing;
using ZorvikCats.Scene;

namespace ZorvikCats.Game.Tests.Scene;

[Collection(GameStateCollection.Name)]
public sealed class EmitterTests : GameStateTest, IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly GameEmmiterController controller;

    public EmitterTests()
    {
        GameEmmiterController.Reset();
        EmitterLooks.Register();
        _ = new GameObject("Main Camera").AddComponent<Camera>();
        controller = EmitterLooks.CreateController();
        host.RunFrames(1);
    }

    /// <summary>
    /// Hides the base method; naming IDisposable again on the class makes the interface call land
    /// here, so the host is released before the base cleans up the game state.
    /// </summary>
    public new void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }

    [Fact]
    public void TheControllerHoldsOneDrawnSystemPerKindInOrderAndPublishesItself()
    {
        Assert.Same(controller, GameEmmiterController.instance);
        Assert.Equal(Enum.GetNames<eEmitterType>(), controller.emitters.Select(system => system.GameObject.Name));
        Assert.All(controller.emitters, system => Assert.NotNull(system.Sprite));
        // Six different sprites for six kinds: no two effects share a picture, which lets the
        // burst test tell them apart by texture.
        Assert.Equal(6, controller.emitters.Select(system => system.Sprite).Distinct().Count());
    }

    [Theory]
    [InlineData(eEmitterType.Bubbles, 8)]
    [InlineData(eEmitterType.Dirt, 5)]
    [InlineData(eEmitterType.Heart, 3)]
    [InlineData(eEmitterType.Poof, 12)]
    [InlineData(eEmitterType.TapDust, 6)]
    [InlineData(eEmitterType.PoofGemdog, 20)]
    public void EmittingPutsTheBurstAtThePositionAndItPlaysOutAndDrawsOverTheRoom(eEmitterType type, int quantity)
    {
        var at = new Vector3(1.5f, -2f, 0f);

        controller.EmmitAtPosition(type, at, quantity);

        // Indexing by the enum value relies on the list order that the first test checks.
        var system = controller.emitters[(int)type];
        Assert.Equal(at, system.Transform.Position);
        Assert.Equal(quantity, system.ParticleCount);
        Assert.All(system.Particles, p => Assert.InRange(Vector2.Distance(p.Position, new Vector2(at.X, at.Y)), 0f, 0.31f));
        Assert.All(controller.emitters.Where(other => other != system), other => Assert.Equal(0, other.ParticleCount));
        host.RunFrames(1);
        // One sprite command per particle is expected, so 8 bubbles give 8 commands with the
        // bubble texture.
        Assert.Equal(quantity, host.DrawList.Commands.OfType<SpriteCommand>().Count(command => command.Texture == system.Sprite!.Texture));

        host.RunSeconds(1.5);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void ASecondBurstElsewhereLeavesTheFirstWhereItWas()
    {
        var poof = controller.emitters[(int)eEmitterType.Poof];
        controller.EmmitAtPosition(eEmitterType.Poof, new Vector3(-4f, 0f, 0f), 4);
        controller.EmmitAtPosition(eEmitterType.Poof, new Vector3(4f, 0f, 0f), 4);

        // The second call moves the whole system to x = 4. Four particles left of zero prove that
        // the first burst keeps its own positions and is not carried along.
        Assert.Equal(4, poof.Particles.Count(p => p.Position.X < 0f));
        Assert.Equal(4, poof.Particles.Count(p => p.Position.X > 0f));
    }

    [Fact]
    public void DestroyingTheControllerWithdrawsIt()
    {
        GameObject.Destroy(controller.GameObject);
        host.RunFrames(1);

        Assert.Null(GameEmmiterController.instance);
    }

    [Fact]
    public void EveryEffectsSpriteIsDrawnAndNotEmpty()
    {
        foreach (var system in controller.emitters)
        {
            var pixels = system.Sprite!.Texture.Pixels;
            // Each pixel takes four bytes with alpha last, so index i * 4 + 3 reads the alpha;
            // values up to 40 count as empty.
            var opaque = Enumerable.Range(0, pixels.Length / 4).Count(i => pixels[(i * 4) + 3] > 40);
            Assert.InRange(opaque, 200, 64 * 64);
        }
    }
}
