using System.Numerics;

namespace Lockpoint.Game.Opponents;

/// <summary>
/// The dog's part in a continue: a dog still on the agent when play resumes would bite him again at once, so for
/// the mission's grace every dog looks away. A hunting dog forgets the agent and goes back to its beat (its next
/// waypoint, or its post, where it lies down again); none notices him until the grace is over.
/// </summary>
public partial class DogBehaviour
{
    private Vector3 post;
    private Quaternion postRotation;
    private bool lookingAway, returningToPost;

    /// <summary>Not noticing the agent for a continue's grace.</summary>
    public bool IsLookingAway => lookingAway;

    public void Stand_Down()
    {
        if (Death_Chk || lookingAway) return;
        lookingAway = true;
        if (!Alert_Chk) return;
        StopAllRoutines();
        Deactive_Jaw();
        Alert_Chk = false;
        Run_Chk = false;
        Hit_Chk = false;
        if (Nav is not null)
        {
            Nav.Speed = WalkSpeed;
            Nav.StoppingDistance = 0;
        }
        Play("Walk");
        if (SB == StartBehviour.Walking && Des.Length > 0)
        {
            Des_No = Math.Clamp(Des_No, 0, Des.Length - 1);
            if (Des[Des_No] is { IsDestroyed: false } d) Nav?.SetDestination(d.Transform.Position);
            Walk = true;
            return;
        }
        returningToPost = true;
        Nav?.SetDestination(post);
    }

    public void Look_Again() => lookingAway = false;

    private void WalkBackToPost()
    {
        if (Nav is not null && Nav.RemainingDistance > PatrolArrival + Nav.StoppingDistance) return;
        returningToPost = false;
        if (Nav is not null) Nav.Speed = 0;
        Transform.Rotation = postRotation;
        Play("ProneIdle");
    }
}
