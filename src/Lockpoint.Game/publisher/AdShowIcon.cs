using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Publisher;

/// <summary>The publisher's ad icon: shown when it wakes only if the channel says so.</summary>
public sealed class AdShowIcon : Component
{
    protected override void Awake() => ChengeShow(ClientIdeMessage.Instance?.Channel.showAdIcon ?? false);

    public void ChengeShow(bool show) => SceneObject.SetActive(show);
}
