using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Publisher;

/// <summary>A button that opens one of the information documents in the information panel.</summary>
public sealed class InfoLink : Component
{
    public void OnclickLink(string linkId)
    {
        Frontend.FrontEnd.Click();
        ShowInfo.Instance?.SetInfoAndSetActive(linkId, true);
    }
}
