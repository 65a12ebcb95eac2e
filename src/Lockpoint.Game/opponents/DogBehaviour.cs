using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Opponents;

/// <summary>
/// A guard dog (tagged "Dog"). What the agent relies on so far: the dog can be alerted by noise, and it tells
/// whether it already hunts or is dead. Its patrol, hunt and bite are built on this.
/// </summary>
public class DogBehaviour : Component
{
    /// <summary>The dog hunts the player (never cleared).</summary>
    public bool Alert_Chk;
    public bool Death_Chk;

    /// <summary>Starts the hunt (also reached by the message "Alert").</summary>
    public virtual void Alert() => Alert_Chk = true;
}
