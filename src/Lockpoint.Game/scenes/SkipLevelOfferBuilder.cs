using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Sequences;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The skip-level offer on its own canvas above the mission's screen: a pay button, a play button (which shows the
/// offer's end, <see cref="Level3Animator"/>) and the floating not-enough-coins message. The heads-up panel waits
/// behind it until play starts.
/// </summary>
internal static class SkipLevelOfferBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1);

    public static void Build(GameplayBuild b)
    {
        var world = b.World;
        var gameplay = b.Controller.Gameplay_Panel;
        var canvasObject = world.CreateObject("SequenceCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = b.Canvas.GetComponent<Canvas>()?.MatchWidthOrHeight ?? 0.5f;
        canvas.SortOrder = 2;
        canvasObject.AddComponent<Lockpoint.Game.Frontend.CanvasFit>();

        // The whole screen: nothing behind the offer (the joystick, the mission description) takes a finger.
        var screen = UiParts.Stretch(world, canvasObject, "Animation");
        screen.AddComponent<Panel>().Color = new Rgba(10, 12, 18, 200);
        var offer = UiParts.Surface(world, screen, "Offer", Centre, Vector2.Zero, new Vector2(680, 340));
        LocalizationBuilder.Keyed(UiParts.Label(world, offer, "Title", Top, new Vector2(0, -20), new Vector2(640, 50), 34), "Offer_Title");
        LocalizationBuilder.Keyed(UiParts.Label(world, offer, "Body", Centre, new Vector2(0, 30), new Vector2(620, 90), 22), "Offer_Body").WordWrap = true;
        var end = world.CreateObject("Level3Animator", screen);
        end.SetActive(false);
        end.AddComponent<Level3Animator>().Gameplay = gameplay;
        var chooserObject = world.CreateObject("Animation_Controller", canvasObject);
        chooserObject.SetActive(false);
        var chooser = chooserObject.AddComponent<Animation_Controller>();
        LocalizationBuilder.KeyedCaption(UiParts.Button(world, offer, "SkipLevelBtn", new Vector2(0.5f, 0), new Vector2(-130, 36), new Vector2(240, 60), "", chooser.SkipLevel), "Skip_Coins")
            .SceneObject.GetComponent<Panel>()!.Color = UiTheme.Reward;
        var play = LocalizationBuilder.KeyedCaption(UiParts.Button(world, offer, "PlayLevelBtn", new Vector2(0.5f, 0), new Vector2(130, 36), new Vector2(240, 60), "", () => end.SetActive(true), UiTheme.Go), "Play");
        // Nothing runs behind the offer (the clock, the guards) until it has been answered.
        // It is answered before anything else the level opens on its own (the tip, the mission description).
        UiParts.Modal(screen, play, play, pausesGame: true).Layer = 1;
        var message = LocalizationBuilder.Keyed(UiParts.Label(world, offer, "info_tex", Centre, Vector2.Zero, new Vector2(600, 44), 30), "NotEnoughCoins");
        message.Color = new Rgba(255, 200, 80);
        message.SceneObject.AddComponent<CanvasGroup>().BlocksInput = false;
        message.SceneObject.SetActive(false);
        screen.SetActive(false);

        chooser.Animation = screen;
        chooser.Gameplay = gameplay;
        chooser.info_tex = message.SceneObject;
        // Play starts when the chooser says so: at once, or once the offer has been answered.
        gameplay?.SetActive(false);
        chooserObject.SetActive(true);
    }
}
