using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Scenes;

/// <summary>
/// One visual language: every button the game builds, in the menu and in the levels, shown or waiting hidden, is
/// drawn in one of the theme's looks (so it has the theme's corner, its hover, pressed, disabled and focus
/// states), never as a bare coloured rectangle made by hand.
/// </summary>
public sealed class UiLookTests
{
    /// <summary>Buttons that are meant to look like something else: the quiet pill over an intro's film.</summary>
    private static readonly HashSet<string> PlainOnPurpose = [IntroScreenBuilder.SkipButton];

    /// <summary>A native ad is drawn as its network lays it out, not in the game's look.</summary>
    private const string NativeAds = "NativeAdCanvas/";

    private static readonly HashSet<UiLook> ButtonLooks = [UiLook.Button, UiLook.Key, UiLook.Inset];

    private static List<string> FlatButtons(World world)
    {
        var flat = new List<string>();
        foreach (var b in world.FindAll<Button>(includeHidden: true))
        {
            if (b.SceneObject.GetComponent<Panel>() is not { } face) continue; // a text or an invisible touch area
            if (Path(b.SceneObject).StartsWith(NativeAds, StringComparison.Ordinal)) continue;
            if (!ButtonLooks.Contains(face.Look) && !PlainOnPurpose.Contains(b.SceneObject.Name)) flat.Add(Path(b.SceneObject) + " (" + face.Look + ")");
        }
        return flat;
    }

    private static string Path(SceneObject o) => o.Parent is { } p ? Path(p) + "/" + o.Name : o.Name;

    [Fact]
    public void Every_button_of_the_menu_screens_and_their_pop_ups_is_drawn_in_a_theme_look()
    {
        using var m = MenuDriver.Launch();
        Assert.Empty(FlatButtons(m.F.World));
    }

    [Theory]
    [InlineData(1)] // the keypad, the welcome and tutorial panels, an intro
    [InlineData(4)] // the laptop
    [InlineData(5)] // the wire cutter and the lock
    public void Every_button_of_a_level_its_devices_and_its_panels_is_drawn_in_a_theme_look(int level)
    {
        using var d = LevelDriver.Load(level);
        Assert.Empty(FlatButtons(d.World));
    }
}
