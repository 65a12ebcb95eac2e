using System.Numerics;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Cameras;

/// <summary>
/// One camera as levels build it, mounted facing +z at the origin 2.5 m above a floor at 0, a mission controller
/// that only records the outcome, and an agent stand-in ("Player", a body capsule) parked out of sight.
/// </summary>
internal sealed class CameraRig : IDisposable
{
    public readonly SceneFixture F = new();
    public readonly Game_Controller Controller;
    public readonly CCTV_CAM Cam;
    public readonly SceneObject Agent;
    /// <summary>Clips started, in order.</summary>
    public readonly List<string> Played = new();

    public CameraRig(string name = "Mover", float startYaw = 0, bool sound = true)
    {
        var w = F.World;
        w.AddSystem(new PhysicsWorld());
        var backend = new SilentAudioBackend(StandardSounds.Library());
        backend.Started += (clip, _) => Played.Add(clip.Name);
        w.AddSystem(new AudioSystem(backend));
        Constants.setSound(sound ? 0 : 1);
        Controller = w.CreateObject("Game_Controller").AddComponent<Game_Controller>();
        Controller.Enabled = false;
        var spawn = new CameraSpawn { Name = name, Pos = new Vector3(0, 2.5f, 0), StartYaw = startYaw, Cone = new VisionSize { Depth = 8, Width = 4 } };
        Cam = CameraBuilder.Build(w, spawn, 0, w.CreateObject("Level")).GetComponent<CCTV_CAM>()!;
        Agent = w.CreateObject("Player");
        Agent.Tag = "Player";
        Agent.Layer = PhysicsLayers.Player;
        var body = Agent.AddComponent<CapsuleCollider>();
        body.Radius = 0.3f;
        body.Height = 1.8f;
        body.Center = new Vector3(0, 0.9f, 0);
        Away();
        F.Frames(1);
    }

    public World World => F.World;
    public SceneObject Far => Cam.SceneObject.Find("EnemyEyes (1)/FarCollision")!;
    public SceneObject Close => Cam.SceneObject.Find("EnemyEyes (1)/CloseCollision")!;
    public SceneObject AlertEye => Cam.SceneObject.Find("EnemyEyes (1)/AlertEye")!;
    public bool Failed => Controller.GO_Chk;

    public void Away() => Agent.Transform.Position = new Vector3(0, 0, -30);
    public void At(Vector3 p) => Agent.Transform.Position = p;

    /// <summary>A solid wall across the view (layer "Level").</summary>
    public SceneObject Wall(Vector3 centre, Vector3 size)
    {
        var o = World.CreateObject("Wall");
        o.Layer = PhysicsLayers.Level;
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    public void Dispose() => F.Dispose();
}
