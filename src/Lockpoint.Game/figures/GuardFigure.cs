using Lockpoint.Engine.Animation.Figures;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Figures;

/// <summary>
/// Chooses a guard's pose clips from his animator and behaviour each frame: standing (breathing), dozing, walking
/// and running by his real ground speed, carrying or raising what he holds, punching, swinging, shooting, hit,
/// looking about, taken down or shot dead. Once he is down he stays down. It also shows what he carries (a pipe,
/// a pistol and holster, a rifle and sling), the looks he picked, and the patrol officer's uniform.
/// </summary>
public sealed class GuardFigure : Component
{
    /// <summary>The figure's look groups, in the order of the guard's look objects (children 1 to 5).</summary>
    public static readonly string[] LookGroups = ["Badge", "Belt", "Hair", "Beard", "Vest"];

    public FigureAnimator? Figure;
    public Enemy_Behaviour? Guard;
    /// <summary>The guard's own look objects, whose being shown the figure's groups follow.</summary>
    public SceneObject?[] Looks = [];

    private GroundSpeed ground;
    private EnemyCommonBehaviour.State shownWeapon = (EnemyCommonBehaviour.State)(-1);
    private bool officer, down;
    private string lastState = "";

    protected override void Update()
    {
        if (Figure is null || Guard is null) return;
        ground.Update(Transform.Position, Transform.Forward, World.Clock.DeltaTime);
        Dress();
        var anim = Guard.Enemy_Anim;
        var state = anim?.CurrentStateName ?? "Idle";
        var entered = state != lastState;
        lastState = state;
        if (down) return;

        switch (state)
        {
            case "Death":
                Figure.PlayUpper(null, 0.15f);
                Figure.Play("FallBack", 0.15f);
                Figure.Speed = 1;
                down = true;
                return;
            case "Takedown":
            case "GrabbedLeft":
            case "GrabbedRight":
                Figure.PlayUpper(null, 0.2f);
                Figure.Play("TakenDown", 0.2f);
                Figure.Speed = StrideClips.Matching(Figure, anim!);
                // Past the struggle there is no getting up: a broken-off takedown only comes before it.
                if (Figure.BaseProgress > 0.5f) down = true;
                return;
            case "Hit":
                Figure.PlayUpper(null, 0.08f);
                Figure.Play("Hit", 0.08f, restart: entered);
                Figure.Speed = StrideClips.Matching(Figure, anim!);
                return;
            case "Punch":
                Figure.PlayUpper(null, 0.15f);
                Figure.Play("Punch", 0.15f);
                Figure.Speed = StrideClips.Matching(Figure, anim!);
                return;
            case "BatAttack":
                Figure.PlayUpper(null, 0.15f);
                Figure.Play("Swing", 0.15f);
                Figure.Speed = StrideClips.Matching(Figure, anim!);
                return;
            case "LookAround":
            case "TurnLeft":
            case "TurnRight":
                Figure.Play(state, 0.25f, restart: entered);
                Figure.Speed = StrideClips.Matching(Figure, anim!);
                break;
            default:
                var dozing = Guard.Awareness == GuardAwareness.Dozing;
                StrideClips.Play(Figure, ground.Value, dozing ? "Doze" : "Idle", StrideClips.Backing(ground));
                break;
        }
        Figure.PlayUpper(Hands(state), 0.25f);
    }

    private string? Hands(string state)
    {
        if (state == "PistolFire") return "FirePistol";
        if (state == "RifleFire") return "FireRifle";
        var ready = !Guard!.IsCalm;
        if (Guard.Awareness == GuardAwareness.Dozing) return null;
        return Guard.EnemyType switch
        {
            EnemyCommonBehaviour.State.Knife_Or_Rod => ready ? "RaisePipe" : "CarryPipe",
            EnemyCommonBehaviour.State.Pistol => ready ? "AimPistol" : "CarryPistol",
            EnemyCommonBehaviour.State.Rifle => ready ? "AimRifle" : "CarryRifle",
            _ => ready ? "Fists" : null,
        };
    }

    private void Dress()
    {
        var f = Figure!;
        var type = Guard!.EnemyType;
        if (type != shownWeapon)
        {
            shownWeapon = type;
            f.ShowGroup("Pipe", type == EnemyCommonBehaviour.State.Knife_Or_Rod);
            f.ShowGroup("Pistol", type == EnemyCommonBehaviour.State.Pistol);
            f.ShowGroup("Holster", type == EnemyCommonBehaviour.State.Pistol);
            f.ShowGroup("Rifle", type == EnemyCommonBehaviour.State.Rifle);
            f.ShowGroup("Sling", type == EnemyCommonBehaviour.State.Rifle);
        }
        if (!officer && Name == EnemyCommonBehaviour.ReinforcementName) officer = f.ApplyVariant("officer");
        for (var i = 0; i < Looks.Length && i < LookGroups.Length; i++)
            if (Looks[i] is { } look) f.ShowGroup(LookGroups[i], look.ActiveSelf || (officer && i == 0));
    }
}
