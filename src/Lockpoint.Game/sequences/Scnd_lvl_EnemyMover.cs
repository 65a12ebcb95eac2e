using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// The second level's intro: a guard opens the corridor door, the camera looks down the watched corridor, the agent
/// looks round and the guard walks off. Ending under "2ndLevel_SceneB" also opens the corridor's trip wire.
/// </summary>
public sealed class Scnd_lvl_EnemyMover : Component
{
    public const string OpenCorridorShot = "2ndLevel_SceneB";

    public AudioClip?[] Sounds = [];
    public SceneObject? Door, Player, Enemy, Fader, CamCollider, GameplayCam, Gameplay, Parent;
    public SceneObject[] UItoOff = [];

    public void PlaySound(int S) => ShotSteps.PlayOnce(SceneObject, Sounds, S);
    public void OpenDoor() => ShotSteps.EnableAnimator(Door);
    public void LookAround() => ShotSteps.Trigger(Player, "Idle");

    public void Move()
    {
        ShotSteps.Trigger(Enemy, "Walk");
        Enemy?.GetComponent<PathMover>()?.StartMoving();
    }

    public void Fade(int n) => ShotSteps.GameplayFade(Fader);

    public void StartGameplay()
    {
        foreach (var o in UItoOff) o?.SetActive(false);
        if (SceneObject.Parent?.Name == OpenCorridorShot) CamCollider?.SetActive(false);
        GameplayCam?.SetActive(true);
        Gameplay?.SetActive(true);
        Parent?.SetActive(false);
    }
}
