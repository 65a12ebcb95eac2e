using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

/// <summary>
/// Keeps the camera out of walls, props and door leaves. The boom is where the rig would like the camera (its far
/// point, eased towards the near point by the pull-in). The camera may hang anywhere on the straight way from a
/// point over the agent's head (reach 0) out to the boom (reach 1); it takes the farthest reach to which a ball a
/// little wider than its near plane sweeps from the head without touching anything solid. So it comes in and up
/// at once when something is in the way, and eases back out when the way clears, always in open space on the
/// agent's side of every wall and with a clear line to his head, from the first frame on. Coming in it also looks
/// down more steeply, so the agent stays in view with the floor around him rather than the back of his head.
/// </summary>
public sealed class Cam_Clearance : Component
{
    /// <summary>Radius of the swept ball: the near plane's corners lie 0.16 from the camera.</summary>
    public const float ProbeRadius = 0.22f;
    /// <summary>Extra room kept in front of what the ball met.</summary>
    public const float Skin = 0.04f;
    /// <summary>Share of the regained reach the camera takes back per second.</summary>
    public const float ReturnRate = 3f;
    /// <summary>
    /// Height of the innermost place over the head, and how steeply the camera looks down from there: high enough
    /// that a camera pressed into a corner still sees the agent whole with the floor round him.
    /// </summary>
    public const float LiftHeight = 3.4f, TopPitch = 70f;
    /// <summary>
    /// Vertical field of view at the innermost place; the camera's own one at the boom, and between them by the
    /// reach. Pressed in, the camera is nearer the agent, and the wider view keeps him to a comfortable size.
    /// </summary>
    public const float PressedInFieldOfView = 75f;
    /// <summary>Height over the agent's ground of the feet the camera must see.</summary>
    private const float FeetHeight = 0.15f;
    /// <summary>How much floor behind the agent the camera keeps in view.</summary>
    private const float FloorBehind = 0.5f;
    /// <summary>How far to either side of the agent's middle his feet are looked for.</summary>
    private const float FeetApart = 0.4f;
    /// <summary>Halvings of the search for the farthest free reach.</summary>
    public const int SearchSteps = 10;

    /// <summary>Where the rig wants the camera.</summary>
    public SceneObject? Boom;
    /// <summary>The point on the agent the ball is swept from (the normal follow point at his head).</summary>
    public SceneObject? Head;
    /// <summary>Scenery between the camera and the agent, made see-through after each placing.</summary>
    public Cam_SeeThrough? SeeThrough;

    /// <summary>Where the camera hangs on its way: 1 at the boom, 0 over the head.</summary>
    public float Reach { get; private set; } = 1;
    /// <summary>The farthest free reach found at the last placing.</summary>
    public float FreeReach { get; private set; } = 1;

    private readonly RaycastHit[] hits = new RaycastHit[16];
    private bool placed;
    private long placedFrame = -1;
    private float returnDt;
    private Camera? camera;
    private float openFieldOfView;

    private static readonly LayerMask Solid = LayerMask.Of(PhysicsLayers.Default, PhysicsLayers.Level);

    protected override void Awake()
    {
        camera = GetComponent<Camera>();
        openFieldOfView = camera?.FieldOfView ?? 60f;
    }

    // The look places the camera right after it turns the rig; when it ran first this frame, that placing stands.
    protected override void LateUpdate()
    {
        if (placedFrame != World.Clock.FrameCount) Place();
    }

    /// <summary>Puts the camera at the farthest free place between over the head and the boom.</summary>
    public void Place()
    {
        if (Boom is null || Head is null) return;
        var physics = World.GetSystem<PhysicsWorld>();
        var head = Head.Transform.Position;
        var top = head + new Vector3(0, LiftHeight, 0);
        var boom = Boom.Transform.Position;

        if (physics is null) FreeReach = 1;
        else
        {
            // Nothing moves during the search: the colliders are read from their transforms once, not per sweep.
            var autoSync = physics.AutoSyncTransforms;
            if (autoSync) physics.SyncTransforms();
            physics.AutoSyncTransforms = false;
            try
            {
                FreeReach = FarthestFree(physics, head, top, boom);
            }
            finally
            {
                physics.AutoSyncTransforms = autoSync;
            }
        }

        // Placed twice in a frame (after a turn, then in its own turn): the easing counts the frame's time once.
        var frame = World.Clock.FrameCount;
        if (frame != placedFrame)
        {
            returnDt = World.Clock.DeltaTime;
            placedFrame = frame;
        }
        var dt = returnDt;
        returnDt = 0;

        if (FreeReach < 0)
        {
            // Something over the head too (a low roof): come in along the way up as far as it is free.
            placed = false;
            Reach = 0;
            var up = ShortOf(physics!, head, top);
            Put(head + Vector3.UnitY * up, Tilted(TopPitch));
        }
        else
        {
            if (!placed || FreeReach <= Reach) Reach = FreeReach;
            else Reach += (FreeReach - Reach) * Math.Clamp(ReturnRate * dt, 0, 1);
            placed = true;
            var pitch = Angles.Wrap180(Boom.Transform.EulerAngles.X);
            Put(Vector3.Lerp(top, boom, Reach), Tilted(TopPitch + (pitch - TopPitch) * Reach));
        }
        if (camera is not null) camera.FieldOfView = PressedInFieldOfView + (openFieldOfView - PressedInFieldOfView) * Reach;
        SeeThrough?.Refresh();
    }

