/*
 * Poses guards, dogs, prisoners and the intro actor in a headless world and judges them by joint
 * positions, clip names and visible groups. Tests change the game state or move the object, run
 * frames, and only then read the joints, because the figures are posed as frames run. Yard
 * supplies the world that guards and dogs need, while the simpler tests use a bare host with the
 * animation system. The floor is at height 0: hips at 0.9 to 1 mean standing, and below 0.2 lying
 * down.
 */
using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Animation.Figures;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Figures;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Tests.Figures;

/// <summary>The guards', dogs' and prisoners' figures posed by the animation layer from the game's own state, headlessly.</summary>
public class FigureTests
{
    /// <summary>
    /// A flat, empty floor of 40 by 40 with physics, navigation and animation, all added before any
    /// figure is built. The agent stands at z -15, well away from the guards at the origin. The
    /// yard owns the host and disposes it.
    /// </summary>
    private sealed class Yard : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public World W => Host.World;

        public Yard()
        {
            W.AddSystem(new PhysicsWorld());
            W.AddSystem(new NavigationSystem { Area = NavigationArea.Build([new NavigationFloor(-20, -20, 20, 20)], []) });
            AnimationSystem.In(W);
            var agent = W.CreateObject("Player");
            agent.Tag = "Player";
            agent.Transform.Position = new Vector3(0, 0, -15);
        }

        /// <summary>
        /// The weapon type is set before Enemy_E is switched on, so anything that starts with it
        /// already finds the right type.
        /// </summary>
        public Enemy_Behaviour Guard(Vector3 at, EnemyCommonBehaviour.State weapon = EnemyCommonBehaviour.State.Unarmed)
        {
            var g = W.Instantiate(GuardTemplate.Create(), at, Quaternion.Identity).GetComponent<Enemy_Behaviour>()!;
            g.EnemyType = weapon;
            g.Enemy_E!.SetActive(true);
            return g;
        }

        /// <summary>Runs frames and gives the lowest and highest the figure's hips stood over them.</summary>
        public (float Low, float High) Run(FigureAnimator f, float seconds)
        {
            // The model's first joint is taken as the hips; for a dog it is the body.
            var hips = f.Joint(f.Model!.Joints[0].Name)!;
            float low = float.MaxValue, high = float.MinValue;
            // Sixty frames count as a second, so 0.5 runs 30. Below one sixtieth no frame runs,
            // and the two extreme starting values come back unchanged.
            for (var i = 0; i < (int)(seconds * 60); i++)
            {
                Host.Frame();
                low = MathF.Min(low, hips.Position.Y);
                high = MathF.Max(high, hips.Position.Y);
            }
            return (low, high);
        }

