using System.Collections;
using System.Numerics;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Opponents;

/// <summary>
/// A security camera: it sweeps between two angles (how far and how fast by its object's name), hums while it
/// watches and blinks its minimap marker. Its two vision volumes under "EnemyEyes (1)" stop it when the agent
/// walks in; it then sounds its alarm and ends the mission with "CAM". The laptop hack blinds "Move" cameras for
/// good. The view reaches only as far as the first solid thing straight ahead, so a wall or shelf hides what is
/// behind it.
/// </summary>
public sealed class CCTV_CAM : Component
{
    public const string FastSweep = "Mover", SlowSweep = "Move", EyesName = "EnemyEyes (1)";
    public const float BlinkSeconds = 0.25f;
    /// <summary>Height above the eyes (the floor) at which the view is tested against walls.</summary>
    public const float SightHeight = 1f;
    /// <summary>The shortest the view gets, as a share of its reach, so a camera against a crate still sees its lens.</summary>
    public const float MinReachShare = 0.02f;

    /// <summary>Sweep direction: true while turning towards the low end.</summary>
    public bool RL = true;
    /// <summary>Reset when the camera is shown; otherwise unused.</summary>
    public int N;
    /// <summary>Reinforcement template and spawn point; no running code uses them.</summary>
    public SceneObject? Guard, S_Point;
    /// <summary>Minimap pictures: [0] normal (also the hacked look), [1] the blink partner.</summary>
    public string?[] C_Icon = [];
    public AudioClip? Cam_AlertSound;
    /// <summary>The hum, taken when the camera is shown.</summary>
    public AudioSource? AS;
    /// <summary>The camera has seen the agent and is frozen.</summary>
    public bool Alert;
    /// <summary>Switched off by the laptop hack.</summary>
    public bool Hacked;
    /// <summary>Full reach of the vision volumes, metres (their depth at a scale of 1).</summary>
    public float Reach = 8f;

    private SceneObject? eyes;

    /// <summary>(low, high, degrees per frame) of the sweep by object name; false for a camera that does not sweep.</summary>
    public static bool SweepOf(string name, out float low, out float high, out float step)
    {
        switch (name)
        {
            case FastSweep: (low, high, step) = (-0.6f, 0.6f, 1f); return true;
            case SlowSweep: (low, high, step) = (0.2f, 0.65f, 0.25f); return true;
            default: (low, high, step) = (0, 0, 0); return false;
        }
    }

    protected override void Awake() => eyes = SceneObject.Find(EyesName);

    protected override void OnEnable()
    {
        BeginBlink();
        N = 0;
        AS = GetComponent<AudioSource>();
        if (AS is not null && Constants.isSoundOn())
        {
            AS.Loop = true;
            AS.Play();
        }
    }

    protected override void Update()
    {
        TrimView();
        // A paused game holds the camera where it is: the sweep is per frame, and frames go on under a pause panel.
        if (Alert || Hacked || World.Clock.DeltaTime <= 0) return;
        if (!SweepOf(Name, out var low, out var high, out var step)) return;
        if (SweepY > low)
        {
            if (RL) Turn(-step);
        }
        else
        {
            RL = false;
        }
        if (SweepY >= high) RL = true;
        else if (!RL) Turn(step);
    }

    /// <summary>The y component of the local rotation, taken with a non-negative w so one pose reads one way.</summary>
    public float SweepY
    {
        get
        {
            var q = Transform.LocalRotation;
            return q.W < 0 ? -q.Y : q.Y;
        }
    }

    /// <summary>Turns about the camera's own vertical axis; a negative step lowers <see cref="SweepY"/>.</summary>
    private void Turn(float degrees) => Transform.Rotate(new Vector3(0, degrees, 0));

    /// <summary>
    /// The volumes reach to the first solid thing along the middle of the view at chest height, so the agent
    /// behind a wall or shelf is not seen and the drawn view matches what the camera sees.
    /// </summary>
    private void TrimView()
    {
        if (eyes is not { IsDestroyed: false } e || Reach <= 0) return;
        var share = 1f;
        var origin = e.Transform.Position + new Vector3(0, SightHeight, 0);
        var forward = e.Transform.Forward;
        forward.Y = 0;
        if (forward.LengthSquared() > 1e-6f && PhysicsWorld.Current is { } physics
            && physics.Raycast(origin, Vector3.Normalize(forward), out var hit, Reach, SightMask, TriggerQuery.Ignore))
            share = MathF.Max(MinReachShare, hit.Distance / Reach);
        var s = e.Transform.LocalScale;
        if (s.Z != share) e.Transform.LocalScale = s with { Z = share };
    }

