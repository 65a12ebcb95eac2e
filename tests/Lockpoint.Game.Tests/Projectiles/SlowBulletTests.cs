/*
 * Checks that a slow bullet moves by scaled game time but expires by real time, by running it at
 * normal speed and with time stopped.
 */
using System.Numerics;
using Lockpoint.Game.Player;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Projectiles;

public sealed class SlowBulletTests
{
    [Theory]
    // time scale, how far it has crept after 1.5 s of real time
    [InlineData(1f, 1.2f)]
    [InlineData(0f, 0f)]
    public void A_slow_bullet_creeps_forward_with_game_time_and_is_gone_after_2_s_of_real_time(float timeScale, float crept)
    {
        using var f = new SceneFixture();
        var o = f.World.CreateObject("Slow");
        o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0); // facing +x
        o.AddComponent<Bullet>();
        f.World.Clock.TimeScale = timeScale;
        // At 0.8 m/s, 1.5 s gives 1.2 m; the further 0.55 s passes the 2 s limit even when time
        // stands still.
        f.Seconds(1.5f);
        Assert.InRange(o.Transform.Position.X, crept - 0.03f, crept + 0.03f);
        Assert.False(o.IsDestroyed);
        f.Seconds(0.55f);
        Assert.True(o.IsDestroyed);
    }
}
