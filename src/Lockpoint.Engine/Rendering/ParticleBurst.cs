using System.Numerics;

namespace Lockpoint.Engine.Rendering;

/// <summary>
/// A short spray of small particles from the object's position along its forward direction (blood, a muzzle
/// flash, sparks). <see cref="Play"/> emits <see cref="Count"/> particles at once; they fly, fall under
/// <see cref="Gravity"/>, shrink and vanish after their lifetime. Particles move in game time, so a paused game
/// freezes them. They draw their own random numbers, so effects never change the game's random sequence.
/// </summary>
public sealed class ParticleBurst : RenderComponent
{
    public const int MaxParticles = 128;

    private readonly Particle[] particles = new Particle[MaxParticles];
    private Random random = new(7);
    private int seed = 7;

    public ParticleKind Kind { get; private set; } = ParticleKind.Sparks;
    public int Count { get; set; } = 16;
    /// <summary>Initial speed range in units per second.</summary>
    public float MinSpeed { get; set; } = 1f;
    public float MaxSpeed { get; set; } = 3f;
    /// <summary>Half-angle in degrees of the cone the particles leave in (180 = every direction).</summary>
    public float Spread { get; set; } = 45f;
    public float Lifetime { get; set; } = 0.5f;
    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;
    /// <summary>Diameter of a new particle in scene units.</summary>
    public float ParticleSize { get; set; } = 0.06f;
    public Rgba Color { get; set; } = Palette.Sparks;
    /// <summary>Emits once when the component becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public int Seed
    {
        get => seed;
        set { seed = value; random = new Random(value); }
    }

    /// <summary>Live particles, in <c>Particles[0 .. AliveCount)</c>.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, AliveCount);
    public int AliveCount { get; private set; }
    public bool IsPlaying => AliveCount > 0;

    /// <summary>Sets count, speeds, spread, lifetime, gravity, size and colour for a kind of effect.</summary>
    public void UsePreset(ParticleKind kind)
    {
        Kind = kind;
        switch (kind)
        {
            case ParticleKind.Blood:
                (Count, MinSpeed, MaxSpeed, Spread, Lifetime, Gravity, ParticleSize, Color) =
                    (24, 1f, 2.5f, 50f, 0.7f, 9.81f, 0.07f, Palette.Blood);
                break;
            case ParticleKind.MuzzleFlash:
                (Count, MinSpeed, MaxSpeed, Spread, Lifetime, Gravity, ParticleSize, Color) =
                    (10, 2f, 4f, 15f, 0.08f, 0f, 0.12f, Palette.MuzzleFlash);
                break;
            case ParticleKind.Coins:
                (Count, MinSpeed, MaxSpeed, Spread, Lifetime, Gravity, ParticleSize, Color) =
                    (14, 2.5f, 4f, 30f, 0.75f, 9.81f, 0.11f, Palette.Coin);
                break;
            case ParticleKind.Dust:
                (Count, MinSpeed, MaxSpeed, Spread, Lifetime, Gravity, ParticleSize, Color) =
                    (16, 0.4f, 1.3f, 85f, 0.9f, 0.4f, 0.3f, Palette.Dust);
                break;
            default:
                (Count, MinSpeed, MaxSpeed, Spread, Lifetime, Gravity, ParticleSize, Color) =
                    (16, 2f, 5f, 70f, 0.4f, 9.81f, 0.04f, Palette.Sparks);
                break;
        }
    }

    /// <summary>Emits a burst; particles beyond <see cref="MaxParticles"/> alive at once are not emitted.</summary>
    public void Play()
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * MathF.PI / 180f);
        var n = Math.Min(Count, MaxParticles - AliveCount);
        for (var i = 0; i < n; i++)
        {
            // A direction uniform on the cap of the cone around +z, then turned with the object.
            var cz = 1f - (float)random.NextDouble() * (1f - cosSpread);
            var sz = MathF.Sqrt(MathF.Max(0, 1f - cz * cz));
            var phi = (float)random.NextDouble() * MathF.Tau;
            var dir = Vector3.Transform(new Vector3(sz * MathF.Cos(phi), sz * MathF.Sin(phi), cz), rotation);
            var speed = MinSpeed + (float)random.NextDouble() * (MaxSpeed - MinSpeed);
            particles[AliveCount++] = new Particle
            {
                Position = origin,
                Velocity = dir * speed,
                Age = 0,
                Lifetime = Lifetime * (0.7f + 0.6f * (float)random.NextDouble()),
            };
        }
    }

    public void Stop() => AliveCount = 0;

    /// <summary>Diameter of a particle as it ages: full size at birth, nothing at the end of its life.</summary>
    public float SizeOf(in Particle p) => ParticleSize * (1f - p.Progress);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    protected internal override void Update() => Advance(World.Clock.DeltaTime);

    /// <summary>Moves every particle on by <paramref name="dt"/> seconds and drops the ones whose life is over.</summary>
    public void Advance(float dt)
    {
        if (dt <= 0) return;
        var gravity = new Vector3(0, -Gravity * dt, 0);
        var i = 0;
        while (i < AliveCount)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--AliveCount];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
    }
}
