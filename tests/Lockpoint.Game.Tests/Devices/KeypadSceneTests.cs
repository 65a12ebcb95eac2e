/*
 * Exercises the keypad in shipped levels, mostly level 1, with the guards removed by DeviceLevel.
 * A typical test takes the card, steps on the marker, waits for the keypad and enters a code, then
 * checks the display, the tries left and whether the lock chain moved on. Others skip with coins
 * or a video, close the keypad or fail the mission and return. Preferences and ad services are
 * shared state, so tests set them before the level loads, and the video test resets the ad
 * services afterwards.
 */
using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Devices;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Tests.Devices;

/// <summary>Level 1's keypad by the gate, from the agent's contact with the lock point to the lock chain moving on.</summary>
public sealed class KeypadSceneTests
{
    [Fact]
    public void The_card_then_the_marker_open_the_keypad_after_one_and_a_half_seconds_and_the_code_completes_the_level()
    {
        using var l = new DeviceLevel(1);
        var d = l.D;
        Assert.True(l.Marker.ActiveSelf);
        Assert.Equal("Passcode", l.Marker.Name);

        d.F.Step("no card: the marker refuses the agent and says why", () =>
        {
            l.StepOnMarker();
            Assert.True(d.World.FindByName("Lock_MSG") is { ActiveSelf: true });
            // Two seconds is longer than the 1.5 s opening delay, so a closed keypad here means a
            // refusal and not a late opening.
            d.Wait(2f);
            Assert.False(l.KeypadOpen);
            Assert.True(l.Marker.ActiveSelf);
        });
        d.F.Step("the message stays 5 s after the last contact", () =>
        {
            l.StepOff();
            // The two waits straddle the 5 s limit: at 4.8 s the message is still up, at 5.1 s it
            // is gone. The search leaves out hidden objects, so null covers a message that was
            // only hidden.
            d.Wait(4.8f);
            Assert.True(d.World.FindByName("Lock_MSG") is { ActiveSelf: true });
            d.Wait(0.3f);
            Assert.Null(d.World.FindByName("Lock_MSG"));
        });

        l.TakeCard();
        Assert.False(d.World.FindByName("Lock_Cards", includeHidden: true)!.ActiveSelf);
        var code = l.PassCode;
        Assert.Equal(4, code.Length);
        // The pair reads cards first, then notes.
        Assert.Equal([true, false], CodesOnScreen(l));

        d.F.Step("contact: the agent faces the keypad, the guards' animation stops, the device opens 1.5 s later", () =>
        {
            l.StepOnMarker();
            Assert.Equal(270f, d.Agent.Transform.EulerAngles.Y, 1);
            Assert.False(d.Stick.Move_Check);
            Assert.False(d.World.FindByName("Controls", includeHidden: true)!.ActiveSelf);
            // StepOnMarker has already run three frames, so this wait stops short of 1.5 s and the
            // next 0.2 s carries the clock past it.
            d.Wait(1.3f);
            Assert.False(l.KeypadOpen);
            d.Wait(0.2f);
            Assert.True(l.KeypadOpen);
            Assert.False(l.Marker.ActiveSelf);
            Assert.Equal("TRY : 3", l.Keypad.Chance_Txt!.Content);
            // The cards give way to the notes at the edge: the codes are on screen once, readable while typing.
            Assert.Equal([false, true], CodesOnScreen(l));
        });

        // Enter waits only just past the check delay, which catches the verdict on the display
        // before the keypad closes and the chain advances.
        l.Enter(code);
        Assert.Equal(CodePanel.Granted, l.Display);
        Assert.Equal(CodePanel.Green, l.Keypad.Screen_Txt!.Color);
        d.RunUntil(() => l.Controller.Continue_Panel!.ActiveSelf, 1.1f, "access granted advances the chain");
        Assert.False(l.KeypadOpen);
        Assert.True(l.Controller.CurrentLevel!.GameComplete_Chk);
        Assert.True(d.World.FindByName("d_gate")!.GetComponent<DoorSwing>()!.Enabled);
        Assert.True(d.World.FindByName("Controls", includeHidden: true)!.ActiveSelf);
        Assert.False(l.Marker.ActiveSelf); // the chain has ended: no lock point is placed again

        d.Tap("ContinueBtn");
        d.RunUntil(() => l.Controller.Lvl_Completed!.ActiveSelf, 6, "the completion panel");
        Assert.False(l.Controller.GO_Chk);
        Assert.Equal([false, false], CodesOnScreen(l));
    }

