namespace Lockpoint.Engine.Animation;

/// <summary>
/// A moment in a clip (seconds from its start) that calls the operation <see cref="Operation"/> on every component
/// of the animated object that has one, with an optional text or number.
/// </summary>
public sealed class MarkedPoint
{
    private static readonly object BoxedZeroFloat = 0f;
    private static readonly object BoxedZeroDouble = 0d;
    private static readonly object BoxedZeroInt = 0;
    private static readonly object BoxedFalse = false;

    public MarkedPoint(float time, string operation, MarkedPointArgument argument = MarkedPointArgument.None, string? text = null, float number = 0f)
    {
        Time = time;
        Operation = operation;
        Argument = argument;
        Text = argument == MarkedPointArgument.Text ? text ?? "" : "";
        Number = argument == MarkedPointArgument.Number ? number : 0f;
        // Boxed once here so that firing a point allocates nothing.
        var none = argument == MarkedPointArgument.None;
        AsFloat = none ? BoxedZeroFloat : Number;
        AsDouble = none ? BoxedZeroDouble : (double)Number;
        AsInt = none ? BoxedZeroInt : (int)MathF.Round(Number);
        AsBool = none ? BoxedFalse : Number != 0f;
    }

    public static MarkedPoint WithText(float time, string operation, string text) => new(time, operation, MarkedPointArgument.Text, text);
    public static MarkedPoint WithNumber(float time, string operation, float number) => new(time, operation, MarkedPointArgument.Number, number: number);

    public float Time { get; }
    public string Operation { get; }
    public MarkedPointArgument Argument { get; }
    public string Text { get; }
    public float Number { get; }

    internal object AsFloat { get; }
    internal object AsDouble { get; }
    internal object AsInt { get; }
    internal object AsBool { get; }

    public override string ToString() => Argument switch
    {
        MarkedPointArgument.Text => $"{Operation}(\"{Text}\") at {Time:0.###} s",
        MarkedPointArgument.Number => $"{Operation}({Number}) at {Time:0.###} s",
        _ => $"{Operation}() at {Time:0.###} s",
    };
}
