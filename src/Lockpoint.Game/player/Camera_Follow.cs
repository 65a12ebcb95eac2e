using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

/// <summary>
/// Moves the camera rig towards its follow point: the normal point behind the agent, the cover point (from which
/// the rig faces the agent, with touch look off), or the aim point while a gun is held.
/// </summary>
public sealed class Camera_Follow : Component
{
    /// <summary>How fast the rig closes on its follow point, per second.</summary>
    public const float FollowRate = 2.5f;

    /// <summary>The point the rig moves to; normally `CamPos[0]`.</summary>
    public SceneObject? Follower;
    /// <summary>The point used while a gun is held.</summary>
    public SceneObject? AimFollower;
    public SceneObject? Player;
    /// <summary>[0] normal follow point, [1] cover follow point.</summary>
    public SceneObject?[] CamPos = new SceneObject?[2];

    private MouseLooking_TC? look;
    private Player_BehaviourController? pbc;

    protected override void Awake()
    {
        Player = World.FindByName("Player", includeHidden: true);
        look = GetComponent<MouseLooking_TC>();
    }

    private SceneObject? Normal => CamPos.Length > 0 ? CamPos[0] : null;
    private SceneObject? Cover => CamPos.Length > 1 ? CamPos[1] : null;

    private Player_BehaviourController? Behaviour =>
        pbc is { IsDestroyed: false } ? pbc : pbc = Player?.GetComponent<Player_BehaviourController>();

    protected override void Update()
    {
        var t = FollowRate * World.Clock.DeltaTime;
        if (look is { Weapon_Weilded: true })
        {
            if (AimFollower is not null) Transform.Position = Vector3.Lerp(Transform.Position, AimFollower.Transform.Position, Math.Clamp(t, 0, 1));
            return;
        }
        if (Follower is null) return;
        Transform.Position = Vector3.Lerp(Transform.Position, Follower.Transform.Position, Math.Clamp(t, 0, 1));
        if (Follower != Cover || Cover is null) return;
        if (Player is not null)
        {
            var offset = MathHelpers.Flat(Player.Transform.Position - Transform.Position);
            if (offset.LengthSquared() > 1e-8f)
                Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Angles.LookRotation(offset), Math.Clamp(t, 0, 1));
        }
        if (Behaviour is { In_Cover: false })
        {
            Follower = Normal;
            Invoke(nameof(Turn_ML_ON), 1f);
        }
    }

    /// <summary>Toggles between the normal and the cover follow point; touch look is off at the cover point.</summary>
    public void Change_CamPos()
    {
        if (Follower == Normal)
        {
            Follower = Cover;
            if (look is not null) look.Enabled = false;
        }
        else
        {
            Follower = Normal;
            Invoke(nameof(Turn_ML_ON), 1f);
        }
    }

    public void Turn_ML_ON()
    {
        if (look is not null) look.Enabled = true;
    }
}
