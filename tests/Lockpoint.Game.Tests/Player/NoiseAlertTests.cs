/*
 * Checks who is alerted by a noise of the agent. Guards and dogs are placed at known distances and
 * given one frame, then an attack or a direct Alert_Enemy call makes the noise. Alert_Chk is read
 * right after the call, without another frame, so the alert has to be given within it.
 */
using System.Numerics;
using State = Lockpoint.Game.Player.Player_BehaviourController.State;

namespace Lockpoint.Game.Tests.Player;

public class NoiseAlertTests
{
    /// <summary>
    /// Neighbouring weapons share a distance with opposite results: 6.8 is too far for an unarmed
    /// attack but near enough for a knife or rod. The rows thus place the radii between 5.5 and
    /// 6.8, 6.8 and 7.8, 7.8 and 8.8, and 8.8 and 9.8.
    /// </summary>
    [Theory]
    // weapon, guard distance, alerted
    [InlineData(State.Unarmed, 5.5f, true)]
    [InlineData(State.Unarmed, 6.8f, false)]
    [InlineData(State.Knife_Or_Rod, 6.8f, true)]
    [InlineData(State.Knife_Or_Rod, 7.8f, false)]
    [InlineData(State.Pistol, 7.8f, true)]
    [InlineData(State.Pistol, 8.8f, false)]
    [InlineData(State.Rifle, 8.8f, true)]
    [InlineData(State.Rifle, 9.8f, false)]
    public void An_attack_alerts_guards_within_its_weapon_radius(State weapon, float distance, bool alerted)
    {
        using var s = new AgentScene().Started();
        var guard = s.Guard(new Vector3(distance, 0, 0));
        s.F.Frames(1);
        s.Agent.PlayerState = weapon;

        s.Agent.PlayerBehaviour_OnBtn("Attack");

        Assert.Equal(alerted, guard.Alert_Chk);
    }

    [Fact]
    public void A_guard_that_no_walk_reaches_is_not_alerted_but_a_dog_there_is()
    {
        using var s = new AgentScene();
        // A closed box of walls around the far side.
        s.Wall(new Vector3(4, 1, 0), new Vector3(0.4f, 2, 6));
        s.Wall(new Vector3(6, 1, 3), new Vector3(4.4f, 2, 0.4f));
        s.Wall(new Vector3(6, 1, -3), new Vector3(4.4f, 2, 0.4f));
        s.Wall(new Vector3(8, 1, 0), new Vector3(0.4f, 2, 6));
        s.Walkable();
        s.Started();
        var boxed = s.Guard(new Vector3(6, 0, 0));
        var open = s.Guard(new Vector3(-5, 0, 0));
        var dog = s.Dog(new Vector3(6, 0, 1));
        s.F.Frames(1);

        // In a straight line all three are within 9 (6, 5 and about 6.1 units), so distance cannot
        // be what spares the boxed guard. A guard also needs a way to walk to the noise; the dog
        // in the same box does not.
        s.Agent.Alert_Enemy(9);

        Assert.False(boxed.Alert_Chk);
        Assert.True(open.Alert_Chk);
        Assert.True(dog.Alert_Chk);
    }

    [Fact]
    public void Dead_guards_are_not_alerted()
    {
        using var s = new AgentScene().Started();
        var guard = s.Guard(new Vector3(2, 0, 0));
        guard.Death_Chk = true;
        s.F.Frames(1);
        // At 2 units the guard is well inside the radius of 6, so only Death_Chk can keep it
        // quiet.
        s.Agent.Alert_Enemy(6);
        Assert.False(guard.Alert_Chk);
    }
}
