using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Frontend;

/// <summary>What every menu button shares: the click sound and the screen handler of the loaded menu.</summary>
internal static class FrontEnd
{
    /// <summary>The button click of the run's sound controller (when sound is on).</summary>
    public static void Click() => SoundController.Current?.PlayButtonClick();

    /// <summary>The menu's screen handler, looked up on every call as the menu is rebuilt on each visit; null outside the menu.</summary>
    public static UIScreensHandler? Handler => World.Current?.FindFirst<UIScreensHandler>(includeHidden: true);

    /// <summary>Shows screen <paramref name="id"/> of the menu, when there is a menu.</summary>
    public static void Screen(int id) => Handler?.setScreen(id);
}
