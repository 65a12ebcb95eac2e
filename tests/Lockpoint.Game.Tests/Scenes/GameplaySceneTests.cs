/*
 * Builds the gameplay scene in a headless world and steps it by frames or seconds to check the
 * mission's rules: named objects, doors, timer and alarm, frozen guards, the missing-file
 * fallback, added parts and allocation. Tests start with Load, which leaves the start panels open,
 * or with Play, which closes them too. Both take a level number counted from one, while LevelNo
 * and the level file names count from zero. Two tests change static state, the level folder and
 * the parts list, and put it back in a finally block.
 */
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Scenes;

/// <summary>The gameplay scene built from the shipped level files, stepped headlessly.</summary>
public class GameplaySceneTests
{
    /// <summary>
    /// Chooses the level before the scene is loaded and steps one frame before skipping the intro.
    /// Load(f, 1) gives a controller whose LevelNo is 0.
    /// </summary>
    private static Game_Controller Load(SceneFixture f, int number)
    {
        GameplayStart.ChooseLevel(number);
        GameplayScene.Register(f.World);
        f.World.LoadSceneNow(GameplayScene.Name);
        f.Frames(1);
        StartPanels.SkipIntro(f);
        return Game_Controller.Instance!;
    }

    /// <summary>Loads the level and closes its start panels as a player does: until then the game's time stands.</summary>
    private static Game_Controller Play(SceneFixture f, int number)
    {
        var controller = Load(f, number);
        StartPanels.Close(f);
        return controller;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_level_builds_with_the_named_objects_the_game_relies_on(int number)
    {
        using var f = new SceneFixture();
        var controller = Load(f, number);
        var file = LevelLoader.LoadLevel(number - 1).Level!;

        Assert.Equal(number - 1, controller.LevelNo);
        var player = f.World.FindByName("Player")!;
        Assert.Equal("Player", player.Tag);
        Assert.Equal(file.Player.Pos, player.Transform.Position);
        var guards = f.World.FindAllWithTag("Enemy");
        Assert.Equal(file.Guards.List.Length, guards.Count);
        Assert.All(guards, g => Assert.Equal("Enemy 1(Clone)", g.Name));
        // The first guard's Enemy_E must start switched off in levels 1 and 3 and switched on in
        // level 2.
        Assert.Equal(number is 1 or 3, !guards[0].GetComponent<Enemy_Behaviour>()!.Enemy_E!.ActiveSelf);
        var marker = controller.Lock_Scene_Changer!;
        Assert.True(marker.ActiveSelf);
        Assert.Equal(file.Locks.Chain[0].ToString(), marker.Name);
        Assert.Equal(file.Locks.Places.For(file.Locks.Chain[0])!.Pos, marker.Transform.Position);
        Assert.Equal(["Bar", "Pistol", "Rifle", "HealthBox", "Money"], controller.Drop_Objs.Select(d => d!.Name));
        Assert.All(controller.Drop_Objs, d => Assert.Equal("DO", d!.Tag));
        // The drop objects checked above bear the same tag, yet the count must come to the level
        // file's pickups alone.
        Assert.Equal(file.Pickups.Length, f.World.FindAllWithTag("DO").Count);
        Assert.True(f.World.GetSystem<NavigationSystem>()!.Area!.IsWalkable(file.Player.Pos));
        // A level file that can't be found is named in the log, as the fallback test shows, so a
        // line with "level_0" here would point to trouble with the file.
        Assert.DoesNotContain(Log.Recent(), l => l.Contains("level_0"));
    }

    [Fact]
    public void Doors_open_half_a_second_in_and_the_passcode_door_waits_for_the_keypad()
    {
        using var f = new SceneFixture();
        var controller = Load(f, 1);
        var cell = f.World.FindByName("d_cell")!.GetComponent<DoorSwing>()!;
        var gate = f.World.FindByName("d_gate")!.GetComponent<DoorSwing>()!;
        Assert.False(cell.Enabled);
        StartPanels.Close(f);
        // Two seconds leave room for the delay before the door starts as well as for its swing.
        f.Seconds(2f);
        Assert.True(cell.IsOpen);
        // The gate has had the same two seconds as the cell door and must still be disabled: time
        // alone does not open it, only Open_PassDoor.
        Assert.False(gate.Enabled);
        controller.Open_PassDoor();
        f.Seconds(2f);
        Assert.True(gate.IsOpen);
    }

    [Fact]
    public void The_timer_of_a_shipped_level_runs_out_into_a_time_game_over()
    {
        using var f = new SceneFixture();
        var controller = Play(f, 2);
        // The alarm sends the guards in, and on this early level the first to reach the agent would end the mission
        // before the clock does: they stand still here, as this is about the clock.
        foreach (var guard in f.World.FindAllWithTag("Enemy")) guard.GetComponent<Lockpoint.Game.Opponents.Enemy_Behaviour>()!.Enabled = false;
        Assert.InRange(controller.TotalTime, 269f, 270f);
        var time = controller.GameUI_Texts[3]!;
        Assert.Equal("269 S", time.Content);
        Assert.Equal(("2", "2", "2"), (controller.GameUI_Texts[0]!.Content, controller.T_E!.Content, controller.GameUI_Texts[1]!.Content));
        Assert.False(time.SceneObject.GetComponent<AlarmFlash>()!.Enabled);
        // Set just above the 20 s threshold: after 0.1 s about 20.1 is left and the alarm is still
        // off, after 0.2 s more about 19.9 is left and it is on. The 22 s limit below then covers
        // the rest of the countdown.
        controller.TotalTime = 20.2f;
        f.Seconds(0.1f);
        Assert.False(controller.Alarm_Chk);
        f.Seconds(0.2f);
        Assert.True(controller.Alarm_Chk);
        Assert.True(time.SceneObject.GetComponent<AlarmFlash>()!.Enabled);
        f.RunUntil(() => controller.GO_Chk, 22f, "time-out game over");
        Assert.Contains(Log.Recent(), l => l.Contains("Level_GameOver: TIME"));
    }

    [Fact]
    public void A_missing_level_file_falls_back_to_the_first_level()
    {
        // A folder holding only the first level, so the level asked for is missing whatever the game ships.
        var folder = Path.Combine(Path.GetTempPath(), "lockpoint-missing-level-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(LevelLoader.DefaultFolder, LevelLoader.FileNameOf(0)), Path.Combine(folder, LevelLoader.FileNameOf(0)));
        var previous = GameplayScene.LevelFolder;
        GameplayScene.LevelFolder = folder;
        try
        {
            using var f = new SceneFixture();
            // Level 37 asks for level_36.json, which the folder lacks, so the log must name that
            // file while LevelNo comes out as 0.
            var controller = Load(f, 37);
            Assert.Equal(0, controller.LevelNo);
            Assert.Equal("Cell Block", controller.CurrentLevel!.Level_name);
            Assert.Contains(Log.Recent(), l => l.Contains("level_36.json"));
        }
        finally
        {
            // The folder is static, so leaving it changed would send later loads to a directory
            // that is deleted on the next line. A failed delete with an IOException only leaves a
            // temporary folder behind and must not fail the test.
            GameplayScene.LevelFolder = previous;
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Guards_stand_frozen_while_a_device_is_in_use_and_move_again_after_the_panel()
    {
        using var f = new SceneFixture();
        var controller = Load(f, 1);
        var agents = f.World.FindAllWithTag("Enemy").Select(g => g.GetComponent<NavigationAgent>()!).ToList();
        // No frame is stepped between these calls and the checks, so the agents' IsStopped must
        // change within the calls themselves.
        controller.Player_Lock_Rot("P");
        Assert.All(agents, a => Assert.True(a.IsStopped));
        controller.Call_LockAgain();
        controller.Close_ContinuePanel();
        Assert.All(agents, a => Assert.False(a.IsStopped));
    }

    [Fact]
    public void Guards_frozen_at_a_device_stand_still_until_the_post_device_panel_closes()
    {
        using var f = new SceneFixture();
        var controller = Play(f, 1);
        f.Seconds(1f); // the walking guard is under way
        var guards = f.World.FindAllWithTag("Enemy");
        controller.Player_Lock_Rot("P");
        // One frame passes before the positions are noted, so the freeze has taken hold by then.
        // The comparison after three seconds is exact and fails on the slightest drift.
        f.Frames(1);
        var frozenAt = guards.Select(g => g.Transform.Position).ToList();
        f.Seconds(3f);
        Assert.Equal(frozenAt, guards.Select(g => g.Transform.Position).ToList());

        controller.Call_LockAgain();
        controller.Close_ContinuePanel();
        f.Seconds(3f);
        // The lists differ as soon as one guard has moved, so guards who stand at their posts do
        // no harm here.
        Assert.NotEqual(frozenAt, guards.Select(g => g.Transform.Position).ToList());
    }

    [Fact]
    public void A_steady_mission_frame_allocates_nothing()
    {
        using var f = new SceneFixture();
        var controller = Play(f, 3);
        f.Seconds(3f); // doors open, the tip panel shown, caches warm
        Assert.True(StartPanels.TapIfShown(f, "TipsPlayBtn"));
        f.Seconds(1f);
        // Read before the byte count starts and compared at the end: the changed timer text proves
        // that the clock ran during the five measured seconds, so the zero does not come from a
        // paused game.
        var shown = controller.GameUI_Texts[3]!.Content;
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Seconds(5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotEqual(shown, controller.GameUI_Texts[3]!.Content);
    }

    [Fact]
    public void Parts_add_buttons_that_the_level_hides_on_creation_and_a_failing_part_is_only_logged()
    {
        using var f = new SceneFixture();
        Action<GameplayBuild> button = b => b.World.CreateObject("Attack_Btn", b.Canvas);
        Action<GameplayBuild> broken = _ => throw new InvalidOperationException("part broke");
        // The failing part goes in first, so the button exists only if building carries on after
        // the exception. Both delegates are kept in locals so that the finally block removes the
        // very ones added to the static list.
        GameplayScene.Parts.Add(broken);
        GameplayScene.Parts.Add(button);
        try
        {
            var controller = Load(f, 1);
            // The button is hidden by now, so the lookup finds it only with includeHidden.
            Assert.False(f.World.FindByName("Attack_Btn", includeHidden: true)!.ActiveSelf);
            Assert.Contains(controller.CurrentLevel!.Btns_ToTurnOff, o => o.Name == "Attack_Btn");
            Assert.Contains(Log.Recent(), l => l.Contains("part broke"));
        }
        finally
        {
            GameplayScene.Parts.Remove(broken);
            GameplayScene.Parts.Remove(button);
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_alarm_sound_plays_under_twenty_seconds_only_with_sound_on(int soundKey, bool plays)
    {
        using var f = new SceneFixture();
        f.World.AddSystem(new AudioSystem(new SilentAudioBackend(StandardSounds.Library())));
        // The stored key runs the other way round from what one might expect: 0 means sound on, 1
        // means sound off.
        Lockpoint.Engine.Storage.Prefs.SetInt(Lockpoint.Game.Core.Keys.Sound, soundKey);
        var controller = Load(f, 1);
        var alarm = controller.GetComponent<AudioSource>()!;
        Assert.Equal("alarm", alarm.Clip!.Name);
        Assert.False(alarm.IsPlaying);
        controller.TotalTime = 19.5f;
        f.Frames(2);
        // The alarm state is set in both cases; the sound setting decides only whether the clip
        // plays.
        Assert.True(controller.Alarm_Chk);
        Assert.Equal(plays, alarm.IsPlaying);
    }
}
