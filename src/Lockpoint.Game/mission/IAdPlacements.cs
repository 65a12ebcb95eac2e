namespace Lockpoint.Game.Mission;

/// <summary>The interstitial placements the mission shows between devices; nothing is awaited.</summary>
public interface IAdPlacements
{
    void EveryLoadingScreen();
    void GamePausePanel();
}
