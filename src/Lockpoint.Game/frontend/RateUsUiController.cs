using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Frontend;

/// <summary>The rating panel: "later" closes it; "rate" records that the player rated and closes it.</summary>
public sealed class RateUsUiController : Component
{
    /// <summary>The rating panel on screen now, if any.</summary>
    public static RateUsUiController? Open => World.Current?.FindFirst<RateUsUiController>();

    /// <summary>Enter starts on RATE; Escape presses LATER.</summary>
    public Button? RateButton, LaterButton;

    protected override void OnEnable() => FrontEnd.Handler?.FocusSoon(RateButton);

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
