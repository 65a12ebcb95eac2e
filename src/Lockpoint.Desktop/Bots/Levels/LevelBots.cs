using System.Reflection;

namespace Lockpoint.Desktop.Bots.Levels;

/// <summary>
/// The bot of every shipped level, by level number as the heads-up display counts, gathered from the
/// <see cref="LevelBotAttribute"/> and <see cref="LevelLessonAttribute"/> marks in this folder, so that a new
/// level ships with one bot file and no shared table to edit.
/// </summary>
public static class LevelBots
{
    public static readonly IReadOnlyDictionary<int, Func<Scenario>> ByLevel;

    /// <summary>
    /// A run of a shipped level that fails it the way the level teaches, with the cause the failure panel must
    /// report, by level number.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, (Func<Scenario> Scenario, string Cause)> Failures;

    /// <summary>
    /// Further lessons of a level that teaches more than one danger, each with its level number and cause, played
    /// like <see cref="Failures"/>; in level order, then by the run's name.
    /// </summary>
    public static readonly IReadOnlyList<(int Level, Func<Scenario> Scenario, string Cause)> MoreFailures;

    static LevelBots()
    {
        var byLevel = new SortedDictionary<int, Func<Scenario>>();
        var failures = new SortedDictionary<int, (Func<Scenario>, string)>();
        var more = new List<(int Level, string Name, Func<Scenario> Scenario, string Cause)>();
        foreach (var method in MarkedMethods())
        {
            var run = method.CreateDelegate<Func<Scenario>>();
            var name = $"{method.DeclaringType!.Name}.{method.Name}";
            if (method.GetCustomAttribute<LevelBotAttribute>() is { } bot && !byLevel.TryAdd(bot.Level, run))
                throw new InvalidOperationException($"level {bot.Level} has two bots; {name} is the second");
            if (method.GetCustomAttribute<LevelLessonAttribute>() is not { } lesson) continue;
            if (lesson.Further) more.Add((lesson.Level, name, run, lesson.Cause));
            else if (!failures.TryAdd(lesson.Level, (run, lesson.Cause)))
                throw new InvalidOperationException($"level {lesson.Level} has two main lessons; mark {name} as Further");
        }
        ByLevel = byLevel;
        Failures = failures;
        MoreFailures = [.. more.OrderBy(m => m.Level).ThenBy(m => m.Name, StringComparer.Ordinal).Select(m => (m.Level, m.Scenario, m.Cause))];
    }

    private static IEnumerable<MethodInfo> MarkedMethods()
    {
        foreach (var type in typeof(LevelBots).Assembly.GetTypes())
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Static))
            {
                if (!method.IsDefined(typeof(LevelBotAttribute)) && !method.IsDefined(typeof(LevelLessonAttribute))) continue;
                if (method.ReturnType != typeof(Scenario) || method.GetParameters().Length != 0)
                    throw new InvalidOperationException($"{type.Name}.{method.Name} is marked as a level run but is not a parameterless method returning a Scenario");
                yield return method;
            }
    }
}
