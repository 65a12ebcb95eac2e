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

    public static readonly Rgba Night = new(14, 18, 28, 255), Card = new(30, 37, 52, 250), CardEdge = new(64, 76, 100, 255),
        Go = new(36, 150, 104, 245), Plain = new(52, 86, 146, 245), Quiet = new(70, 78, 96, 240), Warn = new(196, 78, 56, 245),
        Gold = new(246, 190, 60, 255), Dim = new(6, 8, 14, 190), Muted = new(170, 180, 198, 255);

    public static Text Keyed(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, string key,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        LocalizationBuilder.Keyed(UiParts.Label(world, parent, name, anchor, position, size, fontSize, "", alignment), key);

    public static Button Button(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string key, Action onClick,
        Rgba colour, float fontSize = 26)
    {
        var b = UiParts.Button(world, parent, name, anchor, position, size, "", onClick);
        if (b.SceneObject.GetComponent<Panel>() is { } p) p.Color = colour;
        var label = b.SceneObject.Find("Label")!.GetComponent<Text>()!;
        label.FontSize = fontSize;
        if (key.Length > 0) LocalizationBuilder.Keyed(label, key);
        return b;
    }

    /// <summary>A raised card: a lighter edge under a slightly smaller face.</summary>
    public static SceneObject MakeCard(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var edge = UiParts.Backdrop(world, parent, name, anchor, position, size, CardEdge);
        edge.GetComponent<Panel>()!.Roundness = 0.08f;
        var face = UiParts.Stretch(world, edge, "Face");
        face.GetComponent<RectLayout>()!.Stretch(3);
        var p = face.AddComponent<Panel>();
        p.Color = Card;
        p.Roundness = 0.08f;
        p.RaycastTarget = false;
        return edge;
    }

    /// <summary>A full-screen dimming layer that takes every touch, so nothing behind a dialog can be pressed.</summary>
    public static SceneObject Overlay(World world, SceneObject parent, string name)
    {
        var o = UiParts.Stretch(world, parent, name);
        o.AddComponent<Panel>().Color = Dim;
        return o;
    }

    public static Text Caption(Button b) => b.SceneObject.Find("Label")!.GetComponent<Text>()!;
}
