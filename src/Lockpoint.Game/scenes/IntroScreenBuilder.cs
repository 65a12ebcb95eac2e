using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Sequences;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// An intro's screen: black letterbox bars above and below the picture and, in the lower bar, the skip hint. A
/// click anywhere, Enter, Space, Escape or the pad's A or B skips (the screen is a modal panel of the stack whose
/// default and back button is the hint), and nothing under it, the joystick or a game button, takes the input.
/// </summary>
internal static class IntroScreenBuilder
{
    public const string SkipButton = "IntroSkipBtn", SkipArea = "IntroSkipArea";
    public const float BarHeight = 84f;
    private static readonly Rgba Bar = new(0, 0, 0, 255);

    public static SceneObject Build(World world, IntroSequence sequence, float match)
    {
        var canvasObject = world.CreateObject("IntroCanvas");
        canvasObject.SetActive(false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = match;
        canvas.SortOrder = 3;
        canvasObject.AddComponent<Lockpoint.Game.Frontend.CanvasFit>();
        var screen = UiParts.Stretch(world, canvasObject, "IntroScreen");

        // The whole picture is the skip area: a click anywhere skips, as on a phone a tap does.
        var area = UiParts.Stretch(world, screen, SkipArea);
        area.AddComponent<Image>().Color = new Rgba(0, 0, 0, 0);
        area.AddComponent<Button>().OnClick.AddListener(sequence.Skip);

        LetterboxBar(world, screen, "BarTop", top: true);
        var bottom = LetterboxBar(world, screen, "BarBottom", top: false);

        var skip = UiParts.Button(world, bottom, SkipButton, new Vector2(1, 0.5f), new Vector2(-190, 0), new Vector2(340, 46), "", sequence.Skip);
        var panel = skip.SceneObject.GetComponent<Panel>()!;
        panel.Color = new Rgba(255, 255, 255, 28);
        // A quiet pill over the film, not a raised button.
        panel.Look = UiLook.Flat;
        panel.Roundness = 1f;
        if (skip.SceneObject.Find("Label")?.GetComponent<Text>() is { } label)
        {
            label.FontSize = 22;
            label.Color = new Rgba(235, 235, 235, 230);
            LocalizationBuilder.Keyed(label, "Intro_Skip");
        }

        var entry = UiParts.Modal(screen, skip, skip, pausesGame: false);
        entry.DimsBelow = false;
        return canvasObject;
    }

    private static SceneObject LetterboxBar(World world, SceneObject parent, string name, bool top)
    {
        var o = world.CreateObject(name, parent);
        var r = o.AddComponent<RectLayout>();
        r.AnchorMin = new Vector2(0, top ? 1 : 0);
        r.AnchorMax = new Vector2(1, top ? 1 : 0);
        r.Pivot = new Vector2(0.5f, top ? 1 : 0);
        r.AnchoredPosition = Vector2.Zero;
        r.Size = new Vector2(0, BarHeight);
        o.AddComponent<Panel>().Color = Bar;
        return o;
    }
}