    /// <summary>The farthest reach the ball sweeps to freely; −1 when not even the place over the head is free.</summary>
    private float FarthestFree(PhysicsWorld physics, Vector3 head, Vector3 top, Vector3 boom)
    {
        if (Clear(physics, head, boom) && SeesFeet(physics, head, boom)) return 1;
        if (!Clear(physics, head, top)) return -1;
        float lo = 0, hi = 1;
        for (var i = 0; i < SearchSteps; i++)
        {
            var mid = (lo + hi) / 2;
            if (Clear(physics, head, Vector3.Lerp(top, boom, mid))) lo = mid;
            else hi = mid;
        }
        // Risen over a wall's top, the camera would look down past the wall at the agent with the wall's top over
        // his legs: it stays in as far as it sees his feet (unless not even the place over his head does).
        if (lo <= 0 || SeesFeet(physics, head, Vector3.Lerp(top, boom, lo)) || !SeesFeet(physics, head, top)) return lo;
        float seen = 0, hidden = lo;
        for (var i = 0; i < SearchSteps; i++)
        {
            var mid = (seen + hidden) / 2;
            if (SeesFeet(physics, head, Vector3.Lerp(top, boom, mid))) seen = mid;
            else hidden = mid;
        }
        return seen;
    }

    /// <summary>
    /// Whether nothing solid lies under <paramref name="eye"/> down to the agent's ground nor on the lines from it to
    /// his feet (a little on the camera's side of them and to either side), so a wall's top never cuts across him
    /// at the bottom of the screen.
    /// </summary>
    private bool SeesFeet(PhysicsWorld physics, Vector3 head, Vector3 eye)
    {
        // The head point rides on the agent, whose own place is on the ground.
        var feet = (Head!.Parent?.Transform.Position ?? head) + new Vector3(0, FeetHeight, 0);
        var back = new Vector3(eye.X - feet.X, 0, eye.Z - feet.Z);
        // Hanging over a wall's top, the camera would have that top filling the bottom of the screen.
        if (!Sees(physics, eye, new Vector3(eye.X, feet.Y, eye.Z))) return false;
        if (back.LengthSquared() < 1e-6f) return Sees(physics, eye, feet);
        var length = back.Length();
        var toward = back / length;
        var side = new Vector3(toward.Z, 0, -toward.X) * FeetApart;
        return Sees(physics, eye, feet + toward * MathF.Min(FloorBehind, length)) &&
               Sees(physics, eye, feet + side) && Sees(physics, eye, feet - side);
    }

    private bool Sees(PhysicsWorld physics, Vector3 eye, Vector3 point)
    {
        var offset = point - eye;
        var length = offset.Length();
        if (length < 1e-4f) return true;
        var n = physics.RaycastAll(eye, offset / length, hits, length, Solid, TriggerQuery.Ignore);
        var seen = true;
        for (var i = 0; i < n && seen; i++)
            if (CameraScenery.Is(hits[i].Collider)) seen = false;
        Array.Clear(hits, 0, n);
        return seen;
    }

    private void Put(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }

    private Quaternion Tilted(float pitch) => Angles.FromEuler(pitch, Boom!.Transform.EulerAngles.Y, 0);

    /// <summary>Whether the ball sweeps from <paramref name="from"/> to <paramref name="to"/> (and a skin beyond) without touching scenery.</summary>
    private bool Clear(PhysicsWorld physics, Vector3 from, Vector3 to) => ShortOf(physics, from, to) >= Vector3.Distance(from, to);

    /// <summary>How far the ball gets from <paramref name="from"/> towards <paramref name="to"/>, a skin short of the first scenery.</summary>
    private float ShortOf(PhysicsWorld physics, Vector3 from, Vector3 to)
    {
        var offset = to - from;
        var length = offset.Length();
        if (length < 1e-4f) return length;
        var n = physics.SphereCastAll(from, ProbeRadius, offset, hits, length + Skin, Solid, TriggerQuery.Ignore);
        var free = length;
        for (var i = 0; i < n; i++)
        {
            if (!CameraScenery.Is(hits[i].Collider)) continue;
            free = MathF.Max(0, hits[i].Distance - Skin);
            break;
        }
        Array.Clear(hits, 0, n);
        return free;
    }
}
