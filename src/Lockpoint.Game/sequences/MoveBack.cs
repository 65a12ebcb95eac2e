using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>An intro actor backing away at a steady pace.</summary>
public sealed class MoveBack : Component
{
    /// <summary>Units per second (scene-set).</summary>
    public float Speed = 1f;

    protected override void Update() => Transform.Position -= Transform.Forward * (Speed * World.Clock.DeltaTime);
}
