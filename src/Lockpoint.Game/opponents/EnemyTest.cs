using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Opponents;

/// <summary>A placeholder that may sit on test or stand-in guard objects; it does nothing.</summary>
public sealed class EnemyTest : Component
{
    protected override void Start() { }
    protected override void Update() { }
    public void Destroy_This() { }
}
