/*
 * Assembles a police vehicle from one level entry and returns its behaviour component with its
 * references filled in. Build creates the root with its collider, navigation and sound, draws the
 * bodywork, then has the private helpers make the lights, wheels and view, and stores what they
 * return on the behaviour. Several parts start disabled or inactive, so a new vehicle has no solid
 * body, turning wheels or lit lamps until they are switched on. One wheel animator controller is
 * shared between vehicles.
 */
using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// A police vehicle from a level entry, named as the entry says ("PoliceCar" senses the agent within 10 m):
/// the body (solid once it has stopped), a navigation agent and a carving obstacle, the path follower (on only for
/// a vehicle given a path), the light bar "Red" / "Blue", four wheels "Tyre" each with a spinning animator, the
/// vision "Eyes" (a container scaled to the entry's view, holding "FarCollision"), the alarm lights "AlertEyes",
/// the reinforcement points "G_Pos" (offsets in the vehicle's frame) and, for the helicopter, the "CC" switch two
/// levels below the vehicle.
/// </summary>
public static class VehicleBuilder
{
    /// <summary>
    /// Width, height and length in metres. Collider and obstacle both use it, and half its Z (2.1)
    /// is where the view and alarm light begin, so a change here moves them too; the drawn boxes
    /// carry their own numbers.
    /// </summary>
    public static readonly Vector3 BodySize = new(1.9f, 1.5f, 4.2f);
    private static readonly Rgba Blue = new(30, 80, 230), Stripe = new(25, 40, 110), Glass = new(40, 55, 70), Tyre = new(25, 25, 28);
    public static readonly Rgba LightRed = new(255, 40, 40), LightBlue = new(40, 110, 255);
    /// <summary>
    /// Made by the first Wheel call and reused by later ones, for this vehicle and the next.
    /// </summary>
    private static AnimatorController? wheel;

