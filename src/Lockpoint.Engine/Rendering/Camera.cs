using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Rendering;

/// <summary>
/// A view into the scene from the object's position along its forward direction. Of all active, enabled
/// cameras the one with the highest <see cref="Depth"/> draws (the earliest enabled wins a tie); find it with
/// <see cref="Main"/> or <see cref="RenderSystem.ActiveCamera"/>.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;
    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;
    /// <summary>What a <see cref="CameraClearMode.SolidColor"/> camera shows behind the scene.</summary>
    public Rgba BackgroundColor { get; set; } = Palette.SkyHorizon;
    public float Depth { get; set; }

    /// <summary>The camera that draws in the running world, or null when none is active.</summary>
    public static Camera? Main => World.Current?.GetSystem<RenderSystem>()?.ActiveCamera;

    protected internal override void OnEnable() => RenderSystem.Of(World).AddCamera(this);

    protected internal override void OnDisable() => World.GetSystem<RenderSystem>()?.RemoveCamera(this);
}
