namespace Lockpoint.Engine.Physics;

// Trigger calls: raised when at least one collider of the pair is a trigger. Every component of both objects
// that implements one of these is called; see docs/physics.md for the order within a step.

/// <summary>The step a collider first overlaps a trigger (or this trigger overlaps another collider).</summary>
public interface ITriggerEnter
{
    void OnTriggerEnter(Collider other);
}

/// <summary>Every physics step the overlap lasts, the step of entering included.</summary>
public interface ITriggerStay
{
    void OnTriggerStay(Collider other);
}

/// <summary>The step after the overlap ended, or after either collider was disabled, hidden or destroyed.</summary>
public interface ITriggerExit
{
    void OnTriggerExit(Collider other);
}
