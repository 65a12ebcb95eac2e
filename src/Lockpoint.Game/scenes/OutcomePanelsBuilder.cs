using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The buttons and overlays of the mission's outcome: the pause button, the pause panel (resume, restart, menu and
/// the language drop-down), the failure panel (continue by video, by coins, the final continue, restart, menu),
/// the completion panel (replay, menu), the game-over images, the fade and the fader. Builds on the panels of
/// <see cref="HudBuilder"/> and keys their titles to the current language.
/// </summary>
internal static class OutcomePanelsBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f), Bottom = new(0.5f, 0), Top = new(0.5f, 1);
    private static readonly Vector2 ButtonSize = new(220, 56);
    private static readonly Rgba Coins = UiTheme.Reward, Video = UiTheme.Accent, Go = UiTheme.Go;

    public static void Build(World world, Game_Controller c)
    {
        var canvas = world.FindWithTag("MainCanvas");
        if (canvas is null || c.Gameplay_Panel is null || c.Lvl_Failed is null || c.Lvl_Completed is null || c.Lvl_Paused is null) return;
        BuildOverlays(world, c);

        // Under the guards' back on the heads-up grid: the same left margin, one gap below.
        var pause = UiParts.Button(world, c.Gameplay_Panel, "PauseBtn", new Vector2(0, 1), new Vector2(UiTheme.Margin, -122), new Vector2(90, 48), "", c.Level_Paused);
        HudBuilder.Icon(world, pause.SceneObject, "icon_pause", new Vector2(0.5f, 0.5f), new Vector2(0, 2), 26, UiTheme.Text);
        // The names the desktop's keys press these buttons by.
        pause.ActionName = "Pause";
        // Over every canvas (the camera's touch area, a device screen), so a click or the key always reaches it;
        // under every other panel, whenever it opened, so a modal one hides it like the rest of the screen.
        var onTop = pause.SceneObject.AddComponent<StackedPanel>();
        onTop.Modal = false;
        onTop.Layer = -1;

        Resize(c.Lvl_Paused, new Vector2(640, 340));
        KeyTitle(c.Lvl_Paused, "Paused");
        var resume = Keyed(UiParts.Button(world, c.Lvl_Paused, "ResumeBtn", Centre, new Vector2(0, 60), ButtonSize, "", c.ResumeBtn), "Resume");
        // Escape resumes, and so does the pause key itself.
        UiParts.Modal(c.Lvl_Paused, resume, resume, pausesGame: false).CloseAction = pause.ActionName;
        Keyed(UiParts.Button(world, c.Lvl_Paused, "RestartBtn", Centre, new Vector2(-120, -10), ButtonSize, "", c.RestartBtn), "Restart");
        Keyed(UiParts.Button(world, c.Lvl_Paused, "MenuBtn", Centre, new Vector2(120, -10), ButtonSize, "", c.MenuBtn), "Menu");
        LanguageChoice(world, c.Lvl_Paused);

        var failed = c.Lvl_Failed;
        Resize(failed, new Vector2(780, 470));
        KeyTitle(c.Lvl_Failed, "LevelFailed");
        var video = Keyed(Coloured(UiParts.Button(world, c.Lvl_Failed, "VideoContinueBtn", Bottom, new Vector2(-260, 96), new Vector2(240, 56), "", c.Vid_Continue_Btn), Video), "ContinueByVideo");
        var final = Keyed(Coloured(UiParts.Button(world, c.Lvl_Failed, "ContinueBtn", Bottom, new Vector2(0, 96), new Vector2(240, 56), "", c.Continue), Go), "Continue");
        var coins = Keyed(Coloured(UiParts.Button(world, c.Lvl_Failed, "CashContinueBtn", Bottom, new Vector2(260, 96), new Vector2(240, 56), "", c.Cash_Continue_Btn), Coins), "ContinueByCoins");
        final.ActionName = "Continue";
        final.SceneObject.SetActive(false);
        c.ContinueBtns = [video.SceneObject, coins.SceneObject, final.SceneObject];
        Keyed(UiParts.Button(world, c.Lvl_Failed, "RestartBtn", Bottom, new Vector2(-120, 24), ButtonSize, "", c.RestartBtn), "Restart");
        Keyed(UiParts.Button(world, c.Lvl_Failed, "MenuBtn", Bottom, new Vector2(120, 24), ButtonSize, "", c.MenuBtn), "Menu");
        // Enter takes the final continue once it is offered; until then the first offer in reading order.
        UiParts.Modal(failed, final, null, pausesGame: false);
        foreach (var b in new[] { video, final, coins }) Caption(b).FontSize = 20;
        LabelBeside(world, c.Cash_Txt, "Coins");
        // The longest cause messages take two lines; the lines below make room for them above the buttons.
        Place(c.GO_Msg?.SceneObject, new Vector2(0, 50), new Vector2(720, 72));
        Place(c.Cash_Txt?.SceneObject, new Vector2(130, 0), null);
        Place(failed.Find("CoinsLabel"), new Vector2(-110, 0), null);
        Place(c.Xp_Img?.SceneObject.Parent, new Vector2(0, -30), null);
        if (c.Xp_Img is not null)
        {
            c.Xp_Img.Color = UiTheme.Gold;
            Keyed(UiParts.Label(world, failed, "XpLabel", Centre, new Vector2(-250, -30), new Vector2(80, 30), 20, "", TextAnchor.MiddleRight), "Experience");
        }
        Place(c.Msg_Txt?.SceneObject, new Vector2(0, -62), null);

        Resize(c.Lvl_Completed, new Vector2(640, 380));
        KeyTitle(c.Lvl_Completed, "LevelComplete");
        Keyed(UiParts.Button(world, c.Lvl_Completed, "RestartBtn", Bottom, new Vector2(-120, 24), ButtonSize, "", c.RestartBtn), "Restart");
        var menu = Keyed(UiParts.Button(world, c.Lvl_Completed, "MenuBtn", Bottom, new Vector2(120, 24), ButtonSize, "", c.MenuBtn), "Menu");
        UiParts.Modal(c.Lvl_Completed, menu, null, pausesGame: false);
        LabelBeside(world, c.Acc, "Accuracy");
        LabelBeside(world, c.T, "TimeTaken");
        Rewards(world, c.Lvl_Completed);
    }

    /// <summary>The level's reward on the completion panel: coins paid, experience gained and the agent's experience level.</summary>
    private static void Rewards(World world, SceneObject panel)
    {
        if (EconomyManager.Current is not { } economy) return;
        var rewards = UiParts.Box(world, panel, "Rewards", Centre, new Vector2(0, 62), new Vector2(580, 76));
        // The last mission's lines went with its scene.
        var p = economy.popup = new EconomyManager.PopUp { PopUpObject = rewards };
        p.Cash = UiParts.Label(world, rewards, "RewardCash", Centre, new Vector2(-145, 18), new Vector2(110, 36), 30, "", TextAnchor.MiddleRight);
        p.Cash.Color = UiTheme.Gold;
        Keyed(UiParts.Label(world, rewards, "RewardCashLabel", Centre, new Vector2(-20, 18), new Vector2(120, 36), 22, "", TextAnchor.MiddleLeft), "Coins");
        p.XP = UiParts.Label(world, rewards, "RewardXp", Centre, new Vector2(105, 18), new Vector2(90, 36), 30, "", TextAnchor.MiddleRight);
        p.XP.Color = UiTheme.Info;
        Keyed(UiParts.Label(world, rewards, "RewardXpLabel", Centre, new Vector2(210, 18), new Vector2(100, 36), 22, "", TextAnchor.MiddleLeft), "Experience");
        p.LevelBar = UiParts.Label(world, rewards, "RewardLevel", Centre, new Vector2(0, -20), new Vector2(400, 32), 22);
        p.LevelBar.Color = UiTheme.TextMuted;
        rewards.SetActive(false);
    }

    /// <summary>Under every panel: the fade, the fader and the red game-over tint; above the failure panel the stamp.</summary>
    private static void BuildOverlays(World world, Game_Controller c)
    {
        var under = world.CreateObject("OverlayCanvas");
        under.AddComponent<Canvas>().SortOrder = -1;
        c.GC_Anim = FullScreen(world, under, "GC_Anim", new Rgba(0, 0, 0, 150));
        c.Fader ??= FullScreen(world, under, "Fader", new Rgba(0, 0, 0, 255));
        var tint = FullScreen(world, under, "GO_Tint", new Rgba(200, 20, 20, 60));
        var stamp = UiParts.Themed(world, c.Lvl_Failed!.Parent ?? under, "GO_Stamp", Top, new Vector2(0, -24), new Vector2(420, 70), UiLook.Surface, new Rgba(200, 30, 30, 240));
        Keyed(UiParts.Label(world, stamp, "Text", Centre, Vector2.Zero, new Vector2(420, 70), UiTheme.HudNumberSize + 4), "Busted");
        stamp.SetActive(false);
        c.GO_Img = [tint, stamp];
    }

    private static SceneObject FullScreen(World world, SceneObject parent, string name, Rgba colour)
    {
        var o = UiParts.Stretch(world, parent, name);
        var p = o.AddComponent<Panel>();
        p.Color = colour;
        p.RaycastTarget = false;
        o.SetActive(false);
        return o;
    }

    private static void LanguageChoice(World world, SceneObject panel)
    {
        Keyed(UiParts.Label(world, panel, "LanguageLabel", Centre, new Vector2(-124, -90), new Vector2(200, 48), 24, "", TextAnchor.MiddleRight), "Language");
        var box = UiParts.Themed(world, panel, "LanguageDropdown", Centre, new Vector2(90, -90), new Vector2(200, 48), UiLook.Button, UiTheme.Quiet);
        var dropdown = box.AddComponent<Dropdown>();
        dropdown.TextColor = UiTheme.Text;
        dropdown.ListColor = UiTheme.Inset;
        var selector = box.AddComponent<FirstEnterGameSelectLan>();
        selector.LanguageDropdown = dropdown;
    }

    /// <summary>Puts a keyed caption left of a value text, the value starting just right of the centre line.</summary>
    private static void LabelBeside(World world, Text? value, string key)
    {
        if (value?.SceneObject.Parent is not { } panel || value.SceneObject.GetComponent<RectLayout>() is not { } layout) return;
        var at = layout.AnchoredPosition;
        var height = layout.Size.Y;
        value.Alignment = TextAnchor.MiddleLeft;
        layout.Size = new Vector2(240, height);
        layout.AnchoredPosition = at + new Vector2(130, 0);
        Keyed(UiParts.Label(world, panel, key + "Label", Centre, at + new Vector2(-110, 0), new Vector2(200, height), value.FontSize, "", TextAnchor.MiddleRight), key);
    }

    private static void Place(SceneObject? o, Vector2 position, Vector2? size)
    {
        if (o?.GetComponent<RectLayout>() is not { } r) return;
        r.AnchoredPosition = position;
        if (size is { } s) r.Size = s;
    }

    private static void KeyTitle(SceneObject panel, string key)
    {
        if (panel.Find("Title")?.GetComponent<Text>() is { } title) Keyed(title, key);
    }

    private static void Resize(SceneObject panel, Vector2 size)
    {
        if (panel.GetComponent<RectLayout>() is { } r) r.Size = size;
    }

    private static Button Coloured(Button b, Rgba colour)
    {
        if (b.SceneObject.GetComponent<Panel>() is { } p) p.Color = colour;
        return b;
    }

    private static Text Caption(Button b) => b.SceneObject.Find("Label")!.GetComponent<Text>()!;

    private static Button Keyed(Button b, string key) => LocalizationBuilder.KeyedCaption(b, key);

    private static Text Keyed(Text t, string key) => LocalizationBuilder.Keyed(t, key);
}
