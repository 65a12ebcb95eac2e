using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Frontend;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The header over the menu screens: the mission coins ("Cash") on the left, the experience bar in the middle and
/// the store's wallet ("TotalCoins") on the right. Hidden while the exit dialog and the loading screen are up.
/// </summary>
internal static class MenuHeaderBuilder
{
    public static SceneObject Build(World world, SceneObject root, UIScreensHandler handler)
    {
        var header = world.CreateObject("Objs_toShow", root);
        var r = header.AddComponent<RectLayout>();
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = new Vector2(1, 1);
        r.Pivot = new Vector2(0.5f, 1);
        r.Size = new Vector2(0, 64);
        var strip = header.AddComponent<Panel>();
        strip.Color = new Rgba(8, 10, 17, 225);
        strip.RaycastTarget = false;

        Coin(world, header, "CashIcon", MenuParts.TopLeft, new Vector2(22, -18));
        MenuParts.Keyed(world, header, "CashLabel", MenuParts.TopLeft, new Vector2(58, -8), new Vector2(80, 48), 20, "HeaderCash", TextAnchor.MiddleLeft).Color = MenuParts.Muted;
        handler.Score_Txt = UiParts.Label(world, header, "Score_Txt", MenuParts.TopLeft, new Vector2(140, -8), new Vector2(160, 48), 28, "0", TextAnchor.MiddleLeft);
        // The mission coins follow every change too (a publisher video's free coins come in while the menu is up).
        handler.Score_Txt.SceneObject.AddComponent<WalletText>().Key = Keys.Cash;

        MenuParts.Keyed(world, header, "XpLabel", MenuParts.Top, new Vector2(-190, -8), new Vector2(60, 48), 20, "Experience", TextAnchor.MiddleRight).Color = MenuParts.Muted;
        var back = UiParts.Backdrop(world, header, "XpBack", MenuParts.Top, new Vector2(20, -22), new Vector2(330, 20), MenuParts.CardEdge);
        back.GetComponent<Panel>()!.Roundness = 1f;
        back.GetComponent<Panel>()!.RaycastTarget = false;
        var fill = UiParts.Box(world, back, "XP_IMG", MenuParts.Centre, Vector2.Zero, new Vector2(324, 14));
        var xp = fill.AddComponent<Image>();
        xp.Color = new Rgba(250, 200, 60);
        xp.FillMethod = FillMethod.Horizontal;
        xp.RaycastTarget = false;
        handler.XP_IMG = xp;

        MenuParts.Keyed(world, header, "WalletLabel", MenuParts.TopRight, new Vector2(-150, -8), new Vector2(220, 48), 20, "HeaderWallet", TextAnchor.MiddleRight).Color = MenuParts.Muted;
        // The wallet follows every purchase and award at once.
        UiParts.Label(world, header, "TotalCoins", MenuParts.TopRight, new Vector2(-24, -8), new Vector2(120, 48), 28, "0", TextAnchor.MiddleRight)
            .SceneObject.AddComponent<WalletText>();
        return header;
    }

    private static void Coin(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var coin = UiParts.Backdrop(world, parent, name, anchor, position, new Vector2(28, 28), MenuParts.Gold);
        var p = coin.GetComponent<Panel>()!;
        p.Roundness = 1f;
        p.RaycastTarget = false;
    }
}
