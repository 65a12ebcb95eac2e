using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

/// <summary>
/// The night-vision look on the agent's camera: while enabled, the picture is tinted by the scene's screen
/// overlay. Off at the start; the night vision button switches it.
/// </summary>
public sealed class NightVisionEffect : Component
{
    protected override void Awake() => Enabled = false;

    protected override void OnEnable() => Apply(true);

    protected override void OnDisable() => Apply(false);

    private void Apply(bool on)
    {
        var settings = World.GetSystem<RenderSystem>()?.Settings;
        if (settings is not null) settings.OverlayEnabled = on;
    }
}
