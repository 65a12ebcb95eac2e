using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Player;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Player;

/// <summary>
/// The agent as the game builds it, on a 40 × 40 floor with a walkable area, and a mission controller holding only
/// the level index. Walls added with <see cref="Wall"/> before <see cref="Walkable"/> cut the walkable area.
/// </summary>
internal sealed class AgentScene : IDisposable
{
    public readonly SceneFixture F = new();
    public readonly AgentTemplate.Parts Parts;
    public readonly Game_Controller Controller;
    public readonly List<NavigationBox> Walls = new();

    public AgentScene(int levelNo = 5, Vector3 at = default)
    {
        var w = F.World;
        w.AddSystem(new PhysicsWorld());
        w.AddSystem(new AnimationSystem());
        w.AddSystem(new NavigationSystem());
        RenderSystem.Of(w);
        var floor = w.CreateObject("Floor");
        floor.Layer = PhysicsLayers.Level;
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        // A controller with no level record: it only tells the agent the level index.
        Controller = w.CreateObject("Game_Controller").AddComponent<Game_Controller>();
        Controller.Enabled = false;
        Controller.LevelNo = levelNo;
        Parts = AgentTemplate.Build(w, at);
        Walkable();
    }

    public World World => F.World;
    public Player_BehaviourController Agent => Parts.Behaviour;
    public Animator Anim => Parts.Agent.GetComponent<Animator>()!;

    /// <summary>A solid wall (layer "Level"); call <see cref="Walkable"/> afterwards to cut the walkable area.</summary>
    public SceneObject Wall(Vector3 centre, Vector3 size)
    {
        var o = World.CreateObject("Wall");
        o.Layer = PhysicsLayers.Level;
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
        Walls.Add(new NavigationBox(centre, size));
        return o;
    }

    public void Walkable() =>
        World.GetSystem<NavigationSystem>()!.Area = NavigationArea.Build([new NavigationFloor(-20, -20, 20, 20)], Walls);

    /// <summary>A guard standing at <paramref name="at"/>: tagged "Enemy", a body capsule and a navigation agent.</summary>
    public Opponents.Enemy_Behaviour Guard(Vector3 at)
    {
        var g = World.CreateObject("Enemy");
        g.Tag = "Enemy";
        g.Layer = PhysicsLayers.Enemy;
        g.Transform.Position = at;
        var c = g.AddComponent<CapsuleCollider>();
        c.Center = new Vector3(0, 0.9f, 0);
        g.AddComponent<NavigationAgent>().UpdatePosition = false;
        return g.AddComponent<Opponents.Enemy_Behaviour>();
    }

    public Opponents.DogBehaviour Dog(Vector3 at)
    {
        var d = World.CreateObject("Dog");
        d.Tag = "Dog";
        d.Layer = PhysicsLayers.Enemy;
        d.Transform.Position = at;
        d.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.6f, 1);
        return d.AddComponent<Opponents.DogBehaviour>();
    }

    /// <summary>Past the 0.5 s start: the agent is in stealth mode.</summary>
    public AgentScene Started()
    {
        F.Seconds(0.6f);
        return this;
    }

    public bool BoxOpen(SceneObject? volume) => volume!.GetComponent<BoxCollider>()!.Enabled;

    public void Dispose() => F.Dispose();
}
