using System.Numerics;
using Lockpoint.Engine.Physics;

namespace Lockpoint.Engine.Tests.Physics;

public class PushedBodyTriggerTests
{
    [Fact]
    public void A_body_pushed_out_of_a_solid_stays_in_the_volume_it_is_still_inside()
    {
        using var s = new PhysicsScene();
        s.Box("Volume", Vector3.Zero, new Vector3(6), trigger: true);
        var agent = s.Sphere("Agent", Vector3.Zero, 0.3f);
        var body = agent.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        s.Step(3);
        s.Take();

        // A solid pushed into the body: the body is corrected out of it, still well inside the volume.
        s.Box("Crate", new Vector3(0.5f, 0, 0), new Vector3(0.6f), record: false);
        s.Step(4);

        var calls = s.Take();
        Assert.DoesNotContain("Agent.Exit(Volume)", calls);
        Assert.DoesNotContain("Agent.Enter(Volume)", calls);
        Assert.Contains("Agent.Stay(Volume)", calls);
        Assert.NotEqual(Vector3.Zero, agent.Transform.Position);

    }
}
