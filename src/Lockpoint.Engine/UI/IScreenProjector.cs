using System.Numerics;

namespace Lockpoint.Engine.UI;

/// <summary>Turns scene points into screen points, as the camera that draws the scene sees them.</summary>
public interface IScreenProjector
{
    /// <summary>
    /// Screen position in pixels with y from the bottom (x, y) and the distance in front of the camera (z);
    /// z is 0 or negative for points behind it, whose x, y mean nothing.
    /// </summary>
    Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize);
}
