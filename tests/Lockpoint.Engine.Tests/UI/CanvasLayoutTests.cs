using System.Numerics;
using Lockpoint.Engine.UI;

namespace Lockpoint.Engine.Tests.UI;

public class CanvasLayoutTests
{
    [Theory]
    [InlineData(1280, 720, 0f, 1f)]
    [InlineData(2560, 1440, 0f, 2f)]
    [InlineData(1920, 720, 0f, 1.5f)]   // wider: matching width grows
    [InlineData(1920, 720, 1f, 1f)]     // matching height keeps the height
    [InlineData(2560, 720, 0.5f, 1.41421356f)] // halfway blends logarithmically: sqrt(2 * 1)
    public void Canvas_scale_matches_width_height_or_a_blend(float w, float h, float match, float expected)
    {
        using var f = new UiFixture(w, h);
        f.Canvas.MatchWidthOrHeight = match;
        f.Ui.Layout();
        Assert.Equal(expected, f.Canvas.Scale, 4);
        Assert.Equal(w / expected, f.Canvas.Size.X, 2);
        Assert.Equal(h / expected, f.Canvas.Size.Y, 2);
    }

    [Fact]
    public void Children_are_placed_in_their_parent_by_anchor_pivot_and_offset_and_scaled_to_pixels()
    {
        using var f = new UiFixture(2560, 1440); // scale 2
        var panel = f.Box("Panel", new Vector2(640, 360), new Vector2(400, 200)); // centred
        var child = f.World.CreateObject("Corner", panel);
        var r = child.AddComponent<RectLayout>().AnchorAt(1, 1); // upper-right corner of the panel
        r.Size = new Vector2(50, 20);
        r.AnchoredPosition = new Vector2(-10, -5);
        var fill = f.World.CreateObject("Fill", panel).AddComponent<RectLayout>().Stretch(inset: 10);
        f.Ui.Layout();

        Assert.Equal(new UiRect(440, 260, 400, 200), panel.GetComponent<RectLayout>()!.CanvasRect);
        Assert.Equal(new UiRect(840 - 10 - 50, 460 - 5 - 20, 50, 20), r.CanvasRect);
        Assert.Equal(new UiRect(450, 270, 380, 180), fill.CanvasRect);
        Assert.Equal(new UiRect(880, 520, 800, 400), panel.GetComponent<RectLayout>()!.ScreenRect);
    }

    [Fact]
    public void Local_scale_shrinks_an_object_and_its_children_about_its_pivot()
    {
        using var f = new UiFixture();
        var panel = f.Box("Panel", new Vector2(200, 200), new Vector2(100, 100));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = f.World.CreateObject("Child", panel).AddComponent<RectLayout>().Stretch();
        f.Ui.Layout();
        Assert.Equal(new UiRect(175, 175, 50, 50), panel.GetComponent<RectLayout>()!.CanvasRect);
        Assert.Equal(new UiRect(175, 175, 50, 50), child.CanvasRect);
    }

    [Fact]
    public void Draw_list_follows_canvas_order_then_hierarchy_and_leaves_out_hidden_objects()
    {
        using var f = new UiFixture();
        var back = f.Box("Back", new Vector2(100, 100), new Vector2(50, 50)).AddComponent<Panel>();
        var hidden = f.Box("Hidden", new Vector2(100, 100), new Vector2(50, 50));
        hidden.AddComponent<Panel>();
        hidden.SetActive(false);
        var front = f.Box("Front", new Vector2(100, 100), new Vector2(50, 50), back.SceneObject).AddComponent<Text>();
        var topCanvas = f.World.CreateObject("Top");
        topCanvas.AddComponent<Canvas>().SortOrder = 5;
        var onTop = f.Box("OnTop", new Vector2(1, 1), new Vector2(1, 1), topCanvas).AddComponent<Image>();
        f.Canvas.SortOrder = 1;
        f.Ui.Layout();
        Assert.Equal(new Graphic[] { back, front, onTop }, f.Ui.DrawList);
    }

    [Fact]
    public void Nested_groups_multiply_opacity_and_image_fill_is_clamped()
    {
        using var f = new UiFixture();
        var outer = f.Box("Outer", new Vector2(100, 100), new Vector2(50, 50));
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = f.Box("Inner", new Vector2(25, 25), new Vector2(10, 10), outer);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var img = inner.AddComponent<Image>();
        img.Color = new Lockpoint.Engine.Rendering.Rgba(255, 0, 0, 51); // 0.2
        f.Ui.Layout();
        Assert.Equal(0.25f, img.GroupAlpha, 4);
        Assert.Equal(0.05f, img.EffectiveAlpha, 4);

        img.FillAmount = 1.7f;
        Assert.Equal(1f, img.FillAmount);
        img.FillAmount = -0.1f;
        Assert.Equal(0f, img.FillAmount);
        img.FillAmount = float.NaN;
        Assert.Equal(0f, img.FillAmount);
    }

    [Fact]
    public void Projection_puts_the_view_centre_mid_screen_right_to_the_right_and_behind_at_negative_depth()
    {
        var screen = new Vector2(1280, 720);
        var pos = new Vector3(0, 1, 0);
        var rot = Quaternion.Identity; // looking along +z
        var ahead = ScreenProjection.WorldToScreenPoint(new Vector3(0, 1, 10), pos, rot, 60, screen);
        Assert.Equal(640, ahead.X, 3);
        Assert.Equal(360, ahead.Y, 3);
        Assert.Equal(10, ahead.Z, 3);

        // At depth d the half height covers d * tan(30 deg); a point that high sits on the top edge.
        var top = ScreenProjection.WorldToScreenPoint(new Vector3(0, 1 + 10 * MathF.Tan(MathF.PI / 6), 10), pos, rot, 60, screen);
        Assert.Equal(720, top.Y, 2);
        var right = ScreenProjection.WorldToScreenPoint(new Vector3(2, 1, 10), pos, rot, 60, screen);
        Assert.True(right.X > 640);

        var yawed = Lockpoint.Engine.Maths.Angles.FromEuler(0, 90, 0); // now looking along +x
        var side = ScreenProjection.WorldToScreenPoint(new Vector3(10, 1, 0), pos, yawed, 60, screen);
        Assert.Equal(640, side.X, 2);
        var behind = ScreenProjection.WorldToScreenPoint(new Vector3(0, 1, -5), pos, rot, 60, screen);
        Assert.True(behind.Z <= 0);
    }
}