        public void Dispose() => Host.Dispose();
    }

    private static FigureAnimator FigureOf(Component c) => c.GetComponentInChildren<FigureAnimator>()!;

    [Theory]
    [InlineData("takedown")]
    [InlineData("death")]
    public void A_fallen_guard_stays_down_until_it_is_removed(string how)
    {
        using var yard = new Yard();
        var g = yard.Guard(Vector3.Zero);
        var figure = FigureOf(g);
        // Shows that the guard stood to begin with, so being down later is the result of the fall.
        var standing = yard.Run(figure, 0.5f);
        Assert.InRange(standing.Low, 0.9f, 1f);
        if (how == "takedown") g.Stealth_Assasinaiton();
        else g.Enemy_Death();
        yard.Run(figure, 3.2f);
        Assert.True(figure.Joint("Hips")!.Position.Y < 0.2f, $"down by now (hips at {figure.Joint("Hips")!.Position.Y})");
        // Past the end of the clip and on until the mission would remove him: never up again.
        var after = yard.Run(figure, 4f);
        // The highest point over all four seconds is tested, so rising for even a single frame
        // fails.
        Assert.True(after.High < 0.2f, $"the figure got up again (hips up to {after.High})");
        Assert.True(figure.Joint("Head")!.Position.Y < 0.35f, "lying flat, head on the floor");
    }

    [Fact]
    public void Standing_still_breathes_and_is_not_a_frozen_stride()
    {
        using var yard = new Yard();
        var g = yard.Guard(Vector3.Zero);
        var figure = FigureOf(g);
        yard.Run(figure, 1f);
        Assert.Equal("Idle", figure.BaseClipName);
        var chest = figure.Joint("Chest")!;
        var seen = new List<Quaternion>();
        for (var i = 0; i < 8; i++)
        {
            seen.Add(chest.Rotation);
            yard.Run(figure, 0.2f);
        }
        // The angle between two rotations is twice the arc cosine of their dot product, and 57.3
        // turns it into degrees. The absolute value is taken because q and -q are the same
        // rotation, and the clamp keeps rounding above 1 from giving NaN. The chest must turn more
        // than 0.8 degrees from the first sample.
        Assert.True(seen.Max(q => MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(q, seen[0])), 0, 1)) * 2 * 57.3f) > 0.8f, "the chest never moved");
        // Feet side by side under him, not one in front of the other.
        var l = figure.Joint("LeftFoot")!.Position;
        var r = figure.Joint("RightFoot")!.Position;
        Assert.True(MathF.Abs(l.Z - r.Z) < 0.05f, $"feet a stride apart ({l.Z} and {r.Z})");
        Assert.True(l.Y < 0.1f && r.Y < 0.1f, "both feet on the floor");
    }

    [Fact]
    public void A_walking_guard_strides_with_his_feet_on_the_floor_and_carries_what_he_holds()
    {
        using var yard = new Yard();
        var g = yard.Guard(Vector3.Zero, EnemyCommonBehaviour.State.Pistol);
        var figure = FigureOf(g);
        float spread = 0, lowestFoot = float.MaxValue;
        for (var i = 0; i < 120; i++)
        {
            // Only the position is moved, at 1.1 units a second; the walk has to follow from that
            // movement, as no clip is asked for here.
            g.Transform.Position += new Vector3(0, 0, 1.1f * yard.Host.FrameTime);
            yard.Host.Frame();
            // The first half second is left out while the figure passes from standing to walking,
            // so the spread and foot height describe the settled stride.
            if (i < 30) continue;
            var l = figure.Joint("LeftFoot")!.Position;
            var r = figure.Joint("RightFoot")!.Position;
            spread = MathF.Max(spread, MathF.Abs(l.Z - r.Z));
            lowestFoot = MathF.Min(lowestFoot, MathF.Min(l.Y, r.Y));
        }
        Assert.Equal("Walk", figure.BaseClipName);
        Assert.True(spread > 0.35f, $"a stride of {spread}");
        Assert.InRange(lowestFoot, 0.0f, 0.12f);
        // The legs and the upper body play separate clips, so he can walk and carry at once. Only
        // the group of the weapon he holds is visible.
        Assert.Equal("CarryPistol", figure.UpperClipName);
        Assert.True(figure.Group("Pistol")!.ActiveSelf);
        Assert.False(figure.Group("Pipe")!.ActiveSelf);
    }

    [Fact]
    public void A_dog_that_falls_lies_on_its_side_for_good_and_a_walking_dog_moves_its_legs()
    {
        using var yard = new Yard();
        var root = yard.W.CreateObject("Dogs");
        var dog = DogBuilder.Build(yard.W, new DogSpawn { Pos = new Vector3(5, 0, 5), Start = "Walking", Route = [new Vector3(5, 0, 9), new Vector3(5, 0, 5)] }, root, 0);
        var figure = FigureOf(dog);
        yard.Run(figure, 1f);
        var leg = figure.Joint("FrontLeftLeg")!;
        var turns = new List<Quaternion>();
        for (var i = 0; i < 10; i++)
        {
            yard.Host.Frame();
            turns.Add(leg.LocalRotation);
        }
        Assert.Equal("Walk", figure.BaseClipName);
        // A dot product below 0.999 means that the leg turned more than about 5 degrees from the
        // first sample.
        Assert.Contains(turns, q => MathF.Abs(Quaternion.Dot(q, turns[0])) < 0.999f);
        dog.Dog_Health(1000);
        yard.Run(figure, 2f);
        // The two seconds before this are for the fall; from here on the body's highest point has
        // to stay low.
        var after = yard.Run(figure, 3f);
        Assert.True(after.High < 0.25f, $"the dog got up (body at {after.High})");
    }

    [Theory]
    [InlineData("Idle", 0.85f, 1f)]
    [InlineData("Sitting", 0.05f, 0.2f)]
    [InlineData("Laying", 0.05f, 0.2f)]
    public void Prisoners_stand_sit_or_lie_from_their_first_frame(string pose, float low, float high)
    {
        using var yard = new Yard();
        var o = yard.W.CreateObject("Prisoner");
        var anim = o.AddComponent<Animator>();
        // The number picks the pose: 1 leads to Sitting, 2 to Laying, and 0 meets neither
        // condition, so the animator stays in Idle.
        anim.Controller = new AnimatorControllerBuilder("p").Number(Prisoner_State.PoseParameter)
            .Clip("Idle", 1, true).Clip("Sitting", 1, true).Clip("Laying", 1, true)
            .State("Idle").State("Sitting").State("Laying")
            .AnyState("Sitting", AnimatorCondition.Equal(Prisoner_State.PoseParameter, 1))
            .AnyState("Laying", AnimatorCondition.Equal(Prisoner_State.PoseParameter, 2)).Build();
        var pose_ = o.AddComponent<PrisonerFigure>();
        pose_.Anim = anim;
        pose_.Figure = FigureBuilder.Build(o, "models/prisoner.json");
        anim.SetInteger(Prisoner_State.PoseParameter, pose == "Sitting" ? 1 : pose == "Laying" ? 2 : 0);
        // The pose is already set, and only two frames pass before measuring. A prisoner who
        // started upright and then sank down would push the high mark out of range.
        yard.Host.RunFrames(2);
        var (l, h) = yard.Run(pose_.Figure, 2f);
        Assert.InRange(l, low, high);
        Assert.InRange(h, low, high);
    }
}

