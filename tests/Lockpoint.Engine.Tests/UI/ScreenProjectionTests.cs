using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.UI;

namespace Lockpoint.Engine.Tests.UI;

public class ScreenProjectionTests
{
    [Theory]
    [InlineData(3f, 1f, 10f, 0f, 0f)]
    [InlineData(-4f, -2f, 6f, 30f, 10f)]
    [InlineData(0.5f, 7f, 3f, 200f, 60f)]
    public void A_screen_point_turns_back_into_the_direction_of_the_world_point_drawn_there(float x, float y, float z, float yaw, float pitch)
    {
        var camPos = new Vector3(1, 2, -3);
        var rot = Angles.FromEuler(pitch, yaw, 0);
        var size = new Vector2(1280, 720);
        var world = camPos + Vector3.Transform(new Vector3(x, y, z), rot);
        var screen = ScreenProjection.WorldToScreenPoint(world, camPos, rot, 60, size);
        var dir = ScreenProjection.ScreenPointToDirection(new Vector2(screen.X, screen.Y), rot, 60, size);
        var expected = Vector3.Normalize(world - camPos);
        Assert.True(Vector3.Distance(expected, dir) < 1e-4f, $"{dir} vs {expected}");
    }
}
