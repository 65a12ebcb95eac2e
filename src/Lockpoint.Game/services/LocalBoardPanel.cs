using System.Globalization;
using System.Text;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Services;

/// <summary>
/// The local game service's boards on screen: the high-score table or the achievement list, with a line saying
/// plainly that they are kept on this computer only. A stacked panel: Escape or the pad's B closes it.
/// </summary>
public sealed class LocalBoardPanel : Component
{
    public Text? Title, Rows, Player;
    public Button? CloseButton;

    /// <summary>Which board is shown: a leaderboard id, or null for the achievements.</summary>
    public string? Showing { get; private set; }

    public void Show(LocalGameService service, string? board)
    {
        Showing = board;
        var english = LocalizationManager.IsEnglish;
        if (Title is not null) Title.Content = Local(board is null ? "LocalAchievements" : "LocalLeaderboard");
        if (Player is not null) Player.Content = service.PlayerName;
        if (Rows is not null) Rows.Content = board is null ? AchievementRows(service, english) : ScoreRows(service, board, english);
        SceneObject.SetActive(true);
    }

    public void Close()
    {
        Lockpoint.Game.Frontend.FrontEnd.Click();
        SceneObject.SetActive(false);
    }

    private static string ScoreRows(LocalGameService service, string board, bool english)
    {
        var table = service.Table(board);
        if (table.Count == 0) return Local("LocalBoardEmpty");
        var text = new StringBuilder();
        for (var i = 0; i < table.Count; i++)
        {
            var s = table[i];
            var stages = s.Value.ToString(CultureInfo.InvariantCulture);
            text.Append(CultureInfo.InvariantCulture, $"{i + 1}.   ").Append(english ? stages + (s.Value == 1 ? " stage" : " stages") : stages + " 关")
                .Append("   ").Append(s.Date).Append('\n');
        }
        return text.ToString().TrimEnd();
    }

    private static string AchievementRows(LocalGameService service, bool english)
    {
        var text = new StringBuilder();
        foreach (var (id, key, _) in LeaderBoardManager.StageAchievements)
        {
            var done = service.Achievements.Any(a => a.Id == id && a.Unlocked);
            text.Append(Local(key)).Append(english ? (done ? "   unlocked" : "   locked") : (done ? "   已解锁" : "   未解锁")).Append('\n');
        }
        return text.ToString().TrimEnd();
    }

    private static string Local(string key) => LocalizationManager.Instance?.GetLocal(key) is { Length: > 0 } s ? s : key;
}
