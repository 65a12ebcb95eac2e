using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Shows each noise where it was made: a ring on the floor that opens out to exactly as far as the noise carries
/// to a guard (<see cref="NoiseLog.Noise.Radius"/>), holds there a moment and fades. White for running steps, blue
/// for a rock or a knock (a lure), orange for a blow or a shot (an alarm).
/// </summary>
public sealed class NoiseRingDrawer : ISceneDrawer
{
    /// <summary>Seconds a ring takes to open, and how long it shows in all.</summary>
    public const float OpenSeconds = 0.3f, LifeSeconds = 1.1f;
    public static readonly Rgba Step = new(245, 245, 245), Lure = new(80, 200, 255), Alarm = new(255, 120, 50);
    private const float Lift = 0.035f, LineWidth = 0.06f;

    public int LastCount { get; private set; }

    public void Draw(World world, in SceneView view)
    {
        LastCount = 0;
        var log = NoiseLog.Of(world);
        var now = world.Clock.Time;
        FloorPaint.Begin();
        for (var serial = log.Latest; serial > 0 && log.TryGet(serial, out var noise); serial--)
        {
            var age = now - noise.Time;
            if (age < 0) continue;
            if (age > LifeSeconds) break; // older ones are older still
            if (!view.MayShow(noise.Position, noise.Radius)) continue;
            Paint(noise, age);
            LastCount++;
        }
        FloorPaint.End();
    }

    /// <summary>The ring's radius <paramref name="age"/> seconds after the noise: it opens quickly and stops at the reach.</summary>
    public static float RadiusAt(float reach, float age)
    {
        var k = Math.Clamp(age / OpenSeconds, 0, 1);
        return reach * (1 - (1 - k) * (1 - k));
    }

    private static void Paint(in NoiseLog.Noise n, float age)
    {
        var hue = n.Kind switch
        {
            NoiseLog.Kind.Footstep => Step,
            NoiseLog.Kind.Attack => Alarm,
            _ => Lure,
        };
        var fade = age < LifeSeconds * 0.5f ? 1f : 1 - (age - LifeSeconds * 0.5f) / (LifeSeconds * 0.5f);
        var alpha = (byte)Math.Clamp(235 * fade, 0, 255);
        var centre = n.Position with { Y = n.Position.Y + Lift };
        var r = RadiusAt(n.Radius, age);
        var segments = n.Radius > 5 ? 64 : 40;
        FloorPaint.Ring(centre, 0, r, hue.WithAlpha((byte)(40 * fade)), segments);
        FloorPaint.RingStroke(centre, r, LineWidth, hue.WithAlpha(alpha), segments);
    }
}
