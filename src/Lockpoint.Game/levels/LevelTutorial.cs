/*
 * Two optional tutorial switches of a level file, false when left out.
 */
namespace Lockpoint.Game.Levels;

public sealed class LevelTutorial
{
    public bool Main { get; init; }
    public bool Starter { get; init; }
}
