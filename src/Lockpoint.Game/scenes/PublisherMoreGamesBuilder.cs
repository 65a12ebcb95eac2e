/*
 * Builds a hidden overlay with a card on it, and a separate button on the same screen that opens
 * it. The two buttons only play the click and call the MoreGameCtrl on the overlay, which does the
 * showing and hiding. That controller is also given the grid, its spacing and an inactive cell
 * template to fill the card from.
 */
using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The publisher's more-games panel over the main menu (a modal card: the packaged sample games as icon buttons,
/// a line saying they are samples, BACK), and the menu button that opens it, which the channel shows or hides.
/// </summary>
internal static class PublisherMoreGamesBuilder
{
    public const string PanelName = "PublisherMoreGames", OpenButtonName = "PublisherGamesBtn";
    private static readonly Vector2 CellSize = new(210, 200);

    /// <summary>The panel (hidden) and the button that opens it.</summary>
    public static (SceneObject Panel, Button Open) Build(World world, SceneObject screen)
    {
        var overlay = MenuParts.Overlay(world, screen, PanelName);
        overlay.SetActive(false);
        var card = MenuParts.MakeCard(world, overlay, "Card", MenuParts.Centre, Vector2.Zero, new Vector2(1000, 520));
        MenuParts.Keyed(world, card, "Title", MenuParts.Top, new Vector2(0, -24), new Vector2(900, 52), UiTheme.TitleSize, "PublisherGames_Title");
        MenuParts.Keyed(world, card, "Sample", MenuParts.Top, new Vector2(0, -78), new Vector2(900, 28), UiTheme.SmallSize, "PublisherGames_Sample").Color = MenuParts.Gold;
        MenuParts.Keyed(world, card, "Hint", MenuParts.Bottom, new Vector2(0, 96), new Vector2(900, 28), UiTheme.SmallSize, "PublisherGames_Hint").Color = MenuParts.Muted;

        var ctrl = overlay.AddComponent<MoreGameCtrl>();
        ctrl._MoreGame = overlay;
        // The step is the cell plus a gap of 24 each way: 234 across, 224 down.
        ctrl.CellStep = new Vector2(CellSize.X + 24, CellSize.Y + 24);
        // Tied to the -1.5 steps in the grid's position: four columns have their centres at -351,
        // -117, 117 and 351, even about the card's middle and 912 wide in its 1000. Another column
        // count needs another offset.
        ctrl.Columns = 4;
        // The grid's first cell centre; the buttons are placed from it.
        var grid = UiParts.Box(world, card, "Items", MenuParts.Centre, new Vector2(-1.5f * ctrl.CellStep.X, 6), Vector2.Zero);
        ctrl.itemParent = grid;
        ctrl.itemTemplate = ItemTemplate(world, grid);

        var back = MenuParts.Button(world, card, "PublisherGamesBackBtn", MenuParts.Bottom, new Vector2(0, 24), new Vector2(220, 60), "Back", () =>
        {
            FrontEnd.Click();
            ctrl.HideMoreGame();
        }, MenuParts.Quiet);
        // Escape takes BACK; no button is named for Enter.
        UiParts.Modal(overlay, null, back, pausesGame: false);

        var open = MenuParts.Button(world, screen, OpenButtonName, MenuParts.BottomRight, new Vector2(-24, 88), new Vector2(260, 52), "PublisherGames", () =>
        {
            FrontEnd.Click();
            ctrl.ShowMoreGame();
        }, MenuParts.Quiet, 22);
        // The open button joined the screen after the overlay, so the overlay goes back to the end
        // to lie above it.
        overlay.Transform.SetAsLastSibling();
        return (overlay, open);
    }

    private static SceneObject ItemTemplate(World world, SceneObject grid)
    {
        var b = MenuParts.Button(world, grid, "MoreItem", MenuParts.Centre, Vector2.Zero, CellSize, "", () => { }, MenuParts.Plain);
        // The button helper takes a click handler, so an empty one is passed and then cleared; the
        // template carries no action of its own.
        b.OnClick.RemoveAllListeners();
        var o = b.SceneObject;
        o.SetActive(false);
        var item = o.AddComponent<MoreItem>();
        var label = MenuParts.Caption(b);
        label.FontSize = UiTheme.BodySize;
        // The caption fills 10 to 62 above the cell's foot and the icon 66 to 186, so changing
        // either height or CellSize.Y can make them overlap.
        var r = label.SceneObject.GetComponent<RectLayout>()!.AnchorAt(0.5f, 0);
        r.AnchoredPosition = new Vector2(0, 10);
        r.Size = new Vector2(CellSize.X - 16, 52);
        item.itemName = label;
        var icon = UiParts.Box(world, o, "Icon", MenuParts.Top, new Vector2(0, -14), new Vector2(120, 120)).AddComponent<Image>();
        // The picture lets clicks through to the button beneath it.
        icon.RaycastTarget = false;
        item.itemIamge = icon;
        return o;
    }
}
