using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Scenes;

/// <summary>The menu's look in one place: its colours and its makers of keyed labels, buttons, cards and dimmed overlays.</summary>
internal static class MenuParts
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1), Bottom = new(0.5f, 0),
        TopLeft = new(0, 1), TopRight = new(1, 1), BottomLeft = new(0, 0), BottomRight = new(1, 0);

    // The theme's colours under the menu's names.
    public static readonly Rgba Night = new(14, 18, 28, 255), Card = UiTheme.Surface, CardEdge = UiTheme.SurfaceEdge,
        Go = UiTheme.Go, Plain = UiTheme.Accent, Quiet = UiTheme.Quiet, Warn = UiTheme.Warn,
        Gold = UiTheme.Gold, Reward = UiTheme.Reward, Dim = UiTheme.Dim, Muted = UiTheme.TextMuted;

    public static Text Keyed(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, string key,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        LocalizationBuilder.Keyed(UiParts.Label(world, parent, name, anchor, position, size, fontSize, "", alignment), key);

    public static Button Button(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string key, Action onClick,
        Rgba colour, float fontSize = UiTheme.ButtonSize)
    {
        var b = UiParts.Button(world, parent, name, anchor, position, size, "", onClick, colour);
        var label = b.SceneObject.Find("Label")!.GetComponent<Text>()!;
        label.FontSize = fontSize;
        if (key.Length > 0) LocalizationBuilder.Keyed(label, key);
        return b;
    }

    /// <summary>A dialog or screen card in the theme's surface look.</summary>
    public static SceneObject MakeCard(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiParts.Surface(world, parent, name, anchor, position, size);

    /// <summary>A card inside another card (an offer, a day of the bonus week).</summary>
    public static SceneObject MakeInset(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiParts.Inset(world, parent, name, anchor, position, size);

    /// <summary>A full-screen dimming layer that takes every touch, so nothing behind a dialog can be pressed.</summary>
    public static SceneObject Overlay(World world, SceneObject parent, string name)
    {
        var o = UiParts.Stretch(world, parent, name);
        o.AddComponent<Panel>().Color = Dim;
        return o;
    }

    public static Text Caption(Button b) => b.SceneObject.Find("Label")!.GetComponent<Text>()!;
}
