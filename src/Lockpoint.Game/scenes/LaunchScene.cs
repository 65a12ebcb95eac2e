using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Frontend;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The launch scene (build index 0): the game's name over a loading bar while the menu loads in the background,
/// and the run's sound controller; on a fresh installation the opening cinematic plays before it.
/// </summary>
public static class LaunchScene
{
    public const string Name = "Launch";

    public static void Build(World world)
    {
        SoundControllerBuilder.Ensure(world);
        IntegrationManagerBuilder.Ensure(world);
        Lockpoint.Game.Publisher.ClientIdeMessage.Ensure(world);
        NativeAdBuilder.Ensure(world);
        var root = world.CreateObject("LaunchCanvas");
        root.SetActive(false);
        root.AddComponent<Canvas>().MatchWidthOrHeight = 0.5f;
        root.AddComponent<CanvasFit>();
        UiParts.Stretch(world, root, "Background").AddComponent<Panel>().Color = MenuParts.Night;
        MenuBackdrop.Build(world, root);
        UiParts.Label(world, root, "Title", MenuParts.Centre, new Vector2(0, 70), new Vector2(900, 110), 92, "LOCKPOINT");

        var template = world.CreateObject("LoadingBar", root);
        template.SetActive(false);
        var loading = template.AddComponent<Loading>();
        loading.bar = LoadingBar(world, template, new Vector2(0, -60), new Vector2(560, 18));

        var init = root.AddComponent<Initializer>();
        init.CanvasObj = root;
        init.LoadingTemplate = template;
        // The opening cinematic decides when the launch screen shows: after it on a fresh installation, else at once.
        OpeningBuilder.Build(world, root);
    }

    /// <summary>A bar of <paramref name="size"/> whose fill grows from the left; returns the fill.</summary>
    internal static Image LoadingBar(World world, SceneObject parent, Vector2 position, Vector2 size)
    {
        var back = UiParts.Backdrop(world, parent, "BarBack", MenuParts.Centre, position, size + new Vector2(6, 6), MenuParts.CardEdge);
        back.GetComponent<Panel>()!.Roundness = 1f;
        var fill = UiParts.Box(world, back, "Bar", MenuParts.Centre, Vector2.Zero, size);
        var image = fill.AddComponent<Image>();
        image.Color = MenuParts.Gold;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0;
        return image;
    }
}