    /// <summary>
    /// The index only goes into the waypoint names, to keep one vehicle's apart from another's; the
    /// guard template is stored, not spawned, here.
    /// </summary>
    public static PoliceVehicle_Behaviour Build(World world, VehicleSpawn spawn, SceneObject parent, SceneObject guardTemplate, int index)
    {
        var car = world.CreateObject(spawn.Name, parent);
        Shapes.Place(car, spawn.Pos, spawn.RotY);
        car.Layer = PhysicsLayers.Prop;
        var body = car.AddComponent<BoxCollider>();
        body.Size = BodySize;
        // Raised by half its height so that the box stands on the vehicle's origin instead of
        // being sunk halfway into the ground.
        body.Center = new Vector3(0, BodySize.Y / 2, 0);
        body.Enabled = false;
        var nav = car.AddComponent<NavigationAgent>();
        nav.Speed = 0;
        nav.AngularSpeed = 180f;
        var obstacle = car.AddComponent<NavigationObstacle>();
        obstacle.Size = BodySize;
        obstacle.Center = new Vector3(0, BodySize.Y / 2, 0);
        obstacle.Enabled = false;
        var follower = car.AddComponent<PathFollower>();
        // A path needs at least two points. With one, the follower is switched off and the agent
        // left on; otherwise the agent is switched off, so that the two don't both steer the
        // vehicle.
        if (spawn.FollowPath is { Length: > 1 } path)
        {
            follower.Points = path;
            follower.Speed = PoliceVehicle_Behaviour.PatrolSpeed;
            follower.Loop = true;
            nav.Enabled = false;
        }
        else follower.Enabled = false;
        var audio = car.AddComponent<AudioSource>();
        audio.Clip = new AudioClip(StandardSounds.Hum, 1f);
        audio.Loop = true;
        audio.SpatialBlend = 1f;
        audio.MinDistance = 4f;
        audio.Volume = 0.4f;
        car.AddComponent<MinimapMarker>().Color = Palette.PoliceCar;
        car.AddComponent<ContactShadow>().Radius = 2.2f;

        Shapes.Draw(car, PrimitiveShape.Box, new Vector3(1.9f, 0.7f, 4.2f), Palette.PoliceCar, new Vector3(0, 0.6f, 0));
        // The stripe is 0.02 larger than the body in width and length, so it stands 0.01 proud on
        // each side instead of sharing the body's faces.
        Shapes.Draw(car, PrimitiveShape.Box, new Vector3(1.92f, 0.16f, 4.22f), Stripe, new Vector3(0, 0.62f, 0));
        Shapes.Draw(car, PrimitiveShape.Box, new Vector3(1.7f, 0.55f, 2.1f), Glass, new Vector3(0, 1.22f, -0.2f));
        Shapes.Draw(car, PrimitiveShape.Box, new Vector3(1.72f, 0.08f, 2.12f), Palette.PoliceCar, new Vector3(0, 1.52f, -0.2f));
        Shapes.Draw(car, PrimitiveShape.Box, new Vector3(1.1f, 0.12f, 0.3f), Palette.Weapon, new Vector3(0, 1.6f, -0.2f));

        var v = car.AddComponent<PoliceVehicle_Behaviour>();
        // Only the exact text "Moving" gives a moving vehicle; any other state stands by.
        v.Car_State = spawn.State == "Moving" ? PoliceVehicle_Behaviour.CarState.Moving : PoliceVehicle_Behaviour.CarState.Stand_By;
        v.Guard = guardTemplate;
        v.Siren = new AudioClip(StandardSounds.Siren, 2f);
        v.CarNav = nav;
        // Red is element 0 and blue element 1.
        v.RB_Lights = [Light(car, "Red", -0.3f, LightRed), Light(car, "Blue", 0.3f, LightBlue)];
        v.Tyres = new SceneObject?[4];
        var k = 0;
        // Fills the array side by side, front before rear: 0 and 1 at x -0.95, 2 and 3 at x 0.95,
        // with +Z as the front.
        foreach (var x in new[] { -0.95f, 0.95f })
        foreach (var z in new[] { 1.35f, -1.35f })
            v.Tyres[k++] = Wheel(car, new Vector3(x, 0.36f, z));
        v.Eyes = Eyes(car, spawn.Vision);
        v.Alert_Eyes = AlertEyes(car, spawn.Vision);
        v.G_Pos = new SceneObject?[spawn.Reinforcements.Length];
        for (var i = 0; i < spawn.Reinforcements.Length; i++)
        {
            var g = car.CreateChild("G_Pos " + i);
            // An offset in the vehicle's frame, so the point travels and turns with it.
            g.Transform.LocalPosition = spawn.Reinforcements[i];
            v.G_Pos[i] = g;
        }
        v.MovementPos = new SceneObject?[spawn.Route.Length];
        for (var i = 0; i < spawn.Route.Length; i++)
        {
            // Waypoints hang under the parent, not the vehicle, and take world positions; as
            // children of the vehicle they would move along with it and never be reached.
            var w = world.CreateObject($"CarWaypoint {index}.{i}", parent);
            w.Transform.Position = spawn.Route[i];
            v.MovementPos[i] = w;
        }
        if (spawn.HeliSwitch)
        {
            var holder = car.CreateChild("HeliSwitch");
            var cc = holder.CreateChild(Enemy_FrontView.HelicopterSwitch);
            cc.Layer = PhysicsLayers.Vision;
            Shapes.Trigger(cc, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0, 1, 0));
            cc.AddComponent<Enemy_FrontView>();
        }
        return v;
    }

    private static SceneObject Light(SceneObject car, string name, float x, Rgba color)
    {
        var o = car.CreateChild(name);
        o.Transform.LocalPosition = new Vector3(x, 1.72f, -0.2f);
        Shapes.Draw(o, PrimitiveShape.Box, new Vector3(0.5f, 0.16f, 0.3f), color).Unlit = true;
        o.SetActive(false);
        return o;
    }

    private static SceneObject Wheel(SceneObject car, Vector3 at)
    {
        var o = car.CreateChild("Tyre");
        o.Transform.LocalPosition = at;
        var drawn = o.CreateChild("Rim");
        // Lays the cylinder's axis along X, as an axle. The tilt is on a child, which leaves the
        // "Tyre" object that carries the animator unturned. The 0.72 diameter matches the 0.36
        // mounting height, so the wheel just touches the ground.
        drawn.Transform.LocalRotation = Angles.FromEuler(0, 0, 90);
        Shapes.Draw(drawn, PrimitiveShape.Cylinder, new Vector3(0.72f, 0.3f, 0.72f), Tyre);
        // The hub cap's spokes show the turning.
        Shapes.Draw(drawn, PrimitiveShape.Box, new Vector3(0.5f, 0.32f, 0.08f), Palette.Wall);
        var a = o.AddComponent<Animator>();
        a.Controller = wheel ??= new AnimatorControllerBuilder("wheel").Clip("Spin", 0.5f, true).State("Spin").Build();
        // Held still until the animator is enabled.
        a.Enabled = false;
        return o;
    }

    /// <summary>The vehicle's view ahead: the container's scale is the view's width, height and depth in metres.</summary>
    private static SceneObject Eyes(SceneObject car, VisionSize view)
    {
        var eyes = car.CreateChild("Eyes");
        eyes.Transform.LocalPosition = new Vector3(0, 0.1f, BodySize.Z / 2);
        eyes.Transform.LocalScale = new Vector3(view.Width, 2f, view.Depth);
        var far = eyes.CreateChild(Enemy_FrontView.Far);
        far.Layer = PhysicsLayers.Vision;
        // A unit box shifted by half in Y and Z, so it starts at the container's origin and
        // reaches forward. With width 4 and depth 6 it covers x -2 to 2, y 0.1 to 2.1 and z 2.1 to
        // 8.1 in the vehicle's frame.
        Shapes.Trigger(far, Vector3.One, new Vector3(0, 0.5f, 0.5f));
        far.AddComponent<Enemy_FrontView>();
        return eyes;
    }

    /// <summary>
    /// A flat glow just above the ground, starting at the nose. Its width is 0.6 of the view's (2.4
    /// for a view of 4), but its length is fixed at 2.5, whatever the view's depth.
    /// </summary>
    private static SceneObject AlertEyes(SceneObject car, VisionSize view)
    {
        var o = car.CreateChild("AlertEyes");
        o.Transform.LocalPosition = new Vector3(0, 0.03f, BodySize.Z / 2);
        Shapes.Draw(o, PrimitiveShape.Plane, new Vector3(view.Width * 0.6f, 0, 2.5f), Palette.Laser.WithAlpha(110), new Vector3(0, 0, 1.25f)).Unlit = true;
        o.SetActive(false);
        return o;
    }
}
