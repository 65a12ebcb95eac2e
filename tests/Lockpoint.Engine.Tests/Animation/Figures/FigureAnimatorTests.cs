/*
 * Plays clips on a two-joint stick figure and checks the pose that comes out after each frame. Rig
 * parses the two JSON texts, builds the figure in a headless world and exposes its joints; a test
 * calls Play or PlayUpper, steps the host and reads the joint transforms. Hips is the root and Arm
 * its child, so clips that key different joints can be told apart. Frames last 1/60 s, so 60 of
 * them make one second of clip time.
 */
using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Animation.Figures;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Maths;

namespace Lockpoint.Engine.Tests.Animation.Figures;

/// <summary>Clips sampled and blended on a built figure, frame by frame, as the animation system plays them.</summary>
public class FigureAnimatorTests
{
    private const string ModelJson = """
        { "name": "stick", "materials": { "M": "Agent" },
          "joints": [ { "name": "Hips", "at": [0, 1, 0] }, { "name": "Arm", "parent": "Hips", "at": [0.2, 0.5, 0] } ],
          "parts": [ { "joint": "Hips", "shape": "box", "size": [0.3, 0.5, 0.2], "material": "M" },
                     { "joint": "Arm", "shape": "box", "size": [0.1, 0.5, 0.1], "at": [0, -0.25, 0], "material": "M" } ] }
        """;

    /// <summary>
    /// Turns are in degrees and moves are offsets from the rest position: Fall moves Hips by -0.85
    /// from a rest height of 1, which leaves it at 0.15. Swing keys only Arm and Breathe only Hips,
    /// which the upper clip test relies on. Breathe has no key at its end, so its second half leads
    /// from 0.02 back to the first key.
    /// </summary>
    private const string PosesJson = """
        { "name": "stick", "clips": [
          { "name": "Swing", "length": 1, "loop": true, "frames": [
            { "time": 0, "turn": { "Arm": [-40, 0, 0] } }, { "time": 0.5, "turn": { "Arm": [40, 0, 0] } }, { "time": 1, "turn": { "Arm": [-40, 0, 0] } } ] },
          { "name": "Raise", "length": 1, "frames": [ { "time": 0, "turn": { "Arm": [-170, 0, 0] } } ] },
          { "name": "Fall", "length": 0.5, "frames": [
            { "time": 0, "turn": { "Hips": [0, 0, 0] }, "move": { "Hips": [0, 0, 0] } },
            { "time": 0.5, "turn": { "Hips": [-90, 0, 0] }, "move": { "Hips": [0, -0.85, 0] } } ] },
          { "name": "Breathe", "length": 2, "loop": true, "frames": [
            { "time": 0, "move": { "Hips": [0, 0, 0] } }, { "time": 1, "move": { "Hips": [0, 0.02, 0] } } ] } ] }
        """;

    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new() { FrameTime = 1f / 60f };
        public readonly FigureAnimator Figure;
        public Transform Arm => Figure.Joint("Arm")!;
        public Transform Hips => Figure.Joint("Hips")!;

        public Rig()
        {
            AnimationSystem.In(Host.World);
            var o = Host.World.CreateObject("Stick");
            Figure = FigureBuilder.Build(o, FigureData.ParseModel(ModelJson, "stick.json"), FigureData.ParsePoses(PosesJson, "stick-poses.json"));
        }

