using Lockpoint.Engine.Input;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Tests.Support;

/// <summary>
/// Clicks through the panels a level opens before play (the level's intro, which a click skips, the skip-level offer, the tutorial's welcome, the tip and
/// the mission description), whichever is on top, by a finger landing on its button through the hit test. They
/// hold the game's time while they are up, so a test about what happens in play closes them first, as a player does.
/// </summary>
public static class StartPanels
{
    /// <summary>The buttons that close them, in no particular order; "OkBtn" closes the mission description.</summary>
    public static readonly string[] Buttons = ["IntroSkipBtn", "PlayLevelBtn", "StartGameBtn", "CloseTip", "OkBtn"];

    private const int TapFinger = 2;

    /// <summary>Closes them until the mission description has been read (within a few seconds of play).</summary>
    public static void Close(SceneFixture f)
    {
        var described = false;
        f.RunUntil(() =>
        {
            foreach (var name in Buttons)
            {
                if (!TapIfShown(f, name)) continue;
                described |= name == "OkBtn";
                return false;
            }
            return described;
        }, 4, "the start panels close and the mission description has been read");
    }

    /// <summary>Skips the level's intro with a click on its skip hint, when one is playing; true when it did.</summary>
    public static bool SkipIntro(SceneFixture f) => TapIfShown(f, "IntroSkipBtn");

    /// <summary>A finger lands on the centre of the named button and lifts, when a finger could reach it; false otherwise.</summary>
    public static bool TapIfShown(SceneFixture f, string name)
    {
        if (Shown(UiSystem.Of(f.World), name) is not { } b) return false;
        InputSystem.Of(f.World).SetPointer(TapFinger, true, b.SceneObject.GetComponent<RectLayout>()!.ScreenRect.Center);
        f.Frames(2); // lands, then lifts
        return true;
    }

    /// <summary>The button of that object name a finger would reach, or null.</summary>
    public static Button? Shown(UiSystem ui, string name)
    {
        foreach (var s in ui.Selectables)
            if (s is Button b && b.IsActiveAndEnabled && b.SceneObject.Name == name && ui.IsReachable(b)) return b;
        return null;
    }
}
