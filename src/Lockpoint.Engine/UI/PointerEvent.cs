using System.Numerics;

namespace Lockpoint.Engine.UI;

/// <summary>
/// A finger's contact as a UI element sees it: positions in screen pixels with y from the bottom, and the same in
/// the element's canvas units.
/// </summary>
public readonly record struct PointerEvent(int FingerId, Vector2 ScreenPosition, Vector2 ScreenDelta, float CanvasScale)
{
    public Vector2 CanvasPosition => ScreenPosition / CanvasScale;
    public Vector2 CanvasDelta => ScreenDelta / CanvasScale;
}
