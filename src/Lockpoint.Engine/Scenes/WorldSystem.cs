namespace Lockpoint.Engine.Scenes;

/// <summary>
/// An engine layer that runs inside the world's frame (physics, navigation, animation, audio, UI).
/// Systems with a lower <see cref="Order"/> run first within each hook.
/// </summary>
public abstract class WorldSystem
{
    public World World { get; internal set; } = null!;
    public virtual int Order => 0;

    /// <summary>Before components' FixedUpdate of each fixed step.</summary>
    public virtual void BeforeFixedStep(float dt) { }
    /// <summary>After components' FixedUpdate of each fixed step: the physics world moves and raises contacts here.</summary>
    public virtual void AfterFixedStep(float dt) { }
    /// <summary>Before components' Update (input is turned into events here).</summary>
    public virtual void BeforeUpdate(float dt) { }
    /// <summary>After Update, routines and delayed calls (navigation moves agents, animation fires marked points).</summary>
    public virtual void AfterUpdate(float dt) { }
    /// <summary>After LateUpdate (screen layout, audio listener).</summary>
    public virtual void AfterLateUpdate(float dt) { }
    /// <summary>When a scene has been unloaded, before the next one is built.</summary>
    public virtual void OnSceneUnloaded() { }
}
