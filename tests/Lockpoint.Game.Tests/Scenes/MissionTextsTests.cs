using System.Text.RegularExpressions;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Devices;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Tests.Devices;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Scenes;

/// <summary>
/// What the mission's screen says, in the shipped levels: every text in the player's language, and no text left
/// standing once it has stopped being true.
/// </summary>
public sealed class MissionTextsTests
{
    private static readonly Regex Chinese = new(@"\p{IsCJKUnifiedIdeographs}");
    private static readonly Regex LatinWord = new("[A-Za-z]+");

    /// <summary>
    /// Latin words a Chinese screen still shows: the units of the countdown and the distance, the pause sign, and
    /// the keypad's tries line and the laptop's column labels, which are the same in both languages, and the close cross of the ad manager's pop-up.
    /// </summary>
    private static readonly HashSet<string> SameInBoth = ["S", "M", "II", "TRY", "X", ComputerHack.StopLabel, ComputerHack.StartLabel, ComputerHack.HackedLabel];

    private static void Chosen(MyLanguage language) => Prefs.SetInt(LocalizationManager.LanguageKey, (int)language);

    private static string EnglishOf(string key) => LocalizationTable.LoadDefault().Single(e => e.Key == key).English;

    private static IEnumerable<(SceneObject Where, string Content)> Texts(World world, bool includeHidden)
    {
        foreach (var t in world.FindAll<Text>(includeHidden)) yield return (t.SceneObject, t.Content);
        foreach (var t in world.FindAll<Text3D>(includeHidden)) yield return (t.SceneObject, t.Text);
    }

    /// <summary>Every shipped level, as the heads-up display numbers them (1..40).</summary>
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        foreach (var f in Lockpoint.Game.Levels.LevelLoader.FindFiles()) data.Add(Lockpoint.Game.Levels.LevelLoader.LoadFile(f).Level!.LevelNo + 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Every_text_of_the_level_is_in_the_players_language_and_follows_a_switch(int level)
    {
        using var d = LevelDriver.Load(level, _ => Chosen(MyLanguage.简体中文));
        d.Wait(1); // the timer, the distance and the keyed texts of the open panels have been written
        AssertInChineseThenEnglish(d.World, d.Wait);
    }

    [Fact]
    public void Every_shown_text_of_the_menu_screens_is_in_the_players_language_and_follows_a_switch()
    {
        using var m = MenuDriver.Launch(english: false);
        var world = m.F.World;
        // The game's name and the close cross read the same in both languages.
        string[] sameInBoth = ["LOCKPOINT", "X"];
        IEnumerable<string> EnglishShown() => Texts(world, includeHidden: false)
            .Where(t => t.Where.ActiveInHierarchy && !sameInBoth.Contains(t.Content) && LatinWord.IsMatch(t.Content))
            .Select(t => $"{t.Where.Name}: \"{t.Content}\"");

        var faults = EnglishShown().Select(f => "main menu and privacy prompt: " + f).ToList();
        m.DismissPrompt();
        foreach (var screen in new[] { "SettingsBtn", "PlayBtn" })
        {
            m.Tap(screen);
            m.F.Frames(2);
            faults.AddRange(EnglishShown().Select(f => $"after {screen}: {f}"));
            m.Back();
            m.F.Frames(2);
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));

        LocalizationManager.Instance!.SetLanguage(MyLanguage.English);
        m.F.Frames(2);
        Assert.DoesNotContain(Texts(world, includeHidden: false), t => t.Where.ActiveInHierarchy && Chinese.IsMatch(t.Content));
    }

    /// <summary>
    /// The screen shown in Chinese has no English word (hidden texts included) and every keyed text has its Chinese;
    /// switched to English, no shown text is left in Chinese.
    /// </summary>
    private static void AssertInChineseThenEnglish(World world, Action<float> wait)
    {
        var manager = LocalizationManager.Instance!;
        Assert.Equal(MyLanguage.简体中文, manager.currentLanguage);
        var english = Texts(world, includeHidden: true)
            .Where(t => LatinWord.Matches(t.Content).Any(m => !SameInBoth.Contains(m.Value)))
            .Select(t => $"{t.Where.Name}: \"{t.Content}\"");
        Assert.True(!english.Any(), string.Join(Environment.NewLine, english));

        // A keyed text is written when it is first shown; its key must then have both texts.
        var keys = world.FindAll<LocalizationManagerHelp>(includeHidden: true).Select(h => h.key).Distinct();
        Assert.DoesNotContain(keys, k => !manager.HasKey(k) || !Chinese.IsMatch(manager.GetLocal(k)));

        manager.SetLanguage(MyLanguage.English);
        wait(0.3f);
        var chinese = Texts(world, includeHidden: false).Where(t => t.Where.ActiveInHierarchy && Chinese.IsMatch(t.Content))
            .Select(t => $"{t.Where.Name}: \"{t.Content}\"");
        Assert.Empty(chinese);
    }

