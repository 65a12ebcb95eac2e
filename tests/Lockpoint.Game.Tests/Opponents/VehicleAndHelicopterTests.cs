/*
 * Checks police vehicles, the helicopter with its searching light, and prisoners' poses, by
 * building them in a GuardRig yard and stepping its clock. Car and Heli hang what they build under
 * one shared "Opponents" object and run a frame before handing it over; Car also enters the
 * vehicle in the controller's P_Cruiser. The tests then place the agent by hand, since his own
 * controls are switched off, let time pass and read the flags. Timed checks often come in pairs,
 * one just before and one just after a change is due.
 */
using System.Numerics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Tests.Guards;

public class VehicleAndHelicopterTests
{
    private static PoliceVehicle_Behaviour Car(GuardRig r, string name, Vector3 at, float yaw = 0, bool heliSwitch = false)
    {
        // A second car or the helicopter joins the root that is already there, so one test can
        // build several opponents.
        var root = r.W.FindByName("Opponents") ?? r.W.CreateObject("Opponents");
        var spawn = new VehicleSpawn
        {
            Name = name, Pos = at, RotY = yaw, HeliSwitch = heliSwitch,
            Reinforcements = [new Vector3(-1.8f, 0, 0.5f), new Vector3(1.8f, 0, 0.5f)],
        };
        var car = VehicleBuilder.Build(r.W, spawn, root, GuardTemplate.Create(), 0);
        // Makes a new array with the car at its end, so vehicles added earlier in the test stay
        // listed.
        r.Controller.P_Cruiser = [.. r.Controller.P_Cruiser, car.SceneObject];
        r.F.Frames(1);
        return car;
    }

    /// <summary>
    /// OtherNameAtNineNine is the control: the same spot as SensedAtNineNine, but a vehicle not
    /// named "PoliceCar", which must stay calm. CallToAll uses that name and spot too, so only the
    /// call can explain its alert.
    /// </summary>
    public enum Way { SensedAtNineNine, OtherNameAtNineNine, WalkedIntoView, CallToAll }

    [Theory]
    [InlineData(Way.SensedAtNineNine, true)]
    [InlineData(Way.OtherNameAtNineNine, false)]
    [InlineData(Way.WalkedIntoView, true)]
    [InlineData(Way.CallToAll, true)]
    public void A_vehicle_is_alerted_by_its_sense_its_view_or_the_call_to_all(Way way, bool alerted)
    {
        using var r = new GuardRig();
        var car = Car(r, way == Way.SensedAtNineNine ? "PoliceCar" : "PoliceCruiser", new Vector3(0, 0, 0), yaw: 180);
        // Behind the vehicle (it looks towards -z) at 9.9 m, or in front of it inside its view.
        r.PlaceAgent(way == Way.WalkedIntoView ? new Vector3(0, 0, -5) : new Vector3(0, 0, 9.9f));
        if (way == Way.CallToAll) r.Controller.Alert_AllCrusiers();
        r.F.Seconds(0.6f);
        Assert.Equal(alerted, car.IsAlerted);
        // The further second also shows, for the calm vehicle, that no alert arrives late.
        r.F.Seconds(1f);
        Assert.Equal(alerted, car.IsAlert);
    }

    [Fact]
    public void An_alerted_vehicle_races_in_stops_short_drops_two_uncounted_officers_and_is_gone_15_s_later()
    {
        using var r = new GuardRig();
        r.Controller.EnemyKilled = 0;
        var car = Car(r, "PoliceCruiser", new Vector3(0, 0, 12));
        r.PlaceAgent(new Vector3(0, 0, -12));
        car.Alert();
        r.F.RunUntil(() => car.Reached, 10, "vehicle arrives");
        var gap = Vector3.Distance(car.Transform.Position, r.Agent.Transform.Position);
        Assert.InRange(gap, 3f, 4.5f);
        Assert.False(car.WheelsTurning);
        // Both officers are held here because car.Officer(0) turns null once the first is dead,
        // and the second is still checked after the car is gone.
        var officers = new[] { car.Officer(0)!, car.Officer(1)! };
        foreach (var o in officers)
        {
            Assert.Equal("PatrolOfficer", o.Name);
            var g = o.GetComponent<Enemy_Behaviour>()!;
            Assert.Equal(EnemyCommonBehaviour.State.Knife_Or_Rod, g.EnemyType);
        }
        r.F.Seconds(0.4f);
        Assert.All(officers, o => Assert.True(o.GetComponent<Enemy_Behaviour>()!.Alert_Chk));

        officers[0].GetComponent<Enemy_Behaviour>()!.Enemy_Heatlh(1000);
        // Time for the dead officer to be removed; the kill must leave EnemyKilled at the 0 set at
        // the start.
        r.F.Seconds(3f);
        Assert.Null(car.Officer(0));
        Assert.Equal(0, r.Controller.EnemyKilled);
        // With the 0.4 s and 3 s above this makes 15.9 s since arrival, just past the 15 s the
        // vehicle stays.
        r.F.Seconds(12.5f);
        Assert.True(car.SceneObject.IsDestroyed);
        // The surviving officer must not be destroyed along with the vehicle that brought him.
        Assert.False(officers[1].IsDestroyed);
        // A call to every vehicle passes over the one that is gone.
        r.Controller.Alert_AllCrusiers();
    }

