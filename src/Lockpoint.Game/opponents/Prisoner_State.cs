using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Opponents;

/// <summary>A prisoner: it takes its pose (standing, sitting or lying) once when created and does nothing else.</summary>
public sealed class Prisoner_State : Component
{
    public enum State { Idle = 0, Sitting = 1, Laying = 2 }

    public const string PoseParameter = "State";

    public State Enemy_State;

    protected override void Start()
    {
        // A value outside the three poses leaves the controller's own default.
        if (Enemy_State is not (State.Idle or State.Sitting or State.Laying)) return;
        GetComponent<Animator>()?.SetInteger(PoseParameter, (int)Enemy_State);
    }
}
