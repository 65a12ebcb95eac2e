namespace Lockpoint.Engine.Physics;

// Contact calls: raised for two solid (non-trigger) colliders that touch, whether or not either has a rigid body,
// so objects moved by setting their transform raise them too. Every component of both objects that implements
// one of these is called; see docs/physics.md for the order within a step.

/// <summary>The step two solid colliders first touch.</summary>
public interface IContactBegin
{
    void OnContactBegin(Collider other);
}

/// <summary>Every physics step the touch lasts, the step it began included.</summary>
public interface IContactStay
{
    void OnContactStay(Collider other);
}

/// <summary>The step after the touch ended, or after either collider was disabled, hidden or destroyed.</summary>
public interface IContactEnd
{
    void OnContactEnd(Collider other);
}
