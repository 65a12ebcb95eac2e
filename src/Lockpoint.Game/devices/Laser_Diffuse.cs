using System.Collections;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Player;

namespace Lockpoint.Game.Devices;

/// <summary>
/// A laser grid's switch. Under night vision (which switches its collider on) the agent walking in is turned to it,
/// stops, and 1.5 s later the wire-cutting screen opens for the grid two levels above the switch.
///
/// The switch takes the agent once; when the screen closes without the grid switched off (the mission failed and
/// was continued) it is handed back with <see cref="Rearm"/> and takes the agent again once he has stepped off.
/// </summary>
public sealed class Laser_Diffuse : Component, ITriggerEnter, ITriggerStay
{
    /// <summary>Seconds from the agent's contact to the wire-cutting screen.</summary>
    public const float OpenDelay = 1.5f;

    /// <summary>The wire-cutting screen.</summary>
    public SceneObject? Laser_HackScreen;
    /// <summary>The switch's own rotation, taken on creation; the agent faces the way it does.</summary>
    public System.Numerics.Quaternion Startpos;
    /// <summary>Hidden while the screen is open (the agent's controls, the joystick).</summary>
    public SceneObject[] OtherObjs = [];

    /// <summary>The agent has been taken in and the screen is opening or open.</summary>
    public bool Engaged { get; private set; }
    private bool waitForLeave, agentSeenThisStep;
    private int stepsSinceRearm;

    protected override void Awake() => Startpos = Transform.Rotation;

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name != "Player" || Engaged) return;
        if (waitForLeave)
        {
            agentSeenThisStep = true;
            return;
        }
        Engaged = true;
        var agent = other.SceneObject;
        agent.Transform.Rotation = Startpos;
        agent.GetComponent<Animator>()?.SetTrigger("Laptop");
        if (Player_Controller.Instance is { } stick) stick.Move_Check = false;
        agent.GetComponent<Player_BehaviourController>()?.PlayerIdle_Aiming();
        Game_Controller.Instance?.Gameplay_Panel?.SetActive(false);
        foreach (var o in OtherObjs) o?.SetActive(false);
        StartRoutine(OpenScreen());
    }

    protected override void FixedUpdate()
    {
        if (!waitForLeave) return;
        // One whole physics step without the agent inside: he has stepped off.
        if (stepsSinceRearm >= 1 && !agentSeenThisStep) waitForLeave = false;
        stepsSinceRearm++;
        agentSeenThisStep = false;
    }

    private IEnumerator OpenScreen()
    {
        yield return Wait.Seconds(OpenDelay);
        if (Laser_HackScreen is null) yield break;
        Laser_HackScreen.SetActive(true);
        Laser_HackScreen.GetComponent<Laser_Hack>()?.Caller_Id(SceneObject.Parent?.Parent);
    }

    /// <summary>The screen closed with the grid still on: the controls come back and the switch waits for the agent again.</summary>
    public void Rearm()
    {
        foreach (var o in OtherObjs) o?.SetActive(true);
        Engaged = false;
        waitForLeave = true;
        stepsSinceRearm = 0;
        agentSeenThisStep = false;
    }
}
