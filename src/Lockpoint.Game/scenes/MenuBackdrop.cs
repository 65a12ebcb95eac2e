using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Scenes;

/// <summary>The menu's backdrop behind the screens: a night sky that darkens towards the top and a darker floor band.</summary>
internal static class MenuBackdrop
{
    public static void Build(World world, SceneObject parent)
    {
        for (var i = 0; i < 4; i++) Band(world, parent, "Sky" + i, 0.28f + 0.18f * i, 1f, new Rgba(4, 6, 10, 40));
        Band(world, parent, "Floor", 0f, 0.28f, new Rgba(8, 11, 18, 255));
    }

    private static void Band(World world, SceneObject parent, string name, float from, float to, Rgba colour)
    {
        var o = world.CreateObject(name, parent);
        var r = o.AddComponent<RectLayout>();
        r.AnchorMin = new Vector2(0, from);
        r.AnchorMax = new Vector2(1, to);
        r.Size = Vector2.Zero;
        var p = o.AddComponent<Panel>();
        p.Color = colour;
        p.RaycastTarget = false;
    }
}
