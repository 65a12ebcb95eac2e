/*
 * Launches the menu once in English and once in Chinese, taps down to the first stage and compares
 * the panel's whole text, line break included.
 */
using Lockpoint.Engine.UI;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Frontend;

public class StageTitleTests
{
    [Theory]
    [InlineData(true, "STAGE 1\nCELL BLOCK")]
    [InlineData(false, "关卡 1\n牢房区")]
    public void The_stage_panel_names_the_level_in_the_players_language(bool english, string title)
    {
        using var m = MenuDriver.Launch(english: english);
        m.DismissPrompt();
        m.Tap("PlayBtn");
        m.Tap("Mission1");
        m.Tap("Stage1");
        Assert.Equal(title, m.Object("StageTitle").GetComponent<Text>()!.Content);
    }
}
