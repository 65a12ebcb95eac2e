using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Devices;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The skip offer every security device shares: a video button and a coin button in the same place (the device
/// shows one of them), and the message line beneath that says when the coins fall short.
/// </summary>
internal static class DeviceSkipButtons
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba MessageColor = UiTheme.Gold;

    /// <summary>Builds both buttons, hidden, at <paramref name="position"/> and returns them in the devices' order: [video, coins].</summary>
    public static SceneObject[] Build(World world, SceneObject parent, Vector2 position, Vector2 size, Action watchVideo, Action payCoins)
    {
        var video = LocalizationBuilder.KeyedCaption(UiParts.Button(world, parent, "SkipVideoBtn", Centre, position, size, "", watchVideo), "Skip_Video");
        // The caption names the price, DeviceSkip.Price.
        var cash = LocalizationBuilder.KeyedCaption(UiParts.Button(world, parent, "SkipCashBtn", Centre, position, size, "", payCoins), "Skip_Coins");
        video.SceneObject.GetComponent<Panel>()!.Color = UiTheme.Accent;
        cash.SceneObject.GetComponent<Panel>()!.Color = UiTheme.Reward;
        foreach (var b in new[] { video, cash }) b.SceneObject.SetActive(false);
        return [video.SceneObject, cash.SceneObject];
    }

    /// <summary>The device's message line ("NOT ENOUGH COINS!" and the like).</summary>
    public static Text Message(World world, SceneObject parent, Vector2 position, Vector2 size, int fontSize)
    {
        var msg = UiParts.Label(world, parent, "Msg", Centre, position, size, fontSize);
        msg.Color = MessageColor;
        return msg;
    }
}
