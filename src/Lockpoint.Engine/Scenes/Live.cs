namespace Lockpoint.Engine.Scenes;

/// <summary>
/// Reads a reference as missing once its target was destroyed, so static instances and cached references
/// never hand out a dead object.
/// </summary>
public static class Live
{
    public static T? Of<T>(T? component) where T : Component => component is { IsDestroyed: false } ? component : null;
    public static SceneObject? Of(SceneObject? obj) => obj is { IsDestroyed: false } ? obj : null;
    public static bool Is(Component? component) => component is { IsDestroyed: false };
    public static bool Is(SceneObject? obj) => obj is { IsDestroyed: false };
}
