using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Devices;

/// <summary>
/// The direction arrow on the agent. While its target (the lock-point marker) is shown, the arrow's forward axis
/// lies along the flat direction from the target to the arrow, so the arrow model, drawn along its back axis,
/// points at the lock point. Once the target has gone the arrow hides itself; the mission controller shows it again
/// when it places the next lock point.
/// </summary>
public sealed class PlaceLocator : Component
{
    /// <summary>The target, normally the lock-point marker.</summary>
    public SceneObject? LOC;
    /// <summary>The target has been seen shown.</summary>
    public bool Check;

    protected override void Update()
    {
        if (LOC is { ActiveInHierarchy: true, IsDestroyed: false } target)
        {
            var away = Transform.Position - target.Transform.Position;
            away.Y = 0;
            if (away.LengthSquared() > 1e-6f) Transform.Rotation = Angles.LookRotation(away);
            Check = true;
        }
        else if (Check)
        {
            Check = false;
            SceneObject.SetActive(false);
        }
    }
}
