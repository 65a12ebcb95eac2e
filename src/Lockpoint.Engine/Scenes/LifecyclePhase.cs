namespace Lockpoint.Engine.Scenes;

/// <summary>The per-frame calls the world makes on components that override them.</summary>
[Flags]
internal enum LifecyclePhase
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
}
