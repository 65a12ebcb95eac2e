namespace Lockpoint.Game.Levels;

/// <summary>
/// The template values the level checks depend on. Defaults are the planned ones; the gameplay scene builder can
/// supply those of the built templates.
/// </summary>
public sealed class ValidatorSettings
{
    /// <summary>Radius of the agent and guards on the walkable area, metres.</summary>
    public float AgentRadius { get; init; } = 0.3f;
    /// <summary>The slowest pace a clean run walks at (stealth mode), metres per second.</summary>
    public float WalkingPace { get; init; } = 1f;
    public float KeypadSeconds { get; init; } = 15f;
    public float LaptopSeconds { get; init; } = 30f;
    public float LockPickSeconds { get; init; } = 30f;
    public float WireCuttingSeconds { get; init; } = 35f;
    /// <summary>The lock point's wait before its device opens.</summary>
    public float DeviceOpenSeconds { get; init; } = 1.5f;
    /// <summary>The timer must be at least this many times the time budget…</summary>
    public float TimerFactor { get; init; } = 1.3f;
    /// <summary>…and at least this many seconds over it.</summary>
    public float TimerMarginSeconds { get; init; } = 60f;
    /// <summary>No guard stands or walks closer than this to the agent's start.</summary>
    public float StartPocket { get; init; } = 6f;
    /// <summary>No dog waits or walks its track closer than this to the agent's start.</summary>
    public float StartDogPocket { get; init; } = 8f;
    /// <summary>The "PoliceCar" (it senses the agent around it) and the helicopter's path keep this far from the start.</summary>
    public float StartCarPocket { get; init; } = 12f;
    public float StartHelicopterPocket { get; init; } = 12f;
    /// <summary>
    /// A police vehicle or the helicopter's light that leaves a piece of ground alone for less than this in each lap
    /// shuts it: a player cannot time a crossing there.
    /// </summary>
    public float PatrolClearSeconds { get; init; } = 6f;
    /// <summary>The "PoliceCar"'s round keeps this far from every lock place and the laser switch (it senses through walls).</summary>
    public float LockCarPocket { get; init; } = 12f;
    /// <summary>No standing guard's vision cone comes closer than this to the agent's start.</summary>
    public float StartConePocket { get; init; } = 8f;
    /// <summary>Reach and far-end width of a guard's vision cone, metres.</summary>
    public float ConeDepth { get; init; } = 6f;
    public float ConeWidth { get; init; } = 3f;
    /// <summary>Side of the lock-point marker's square footprint, metres: the agent is taken where he touches it.</summary>
    public float MarkerSize { get; init; } = 1f;
}
