/*
 * Picks the clips and playback speed for the agent's figure on each update, from the animator's
 * state name, its "Blend" value and the measured ground speed. A state with a whole-body clip
 * takes over the figure and ends the update there. Otherwise the low or upright gait is chosen
 * first, and Hands then picks the upper-body clip. Ground speed and the last state name carry over
 * between frames, so both are refreshed before any clip is chosen.
 */
using Lockpoint.Engine.Animation.Figures;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Player;

namespace Lockpoint.Game.Figures;

/// <summary>
/// Chooses the agent's pose clips from his animator and state each frame: standing (breathing), walking and
/// running by how fast he really goes, crouched or sneaking in stealth, prone and crawling, the weapon held or
/// aimed, blows, shots, the throw, reloading, the takedown, working a lock or a laptop, hit and dead.
/// </summary>
public sealed class AgentFigure : Component
{
    public FigureAnimator? Figure;
    public Player_BehaviourController? Agent;

    /// <summary>
    /// Must not be readonly: Update changes this struct in place, and on a readonly field it would
    /// change only a copy, leaving Value at 0.
    /// </summary>
    private GroundSpeed ground;
    private string lastState = "";

    protected override void Update()
    {
        if (Figure is null || Agent?.Anim is not { } anim) return;
        ground.Update(Transform.Position, Transform.Forward, World.Clock.DeltaTime);
        var state = anim.CurrentStateName;
        var entered = state != lastState;
        lastState = state;
        var f = Figure;
        var blend = anim.GetFloat("Blend");
        var low = Agent.PlayerBehaviour == Player_BehaviourController.Behaviour.Crouch || blend > 0.875f;
        var moving = ground.Value >= StrideClips.Still;

        string? full = state switch
        {
            "Punch" => "Punch",
            "KnifeAttack" => "Swing",
            "PunchDog" => "PunchDown",
            "Throw" => "Throw",
            "ProneDown" => "ProneDown",
            "Prone" => "Prone",
            "Crawl" => "Crawl",
            "ProneUp" => "ProneUp",
            "Cover" or "CoverTurn" => "Crouch",
            "SneakLeft" or "SneakRight" => "Sneak",
            "GrabLeft" or "GrabRight" or "Takedown" => "Choke",
            "Hit" => "Hit",
            "Death" => "FallBack",
            "Operate" or "PickLock" => "Operate",
            _ => null,
        };
        if (full is not null)
        {
            // The pattern covers all five names, so entered guards each of them and a restart is
            // asked for only on the frame the state begins.
            f.Play(full, state is "Hit" ? 0.08f : 0.2f, restart: entered && state is "Hit" or "Throw" or "Takedown" or "GrabLeft" or "GrabRight");
            // Matching looks the clip up by the figure's BaseClipName, so Play has to come first.
            f.Speed = state is "Crawl" or "SneakLeft" or "SneakRight" ? (moving ? 1 : 0.3f) : StrideClips.Matching(f, anim);
            f.PlayUpper(null, 0.2f);
            return;
        }

        if (low)
        {
            f.Play(moving ? "Sneak" : "Crouch", 0.3f);
            // At 0.6 m/s the ratio is 0.5, raised to 0.6; backing away turns it to -0.6.
            f.Speed = moving ? Math.Clamp(ground.Value / 1.2f, 0.6f, 1.6f) * (StrideClips.Backing(ground) ? -1 : 1) : 1;
        }
        else StrideClips.Play(f, ground.Value, backing: StrideClips.Backing(ground));
        f.PlayUpper(Hands(state, blend, moving, low), 0.2f);
    }

    private static string? Hands(string state, float blend, bool moving, bool low)
    {
        switch (state)
        {
            case "PistolShoot": return "FirePistol";
            case "RifleShoot": return "FireRifle";
            case "ReloadPistol":
            case "ReloadRifle": return "Reload";
        }
        // A blend of 0.5 means the pistol: carried while moving upright, aimed when still or low.
        // Up to 0.125, or from 0.875, no hand clip is chosen.
        if (blend is > 0.125f and < 0.375f) return "CarryKnife";
        if (blend is >= 0.375f and < 0.625f) return moving && !low ? "CarryPistol" : "AimPistol";
        if (blend is >= 0.625f and < 0.875f) return moving && !low ? "CarryRifle" : "AimRifle";
        return null;
    }
}
