namespace Lockpoint.Engine.Online;

/// <summary>
/// The platform's game service as the game uses it: sign-in, the player's name and small picture, leaderboards and
/// achievements, and their own screens. An operation that needs a connection is only called once connected.
/// </summary>
public interface IGameService
{
    bool IsConnected { get; }
    string PlayerName { get; }
    bool IsPlayerPictureLoaded { get; }
    void RequestPlayerPicture();
    void Connect();
    event Action? PlayerConnected;
    event Action? PlayerDisconnected;

    void SubmitScore(string leaderboard, long score);
    void UnlockAchievement(string id);
    void IncrementAchievement(string id, float value);
    void ResetAchievements();
    void ShowLeaderboard(string leaderboard);
    void ShowAchievements();
}
