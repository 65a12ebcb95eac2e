using System.Globalization;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Mission;

/// <summary>
/// Owns the mission progress: which mission and level the player chose and how far they have unlocked.
/// The progress is kept in "unlockedMissions" as mission + "_" + highest unlocked level ("1_7").
/// </summary>
public sealed class GameController : Singleton<GameController>
{
    public const int LevelsPerMission = 20;
    public const float XpPerCompletion = 0.033f;

    /// <summary>The mission chosen on the mission-selection screen (1-based).</summary>
    public int SelectedMission = 1;
    /// <summary>The level chosen on the level-selection screen (1-based).</summary>
    public int SelectedLevel = 1;

    // Filled in by those components when they are created, so others can reach them through this one.
    public Lockpoint.Engine.Scenes.Component? soundController;
    public Lockpoint.Engine.Scenes.Component? storeManager;
    public Lockpoint.Engine.Scenes.Component? scoreManager;
    public Lockpoint.Engine.Scenes.SceneObject? ref_coinsOfferPanel;
    public Lockpoint.Engine.Scenes.Component? ref_UIController;

    /// <summary>The unlocked mission, the first number of "unlockedMissions".</summary>
    public int unlockedMissions { get; set; } = 1;
    /// <summary>The highest unlocked level of that mission, the second number.</summary>
    public int unlockedLevels { get; set; } = 1;

    protected override void Awake()
    {
        if (Prefs.HasKey(Keys.UnlockedMissions))
        {
            var (mission, level) = Parse(Prefs.GetString(Keys.UnlockedMissions, Keys.UnlockedMissionsDefault));
            unlockedMissions = mission;
            unlockedLevels = level;
        }
        else
        {
            Prefs.SetString(Keys.UnlockedMissions, Keys.UnlockedMissionsDefault);
            unlockedMissions = 1;
            unlockedLevels = 1;
        }
    }

    /// <summary>Re-reads "unlockedMissions" and returns its mission number.</summary>
    public int getUnlockedMissions()
    {
        unlockedMissions = Parse(Prefs.GetString(Keys.UnlockedMissions, Keys.UnlockedMissionsDefault)).Mission;
        return unlockedMissions;
    }

    /// <summary>Re-reads "unlockedMissions" and returns its level number.</summary>
    public int getUnlockedLevels()
    {
        unlockedLevels = Parse(Prefs.GetString(Keys.UnlockedMissions, Keys.UnlockedMissionsDefault)).Level;
        return unlockedLevels;
    }

    /// <summary>
    /// After a completed mission: fills the experience bar, and when the completed level is the highest unlocked
    /// one (and not the last of the mission) opens the next level. True when a level was opened. Compares the
    /// values held here, not a fresh read of the store.
    /// </summary>
    public bool UnlockNextStage()
    {
        Prefs.SetFloat(Keys.Xp, Prefs.GetFloat(Keys.Xp) + XpPerCompletion);
        if (unlockedMissions == SelectedMission && SelectedLevel == unlockedLevels && unlockedLevels < LevelsPerMission)
        {
            unlockedLevels = SelectedLevel + 1;
            Prefs.SetString(Keys.UnlockedMissions, Format(unlockedMissions, unlockedLevels));
            return true;
        }
        return false;
    }

    private static string Format(int mission, int level) =>
        mission.ToString(CultureInfo.InvariantCulture) + "_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The two numbers of a progress text, each in the 16-bit range. A piece that is missing or not such a number
    /// (a damaged save) reads as 1 with a log line rather than stopping the game.
    /// </summary>
    internal static (int Mission, int Level) Parse(string text)
    {
        var pieces = text.Split('_');
        var mission = Piece(pieces, 0, text);
        var level = Piece(pieces, 1, text);
        return (mission, level);
    }

    private static int Piece(string[] pieces, int index, string text)
    {
        if (index < pieces.Length && short.TryParse(pieces[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            return n;
        Log.Error($"\"{Keys.UnlockedMissions}\" holds \"{text}\", which is not mission_level; reading {(index == 0 ? "the mission" : "the level")} as 1.");
        return 1;
    }
}
