using System.Collections;
using System.Numerics;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Opponents;

/// <summary>
/// The helicopter's light spot on the ground. When the agent steps into it the helicopter circles him and the
/// nearest police vehicle (the one whose "CC" switch is nearest within 250 m) is called; once the agent is within
/// 5 m of that vehicle the helicopter flies on, and the spot finds him again only 1.5 s later. Radio lines play
/// every 5 s while he is watched. With no vehicle left to call, or the called one gone, the helicopter circles
/// for <see cref="CircleWithoutCar"/> seconds and flies on.
/// </summary>
public sealed class Heli_detection : Component, ITriggerEnter, IContactBegin
{
    public const float SearchRadius = 250f, LetGoWithin = 5f, RearmSeconds = 1.5f, RadioEvery = 5f, CircleWithoutCar = 12f;

    public SceneObject? Heli;
    public SceneObject? Near_CarDetector;
    public SceneObject? NearCar;
    public SceneObject? Player;
    public readonly List<Collider> Cols = new();
    public AudioClip?[] Sounds = [];
    public int i;
    public int p;
    public float Dis;
    public bool Alert;

    private float circleLeft;

    protected override void Start()
    {
        i = 0;
        Player = World.FindByName("Player", includeHidden: true);
        Heli ??= SceneObject.Parent;
    }

    public void OnTriggerEnter(Collider other) => Touched(other);
    public void OnContactBegin(Collider other) => Touched(other);

    private void Touched(Collider other)
    {
        if (other.SceneObject.Name != "Player" || Alert) return;
        // A continue's grace: the light passes over the agent.
        if (Game_Controller.Instance is { IsDestroyed: false, InContinueGrace: true }) return;
        Log.Info("I am in");
        if (Heli?.GetComponent<Heli_Behaviour>() is { } heli) heli.Alert_Heli = true;
        CallNearestCar();
        if (GetComponent<Collider>() is { } spot) spot.Enabled = false;
        Alert = true;
        circleLeft = CircleWithoutCar;
        StartRoutine(PlaySounds());
    }

    private void CallNearestCar()
    {
        Near_CarDetector = null;
        NearCar = null;
        p = 0;
        Cols.Clear();
        PhysicsWorld.Current?.OverlapSphere(Transform.Position, SearchRadius, Cols, LayerMask.All);
        foreach (var c in Cols)
        {
            var o = c.SceneObject;
            if (o.IsDestroyed || o.Name != Enemy_FrontView.HelicopterSwitch) continue;
            var d = Vector3.Distance(o.Transform.Position, Transform.Position);
            if (p == 0 || d < Dis)
            {
                Near_CarDetector = o;
                Dis = d;
            }
            p++;
        }
        Cols.Clear();
        if (Near_CarDetector is null)
        {
            Log.Warning("Heli_detection: no police vehicle left to call; the helicopter circles and flies on.");
            return;
        }
        NearCar = Near_CarDetector.Parent?.Parent;
        Near_CarDetector.GetComponent<Enemy_FrontView>()?.Kill_Colliders();
    }

    protected override void Update()
    {
        if (!Alert) return;
        if (NearCar is { IsDestroyed: false } car)
        {
            if (Player is { IsDestroyed: false } player && Vector3.Distance(player.Transform.Position, car.Transform.Position) < LetGoWithin) LetGo();
            return;
        }
        // No car to wait for (none was left, or the called one is gone): circle a while, then fly on.
        circleLeft -= World.Clock.DeltaTime;
        if (circleLeft <= 0) LetGo();
    }

    private void LetGo()
    {
        Alert = false;
        Heli?.GetComponent<Heli_Behaviour>()?.GoAway();
        NearCar = null;
        p = 0;
        StartRoutine(DetectAgain());
        GetComponent<AudioSource>()?.Stop();
    }

    private IEnumerator PlaySounds()
    {
        while (true)
        {
            if (Sounds.Length > 0 && Constants.isSoundOn() && GetComponent<AudioSource>() is { } audio)
                audio.PlayOneShot(Sounds[World.Random.RangeInclusive(0, Sounds.Length - 1)]);
            yield return Wait.Seconds(RadioEvery);
        }
    }

    private IEnumerator DetectAgain()
    {
        yield return Wait.Seconds(RearmSeconds);
        if (GetComponent<Collider>() is { } spot) spot.Enabled = true;
        StopAllRoutines();
    }

    /// <summary>The spot can find the agent now.</summary>
    public bool IsArmed => GetComponent<Collider>() is { Enabled: true } && !Alert;
}
