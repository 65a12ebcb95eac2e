using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Devices;

/// <summary>
/// Shows the lock-picking mechanism on the device's screen: each tracked part (pick, pins, lock body) has a screen
/// rectangle that follows the part's x and y relative to the mechanism, scaled into canvas units about a centre.
/// </summary>
public sealed class LockPickView : Component
{
    /// <summary>The moving parts, relative to their parent (the mechanism).</summary>
    public SceneObject[] Parts = [];
    /// <summary>The rectangle of each part, same order.</summary>
    public RectLayout[] Rects = [];
    /// <summary>Canvas units per unit of the mechanism.</summary>
    public float Scale = 110f;
    /// <summary>Mechanism point drawn at the rectangles' anchor.</summary>
    public Vector2 Centre = new(4.3f, 0);
    /// <summary>Where <see cref="Centre"/> is drawn, canvas units from the rectangles' anchor.</summary>
    public Vector2 Origin;

    protected override void LateUpdate()
    {
        var n = Math.Min(Parts.Length, Rects.Length);
        for (var i = 0; i < n; i++)
        {
            var part = Parts[i];
            var rect = Rects[i];
            if (part is null || rect is null) continue;
            var p = part.Transform.LocalPosition;
            var at = Origin + new Vector2((p.X - Centre.X) * Scale, (p.Y - Centre.Y) * Scale);
            if (rect.AnchoredPosition != at) rect.AnchoredPosition = at;
        }
    }
}