public class IntroActorFigureTests
{
    [Fact]
    public void A_knocked_down_actor_lies_still_until_he_gets_up_and_then_stands()
    {
        using var host = new HeadlessHost();
        AnimationSystem.In(host.World);
        var o = host.World.CreateObject("Agent");
        var anim = o.AddComponent<Animator>();
        anim.Controller = AnimationData.Load("animation/actor.json");
        var pose = o.AddComponent<IntroActorFigure>();
        pose.Anim = anim;
        pose.Figure = FigureBuilder.Build(o, "models/agent.json");
        var hips = pose.Figure.Joint("Hips")!;
        host.RunSeconds(0.5f);
        anim.Play("Kick_Hit");
        host.RunSeconds(1f);
        anim.Play("Down");
        host.RunSeconds(0.5f);
        // Half a second is allowed for settling into Down, then each of 120 frames is checked, so
        // a brief rise between two samples cannot slip by.
        for (var i = 0; i < 120; i++)
        {
            host.Frame();
            Assert.True(hips.Position.Y < 0.2f, $"up while down (hips at {hips.Position.Y})");
        }
        Assert.Equal("Lying", pose.Figure.BaseClipName);
        anim.Play("Stand");
        host.RunSeconds(1.5f);
        Assert.InRange(hips.Position.Y, 0.9f, 1f);
    }
}

public class StrideClipsTests
{
    /// <summary>
    /// The gait chosen depends on the one already playing as well as on the speed, so the order of
    /// these calls matters. Each hover starts from a gait that was clearly reached.
    /// </summary>
    [Fact]
    public void A_speed_hovering_at_a_gait_threshold_keeps_one_gait()
    {
        using var host = new HeadlessHost();
        AnimationSystem.In(host.World);
        var f = FigureBuilder.Build(host.World.CreateObject("G"), "models/guard.json");
        StrideClips.Play(f, 0);
        Assert.Equal("Idle", f.BaseClipName);
        StrideClips.Play(f, StrideClips.RunFrom * 1.2f);
        Assert.Equal("Run", f.BaseClipName);
        var changes = 0;
        var last = f.BaseClipName;
        for (var i = 0; i < 100; i++)
        {
            // The speed crosses the threshold on each call. With one plain limit the clip would
            // flip between Walk and Run nearly every time.
            StrideClips.Play(f, StrideClips.RunFrom + (i % 2 == 0 ? 0.05f : -0.05f));
            if (f.BaseClipName != last) changes++;
            last = f.BaseClipName;
        }
        Assert.Equal(0, changes);
        StrideClips.Play(f, StrideClips.WalkPace);
        Assert.Equal("Walk", f.BaseClipName);
        // The same holds at the lower limit: speeds 0.02 either side of Still keep the walk, and a
        // speed of 0 then ends it.
        for (var i = 0; i < 100; i++) StrideClips.Play(f, StrideClips.Still + (i % 2 == 0 ? 0.02f : -0.02f));
        Assert.Equal("Walk", f.BaseClipName);
        StrideClips.Play(f, 0);
        Assert.Equal("Idle", f.BaseClipName);
    }
}

public class BackingTests
{
    [Theory]
    [InlineData(1f, false)]
    [InlineData(-1f, true)]
    public void A_guard_backing_away_strides_backwards(float way, bool backwards)
    {
        using var host = new HeadlessHost();
        AnimationSystem.In(host.World);
        var g = host.World.Instantiate(GuardTemplate.Create(), Vector3.Zero, Quaternion.Identity);
        var f = g.GetComponentInChildren<FigureAnimator>()!;
        for (var i = 0; i < 60; i++)
        {
            // The guard is not turned, so he faces along positive z: way 1 moves him ahead and -1
            // moves him backwards.
            g.Transform.Position += new Vector3(0, 0, way * 1.1f * host.FrameTime);
            host.Frame();
        }
        Assert.Equal("Walk", f.BaseClipName);
        // Backing away uses the same Walk clip with a negative speed, so the clip name alone
        // cannot tell the two directions apart.
        Assert.Equal(backwards, f.Speed < 0);
    }
}
