using System.Numerics;
using ZorvikCats.Platform.Curves;
using ZorvikCats.Platform.Rendering;
using ZorvikCats.Platform.Timing;

namespace ZorvikCats.Platform.Particles;

/// <summary>A closed range a particle's start value is drawn from, uniformly; equal ends give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range holding one value.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>A uniform draw from the range.</summary>
    public float Pick(Random random) => Min + ((float)random.NextDouble() * (Max - Min));
}

/// <summary>A burst of <see cref="Count"/> particles emitted <see cref="Time"/> seconds after <see cref="ParticleSystem.Play"/>.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>One live particle, in world space.</summary>
public readonly record struct Particle(Vector2 Position, Vector2 Velocity, float Age, float Lifetime, float StartSize, float Rotation, float AngularVelocity, Color32 StartColour)
{
    /// <summary>How far through its life the particle is, 0 at birth to 1 at its end.</summary>
    public float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// Emits sprite particles into the world and draws them, sorted with every other renderer by its
/// sorting layer and order (all its particles draw together, oldest first). Particles live in world
/// space: once emitted they no longer follow the system's object, so moving the object and emitting
/// again puts a new burst somewhere else while the old one finishes where it was.
/// </summary>
/// <remarks>
/// <para>Each particle starts at the object's position plus a random point within
/// <see cref="ShapeRadius"/>, moving at a speed of <see cref="StartSpeed"/> in a direction drawn within
/// <see cref="SpreadDegrees"/> either side of <see cref="DirectionDegrees"/>, with a lifetime, size,
/// rotation, spin and colour drawn from their ranges. Every frame (in the per-frame callbacks, on scaled
/// time unless <see cref="UseUnscaledTime"/>), gravity accelerates it, it moves, spins and ages; it dies
/// when its age reaches its lifetime. Size over life and colour over life scale and tint it by its
/// normalised age.</para>
/// <para><see cref="Emit"/> adds particles at once, playing or not. <see cref="Play"/> starts the
/// system's clock so its <see cref="Bursts"/> fire at their times (with <see cref="PlayOnEnable"/>, on
/// each enable). Particles beyond <see cref="MaxParticles"/> are not emitted. A hidden or disabled system
/// neither updates nor draws; its particles wait.</para>
/// </remarks>
public sealed class ParticleSystem : Renderer
{
    private readonly List<Particle> particles = [];

    // The bursts in time order, sorted into this list each playing frame so a playing system makes no garbage.
    private readonly List<ParticleBurst> ordered = [];
    private float playTime;
    private int nextBurst;

    /// <summary>The picture every particle shows; null draws nothing (particles still live).</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = FloatRange.Constant(1f);

    /// <summary>World units per second at birth.</summary>
    public FloatRange StartSpeed { get; set; } = FloatRange.Constant(1f);

    /// <summary>The particle's height in world units at birth (its width follows the sprite's aspect).</summary>
    public FloatRange StartSize { get; set; } = FloatRange.Constant(0.2f);

    /// <summary>Rotation at birth in degrees, counter-clockwise.</summary>
    public FloatRange StartRotation { get; set; } = FloatRange.Constant(0f);

    /// <summary>Spin in degrees per second, counter-clockwise.</summary>
    public FloatRange AngularVelocity { get; set; } = FloatRange.Constant(0f);

    /// <summary>The start colour is drawn between this and <see cref="StartColourB"/>.</summary>
    public Color32 StartColourA { get; set; } = new(255, 255, 255);

    /// <summary>The other end of the start colour range.</summary>
    public Color32 StartColourB { get; set; } = new(255, 255, 255);

    /// <summary>Acceleration in world units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>The middle direction of emission in degrees (0 to the right, 90 up).</summary>
    public float DirectionDegrees { get; set; } = 90f;

    /// <summary>Degrees either side of <see cref="DirectionDegrees"/>; 180 emits all around.</summary>
    public float SpreadDegrees { get; set; } = 180f;

    /// <summary>Radius of the disc the particles are born in, world units.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Multiplies the start size by normalised age (0..1); null keeps the start size.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>The tint a particle is multiplied by at birth, moving to <see cref="ColourOverLifetimeEnd"/> at its end.</summary>
    public Color32 ColourOverLifetimeStart { get; set; } = new(255, 255, 255);

    /// <summary>The tint a particle is multiplied by at the end of its life.</summary>
    public Color32 ColourOverLifetimeEnd { get; set; } = new(255, 255, 255);

    /// <summary>Bursts fired after <see cref="Play"/>, at their times.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    /// <summary>Whether each enable starts <see cref="Play"/>.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>Ages particles on unscaled time, so they move while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>The most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 500;

    /// <summary>The draws of every random start value; replace it for a repeatable sequence.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>Whether the burst clock runs (until every burst fired).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The live particles, oldest first.</summary>
    public IReadOnlyList<Particle> Particles => particles;

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount => particles.Count;

    /// <summary>Emits <paramref name="count"/> particles now at the object's position.</summary>
    public void Emit(int count)
    {
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        var room = Math.Min(count, MaxParticles - particles.Count);
        for (var i = 0; i < room; i++)
        {
            particles.Add(Spawn(origin));
        }
    }

    /// <summary>Starts the burst clock from zero (a burst at time 0 fires in this frame's update).</summary>
    public void Play()
    {
        IsPlaying = true;
        playTime = 0f;
        nextBurst = 0;
    }

    /// <summary>Stops the burst clock; live particles play out.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => particles.Clear();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        var dt = UseUnscaledTime ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime;
        Advance(dt);
        if (!IsPlaying)
        {
            return;
        }

        playTime += dt;
        ordered.Clear();
        ordered.AddRange(Bursts);
        ordered.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        while (nextBurst < ordered.Count && ordered[nextBurst].Time <= playTime)
        {
            Emit(ordered[nextBurst].Count);
            nextBurst++;
        }

        if (nextBurst >= ordered.Count)
        {
            IsPlaying = false;
        }
    }

    /// <inheritdoc/>
    protected internal override void Render(DrawList list, CameraView view)
    {
        if (Sprite is not { } sprite)
        {
            return;
        }

        var aspect = sprite.Rect.Width / sprite.Rect.Height;
        var origin = new Vector2(sprite.Pivot.X, 1f - sprite.Pivot.Y);
        foreach (var particle in particles)
        {
            var t = particle.NormalizedAge;
            var height = particle.StartSize * (SizeOverLifetime?.Evaluate(t) ?? 1f) * view.PixelsPerUnit;
            var tint = particle.StartColour.Multiply(ColourOverLifetimeStart.Lerp(ColourOverLifetimeEnd, t));
            if (height <= 0f || tint.A == 0)
            {
                continue;
            }

            // World angles turn counter-clockwise (y up); the draw list turns clockwise (y down).
            list.Sprite(sprite.Texture, sprite.Rect, view.WorldToPixels(particle.Position), new Vector2(height * aspect, height), origin, -particle.Rotation, tint);
        }
    }

    private void Advance(float dt)
    {
        var gravity = Gravity;
        var write = 0;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var age = p.Age + dt;
            if (age >= p.Lifetime)
            {
                continue;
            }

            var velocity = p.Velocity + (gravity * dt);
            particles[write++] = p with
            {
                Age = age,
                Velocity = velocity,
                Position = p.Position + (velocity * dt),
                Rotation = p.Rotation + (p.AngularVelocity * dt),
            };
        }

        particles.RemoveRange(write, particles.Count - write);
    }

    private Particle Spawn(Vector2 origin)
    {
        var random = Random;
        var angle = (DirectionDegrees + (((float)random.NextDouble() * 2f) - 1f) * SpreadDegrees) * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offsetAngle = (float)random.NextDouble() * 2f * MathF.PI;
        var offset = new Vector2(MathF.Cos(offsetAngle), MathF.Sin(offsetAngle)) * (ShapeRadius * MathF.Sqrt((float)random.NextDouble()));
        return new Particle(
            origin + offset,
            direction * StartSpeed.Pick(random),
            0f,
            StartLifetime.Pick(random),
            StartSize.Pick(random),
            StartRotation.Pick(random),
            AngularVelocity.Pick(random),
            StartColourA.Lerp(StartColourB, (float)random.NextDouble()));
    }
}
