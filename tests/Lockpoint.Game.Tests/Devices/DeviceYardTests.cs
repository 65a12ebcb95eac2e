/*
 * Checks the device yard in two ways: its level file must load and pass the default level checks,
 * and the whole level must be playable to completion. The playthrough follows the lock chain in
 * order, laptop, laser switch, lock pick and key, and closes the post-device panel after each
 * device before walking on.
 */
using Lockpoint.Game.Levels;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Tests.Devices;

/// <summary>The device yard as a whole: it passes the level checks, and it is played through as a player would.</summary>
public sealed class DeviceYardTests
{
    [Fact]
    public void The_device_yard_passes_every_level_check()
    {
        // LoadLevel counts from zero, so level 7 is asked for as 6, which is level_06.json.
        var result = LevelLoader.LoadLevel(DeviceYard.Number - 1, DeviceYard.Folder);
        Assert.True(result.Ok, result.Error);
        var issues = GameplayScene.DefaultChecks(result.Level!);
        Assert.True(issues.Count == 0, string.Join(Environment.NewLine, issues));
    }

    [Fact]
    public void The_device_yard_is_played_through_laptop_switch_lock_pick_and_key()
    {
        using var l = DeviceYard.Load();
        var d = l.D;
        d.WalkToLockPlace(30);
        DeviceSolver.HackTheLaptop(d);
        d.Tap("ContinueBtn");
        Assert.True(d.World.FindByName(CCTV_CAM.SlowSweep)!.GetComponent<CCTV_CAM>()!.Hacked);

        d.Tap("NightVision");
        var sw = d.World.FindWithTag("LaserSwitch")!;
        // The walk ends when the switch reports Engaged, not at a set distance from it.
        d.WalkTo(sw.Transform.Position, "the laser switch in the west room", arrived: () => sw.GetComponent<Lockpoint.Game.Devices.Laser_Diffuse>()!.Engaged);
        DeviceSolver.CutTheWires(d);
        d.Tap("ContinueBtn");

        d.WalkToLockPlace(40);
        DeviceSolver.PickTheLock(d);
        // PickTheLock returns once the panel is active, but its button can't be tapped until the
        // lock has moved out of the way.
        d.RunUntil(() => d.Shows("ContinueBtn"), 2, "the lock slides away from the post-device panel");
        d.Tap("ContinueBtn");
        var door = d.World.FindByName("d_vault")!.GetComponent<DoorSwing>()!;
        d.RunUntil(() => door.IsOpen, 3, "the vault door swings open");
        d.Wait(1.6f); // the leaf's new place is carved out of the walkable area
        d.WalkTo(d.Pickup("Key"), "the key in the vault");
        d.RunUntil(() => l.Controller.Lvl_Completed!.ActiveSelf, 5, "the completion panel");
        Assert.False(l.Controller.GO_Chk);
    }
}
