using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Rendering;

/// <summary>
/// Base of everything the desktop draws from a scene. A renderer is listed in the world's
/// <see cref="RenderSystem"/> while it is active and enabled; <see cref="Visible"/> hides it without
/// taking it out of the list.
/// </summary>
public abstract class RenderComponent : Component
{
    public bool Visible { get; set; } = true;

    /// <summary>Listed, shown and visible: the desktop draws it this frame.</summary>
    public bool IsDrawn => Visible && IsActiveAndEnabled;

    protected internal override void OnEnable() => RenderSystem.Of(World).Add(this);

    protected internal override void OnDisable() => World.GetSystem<RenderSystem>()?.Remove(this);
}
