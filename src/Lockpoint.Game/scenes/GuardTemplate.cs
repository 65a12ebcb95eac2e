using System.Numerics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The guard template the mission controller spawns counted guards from: tagged "Enemy", with the patrol-guard
/// component, its navigation agent (walking pace), body collider, head, and the eye object (hidden until the
/// spawner shows it) that carries the vision cone and the far and close vision volumes.
/// </summary>
internal static class GuardTemplate
{
    public const string Name = "Enemy 1";
    /// <summary>Reach and far-end width of the vision cone at full growth, metres.</summary>
    public const float ConeDepth = 6f, ConeWidth = 3f;

    public static SceneObject Create()
    {
        var guard = SceneObject.CreateTemplate(Name);
        guard.Tag = "Enemy";
        Shapes.Draw(guard, PrimitiveShape.Capsule, new Vector3(0.55f, 1.8f, 0.55f), Palette.Guard, new Vector3(0, 0.9f, 0));
        var head = guard.CreateChild("mixamorig:Head");
        head.Transform.LocalPosition = new Vector3(0, 1.62f, 0.12f);
        Shapes.Draw(head, PrimitiveShape.Sphere, new Vector3(0.22f), Palette.Skin);
        head.AddComponent<SphereCollider>().Radius = 0.14f;
        var body = guard.AddComponent<CapsuleCollider>();
        body.Radius = 0.3f;
        body.Height = 1.8f;
        body.Center = new Vector3(0, 0.9f, 0);
        var nav = guard.AddComponent<NavigationAgent>();
        nav.Speed = 1f;

        var eyes = guard.CreateChild("EnemyEyes");
        eyes.SetActive(false);
        var fan = eyes.AddComponent<FanRenderer>();
        fan.Radius = ConeDepth;
        fan.Angle = 2 * MathF.Atan2(ConeWidth / 2, ConeDepth) * 180f / MathF.PI;
        var far = eyes.CreateChild("FarCollision");
        Shapes.Trigger(far, new Vector3(ConeWidth, 1.8f, ConeDepth), new Vector3(0, 0.9f, ConeDepth / 2));
        var close = guard.CreateChild("FC");
        Shapes.Trigger(close, new Vector3(1.2f, 1.8f, 1.2f), new Vector3(0, 0.9f, 0.6f));

        var behaviour = guard.AddComponent<Enemy_Behaviour>();
        behaviour.Enemy_E = eyes;
        behaviour.EnemyType = EnemyCommonBehaviour.State.Unarmed;
        return guard;
    }
}
