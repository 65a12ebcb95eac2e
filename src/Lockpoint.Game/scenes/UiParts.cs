using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Scenes;

/// <summary>Small makers of screen UI objects laid out in canvas units (1280 × 720 reference).</summary>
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

    public static Button Button(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption, Action onClick)
    {
        var o = Backdrop(world, parent, name, anchor, position, size, new Rgba(40, 110, 220, 235));
        var b = o.AddComponent<Button>();
        b.OnClick.AddListener(onClick);
        var label = Label(world, o, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, size, 26, caption);
        label.SceneObject.GetComponent<RectLayout>()!.Stretch();
        return b;
    }
}
