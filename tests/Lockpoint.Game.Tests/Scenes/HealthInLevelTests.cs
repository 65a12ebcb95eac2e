/*
 * Loads level 1 and checks how the agent's health display is wired: the life bar sits in the
 * gameplay panel, the beating heart is drawn and the dead one is not, and the blood effects hang
 * on the agent. It then samples the heart's scale over time.
 */
using Lockpoint.Engine.Rendering;
using Lockpoint.Game.Player;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Scenes;

/// <summary>The agent's health as the gameplay scene builds it.</summary>
public class HealthInLevelTests
{
    [Fact]
    public void The_level_gives_the_agent_a_life_bar_a_beating_heart_and_blood_on_its_body()
    {
        using var d = LevelDriver.Load(1);
        d.CloseStartPanels(); // until then the start panels hold the game's time
        var a = d.Agent;
        var panel = d.Controller.Gameplay_Panel!;
        Assert.True(a.LifeBar!.SceneObject.Transform.IsChildOf(panel.Transform));
        Assert.True(d.Ui.IsDrawn(a.LifeBar));
        Assert.True(d.Ui.IsDrawn(a.HeartBeat!));
        Assert.False(d.Ui.IsDrawn(a.DeadBeat!));
        Assert.Equal(ParticleKind.Blood, a.BloodEffect!.Kind);
        Assert.True(a.BloodEffect.SceneObject.Transform.IsChildOf(a.Transform));
        Assert.True(a.DogBite_BloodEffect!.SceneObject.Transform.IsChildOf(a.Transform));
        Assert.NotNull(a.Controller_UI);

        var pulse = a.HeartBeat!.SceneObject.GetComponent<HeartBeatPulse>()!;
        var scales = new HashSet<float>();
        for (var i = 0; i < 30; i++)
        {
            d.Wait(1 / 30f);
            // Thirty waits of 1/30 s cover one second. Rounding to two decimals keeps tiny float
            // differences from counting as separate sizes.
            scales.Add(MathF.Round(pulse.Transform.LocalScale.X, 2));
        }
        Assert.True(scales.Count > 3, "the heart beats");
    }
}
