using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The run's native ad views, kept across scene loads beside the host-message receiver: the full card (a modal
/// panel over everything, the game held while it is up) and the icon-sized ad (over the screen without stopping
/// it). Both stay hidden until the host sends an ad whose pictures have arrived.
/// </summary>
public static class NativeAdBuilder
{
    public const string ObjectName = "NativeAdCanvas";
    /// <summary>Above the game's own pop-ups: an ad is answered (or closed) first.</summary>
    public const int AdLayer = 30;

    private static readonly Vector2 FullCard = new(600, 440), IconCard = new(340, 250), MiniPanel = new(120, 120);

    public static void Ensure(World world)
    {
        ClientIdeMessage.Ensure(world);
        if (world.FindFirst<ADCanvasInfo>(includeHidden: true) is { IsDestroyed: false }) return;
        var root = world.CreateObject(ObjectName);
        world.KeepAcrossLoads(root);
        root.SetActive(false);
        root.AddComponent<Canvas>().SortOrder = 50;
        var full = root.AddComponent<ADCanvasInfo>();
        var icon = root.AddComponent<ADCanvasIconInfo>();

        var ad = UiParts.Stretch(world, root, "NativeAd");
        Card(world, ad, "AdCard", MenuParts.Centre, Vector2.Zero, FullCard, full.Layout,
            full.clickNativeBtn, full.clickNativeTextGroup, full.onNativeClose, full.clickNativeCloseBg);
        // Enter and Escape both close it: no key press ever counts as a click on an ad.
        UiParts.Modal(ad, full.Layout.AdCloseIcon, full.Layout.AdCloseIcon, pausesGame: true).Layer = AdLayer;
        full.NativeAd = ad;
        ad.SetActive(false);

        var group = UiParts.Stretch(world, root, "Icon_Group");
        icon.Icon_Group = group;
        var small = Card(world, group, "Icon_NativePanel", MenuParts.Centre, Vector2.Zero, IconCard, icon.Layout,
            icon.clickNativeBtn, icon.clickNativeTextGroup, icon.onNativeClose, icon.clickNativeCloseBg);
        small.SetActive(false);
        icon.Icon_NativePanel = small;
        var mini = UiParts.Surface(world, group, "Icon_MiniPanel", MenuParts.Centre, Vector2.Zero, MiniPanel);
        var picture = UiParts.Button(world, mini, "Icon_MiniPicture", MenuParts.Centre, Vector2.Zero, MiniPanel - new Vector2(12, 12), "", icon.clickNativeBtn, UiTheme.Inset);
        icon.Icon_MiniImage = UiParts.Stretch(world, picture.SceneObject, "Icon_MiniImage").AddComponent<Image>();
        icon.Icon_MiniImage.RaycastTarget = false;
        // Plainly an ad, whatever its picture says.
        var tagBack = UiParts.Backdrop(world, mini, "AdTagBack", MenuParts.TopLeft, new Vector2(8, -8), new Vector2(40, 22), new Rgba(0, 0, 0, 200));
        tagBack.GetComponent<Panel>()!.RaycastTarget = false;
        var tag = MenuParts.Keyed(world, tagBack, "AdTag", MenuParts.Centre, Vector2.Zero, new Vector2(40, 22), UiTheme.SmallSize * 0.8f, "NativeAd_Tag");
        tag.Color = UiTheme.Gold;
        icon.MiniLayout.Card = mini.GetComponent<RectLayout>();
        icon.MiniLayout.DefaultCloseSize = new Vector2(NativeAdLayout.MinClose, NativeAdLayout.MinClose);
        icon.MiniLayout.DefaultClosePosition = new Vector2(-NativeAdLayout.MinClose / 2, -NativeAdLayout.MinClose / 2);
        (icon.MiniLayout.AdCloseBtn, icon.MiniLayout.AdCloseIcon) = Close(world, mini, icon.onNativeClose, icon.clickNativeCloseBg);
        mini.SetActive(false);
        icon.Icon_MiniPanel = mini;
        // Not modal: it lies over the screen's panels and leaves the rest of the screen to the game.
        group.AddComponent<StackedPanel>().Modal = false;
        group.SetActive(false);
        root.SetActive(true);
    }

