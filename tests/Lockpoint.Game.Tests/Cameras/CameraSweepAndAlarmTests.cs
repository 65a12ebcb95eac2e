using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Tests.Cameras;

public sealed class CameraSweepAndAlarmTests
{
    [Theory]
    // name, start turn, the lowest and highest turn reached over a few sweeps (degrees from the wall).
    [InlineData("Mover", 0f, -73.7f, 73.7f)]
    [InlineData("Move", 50f, 23.1f, 81.1f)]
    public void A_camera_sweeps_between_the_ends_its_name_gives(string name, float startYaw, float low, float high)
    {
        using var r = new CameraRig(name, startYaw);
        float min = 999, max = -999;
        for (var i = 0; i < 1500; i++)
        {
            r.F.Frames(1);
            var yaw = Yaw(r.Cam);
            min = MathF.Min(min, yaw);
            max = MathF.Max(max, yaw);
        }
        Assert.InRange(min, low - 1.5f, low + 0.5f);
        Assert.InRange(max, high - 0.5f, high + 1.5f);
    }

    [Fact]
    public void A_Move_camera_below_its_low_end_turns_up_to_the_high_end_before_sweeping_down()
    {
        using var r = new CameraRig("Move", startYaw: 11.5f); // y = 0.1
        Assert.False(r.Cam.RL);
        var last = Yaw(r.Cam);
        while (true)
        {
            r.F.Frames(1);
            if (r.Cam.RL) break;
            Assert.True(Yaw(r.Cam) > last, $"turns upwards every frame ({Yaw(r.Cam)} after {last})");
            last = Yaw(r.Cam);
            Assert.True(r.World.Clock.FrameCount < 400, "reaches the high end");
        }
        Assert.InRange(r.Cam.SweepY, 0.65f, 0.66f);
        r.F.Frames(5);
        Assert.True(Yaw(r.Cam) < last);
    }

