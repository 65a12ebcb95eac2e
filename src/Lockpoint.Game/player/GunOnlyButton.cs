using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

/// <summary>
/// Keeps an on-screen button that only a gun can use (reload) off the screen while the agent holds none, whatever
/// shows the controls again (leaving cover, the end of a takedown). When a gun comes into his hands it shows.
/// </summary>
public sealed class GunOnlyButton : Component
{
    public SceneObject? Button;
    public Player_BehaviourController? Agent;
    private bool hadGun = true;

    protected override void LateUpdate()
    {
        if (Button is null || Agent is null) return;
        var gun = Agent.PlayerState is Player_BehaviourController.State.Pistol or Player_BehaviourController.State.Rifle;
        if (!gun && Button.ActiveSelf) Button.SetActive(false);
        else if (gun && !hadGun) Button.SetActive(true);
        hadGun = gun;
    }
}