    [Fact]
    public void A_vehicle_held_off_by_a_continue_drops_no_officers_until_the_grace_is_over()
    {
        using var r = new GuardRig();
        var car = Car(r, "PoliceCruiser", new Vector3(0, 0, 12));
        r.PlaceAgent(new Vector3(0, 0, -12));
        car.Alert();
        r.F.Seconds(1f);
        car.Stand_Down();
        var held = car.Transform.Position;
        r.F.Seconds(4f);
        Assert.False(car.Reached);
        Assert.True(Vector3.Distance(held, car.Transform.Position) < 0.5f);
        // No second Alert is given: the vehicle has to take up its earlier chase again from this
        // call alone.
        car.Look_Again();
        r.F.RunUntil(() => car.Reached, 10, "vehicle arrives after the grace");
    }

    [Fact]
    public void A_vehicle_on_a_set_path_drives_it_until_alerted_then_leaves_it_for_the_agent()
    {
        using var r = new GuardRig();
        var root = r.W.CreateObject("Opponents");
        var spawn = new VehicleSpawn { Name = "PoliceCruiser", Pos = new Vector3(-10, 0, 10), FollowPath = [new(-10, 0, 10), new(10, 0, 10)] };
        var car = VehicleBuilder.Build(r.W, spawn, root, GuardTemplate.Create(), 0);
        var path = car.GetComponent<PathFollower>()!;
        r.F.Seconds(2f);
        Assert.InRange(car.Transform.Position.X, -5f, -3f); // 6 m along at 3 m/s
        car.Alert();
        var left = car.Transform.Position;
        // Read with no frame in between, so Alert itself must stop the path follower.
        Assert.False(path.Enabled);
        Assert.False(path.IsRunning);
        r.F.Seconds(1.5f);
        // The path runs along z = 10 throughout, so a falling Z can only mean the vehicle has left
        // it.
        Assert.True(car.Transform.Position.Z < left.Z - 1, "the vehicle heads for the agent, not along its path");
    }

    private static Heli_Behaviour Heli(GuardRig r, Vector3[] path)
    {
        var root = r.W.FindByName("Opponents") ?? r.W.CreateObject("Opponents");
        var h = HelicopterBuilder.Build(r.W, new HelicopterPath { Path = path, Speed = 3, SpotRadius = 2.5f }, 0, root, r.Agent);
        r.F.Frames(1);
        return h;
    }

    /// <summary>
    /// A straight 30 m line at height 15. At the speed of 3 set in Heli, getting from one end to
    /// the agent under its middle takes about 5 s, well inside the 12 s the tests allow.
    /// </summary>
    private static readonly Vector3[] Lane = [new(-15, 15, 5), new(15, 15, 5)];

