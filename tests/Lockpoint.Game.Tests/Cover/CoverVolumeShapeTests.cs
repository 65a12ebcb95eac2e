using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Tests.Cover;

public class CoverVolumeShapeTests
{
    /// <summary>
    /// A strip along a north-south stack face (thin in x, long in z) covers that face whichever way the agent faces
    /// in it; turned with its facing, a quarter-turn strip used to lie across the stack instead.
    /// </summary>
    [Theory]
    [InlineData(90f)]
    [InlineData(270f)]
    [InlineData(0f)]
    [InlineData(180f)]
    public void A_cover_strip_lies_where_the_level_puts_it_whatever_its_facing(float faceYaw)
    {
        var world = new World();
        var strip = new CoverVolume { Pos = new Vector3(-8.7f, 1, -5), Size = new Vector3(0.6f, 2, 7.6f), FaceYaw = faceYaw, Tag = "Cover" };
        var o = CoverParts.Volume(world, strip);
        var box = o.GetComponent<BoxCollider>()!;

        Assert.True(Inside(box, new Vector3(-8.7f, 1, -1.6f)), "near the strip's north end");
        Assert.True(Inside(box, new Vector3(-8.5f, 1, -8.5f)), "near its south end");
        Assert.False(Inside(box, new Vector3(-11f, 1, -5)), "2.3 m off its face, inside the stack");
        Assert.Equal(faceYaw, o.Transform.EulerAngles.Y, 0.01f);
    }

    private static bool Inside(Collider c, Vector3 p) => Vector3.DistanceSquared(c.ClosestPoint(p), p) < 1e-6f;
}
