using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

/// <summary>
/// A slow projectile: it creeps along its own forward axis and is gone 2 s of real time after it appeared,
/// paused or not, so one left behind by a pause panel never lingers.
/// </summary>
public sealed class Bullet : Component
{
    public const float Speed = 0.8f, RealLifetime = 2f;

    private float bornAt;

    protected override void Awake() => bornAt = World.Clock.RealtimeSinceStartup;

    protected override void Update()
    {
        if (World.Clock.RealtimeSinceStartup - bornAt >= RealLifetime)
        {
            Destroy(SceneObject);
            return;
        }
        Transform.Position += Transform.Forward * (Speed * World.Clock.DeltaTime);
    }
}
