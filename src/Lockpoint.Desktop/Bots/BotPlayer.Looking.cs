using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Maths;

namespace Lockpoint.Desktop.Bots;

public sealed partial class BotPlayer
{
    /// <summary>How close the camera's heading must come to the wanted one, degrees.</summary>
    public const float LookTolerance = 5f;

    /// <summary>
    /// Turns the view with the pad's right stick until the camera faces <paramref name="point"/> (seen from above),
    /// pushing harder the further it is off, as a player swings the view round before setting off. Stuck when the
    /// view has not come round within <paramref name="timeoutSeconds"/>, saying which way it was turning.
    /// </summary>
    public void LookTowards(Vector3 point, float timeoutSeconds = 15)
    {
        var wanted = Angles.YawOf(MathHelpers.Flat(point - AgentPosition));
        var start = Now;
        var first = Angles.DeltaAngle(CameraYaw, wanted);
        try
        {
            while (true)
            {
                ThrowIfFailed();
                var off = Angles.DeltaAngle(CameraYaw, wanted);
                if (MathF.Abs(off) <= LookTolerance) break;
                if (Now - start > timeoutSeconds)
                    throw new BotStuck(string.Create(CultureInfo.InvariantCulture,
                        $"the view did not come round within {timeoutSeconds:0.#} s: it faces {CameraYaw:0}°, wanted {wanted:0}° (it started {first:0}° off, now {off:0}°)"));
                // Right on the stick turns the view clockwise (the heading grows).
                // Right on the stick turns the view clockwise (the heading grows); gentler near the end, never below
                // the pad's dead zone.
                var push = Math.Clamp(off / 20f, -1f, 1f);
                Controls.RightStick = new Vector2(MathF.Abs(push) < 0.3f ? MathF.CopySign(0.3f, push) : push, 0);
                Frame();
            }
        }
        finally
        {
            Controls.RightStick = Vector2.Zero;
        }
        Frame();
    }
}
