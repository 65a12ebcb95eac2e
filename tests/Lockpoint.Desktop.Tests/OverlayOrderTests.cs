/*
 * Checks that DesktopApp.Overlays lists drawers by ascending order number, and that drawers with
 * equal numbers keep the order they were added in.
 */
using Lockpoint.Desktop.Overlays;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Desktop.Tests;

public class OverlayOrderTests
{
    private sealed record Drawer(string Name, int Order) : IOverlayDrawer
    {
        public void Draw(in OverlayContext context) { }
    }

    [Fact]
    public void Overlays_draw_lowest_order_first_and_equal_orders_in_the_order_added()
    {
        var app = new DesktopApp(new World(), DesktopOptions.Parse([], out _)!);
        app.AddOverlay(new Drawer("canvas", 0));
        app.AddOverlay(new Drawer("ads", 100));
        app.AddOverlay(new Drawer("canvas2", 0));
        // Added last but expected first; likewise canvas2 must follow canvas although ads was
        // added between them.
        app.AddOverlay(new Drawer("world labels", -10));
        Assert.Equal(new[] { "world labels", "canvas", "canvas2", "ads" }, app.Overlays.Select(o => ((Drawer)o).Name));
    }
}
