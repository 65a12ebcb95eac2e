using System.Collections;
using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Game.Opponents;

/// <summary>
/// The helicopter: it flies its path with its search light on the ground ahead (<see cref="EndPoint"/>). When its
/// spot (<see cref="Heli_detection"/>) finds the agent it leaves the path and circles him with the beam on him
/// while the nearest police vehicle comes; then it flies back onto its path. It never ends the mission itself.
/// </summary>
public sealed class Heli_Behaviour : Component
{
    public const float RotorDegreesPerSecond = 500f, OrbitDegreesPerSecond = 15f, BlinkSeconds = 0.25f;

    public SceneObject? Heli_light;
    public SceneObject? Rotar;
    public SceneObject? EndPoint;
    public SceneObject? PointLight;
    public SceneObject? Player;
    public SceneObject? PointL_Pos;
    public LineRenderer? LR;
    public string?[] H_Icon = [];
    /// <summary>The agent is in the light.</summary>
    public bool Alert_Heli;
    public bool Call_Once;

    protected override void Start()
    {
        LR = Heli_light?.GetComponent<LineRenderer>();
        Player = World.FindByName("Player", includeHidden: true);
        PointL_Pos = World.FindByName("PointLight_Pos", includeHidden: true);
        StartRoutine(RedBlue_Icon());
    }

    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        Rotar?.Transform.Rotate(new Vector3(0, RotorDegreesPerSecond * dt, 0));
        LightOnTheFloor();
        LR?.SetPoint(0, Transform.Position);
        var player = Player is { IsDestroyed: false } p ? p : null;
        if (Alert_Heli && player is not null)
        {
            LR?.SetPoint(1, player.Transform.Position);
            if (PointLight is not null && PointL_Pos is { IsDestroyed: false } at) PointLight.Transform.Position = at.Transform.Position;
            Orbit(player.Transform.Position, OrbitDegreesPerSecond * dt);
            if (!Call_Once)
            {
                SearchPlayer();
                Call_Once = true;
            }
        }
        else if (EndPoint is not null)
        {
            LR?.SetPoint(1, EndPoint.Transform.Position);
        }
    }

    /// <summary>
    /// The light falls on whatever floor is under it, a roof or a sunken yard as well as the ground it was set
    /// over: a spot hanging a storey above a roof, or buried under a raised deck, would find no one there.
    /// </summary>
    private void LightOnTheFloor()
    {
        if (EndPoint is null || World.GetSystem<NavigationSystem>()?.Area is not { } ground) return;
        var at = EndPoint.Transform.Position;
        var floor = ground.HeightAt(at.X, at.Z, at.Y);
        if (floor != at.Y) EndPoint.Transform.Position = new Vector3(at.X, floor, at.Z);
    }

    /// <summary>Circles the vertical axis through <paramref name="centre"/>, turning with it.</summary>
    private void Orbit(Vector3 centre, float degrees)
    {
        if (degrees == 0) return;
        var turn = Angles.FromEuler(0, degrees, 0);
        var offset = Transform.Position - centre;
        Transform.Position = centre + Vector3.Transform(offset, turn);
        Transform.Rotation = turn * Transform.Rotation;
    }

    /// <summary>Leaves the path to circle the agent.</summary>
    public void SearchPlayer()
    {
        if (GetComponent<PathFollower>() is not { } path) return;
        path.Pause();
        path.Enabled = false;
    }

    /// <summary>
    /// Back onto the path at the path's own speed. (Dropping to 1 m/s here would leave the helicopter crawling for
    /// the rest of the level after its first sighting.)
    /// </summary>
    public void GoAway()
    {
        if (GetComponent<PathFollower>() is { } path)
        {
            path.Enabled = true;
            path.Resume();
            path.MoveToPath();
        }
        Alert_Heli = false;
        Call_Once = false;
    }

    private static readonly WaitSeconds BlinkWait = new(BlinkSeconds);

    private IEnumerator RedBlue_Icon()
    {
        while (true)
        {
            SetMarker(0);
            yield return BlinkWait;
            SetMarker(1);
            yield return BlinkWait;
        }
    }

    private void SetMarker(int i)
    {
        if (i < H_Icon.Length && GetComponent<MinimapMarker>() is { } marker) marker.Picture = H_Icon[i];
    }
}
