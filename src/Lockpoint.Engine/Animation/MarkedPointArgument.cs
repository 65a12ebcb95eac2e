namespace Lockpoint.Engine.Animation;

/// <summary>What a marked point hands to the operation it calls.</summary>
public enum MarkedPointArgument
{
    None,
    Text,
    Number,
}
