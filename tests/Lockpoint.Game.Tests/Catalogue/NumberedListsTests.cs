/*
 * Checks two lists that fill a content area with numbered copies of a template: a scroll list that
 * grows and shrinks item by item, and a slider that is rebuilt whenever it is shown. Parts makes
 * the template and content for both. Each test keeps the root hidden while it wires the fields,
 * then shows it to start the list, and reads child names and content width.
 */
using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Catalogue;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Catalogue;

public class NumberedListsTests
{
    /// <summary>
    /// The content starts 300 wide on purpose: the scroll list must discard that width, while the
    /// slider must build on it.
    /// </summary>
    private static (SceneObject Template, RectLayout Content) Parts(World w, SceneObject parent)
    {
        var content = w.CreateObject("Content", parent).AddComponent<RectLayout>();
        content.Size = new Vector2(300, 0);
        var template = w.CreateObject("Item", parent);
        template.AddComponent<RectLayout>().Size = new Vector2(120, 80);
        var label = w.CreateObject("Label", template).AddComponent<Text>();
        template.AddComponent<ScrollItem>().Label = label;
        // The template is hidden so that only its numbered copies show. It sits beside the
        // content, not in it, and so is not among the children counted.
        template.SetActive(false);
        return (template, content);
    }

    [Fact]
    public void The_scroll_list_is_as_wide_as_its_numbered_cells_as_they_are_added_and_removed()
    {
        using var f = new SceneFixture();
        var root = f.World.CreateObject("List");
        root.SetActive(false);
        var (template, content) = Parts(f.World, root);
        var list = root.AddComponent<DynamicScrollView>();
        list.item = template;
        list.Grid = content;
        list.CellWidth = 120;
        list.Spacing = 10;
        root.SetActive(true);
        // Showing the empty list has replaced the initial width of 300 with zero.
        Assert.Equal(Vector2.Zero, content.Size);
        list.AddNewElement();
        list.AddNewElement();
        list.AddNewElement();
        // Spacing lies only between cells: three cells of 120 and two gaps of 10 make 380.
        Assert.Equal(new Vector2(3 * 120 + 2 * 10, 0), content.Size);
        Assert.Equal(["1", "2", "3"], Enumerable.Range(0, content.Transform.ChildCount).Select(i => content.Transform.GetChild(i).SceneObject.Name));
        Assert.Equal("2", content.Transform.GetChild(1).SceneObject.Find("Label")!.GetComponent<Text>()!.Content);

        // Removing the middle item takes one cell and one gap away, 380 - 130 = 250.
        content.Transform.GetChild(1).SceneObject.GetComponent<ScrollItem>()!.OnRemoveMe();
        Assert.Equal(new Vector2(2 * 120 + 10, 0), content.Size);
    }

    [Fact]
    public void The_slider_is_rebuilt_each_time_it_is_shown_without_growing_wider_each_time()
    {
        using var f = new SceneFixture();
        var root = f.World.CreateObject("Slider");
        root.SetActive(false);
        var (template, content) = Parts(f.World, root);
        var slider = root.AddComponent<DynamicHorizontalSlider>();
        slider.item = template;
        slider.Content = content;
        slider.noOfItems = 4;
        // One visit could not reveal leftovers; repeated visits would show doubled children or a
        // width that keeps adding up.
        for (var visit = 0; visit < 3; visit++)
        {
            root.SetActive(true);
            f.Frames(1);
            Assert.Equal(["1", "2", "3", "4"], Enumerable.Range(0, content.Transform.ChildCount).Select(i => content.Transform.GetChild(i).SceneObject.Name));
            // Four items add three item widths to the original 300. If the width carried over, the
            // second visit would read 300 + 6 item widths.
            Assert.Equal(300 + 3 * DynamicHorizontalSlider.ItemWidth, content.Size.X);
            // Hiding the root makes the next SetActive(true) count as a new showing.
            root.SetActive(false);
        }
    }
}
