using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Player;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The agent's health on screen and on its body: the life bar under the health text, the beating heart beside it
/// and the picture shown in its place after death, and the blood sprays of a hit and of a bite. A gameplay scene
/// part; it does nothing when the scene's agent has no behaviour component.
/// </summary>
public static class HealthHudBuilder
{
    public static readonly Rgba BarColor = new(215, 40, 45), BarBack = new(15, 18, 26, 190), DeadColor = new(120, 120, 130);

    public static void Add(GameplayBuild b)
    {
        var pbc = b.Agent.GetComponent<Player_BehaviourController>();
        if (pbc is not null) Build(b.World, b.Canvas, pbc);
    }

    public static void Build(World world, SceneObject canvas, Player_BehaviourController pbc)
    {
        var topRight = new Vector2(1, 1);
        // On the heads-up panel, so it goes with the other heads-up texts when a panel covers them.
        var parent = canvas.Find("Gameplay_Panel") ?? canvas;
        var back = UiParts.Themed(world, parent, "LifeBarBack", topRight, new Vector2(-UiTheme.Margin, -84), new Vector2(210, 26), UiLook.Hud, BarBack);
        var bar = UiParts.Box(world, back, "LifeBar", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 16));
        var fill = bar.AddComponent<Image>();
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = BarColor;
        fill.RaycastTarget = false;
        pbc.LifeBar = fill;

        var heart = UiParts.Box(world, parent, "HeartBeat", topRight, new Vector2(-236, -80), new Vector2(34, 34));
        var beat = heart.AddComponent<Image>();
        beat.Picture = "heart";
        beat.Color = BarColor;
        beat.RaycastTarget = false;
        heart.AddComponent<HeartBeatPulse>();
        pbc.HeartBeat = beat;

        var dead = UiParts.Box(world, parent, "DeadBeat", topRight, new Vector2(-236, -80), new Vector2(34, 34));
        var still = dead.AddComponent<Image>();
        still.Picture = "heart_dead";
        still.Color = DeadColor;
        still.RaycastTarget = false;
        still.Enabled = false;
        pbc.DeadBeat = still;

        pbc.BloodEffect = Blood(world, pbc.SceneObject, "BloodEffect", new Vector3(0, 1.3f, 0.15f), 70);
        pbc.DogBite_BloodEffect = Blood(world, pbc.SceneObject, "DogBite_BloodEffect", new Vector3(0, 0.45f, 0.2f), 50);
    }

    private static ParticleBurst Blood(World world, SceneObject agent, string name, Vector3 at, float spread)
    {
        var o = world.CreateObject(name, agent);
        o.Transform.LocalPosition = at;
        var burst = o.AddComponent<ParticleBurst>();
        burst.UsePreset(ParticleKind.Blood);
        burst.Spread = spread;
        // Seen from behind the agent over its shoulder: fewer, finer drops read as dust.
        burst.Count = 36;
        burst.ParticleSize = 0.1f;
        return burst;
    }
}
