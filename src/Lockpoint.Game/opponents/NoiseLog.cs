using System.Numerics;
using System.Runtime.CompilerServices;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Opponents;

/// <summary>
/// The noises of the last moments: where each was made and how far it carries to a guard, so a player can be
/// shown what a guard can hear. Kept as a small ring of plain records (the oldest is overwritten), so making a
/// noise allocates nothing; nothing in the game's rules reads it. One per world, beside it rather than one of its
/// systems, so the first noise can be made in the middle of a frame.
/// </summary>
public sealed class NoiseLog
{
    private static readonly ConditionalWeakTable<World, NoiseLog> Logs = new();

    public enum Kind
    {
        /// <summary>The agent running (not in stealth mode): heard by a calm guard that close.</summary>
        Footstep,
        /// <summary>A thrown rock landing: the first guard within its reach walks to it.</summary>
        Rock,
        /// <summary>A knock on the wall from cover: the first guard within its reach walks to it.</summary>
        Knock,
        /// <summary>A blow or a shot: every guard with a walkable way to the agent within its reach is alerted.</summary>
        Attack,
    }

    /// <summary>One noise: <see cref="Serial"/> counts every noise the world has made, from 1.</summary>
    public readonly record struct Noise(long Serial, Vector3 Position, float Radius, float Time, Kind Kind);

    public const int Capacity = 16;
    /// <summary>A running agent's steps are logged this often (seconds of game time), not every frame.</summary>
    public const float FootstepEvery = 0.4f;

    private readonly World world;
    private readonly Noise[] ring = new Noise[Capacity];
    private float lastFootstep = float.NegativeInfinity;

    /// <summary>The serial of the newest noise; 0 before the first.</summary>
    public long Latest { get; private set; }

    private NoiseLog(World world) => this.world = world;

    /// <summary>The world's log, made on first use.</summary>
    public static NoiseLog Of(World world) => Logs.GetValue(world, static w => new NoiseLog(w));

    public void Make(Vector3 at, float radius, Kind kind)
    {
        Latest++;
        ring[Latest % Capacity] = new Noise(Latest, at, radius, world.Clock.Time, kind);
    }

    /// <summary>A step of the running agent; steps closer together than <see cref="FootstepEvery"/> are one noise.</summary>
    public void Footstep(Vector3 at, float radius)
    {
        var now = world.Clock.Time;
        if (now - lastFootstep < FootstepEvery && now >= lastFootstep) return;
        lastFootstep = now;
        Make(at, radius, Kind.Footstep);
    }

    /// <summary>The noise with this serial, while it is still kept.</summary>
    public bool TryGet(long serial, out Noise noise)
    {
        noise = ring[serial % Capacity];
        return serial > 0 && noise.Serial == serial;
    }
}
