using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Frontend;

/// <summary>A small message pop-up that others fill: the free coins' "come back in" note.</summary>
public sealed class MiniPanel : Component
{
    public Text? ref_Title, ref_message;

    public void DisableMe() => SceneObject.SetActive(false);
}
