/*
 * Builds each store picture as a small tree of coloured panels under the caller's object and
 * returns the root. The Part helper makes every visible piece, and pieces are added back to front,
 * so reordering the calls changes what covers what. Measurements are multiplied by the caller's
 * scale, while the position passed in is used as it stands.
 */
using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Scenes;

/// <summary>The store's pictures, drawn from rounded rectangles: a coin, a medi pack, a missile, a plane for the air strike and a shield.</summary>
internal static class StoreIcons
{
    private static readonly Rgba White = new(240, 242, 246), Red = new(214, 52, 52), Steel = new(150, 160, 178), DarkSteel = new(86, 96, 116),
        Flame = new(250, 160, 40), Shield = new(70, 120, 190), ShieldFace = new(110, 160, 220);

    public static SceneObject Coin(World world, SceneObject parent, string name, Vector2 anchor, Vector2 at, float size)
    {
        var coin = Part(world, parent, name, anchor, at, new Vector2(size, size), MenuParts.Gold, 1f);
        // The inner disc keeps 62% of the coin's width at any size: a coin of 28 gets a disc of
        // about 17.4.
        Part(world, coin, "Inner", MenuParts.Centre, Vector2.Zero, new Vector2(size * 0.62f, size * 0.62f), new Rgba(214, 150, 30), 1f);
        return coin;
    }

    public static SceneObject MediPack(World world, SceneObject parent, Vector2 at, float scale = 1f)
    {
        // Offsets and sizes take the same factor, so the proportions hold: at 0.9 the box is 82.8
        // by 72 and the handle sits 7.2 up instead of 8.
        var box = Part(world, parent, "MediIcon", MenuParts.Centre, at, new Vector2(92, 80) * scale, White, 0.3f);
        Part(world, box, "Handle", MenuParts.Top, new Vector2(0, 8) * scale, new Vector2(36, 14) * scale, Steel, 0.5f);
        Part(world, box, "CrossH", MenuParts.Centre, Vector2.Zero, new Vector2(52, 16) * scale, Red, 0.2f);
        Part(world, box, "CrossV", MenuParts.Centre, Vector2.Zero, new Vector2(16, 52) * scale, Red, 0.2f);
        return box;
    }

    public static SceneObject Missile(World world, SceneObject parent, Vector2 at, float scale = 1f)
    {
        // The root is a bare box without a panel, so only its children are drawn.
        var root = UiParts.Box(world, parent, "MissileIcon", MenuParts.Centre, at, new Vector2(140, 60) * scale);
        Part(world, root, "Flame", MenuParts.Centre, new Vector2(-62, 0) * scale, new Vector2(26, 18) * scale, Flame, 1f);
        Part(world, root, "FinUp", MenuParts.Centre, new Vector2(-42, 16) * scale, new Vector2(22, 16) * scale, DarkSteel, 0.2f);
        Part(world, root, "FinDown", MenuParts.Centre, new Vector2(-42, -16) * scale, new Vector2(22, 16) * scale, DarkSteel, 0.2f);
        // Comes after the flame and fins to cover their inner ends: the body reaches left to -52
        // and the flame right to -49, so no gap shows between them.
        Part(world, root, "Body", MenuParts.Centre, new Vector2(0, 0) * scale, new Vector2(104, 24) * scale, Steel, 1f);
        Part(world, root, "Band", MenuParts.Centre, new Vector2(22, 0) * scale, new Vector2(8, 24) * scale, Red, 0f);
        Part(world, root, "Nose", MenuParts.Centre, new Vector2(50, 0) * scale, new Vector2(28, 24) * scale, Red, 1f);
        return root;
    }

    public static SceneObject AirStrike(World world, SceneObject parent, Vector2 at, float scale = 1f)
    {
        var root = UiParts.Box(world, parent, "AirStrikeIcon", MenuParts.Centre, at, new Vector2(120, 110) * scale);
        // The low alpha of 70 lets the card show through the disc behind the plane.
        Part(world, root, "Target", MenuParts.Centre, Vector2.Zero, new Vector2(108, 108) * scale, new Rgba(214, 52, 52, 70), 1f);
        Part(world, root, "Wings", MenuParts.Centre, new Vector2(0, 8) * scale, new Vector2(112, 20) * scale, Steel, 0.6f);
        Part(world, root, "Tail", MenuParts.Centre, new Vector2(0, -36) * scale, new Vector2(46, 12) * scale, Steel, 0.6f);
        Part(world, root, "Body", MenuParts.Centre, Vector2.Zero, new Vector2(20, 100) * scale, White, 1f);
        Part(world, root, "Cockpit", MenuParts.Centre, new Vector2(0, 30) * scale, new Vector2(10, 18) * scale, DarkSteel, 1f);
        return root;
    }

    public static SceneObject Armour(World world, SceneObject parent, Vector2 at, float scale = 1f, int stripes = 1)
    {
        var shield = Part(world, parent, "ArmourIcon", MenuParts.Centre, at, new Vector2(84, 100) * scale, Shield, 0.45f);
        Part(world, shield, "Face", MenuParts.Centre, new Vector2(0, 4) * scale, new Vector2(62, 78) * scale, ShieldFace, 0.45f);
        // Stripes are spread evenly about the middle, 16 apart: one sits at 0, four at -24, -8, 8
        // and 24. Dividing by 2f matters, as whole-number division would put two stripes at 0 and
        // 16 instead of -8 and 8. Four reach 29 to each side and just fit the face, which ends at
        // 31; a fifth would stick out.
        for (var i = 0; i < stripes; i++)
            Part(world, shield, "Stripe" + i, MenuParts.Centre, new Vector2((i - (stripes - 1) / 2f) * 16, 4) * scale, new Vector2(10, 70) * scale, MenuParts.Gold, 0.3f);
        return shield;
    }

    private static SceneObject Part(World world, SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Rgba colour, float roundness)
    {
        var o = UiParts.Box(world, parent, name, anchor, at, size);
        var p = o.AddComponent<Panel>();
        p.Color = colour;
        p.Roundness = roundness;
        // The icons lie on top of tiles that are buttons, so their panels must not catch the
        // pointer in the tile's place.
        p.RaycastTarget = false;
        return o;
    }
}
