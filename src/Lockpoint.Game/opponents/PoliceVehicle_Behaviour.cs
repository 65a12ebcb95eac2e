using System.Collections;
using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Opponents;

/// <summary>
/// A police vehicle: parked with its lights flashing, driving a loop, or following a set path. Alerted (its vision
/// volume, the "PoliceCar" sensing the agent within 10 m, the mission's call to all vehicles, the helicopter's
/// call) it races to the agent, stops 4 m short, sounds its siren, becomes an obstacle and drops two knife-carrying
/// officers named "PatrolOfficer" who attack at once and are not counted for the mission. The vehicle is gone 15 s
/// after it arrived; its officers stay.
/// </summary>
public partial class PoliceVehicle_Behaviour : Component
{
    public enum CarState { Stand_By = 0, Moving = 1 }

    public const string SensingName = "PoliceCar";
    public const float DetectRadius = 10f, DetectEvery = 0.5f, PatrolSpeed = 3f, PursuitSpeed = 6f, PursuitStopping = 3f;
    public const float ArrivalDistance = 4f, WaypointArrival = 1f, BlinkSeconds = 0.25f, PursuitDelay = 0.55f;
    public const float CarveDelay = 0.75f, RemoveAfter = 15f;

    public NavigationAgent? CarNav;
    public bool IsAlert;
    public bool Reached;
    public bool Once;
    public SceneObject? Player;
    public SceneObject? Alert_Eyes;
    public SceneObject? Guard;
    public SceneObject? Eyes;
    public SceneObject?[] MovementPos = [];
    public SceneObject?[] RB_Lights = [];
    public SceneObject?[] G_Pos = [];
    public SceneObject?[] Tyres = [];
    public string?[] C_Icon = [];
    /// <summary>The officers dropped on arrival; an entry reads null once that officer is gone.</summary>
    public SceneObject?[] Guards = new SceneObject?[2];
    public int Num;
    public AudioClip? Siren;
    public CarState Car_State;

    private bool alerted;

    /// <summary>The vehicle has been alerted (the pursuit starts 0.55 s later).</summary>
    public bool IsAlerted => alerted;

    protected override void Start()
    {
        Player = World.FindByName("Player", includeHidden: true);
        CarNav ??= GetComponent<NavigationAgent>();
        StartRoutine(RedBlue_Lights());
        if (Name == SensingName)
        {
            StartRoutine(RedBlue_Icon());
            StartRoutine(DetectPlayer());
        }
        if (Car_State == CarState.Moving)
        {
            SetWheels(true);
            if (MovementPos.Length > 0 && CarNav is not null && MovementPos[0] is { IsDestroyed: false } first)
            {
                CarNav.Enabled = true;
                CarNav.Speed = PatrolSpeed;
                CarNav.SetDestination(first.Transform.Position);
            }
        }
        else
        {
            SetWheels(false);
            if (CarNav is not null) CarNav.Speed = 0;
        }
        if (Constants.isSoundOn()) GetComponent<AudioSource>()?.Play();
    }

    /// <summary>Starts the pursuit (also the message "Alert" from the vehicle's vision and "CC" switch).</summary>
    public void Alert()
    {
        if (Reached || IsDestroyed) return;
        if (GetComponent<PathFollower>() is { } path)
        {
            path.Stop();
            path.Enabled = false;
        }
        if (CarNav is not null)
        {
            CarNav.Enabled = true;
            SetWheels(true);
            CarNav.SetDestination(PlayerPosition);
            CarNav.Speed = PursuitSpeed;
            CarNav.StoppingDistance = PursuitStopping;
            CarNav.IsStopped = holdingOff;
        }
        Alert_Eyes?.SetActive(true);
        if (Eyes is { IsDestroyed: false }) Eyes.SetActive(false);
        if (alerted) return;
        alerted = true;
        StartRoutine(AlertNow());
    }

    private Vector3 PlayerPosition => Player is { IsDestroyed: false } p ? p.Transform.Position : Transform.Position;

    protected override void Update()
    {
        if (IsAlert && !Reached)
        {
            if (holdingOff || CarNav is not { IsActiveAndEnabled: true } nav) return;
            nav.SetDestination(PlayerPosition);
            var remaining = nav.RemainingDistance;
            if (remaining <= 0) return;
            if (remaining <= ArrivalDistance)
            {
                Arrive();
                return;
            }
            if (!Once)
            {
                SetWheels(true);
                Once = true;
            }
            return;
        }
        if (IsAlert || Car_State != CarState.Moving || MovementPos.Length == 0) return;
        if (CarNav is not { IsActiveAndEnabled: true } patrol || patrol.RemainingDistance >= WaypointArrival) return;
        Num = (Num + 1) % MovementPos.Length;
        if (MovementPos[Num] is { IsDestroyed: false } next) patrol.SetDestination(next.Transform.Position);
    }

