using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Physics;

public class RigidbodyTests
{
    private sealed class LandingCounter : Component, IContactBegin
    {
        public int Begins;
        public void OnContactBegin(Collider other) { if (other.Name == "Floor") Begins++; }
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("box")]
    public void A_thrown_rock_flies_lands_bounces_a_little_and_comes_to_rest_on_the_floor(string shape)
    {
        using var s = new PhysicsScene();
        s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), layer: PhysicsLayers.Level, record: false);
        var rock = s.World.CreateObject("Rock(Clone)");
        rock.Transform.Position = new Vector3(0, 1.2f, 0);
        rock.Transform.EulerAngles = new Vector3(0, 90, 0); // thrown along the agent's facing: +x
        if (shape == "sphere") rock.AddComponent<SphereCollider>().Radius = 0.1f;
        else rock.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        var counter = rock.AddComponent<LandingCounter>();
        s.Step();

        var body = rock.AddComponent<Rigidbody>();
        body.AddRelativeForce(new Vector3(0, 0, 500));
        s.Step();
        Assert.Equal(10f, body.Velocity.X, 1); // 500 N on 1 kg for one 0.02 s step

        var wentUpAfterLanding = false;
        var landed = false;
        var maxX = 0f;
        for (var i = 0; i < 400 && !body.IsSleeping; i++)
        {
            s.Step();
            if (counter.Begins > 0) landed = true;
            if (landed && body.Velocity.Y > 0.5f) wentUpAfterLanding = true;
            maxX = MathF.Max(maxX, rock.Transform.Position.X);
        }
        Assert.True(landed);
        Assert.True(wentUpAfterLanding, "a hard landing bounces");
        Assert.True(body.IsSleeping, "the rock comes to rest");
        Assert.InRange(rock.Transform.Position.Y, 0.08f, 0.12f); // resting on the floor, not sunk, not floating
        Assert.InRange(maxX, 3f, 15f);
        // Each bounce leaves the floor and lands again: a few contact begins, the first at the first landing.
        Assert.InRange(counter.Begins, 2, 4);
    }

    [Fact]
    public void Kinematic_bodies_ignore_gravity_and_forces_and_frozen_rotation_never_turns()
    {
        using var s = new PhysicsScene();
        var k = s.World.CreateObject("K");
        k.AddComponent<SphereCollider>();
        var kb = k.AddComponent<Rigidbody>();
        kb.IsKinematic = true;
        kb.AddForce(new Vector3(100, 0, 0));

        var f = s.World.CreateObject("F");
        f.Transform.Position = new Vector3(10, 0, 0);
        f.AddComponent<SphereCollider>();
        var fb = f.AddComponent<Rigidbody>();
        fb.FreezeRotation = true;
        fb.UseGravity = false;
        fb.AddTorque(new Vector3(0, 50, 0), ForceMode.VelocityChange);
        fb.AddForce(new Vector3(0, 0, 1), ForceMode.VelocityChange);

        s.Step(10);
        Assert.Equal(Vector3.Zero, k.Transform.Position);
        Assert.Equal(Quaternion.Identity, f.Transform.Rotation);
        Assert.Equal(0.2f, f.Transform.Position.Z, 3); // 1 unit per second for 0.2 s, no gravity
        Assert.Equal(0f, f.Transform.Position.Y, 5);
    }

    [Fact]
    public void A_resting_body_wakes_and_falls_when_its_floor_goes_away()
    {
        using var s = new PhysicsScene();
        var floor = s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), record: false);
        var rock = s.World.CreateObject("Rock");
        rock.Transform.Position = new Vector3(0, 0.5f, 0);
        rock.AddComponent<SphereCollider>().Radius = 0.25f;
        var body = rock.AddComponent<Rigidbody>();
        Assert.True(s.Host.RunUntil(() => body.IsSleeping, 5));
        var restY = rock.Transform.Position.Y;
        s.Step(20);
        Assert.Equal(restY, rock.Transform.Position.Y);

        floor.SetActive(false);
        s.Step(10);
        Assert.False(body.IsSleeping);
        Assert.True(rock.Transform.Position.Y < restY - 0.1f);
    }

    [Fact]
    public void A_dynamic_body_is_stopped_by_a_wall_it_is_pushed_into()
    {
        using var s = new PhysicsScene();
        s.Box("Wall", new Vector3(0, 0, 3), new Vector3(4, 4, 0.5f), record: false);
        var ball = s.World.CreateObject("Ball");
        ball.AddComponent<CapsuleCollider>().Radius = 0.3f;
        var body = ball.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Bounciness = 0;
        body.Velocity = new Vector3(0, 0, 5);
        s.Step(50);
        Assert.InRange(ball.Transform.Position.Z, 2.4f, 2.46f); // wall face at 2.75, less the radius
        Assert.True(body.Velocity.Z <= 0.01f);
    }

    [Fact]
    public void A_resting_body_moved_by_its_transform_wakes_and_a_walker_pushes_it_aside()
    {
        using var s = new PhysicsScene();
        s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), record: false);
        var rock = s.World.CreateObject("Rock");
        rock.Transform.Position = new Vector3(0, 0.3f, 0);
        rock.AddComponent<SphereCollider>().Radius = 0.25f;
        var body = rock.AddComponent<Rigidbody>();
        Assert.True(s.Host.RunUntil(() => body.IsSleeping, 5));

        rock.Transform.Position = new Vector3(3, 2, 0);
        s.Step();
        Assert.False(body.IsSleeping);
        Assert.True(s.Host.RunUntil(() => body.IsSleeping, 5));
        Assert.Equal(0.25f, rock.Transform.Position.Y, 2);

        // The agent, moved by transform, walks through where the rock lies.
        var agent = s.World.CreateObject("Player");
        agent.AddComponent<CapsuleCollider>().Radius = 0.3f;
        for (var i = 0; i <= 30; i++)
        {
            agent.Transform.Position = new Vector3(1.5f + i * 0.05f, 1, 0);
            s.Step();
        }
        Assert.True(rock.Transform.Position.X > 3.5f, "the rock was pushed ahead of the agent");
    }
}