    [Fact]
    public void The_light_finds_the_agent_calls_the_nearest_car_circles_him_and_flies_on_when_the_car_is_close_then_rearms()
    {
        using var r = new GuardRig();
        // Both cars answer the helicopter, so only distance decides: about 18 m from the agent's
        // spot for this one, about 29 m for the other.
        var near = Car(r, "PoliceCruiser", new Vector3(10, 0, -10), heliSwitch: true);
        var far = Car(r, "PoliceCruiser", new Vector3(-18, 0, -18), heliSwitch: true);
        var heli = Heli(r, Lane);
        var spot = heli.EndPoint!.Find("Spot")!.GetComponent<Heli_detection>()!;
        // Stand where the light is about to pass.
        r.PlaceAgent(new Vector3(0, 0, 5));
        r.F.RunUntil(() => heli.Alert_Heli, 12, "spot finds the agent");
        r.F.Seconds(0.7f);
        Assert.True(near.IsAlert);
        Assert.False(far.IsAlerted);
        Assert.Same(near.SceneObject, spot.NearCar);

        var before = heli.Transform.Position;
        var radius = Flat(before - r.Agent.Transform.Position);
        // The agent keeps his distance from the coming car by running ahead of it; the helicopter circles him.
        near.Stand_Down();
        // The car is held off so that it cannot come close and end the circling while it is
        // measured.
        r.F.Seconds(3f);
        Assert.True(heli.Alert_Heli);
        Assert.True(Vector3.Distance(before, heli.Transform.Position) > 1f);
        // An equal radius alone would also fit a helicopter hanging still; together with the
        // distance moved it shows a circle round the agent.
        Assert.Equal(radius, Flat(heli.Transform.Position - r.Agent.Transform.Position), 1);

        // The agent is put 4 m from the held car, which counts as the car having come close and
        // ends the circling.
        r.PlaceAgent(near.Transform.Position + new Vector3(4, 0, 0));
        r.F.Frames(2);
        Assert.False(heli.Alert_Heli);
        Assert.False(spot.IsArmed);
        r.F.Seconds(1.3f);
        Assert.False(spot.IsArmed);
        // Brackets the rearming delay: still unarmed at about 1.3 s, armed by about 1.7 s.
        r.F.Seconds(0.4f);
        Assert.True(spot.IsArmed);
    }

    /// <summary>Built over ground at 0, the light comes down onto a 3 m roof it flies over and finds the agent up there.</summary>
    [Fact]
    public void The_light_falls_on_the_floor_under_the_helicopter_and_finds_the_agent_on_a_roof()
    {
        using var r = new GuardRig();
        // Two halves meet at x = 0, ground at 0 to the west and a roof at 3 to the east, so the
        // lane crosses from one height to the other.
        r.W.GetSystem<NavigationSystem>()!.Area = NavigationArea.Build(
            [new NavigationFloor(-20, -20, 0, 20), new NavigationFloor(0, -20, 20, 20, 3f)], []);
        Car(r, "PoliceCruiser", new Vector3(-10, 0, -10), heliSwitch: true);
        var heli = Heli(r, Lane);
        // Far to the side of the lane, so the light cannot find him while its height over the
        // ground is read.
        r.PlaceAgent(new Vector3(-18, 0, -18));
        r.F.Seconds(1f);
        Assert.Equal(0f, heli.EndPoint!.Transform.Position.Y, 2);
        r.PlaceAgent(new Vector3(8, 3, 5));
        r.F.RunUntil(() => heli.Alert_Heli, 12, "the light on the roof finds the agent");
        Assert.Equal(3f, heli.EndPoint!.Transform.Position.Y, 2);
    }

    [Fact]
    public void With_no_car_to_call_the_helicopter_circles_for_its_time_and_flies_on()
    {
        using var r = new GuardRig();
        var heli = Heli(r, Lane);
        r.PlaceAgent(new Vector3(0, 0, 5));
        r.F.RunUntil(() => heli.Alert_Heli, 12, "spot finds the agent");
        // One second short of the limit he must still be circled; the 1.5 s that follow end half a
        // second past it.
        r.F.Seconds(Heli_detection.CircleWithoutCar - 1);
        Assert.True(heli.Alert_Heli);
        r.F.Seconds(1.5f);
        Assert.False(heli.Alert_Heli);
        Assert.True(heli.GetComponent<PathFollower>()!.IsRunning);
    }

    /// <summary>
    /// Leaves out height, so the helicopter's 15 m above the agent does not count towards the
    /// circle's radius.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    [Theory]
    [InlineData(Prisoner_State.State.Idle, "Idle")]
    [InlineData(Prisoner_State.State.Sitting, "Sitting")]
    [InlineData(Prisoner_State.State.Laying, "Laying")]
    [InlineData((Prisoner_State.State)7, "Idle")]
    public void A_prisoner_takes_its_pose_once(Prisoner_State.State pose, string state)
    {
        using var r = new GuardRig();
        var o = r.W.CreateObject("Prisoner");
        var anim = o.AddComponent<Lockpoint.Engine.Animation.Animator>();
        anim.Controller = LevelGeometryBuilder.PrisonerController;
        // The pose is set after the component is added but before any frame runs, so it has to be
        // read once frames start. A value such as 7 must end in Idle.
        o.AddComponent<Prisoner_State>().Enemy_State = pose;
        r.F.Frames(3);
        Assert.Equal(state, anim.CurrentStateName);
    }
}
