using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Player;

/// <summary>
/// In a tight corner the camera is pressed in towards the agent; it must still show him small enough that the
/// floor around him can be seen, not a back and a head that fill the screen.
/// </summary>
public class CameraAgentSizeTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    [Theory]
    [InlineData(1, "in the cell the level starts in")]
    [InlineData(3, "in the corner the level starts in")]
    public void Pressed_in_at_the_start_the_agent_takes_at_most_a_third_of_the_screen_height(int level, string where)
    {
        using var d = LevelDriver.Load(level);
        d.HoldGuards();
        d.Wait(3);
        var share = HeightShare(d);
        Assert.True(share <= 0.34f, $"level {level}, {where}: the agent takes {share:P0} of the screen's height");
        Assert.True(share >= 0.12f, $"level {level}, {where}: the agent is a speck at {share:P0} of the screen's height");
    }

    /// <summary>How much of the screen's height the agent's body (a box round him) spans.</summary>
    internal static float HeightShare(LevelDriver d)
    {
        var cam = d.Agent.PlayerCam!;
        var fov = cam.GetComponent<Camera>()!.FieldOfView;
        var body = d.Agent.Transform;
        float low = float.MaxValue, high = float.MinValue;
        foreach (var x in new[] { -0.35f, 0.35f })
        foreach (var y in new[] { 0f, 1.8f })
        foreach (var z in new[] { -0.25f, 0.25f })
        {
            var p = ScreenProjection.WorldToScreenPoint(body.Position + Vector3.Transform(new Vector3(x, y, z), body.Rotation),
                cam.Transform.Position, cam.Transform.Rotation, fov, Screen);
            Assert.True(p.Z > 0, "a corner of the agent is behind the camera");
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
        }
        return (high - low) / Screen.Y;
    }
}
