using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Mission;

public partial class Game_Controller
{
    /// <summary>Height the marker waits at before it takes its place (and where it stays on level index 1).</summary>
    public const float MarkerBaseHeight = -3.5f;

    /// <summary>Places the lock-point marker for <paramref name="term"/>; `None` places nothing. Counts the term either way.</summary>
    public void Call_LockPoint(Level_Design.Lock_Term term)
    {
        var l = CurrentLevel;
        var place = l is null ? null : PlaceOf(l, term);
        if (place is not null && Lock_Scene_Changer is not null)
        {
            var p = place.Transform.Position;
            Lock_Scene_Changer.Transform.Position = new System.Numerics.Vector3(p.X, MarkerBaseHeight, p.Z);
            Lock_Scene_Changer.Name = term.ToString();
            Lock_Scene_Changer.SetActive(true);
            if (LevelNo != 1) Lock_Scene_Changer.Transform.Position = p;
        }
        LockCount++;
    }

    private static SceneObject? PlaceOf(Level_Design l, Level_Design.Lock_Term term) => term switch
    {
        Level_Design.Lock_Term.Laptop => l.Laptop_Access,
        Level_Design.Lock_Term.Passcode => l.Passcode_Door,
        Level_Design.Lock_Term.LockPickUp => l.LockPickUp_Door,
        _ => null,
    };

    /// <summary>A device has been solved: place the next lock point or end the chain, then show the post-device panel.</summary>
    public void Call_LockAgain()
    {
        var l = CurrentLevel;
        if (l is not null)
        {
            if (LockCount is 1 or 2)
            {
                var next = LockCount == 1 ? l.Sec_Lock : l.Third_Lock;
                if (next != Level_Design.Lock_Term.None)
                {
                    Call_LockPoint(next);
                    Locator?.SetActive(true);
                }
                else
                {
                    EndChain(l);
                }
            }
            else if (LockCount == 3)
            {
                EndChain(l);
            }
        }
        Player?.SendMessage("Player_Idle");
        Open_ContinuePanel();
    }

    /// <summary>The last device of the level's chain has been solved.</summary>
    public bool ChainEnded { get; private set; }

    private void EndChain(Level_Design l)
    {
        ChainEnded = true;
        l.GameComplete_Chk = true;
        // Goes through Level_Complete, which lets only the first outcome of the mission stand.
        if (Enemies_Killed) Invoke(nameof(Level_Complete), 4.5f);
    }

    public void Open_ContinuePanel()
    {
        JoyPad?.SetActive(false);
        Continue_Panel?.SetActive(true);
    }

    /// <summary>The post-device panel's button: back to play, with an interstitial on some closings.</summary>
    public void Close_ContinuePanel()
    {
        if (!AgentHoldsGun()) JoyPad?.SetActive(true);
        switch (MT)
        {
            case 1:
            case 2:
                AdPlacements.Current.EveryLoadingScreen();
                break;
            case 3:
                AdPlacements.Current.GamePausePanel();
                break;
        }
        MT++;
        Active_EnemiesOnLock();
        Gameplay_Panel?.SetActive(true);
        Continue_Panel?.SetActive(false);
    }

    /// <summary>Faces the agent to the lock point ("L", "P" or "LP") and freezes the guards while the device is used.</summary>
    public void Player_Lock_Rot(string S)
    {
        var l = CurrentLevel;
        var place = l is null ? null : S switch
        {
            "L" => l.Laptop_Access,
            "P" => l.Passcode_Door,
            "LP" => l.LockPickUp_Door,
            _ => null,
        };
        if (place is not null && Player is not null) Player.Transform.Rotation = place.Transform.Rotation;
        Stop_EnemiesOnLock();
    }

    public void Stop_EnemiesOnLock() => SetGuardAnimation(false);

    public void Active_EnemiesOnLock() => SetGuardAnimation(true);

    /// <summary>Freezes or releases every guard: its animation, and its walking too, so a frozen guard does not slide.</summary>
    private void SetGuardAnimation(bool on)
    {
        frozenGuards.Clear();
        World.FindAllWithTag("Enemy", frozenGuards);
        foreach (var g in frozenGuards)
        {
            SetAnimationEnabled(g, on);
            if (g.GetComponent<NavigationAgent>() is { } agent) agent.IsStopped = !on;
        }
    }

    private readonly List<SceneObject> frozenGuards = new();

    /// <summary>The agent holds a pistol or rifle (then the joystick stays hidden after a device). An agent without
    /// its behaviour component counts as unarmed.</summary>
    private bool AgentHoldsGun() => Player?.GetComponent<Lockpoint.Game.Player.Player_BehaviourController>()?.CameraLook?.Weapon_Weilded == true;
}
