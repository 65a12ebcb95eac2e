/*
 * Implements IGameService with constants and empty methods, so OnlineServices can offer a game
 * service before a host installs one and callers need no null check.
 */
namespace Lockpoint.Engine.Online;

/// <summary>No game service: it never connects, so nothing is ever submitted or shown.</summary>
public sealed class NoGameService : IGameService
{
    public bool IsConnected => false;
    public string PlayerName => "";
    public bool IsPlayerPictureLoaded => false;
    public void RequestPlayerPicture() { }
    public void Connect() { }
    /// <summary>
    /// The empty accessors drop the handler, so subscribing keeps no reference to the subscriber.
    /// </summary>
    public event Action? PlayerConnected { add { } remove { } }
    public event Action? PlayerDisconnected { add { } remove { } }
    public void SubmitScore(string leaderboard, long score) { }
    public void UnlockAchievement(string id) { }
    public void IncrementAchievement(string id, float value) { }
    public void ResetAchievements() { }
    public void ShowLeaderboard(string leaderboard) { }
    public void ShowAchievements() { }
}