    /// <summary>Height of the agent's chest above its feet: where the camera looks for it.</summary>
    public const float ChestHeight = 1.1f;

    /// <summary>How near the lens a collider may begin and still count as what the camera stands on.</summary>
    public const float MountTouch = 0.02f;
    /// <summary>Least upward part of the face normal for a collider to be one the lens stands on.</summary>
    private const float StandsOnNormal = 0.7f;

    // Per camera, not shared: worlds may run side by side on other threads.
    private readonly RaycastHit[] sightHits = new RaycastHit[16];

    /// <summary>
    /// Whether nothing solid stands between the lens and the agent's chest. The vision volumes are boxes, so an
    /// agent inside one may still be behind a wall or shelf that the middle of the view passes by. The mast or
    /// post the lens stands on does not count: a line from a lens on its top face down to the agent starts on
    /// that face and would otherwise always be stopped by it.
    /// </summary>
    public bool CanSee(SceneObject agent)
    {
        if (PhysicsWorld.Current is not { } physics) return true;
        var lens = Transform.Position;
        var toChest = agent.Transform.Position + new Vector3(0, ChestHeight, 0) - lens;
        var length = toChest.Length();
        if (length < MountTouch) return true;
        var n = physics.RaycastAll(lens, toChest / length, sightHits, length, SightMask, TriggerQuery.Ignore);
        var seen = true;
        for (var i = 0; i < n; i++)
        {
            // Hits come nearest first, one per collider. One entered through its top face at the lens is what the
            // camera stands on, passed by whole; a wall or beam the lens only touches from the side still blocks.
            if (sightHits[i].Distance <= MountTouch && sightHits[i].Normal.Y > StandsOnNormal) continue;
            // The first thing met is part of the agent (a hand held out in front): nothing stood before it.
            seen = sightHits[i].Collider is { } c && c.Transform.IsChildOf(agent.Transform);
            break;
        }
        // Drop the colliders, so a camera does not hold on to things removed from the level.
        Array.Clear(sightHits, 0, n);
        return seen;
    }

    /// <summary>What blocks a camera's sight: level geometry, not people.</summary>
    private static readonly LayerMask SightMask = LayerMask.Of(PhysicsLayers.Default, PhysicsLayers.Level);

    /// <summary>Share of the full reach the view has now (1 in the open).</summary>
    public float ReachShare => eyes is { IsDestroyed: false } e ? e.Transform.LocalScale.Z : 1f;

    /// <summary>The agent walked into the view: freeze, end the mission, sound the alarm. The agent stepping into
    /// the near and far volumes in one step raises one alarm, not two over each other.</summary>
    public void StopMovement()
    {
        if (Alert) return;
        Alert = true;
        StopAllRoutines();
        Game_Controller.Instance?.Level_GameOver("CAM");
        if (!Constants.isSoundOn()) return;
        AS?.Stop();
        AS?.PlayOneShot(Cam_AlertSound);
    }

    /// <summary>The view is back 15 s after the agent left it: sweep again from where it stopped.</summary>
    public void StartMovement()
    {
        Alert = false;
        BeginBlink();
        if (Constants.isSoundOn()) AS?.Play();
    }

    /// <summary>The laptop hack: still and blind for the rest of the mission, marker steady.</summary>
    public void Hack_Cam()
    {
        Log.Info("I Tried");
        Hacked = true;
        SceneObject.Find(EyesName + "/FarCollision")?.SetActive(false);
        SceneObject.Find(EyesName + "/CloseCollision")?.SetActive(false);
        StopAllRoutines();
        SetMarker(0);
    }

    private void BeginBlink()
    {
        StopAllRoutines();
        if (SceneObject.ActiveInHierarchy) StartRoutine(Blink());
    }

    // One wait for every blink of every camera: a wait is a fixed length, so a shared one allocates nothing.
    private static readonly WaitSeconds BlinkWait = new(BlinkSeconds);

    private IEnumerator Blink()
    {
        while (true)
        {
            SetMarker(0);
            yield return BlinkWait;
            SetMarker(1);
            yield return BlinkWait;
        }
    }

    private void SetMarker(int index)
    {
        if (GetComponent<MinimapMarker>() is { } marker && index < C_Icon.Length) marker.Picture = C_Icon[index];
    }
}
