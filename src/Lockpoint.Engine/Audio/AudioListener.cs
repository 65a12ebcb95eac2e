using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Audio;

/// <summary>
/// The ears of the scene, normally on the camera. Spatial sources are heard from the most recently enabled active
/// listener; without one, sounds play at their volume, centred.
/// </summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => World.GetSystem<AudioSystem>()?.AddListener(this);
    protected internal override void OnDisable() => World.GetSystem<AudioSystem>()?.RemoveListener(this);
}
