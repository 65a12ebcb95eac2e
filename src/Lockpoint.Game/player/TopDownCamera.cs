using System.Numerics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

/// <summary>
/// A camera that hangs above and behind whatever it follows, looking down at it; with nothing to follow it stays
/// where it is.
/// </summary>
public sealed class TopDownCamera : Component
{
    public SceneObject? Target;
    public float Height = 12f, Back = 5f;

    public void SetTarget(SceneObject target) => Target = target;

    /// <summary>Stops following; the camera keeps its place.</summary>
    public void ResetTarget() => Target = null;

    protected override void LateUpdate()
    {
        if (Target is not { IsDestroyed: false } t) return;
        var at = t.Transform.Position;
        Transform.Position = at + new Vector3(0, Height, -Back);
        Transform.LookAt(at);
    }
}
