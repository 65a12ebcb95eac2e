namespace Lockpoint.Game.Services;

/// <summary>The kind of reward a local notification promises.</summary>
public enum rType { Cash = 0, Gold = 1, Coins = 2 }

/// <summary>One entry of the local notification table: its text, its delay and what it promises.</summary>
public sealed class NotificationManager
{
    public string Description = "";
    public int Seconds;
    public bool isRewarded;
    public rType TypeOfReward;
    public int ValueRewards;
}
