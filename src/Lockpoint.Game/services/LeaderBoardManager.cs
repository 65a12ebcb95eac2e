using Lockpoint.Engine.Online;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Services;

/// <summary>
/// Connects the player to the platform's game service, shows who is signed in, submits the score and the
/// achievements and opens the service's boards. With the service's operations needing a connection, a press while
/// disconnected starts one instead. The score submitted is the number of stages the player has cleared.
/// </summary>
public sealed class LeaderBoardManager : Component
{
    public string LeaderBoard = "leaderboard_high_score";
    public int hiScore = 100;
    public bool hasServices = true;
    /// <summary>The signed-in player's name, or the "Disconnected" text.</summary>
    public Text? PlayerName;
    /// <summary>The player's picture: the first letter of the name on a badge, shown once the picture is loaded.</summary>
    public Text? PlayerIcon;
    public bool isAvatarLoaded;
    /// <summary>Where a board of the local service is shown.</summary>
    public LocalBoardPanel? Board;

    /// <summary>Achievements kept by the local service: id, its text key, the stages cleared it needs.</summary>
    public static readonly (string Id, string Key, int Stages)[] StageAchievements =
    [
        ("ach_first_stage", "AchFirstStage", 1),
        ("ach_three_stages", "AchThreeStages", 3),
        ("ach_ten_stages", "AchTenStages", 10),
    ];

    private static IGameService Service => OnlineServices.GameService;

    protected override void OnEnable()
    {
        Service.PlayerConnected += Connected;
        Service.PlayerDisconnected += Disconnected;
        if (Service is LocalGameService local) local.ShowRequested += ShowLocal;
    }

    protected override void OnDisable()
    {
        Service.PlayerConnected -= Connected;
        Service.PlayerDisconnected -= Disconnected;
        if (Service is LocalGameService local) local.ShowRequested -= ShowLocal;
    }

    protected override void Start()
    {
        hiScore = StagesCleared();
        // A platform service signs the player in quietly at start; the buttons then open the boards at once.
        if (hasServices) Service.Connect();
    }

    protected override void Update()
    {
        if (!Service.IsConnected)
        {
            Set(PlayerName, Local("Disconnected", "Disconnected"));
            Set(PlayerIcon, "?");
            return;
        }
        if (Service.IsPlayerPictureLoaded) Set(PlayerIcon, Service.PlayerName.Length > 0 ? Service.PlayerName[..1].ToUpperInvariant() : "?");
        else if (!isAvatarLoaded)
        {
            isAvatarLoaded = true;
            Service.RequestPlayerPicture();
        }
        Set(PlayerName, Service.PlayerName);
    }

    /// <summary>Submits <see cref="hiScore"/>; a score of nothing cleared yet is not a high score and is not kept.</summary>
    public void SubmitScore()
    {
        if (hiScore > 0) Service.SubmitScore(LeaderBoard, hiScore);
    }

    public void ProfileAction() => ShowLeaderBoardUI();

    public void ShowLeaderBoardUI()
    {
        if (!hasServices) return;
        if (!Service.IsConnected)
        {
            Service.Connect();
            return;
        }
        hiScore = StagesCleared();
        SubmitScore();
        SubmitStageAchievements();
        Service.ShowLeaderboard(LeaderBoard);
    }

    public void ShowAchievementUI()
    {
        if (!hasServices) return;
        if (Service.IsConnected)
        {
            SubmitStageAchievements();
            Service.ShowAchievements();
        }
        else Service.Connect();
    }

    public void ResetAchievements()
    {
        if (!hasServices) return;
        if (Service.IsConnected) Service.ResetAchievements();
        else Service.Connect();
    }

    public void SubmitAchievement(string ACH_ID, bool isInceamentalACH, float incValue)
    {
        if (isInceamentalACH) Service.IncrementAchievement(ACH_ID, incValue);
        else Service.UnlockAchievement(ACH_ID);
    }

    public void Share()
    {
        if (hasServices) IntegrationManager.Instance?.Share();
    }

    /// <summary>Stages cleared so far, counted from the experience each clearing adds.</summary>
    public static int StagesCleared() => (int)MathF.Round(Prefs.GetFloat(Keys.Xp) / GameController.XpPerCompletion);

    private void SubmitStageAchievements()
    {
        var cleared = StagesCleared();
        foreach (var (id, _, stages) in StageAchievements)
            if (cleared >= stages) SubmitAchievement(id, false, 0);
    }

    private void Connected() => Set(PlayerName, Service.PlayerName);
    private void Disconnected() => Set(PlayerName, "");

    private void ShowLocal(string? board)
    {
        if (Board is null || Service is not LocalGameService local) return;
        Board.Show(local, board);
    }

    private static void Set(Text? t, string s)
    {
        if (t is not null && t.Content != s) t.Content = s;
    }

    private static string Local(string key, string english) =>
        LocalizationManager.Instance?.GetLocal(key) is { Length: > 0 } s ? s : english;
}
