namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// Marks a level bot's public static, parameterless <see cref="Scenario"/> method as a run that ignores what the
/// level teaches and must fail with <paramref name="cause"/> (the failure panel's "ENEMY", "CAM", "LASER", "TIME").
/// A level's main lesson has <see cref="Further"/> false, exactly one per level; a level that teaches more than one
/// danger marks the others as further lessons.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class LevelLessonAttribute(int level, string cause) : Attribute
{
    public int Level { get; } = level;
    public string Cause { get; } = cause;
    public bool Further { get; init; }
}
