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

    [Theory]
    [InlineData(60, SteeringControl.Stick)]
    [InlineData(15, SteeringControl.Keys)]
    public void The_cold_storage_cross_aisle_walker_is_knocked_for_and_grabbed_from_a_racks_side(int framesPerSecond, SteeringControl steering) =>
        ColdStorageBot.KnockAndGrab().Run(1f / framesPerSecond, steering: steering);
}
