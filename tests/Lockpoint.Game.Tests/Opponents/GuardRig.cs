using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Player;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Guards;

/// <summary>Moves its object along a direction every frame (the agent walking or running).</summary>
internal sealed class Walker : Component
{
    public Vector3 Velocity;
    protected override void Update() => Transform.Position += Velocity * World.Clock.DeltaTime;
}

/// <summary>
/// A walled-in 40 × 40 yard with physics, navigation and animation, a bare mission controller (no level record)
/// whose level number each test chooses and whose timer never runs out, the agent (an object named and tagged "Player" with a body, its joystick
/// component and its behaviour component switched off, so a test sets the magnitude and stealth flag itself) and guards spawned from the real template.
/// </summary>
internal sealed class GuardRig : IDisposable
{
    public readonly SceneFixture F = new();
    public readonly SceneObject Agent;
    public readonly Player_Controller Stick;
    public readonly Player_BehaviourController AgentBehaviour;
    public readonly Walker AgentWalker;
    public readonly Game_Controller Controller;
    private readonly SceneObject template = GuardTemplate.Create();
    private readonly List<NavigationBox> walls = new();

    public World W => F.World;

    public GuardRig(int levelNo = 5)
    {
        W.AddSystem(new PhysicsWorld());
        W.AddSystem(new NavigationSystem());
        AnimationSystem.In(W);
        Controller = W.CreateObject("Game_Controller").AddComponent<Game_Controller>();
        Controller.TotalTime = 1e6f; // no level record: keep its timer from raising the alarm
        Agent = W.CreateObject("Player");
        Agent.Tag = "Player";
        Agent.Layer = PhysicsLayers.Player;
        var body = Agent.AddComponent<CapsuleCollider>();
        body.Radius = 0.3f;
        body.Height = 1.75f;
        body.Center = new Vector3(0, 0.875f, 0);
        AgentBehaviour = Agent.AddComponent<Player_BehaviourController>();
        AgentBehaviour.Enabled = false;
        Stick = Agent.AddComponent<Player_Controller>();
        Stick.Enabled = false;
        AgentWalker = Agent.AddComponent<Walker>();
        Agent.Transform.Position = new Vector3(0, 0, -15);
        BuildArea();
        F.Frames(1);
        Controller.LevelNo = levelNo;
    }

    /// <summary>A solid wall (a box on the level layer) that paths go round.</summary>
    public SceneObject Wall(Vector3 center, Vector3 size)
    {
        var wall = W.CreateObject("Wall");
        wall.Layer = PhysicsLayers.Level;
        wall.Transform.Position = center;
        wall.AddComponent<BoxCollider>().Size = size;
        walls.Add(new NavigationBox(center, size));
        BuildArea();
        return wall;
    }

    private void BuildArea() =>
        W.GetSystem<NavigationSystem>()!.Area = NavigationArea.Build([new NavigationFloor(-20, -20, 20, 20)], walls);

    public Enemy_Behaviour Guard(Vector3 at, float yaw = 0, EnemyCommonBehaviour.State type = EnemyCommonBehaviour.State.Unarmed,
        bool walk = false, bool eyes = true, params Vector3[] waypoints)
    {
        var copy = W.Instantiate(template, at, Angles.FromEuler(0, yaw, 0));
        var g = copy.GetComponent<Enemy_Behaviour>()!;
        g.EnemyType = type;
        g.StartState = walk ? Enemy_Behaviour.Enemy_StartState.Walk2D : Enemy_Behaviour.Enemy_StartState.Idle;
        g.Enemy_Destinations = waypoints.Select(p => Point(p)).ToArray();
        g.Enemy_E!.SetActive(eyes);
        g.FC!.SetActive(eyes);
        return g;
    }

    public SceneObject Point(Vector3 at)
    {
        var o = W.CreateObject("Waypoint");
        o.Transform.Position = at;
        return o;
    }

    public void PlaceAgent(Vector3 at) => Agent.Transform.Position = at;

    /// <summary>The attack flag of <paramref name="g"/> after each frame for <paramref name="seconds"/>.</summary>
    public List<bool> FlagTrace(EnemyCommonBehaviour g, float seconds)
    {
        var trace = new List<bool>();
        var frames = (int)MathF.Round(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            F.Frames(1);
            trace.Add(g.Enemy_Anim!.GetBool(g.Enemy_Attack));
        }
        return trace;
    }

    public void Dispose()
    {
        AdPlacements.Current = null!;
        F.Dispose();
    }
}
