using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Publisher;

using Lockpoint.Game.Player;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The mission's screen: the heads-up texts (guards remaining of the total, mission number, health, time left),
/// the post-device panel, the code cards, short messages, the level's tip and description panels, and the empty
/// outcome and pause panels, all on the canvas tagged "MainCanvas". Hands each to the controller's fields.
/// </summary>
internal static class HudBuilder
{
    private static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1), Centre = new(0.5f, 0.5f);
    private const float M = UiTheme.Margin;

    public static void Build(World world, Game_Controller c, LevelFile? level)
    {
        var canvasObject = world.CreateObject("MainCanvas");
        canvasObject.Tag = "MainCanvas";
        canvasObject.AddComponent<Canvas>().MatchWidthOrHeight = 0.5f;
        // The whole 1280 x 720 layout on any window: a tall one scales it by its width, so nothing runs off the sides.
        canvasObject.AddComponent<Lockpoint.Game.Frontend.CanvasFit>();

        var play = UiParts.Stretch(world, canvasObject, "Gameplay_Panel");
        c.Gameplay_Panel = play;
        // Tall enough for the guard distance line under the count (IndicatorBuilder), which must read on any floor.
        UiParts.Hud(world, play, "GuardsBack", TopLeft, new Vector2(M, -M), new Vector2(250, 94));
        Keyed(UiParts.Label(world, play, "GuardsLabel", TopLeft, new Vector2(28, -18), new Vector2(120, 56), 22, "", TextAnchor.MiddleLeft), "Hud_Guards");
        var remaining = UiParts.Label(world, play, "GuardsRemaining", TopLeft, new Vector2(140, -18), new Vector2(50, 56), 30, "", TextAnchor.MiddleRight);
        UiParts.Label(world, play, "GuardsOf", TopLeft, new Vector2(190, -18), new Vector2(20, 56), 22, "/");
        c.T_E = UiParts.Label(world, play, "T_E", TopLeft, new Vector2(208, -18), new Vector2(50, 56), 22, "", TextAnchor.MiddleLeft);

        var timeBack = UiParts.Hud(world, play, "TimeBack", Top, new Vector2(0, -M), new Vector2(220, 70));
        Icon(world, timeBack, "icon_clock", new Vector2(0, 0.5f), new Vector2(18, 0), 30, UiTheme.TextMuted);
        var time = UiParts.Label(world, play, "TimeLeft", Top, new Vector2(16, -M), new Vector2(188, 70), UiTheme.HudNumberSize);
        time.SceneObject.AddComponent<AlarmFlash>().Enabled = false;

        UiParts.Hud(world, play, "StatusBack", TopRight, new Vector2(-M, -M), new Vector2(260, 60));
        Keyed(UiParts.Label(world, play, "MissionLabel", TopRight, new Vector2(-176, -18), new Vector2(90, 56), 22, "", TextAnchor.MiddleRight), "Hud_Level");
        var mission = UiParts.Label(world, play, "MissionNumber", TopRight, new Vector2(-130, -18), new Vector2(40, 56), 28, "", TextAnchor.MiddleLeft);
        var health = UiParts.Label(world, play, "Health", TopRight, new Vector2(-24, -18), new Vector2(90, 56), 28, "100%", TextAnchor.MiddleRight);
        c.GameUI_Texts = [remaining, mission, health, time];
        c.Lock_Txt = UiParts.Label(world, play, "Lock_Txt", Top, new Vector2(0, -92), new Vector2(420, 36), 24);

        var codes = new Text?[6];
        var cards = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            // Dark backs with the codes in the devices' cyan, so they read on any floor.
            var card = UiParts.Hud(world, play, "CodeCard" + i, new Vector2(0, 0.5f), new Vector2(M, 90 - i * 70), new Vector2(150, 56));
            UiParts.Themed(world, card, "Edge", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(6, 56), UiLook.Flat, Palette.Device).GetComponent<Panel>()!.Roundness = 0.5f;
            codes[i] = UiParts.Label(world, card, "Code", Centre, Vector2.Zero, new Vector2(150, 56), UiTheme.HudValueSize);
            codes[i]!.Color = Palette.Device;
            card.SetActive(false);
            cards[i] = card;
            codes[i + 3] = UiParts.Label(world, play, "CodeNote" + i, new Vector2(1, 0.5f), new Vector2(-M, 90 - i * 40), new Vector2(110, 36), 22, "", TextAnchor.MiddleRight);
            // Shown by the keypad when it hides the cards; while the cards are up they would only repeat them
            // (over the right-hand buttons).
            codes[i + 3]!.SceneObject.SetActive(false);
        }
        c.Passcode_imgs = cards;
        c.Passcode_Texts = codes;

        c.JoyPad = UiParts.Box(world, canvasObject, "Joy_Controller", new Vector2(0, 0), new Vector2(40, 40), new Vector2(220, 220));
        c.PC_Msg = Message(world, canvasObject, "PC_Msg", "Msg_CodeFound");
        c.Cash_Msg = Message(world, canvasObject, "Cash_Msg", "Msg_Cash");
        c.Pk_Msg = Message(world, canvasObject, "Pk_Msg", "Msg_WeaponPicked");
        c.TipText = Message(world, canvasObject, "TipText", "Msg_Takedown");

        var post = Dialog(world, canvasObject, "Continue_Panel", "PostDevice_Title", "");
        post.AddComponent<PostDeviceMessage>().Body = post.Find("Body")?.GetComponent<Text>();
        var next = LocalizationBuilder.KeyedCaption(UiParts.Button(world, post, "ContinueBtn", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(220, 60), "", c.Close_ContinuePanel), "Continue");
        // The guards stand frozen while it is up; the clock goes on as it does at the devices.
        UiParts.Modal(post, next, next, pausesGame: false);
        c.Continue_Panel = post;

        if (level is not null)
        {
            LevelTexts.Register(level);
            var description = Dialog(world, canvasObject, "Mission_Des", LevelTexts.NameKey, LevelTexts.ObjectiveKey(level));
            var ok = LocalizationBuilder.KeyedCaption(UiParts.Button(world, description, "OkBtn", new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(160, 60), "", () => description.SetActive(false)), "Ok");
            UiParts.Modal(description, ok, ok, pausesGame: true);
            c.Mission_Des = description;
        }

        c.Lvl_Completed = Dialog(world, canvasObject, "Lvl_Completed", "LevelComplete", "");
        c.Acc = UiParts.Label(world, c.Lvl_Completed, "Acc", Centre, new Vector2(0, -10), new Vector2(400, 40), 26);
        c.T = UiParts.Label(world, c.Lvl_Completed, "T", Centre, new Vector2(0, -50), new Vector2(400, 40), 26);
        c.Lvl_Failed = Dialog(world, canvasObject, "Lvl_Failed", "LevelFailed", "");
        c.GO_Msg = UiParts.Label(world, c.Lvl_Failed, "GO_Msg", Centre, new Vector2(0, 10), new Vector2(560, 40), 26);
        c.Cash_Txt = UiParts.Label(world, c.Lvl_Failed, "Cash_Txt", Centre, new Vector2(0, -30), new Vector2(400, 36), 24);
        c.Cash_Txt.SceneObject.AddComponent<Lockpoint.Game.Frontend.WalletText>().Key = Lockpoint.Game.Core.Keys.Cash;
        c.Msg_Txt = UiParts.Label(world, c.Lvl_Failed, "Msg_Txt", Centre, new Vector2(0, -66), new Vector2(560, 36), 22);
        // The fill lies on a track of its own, so that the bar reads as one even while it is nearly empty.
        var track = UiParts.Backdrop(world, c.Lvl_Failed, "XpTrack", Centre, new Vector2(0, -100), new Vector2(400, 16), new Rgba(60, 66, 80, 255));
        var xp = UiParts.Stretch(world, track, "Xp_Img");
        c.Xp_Img = xp.AddComponent<Image>();
        c.Xp_Img.FillMethod = FillMethod.Horizontal;
        c.Lvl_Paused = Dialog(world, canvasObject, "Lvl_Paused", "Paused", "");
        // The outcome and pause panels come on top of any panel already open (their buttons: OutcomePanelsBuilder);
        // the controller stops the clock for them itself.
        foreach (var panel in new[] { c.Lvl_Completed, c.Lvl_Failed, c.Lvl_Paused }) UiParts.Modal(panel, null, null, pausesGame: false);
        var withHud = canvasObject.AddComponent<JoystickWithHud>();
        withHud.Joystick = c.JoyPad;
        withHud.Outcomes = [c.Lvl_Completed, c.Lvl_Failed];
    }

    /// <summary>The level's tip panel (shown by the controller on creation) in the player's language.</summary>
    public static SceneObject? Tip(World world, LevelTip? tip)
    {
        if (tip is null) return null;
        var canvas = world.FindWithTag("MainCanvas")!;
        // A low strip, so the scene it speaks of shows above it.
        var panel = Dialog(world, canvas, "Tip_" + tip.Id, "Tip", LevelTexts.Tip(tip), new Vector2(760, 180));
        panel.GetComponent<RectLayout>()!.AnchorAt(0.5f, 0.02f);
        var ok = LocalizationBuilder.KeyedCaption(UiParts.Button(world, panel, "CloseTip", new Vector2(1, 0), new Vector2(-20, 16), new Vector2(120, 50), "", () => panel.SetActive(false)), "Ok");
        UiParts.Modal(panel, ok, ok, pausesGame: true);
        // It grows upwards with its text: under the title (8 + 40 units) and clear of the OK button (16 + 50 units).
        var fit = panel.AddComponent<Lockpoint.Game.Frontend.PanelFitsText>();
        fit.Body = panel.Find("Body")?.GetComponent<Text>();
        fit.Above = 52;
        fit.Below = 74;
        return panel;
    }

    private static SceneObject Message(World world, SceneObject canvas, string name, string key)
    {
        var back = UiParts.Hud(world, canvas, name, new Vector2(0.5f, 0.72f), Vector2.Zero, new Vector2(760, 56));
        Keyed(UiParts.Label(world, back, "Text", Centre, Vector2.Zero, new Vector2(740, 56), 24), key);
        back.SetActive(false);
        return back;
    }

    private static SceneObject Dialog(World world, SceneObject canvas, string name, string titleKey, string bodyKey) =>
        Dialog(world, canvas, name, titleKey, bodyKey, new Vector2(640, 320));

    /// <summary>A panel with a keyed title and body (an empty body key leaves the body to the panel's owner).</summary>
    private static SceneObject Dialog(World world, SceneObject canvas, string name, string titleKey, string bodyKey, Vector2 size)
    {
        var panel = UiParts.Surface(world, canvas, name, Centre, Vector2.Zero, size);
        var compact = size.Y < 240;
        Keyed(UiParts.Label(world, panel, "Title", Top, new Vector2(0, compact ? -8 : -20), new Vector2(size.X - 40, compact ? 40 : 50), compact ? UiTheme.HeadingSize : UiTheme.TitleSize), titleKey);
        var text = UiParts.Label(world, panel, "Body", Centre, new Vector2(0, compact ? 8 : 20), new Vector2(size.X - 60, compact ? 80 : 140), UiTheme.BodySize);
        if (bodyKey.Length > 0) Keyed(text, bodyKey);
        text.WordWrap = true;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A drawn icon (docs/art-direction.md, "UI"): a picture name the desktop draws as shapes.</summary>
    public static Image Icon(World world, SceneObject parent, string picture, Vector2 anchor, Vector2 position, float size, Rgba colour)
    {
        var o = UiParts.Box(world, parent, "Icon", anchor, position, new Vector2(size, size));
        var image = o.AddComponent<Image>();
        image.Picture = picture;
        image.Color = colour;
        image.RaycastTarget = false;
        return image;
    }

    private static Text Keyed(Text text, string key) => LocalizationBuilder.Keyed(text, key);
}
