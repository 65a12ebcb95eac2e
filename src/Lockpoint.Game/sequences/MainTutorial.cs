using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Player;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// The first mission's instruction panels, until the tutorial has been completed: a welcome panel before play, a
/// panel the first time the agent comes near the first guard (once per level load), and a panel about the keypad
/// shortly after the code card has been found. Each panel takes the heads-up panel and the joystick's movement
/// away until its button is pressed.
/// </summary>
public sealed class MainTutorial : Component
{
    public const string FirstGuardName = "Enemy 1(Clone)";
    public const float NearGuardDistance = 8f;
    /// <summary>The keypad panel follows the code-found message by the time that message is shown.</summary>
    public const float KeypadPanelDelay = 3f;

    /// <summary>[0] welcome, [1] near-guard, [2] keypad (scene-set).</summary>
    public SceneObject?[] Panels = [];
    public SceneObject? Gameplay;
    public SceneObject? Player;
    /// <summary>The first spawned guard, found at run time.</summary>
    public SceneObject? FirstEnemy;
    /// <summary>The near-guard panel has been shown.</summary>
    public bool Done_Chk;

    private bool tutorialShown;
    private bool keypadPanelCalled;
    private int lockCountAtCard;

    private bool waitingForIntro;

    protected override void Start()
    {
        // The welcome comes when play does: after the level's intro, never over it.
        if (Game_Controller.Instance is { Intro_Chk: true })
        {
            waitingForIntro = true;
            return;
        }
        Begin();
    }

    private void Begin()
    {
        tutorialShown = Prefs.GetInt(Keys.Tutorial_Shown) == 1;
        if (tutorialShown)
        {
            Gameplay?.SetActive(true);
            return;
        }
        Panel(0)?.SetActive(true);
    }

    protected override void Update()
    {
        if (waitingForIntro)
        {
            if (Game_Controller.Instance is { Intro_Chk: true }) return;
            waitingForIntro = false;
            Begin();
        }
        if (tutorialShown) return;
        if (!keypadPanelCalled && Game_Controller.Instance is { FoundCode_Chk: true } controller)
        {
            keypadPanelCalled = true;
            lockCountAtCard = controller.LockCount;
            Invoke(nameof(KeypadPanelWhenUseful), KeypadPanelDelay);
        }
        // Not over a device, the post-device panel or the outcome: the panel comes when the agent is next near.
        if (Done_Chk || Player is null || MissionScreen.IsBusy(Game_Controller.Instance)) return;
        FirstEnemy = World.FindByName(FirstGuardName);
        if (FirstEnemy is null || System.Numerics.Vector3.Distance(FirstEnemy.Transform.Position, Player.Transform.Position) > NearGuardDistance) return;
        Panel(1)?.SetActive(true);
        DisarmJoystick();
        Gameplay?.SetActive(false);
        Done_Chk = true;
    }

    public void Start_Game()
    {
        Panel(0)?.SetActive(false);
        Gameplay?.SetActive(true);
    }

    public void Enemy_Tutorial_Kill()
    {
        Panel(1)?.SetActive(false);
        Gameplay?.SetActive(true);
    }

    public void Active_Panel3()
    {
        Gameplay?.SetActive(false);
        Panel(2)?.SetActive(true);
        DisarmJoystick();
    }

    /// <summary>
    /// The keypad panel, unless it has nothing left to say or would cover something that matters more: the agent
    /// already at the keypad (or past it), a post-device panel, or the mission's outcome.
    /// </summary>
    public void KeypadPanelWhenUseful()
    {
        if (Game_Controller.Instance is not { } c) return;
        if (c.LockCount != lockCountAtCard || MissionScreen.IsBusy(c)) return;
        Active_Panel3();
    }

    public void Find_KeyPad()
    {
        Gameplay?.SetActive(true);
        Panel(2)?.SetActive(false);
    }

    private static void DisarmJoystick()
    {
        if (Player_Controller.Instance is { } stick) stick.Move_Check = false;
    }

    private SceneObject? Panel(int i) => i < Panels.Length ? Panels[i] : null;
}
