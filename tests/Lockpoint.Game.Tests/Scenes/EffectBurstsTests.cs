/*
 * Plays shipped levels through LevelDriver and checks that a coin taken and a guard's death each
 * start a particle burst close to where they happened. Each test closes the start panels, causes
 * its event, then finds the burst through one shared lookup by particle kind.
 */
using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Game.Core;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Scenes;

/// <summary>The game's events throw their effects where they happen: coins up from a coin taken, dust where a guard falls.</summary>
public class EffectBurstsTests
{
    /// <summary>
    /// Matches the parent's name as well as the kind, so a burst hung elsewhere, such as on a
    /// character's body, is not mistaken for this one. Gives null when there is none.
    /// </summary>
    private static ParticleBurst? Emitter(LevelDriver d, ParticleKind kind) =>
        d.World.FindAll<ParticleBurst>().FirstOrDefault(b => b.SceneObject.Name == kind.ToString() && b.SceneObject.Transform.Parent?.SceneObject.Name == EffectBursts.RootName);

    [Fact]
    public void A_coin_taken_throws_gold_up_from_where_it_lay()
    {
        using var d = LevelDriver.Load(1);
        d.CloseStartPanels();
        d.HoldGuards();
        var coin = d.Pickup("Money");
        Assert.Null(Emitter(d, ParticleKind.Coins));
        d.WalkTo(coin, "a coin", 0.2f, arrived: () => Emitter(d, ParticleKind.Coins) is { IsPlaying: true });
        var burst = Emitter(d, ParticleKind.Coins)!;
        Assert.Equal(Palette.Coin, burst.Color);
        Assert.True(Vector2.Distance(new(burst.Transform.Position.X, burst.Transform.Position.Z), new(coin.X, coin.Z)) < 0.5f);
        // Only particles up to 0.1 s old must still be rising; older ones may already be on their
        // way down.
        foreach (var p in burst.Particles) Assert.True(p.Velocity.Y > 0 || p.Age > 0.1f, "coins fly up");
    }

    [Fact]
    public void A_guard_who_falls_raises_dust_at_his_feet()
    {
        using var d = LevelDriver.Load(2);
        d.CloseStartPanels();
        var guard = d.World.FindAll<EnemyCommonBehaviour>().First();
        guard.Enemy_Death();
        var dust = Emitter(d, ParticleKind.Dust);
        Assert.NotNull(dust);
        Assert.True(dust!.IsPlaying);
        Assert.True(Vector3.Distance(dust.Transform.Position, guard.Transform.Position) < 0.5f);
        d.Wait(1.5f);
        Assert.False(dust.IsPlaying);
    }
}
