using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// Small makers of screen UI objects laid out in canvas units (1280 × 720 reference), in the theme's looks
/// (<see cref="UiTheme"/>): <see cref="Surface"/> for a panel or dialog, <see cref="Inset"/> for a card inside one,
/// <see cref="Hud"/> for a heads-up back, <see cref="Button"/> for every button (coloured by what it does).
/// </summary>
internal static class UiParts
{
    public static SceneObject Box(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = world.CreateObject(name, parent);
        var r = o.AddComponent<RectLayout>().AnchorAt(anchor.X, anchor.Y);
        r.AnchoredPosition = position;
        r.Size = size;
        return o;
    }

    public static SceneObject Stretch(World world, SceneObject parent, string name)
    {
        var o = world.CreateObject(name, parent);
        o.AddComponent<RectLayout>().Stretch();
        return o;
    }

    /// <summary>A panel or dialog in the theme's look: its corner, border and shadow.</summary>
    public static SceneObject Surface(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Themed(world, parent, name, anchor, position, size, UiLook.Surface, UiTheme.Surface);

    /// <summary>A card or well inside a surface.</summary>
    public static SceneObject Inset(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Themed(world, parent, name, anchor, position, size, UiLook.Inset, UiTheme.Inset);

    /// <summary>A heads-up back over the scene, <see cref="UiTheme.Margin"/> from the edges when placed at a corner.</summary>
    public static SceneObject Hud(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Themed(world, parent, name, anchor, position, size, UiLook.Hud, UiTheme.Hud);

    /// <summary>A panel of a given look and fill.</summary>
    public static SceneObject Themed(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiLook look, Rgba fill)
    {
        var o = Backdrop(world, parent, name, anchor, position, size, fill);
        o.GetComponent<Panel>()!.Look = look;
        return o;
    }

    public static Text Label(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, string content = "", TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var o = Box(world, parent, name, anchor, position, size);
        var t = o.AddComponent<Text>();
        t.FontSize = fontSize;
        t.Content = content;
        t.Alignment = alignment;
        return t;
    }

    public static SceneObject Backdrop(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color)
    {
        var o = Box(world, parent, name, anchor, position, size);
        var p = o.AddComponent<Panel>();
        p.Color = color;
        p.Roundness = 0.25f;
        return o;
    }

    /// <summary>
    /// Makes <paramref name="panel"/> a modal panel of the screen's stack: shown, it lies on top with everything
    /// behind it dimmed and out of reach; Enter presses <paramref name="main"/>, Escape <paramref name="back"/>.
    /// An instruction panel (<paramref name="pausesGame"/>) holds the game's time while it is up.
    /// </summary>
    public static StackedPanel Modal(SceneObject panel, Button? main, Button? back, bool pausesGame)
    {
        var entry = panel.GetComponent<StackedPanel>() ?? panel.AddComponent<StackedPanel>();
        entry.DefaultButton = main;
        entry.BackButton = back;
        entry.PausesGame = pausesGame;
        return entry;
    }

    /// <summary>
    /// A button in the theme's look (raised, with its hover, pressed, disabled and focus states drawn by the desktop),
    /// the accent blue unless <paramref name="fill"/> says what it does (<see cref="UiTheme.Go"/>, <see cref="UiTheme.Warn"/>, ...).
    /// </summary>
    public static Button Button(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption, Action onClick,
        Rgba? fill = null)
    {
        var o = Themed(world, parent, name, anchor, position, size, UiLook.Button, fill ?? UiTheme.Accent);
        var b = o.AddComponent<Button>();
        // The look draws the states itself; the tint would only darken it twice.
        b.PressedTint = Rgba.White;
        b.DisabledTint = Rgba.White;
        b.OnClick.AddListener(onClick);
        var label = Label(world, o, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, size, UiTheme.ButtonSize, caption);
        label.SceneObject.GetComponent<RectLayout>()!.Stretch();
        return b;
    }
}
