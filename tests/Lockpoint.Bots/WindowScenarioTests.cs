using Lockpoint.Desktop.Bots;
using Lockpoint.Desktop.Bots.Levels;
using Lockpoint.Desktop.Input;

namespace Lockpoint.Bots;

/// <summary>The window's way of playing a bot: the bot's thread and the loop take turns, one frame each.</summary>
public class WindowScenarioTests
{
    [Fact]
    public void A_bot_played_by_turns_with_the_loop_finishes_its_level_and_the_loop_runs_on_after_it()
    {
        HeadlessBot.AtLevel(1, 1 / 60f, HeadlessBot.DefaultSeed, (host, input, ui) =>
        {
            var watched = new WindowScenario(CellBlockBot.Scenario(), () => (1280, 720));
            var mapper = new InputMapper();
            var frames = 0;
            // The loop as the window runs it: the bot's turn, the mapping of its controls, one world step.
            while (!watched.Finished && frames++ < 60 * 120)
            {
                watched.BeforeStep(host.World, host.FrameTime);
                mapper.Apply(watched.Controls, input, ui, host.FrameTime);
                host.Frame();
            }
            Assert.True(watched.Finished, $"the bot had not finished after {frames} frames");
            Assert.False(watched.Failed, watched.Outcome);
            Assert.StartsWith("level 1 / Cell Block: finished in ", watched.Outcome);
            Assert.True(Lockpoint.Game.Mission.Game_Controller.Instance!.Lvl_Completed!.ActiveSelf);

            // Once the bot is done the loop's turn never waits for it again.
            for (var i = 0; i < 10; i++) watched.BeforeStep(host.World, host.FrameTime);
            Assert.Equal((0f, 0f), (watched.Controls.LeftStick.X, watched.Controls.LeftStick.Y));
        });
    }
}
