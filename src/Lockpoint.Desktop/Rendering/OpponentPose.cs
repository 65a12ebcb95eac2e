using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Poses the dogs from the clip they play (lying, standing, walking, running, biting, hit, falling dead), turns the
/// police vehicles' wheels while their animators run, and lays the prisoners down, sits them or stands them from
/// the "State" their animator was given. Only the drawn pivots move; the objects are the game's.
/// </summary>
public sealed class OpponentPose : IFrameHook
{
    private sealed class DogFigure
    {
        public Transform? Trunk, Head, Tail;
        public readonly Transform?[] Legs = new Transform?[4];
        public float Phase;
    }

    private readonly List<SceneObject> found = new();
    private readonly Dictionary<DogBehaviour, DogFigure> dogs = new();
    private readonly List<DogBehaviour> gone = new();
    private int frames;

    public void BeforeStep(World world, float frameSeconds)
    {
        found.Clear();
        world.FindAllWithTag("Dog", found);
        foreach (var o in found)
        {
            if (o.GetComponent<DogBehaviour>() is not { } dog) continue;
            if (!dogs.TryGetValue(dog, out var f)) dogs[dog] = f = Bind(o);
            Pose(dog, f, frameSeconds);
        }
        if (frames % 30 == 0 || world != lastWorld) Gather(world);
        foreach (var v in cars)
            if (!v.IsDestroyed) Wheels(v, frameSeconds);
        foreach (var p in prisoners)
            if (!p.IsDestroyed) Prisoner(p);
        if (++frames % 120 == 0)
        {
            gone.Clear();
            foreach (var d in dogs.Keys) if (d.IsDestroyed) gone.Add(d);
            foreach (var d in gone) dogs.Remove(d);
        }
    }

    private readonly List<PoliceVehicle_Behaviour> cars = new();
    private readonly List<Prisoner_State> prisoners = new();
    private World? lastWorld;

    /// <summary>The vehicles and prisoners, looked up now and then rather than every frame (they are few and fixed).</summary>
    private void Gather(World world)
    {
        lastWorld = world;
        cars.Clear();
        prisoners.Clear();
        foreach (var o in world.Objects)
        {
            if (o.GetComponent<PoliceVehicle_Behaviour>() is { } v) cars.Add(v);
            else if (o.GetComponent<Prisoner_State>() is { } p) prisoners.Add(p);
        }
    }

    private static DogFigure Bind(SceneObject o)
    {
        var t = o.Transform;
        var f = new DogFigure { Trunk = t.Find("Trunk"), Head = t.Find(DogBehaviour.HeadName), Tail = t.Find("Tail") };
        for (var i = 0; i < 4; i++) f.Legs[i] = t.Find(DogBuilder.Legs[i].Name);
        return f;
    }

