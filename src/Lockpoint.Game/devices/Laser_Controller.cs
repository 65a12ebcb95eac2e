using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Devices;

/// <summary>A laser beam: its line drawing runs through the <see cref="positions"/> objects, in order.</summary>
public sealed class Laser_Controller : Component
{
    /// <summary>The points the beam passes through.</summary>
    public SceneObject[] positions = [];

    protected override void Start()
    {
        if (GetComponent<LineRenderer>() is not { } line) return;
        line.ClearPoints();
        foreach (var p in positions)
            if (p is not null) line.SetPoint(line.PointCount, p.Transform.Position);
    }
}
