/*
 * Checks what the agent shows, hides and spawns when a level starts, stealth mode changes, a rock
 * is thrown or night vision is switched. The level index given to AgentScene decides what is on
 * offer: the stealth-off button from 4, rocks from 10. Started() takes the scene past the point
 * where stealth mode comes on; the test of that moment counts the seconds itself instead.
 */
using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Player;
using State = Lockpoint.Game.Player.Player_BehaviourController.State;

namespace Lockpoint.Game.Tests.Player;

public class StealthAndRockTests
{
    /// <summary>
    /// Gives the agent its buttons in the state before stealth: on and crouch visible, off hidden.
    /// It has to be called before stealth mode comes on, or that change would find no buttons to
    /// switch.
    /// </summary>
    private static (SceneObject on, SceneObject off, SceneObject hidden) StealthButtons(AgentScene s)
    {
        var a = s.Agent;
        a.StealthMode_Btn = s.World.CreateObject("StealthOn");
        a.StealthModeoff_Btn = s.World.CreateObject("StealthOff");
        a.StealthModeoff_Btn.SetActive(false);
        var hidden = s.World.CreateObject("Crouch");
        a.Stealth_Btns = [hidden];
        return (a.StealthMode_Btn, a.StealthModeoff_Btn, hidden);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Every_level_starts_in_stealth_mode_and_the_off_button_exists_from_level_index_4(int levelNo, bool offShown)
    {
        using var s = new AgentScene(levelNo);
        var (on, off, hidden) = StealthButtons(s);
        // Shown beforehand, so that the later assert proves that stealth mode put the knife away.
        s.Agent.Knife!.SetActive(true);
        // Stealth mode comes on with a delay: it is still off after 0.4 s and on after 0.6 s.
        s.F.Seconds(0.4f);
        Assert.False(s.Agent.StealthMode_check);

        s.F.Seconds(0.2f);

        Assert.True(s.Agent.StealthMode_check);
        Assert.Equal(1f, s.Anim.GetFloat("Blend"));
        Assert.False(on.ActiveSelf);
        Assert.Equal(offShown, off.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        Assert.False(s.Agent.Knife.ActiveSelf);
        Assert.True(s.Parts.Agent.GetComponent<Engine.Navigation.NavigationAgent>()!.Enabled);
    }

    [Fact]
    public void Turning_stealth_off_gives_back_the_buttons_and_the_unarmed_selector()
    {
        using var s = new AgentScene(6);
        var (on, off, hidden) = StealthButtons(s);
        s.Started();
        // With a pistol in hand the reset to Unarmed becomes visible.
        s.Agent.PlayerState = State.Pistol;

        s.Agent.Turn_off_stealthMode();

        Assert.False(s.Agent.StealthMode_check);
        Assert.Equal(0f, s.Anim.GetFloat("Blend"));
        Assert.Equal(State.Unarmed, s.Agent.PlayerState);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);
        Assert.True(hidden.ActiveSelf);
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_rock_button_is_offered_from_level_index_10(int levelNo, bool shown)
    {
        using var s = new AgentScene(levelNo);
        s.Agent.ThrowRock_Btn = s.World.CreateObject("ThrowRock");
        // Hidden by hand before the start, so it is the start itself that shows it at index 10 and
        // leaves it hidden at 9.
        s.Agent.ThrowRock_Btn.SetActive(false);
        s.Started();
        Assert.Equal(shown, s.Agent.ThrowRock_Btn.ActiveSelf);
    }

    [Fact]
    public void The_third_rock_hides_the_button_for_the_rest_of_the_level()
    {
        using var s = new AgentScene(12).Started();
        var a = s.Agent;
        a.ThrowRock_Btn = s.World.CreateObject("ThrowRock");
        // The button is checked before each throw, which proves that it outlasts the first and the
        // second rock and goes only with the third.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(a.ThrowRock_Btn.ActiveSelf);
            a.Throw_Rock();
        }
        Assert.Equal(3, a.RockThrown);
        Assert.False(a.ThrowRock_Btn.ActiveSelf);

        // Called directly to show that it does not bring the button back once three rocks are
        // thrown.
        a.Active_TR_Btn();
        Assert.False(a.ThrowRock_Btn.ActiveSelf);
    }

    [Fact]
    public void A_thrown_rock_leaves_the_left_hand_clear_of_the_body_and_flies_forward()
    {
        using var s = new AgentScene(12).Started();
        s.F.Frames(1);
        s.Agent.Throw_Rock();
        // An instantiated object carries "(Clone)" after its template's name, so this finds the
        // thrown rock and not its template.
        var rock = s.World.FindByName("Rock(Clone)")!;
        var start = rock.Transform.Position;
        // At the hand's height and to its side, but in front of the agent's body, which it would strike otherwise.
        var hand = s.Agent.Hand2!.Transform.Position;
        var forward = s.Agent.Transform.Forward;
        // Up × forward gives the agent's sideways axis. Splitting the start point along the
        // agent's axes lets height and side be compared with the hand, while the forward part must
        // be at least ThrowClearance from the agent's centre; the 1e-3 only allows for rounding.
        var sideways = Vector3.Cross(Vector3.UnitY, forward);
        Assert.Equal(hand.Y, start.Y, 3);
        Assert.Equal(Vector3.Dot(hand, sideways), Vector3.Dot(start, sideways), 3);
        Assert.True(Vector3.Dot(start - s.Agent.Transform.Position, forward) >= Player_BehaviourController.ThrowClearance - 1e-3f);
        s.F.Seconds(0.1f);
        // More than 0.5 units in 0.1 s means over 5 units a second on average. Comparing Z alone
        // works because the agent faces +z here.
        Assert.True(rock.Transform.Position.Z > start.Z + 0.5f);
        Assert.NotNull(rock.GetComponent<Rigidbody>());
    }

    [Fact]
    public void Night_vision_switches_the_overlay_and_the_lasers_and_their_switch()
    {
        using var s = new AgentScene(4).Started();
        var w = s.World;
        // The parts are reached in different ways: the switch's collider and mesh sit on a child
        // of the tagged object, the laser's line on the tagged object itself, and the arrow has
        // only its name.
        var sw = w.CreateObject("LaserSwitch");
        sw.Tag = "LaserSwitch";
        var part = sw.CreateChild("Box");
        var capsule = part.AddComponent<CapsuleCollider>();
        var mesh = part.AddComponent<MeshRenderer>();
        var laser = w.CreateObject("Laser");
        laser.Tag = "Laser";
        var line = laser.AddComponent<LineRenderer>();
        var arrow = w.CreateObject("arrow1").AddComponent<MeshRenderer>();
        var overlay = w.GetSystem<RenderSystem>()!.Settings;
        Assert.False(overlay.OverlayEnabled);

        s.Agent.NightVisionActive_Btn();
        Assert.Equal(1, s.Agent.NVA_chk);
        Assert.True(overlay.OverlayEnabled);
        Assert.All(new Component[] { capsule, mesh, line, arrow }, c => Assert.True(c.Enabled));

        // The second press has to undo the first: NVA_chk goes back from 1 to 0 and all four parts
        // go off together with the overlay.
        s.Agent.NightVisionActive_Btn();
        Assert.Equal(0, s.Agent.NVA_chk);
        Assert.False(overlay.OverlayEnabled);
        Assert.All(new Component[] { capsule, mesh, line, arrow }, c => Assert.False(c.Enabled));
    }

    [Fact]
    public void Night_vision_without_a_laser_switch_only_switches_the_overlay()
    {
        // This scene holds no object tagged LaserSwitch, so Laser_switch stays null and the press
        // must get by without it.
        using var s = new AgentScene().Started();
        s.Agent.NightVisionActive_Btn();
        Assert.True(s.Parts.Camera.GetComponent<NightVisionEffect>()!.Enabled);
        Assert.Null(s.Agent.Laser_switch);
    }
}
