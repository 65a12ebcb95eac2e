using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

/// <summary>
/// The beating heart beside the health bar: the object's scale swells and settles once per beat. Every hit adds
/// its damage / 100 to <see cref="Speed"/>, so a hurt agent's heart races.
/// </summary>
public sealed class HeartBeatPulse : Component
{
    /// <summary>Beats per second at speed 1.</summary>
    public const float BeatsPerSecond = 1.2f;

    /// <summary>How much larger the heart is at the top of a beat, as a fraction of its size.</summary>
    public const float Swell = 0.18f;

    /// <summary>Playback speed of the beat; 1 at rest.</summary>
    public float Speed = 1f;

    /// <summary>Where in the beat the heart is, 0..1.</summary>
    public float Phase { get; private set; }

    protected override void Update()
    {
        Phase += World.Clock.DeltaTime * BeatsPerSecond * Speed;
        Phase -= MathF.Floor(Phase);
        // A quick swell in the first fifth of the beat, then a slow settle.
        var k = Phase < 0.2f ? Phase / 0.2f : 1f - (Phase - 0.2f) / 0.8f;
        var s = 1f + Swell * k * k;
        Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
    }
}
