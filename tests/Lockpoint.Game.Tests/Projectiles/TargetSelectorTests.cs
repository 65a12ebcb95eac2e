/*
 * Plays taps on a top-down view and checks which object the camera follows afterwards. A
 * TargetSelector and a TopDownCamera share one rig with the Camera; the taps go in through the
 * InputSystem, and the result is read from the TopDownCamera's Target and the rig's position. One
 * scene serves all three cases in turn, so each starts from the target the one before left.
 */
using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Player;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Projectiles;

public sealed class TargetSelectorTests
{
    [Fact]
    public void A_tap_on_a_target_is_followed_a_tap_elsewhere_stops_it_and_a_tap_on_the_sky_changes_nothing()
    {
        using var f = new SceneFixture();
        var w = f.World;
        w.AddSystem(new PhysicsWorld());
        var input = InputSystem.Of(w);
        var size = UiSystem.Of(w).ScreenSize;
        var floor = Box(w, "Floor", "Untagged", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        var target = Box(w, "Runner", "Player", new Vector3(2, 0.5f, 3), Vector3.One);
        var rig = w.CreateObject("TopDown");
        rig.Transform.Position = new Vector3(0, 10, -5);
        rig.Transform.LookAt(Vector3.Zero);
        var cam = rig.AddComponent<Camera>();
        var top = rig.AddComponent<TopDownCamera>();
        rig.AddComponent<TargetSelector>().targetsTag = "Player";
        f.Frames(1);

        void Tap(Vector3 world)
        {
            // The point is projected with the rig's present pose, because the rig moves once it
            // follows a target and an earlier screen position would then miss.
            var p = ScreenProjection.WorldToScreenPoint(world, rig.Transform.Position, rig.Transform.Rotation, cam.FieldOfView, size);
            input.SetPointer(0, true, new Vector2(p.X, p.Y));
            f.Frames(1);
            // The release gets a frame of its own so that the next tap counts as a new press.
            input.SetPointer(0, false, new Vector2(p.X, p.Y));
            f.Frames(1);
        }

        Tap(target.Transform.Position);
        Assert.Same(target, top.Target);
        f.Frames(2);
        Assert.InRange(Vector3.Distance(rig.Transform.Position, target.Transform.Position + new Vector3(0, top.Height, -top.Back)), 0, 0.01f);
        // This point lies on the floor's top at y = 0, inside its 20 by 20 area, so the tap
        // strikes something without the wanted tag and clears the target.
        Tap(new Vector3(-6, 0, 6));
        Assert.Null(top.Target);
        // Level with the target, the top of the screen shows only sky.
        top.Height = 0;
        top.SetTarget(target);
        f.Frames(1);
        input.SetPointer(0, true, new Vector2(size.X / 2, size.Y - 10));
        f.Frames(1);
        // A press that strikes nothing keeps the target, unlike the one on the floor.
        Assert.Same(target, top.Target);
        Assert.False(floor.IsDestroyed);
    }

    private static SceneObject Box(World w, string name, string tag, Vector3 at, Vector3 size)
    {
        var o = w.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }
}
