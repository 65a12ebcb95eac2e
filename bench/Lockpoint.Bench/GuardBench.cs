using System.Diagnostics;
using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Player;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Bench;

/// <summary>
/// 40 guards in one walled 60 x 60 compound: 24 walking patrol loops past walls (their cones collapsing and
/// growing), 8 standing watch, 8 hunting the agent, who runs round in a circle (so guards near it test their hearing
/// paths; they see it, shoot and strike). The whole world's frame is timed, then the same world with the guards' own
/// components (their logic and vision volumes) switched off; the difference is what the guards' logic and vision
/// cost. A third run with the agent out of sight checks that a quiet patrol allocates nothing.
/// </summary>
public static class GuardBench
{
    // Twenty seconds of warm-up: every patrol leg and every wall a cone meets has been visited once, so the paths,
    // contact pairs and caches they need exist.
    private const int Guards = 40, WarmUp = 1200, Frames = 900;
    private const float Dt = 1 / 60f;

    public static void Run(BenchReport report)
    {
        var full = Measure(guardsOn: true, agentRuns: true, out _);
        var bare = Measure(guardsOn: false, agentRuns: true, out _);
        Measure(guardsOn: true, agentRuns: false, out var allocated);
        report.Times("whole frame with 40 guards (physics, navigation, animation, guards)", full, 2.0);
        report.Note("the same frame with the guards' logic and vision switched off", Summary(bare));
        var cost = new List<double>(full.Count);
        var sortedBare = bare.OrderBy(x => x).ToArray();
        var bareMedian = sortedBare[sortedBare.Length / 2];
        foreach (var t in full) cost.Add(Math.Max(0, t - bareMedian));
        report.Times("guard logic and vision of 40 guards per frame", cost, 1.0);
        // Sightings spawn bullets and send messages; a quiet patrol (the agent out of sight) allocates nothing.
        report.Amount("bytes allocated per frame by a quiet patrol", allocated, "B", 0);
    }

    private static string Summary(List<double> samples)
    {
        var s = samples.OrderBy(x => x).ToArray();
        return $"median {s[s.Length / 2]:0.0000} ms, p99 {s[(int)(s.Length * 0.99)]:0.0000} ms";
    }

    private static List<double> Measure(bool guardsOn, bool agentRuns, out double bytesPerFrame)
    {
        using var host = new Lockpoint.Engine.Hosting.HeadlessHost(new World(7));
        var world = host.World;
        {
            Build(world, guardsOn, agentRuns, out var agent);
            var times = new List<double>(Frames);
            long before = 0;
            for (var i = 0; i < WarmUp + Frames; i++)
            {
                if (i == WarmUp) before = GC.GetAllocatedBytesForCurrentThread();
                var a = i * Dt * 0.5f;
                agent.Transform.Position = agentRuns ? new Vector3(MathF.Cos(a) * 18, 0, MathF.Sin(a) * 18) : new Vector3(0, 0, -29);
                var start = Stopwatch.GetTimestamp();
                world.Step(Dt);
                if (i >= WarmUp) times.Add(BenchReport.Milliseconds(start, Stopwatch.GetTimestamp()));
            }
            bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
            return times;
        }
    }

    private static void Build(World world, bool guardsOn, bool agentRuns, out SceneObject agent)
    {
        world.AddSystem(new PhysicsWorld());
        var nav = world.AddSystem(new NavigationSystem());
        AnimationSystem.In(world);
        var walls = new List<NavigationBox>();
        void Wall(Vector3 c, Vector3 size)
        {
            var w = world.CreateObject("Wall");
            w.Layer = PhysicsLayers.Level;
            w.Transform.Position = c;
            w.AddComponent<BoxCollider>().Size = size;
            walls.Add(new NavigationBox(c, size));
        }
        world.GetSystem<PhysicsWorld>()!.ReserveArea(new Bounds(new Vector3(-31, -1, -31), new Vector3(31, 5, 31)));
        Wall(new Vector3(0, 1.5f, 30), new Vector3(60, 3, 0.4f));
        Wall(new Vector3(0, 1.5f, -30), new Vector3(60, 3, 0.4f));
        Wall(new Vector3(30, 1.5f, 0), new Vector3(0.4f, 3, 60));
        Wall(new Vector3(-30, 1.5f, 0), new Vector3(0.4f, 3, 60));
        for (var x = -20; x <= 20; x += 10)
            for (var z = -20; z <= 20; z += 10)
                Wall(new Vector3(x, 1.5f, z), new Vector3(x % 20 == 0 ? 4 : 0.4f, 3, x % 20 == 0 ? 0.4f : 4));
        nav.Area = NavigationArea.Build([new NavigationFloor(-30, -30, 30, 30)], walls);

        agent = world.CreateObject("Player");
        agent.Tag = "Player";
        agent.Layer = PhysicsLayers.Player;
        var body = agent.AddComponent<CapsuleCollider>();
        body.Radius = 0.3f;
        body.Height = 1.75f;
        body.Center = new Vector3(0, 0.875f, 0);
        var pbc = agent.AddComponent<Player_BehaviourController>();
        pbc.Enabled = false;
        var stick = agent.AddComponent<Player_Controller>();
        stick.Enabled = false;
        stick.val = 0.8f;

        var template = GuardTemplate.Create();
        var random = new Random(3);
        for (var i = 0; i < Guards; i++)
        {
            var at = new Vector3(-25 + 5 * (i % 10) + 2.5f, 0, -25 + 12 * (i / 10) + 3);
            var guard = world.Instantiate(template, at, Angles.FromEuler(0, random.Next(0, 360), 0));
            var g = guard.GetComponent<Enemy_Behaviour>()!;
            g.Enemy_E!.SetActive(true);
            if (i < 24)
            {
                g.StartState = Enemy_Behaviour.Enemy_StartState.Walk2D;
                g.Enemy_Destinations = [Point(world, at), Point(world, at + new Vector3(4, 0, 0)), Point(world, at + new Vector3(4, 0, 6)), Point(world, at + new Vector3(0, 0, 6))];
            }
            g.EnemyType = (EnemyCommonBehaviour.State)(i % 4);
            if (!guardsOn)
            {
                g.Enabled = false;
                foreach (var v in guard.GetComponentsInChildren<Enemy_FrontView>(includeHidden: true)) v.Enabled = false;
            }
        }
        world.Step(Dt);
        if (!guardsOn) return;
        var hunters = 0;
        foreach (var o in world.FindAllWithTag("Enemy"))
        {
            var g = o.GetComponent<Enemy_Behaviour>()!;
            if (agentRuns && g.StartState == Enemy_Behaviour.Enemy_StartState.Idle && hunters++ < 8) g.Alert();
        }
    }

    private static SceneObject Point(World world, Vector3 at)
    {
        var p = world.CreateObject("Waypoint");
        p.Transform.Position = at;
        return p;
    }
}
