/*
 * Checks the scripted movers of the intros one at a time, then a whole shot put together from
 * them. The actors are told what to do by direct calls such as Salute, Move and ReachEnemy. In the
 * last test the marked points of an animation clip make such calls instead, through the controller
 * on the shot's camera, ending with the switch from the intro to play. Objects start at the origin
 * facing +Z, which the expected positions rely on.
 */
using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Sequences;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Sequences;

/// <summary>Intro actors and the third level's shot driven by the marked points of its animation.</summary>
public class IntroActorTests
{
    [Fact]
    public void A_walking_guard_stops_to_salute_turning_to_the_other_and_walks_off_towards_its_next_mark()
    {
        using var f = new SceneFixture();
        var other = f.World.CreateObject("Other");
        other.Transform.Position = new Vector3(5, 0, 0);
        var away = f.World.CreateObject("Away");
        away.Transform.Position = new Vector3(-5, 0, 0);
        var guard = f.World.CreateObject("Guard").AddComponent<Walk_Enemy>();
        guard.OtherEnemy = other;
        guard.OtherObj = away;
        f.Seconds(1f);
        // The guard walks from the start without being told to, at about one unit a second along
        // +Z.
        Assert.InRange(guard.Transform.Position.Z, 0.95f, 1.05f);
        guard.Salute();
        var stoppedAt = guard.Transform.Position;
        f.Seconds(2f);
        Assert.Equal(stoppedAt, guard.Transform.Position);
        // He turns on the spot: the position is unchanged, and his yaw ends within five degrees of
        // the direction to the other guard.
        Assert.InRange(Angles.DeltaAngle(Angles.YawOf(other.Transform.Position - stoppedAt), guard.Transform.EulerAngles.Y), -5f, 5f);
        guard.Move();
        f.Seconds(3f);
        // Move makes the second object the new target, so the guard now heads from x = 0 towards x
        // = -5.
        Assert.Same(away, guard.OtherEnemy);
        Assert.True(guard.Transform.Position.X < stoppedAt.X - 1f);
    }

    [Fact]
    public void Backing_away_moves_against_the_facing_and_a_released_takedown_keeps_only_the_turn()
    {
        using var f = new SceneFixture();
        var back = f.World.CreateObject("Back").AddComponent<MoveBack>();
        back.Speed = 2f;
        f.Seconds(1f);
        // Two units a second for one second against a +Z facing gives z = -2.
        Assert.InRange(back.Transform.Position.Z, -2.05f, -1.95f);

        var holder = f.World.CreateObject("Holder");
        var enemy = f.World.CreateObject("Enemy", holder);
        enemy.Transform.Position = new Vector3(1, 0.5f, 2);
        // Tilted about all three axes, so that the release has a pitch and a roll to drop.
        enemy.Transform.Rotation = Angles.FromEuler(20, 70, 10);
        var actor = f.World.CreateObject("Actor").AddComponent<Animation_Test>();
        actor.Enemy = enemy;
        actor.ReachEnemy();
        // The actor becomes a sibling of the enemy, under the same parent, and not its child.
        Assert.Same(holder.Transform, actor.Transform.Parent);
        Assert.True(Vector3.Distance(enemy.Transform.Position, actor.Transform.Position) < 1e-4f);
        // Read before the release, which changes the rotation.
        var held = actor.Transform.Rotation;
        actor.StopStealth_Attack();
        Assert.Null(actor.Transform.Parent);
        // The very turn about the vertical axis the held rotation had, as a unit rotation.
        Assert.InRange(actor.Transform.Rotation.Length(), 0.999f, 1.001f);
        // The turn about the vertical axis comes from the Y and W parts of the quaternion alone.
        // For a pure turn of 70 degrees they are sin 35 = 0.574 and cos 35 = 0.819, and twice the
        // arc tangent gives 70 again. With a tilt added the result can differ from the Euler yaw,
        // so 70 is not the number to expect here.
        var yaw = 2 * MathF.Atan2(held.Y, held.W) * 180 / MathF.PI;
        Assert.InRange(Angles.DeltaAngle(yaw, actor.Transform.EulerAngles.Y), -0.05f, 0.05f);
        var e = actor.Transform.EulerAngles;
        // Wrapped because an angle just below zero may be reported as nearly 360.
        Assert.InRange(Angles.Wrap180(e.X), -0.01f, 0.01f);
        Assert.InRange(Angles.Wrap180(e.Z), -0.01f, 0.01f);
    }

    [Fact]
    public void The_third_levels_shot_runs_from_its_animation_to_play()
    {
        using var f = new SceneFixture();
        AnimationSystem.In(f.World);
        var gameplay = f.World.CreateObject("Gameplay");
        gameplay.SetActive(false);
        var ui = f.World.CreateObject("IntroUi");
        var fader = f.World.CreateObject("Fader");
        fader.SetActive(false);
        fader.AddComponent<Animator>().Controller = FaderAnimation.Controller;
        fader.AddComponent<CanvasGroup>().Alpha = 0;
        fader.AddComponent<FaderOpacity>();
        fader.AddComponent<gameplay_Fade>();
        fader.SetActive(true);
        var shot = f.World.CreateObject("3rdLevel_Scene");
        // The shot stays inactive until the guard, the controller's references and the clip are in
        // place, since activating it starts the clip.
        shot.SetActive(false);
        var guard = f.World.CreateObject("Enemy", shot).AddComponent<Walk_Enemy>();
        guard.OtherObj = f.World.CreateObject("Gate");
        var camera = f.World.CreateObject("Shot Camera", shot);
        var controller = camera.AddComponent<Third_Lvl_Anim_Controller>();
        controller.Enemy = guard.SceneObject;
        controller.Fader = fader;
        controller.Hide_Ui = [ui];
        controller.Gameplay = gameplay;
        controller.Parent = shot;
        // Each mark names the step it sets off, at its time in seconds. The checks below fall
        // between the marks, at 2, 3.2, 5 and 6.2 seconds, so moving a mark means moving them too.
        // The clip does not loop, so the shot plays through once.
        camera.AddComponent<Animator>().Controller = new AnimatorControllerBuilder("third intro")
            .Clip("Shot", 6f, loop: false,
                new MarkedPoint(1f, "Salute"), new MarkedPoint(3f, "MoveBack"), new MarkedPoint(4.5f, "Fade", 0f),
                new MarkedPoint(6f, "StartGameplay"))
            .State("Shot").Build();
        shot.SetActive(true);
        f.Seconds(2f);
        // One second after the salute mark the guard is standing; shortly after the mark at 3
        // seconds he walks again.
        Assert.False(guard.Walk);
        f.Seconds(1.2f);
        Assert.True(guard.Walk);
        f.Seconds(1.8f);
        // Half a second into the fade the screen is darkening but play has not begun: the switch
        // waits for the last mark.
        Assert.True(fader.GetComponent<CanvasGroup>()!.Alpha > 0.3f);
        Assert.False(gameplay.ActiveSelf);
        f.Seconds(1.2f);
        Assert.True(gameplay.ActiveSelf);
        Assert.False(ui.ActiveSelf);
        // The shot that is hidden here also holds the camera whose controller makes the switch.
        Assert.False(shot.ActiveSelf);
    }
}