        /// <summary>
        /// Brings the pitch into a signed range, so that 320 reads as -40 and can be compared with
        /// the keys; without this, a swing through zero would look like a jump of almost 360
        /// degrees.
        /// </summary>
        public float ArmPitch => Angles.ToEuler(Arm.LocalRotation).X is var x && x > 180 ? x - 360 : Angles.ToEuler(Arm.LocalRotation).X;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Gives the angle between two rotations. The absolute value is needed because a quaternion and
    /// its negative are the same rotation, and the clamp keeps a dot product rounded just above 1
    /// from turning into NaN. A dot product of 0.7071 gives 2 * 45 = 90 degrees.
    /// </summary>
    private static float Degrees(Quaternion a, Quaternion b) =>
        2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0, 1)) * Angles.Rad2Deg;

    [Fact]
    public void Built_figures_stand_in_their_rest_pose_with_their_parts_on_the_joints()
    {
        using var rig = new Rig();
        rig.Host.RunFrames(3);
        Assert.Equal(new Vector3(0, 1, 0), rig.Hips.LocalPosition);
        // The arm's world position is the hips' (0, 1, 0) plus its own offset (0.2, 0.5, 0), which
        // shows that it hangs from its parent.
        Assert.Equal(new Vector3(0.2f, 1.5f, 0), rig.Arm.Position);
        Assert.Equal(2, rig.Figure.Parts.Length);
    }

    [Fact]
    public void A_looping_clip_passes_through_its_keys_and_wraps_smoothly()
    {
        using var rig = new Rig();
        rig.Figure.Play("Swing", fade: 0);
        var pitches = new List<float>();
        // 150 frames are two and a half loops, so the wrap is crossed twice. The pose is read
        // after the frame, so index i holds frame i + 1. An even swing covers 80 degrees in 30
        // frames, about 2.7 a frame, and the limit of 6 below leaves room for uneven speed between
        // keys.
        for (var i = 0; i < 150; i++)
        {
            rig.Host.Frame();
            pitches.Add(rig.ArmPitch);
        }
        // Keys at -40 (0 s) and 40 (0.5 s); frame 30 is 0.5 s, frame 60 a whole loop.
        Assert.InRange(pitches[29], 38, 40.5f);
        Assert.InRange(pitches[59], -40.5f, -38);
        Assert.InRange(pitches[119], -40.5f, -38);
        // No frame-to-frame jump anywhere, the wrap from the last key into the first included.
        for (var i = 1; i < pitches.Count; i++) Assert.True(MathF.Abs(pitches[i] - pitches[i - 1]) < 6, $"jump at frame {i}: {pitches[i - 1]} to {pitches[i]}");
    }

    [Fact]
    public void Changing_clips_blends_from_the_pose_shown_with_no_jump_and_ends_on_the_new_clip()
    {
        using var rig = new Rig();
        rig.Figure.Play("Swing", fade: 0);
        rig.Host.RunFrames(20);
        // Taken before the change of clip, so the first blended frame is compared with the pose
        // last shown.
        var last = rig.Arm.LocalRotation;
        rig.Figure.Play("Raise", fade: 0.3f);
        var biggest = 0f;
        for (var i = 0; i < 40; i++)
        {
            rig.Host.Frame();
            biggest = MathF.Max(biggest, Degrees(last, rig.Arm.LocalRotation));
            last = rig.Arm.LocalRotation;
            // A change asked for mid-blend starts from wherever the blend had got to.
            if (i == 8) rig.Figure.Play("Swing", fade: 0.3f);
            // At this point 25 frames remain, about 0.42 s, so the last fade of 0.3 s has ended
            // when the loop does.
            if (i == 14) rig.Figure.Play("Raise", fade: 0.3f);
        }
        Assert.True(biggest < 20, $"the arm jumped {biggest}° in one frame");
        Assert.False(rig.Figure.Fading);
        Assert.True(Degrees(rig.Arm.LocalRotation, Angles.FromEuler(-170, 0, 0)) < 0.5f);
    }

    [Fact]
    public void A_clip_played_once_holds_its_last_frame_however_long_it_is_left()
    {
        using var rig = new Rig();
        rig.Figure.Play("Fall", fade: 0.1f);
        // 45 frames are 0.75 s, past both the fade of 0.1 s and the clip's 0.5 s.
        rig.Host.RunFrames(45);
        Assert.InRange(rig.Hips.LocalPosition.Y, 0.14f, 0.16f);
        for (var i = 0; i < 600; i++)
        {
            rig.Host.Frame();
            Assert.True(rig.Hips.LocalPosition.Y < 0.16f, $"got up at frame {i}");
        }
        Assert.Equal(1f, rig.Figure.BaseProgress);
        // Asking again for the clip that is playing does not start it over.
        rig.Figure.Play("Fall");
        // A restart would bring the hips back up towards 1, so one more frame below 0.16 shows
        // that the request left the clip at its end.
        rig.Host.Frame();
        Assert.True(rig.Hips.LocalPosition.Y < 0.16f);
    }

    [Fact]
    public void An_upper_clip_overrides_only_the_joints_it_keys_and_comes_off_smoothly()
    {
        using var rig = new Rig();
        rig.Figure.Play("Breathe", fade: 0);
        rig.Figure.PlayUpper("Raise", fade: 0);
        // One second brings Breathe to its highest key, 0.02 above the rest height of 1.
        rig.Host.RunFrames(60);
        Assert.True(Degrees(rig.Arm.LocalRotation, Angles.FromEuler(-170, 0, 0)) < 0.5f);
        Assert.InRange(rig.Hips.LocalPosition.Y, 1.015f, 1.021f); // the breath goes on under it
        // A null name takes the upper clip off. The fade lasts 15 frames, and the loop runs 30 so
        // that the end of it is seen too. Breathe has no key for Arm, so the arm ends in its rest
        // rotation, the identity.
        rig.Figure.PlayUpper(null, fade: 0.25f);
        var last = rig.Arm.LocalRotation;
        for (var i = 0; i < 30; i++)
        {
            rig.Host.Frame();
            Assert.True(Degrees(last, rig.Arm.LocalRotation) < 20);
            last = rig.Arm.LocalRotation;
        }
        Assert.True(Degrees(rig.Arm.LocalRotation, Quaternion.Identity) < 0.5f);
    }

    [Fact]
    public void Unknown_clips_change_nothing_and_a_figure_without_poses_stands()
    {
        using var rig = new Rig();
        rig.Figure.Play("Swing", fade: 0);
        Assert.False(rig.Figure.Play("Dance"));
        Assert.Equal("Swing", rig.Figure.BaseClipName);
        // Null poses leave the figure without clips: Play then returns false and the joints keep
        // the model's positions.
        var bare = FigureBuilder.Build(rig.Host.World.CreateObject("Bare"), FigureModel.Standing, null);
        Assert.False(bare.Play("Walk"));
        rig.Host.RunFrames(5);
        Assert.Equal(FigureModel.Standing.Joints[0].Position, bare.Joint("Hips")!.LocalPosition);
    }

    [Fact]
    public void Variants_recolour_their_materials_and_show_their_groups()
    {
        using var rig = new Rig();
        var model = FigureData.ParseModel("""
            { "name": "v", "materials": { "A": "Agent", "B": "Skin" }, "joints": [ { "name": "Hips" } ],
              "parts": [ { "joint": "Hips", "shape": "box", "size": [1, 1, 1], "material": "A" },
                         { "joint": "Hips", "shape": "box", "size": [1, 1, 1], "material": "B", "group": "Hat", "hidden": true } ],
              "variants": [ { "name": "guard", "materials": { "A": "Guard" }, "show": ["Hat"] } ] }
            """, "v.json");
        var f = FigureBuilder.Build(rig.Host.World.CreateObject("V"), model, null);
        Assert.False(f.Group("Hat")!.ActiveSelf);
        Assert.True(f.ApplyVariant("guard"));
        Assert.Equal(Engine.Rendering.Palette.Guard, f.Parts[0]!.Color);
        // The variant names only material A, so the part made of B keeps its own colour.
        Assert.Equal(Engine.Rendering.Palette.Skin, f.Parts[1]!.Color);
        Assert.True(f.Group("Hat")!.ActiveSelf);
        Assert.False(f.ApplyVariant("nobody"));
    }

    [Fact]
    public void Steady_frames_and_clip_changes_allocate_nothing()
    {
        using var rig = new Rig();
        rig.Figure.Play("Swing");
        rig.Figure.PlayUpper("Raise");
        rig.Figure.Play("Fall");
        // Clips are played and frames run before the count starts, so what is allocated only on
        // first use stays out of it.
        rig.Host.RunFrames(10);
        // Counts this thread alone, so tests running on other threads do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            // Changes the base clip every 30 frames and the upper clip every 40, so the count
            // covers fades starting and ending as well as steady play; the upper clip comes off at
            // frame 40 and returns at 80.
            if (i % 30 == 0) rig.Figure.Play(i % 60 == 0 ? "Swing" : "Breathe");
            if (i % 40 == 0) rig.Figure.PlayUpper(i % 80 == 0 ? "Raise" : null);
            rig.Host.Frame();
        }
        // The difference is worked out before the assertion runs, so nothing the assertion
        // allocates is counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
