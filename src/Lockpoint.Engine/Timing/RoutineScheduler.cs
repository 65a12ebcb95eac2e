/*
 * Drives routines as stacks of enumerators whose top one is running. Start runs a routine straight
 * away, and Advance steps it until it yields something to wait for, recording the wait on the
 * Routine. Each Tick then asks IsReady about that wait and advances the routines that pass.
 * Stopping only sets flags, and finished routines leave the list at the end of Tick, so routine
 * bodies can start or stop others while the list is being walked by index.
 */
using System.Collections;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Timing;

/// <summary>
/// Runs the routines of one world. A started routine runs at once up to its first wait; afterwards it is
/// resumed once per frame, after every component's Update. Nested routines (a yielded IEnumerator) run inside
/// their parent; a yielded <see cref="Routine"/> is awaited.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Clock clock;
    private readonly List<Routine> running = new();
    /// <summary>
    /// Running count of physics steps; a routine waiting for one notes the count and is ready once
    /// it has grown.
    /// </summary>
    private long fixedSteps;
    private long frame;

    internal RoutineScheduler(Clock clock) => this.clock = clock;

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            // A hidden object cannot run routines.
            Log.Warning($"Routine not started: '{owner.SceneObject.Name}' is hidden or destroyed.");
            // Handed back already done, so a routine that yields it goes on at once instead of
            // waiting forever.
            r.IsDone = true;
            return r;
        }
        // Listed before its first step, so that a StopAll called from its own body finds it.
        running.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (r.IsDone) return;
        r.IsDone = true;
        r.WasStopped = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) Stop(r);
    }

    internal void StopAllOn(SceneObject obj)
    {
        foreach (var r in running)
            if (r.Owner.SceneObject == obj) Stop(r);
    }

    internal void OnFixedStep() => fixedSteps++;

    /// <summary>Resumes every routine whose wait is over.</summary>
    internal void Tick()
    {
        frame++;
        // Routines started during this pass have already run to their first wait; the bound n
        // keeps them from being resumed again in the same Tick.
        var n = running.Count;
        for (var i = 0; i < n && i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsDone) continue;
            if (IsReady(r)) Advance(r);
        }
        running.RemoveAll(static r => r.IsDone);
    }

    /// <summary>
    /// The 1e-7 absorbs rounding in the summed clock: a wait due at 1.0 passes at 0.99999995. An
    /// awaited routine later in the list finishes after its waiter was checked, so the waiter
    /// resumes on the next Tick.
    /// </summary>
    private bool IsReady(Routine r) => r.Kind switch
    {
        WaitKind.Frame => true,
        WaitKind.GameSeconds => clock.TimePrecise + 1e-7 >= r.ResumeAt,
        WaitKind.RealSeconds => clock.UnscaledTimePrecise + 1e-7 >= r.ResumeAt,
        WaitKind.Condition => r.Condition!(),
        WaitKind.Routine => r.Awaited!.IsDone,
        WaitKind.FixedStep => fixedSteps > r.FixedStepSeen,
        _ => true,
    };

    private void Advance(Routine r)
    {
        while (!r.IsDone)
        {
            if (r.Owner.IsDestroyed) { r.IsDone = true; return; }
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failure in a nested enumerator ends the whole routine; its parents are not
                // resumed and cannot catch it.
                Log.Error($"Routine of {r.Owner} failed: {e}");
                r.IsDone = true;
                return;
            }
            if (r.IsDone) return; // stopped from inside its own body
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { r.IsDone = true; return; }
                continue; // the parent goes on at once
            }
            switch (top.Current)
            {
                case null:
                    r.Kind = WaitKind.Frame;
                    return;
                case WaitSeconds ws:
                    r.Kind = WaitKind.GameSeconds;
                    // Counted from the current clock, not from when the last wait was due. With
                    // 0.04 s frames, a 0.1 s wait begun at 1.00 resumes at 1.12, and the next one
                    // is due at 1.22.
                    r.ResumeAt = clock.TimePrecise + ws.Seconds;
                    return;
                case WaitRealSeconds wr:
                    r.Kind = WaitKind.RealSeconds;
                    r.ResumeAt = clock.UnscaledTimePrecise + wr.Seconds;
                    return;
                case WaitUntil wu:
                    // A condition that already holds costs no frame; otherwise IsReady asks again
                    // on each Tick.
                    if (wu.Condition()) continue;
                    r.Kind = WaitKind.Condition;
                    r.Condition = wu.Condition;
                    return;
                case WaitFixedStep:
                    r.Kind = WaitKind.FixedStep;
                    r.FixedStepSeen = fixedSteps;
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    r.Kind = WaitKind.Routine;
                    r.Awaited = other;
                    return;
                case IEnumerator nested:
                    // The loop steps the nested body at once, without losing a frame, and returns
                    // to the parent when it is popped.
                    r.Stack.Push(nested);
                    continue;
                default:
                    // Unknown yields wait one frame, as a plain null would.
                    r.Kind = WaitKind.Frame;
                    return;
            }
        }
    }
}
