using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Catalogue;

/// <summary>A promotion element's close button: hides its own object.</summary>
public sealed class more_Games_Exit : Component
{
    public void Exit_Me() => SceneObject.SetActive(false);
}
