namespace Lockpoint.Game.Levels;

public sealed class LevelUi
{
    /// <summary>Names of gameplay buttons hidden on creation (`Btns_ToTurnOff`).</summary>
    public string[] ButtonsOff { get; init; } = [];
    /// <summary>Ids of this file's objects shown on creation (`ExtraObjs`).</summary>
    public string[] ExtraObjs { get; init; } = [];
}