    [Theory]
    [InlineData("StaticCam")]
    [InlineData("Mover")]
    public void A_camera_that_sees_the_agent_stops_ends_the_mission_with_CAM_and_sweeps_on_15_s_after_it_left(string name)
    {
        using var r = new CameraRig(name);
        r.F.Frames(30);
        var dir = r.Cam.RL;
        r.At(Vector3.Transform(new Vector3(0, 0, 5), r.Cam.Transform.Rotation));
        r.F.Frames(2);
        Assert.True(r.Failed);
        Assert.Contains("Level_GameOver: CAM", Lockpoint.Engine.Diagnostics.Log.Recent());
        Assert.True(r.Cam.Alert);
        Assert.True(r.AlertEye.ActiveSelf);
        Assert.False(r.Far.GetComponent<FanRenderer>()!.Visible);
        // The cone is not used up: a camera sees again.
        Assert.False(r.Far.IsDestroyed);
        var stopped = r.Cam.Transform.LocalRotation;
        r.F.Seconds(1);
        Assert.Equal(stopped, r.Cam.Transform.LocalRotation);

        r.Away();
        r.F.Seconds(14.8f);
        Assert.True(r.Cam.Alert);
        Assert.False(r.Far.GetComponent<BoxCollider>()!.Enabled);
        r.F.Seconds(0.4f);
        Assert.False(r.Cam.Alert);
        Assert.False(r.AlertEye.ActiveSelf);
        Assert.True(r.Far.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(dir, r.Cam.RL);
        r.F.Frames(3);
        Assert.Equal(name == "Mover", r.Cam.Transform.LocalRotation != stopped);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_camera_hums_and_sounds_its_alarm_only_while_sound_is_on_but_ends_the_mission_either_way(bool sound)
    {
        using var r = new CameraRig("Mover", sound: sound);
        r.At(new Vector3(0, 0, 3));
        r.F.Frames(2);
        Assert.True(r.Failed);
        Assert.Equal(sound ? ["hum", "siren"] : [], r.Played.Where(n => n is "hum" or "siren"));
    }

    [Theory]
    [InlineData("Move", true)]
    [InlineData("Mover", false)]
    [InlineData("StaticCam", false)]
    public void The_laptop_hack_blinds_and_stills_only_Move_cameras_for_good(string name, bool hacked)
    {
        using var r = new CameraRig(name, name == "Move" ? 50 : 0);
        foreach (var cam in r.World.FindAllWithTag("Cam"))
            if (cam.Name == "Move") cam.GetComponent<CCTV_CAM>()!.Hack_Cam();
        var before = r.Cam.Transform.LocalRotation;
        r.F.Seconds(1);
        var marker = r.Cam.GetComponent<MinimapMarker>()!;
        Assert.Equal(hacked, r.Cam.Hacked);
        if (name != "StaticCam") Assert.Equal(hacked, before == r.Cam.Transform.LocalRotation);
        r.At(Vector3.Transform(new Vector3(0, 0, 3), r.Cam.Transform.Rotation));
        r.F.Seconds(130);
        Assert.Equal(!hacked, r.Failed);
        if (hacked) Assert.Equal("camera", marker.Picture);
    }

    [Fact]
    public void The_marker_blinks_every_quarter_second_while_the_camera_watches_and_stops_when_it_is_alarmed()
    {
        using var r = new CameraRig("Mover");
        var marker = r.Cam.GetComponent<MinimapMarker>()!;
        var seen = new HashSet<string?>();
        for (var i = 0; i < 40; i++) { r.F.Frames(1); seen.Add(marker.Picture); }
        Assert.Equal(["camera", "camera_blink"], seen.Order());
        r.At(new Vector3(0, 0, 3));
        r.F.Frames(2);
        var held = marker.Picture;
        r.F.Seconds(1);
        Assert.Equal(held, marker.Picture);
    }

    [Fact]
    public void A_paused_game_holds_the_camera_still()
    {
        using var r = new CameraRig("Move", 50);
        r.F.Frames(2);
        r.World.Clock.TimeScale = 0;
        var before = r.Cam.Transform.LocalRotation;
        r.F.Frames(30);
        Assert.Equal(before, r.Cam.Transform.LocalRotation);
    }

    [Fact]
    public void A_wall_across_the_view_hides_the_agent_behind_it_and_the_view_ends_at_the_wall()
    {
        using var r = new CameraRig("StaticCam");
        r.Wall(new Vector3(0, 1.5f, 4), new Vector3(6, 3, 0.3f));
        r.F.Frames(2);
        Assert.InRange(r.Cam.ReachShare * r.Cam.Reach, 3.8f, 3.9f);
        r.At(new Vector3(0, 0, 6));
        r.F.Seconds(1);
        Assert.False(r.Failed);
        r.At(new Vector3(0, 0, 2.5f));
        r.F.Frames(2);
        Assert.True(r.Failed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sweeping_camera_swings_onto_an_agent_standing_off_to_its_side_unless_a_wall_stands_between(bool wall)
    {
        using var r = new CameraRig("Mover");
        // 60 degrees to the right, 5 m out: the camera first swings left, away from it.
        var at = Vector3.Transform(new Vector3(0, 0, 5), Angles.FromEuler(0, 60, 0));
        r.At(at);
        if (wall) r.Wall(at * 0.6f + new Vector3(0, 1.5f, 0), new Vector3(0.3f, 3, 3));
        r.F.Seconds(1);
        Assert.False(r.Failed);
        r.F.Seconds(5);
        Assert.Equal(!wall, r.Failed);
        if (!wall) Assert.InRange(Yaw(r.Cam), 25f, 75f);
    }

    [Theory]
    [InlineData("mast", true)]
    [InlineData("mast and wall", false)]
    [InlineData("beam", false)]
    public void A_camera_sees_past_the_mast_it_stands_on_but_not_through_a_wall_or_a_beam_its_lens_touches(string setting, bool seen)
    {
        using var r = new CameraRig("Mover");
        var at = Vector3.Transform(new Vector3(0, 0, 5), Angles.FromEuler(0, 60, 0));
        r.At(at);
        // The lens rests on the mast's top face, and the mast is wide enough that the line down to the agent's
        // chest runs through its top corner: the mount is passed by whole, not just the face the lens is on.
        if (setting.StartsWith("mast")) r.Wall(new Vector3(0, 1.25f, 0), new Vector3(1.2f, 2.5f, 1.2f));
        if (setting.EndsWith("wall")) r.Wall(at * 0.6f + new Vector3(0, 1.5f, 0), new Vector3(0.3f, 3, 3));
        // A beam overhead whose side the lens touches, above sight height so the view is not cut short: the line
        // to the agent enters it at the lens and runs on through it.
        if (setting == "beam") r.Wall(new Vector3(0, 2.5f, 0.15f), new Vector3(6, 1, 0.3f));
        r.F.Seconds(6);
        if (setting == "beam") Assert.Equal(1f, r.Cam.ReachShare, 3);
        Assert.Equal(seen, r.Failed);
    }

    [Fact]
    public void An_agent_inside_the_view_but_behind_a_pillar_is_seen_once_it_steps_into_the_open()
    {
        using var r = new CameraRig("StaticCam");
        r.Wall(new Vector3(1.2f, 1.5f, 4), new Vector3(1.2f, 3, 0.3f));
        r.At(new Vector3(1.4f, 0, 6));
        r.F.Seconds(1);
        Assert.Equal(1f, r.Cam.ReachShare);
        Assert.False(r.Failed);
        r.At(new Vector3(-1.4f, 0, 6));
        r.F.Frames(2);
        Assert.True(r.Failed);
    }

    [Fact]
    public void Leaving_the_view_unseen_leaves_the_camera_watching()
    {
        using var r = new CameraRig("StaticCam");
        r.Wall(new Vector3(1.2f, 1.5f, 4), new Vector3(1.2f, 3, 0.3f));
        r.At(new Vector3(1.4f, 0, 6));
        r.F.Seconds(0.5f);
        r.Away();
        r.F.Seconds(0.5f);
        Assert.True(r.Far.GetComponent<BoxCollider>()!.Enabled);
        r.At(new Vector3(-1.4f, 0, 6));
        r.F.Frames(2);
        Assert.True(r.Failed);
    }

    private static float Yaw(CCTV_CAM cam)
    {
        var y = cam.Transform.LocalEulerAngles.Y;
        return y > 180 ? y - 360 : y;
    }
}
