/*
 * Loads the controllers shipped in the repository's content folder and checks them in two ways.
 * The parameter test compares the declared names with fixed lists, kind by kind. The other two
 * drive a controller in an AnimationRig through triggers, flags and speed, then check the states
 * reached and the calls that marked points make on Hooks.
 */
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Animation;

/// <summary>The controllers shipped for the agent and the guards carry the exact parameter names the game writes.</summary>
public class ShippedControllerTests
{
    private static AnimatorController Shipped(string name) =>
        AnimationData.Parse(File.ReadAllText(Path.Combine(AnimationDataTests.RepositoryRoot(), "content", "animation", name + ".json")), name + ".json");

    /// <summary>
    /// Names are split at spaces and both sides sorted, so order does not matter, but a missing,
    /// extra or misspelt name fails, as does one declared as another kind.
    /// </summary>
    [Theory]
    [InlineData("guard", AnimatorParameterKind.Number, "Unarmed Knife Pistol Rifle Blend")]
    [InlineData("guard", AnimatorParameterKind.Flag, "Punch BatAttack PistolFire RifleFire Death")]
    [InlineData("guard", AnimatorParameterKind.Trigger, "Alert Hit StealthAttack StealthAlert Heard TurnL TurnR A_Left A_Right")]
    [InlineData("player", AnimatorParameterKind.Number, "Unarmed Knife Pistol Rifle Stealth Blend")]
    [InlineData("player", AnimatorParameterKind.Flag, "Punch Rod_Knife_Attack PunchDog PistolShoot RifleShoot Crawl Crouch_Prone Prone_Crouch SneakLeft SneakRight")]
    [InlineData("player", AnimatorParameterKind.Trigger, "Attack R_Rifle R_Pistol Throw StealthKill GrabLeft GrabRight TakeCover MoveOut_Cover TC_TurnLR TC_TurnRL Hit Death Return Go Laptop OpenDoor")]
    public void Parameters_are_named_exactly(string controller, AnimatorParameterKind kind, string names)
    {
        var c = Shipped(controller);
        var declared = c.Parameters.Where(p => p.Kind == kind).Select(p => p.Name).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(names.Split(' ').OrderBy(n => n, StringComparer.Ordinal), declared);
    }

    /// <summary>
    /// The method names must match the names in the controllers' marked points; nameof records them
    /// under the same names.
    /// </summary>
    private sealed class Hooks : Component
    {
        public readonly List<string> Calls = new();
        public int Count(string call) => Calls.FindAll(c => c == call).Count;
        public void Weapon_Active() => Calls.Add(nameof(Weapon_Active));
        public void Weapon_Disactive() => Calls.Add(nameof(Weapon_Disactive));
        public void StartFlash() => Calls.Add(nameof(StartFlash));
        public void EndFlash() => Calls.Add(nameof(EndFlash));
        public void Throw_Rock() => Calls.Add(nameof(Throw_Rock));
    }

    [Fact]
    public void A_guard_swings_once_per_attack_phase_and_a_fast_rifle_fires_in_pairs()
    {
        using var rig = new AnimationRig(Shipped("guard"));
        var hooks = rig.Object.AddComponent<Hooks>();
        rig.Animator.SetTrigger("Alert");
        // Triggers and flags take effect when the animator next advances, so a frame must run
        // before the state is read.
        rig.Frames(1);
        Assert.Equal("Locomotion", rig.Animator.CurrentStateName);
        rig.Animator.SetBool("Punch", true);
        rig.Frames(20); // 1.25 s
        rig.Animator.SetBool("Punch", false);
        rig.Frames(2);
        Assert.Equal(new[] { "Weapon_Active", "Weapon_Disactive" }, hooks.Calls);

        // Empties the list so that the even and odd positions checked below start at the first
        // shot.
        hooks.Calls.Clear();
        rig.Animator.Speed = 7f;
        rig.Animator.SetBool("RifleFire", true);
        // At speed 7 these 1.75 s cover 12.25 s of clip time, so several flashes can fall into one
        // frame and must still alternate between start and end.
        rig.Frames(28); // 1.75 s
        rig.Animator.SetBool("RifleFire", false);
        rig.Frames(1);
        var shots = hooks.Count("StartFlash");
        Assert.InRange(shots, 30, 36);
        for (var i = 0; i < hooks.Calls.Count; i++) Assert.Equal(i % 2 == 0 ? "StartFlash" : "EndFlash", hooks.Calls[i]);
    }

    [Fact]
    public void The_agent_takes_cover_sneaks_and_leaves_and_a_throw_releases_one_rock()
    {
        using var rig = new AnimationRig(Shipped("player"));
        var hooks = rig.Object.AddComponent<Hooks>();
        rig.Animator.SetTrigger("TakeCover");
        rig.Frames(1);
        rig.Animator.SetBool("SneakLeft", true);
        rig.Frames(1);
        Assert.Equal("SneakLeft", rig.Animator.CurrentStateName);
        rig.Animator.SetTrigger("MoveOut_Cover");
        rig.Frames(1);
        Assert.Equal("Locomotion", rig.Animator.CurrentStateName);

        rig.Animator.SetTrigger("Throw");
        // 1.25 s is enough for the throw to play out and return to Locomotion without another
        // trigger, with the rock released once.
        rig.Frames(20);
        Assert.Equal(new[] { "Throw_Rock" }, hooks.Calls);
        Assert.Equal("Locomotion", rig.Animator.CurrentStateName);
    }
}
