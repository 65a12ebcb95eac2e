using System.Numerics;
using Lockpoint.Desktop.Bots;
using Lockpoint.Desktop.Input;
using Lockpoint.Desktop.Overlays;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Mission;

namespace Lockpoint.Bots;

/// <summary>
/// The minimap is drawn over the gameplay canvas in the top-right corner, so no button of the heads-up display may
/// lie under it: a button there is covered by the map, and the map by the button.
/// </summary>
public class HeadsUpLayoutTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void No_button_of_the_heads_up_display_lies_under_the_minimap(int width, int height)
    {
        HeadlessBot.AtLevel(36, 1 / 60f, HeadlessBot.DefaultSeed, (host, input, ui) =>
        {
            var controls = new ScriptedControls { ScreenSize = new Vector2(width, height) };
            var mapper = new InputMapper();
            var bot = new BotPlayer(host.World, controls, () =>
            {
                mapper.Apply(controls, input, ui, host.FrameTime);
                host.Frame();
            });
            bot.Frame();
            bot.CloseStartPanels(40);
            // The buttons that come and go in play: the weapon change once a weapon is owned, the rock, the takedown.
            Game_Controller.Instance!.WC_Btn!.SetActive(true);
            bot.Agent.ThrowRock_Btn!.SetActive(true);
            bot.Agent.Stealth_Btn!.SetActive(true);
            bot.Frames(2);

            var canvas = host.World.FindWithTag("MainCanvas")!.GetComponent<Canvas>()!;
            // The overlay measures from the top of the screen, the canvas's rectangles from the bottom.
            var top = MinimapOverlay.Area(width, canvas.Scale);
            var map = new UiRect(top.X, height - top.Y - top.Height, top.Width, top.Height);
            var under = host.World.FindAll<Button>()
                .Where(b => b.SceneObject.ActiveInHierarchy && b.SceneObject.GetComponent<RectLayout>() is { } r && Overlaps(r.ScreenRect, map))
                .Select(b => b.SceneObject.GetComponent<RectLayout>()!.ScreenRect is var r ? $"{b.SceneObject.Name} at ({r.X:0}, {r.Y:0}, {r.Width:0} x {r.Height:0})" : "")
                .ToList();
            Assert.True(under.Count == 0, $"under the minimap at ({map.X:0}, {map.Y:0}, {map.Width:0} x {map.Height:0}, y from the bottom): {string.Join("; ", under)}");
        });
    }

    private static bool Overlaps(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
