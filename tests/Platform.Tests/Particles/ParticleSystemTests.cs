/*
 * Drives particle systems through a rendered scene in frames of 0.1 s and checks emission, ageing,
 * movement, bursts, drawing and time scaling. The Add helper makes a system with a known sprite
 * and a seeded random source, a test then sets the values it cares about, emits or plays, and runs
 * frames. Results are read from the live particle list, or from the draw commands of a frame where
 * drawing is the subject. Frame counts in the tests stand for time, so they depend on the step set
 * in the constructor.
 */
using System.Numerics;
using ZorvikCats.Platform.Curves;
using ZorvikCats.Platform.Objects;
using ZorvikCats.Platform.Particles;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Tests.Rendering;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly RenderScene scene = new();

    /// <summary>
    /// Ten frames make one second. Changing this step shifts the expected counts and positions in
    /// most of the tests below.
    /// </summary>
    public ParticleSystemTests() => scene.Host.FrameStep = 0.1;

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The fixed seed makes the drawn values repeat from run to run. The 100 by 50 sprite gives the
    /// 2:1 aspect that the drawing test relies on.
    /// </summary>
    private static ParticleSystem Add(string name, Vector2 position = default)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.Position = new Vector3(position, 0f);
        var system = gameObject.AddComponent<ParticleSystem>();
        system.Sprite = RenderScene.Solid(name, new Color32(250, 200, 200), 100, 50);
        system.Random = new Random(7);
        return system;
    }

    [Theory]
    // lifetime 1 s, frames of 0.1 s: alive through frame 9, gone on frame 10.
    [InlineData(1f, 9, 3)]
    [InlineData(1f, 10, 0)]
    [InlineData(0.45f, 4, 3)]
    [InlineData(0.45f, 5, 0)]
    public void ParticlesLiveForTheirLifetimeAndThenDie(float lifetime, int frames, int alive)
    {
        var system = Add("dust");
        system.StartLifetime = FloatRange.Constant(lifetime);
        scene.Host.RunFrames(1);

        // Emitting after a first frame makes the next frame the particles' first step. With a
        // lifetime of 0.45 s they are 0.4 s old after four frames and still alive, and past their
        // end after five.
        system.Emit(3);
        scene.Host.RunFrames(frames);

        Assert.Equal(alive, system.ParticleCount);
    }

    [Fact]
    public void ParticlesFlyFromWhereTheSystemWasAndFallWithGravity()
    {
        var system = Add("dirt", new Vector2(2f, 1f));
        system.StartSpeed = FloatRange.Constant(1f);
        system.DirectionDegrees = 0f;
        system.SpreadDegrees = 0f;
        system.Gravity = new Vector2(0f, -10f);
        system.StartLifetime = FloatRange.Constant(5f);
        scene.Host.RunFrames(1);

        system.Emit(1);
        Assert.Equal(new Vector2(2f, 1f), system.Particles[0].Position);
        // Particles keep their own world position once emitted. If they followed the system, this
        // shift of -5 in x would put the particle at -2.8 instead of 2.2.
        system.Transform.Position = new Vector3(-3f, 0f, 0f);
        scene.Host.RunFrames(2);

        // Two steps of 0.1 s: x moves 0.2 to the right, y falls by 0.1 + 0.2 (gravity first, then move).
        var particle = system.Particles[0];
        Assert.Equal(2.2f, particle.Position.X, 4);
        Assert.Equal(0.7f, particle.Position.Y, 4);
        Assert.Equal(new Vector2(1f, -2f), particle.Velocity);
    }

    [Fact]
    public void StartValuesAreDrawnInsideTheirRanges()
    {
        var system = Add("hearts");
        system.StartSize = new FloatRange(0.2f, 0.4f);
        system.StartLifetime = new FloatRange(1f, 2f);
        system.StartSpeed = new FloatRange(1f, 3f);
        system.StartColourA = new Color32(255, 0, 0);
        system.StartColourB = new Color32(0, 0, 255);
        system.DirectionDegrees = 90f;
        system.SpreadDegrees = 30f;
        system.ShapeRadius = 0.5f;

        // No frame runs after this, so the particles still hold their start values, and with the
        // system at the origin a position's length is its distance from the emitter.
        system.Emit(200);

        Assert.Equal(200, system.ParticleCount);
        Assert.All(system.Particles, p =>
        {
            Assert.InRange(p.StartSize, 0.2f, 0.4f);
            Assert.InRange(p.Lifetime, 1f, 2f);
            Assert.InRange(p.Velocity.Length(), 1f - 1e-4f, 3f + 1e-4f);
            // The spread of 30 reaches to both sides of the direction 90, which gives 60 to 120
            // degrees.
            Assert.InRange(MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI, 60f - 1e-3f, 120f + 1e-3f);
            Assert.InRange(p.Position.Length(), 0f, 0.5f + 1e-4f);
            // A blend of pure red and pure blue keeps R + B at 255. Rounding the two channels
            // separately can move the sum by one.
            Assert.InRange(p.StartColour.R + p.StartColour.B, 254, 256);
        });
        // Guards against a draw that returns one constant, which would pass the range checks
        // above.
        Assert.True(system.Particles.Select(p => p.StartSize).Distinct().Count() > 100);
    }

    [Fact]
    public void EmissionStopsAtTheMaximum()
    {
        var system = Add("poof");
        system.MaxParticles = 5;

        system.Emit(3);
        // Two places are left of the five, so this call adds two particles and drops the third
        // rather than refusing the whole request.
        system.Emit(3);

        Assert.Equal(5, system.ParticleCount);
    }

    [Fact]
    public void BurstsFireAtTheirTimesAfterPlay()
    {
        var system = Add("bubbles");
        system.StartLifetime = FloatRange.Constant(10f);
        // The later burst is added first, so firing must go by time and not by list order.
        system.Bursts.Add(new ParticleBurst(0.25f, 4));
        system.Bursts.Add(new ParticleBurst(0f, 2));
        scene.Host.RunFrames(1);

        system.Play();
        var counts = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            scene.Host.RunFrames(1);
            counts.Add(system.ParticleCount);
        }

        // The burst at 0 shows in the first frame. The one at 0.25 s is not yet due after 0.2 s
        // and fires in the third frame, 2 + 4 = 6. With nothing left to fire the system stops
        // playing, though its particles live on.
        Assert.Equal([2, 2, 6, 6], counts);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void APlayingSystemAllocatesNothingBetweenItsBursts()
    {
        var system = Add("bubbles");
        system.StartLifetime = FloatRange.Constant(10f);
        // The test spans 53 frames, or 5.3 s, so this burst never comes due and merely keeps the
        // system playing.
        system.Bursts.Add(new ParticleBurst(60f, 1));
        system.Bursts.Add(new ParticleBurst(0f, 3));
        system.Play();
        // The burst at 0 fires in these frames, so what it and the first frames allocate falls
        // before the measurement.
        scene.Host.RunFrames(3);

        // The counter covers this thread's allocations alone and never goes down, so a difference
        // of zero means that the frames allocated nothing here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.RunFrames(50);

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(system.IsPlaying);
        Assert.Equal(3, system.ParticleCount);
    }

    [Fact]
    public void ParticlesDrawAsSpritesScaledAndTintedOverTheirLife()
    {
        var system = Add("heart", new Vector2(1f, 0f));
        system.SpreadDegrees = 0f;
        // Without speed the particle stays at (1, 0), so the drawn position depends on the
        // projection alone.
        system.StartSpeed = FloatRange.Constant(0f);
        system.StartLifetime = FloatRange.Constant(1f);
        system.StartSize = FloatRange.Constant(0.5f);
        system.StartRotation = FloatRange.Constant(20f);
        system.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        system.ColourOverLifetimeEnd = new Color32(255, 255, 255, 0);
        scene.Host.RunFrames(1);
        system.Emit(1);

        scene.Host.RunFrames(5);
        var command = Assert.Single(scene.Host.DrawList.Commands.OfType<SpriteCommand>());

        // Half its life gone: half its start height (0.25 units, 48 px), the sprite's 2:1 aspect kept,
        // at (1, 0): 192 px right of the centre; the tint white with half its alpha; the world angle turned to the list's.
        Assert.Equal(48f, command.Size.Y, 3);
        Assert.Equal(96f, command.Size.X, 3);
        // One world unit is 192 px here and the centre lies at x = 540, so x is 540 + 192 = 732.
        Assert.Equal(new Vector2(732f, 960f), command.Position);
        Assert.Equal(-20f, command.RotationDegrees);
        Assert.InRange(command.Tint.A, 126, 129);
        Assert.Equal(255, command.Tint.R);
    }

    [Fact]
    public void ParticlesSortWithSpritesByOrder()
    {
        var system = Add("front");
        system.SortingOrder = 10;
        system.StartLifetime = FloatRange.Constant(5f);
        RenderScene.Add("back", order: 5);
        RenderScene.Add("top", order: 20);
        system.Emit(2);

        // Both particles become commands of their own, which is why the name appears twice. The
        // system was created first, yet order 10 places it between 5 and 20.
        Assert.Equal(["back", "front", "front", "top"], RenderScene.SpriteNames(scene.Frame()));
    }

    [Fact]
    public void UnscaledSystemsAgeWhileTheGameIsPaused()
    {
        var scaled = Add("scaled");
        var unscaled = Add("unscaled");
        unscaled.UseUnscaledTime = true;
        scaled.StartLifetime = unscaled.StartLifetime = FloatRange.Constant(0.3f);
        scaled.Emit(1);
        unscaled.Emit(1);

        // A scale of zero stops scaled time, so the first system's particle does not age. The
        // other passes its 0.3 s lifetime within four unscaled steps of 0.1 s.
        GameTime.TimeScale = 0f;
        scene.Host.RunFrames(4);

        Assert.Equal(1, scaled.ParticleCount);
        Assert.Equal(0, unscaled.ParticleCount);
    }
}
