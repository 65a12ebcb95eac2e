using Lockpoint.Desktop.Bots;
using Lockpoint.Desktop.Bots.Levels;

namespace Lockpoint.Bots;

/// <summary>The cover moves a level teaches are a real way through it, played with the player's keys.</summary>
public class CoverRouteBotTests
{
    [Theory]
    [InlineData(60, SteeringControl.Stick)]
    [InlineData(15, SteeringControl.Keys)]
    public void The_timber_yard_sentry_is_knocked_for_and_grabbed_from_cover(int framesPerSecond, SteeringControl steering) =>
        TimberYardBot.KnockAndGrab().Run(1f / framesPerSecond, steering: steering);
}
