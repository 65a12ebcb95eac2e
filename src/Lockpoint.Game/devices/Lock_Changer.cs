using System.Collections;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Player;

namespace Lockpoint.Game.Devices;

/// <summary>
/// The lock-point marker. The mission controller moves it to the current lock term's place and names it after the
/// term ("Laptop", "Passcode", "LockPickUp"); when the agent walks in, the marker turns the agent to the device,
/// freezes the guards and opens the device's screen 1.5 s later. A passcode marker refuses the agent until the
/// code has been found (unless <see cref="R_Chk"/>).
///
/// A device closed without being solved (the keypad's close button, the intruder alert, the lock time running out)
/// hands the marker back with <see cref="Rearm"/>: it shows again where it stood, so after a continue the device can
/// be tried again, and takes the agent only once the agent has stepped off it.
/// </summary>
public sealed class Lock_Changer : Component, ITriggerStay
{
    public const string LaptopName = "Laptop", PasscodeName = "Passcode", LockPickUpName = "LockPickUp";
    /// <summary>Seconds from the agent's contact to the device's screen.</summary>
    public const float OpenDelay = 1.5f;
    /// <summary>Seconds the "find the code first" message stays after the last contact.</summary>
    public const float MessageSeconds = 5f;

    /// <summary>The lock-picking device screen.</summary>
    public SceneObject? Lock;
    /// <summary>The keypad screen; carries <see cref="Devices.CodePanel"/>.</summary>
    public SceneObject? CodePanel;
    /// <summary>The computer-hack screen.</summary>
    public SceneObject? Laptop;
    /// <summary>Tells the player that the passcode must be found first.</summary>
    public SceneObject? MSG;
    /// <summary>Highlight shown while the marker is active.</summary>
    public SceneObject? PlayerIndicator;
    /// <summary>First-time hint, shown once per installation.</summary>
    public SceneObject? Indi;
    public SceneObject? Star;
    /// <summary>Hidden when the device opens (the agent's controls, the joystick).</summary>
    public SceneObject[] OtherObjs = [];
    /// <summary>A passcode lock point opens without the code having been found.</summary>
    public bool R_Chk;

    /// <summary>The agent has been taken in and the device is opening or open.</summary>
    public bool Engaged => engaged;

    private float messageHideAt = float.NegativeInfinity;
    /// <summary>The agent has been taken in; nothing more until the marker is placed again.</summary>
    private bool engaged;
    /// <summary>Handed back while the agent may still stand on it: the agent must step off first.</summary>
    private bool waitForLeave;
    private bool agentSeenThisStep;
    private int stepsSinceRearm;

    protected override void Start()
    {
        if (Prefs.GetInt(Keys.Indi) != 1)
        {
            Indi?.SetActive(true);
            Prefs.SetInt(Keys.Indi, 1);
        }
    }

    /// <summary>Every showing places the marker afresh: collider, mesh, highlight and star on.</summary>
    protected override void OnEnable()
    {
        engaged = false;
        SetBodyOn(true);
        PlayerIndicator?.SetActive(true);
        Star?.SetActive(true);
    }

    protected override void Update()
    {
        if (MSG is { ActiveSelf: true } && World.Clock.Time >= messageHideAt) MSG.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (!waitForLeave) return;
        // One whole physics step without the agent inside: it has stepped off.
        if (stepsSinceRearm >= 1 && !agentSeenThisStep) waitForLeave = false;
        stepsSinceRearm++;
        agentSeenThisStep = false;
    }

    public void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name != "Player" || engaged) return;
        if (waitForLeave)
        {
            agentSeenThisStep = true;
            return;
        }
        // A lock point whose device this scene does not have would only freeze the mission: it waits instead.
        if (ScreenFor(Name) is null) return;
        var controller = Game_Controller.Instance;
        if (Name == PasscodeName && controller is { FoundCode_Chk: false } && !R_Chk)
        {
            MSG?.SetActive(true);
            messageHideAt = World.Clock.Time + MessageSeconds;
            return;
        }
        Engage(other.SceneObject, controller);
    }

    private void Engage(SceneObject agent, Game_Controller? controller)
    {
        engaged = true;
        MSG?.SetActive(false);
        // The first-time hint has been followed; shown again with the marker it would tell of a step already taken.
        Indi?.SetActive(false);
        Star?.SetActive(false);
        SetBodyOn(false);
        agent.Transform.Rotation = Transform.Rotation;
        StartRoutine(OpenDevice());
        if (Player_Controller.Instance is { } stick) stick.Move_Check = false;
        controller?.Player_Lock_Rot(FacingKey(Name));
        foreach (var o in OtherObjs) o?.SetActive(false);
        agent.GetComponent<Animator>()?.SetTrigger(Name == LockPickUpName ? "OpenDoor" : "Laptop");
        agent.GetComponent<Player_BehaviourController>()?.PlayerIdle_Aiming();
    }

    private IEnumerator OpenDevice()
    {
        yield return Wait.Seconds(OpenDelay);
        var screen = ScreenFor(Name);
        screen?.SetActive(true);
        if (Name == PasscodeName && screen?.GetComponent<CodePanel>() is { } keypad) keypad.Enabled = true;
        SceneObject.SetActive(false);
    }

    /// <summary>The device screen a marker of that name opens; null for another name or a device the scene lacks.</summary>
    public SceneObject? ScreenFor(string markerName) => markerName switch
    {
        LockPickUpName => Lock,
        PasscodeName => CodePanel,
        LaptopName => Laptop,
        _ => null,
    };

    /// <summary>The facing key of <c>Player_Lock_Rot</c> for a marker name; "" for any other name.</summary>
    public static string FacingKey(string markerName) => markerName switch
    {
        LaptopName => "L",
        PasscodeName => "P",
        LockPickUpName => "LP",
        _ => "",
    };

    /// <summary>
    /// A device was closed unsolved: the controls come back and the marker shows again where it stood, taking the
    /// agent only after the agent has stepped off it. <paramref name="releaseGuards"/> lets the frozen guards move
    /// again (a failed mission leaves that to its continue).
    /// </summary>
    public void Rearm(bool releaseGuards)
    {
        foreach (var o in OtherObjs) o?.SetActive(true);
        if (releaseGuards) Game_Controller.Instance?.Active_EnemiesOnLock();
        waitForLeave = true;
        stepsSinceRearm = 0;
        agentSeenThisStep = false;
        SceneObject.SetActive(true);
        Game_Controller.Instance?.Locator?.SetActive(true);
    }

    private void SetBodyOn(bool on)
    {
        foreach (var c in SceneObject.Components)
        {
            if (c is Collider collider) collider.Enabled = on;
            else if (c is MeshRenderer mesh) mesh.Enabled = on;
        }
    }
}
