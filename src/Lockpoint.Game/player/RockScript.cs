using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Player;

/// <summary>
/// A thrown rock: where it first lands, the first guard within 7.5 units (nearest first) is sent the message
/// "Enemy_Called" with the rock, and walks to the sound; the rock is gone 2 s later.
/// </summary>
public sealed class RockScript : Component, IContactBegin
{
    public const float LureRadius = 7.5f, Lifetime = 2f;

    /// <summary>The rock has landed.</summary>
    public bool Once;
    /// <summary>Colliders found where it landed.</summary>
    public readonly List<Collider> R_AlertCols = new();

    public void OnContactBegin(Collider other)
    {
        if (Once) return;
        // It leaves the hand inside the thrower's own body: that touch is not a landing.
        if (other.SceneObject.Tag == "Player") return;
        Once = true;
        NoiseLog.Of(World).Make(Transform.Position, LureRadius, NoiseLog.Kind.Rock);
        PhysicsWorld.Current?.OverlapSphere(Transform.Position, LureRadius, R_AlertCols, LayerMask.All);
        foreach (var c in R_AlertCols)
        {
            var guard = c.SceneObject.GetComponent<Enemy_Behaviour>();
            if (guard is null) continue;
            guard.SceneObject.SendMessage("Enemy_Called", SceneObject);
            break;
        }
        Destroy(SceneObject, Lifetime);
    }
}