    /// <summary>A card with the ad's tag, source, picture layouts, title and button, and the close button at its top right.</summary>
    private static SceneObject Card(World world, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, NativeAdLayout layout,
        Action click, Action textClick, Action close, Action closeBehind)
    {
        var card = UiParts.Surface(world, parent, name, anchor, position, size);
        layout.Card = card.GetComponent<RectLayout>();
        var k = size.X / FullCard.X;
        var pad = UiTheme.Padding * k;
        var tag = MenuParts.Keyed(world, card, "AdTag", MenuParts.TopLeft, new Vector2(pad, -pad * 0.6f), new Vector2(60 * k, 26 * k), UiTheme.SmallSize * k, "NativeAd_Tag", TextAnchor.MiddleLeft);
        tag.Color = UiTheme.Gold;
        layout.AdSourceText = UiParts.Label(world, card, "AdSourceText", MenuParts.TopLeft, new Vector2(pad + 64 * k, -pad * 0.6f), new Vector2(size.X - 2 * pad - 140 * k, 26 * k),
            UiTheme.SmallSize * k, "", TextAnchor.MiddleLeft);
        layout.AdSourceText.Color = UiTheme.TextMuted;

        // The picture area under the tag line: one of four layouts.
        var area = new Vector2(size.X - 2 * pad, size.Y * 0.56f);
        var top = new Vector2(0, -pad * 0.6f - 34 * k);
        layout.AdImageGroup = Group(world, card, "AdImageGroup", top, area);
        layout.AdImage = Picture(world, layout.AdImageGroup, "AdImage", Vector2.Zero, area);
        layout.AdVideoGroup = Group(world, card, "AdVideoGroup", top, area);
        layout.Advideo = Picture(world, layout.AdVideoGroup, "Advideo", Vector2.Zero, area);
        var video = MenuParts.Keyed(world, layout.AdVideoGroup, "VideoTag", MenuParts.BottomLeft, new Vector2(8 * k, 8 * k), new Vector2(90 * k, 24 * k), UiTheme.SmallSize * k, "NativeAd_Video", TextAnchor.MiddleLeft);
        video.Color = UiTheme.Text;
        var smallSide = new Vector2(area.Y * 4 / 3, area.Y);
        layout.AdSmallGroup = Group(world, card, "AdSmallGroup", top, area);
        layout.AdSmallImage = Picture(world, layout.AdSmallGroup, "AdSmallImage", Vector2.Zero, smallSide);
        layout.AdThreeGroup = Group(world, card, "AdThreeGroup", top, area);
        var third = new Vector2((area.X - 2 * UiTheme.Gap * k) / 3, area.Y * 0.8f);
        for (var i = 0; i < 3; i++)
            layout.AdThreeImages[i] = Picture(world, layout.AdThreeGroup, "AdThreeImage" + i, new Vector2((i - 1) * (third.X + UiTheme.Gap * k), 0), third);

        // The title as a tap area of its own (a click only when the ad asks), then the ad's button.
        var textY = top.Y - area.Y - 8 * k;
        var textGroup = UiParts.Button(world, card, "AdTextGroup", MenuParts.Top, new Vector2(0, textY), new Vector2(size.X - 2 * pad, 64 * k), "", textClick, NoFill);
        textGroup.SceneObject.GetComponent<Panel>()!.Look = UiLook.Flat;
        layout.AdTitle = MenuParts.Caption(textGroup);
        layout.AdTitle.FontSize = UiTheme.BodySize * k;
        layout.AdTitle.Alignment = TextAnchor.MiddleLeft;
        var button = UiParts.Button(world, card, "AdBtn", MenuParts.BottomRight, new Vector2(-pad, pad * 0.7f), new Vector2(150 * k, 54 * k), "", click, UiTheme.Go);
        layout.AdBtnText = MenuParts.Caption(button);
        layout.AdBtnText.FontSize = UiTheme.ButtonSize * k;

        (layout.AdCloseBtn, layout.AdCloseIcon) = Close(world, card, close, closeBehind);
        layout.DefaultCloseSize = new Vector2(56, 56);
        layout.DefaultClosePosition = new Vector2(-34, -34) * MathF.Max(k, 0.8f);
        return card;
    }

    private static readonly Rgba NoFill = new(0, 0, 0, 0);

    /// <summary>The close area (its own tap: behind the cross) with the cross drawn in it (a tap of its own too).</summary>
    private static (Button Area, Button Cross) Close(World world, SceneObject card, Action close, Action closeBehind)
    {
        var area = UiParts.Button(world, card, "AdCloseBtn", MenuParts.TopRight, new Vector2(-34, -34), new Vector2(56, 56), "", closeBehind, NoFill);
        area.SceneObject.GetComponent<Panel>()!.Look = UiLook.Flat;
        var cross = UiParts.Button(world, area.SceneObject, "AdCloseIcon", MenuParts.Centre, Vector2.Zero, new Vector2(42, 42), "×", close, new Rgba(16, 19, 27, 235));
        var face = cross.SceneObject.GetComponent<Panel>()!;
        face.Look = UiLook.Flat;
        face.Roundness = 1f;
        MenuParts.Caption(cross).SceneObject.GetComponent<RectLayout>()!.Stretch();
        return (area, cross);
    }

    private static SceneObject Group(World world, SceneObject card, string name, Vector2 top, Vector2 size)
    {
        var g = UiParts.Box(world, card, name, MenuParts.Top, top, size);
        g.SetActive(false);
        return g;
    }

    private static Image Picture(World world, SceneObject group, string name, Vector2 position, Vector2 size)
    {
        var back = UiParts.Themed(world, group, name + "Frame", MenuParts.Centre, position, size, UiLook.Inset, UiTheme.Inset);
        back.GetComponent<Panel>()!.RaycastTarget = false;
        var image = UiParts.Stretch(world, back, name).AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }
}
