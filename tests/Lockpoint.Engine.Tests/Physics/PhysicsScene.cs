using System.Numerics;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Physics;

/// <summary>A headless world with physics, stepped one physics step per frame, and a shared call log.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(float cellSize = 4f)
    {
        Host = new HeadlessHost(framesPerSecond: 50);
        Physics = World.AddSystem(new PhysicsWorld(cellSize));
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PhysicsWorld Physics { get; }
    public List<string> Log { get; } = new();

    /// <summary>Runs one frame, which at 50 frames a second is exactly one physics step.</summary>
    public void Step(int steps = 1) => Host.RunFrames(steps);

    public SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0, bool record = true) =>
        Place<BoxCollider>(name, position, trigger, layer, record, c => c.Size = size);

    public SceneObject Sphere(string name, Vector3 position, float radius, bool trigger = false, int layer = 0, bool record = true) =>
        Place<SphereCollider>(name, position, trigger, layer, record, c => c.Radius = radius);

    private SceneObject Place<T>(string name, Vector3 position, bool trigger, int layer, bool record, Action<T> shape) where T : Collider, new()
    {
        var o = World.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = position;
        var c = o.AddComponent<T>();
        shape(c);
        c.IsTrigger = trigger;
        if (record) o.AddComponent(new CallRecorder(Log));
        return o;
    }

    /// <summary>The log since the last call, emptied.</summary>
    public string[] Take()
    {
        var calls = Log.ToArray();
        Log.Clear();
        return calls;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes "Self.Call(Other)" for every physics call its object receives.</summary>
internal sealed class CallRecorder : Component, ITriggerEnter, ITriggerStay, ITriggerExit, IContactBegin, IContactStay, IContactEnd
{
    private readonly List<string> log;

    public CallRecorder(List<string> log) => this.log = log;

    private void Write(string call, Collider other) => log.Add($"{Name}.{call}({other.Name})");

    public void OnTriggerEnter(Collider other) => Write("Enter", other);
    public void OnTriggerStay(Collider other) => Write("Stay", other);
    public void OnTriggerExit(Collider other) => Write("Exit", other);
    public void OnContactBegin(Collider other) => Write("Begin", other);
    public void OnContactStay(Collider other) => Write("Touch", other);
    public void OnContactEnd(Collider other) => Write("End", other);
}