    [Theory]
    [InlineData(1, false, PostDeviceMessage.Done)]       // the guards need not be taken out here
    [InlineData(1, true, PostDeviceMessage.Next)]        // a second lock point follows
    [InlineData(2, false, PostDeviceMessage.KeyOrGuards)]
    [InlineData(3, false, PostDeviceMessage.Guards)]
    public void The_post_device_line_says_what_comes_next(int level, bool secondLock, string expected)
    {
        using var l = new DeviceLevel(level, _ => Chosen(MyLanguage.English));
        if (secondLock) l.Controller.CurrentLevel!.Sec_Lock = Game_Controller.Level_Design.Lock_Term.LockPickUp;
        if (l.Marker.Name == "LockPickUp")
        {
            l.StepOnMarker();
            DeviceSolver.PickTheLock(l.D);
        }
        else
        {
            l.OpenKeypad();
            l.Enter(l.PassCode);
            l.D.RunUntil(() => l.Controller.Continue_Panel!.ActiveSelf, 3, "the post-device panel opens");
            // The codes noted at the screen's edge for the keypad go with it.
            Assert.DoesNotContain(l.Controller.Passcode_Texts.Skip(3), t => t!.SceneObject.ActiveSelf);
        }
        var line = l.Controller.Continue_Panel!.Find("Body")!.GetComponent<Text>()!.Content;
        Assert.Equal(EnglishOf(expected), line);
    }

    [Fact]
    public void Once_the_lock_is_picked_its_countdown_and_walk_in_hint_are_gone_and_the_lock_body_never_covered_the_push_button()
    {
        using var l = new DeviceLevel(2, _ => Chosen(MyLanguage.English));
        var d = l.D;
        Assert.True(l.Changer.Indi!.ActiveSelf, "the first mission shows the walk-in hint over the lock point");
        l.StepOnMarker();
        d.RunUntil(() => d.Shows("Tap"), 3, "the lock-picking device opens");
        d.F.Frames(1);
        Assert.StartsWith("Remaining Time : ", l.Controller.Lock_Txt!.Content);

        DeviceSolver.PickTheLock(d);
        var device = d.World.FindByName("Lock", includeHidden: true)!;
        var body = d.World.FindByName("LockBodyView", includeHidden: true)!.GetComponent<Panel>()!;
        var push = d.World.FindByName("Tap", includeHidden: true)!.GetComponent<Panel>()!;
        d.RunUntil(() =>
        {
            var seen = body.ScreenRect.Intersect(body.ScreenClip).Intersect(push.ScreenRect);
            Assert.False(seen.Width > 0 && seen.Height > 0, $"the sliding lock body covers the push button at {body.ScreenRect}");
            return !device.ActiveSelf;
        }, 3, "the opened device closes");
        d.F.Frames(1);
        Assert.Equal("", l.Controller.Lock_Txt.Content);
        Assert.False(l.Changer.Indi.ActiveSelf, "the walk-in hint has been followed");
    }

    [Fact]
    public void The_guard_distance_shows_while_a_guard_is_left_and_goes_once_every_guard_is_down()
    {
        using var d = LevelDriver.Load(1, _ => Chosen(MyLanguage.English));
        d.CloseStartPanels(); // until then the start panels hold the game's time
        d.HoldGuards();
        d.Wait(1);
        var distance = Indicator.Of(d.World)!.Dis_Txt!;
        Assert.True(distance.Enabled);
        Assert.Matches(@"^Distance : \d+ M$", distance.Content);

        var guards = d.World.FindAllWithTag("Enemy").ToList();
        d.Controller.Enemy_Count(guards[0]);
        d.Wait(0.3f);
        Assert.True(distance.Enabled);
        foreach (var g in guards.Skip(1)) d.Controller.Enemy_Count(g);
        d.Wait(0.3f);
        Assert.False(distance.Enabled);
    }
}
