using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Desktop.Sandbox;

/// <summary>Replays the particle burst on its object at a steady interval.</summary>
public sealed class SandboxSparker : Component
{
    private float wait;

    public float Interval { get; set; } = 1.2f;

    protected override void Update()
    {
        wait -= World.Clock.DeltaTime;
        if (wait > 0) return;
        wait = Interval;
        GetComponent<ParticleBurst>()?.Play();
    }
}
