using System.Collections;
using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.Timing;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Player;

/// <summary>
/// Turns the on-screen joystick into the agent's movement: the agent turns towards the pushed direction as the
/// camera sees it and walks, runs, sneaks or crawls forward along its own facing, and the noise bar shows how hard
/// the stick is pushed. Only the joystick named "Joy_Controller" moves the agent.
/// </summary>
public sealed class Player_Controller : Component
{
    public const string MovementJoystick = "Joy_Controller";
    /// <summary>Largest turn per joystick event, degrees.</summary>
    public const float TurnLimit = 15;
    /// <summary>Magnitudes above this walk; from <see cref="RunFrom"/> on they run.</summary>
    public const float WalkFrom = 0.1f, RunFrom = 0.5f;
    /// <summary>Units per second per unit of magnitude.</summary>
    public const float WalkPace = 2.5f, RunPace = 3.75f;
    /// <summary>Units per second in stealth mode, whatever the push.</summary>
    public const float StealthPace = 1;
    /// <summary>The noise bar empties by <see cref="DrainStep"/> every <see cref="DrainInterval"/> seconds.</summary>
    public const float DrainStep = 0.1f, DrainInterval = 0.025f;

    /// <summary>
    /// The heading formula (camera yaw − atan2(x, y)) wants a stick whose x axis points left; the engine's joystick
    /// reports x to the right, so its x is turned round here. Pushing right then turns the agent right.
    /// </summary>
    public const float AxisXSign = -1;

    public static Player_Controller? Instance;

    public Player_BehaviourController? PBC;
    /// <summary>The camera whose heading is "up" on the joystick.</summary>
    public SceneObject? Cam;
    /// <summary>Last joystick magnitude, halved in stealth mode; kept when the stick is let go.</summary>
    public float val;
    public float angle;
    /// <summary>Movement armed by a touch of the joystick.</summary>
    public bool Move_Check;
    /// <summary>The noise bar.</summary>
    public Image? StealthBar;

    private InputSystem? input;
    private CapsuleCollider? body;
    private Action<JoystickMove>? onStart, onMove, onEnd;

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed || Instance.SceneObject.World != SceneObject.World) Instance = this;
        PBC = GetComponent<Player_BehaviourController>();
        Transform.SetParent(null);
        onStart = On_JoystickMoveStart;
        onMove = On_JoystickMove;
        onEnd = On_JoystickMoveEnd;
    }

    protected override void OnEnable() => Subscribe();

    // The input system may join the world after the agent was built.
    protected override void Update()
    {
        if (input is null) Subscribe();
    }

    private void Subscribe()
    {
        if (input is not null) return;
        input = World.GetSystem<InputSystem>();
        if (input is null) return;
        input.JoystickMoveStart += onStart;
        input.JoystickMove += onMove;
        input.JoystickMoveEnd += onEnd;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (Instance == this) Instance = null;
    }

    private void Unsubscribe()
    {
        if (input is null) return;
        input.JoystickMoveStart -= onStart;
        input.JoystickMove -= onMove;
        input.JoystickMoveEnd -= onEnd;
        input = null;
    }

    public void On_JoystickMoveStart(JoystickMove move) => Move_Check = true;

    public void On_JoystickMove(JoystickMove move)
    {
        if (!Move_Check) return;
        angle = MathF.Atan2(AxisXSign * move.Axis.X, move.Axis.Y) * Angles.Rad2Deg;
        var camYaw = Cam?.Transform.EulerAngles.Y ?? 0;
        var target = camYaw - angle;
        var current = Transform.LocalEulerAngles.Y;
        var step = Math.Clamp(Angles.DeltaAngle(current, target), -TurnLimit, TurnLimit);
        Transform.LocalRotation = Angles.FromEuler(0, current + step, 0);

        var stealth = PBC is { StealthMode_check: true };
        val = move.Value.Length();
        if (stealth && val != 0) val /= 2;
        if (StealthBar is not null) StealthBar.FillAmount = val;

        if (PBC is null || PBC.Btn_PressedChk || move.JoystickName != MovementJoystick) return;
        var dt = World.Clock.DeltaTime;
        if (stealth)
        {
            PBC.Player_Walk();
            Forward(StealthPace * dt);
            return;
        }
        if (val > WalkFrom && val < RunFrom)
        {
            if (PBC.Crawl_Check) Crawl();
            else PBC.Player_Walk();
            Forward(val * WalkPace * dt);
        }
        else if (val >= RunFrom)
        {
            // Guards hear a running agent's steps; the log lets the player see how far.
            if (val > RunFrom) NoiseLog.Of(World).Footstep(Transform.Position, Enemy_Behaviour.HearingRange);
            if (PBC.Crawl_Check) Crawl();
            else PBC.Player_Run();
            if (Prefs.GetInt(Keys.Stealth_Time) == 0)
            {
                Game_Controller.Instance?.StealthTip();
                Prefs.SetInt(Keys.Stealth_Time, 1);
            }
            Forward(val * RunPace * dt);
        }
    }

    public void On_JoystickMoveEnd(JoystickMove move)
    {
        if (move.JoystickName == MovementJoystick) PBC?.Player_Idle();
        if (PBC?.Anim is { } anim) anim.Speed = 1;
        StartRoutine(DrainBar());
    }

    private void Crawl()
    {
        PBC!.Player_Crawl();
        if (PBC.Anim is { } anim) anim.Speed = val;
    }

    /// <summary>What the agent is kept out of at once: all but guards, dogs and vehicles, which move themselves and are left to the physics step.</summary>
    private static readonly LayerMask Geometry = new(~(1 << PhysicsLayers.Enemy));

    /// <summary>
    /// Walks the agent on and takes him out of the walls and posts he walked into there and then, so the
    /// frame shows him against them, sliding along what he touches, instead of inside them until the next physics
    /// step pushes him back (a judder at frame rates above the step's, a wedge between a post and a corner).
    /// </summary>
    private void Forward(float distance)
    {
        Transform.Position += Transform.Forward * distance;
        if ((body is { IsDestroyed: false } ? body : body = GetComponent<CapsuleCollider>()) is { } b) World.GetSystem<PhysicsWorld>()?.PushOut(b, Geometry);
    }

    private IEnumerator DrainBar()
    {
        yield return Wait.Seconds(DrainInterval);
        if (StealthBar is null) yield break;
        StealthBar.FillAmount = MathF.Max(0, StealthBar.FillAmount - DrainStep);
        if (StealthBar.FillAmount > 0) StartRoutine(DrainBar());
    }
}
