using System.Collections;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Timing;

/// <summary>A running timed routine. Yield it from another routine to wait until it has finished.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component Owner { get; }
    /// <summary>Finished by itself or stopped.</summary>
    public bool IsDone { get; internal set; }
    public bool WasStopped { get; internal set; }

    internal WaitKind Kind;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal Routine? Awaited;
    internal long FixedStepSeen;
}

internal enum WaitKind
{
    None,
    Frame,
    GameSeconds,
    RealSeconds,
    Condition,
    Routine,
    FixedStep,
}