    /// <summary>Whether the three code cards, and the three codes noted at the screen's edge, show.</summary>
    private static bool[] CodesOnScreen(DeviceLevel l)
    {
        // Texts 0 to 2 are on the cards and 3 to 5 are the notes. Distinct followed by Single
        // throws if the three texts of a group disagree, so a half-shown group fails the test
        // instead of counting as shown.
        var texts = l.Controller.Passcode_Texts;
        bool Shown(int i) => texts[i]!.SceneObject.ActiveInHierarchy;
        var cards = Enumerable.Range(0, 3).Select(Shown).Distinct().Single();
        var notes = Enumerable.Range(3, 3).Select(Shown).Distinct().Single();
        return [cards, notes];
    }

    [Fact]
    public void Wrong_entries_count_down_the_tries_and_the_third_raises_the_intruder_alert()
    {
        using var l = new DeviceLevel(1);
        var d = l.D;
        l.OpenKeypad();

        d.F.Step("a fifth digit changes nothing; deleting then typing again is allowed", () =>
        {
            // Entry stops at four digits, so "12345" leaves "1234". The Enter label is green with
            // four digits and goes back to red when a deletion leaves three.
            l.Type("12345");
            Assert.Equal("1234", l.Display);
            Assert.Equal(CodePanel.Green, l.Keypad.Enter_Txt!.Color);
            d.Tap("Delete");
            Assert.Equal("123", l.Display);
            Assert.Equal(CodePanel.Red, l.Keypad.Enter_Txt.Color);
            l.Type("9");
            Assert.Equal("1239", l.Display);
            // Four deletions empty "1239" exactly, so the next step starts from a blank display.
            for (var i = 0; i < 4; i++) d.Tap("Delete");
            Assert.Equal("", l.Display);
        });
        d.F.Step("three digits and enter: access denied, two tries left", () =>
        {
            Assert.Equal(CodePanel.TypingFontSize, l.Keypad.Screen_Txt!.FontSize);
            // A code that is too short is still judged when Enter is pressed, and it costs a try.
            l.Enter("123");
            Assert.Equal(CodePanel.Denied, l.Display);
            Assert.Equal(CodePanel.VerdictFontSize, l.Keypad.Screen_Txt.FontSize);
            Assert.Equal("TRY : 2", l.Keypad.Chance_Txt!.Content);
            l.Type("5");
            Assert.Equal(CodePanel.Denied, l.Display); // input is locked while the verdict shows
            d.Wait(1f);
            Assert.Equal("", l.Display);
            Assert.Equal(CodePanel.TypingFontSize, l.Keypad.Screen_Txt.FontSize);
        });
        d.F.Step("a decoy code from the cards is a wrong try", () =>
        {
            // The decoy is a card code that differs from the passcode, so the denial comes from
            // its value and not its length.
            l.Enter(l.Decoy);
            Assert.Equal(CodePanel.Denied, l.Display);
            Assert.Equal("TRY : 1", l.Keypad.Chance_Txt!.Content);
            d.Wait(1f);
        });
        d.F.Step("the third wrong entry: INTRUDER ALERT, and the mission fails 1 s later with the time message", () =>
        {
            // The passcode is a number printed without leading zeros and has four digits, so
            // "0000" can't match it.
            l.Enter("0000");
            Assert.Equal(CodePanel.IntruderAlert, l.Display);
            // The alert shows first and the failure follows a second later; checking both sides of
            // the wait keeps them from merging.
            Assert.False(l.Controller.GO_Chk);
            d.Wait(1f);
            Assert.True(l.Controller.GO_Chk);
            Assert.True(l.Keypad.False_Code);
            Assert.False(l.KeypadOpen);
            Assert.Contains(Log.Recent(), s => s.Contains("Level_GameOver: TIME"));
            Assert.Equal("YOU CAN'T ESCAPE NOW,THEIR BACKUP IS HERE.", l.Controller.GO_Msg!.Content);
        });
    }

    [Fact]
    public void After_the_intruder_alert_a_continue_lets_the_agent_try_the_keypad_again()
    {
        // The cash is stored before the level loads, so there is money for the cash continue
        // tapped below.
        using var l = new DeviceLevel(1, _ => Prefs.SetInt(Keys.Cash, 500));
        var d = l.D;
        l.OpenKeypad();
        foreach (var wrong in new[] { "1", "2", "3" })
        {
            // Each one-digit entry counts as a wrong try. The wait after it lets the verdict
            // clear, since digits typed before then are ignored, and after the third it lets the
            // mission fail.
            l.Enter(wrong);
            d.Wait(1f);
        }
        Assert.True(l.Controller.GO_Chk);
        Assert.True(l.Marker.ActiveSelf); // handed back, but the agent still stands on it
        d.Wait(2f);
        Assert.False(l.KeypadOpen);

        d.RunUntil(() => d.Shows("CashContinueBtn"), 2, "the failure panel");
        d.Tap("CashContinueBtn");
        d.Tap("ContinueBtn");
        Assert.False(l.Controller.GO_Chk);
        d.Wait(2f);
        Assert.False(l.KeypadOpen); // not while the agent has not stepped off

        // Leaving the marker and stepping on again makes a new contact, which standing still does
        // not. The reopened keypad starts with all three tries.
        l.StepOff();
        l.StepOnMarker();
        d.RunUntil(() => l.KeypadOpen, 2, "the keypad opens again");
        Assert.Equal("TRY : 3", l.Keypad.Chance_Txt!.Content);
        l.Enter(l.PassCode);
        d.RunUntil(() => l.Controller.Continue_Panel!.ActiveSelf, 1.1f, "access granted");
    }

