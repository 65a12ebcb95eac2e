namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// Marks a level bot's public static, parameterless <see cref="Scenario"/> method as the run that finishes the
/// level with this number (as the heads-up display counts). Each level file ships with exactly one.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LevelBotAttribute(int level) : Attribute
{
    public int Level { get; } = level;
}
