/*
 * Optional intro settings of a level file; a text left out stays null.
 */
namespace Lockpoint.Game.Levels;

public sealed class LevelIntro
{
    public string? LevelAnimation { get; init; }
    /// <summary>"Second_Level_Anim" or "Third_Lvl_StartAnim".</summary>
    public string? Special { get; init; }
    public string? EndShot { get; init; }
}