    private static void Pose(DogBehaviour dog, DogFigure f, float dt)
    {
        if (dog.Anim is not { } clips || f.Trunk is null) return;
        var clip = clips.CurrentClipName;
        var t = Math.Clamp(clips.NormalizedTime, 0, 1);
        float stride = 0, rate = 0, drop = 0, headPitch = 0, trunkPitch = 0, roll = 0, tailWag = 0, tailLift = -50, legSplay = 0;
        switch (clip)
        {
            case "Walk": stride = 25; rate = 7; tailWag = 15; tailLift = -40; break;
            case "Run": stride = 50; rate = 16; headPitch = 10; tailLift = -80; break;
            case "IdleA": tailWag = 20; tailLift = -30; headPitch = -5; break;
            case "ProneIdle": drop = 0.3f; legSplay = 80; headPitch = 10; tailLift = -95; break;
            case "Graze":
                // The lunge: head thrust forward and down, front legs braced.
                var lunge = MathF.Sin(MathF.Min(1, t * 1.6f) * MathF.PI);
                headPitch = 35 * lunge;
                trunkPitch = 8 * lunge;
                legSplay = -20 * lunge;
                tailLift = -70;
                break;
            case "Hit": trunkPitch = -18 * MathF.Sin(t * MathF.PI); headPitch = -30 * MathF.Sin(t * MathF.PI); tailLift = -110; break;
            case "FallDown": roll = 88 * MathF.Min(1, t * 2); drop = 0.3f * MathF.Min(1, t * 2); tailLift = -100; break;
        }
        f.Phase += dt * rate;
        var swing = MathF.Sin(f.Phase) * stride;
        var bob = rate > 0 ? MathF.Abs(MathF.Sin(f.Phase)) * 0.03f : 0;
        var lift = new Vector3(0, -drop + bob, 0);
        var body = Angles.FromEuler(trunkPitch, 0, roll);
        f.Trunk.LocalPosition = new Vector3(0, 0.5f, 0) + lift;
        f.Trunk.LocalRotation = body;
        if (f.Head is not null)
        {
            f.Head.LocalPosition = new Vector3(0, 0.62f, 0.38f) + lift + (roll > 0 ? new Vector3(0.2f * roll / 88, -0.1f * roll / 88, 0) : Vector3.Zero);
            f.Head.LocalRotation = Angles.FromEuler(headPitch, 0, roll);
        }
        if (f.Tail is not null)
        {
            f.Tail.LocalPosition = new Vector3(0, 0.6f, -0.36f) + lift;
            f.Tail.LocalRotation = Angles.FromEuler(tailLift, 0, tailWag * MathF.Sin(dog.SceneObject.World!.Clock.Time * 9));
        }
        for (var i = 0; i < 4; i++)
        {
            if (f.Legs[i] is not { } leg) continue;
            var front = i < 2;
            var phase = (i == 0 || i == 3) ? swing : -swing;
            var splay = front ? -legSplay : legSplay;
            leg.LocalPosition = DogBuilder.Legs[i].Hip + lift;
            leg.LocalRotation = Angles.FromEuler(phase + splay, 0, roll);
        }
    }

    private static void Wheels(PoliceVehicle_Behaviour v, float dt)
    {
        if (!v.WheelsTurning) return;
        var speed = v.CarNav?.Velocity.Length() ?? 0;
        if (speed < 0.05f) speed = 1.5f; // a patrol car idling on its path shows its wheels turning too
        foreach (var t in v.Tyres)
            if (t is { IsDestroyed: false } tyre) tyre.Transform.Rotate(new Vector3(speed / 0.36f * dt * 57.3f, 0, 0));
    }

    /// <summary>
    /// Stands the prisoner up, sits him on the floor with his legs out and his hands on his knees, or lays him on
    /// his back. The pose is set once the animator has its "State"; the figure's pivots are turned, nothing else.
    /// </summary>
    private static void Prisoner(Prisoner_State p)
    {
        if (p.GetComponent<Animator>() is not { } anim || p.Transform.Find(PrisonerFigure.FigureName) is not { } figure) return;
        var pose = anim.GetInteger(Prisoner_State.PoseParameter);
        float hip = PrisonerFigure.HipHeight, armPitch = 0, legPitch = 0, lie = 0, lift = 0;
        switch (pose)
        {
            case 1: hip = 0.12f; legPitch = -90; armPitch = -35; break;
            case 2: lie = -90; lift = 0.13f; break;
        }
        var drop = PrisonerFigure.HipHeight - hip;
        figure.LocalPosition = new Vector3(0, lift, 0);
        figure.LocalRotation = Angles.FromEuler(lie, 0, 0);
        Set(figure, "Torso", new Vector3(0, hip, 0), 0, 0);
        Set(figure, "ArmL", new Vector3(-PrisonerFigure.ShoulderSide, PrisonerFigure.ShoulderHeight - drop, 0), armPitch, pose == 2 ? -8 : 0);
        Set(figure, "ArmR", new Vector3(PrisonerFigure.ShoulderSide, PrisonerFigure.ShoulderHeight - drop, 0), armPitch, pose == 2 ? 8 : 0);
        Set(figure, "LegL", new Vector3(-PrisonerFigure.HipSide, hip, 0), legPitch, 0);
        Set(figure, "LegR", new Vector3(PrisonerFigure.HipSide, hip, 0), legPitch, 0);
    }

    private static void Set(Transform figure, string part, Vector3 at, float pitch, float roll)
    {
        if (figure.Find(part) is not { } t) return;
        t.LocalPosition = at;
        t.LocalRotation = Angles.FromEuler(pitch, 0, roll);
    }
}