    private void Arrive()
    {
        if (CarNav is not null) CarNav.Enabled = false;
        if (GetComponent<BoxCollider>() is { } body) body.Enabled = true;
        Reached = true;
        Alert_Eyes?.SetActive(false);
        if (GetComponent<NavigationObstacle>() is { } obstacle) obstacle.Enabled = true;
        Invoke(nameof(ActiveCarve), CarveDelay);
        if (Constants.isSoundOn() && GetComponent<AudioSource>() is { } audio)
        {
            audio.SpatialBlend = 0;
            audio.Loop = false;
            audio.MinDistance = 2;
            audio.Clip = Siren;
            audio.Play();
        }
        SpawnOfficers();
        SetWheels(false);
        Destroy(SceneObject, RemoveAfter);
    }

    private void SpawnOfficers()
    {
        if (Guard is not { IsDestroyed: false } template) return;
        // Two places at most: the vehicle carries two officers.
        var count = Math.Min(G_Pos.Length, Guards.Length);
        for (var i = 0; i < count; i++)
        {
            if (G_Pos[i] is not { IsDestroyed: false } at) continue;
            var officer = Instantiate(template, at.Transform.Position, Quaternion.Identity);
            officer.Name = EnemyCommonBehaviour.ReinforcementName;
            Guards[i] = officer;
            if (officer.GetComponent<Enemy_Behaviour>() is not { } g) continue;
            g.EnemyType = EnemyCommonBehaviour.State.Knife_Or_Rod;
            g.Enemy_E?.SetActive(true);
            g.Alert_Me();
        }
    }

    /// <summary>The officers still in play (a fallen one that was removed reads as missing).</summary>
    public SceneObject? Officer(int i) => i >= 0 && i < Guards.Length && Guards[i] is { IsDestroyed: false } o ? o : null;

    public void ActiveCarve()
    {
        if (GetComponent<NavigationObstacle>() is not { } obstacle) return;
        obstacle.Carving = true;
        obstacle.CarveOnlyStationary = true;
    }

    private IEnumerator DetectPlayer()
    {
        while (true)
        {
            yield return DetectWait;
            if (!holdingOff && Player is { IsDestroyed: false } p && Vector3.Distance(p.Transform.Position, Transform.Position) < DetectRadius) Alert();
            if (IsAlert) yield break;
        }
    }

    private IEnumerator AlertNow()
    {
        yield return Wait.Seconds(PursuitDelay);
        IsAlert = true;
    }

    private static readonly WaitSeconds BlinkWait = new(BlinkSeconds), DetectWait = new(DetectEvery);

    private IEnumerator RedBlue_Lights()
    {
        while (true)
        {
            Show(0, true);
            yield return BlinkWait;
            Show(0, false);
            Show(1, true);
            yield return BlinkWait;
            Show(1, false);
        }
    }

    private IEnumerator RedBlue_Icon()
    {
        do
        {
            SetMarker(0);
            yield return BlinkWait;
            SetMarker(1);
            yield return BlinkWait;
        } while (!Reached);
    }

    private void Show(int i, bool on)
    {
        if (i < RB_Lights.Length && RB_Lights[i] is { IsDestroyed: false } light) light.SetActive(on);
    }

    private void SetMarker(int i)
    {
        if (i < C_Icon.Length && GetComponent<MinimapMarker>() is { } marker) marker.Picture = C_Icon[i];
    }

    /// <summary>The wheels turn while their animators run.</summary>
    private void SetWheels(bool on)
    {
        foreach (var t in Tyres)
            if (t is { IsDestroyed: false } && t.GetComponent<Animator>() is { } a) a.Enabled = on;
    }

    /// <summary>Whether the wheels are turning now.</summary>
    public bool WheelsTurning => Tyres.Length > 0 && Tyres[0] is { IsDestroyed: false } t && t.GetComponent<Animator>() is { Enabled: true };

    /// <summary>The mission controller's call to every vehicle: through the vehicle's vision, as a sighting would.</summary>
    public void Kill_Colliders()
    {
        if (Eyes is { IsDestroyed: false } eyes && eyes.GetComponentInChildren<Enemy_FrontView>(includeHidden: true) is { } v) v.Kill_Colliders();
        else Alert();
    }
}
