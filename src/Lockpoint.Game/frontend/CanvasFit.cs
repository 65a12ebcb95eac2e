using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// Keeps the whole reference layout (1280 × 720) on screen at any window shape: a window narrower than 16:9 scales
/// by its width (the layout gains room above and below), a wider one by its height (room at the sides). Anchored
/// edges then stay at the window's edges and nothing of the middle is cut off.
/// </summary>
public sealed class CanvasFit : Component
{
    private Canvas? canvas;

    protected override void Awake()
    {
        canvas = GetComponent<Canvas>();
        Update();
    }

    protected override void Update()
    {
        if (canvas is null) return;
        var screen = UiSystem.Of(World).ScreenSize;
        if (screen.X <= 0 || screen.Y <= 0) return;
        var reference = canvas.ReferenceResolution;
        canvas.MatchWidthOrHeight = screen.X / screen.Y < reference.X / reference.Y ? 0f : 1f;
    }
}