    [Theory]
    [InlineData(true, 500, true, "")]
    [InlineData(true, 499, false, "NOT ENOUGH COINS!")]
    [InlineData(false, 499, false, "没有足够的钱！")]
    public void Skipping_by_coins_costs_500_or_says_there_are_not_enough(bool english, int cash, bool skipped, string message)
    {
        using var l = new DeviceLevel(1, f =>
        {
            Prefs.SetInt(Keys.Cash, cash);
            Prefs.SetInt(LocalizationManager.LanguageKey, english ? (int)MyLanguage.English : (int)MyLanguage.简体中文);
        });
        var d = l.D;
        // The language is also set on a manager that is already running, if there is one, so the
        // case does not depend on when the preference was read.
        LocalizationManager.Instance?.SetLanguage(english ? MyLanguage.English : MyLanguage.简体中文);
        l.OpenKeypad();
        Assert.True(d.Shows("SkipCashBtn"));
        Assert.False(d.Shows("SkipVideoBtn"));
        d.Tap("SkipCashBtn");
        d.Tap("SkipCashBtn"); // a second press while the first is granted neither pays nor advances again
        Assert.Equal(message, l.Keypad.Msg!.Content);
        d.Wait(1.05f);
        // The price is exactly 500: a balance of 500 ends at 0, while 499 is one coin short and
        // stays untouched.
        Assert.Equal(skipped ? 0 : cash, Prefs.GetInt(Keys.Cash));
        Assert.Equal(skipped, l.Controller.Continue_Panel!.ActiveSelf);
        Assert.Equal(!skipped, l.KeypadOpen);
        // The refused cases expect 1 here as well, so the panel and keypad checks above are what
        // tell a skip from a refusal.
        Assert.Equal(1, l.Controller.LockCount);
        if (!skipped)
        {
            // A refused skip costs no try and leaves the keypad working, as the entry below shows.
            Assert.Equal("TRY : 3", l.Keypad.Chance_Txt!.Content);
            l.Enter("1");
            Assert.Equal(CodePanel.Denied, l.Display); // the verdicts read the same in both languages
        }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Skipping_by_video_asks_for_one_only_when_ready_and_grants_access_either_way(bool ready, int asked)
    {
        var ads = new RecordingAds();
        AdPlacements.Current = ads;
        // The fake networks decide whether a video is ready, so they are installed before the
        // level and its keypad exist.
        var networks = Services.FakeVideoNetworks.Install(heyzap: ready);
        try
        {
            using var l = new DeviceLevel(1);
            var d = l.D;
            l.OpenKeypad();
            Assert.Equal(ready, d.Shows("SkipVideoBtn"));
            Assert.Equal(!ready, d.Shows("SkipCashBtn"));
            // Called directly because the video button is hidden when no video is ready. The
            // second call must neither ask for another ad nor advance the chain again.
            l.Keypad.WatchVideo();
            l.Keypad.WatchVideo();
            Assert.Equal(asked, ads.SpecialRewardedAds);
            d.RunUntil(() => l.Controller.Continue_Panel!.ActiveSelf, 1.1f, "the skip grants access");
            Assert.Equal(1, l.Controller.LockCount);
        }
        finally
        {
            // Both are static and would leak into other tests, so they are reset even when an
            // assertion fails. The level is disposed at the end of the try block, before this
            // runs.
            Engine.Ads.AdNetworks.Reset();
            AdPlacements.Current = null!;
        }
    }

    [Fact]
    public void A_quick_second_enter_spends_one_try_and_a_correct_code_advances_the_chain_once()
    {
        using var l = new DeviceLevel(1);
        var d = l.D;
        l.OpenKeypad();
        l.Type("1111");
        d.Tap("Enter");
        d.Tap("Enter");
        d.Wait(0.6f);
        // Had the second Enter been judged too, this would read "TRY : 1".
        Assert.Equal("TRY : 2", l.Keypad.Chance_Txt!.Content);
        // The keypad ignores digits while the verdict shows, so the passcode is typed only after
        // it has cleared.
        d.Wait(1f);
        l.Type(l.PassCode);
        d.Tap("Enter");
        d.Tap("Enter");
        // Long enough for both the code check and the delay between the granted verdict and the
        // chain moving on.
        d.Wait(1.6f);
        Assert.True(l.Controller.Continue_Panel!.ActiveSelf);
        Assert.Equal(1, l.Controller.LockCount);
    }

    [Fact]
    public void Closing_the_keypad_frees_the_guards_and_the_lock_point_takes_the_agent_again_after_stepping_off()
    {
        using var l = new DeviceLevel(1);
        var d = l.D;
        // DeviceLevel has removed the level's guards, so an object with their tag and an Animator
        // is added to show that opening the keypad stops their animation and closing it starts it
        // again.
        var guard = d.World.CreateObject("Enemy 9");
        guard.Tag = "Enemy";
        var animator = guard.AddComponent<Animator>();
        l.OpenKeypad();
        Assert.False(animator.Enabled);

        d.Tap("CloseBtn");
        Assert.False(l.KeypadOpen);
        Assert.True(animator.Enabled);
        Assert.True(l.Marker.ActiveSelf);
        Assert.True(d.World.FindByName("Controls", includeHidden: true)!.ActiveSelf);
        Assert.True(d.World.FindByName(Lockpoint.Game.Player.Player_Controller.MovementJoystick) is not null);
        // Longer than the opening delay: the agent is still on the marker, and that must not
        // reopen the keypad.
        d.Wait(2f);
        Assert.False(l.KeypadOpen);
        d.ClosePanelsInTheWay(); // the tutorial's keypad panel, which comes once the keypad is closed

        l.StepOff();
        l.StepOnMarker();
        d.RunUntil(() => l.KeypadOpen, 2, "the keypad opens again");
    }

    [Fact]
    public void A_marker_set_to_open_without_the_card_opens_the_keypad_at_once_on_contact()
    {
        using var l = new DeviceLevel(1);
        // With R_Chk set, contact is enough and TakeCard is not called. The limit below still
        // leaves room for the opening delay.
        l.Changer.R_Chk = true;
        l.StepOnMarker();
        l.D.RunUntil(() => l.KeypadOpen, 2, "the keypad opens without a card");
    }

    [Fact]
    public void The_first_time_hint_shows_on_the_first_mission_ever_played_only()
    {
        using (var first = new DeviceLevel(1))
        {
            Assert.True(first.Marker.Find("Indi")!.ActiveSelf);
            // Loading the first mission stores the mark that keeps the hint hidden from then on.
            Assert.Equal(1, Prefs.GetInt(Keys.Indi));
        }
        // The mark is written again here, so this half does not rely on what the first level
        // stored.
        using var later = new DeviceLevel(1, _ => Prefs.SetInt(Keys.Indi, 1));
        Assert.False(later.Marker.Find("Indi")!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "d_gate")]
    [InlineData(3, "d_safe")]
    public void Walking_onto_the_lock_point_with_the_card_and_typing_the_code_opens_the_passcode_door(int level, string door)
    {
        using var l = new DeviceLevel(level);
        var d = l.D;
        l.TakeCard();
        // Starts the agent three units away, so that it reaches the marker by walking and not by
        // being placed on it.
        l.PutAgent(l.Marker.Transform.Position + new Vector3(0, 0, -3f));
        d.WalkToLockPlace(20);
        DeviceSolver.TypePasscode(d);
        Assert.True(d.World.FindByName(door)!.GetComponent<DoorSwing>()!.Enabled);
        d.Tap("ContinueBtn");
        Assert.True(d.ShowsJoystick()); // the controls are back
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_keypad_sounds_its_keys_and_verdicts_only_while_sound_is_on(bool soundOn)
    {
        var played = new List<string>();
        using var l = new DeviceLevel(1, f =>
        {
            var backend = new Lockpoint.Engine.Audio.SilentAudioBackend(Lockpoint.Engine.Audio.StandardSounds.Library());
            backend.Started += (clip, _) => played.Add(clip.Name);
            f.World.AddSystem(new Lockpoint.Engine.Audio.AudioSystem(backend));
            // Zero turns sound on and one turns it off. Music gets the same value in both cases,
            // so only the sound setting differs.
            Constants.setSound(soundOn ? 0 : 1);
            Constants.setMusic(1);
        });
        l.OpenKeypad();
        // Drops whatever played while the level loaded and the keypad opened, leaving only the
        // sounds of typing and judging.
        played.Clear();
        l.Type(l.PassCode);
        l.D.Tap("Enter");
        l.D.Wait(CodePanel.CheckDelay + 0.05f);
        // Four digits give four "key" sounds, and the rest follow in this order up to the granted
        // verdict. Clips with other names are filtered out, so unrelated sounds in the level can't
        // break the comparison.
        string[] expected = soundOn ? ["key", "key", "key", "key", "beep", "click", "success"] : [];
        Assert.Equal(expected, played.Where(n => n is "key" or "beep" or "click" or "success"));
    }
}
