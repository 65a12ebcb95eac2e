using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// A figure acting in an intro (untagged, so no mission rule counts it): people are posed from their animator by
/// the desktop, a helicopter's rotor turns here.
/// </summary>
public sealed class IntroActor : Component
{
    public enum Kind { Person, Dog, Vehicle, Helicopter }

    public Kind Type;
    public SceneObject? Rotor;

    protected override void Update()
    {
        if (Rotor is not null) Rotor.Transform.LocalRotation *= Angles.FromEuler(0, 900f * World.Clock.DeltaTime, 0);
    }
}
