/*
 * Checks how the agent's camera rig and its camera behave as the game steps forward in time. A
 * test builds its own `AgentScene`, changes one thing (the agent's place, a gun, cover, a wall, a
 * guard), runs seconds or frames through `F`, and then reads where the rig or camera ended up. The
 * rig's target is the follow component's `Follower` or `AimFollower`, while pulling in at walls
 * shows as a departure of the camera's local position from `AgentTemplate.FarCamera`. The time run
 * before an assertion matters, since the movement is spread over frames.
 */
using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Rendering;

namespace Lockpoint.Game.Tests.Player;

public class CameraFollowTests
{
    [Fact]
    public void The_rig_closes_on_the_normal_point_and_on_the_aim_point_while_a_gun_is_held()
    {
        using var s = new AgentScene();
        var rig = s.Parts.Rig.Transform;
        var f = s.Parts.Follow;
        // Moving the agent off the origin gives the rig a distance to cover, so arriving within 1
        // cm proves that it followed.
        s.Parts.Agent.Transform.Position = new Vector3(3, 0, 0);
        s.F.Seconds(3);
        Assert.True(Vector3.Distance(rig.Position, f.CamPos[0]!.Transform.Position) < 0.01f);

        s.Parts.Look.Weapon_Wield();
        s.F.Seconds(3);
        Assert.True(Vector3.Distance(rig.Position, f.AimFollower!.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Cover_switches_to_the_cover_point_with_touch_look_off_and_back_with_look_on_a_second_later()
    {
        using var s = new AgentScene();
        var f = s.Parts.Follow;
        var look = s.Parts.Look;
        s.Agent.In_Cover = true;

        // The target and the touch look change within the call itself; the rig's travel to the
        // cover point needs the seconds that follow.
        f.Change_CamPos();
        Assert.Same(f.CamPos[1], f.Follower);
        Assert.False(look.Enabled);
        s.F.Seconds(3);
        // From the cover point the rig turns to face the agent.
        var toAgent = MathHelpers.Flat(s.Parts.Agent.Transform.Position - s.Parts.Rig.Transform.Position);
        // Precision 0 compares the two yaws as whole degrees.
        Assert.Equal(Angles.YawOf(toAgent), s.Parts.Rig.Transform.EulerAngles.Y, 0);

        f.Change_CamPos();
        Assert.Same(f.CamPos[0], f.Follower);
        // The target is back at once but the look waits: still off at 0.9 s, on by 1.1 s, which
        // brackets the one-second delay.
        s.F.Seconds(0.9f);
        Assert.False(look.Enabled);
        s.F.Seconds(0.2f);
        Assert.True(look.Enabled);
    }

    [Fact]
    public void Leaving_cover_brings_the_rig_back_to_the_normal_point_by_itself()
    {
        using var s = new AgentScene();
        var f = s.Parts.Follow;
        s.Agent.In_Cover = true;
        f.Change_CamPos();
        s.F.Seconds(0.5f);

        s.Agent.In_Cover = false;
        // `Change_CamPos` is not called here; clearing `In_Cover` must be noticed within a single
        // frame.
        s.F.Frames(1);
        Assert.Same(f.CamPos[0], f.Follower);
        s.F.Seconds(1.1f);
        Assert.True(s.Parts.Look.Enabled);
    }

    [Fact]
    public void The_camera_is_pulled_in_at_a_wall_and_eases_back_out_after()
    {
        using var s = new AgentScene();
        s.F.Seconds(1);
        var cam = s.Parts.Camera.Transform;
        var far = cam.Position;
        // A thick wall right where the camera hangs behind the agent: it is pulled out in front of the wall.
        var wall = s.Wall(far, new Vector3(4, 4, 2));
        s.F.Seconds(2);
        // The wall is 2 deep and centred on the camera, so its near face is 1 away along Z; a
        // shift of more than 0.9 means the camera has come out through about that half.
        Assert.True(Vector3.Distance(cam.LocalPosition, Lockpoint.Game.Scenes.AgentTemplate.FarCamera) > 0.9f);

        s.World.Destroy(wall);
        s.F.Seconds(4);
        Assert.True(Vector3.Distance(cam.LocalPosition, Lockpoint.Game.Scenes.AgentTemplate.FarCamera) < 0.05f);
    }

    [Fact]
    public void A_wall_between_the_agent_and_the_camera_pulls_the_camera_in_front_of_it()
    {
        using var s = new AgentScene();
        s.F.Seconds(1);
        var cam = s.Parts.Camera.Transform;
        // Thin, and between the two: the camera itself hangs clear of it behind.
        var between = (cam.Position + s.Parts.Rig.Transform.Position) / 2;
        s.Wall(between, new Vector3(4, 4, 0.2f));
        s.F.Seconds(3);
        // The camera hangs behind the agent at a smaller Z, so a larger Z than the wall's centre
        // puts it on the agent's side.
        Assert.True(cam.Position.Z > between.Z, $"camera at {cam.Position.Z}, wall at {between.Z}");
    }

    [Fact]
    public void A_ledge_between_the_camera_and_the_agents_chest_is_drawn_see_through_while_it_is_in_the_way()
    {
        using var s = new AgentScene();
        s.F.Seconds(1);
        // Just behind him, under the line to his head but across the line to his chest.
        var ledge = s.Wall(new Vector3(0, 1.35f, -0.45f), new Vector3(2, 0.1f, 0.15f));
        var drawn = ledge.AddComponent<MeshRenderer>();
        // A control: this wall stands off the line of sight and must stay opaque.
        var away = s.Wall(new Vector3(6, 1, 6), Vector3.One).AddComponent<MeshRenderer>();
        s.F.Frames(2);
        // The ledge must be seen through, not avoided: the camera keeps its full distance.
        Assert.True(Vector3.Distance(s.Parts.Camera.Transform.LocalPosition, Lockpoint.Game.Scenes.AgentTemplate.FarCamera) < 0.05f);
        Assert.True(drawn.SeeThrough);
        Assert.False(away.SeeThrough);

        // The ledge spans heights 1.30 to 1.40; one unit lower it spans 0.30 to 0.40, clear of the
        // line to the chest.
        ledge.Transform.Position += new Vector3(0, -1, 0);
        s.F.Frames(2);
        Assert.False(drawn.SeeThrough);
    }

    [Fact]
    public void Someone_walking_past_the_camera_does_not_pull_it_in()
    {
        using var s = new AgentScene();
        s.F.Seconds(1);
        var cam = s.Parts.Camera.Transform;
        // The guard's capsule is centred 0.9 above its feet, so feet 1 below the camera put the
        // body's middle only 0.1 under it.
        s.Guard(cam.Position - new Vector3(0, 1, 0));
        s.F.Seconds(1);
        Assert.True(Vector3.Distance(cam.LocalPosition, Lockpoint.Game.Scenes.AgentTemplate.FarCamera) < 0.01f);
    }

    [Theory]
    [InlineData(12.8f, "12m")]
    [InlineData(0f, "0m")]
    public void The_distance_marker_shows_whole_metres(float distance, string text)
    {
        // The fraction is cut off, not rounded: 12.8 gives "12m", where rounding would give "13m".
        // The agent stands at the origin, so the marker's X is its distance.
        using var s = new AgentScene();
        var marker = s.World.CreateObject("Marker");
        marker.Transform.Position = new Vector3(distance, 0, 0);
        var p = marker.AddComponent<Lockpoint.Game.Player.PlayerFollow_Point>();
        p.Dis_Text = marker.AddComponent<Text3D>();
        p.Cam = s.Parts.Camera;
        s.F.Frames(1);
        Assert.Equal(text, p.Dis_Text.Text);
    }
}
