/*
 * Checks particle bursts in a headless world: where and how fast particles start, how the game
 * clock ages them, how many may live at once and how presets differ. MakeBurst puts a burst at a
 * known point with gravity off; each test then sets what it needs and calls Play, running frames
 * only where motion or lifetime matters.
 */
using System.Numerics;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Rendering;

namespace Lockpoint.Engine.Tests.Rendering;

public class ParticleBurstTests
{
    private static ParticleBurst MakeBurst(HeadlessHost host, float yaw = 0)
    {
        var o = host.World.CreateObject("Burst");
        o.Transform.Position = new Vector3(1, 2, 3);
        o.Transform.Rotation = Angles.FromEuler(0, yaw, 0);
        var burst = o.AddComponent<ParticleBurst>();
        burst.Gravity = 0;
        return burst;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f, 0f)]
    public void Play_sprays_count_particles_within_the_spread_around_forward(float yaw, float fx, float fy, float fz)
    {
        using var host = new HeadlessHost();
        var burst = MakeBurst(host, yaw);
        burst.Count = 40;
        burst.Spread = 30;
        burst.Play();
        Assert.Equal(40, burst.AliveCount);
        var forward = new Vector3(fx, fy, fz);
        foreach (var p in burst.Particles)
        {
            Assert.Equal(new Vector3(1, 2, 3), p.Position);
            Assert.InRange(p.Velocity.Length(), burst.MinSpeed - 1e-4f, burst.MaxSpeed + 1e-4f);
            // Spread is held to as the largest angle from forward, so 30 allows a cone up to 60°
            // wide; the extra 0.01 absorbs rounding.
            Assert.True(Angles.Between(p.Velocity, forward) <= 30.01f);
        }
    }

    [Fact]
    public void Particles_fall_die_after_their_lifetime_and_freeze_while_paused()
    {
        using var host = new HeadlessHost();
        var burst = MakeBurst(host);
        burst.Gravity = 10;
        burst.Lifetime = 0.5f; // each lives 0.35 .. 0.65 s
        burst.Play();
        var before = burst.Particles[0];

        // With the time scale at 0 the frames still run, but no game time passes, so particles
        // must neither move nor age.
        host.World.Clock.TimeScale = 0;
        host.RunFrames(30);
        Assert.Equal(before.Position, burst.Particles[0].Position);

        host.World.Clock.TimeScale = 1;
        host.Frame();
        Assert.True(burst.Particles[0].Velocity.Y < before.Velocity.Y);
        // 0.7 s outlasts even the longest life of 0.65 s, whatever lifetimes were drawn.
        host.RunSeconds(0.7f);
        Assert.Equal(0, burst.AliveCount);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void Bursts_stay_within_their_cap_and_leave_the_game_random_sequence_alone()
    {
        using var host = new HeadlessHost(new Lockpoint.Engine.Scenes.World(seed: 99));
        // A twin world with the same seed that never plays a burst; if bursts drew from the
        // world's random numbers, the next values would differ.
        using var reference = new HeadlessHost(new Lockpoint.Engine.Scenes.World(seed: 99));
        var burst = MakeBurst(host);
        burst.Count = 100;
        burst.Play();
        // The second burst adds to the first until the cap stops it.
        burst.Play();
        Assert.Equal(ParticleBurst.MaxParticles, burst.AliveCount);
        Assert.Equal(reference.World.Random.Value, host.World.Random.Value);
    }

    [Fact]
    public void Presets_differ_in_colour_so_effects_are_told_apart()
    {
        using var host = new HeadlessHost();
        var burst = MakeBurst(host);
        var colours = new HashSet<Rgba>();
        foreach (var kind in Enum.GetValues<ParticleKind>())
        {
            burst.UsePreset(kind);
            Assert.Equal(kind, burst.Kind);
            Assert.True(burst.Count > 0 && burst.Lifetime > 0);
            colours.Add(burst.Color);
        }
        // The set drops repeats, so two kinds sharing a colour would leave it short.
        Assert.Equal(Enum.GetValues<ParticleKind>().Length, colours.Count);
    }
}
