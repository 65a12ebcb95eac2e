/*
 * Checks what the controller's set-up makes of a level record and the stored level key. LevelNoOf
 * and IsNightLevel are checked as plain functions. The other tests change the record or the store
 * after building a MissionScene and before Begin, since the first frame reads them, spawns the
 * guards and starts the timer. They then look at the spawned guards' Enemy_Behaviour and at the
 * controller's own flags.
 */
using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Opponents;
using Term = Lockpoint.Game.Mission.Game_Controller.Level_Design.Lock_Term;

namespace Lockpoint.Game.Tests.Mission;

public class Game_ControllerSetUpTests
{
    /// <summary>
    /// Each mission has 20 levels and the index starts at zero: key 20 of mission 2 gives 20 + 20 -
    /// 1 = 39.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(20, 1, 19)]
    [InlineData(1, 2, 20)]
    [InlineData(20, 2, 39)]
    public void Level_number_from_the_key_and_the_mission(int levelKey, int mission, int levelNo) =>
        Assert.Equal(levelNo, Game_Controller.LevelNoOf(levelKey, mission));

    [Theory]
    [InlineData(15, false)]
    [InlineData(16, true)]
    [InlineData(39, true)]
    public void Fog_and_sky_box_from_level_index_sixteen(int levelNo, bool night) =>
        Assert.Equal(night, Game_Controller.IsNightLevel(levelNo));

    [Fact]
    public void A_level_key_never_written_plays_the_first_level_with_a_log_line()
    {
        using var s = new MissionScene(levelNo: 0);
        // The MissionScene constructor writes this key, so it has to be deleted after building the
        // scene and before Begin reads it. The scene uses index 0 because the fallback needs a
        // record there.
        Lockpoint.Engine.Storage.Prefs.DeleteKey(Lockpoint.Game.Core.Keys.Level);
        s.Begin();
        Assert.Equal(0, s.Controller.LevelNo);
        Assert.Equal(2, s.Guards().Count);
        Assert.Contains(Log.Recent(), l => l.Contains("playing the first level"));
    }

    [Fact]
    public void Set_up_places_the_agent_spawns_configured_guards_and_starts_the_timer()
    {
        using var s = new MissionScene(levelNo: 3, guards: 3);
        // A count of one marks just the first guard as First_Enemy, as the flags below show.
        s.Level.E_NotAlert = 1;
        // Entry i of E_Pos configures the guard at spawn point i. Entry 0 keeps the "Unarmed"
        // attack from the constructor.
        s.Level.E_Pos[1] = new Game_Controller.Enemy_Move_Points { AttackType = "Knife", Walk = true, Move_Pos = [s.Point(new Vector3(8, 0, 5)), s.Point(new Vector3(8, 0, 9))] };
        s.Level.E_Pos[2] = new Game_Controller.Enemy_Move_Points { AttackType = "Sword", Walk = false };
        s.Begin();

        Assert.Equal(new Vector3(1, 0, 2), s.Player.Transform.Position);
        Assert.Equal(s.Level.PlayerStartPosition!.Transform.Rotation, s.Player.Transform.Rotation);
        // Begin also runs one timer step, so slightly less than the full 300 seconds may remain.
        Assert.InRange(s.Controller.TotalTime, 299.9f, 300f);
        var guards = s.Guards().Select(g => g.GetComponent<Enemy_Behaviour>()!).ToList();
        Assert.Equal(3, guards.Count);
        // The template's eyes are switched off, so active ones show that set-up turned them on.
        Assert.All(guards, g => Assert.True(g.Enemy_E!.ActiveSelf));
        Assert.Equal([true, false, false], guards.Select(g => g.First_Enemy));
        Assert.Equal(EnemyCommonBehaviour.State.Unarmed, guards[0].EnemyType);
        Assert.Equal(EnemyCommonBehaviour.State.Knife_Or_Rod, guards[1].EnemyType);
        Assert.Equal(Enemy_Behaviour.Enemy_StartState.Walk2D, guards[1].StartState);
        Assert.Equal(s.Level.E_Pos[1].Move_Pos, guards[1].Enemy_Destinations);
        // The guard gets the same points in an array of its own, so replacing an entry in its
        // route leaves the level record unchanged.
        Assert.NotSame(s.Level.E_Pos[1].Move_Pos, guards[1].Enemy_Destinations);
        // An unknown attack type keeps the template's weapon.
        Assert.Equal(EnemyCommonBehaviour.State.Pistol, guards[2].EnemyType);
        Assert.Equal(Enemy_Behaviour.Enemy_StartState.Idle, guards[2].StartState);
        Assert.False(s.Controller.Enemies_Killed);
    }

    /// <summary>
    /// Index 2 keeps the two rules apart: its first guard is blind, yet the guards must still be
    /// taken out. On index 0 the takedown flag is already set while both guards stand.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, false, false)]
    [InlineData(2, true, false)]
    public void First_guard_is_blind_on_level_indices_zero_and_two_and_index_zero_needs_no_takedown(int levelNo, bool blind, bool noTakedown)
    {
        using var s = new MissionScene(levelNo: levelNo);
        s.Begin();
        var guards = s.Guards().Select(g => g.GetComponent<Enemy_Behaviour>()!).ToList();
        Assert.Equal(!blind, guards[0].Enemy_E!.ActiveSelf);
        Assert.True(guards[1].Enemy_E!.ActiveSelf);
        Assert.Equal(noTakedown, s.Controller.Enemies_Killed);
    }

    [Fact]
    public void A_spawn_point_without_its_move_entry_stands_unarmed()
    {
        using var s = new MissionScene(guards: 2);
        // Two spawn points now share one entry. The guard without an entry becomes Unarmed, unlike
        // one with an unknown attack type, which keeps the template's Pistol.
        s.Level.E_Pos = [s.Level.E_Pos[0]];
        s.Begin();
        var second = s.Guards()[1].GetComponent<Enemy_Behaviour>()!;
        Assert.Equal(EnemyCommonBehaviour.State.Unarmed, second.EnemyType);
        Assert.Equal(Enemy_Behaviour.Enemy_StartState.Idle, second.StartState);
    }

    [Fact]
    public void A_level_without_counted_guards_counts_as_all_taken_out_and_completes_after_its_chain()
    {
        using var s = new MissionScene(levelNo: 5, guards: 0);
        s.Chain(Term.Laptop, Term.None, Term.None);
        s.Begin();
        Assert.True(s.Controller.Enemies_Killed);
        s.Controller.Call_LockAgain();
        // The waits of 4.4 and 0.2 seconds bracket the delay between the end of the chain and
        // completion, which is longer than the three seconds after a last guard.
        s.F.Seconds(4.4f);
        Assert.False(s.Controller.Level_completeCheck);
        s.F.Seconds(0.2f);
        Assert.True(s.Controller.Level_completeCheck);
    }
}
