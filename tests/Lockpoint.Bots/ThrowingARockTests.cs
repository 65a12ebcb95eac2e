using System.Numerics;
using Lockpoint.Desktop.Bots;
using Lockpoint.Game.Player;
using Raylib_cs;

namespace Lockpoint.Bots;

/// <summary>
/// From level index 10 the rock button is there to press: not covered by the buttons round it, thrown with its key,
/// and the rock lands a few metres in front of the agent, not on the agent himself (where it would call the nearest
/// guard to the thrower).
/// </summary>
public class ThrowingARockTests
{
    [Fact]
    public void G_throws_a_rock_that_lands_ahead_of_the_agent()
    {
        Vector3 from = default, forward = default, landed = default;
        Lockpoint.Desktop.Bots.Scenario.Level(12, "Broadcast Tower")
            .CloseStartPanels(40)
            .WaitUntil("the rock button is offered", b => b.Shows("Throw"), 3)
            .Do("throw a rock with G", b =>
            {
                from = b.AgentPosition;
                forward = b.Agent.Transform.Forward;
                b.PressKey(KeyboardKey.G);
                b.WaitUntil(x => x.World.FindByName("Rock(Clone)")?.GetComponent<RockScript>() is { Once: true }, 4, waitingFor: "the rock to land");
                landed = b.World.FindByName("Rock(Clone)")!.Transform.Position;
                Assert.Equal(1, b.Agent.RockThrown);
            })
            .Run();
        var ahead = Vector3.Dot(landed - from, forward);
        Assert.InRange(ahead, 3f, 8f);
        Assert.True(landed.Y < 0.5f, $"the rock stopped at {landed}, not on the ground");
    }
}
