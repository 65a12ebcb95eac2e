namespace Lockpoint.Desktop.Overlays;

/// <summary>
/// Something drawn on top of the 3D view each frame (the screen canvas, debug panels). The app keeps an
/// ordered list of them in <see cref="DesktopApp.Overlays"/> and calls each in turn, lowest
/// <see cref="Order"/> first, after the scene and before the frame overlay.
/// </summary>
public interface IOverlayDrawer
{
    /// <summary>Drawing order; lower draws first (further back).</summary>
    int Order { get; }

    void Draw(in OverlayContext context);
}
