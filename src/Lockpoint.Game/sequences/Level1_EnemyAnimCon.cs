/*
 * Most operations fire animator triggers, and the two Look flags they raise and clear are what
 * FixedUpdate acts on to turn the guard. His way in is driven by his PathMover, his way back by
 * FixedUpdate, so StopWalk has to come before MoveBack or both could move him at once.
 * StartGameplay swaps the intro for play.
 */
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// The first level's intro: a guard walks to the agent's cell, kicks him down, walks back to his post and shuts the
/// door. The shot's animation calls these operations.
/// </summary>
public sealed class Level1_EnemyAnimCon : Component
{
    public const float LookAtPlayerFactor = 2.5f, LookAtReturnFactor = 7.5f, ReturnSpeed = 1f;

    public AudioClip?[] Sounds = [];
    public SceneObject? Enemy, Player, ReturnPoint, Door, Fader;
    public SceneObject[] UItoOff = [];
    public SceneObject[] Gameplay = [];
    public SceneObject? Parent;
    public bool LookAtPlayer, LookAtReturnPoint;

    protected override void Awake()
    {
        // Scene-set references win; the lookup by name only fills those left null.
        Enemy ??= World.FindByName("Enemy", includeHidden: true);
        Player ??= World.FindByName("Captured_Player", includeHidden: true);
        ReturnPoint ??= World.FindByName("Return_Point", includeHidden: true);
    }

    protected override void FixedUpdate()
    {
        if (Enemy is null) return;
        var dt = World.Clock.FixedDeltaTime;
        if (LookAtPlayer && Player is not null) Walk_Enemy.TurnTowards(Enemy.Transform, Player.Transform.Position, LookAtPlayerFactor * dt);
        if (LookAtReturnPoint && ReturnPoint is not null)
        {
            Walk_Enemy.TurnTowards(Enemy.Transform, ReturnPoint.Transform.Position, LookAtReturnFactor * dt);
            // He steps along the heading just turned, so he curves round towards the point.
            // Arrival is not tested: he walks on until StopMove clears the flag.
            Enemy.Transform.Position += Enemy.Transform.Forward * (ReturnSpeed * dt);
        }
    }

    public void PlaySound(int S) => ShotSteps.PlayOnce(SceneObject, Sounds, S);

    public void Walkin(int n)
    {
        ShotSteps.Trigger(Enemy, "Walk");
        Enemy?.GetComponent<PathMover>()?.StartMoving();
    }

    public void StopWalk(int n)
    {
        ShotSteps.Trigger(Enemy, "Idle");
        if (Enemy?.GetComponent<PathMover>() is { } mover)
        {
            mover.StopMoving();
            mover.Enabled = false;
        }
        LookAtPlayer = true;
    }

    public void Kick(int n)
    {
        ShotSteps.Trigger(Enemy, "Kick");
        ShotSteps.Trigger(Player, "Kick_Hit");
        // Cleared before MoveBack raises the other flag, as FixedUpdate would otherwise apply both
        // turns in one step.
        LookAtPlayer = false;
    }

    public void MoveBack(int n)
    {
        ShotSteps.Trigger(Enemy, "Walk");
        LookAtReturnPoint = true;
    }

    public void StopMove(int n)
    {
        ShotSteps.Trigger(Enemy, "Idle");
        LookAtReturnPoint = false;
    }

    public void PlayerStand(int n) => ShotSteps.Trigger(Player, "Stand");
    public void OpenDoor(int n) => ShotSteps.Trigger(Door, "OpenDoor");
    public void CloseDoor(int n) => ShotSteps.Trigger(Door, "CloseDoor");
    public void Fade(int n) => ShotSteps.GameplayFade(Fader);

    /// <summary>
    /// IntroSequence.Skip looks its end operation up by name, "StartGameplay" by default, and
    /// without parameters, so renaming this or adding one breaks the skip. Parent is hidden last,
    /// once play is showing.
    /// </summary>
    public void StartGameplay()
    {
        foreach (var o in UItoOff) o?.SetActive(false);
        foreach (var o in Gameplay) o?.SetActive(true);
        Parent?.SetActive(false);
    }
}
