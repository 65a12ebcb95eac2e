using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Publisher;

/// <summary>The publisher's ad mask: whatever it is told to show, its view stays hidden, so it never covers the game.</summary>
public sealed class JADMask : Component
{
    public SceneObject? View;

    protected override void Awake() => View?.SetActive(false);

    public void Show(string val) => View?.SetActive(false);
}
