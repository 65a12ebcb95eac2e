using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Frontend;

/// <summary>The rating panel: "later" closes it; "rate" records that the player rated and closes it.</summary>
public sealed class RateUsUiController : Component
{
    /// <summary>The rating panel on screen now, if any.</summary>
    public static RateUsUiController? Open => World.Current?.FindFirst<RateUsUiController>();

    public void ClosePress()
    {
        FrontEnd.Click();
        SceneObject.SetActive(false);
    }

    public void RatePress()
    {
        FrontEnd.Click();
        Prefs.SetInt(Keys.HasRate, 0);
        SceneObject.SetActive(false);
    }
}
