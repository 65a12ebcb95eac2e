using Lockpoint.Game.Levels;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The level file's own texts (its name and tip, in both languages) join the scene's key table, so that they
/// are keyed like every other text and follow a language change while shown.
/// </summary>
internal static class LevelTexts
{
    public const string NameKey = "Level_Name";
    public const string ObjectivePrefix = "Objective_";
    private const string TipPrefix = "Tip_";

    public static void Register(LevelFile level)
    {
        if (LocalizationManager.Instance is not { } m) return;
        m.Put(NameKey, level.Name.ToUpperInvariant(), string.IsNullOrEmpty(level.NameZh) ? level.Name.ToUpperInvariant() : level.NameZh);
    }

    /// <summary>The objective that says how this level is won ("chain", "key" or "sweep").</summary>
    public static string ObjectiveKey(LevelFile level)
    {
        var key = ObjectivePrefix + level.Completion.Style;
        return LocalizationManager.Instance is { } m && !m.HasKey(key) ? ObjectivePrefix + "chain" : key;
    }

    /// <summary>Adds the tip's texts under a key of its own and returns that key.</summary>
    public static string Tip(LevelTip tip)
    {
        var key = TipPrefix + tip.Id;
        LocalizationManager.Instance?.Put(key, tip.En, tip.Zh);
        return key;
    }
}
