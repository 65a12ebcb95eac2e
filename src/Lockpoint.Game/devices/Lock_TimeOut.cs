using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Devices;

/// <summary>
/// Takes the mission controller's message "False_Lock" (the lock time ran out) on the pick's object and hands it to
/// the pick, whose flag of that name cannot also be the operation the message calls.
/// </summary>
public sealed class Lock_TimeOut : Component
{
    public void False_Lock() => GetComponent<Moving_Pin>()?.TimedOut();
}
