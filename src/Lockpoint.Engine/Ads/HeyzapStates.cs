namespace Lockpoint.Engine.Ads;

/// <summary>The display states of an incentivized video that the game reacts to.</summary>
public static class HeyzapStates
{
    public const string IncentivizedComplete = "incentivized_result_complete";
    public const string IncentivizedIncomplete = "incentivized_result_incomplete";
}
