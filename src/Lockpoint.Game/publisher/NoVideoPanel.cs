using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Publisher;

/// <summary>The "no video" note of the publisher's screens; its button closes it.</summary>
public sealed class NoVideoPanel : Component
{
    public void ClosePanel() => SceneObject.SetActive(false);
}
