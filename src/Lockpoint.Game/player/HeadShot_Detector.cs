using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Player;

/// <summary>
/// On a guard's head bone ("mixamorig:Head", with a sphere collider): one of the agent's bullets striking the head
/// kills the guard outright whatever its health. Guards' own bullets never do.
/// </summary>
public sealed class HeadShot_Detector : Component, IContactBegin
{
    public void OnContactBegin(Collider other)
    {
        if (other.SceneObject.Name != Enemy_Behaviour.PlayerBulletName) return;
        var root = Transform.Root.SceneObject;
        if (root.GetComponent<Enemy_Behaviour>() is not { Death_Chk: false } guard) return;
        guard.Enemy_Death();
        if (GetComponent<SphereCollider>() is { } head) head.Enabled = false;
        // The body: a later touch of the same bullet, or of the next one, finds nothing to strike.
        if (root.GetComponent<Collider>() is { } body) body.Enabled = false;
        guard.StopAllRoutines();
        guard.Death_Chk = true;
    }
}
