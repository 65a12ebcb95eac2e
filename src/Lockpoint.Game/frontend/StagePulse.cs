using System.Numerics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Frontend;

/// <summary>Makes a stage button breathe (grow and shrink a little) while enabled: the newest open stage. Off by default.</summary>
public sealed class StagePulse : Component
{
    public float Amount = 0.07f;
    public float PerSecond = 1.4f;
    private float t;

    protected override void Update()
    {
        t += World.Clock.UnscaledDeltaTime;
        var s = 1f + Amount * (0.5f + 0.5f * MathF.Sin(t * PerSecond * 2f * MathF.PI));
        Transform.LocalScale = new Vector3(s, s, 1);
    }

    protected override void OnDisable() => Transform.LocalScale = Vector3.One;
}
