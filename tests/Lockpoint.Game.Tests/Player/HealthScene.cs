using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Player;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Tests.Player;

/// <summary>
/// The agent of <see cref="AgentScene"/> with its life bar, heart and blood, the controller's health text, weapon
/// message and weapon change button, and attackers whose volumes touch the agent for real through physics.
/// </summary>
internal sealed class HealthScene : IDisposable
{
    public readonly AgentScene S;
    public readonly Text HealthText;

    public HealthScene(int levelNo = 5)
    {
        S = new AgentScene(levelNo);
        var w = S.World;
        var canvas = w.CreateObject("MainCanvas");
        canvas.AddComponent<Canvas>();
        HealthHudBuilder.Build(w, canvas, Agent);
        HealthText = w.CreateObject("Health", canvas).AddComponent<Text>();
        HealthText.Content = "100%";
        S.Controller.GameUI_Texts = [null, null, HealthText, null];
        S.Controller.Pk_Msg = w.CreateObject("Pk_Msg", canvas);
        S.Controller.Pk_Msg.SetActive(false);
        S.Controller.WC_Btn = w.CreateObject("WC_Btn", canvas);
        S.Controller.WC_Btn.SetActive(false);
        Agent.Controller_UI = w.CreateObject("Controller_UI", canvas);
        if (Agent.PlayerSounds.Length < 11) Agent.PlayerSounds = new Lockpoint.Engine.Audio.AudioClip?[11];
        S.Started();
    }

    public Player_BehaviourController Agent => S.Agent;
    public World World => S.World;
    public Image Bar => Agent.LifeBar!;
    /// <summary>The agent's clip played last (0 death, 1 hit, 6 pick-up).</summary>
    public int LastSound => Agent.LastSound;

    /// <summary>An attacker's volume named <paramref name="name"/> under a root tagged <paramref name="rootTag"/>,
    /// shut, held against the agent's chest; <see cref="Strike"/> opens it as a swing would.</summary>
    public BoxCollider Volume(string name, string rootTag = "Enemy")
    {
        var root = World.CreateObject(rootTag == "Dog" ? "Dog" : "Enemy 1(Clone)");
        root.Tag = rootTag;
        root.Layer = PhysicsLayers.Enemy;
        root.Transform.Position = Agent.Transform.Position + new Vector3(0, 0, 3);
        var hand = World.CreateObject(name, root);
        hand.Layer = PhysicsLayers.HitVolume;
        hand.Transform.Position = Agent.Transform.Position + new Vector3(0, 1.2f, 0.2f);
        var box = hand.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.2f);
        box.IsTrigger = true;
        box.Enabled = false;
        return box;
    }

    /// <summary>Opens the volume (a swing) and runs the physics step that brings it into contact.</summary>
    public void Strike(BoxCollider volume)
    {
        volume.Enabled = true;
        S.F.Frames(2);
    }

    /// <summary>The end of a swing: the attacker shuts its volume, which leaves the agent.</summary>
    public void EndSwing(BoxCollider volume)
    {
        volume.Enabled = false;
        S.F.Frames(2);
    }

    /// <summary>A guard bullet (a small solid sphere named "EnemyBullet") arriving in the agent's chest.</summary>
    public SphereCollider Bullet()
    {
        var b = World.CreateObject("EnemyBullet");
        b.Layer = PhysicsLayers.Bullet;
        b.Transform.Position = Agent.Transform.Position + new Vector3(0, 1.2f, 0);
        var sphere = b.AddComponent<SphereCollider>();
        sphere.Radius = 0.05f;
        S.F.Frames(2);
        return sphere;
    }

    private readonly Dictionary<string, SceneObject> templates = PickupTemplates.Create();

    /// <summary>A copy of the game's pick-up template ("Bar", "Money", ...) dropped at the agent's feet.</summary>
    public SceneObject Pickup(string template)
    {
        var copy = World.Instantiate(templates[template], Agent.Transform.Position, Quaternion.Identity);
        S.F.Frames(2);
        return copy;
    }

    public void Dispose() => S.Dispose();
}
