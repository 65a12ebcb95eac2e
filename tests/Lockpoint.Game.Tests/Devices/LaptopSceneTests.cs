/*
 * Plays the laptop hacking device with timed waits and button taps, and checks it through the
 * shown labels, the ComputerHack component and the level controller. A test loads its own level
 * and calls OpenLaptop, which brings the agent onto the marker and waits for the screen. It then
 * stops wheels through CatchTarget or the column buttons, or skips the device by coins or video.
 * Granted access closes the laptop, blinds the sweeping camera and moves the lock chain on by one
 * point. Saved values go in through the load callback, so that they are there before the laptop
 * opens.
 */
using System.Globalization;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Devices;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Tests.Devices;

/// <summary>The laptop of the device yard, from the agent's contact with its lock point to the cameras going blind.</summary>
public sealed class LaptopSceneTests
{
    /// <summary>
    /// The search includes hidden objects because the laptop is inactive before it opens and again
    /// once access is granted.
    /// </summary>
    private static ComputerHack Hack(DeviceLevel l) => l.D.World.FindByName("ComputerHack", includeHidden: true)!.GetComponent<ComputerHack>()!;

    private static bool LaptopOpen(DeviceLevel l) => Hack(l).SceneObject.ActiveSelf;

    /// <summary>
    /// The marker must already stand at the laptop's lock point. The screen has to be closed 0.2 s
    /// before OpenDelay and gets 0.5 s from there, so the opening must fall between 0.2 s before
    /// the delay and 0.3 s after it.
    /// </summary>
    private static ComputerHack OpenLaptop(DeviceLevel l)
    {
        Assert.Equal(Lock_Changer.LaptopName, l.Marker.Name);
        l.StepOnMarker();
        l.D.Wait(Lock_Changer.OpenDelay - 0.2f);
        Assert.False(LaptopOpen(l));
        l.D.RunUntil(() => LaptopOpen(l), 0.5f, "the laptop opens");
        return Hack(l);
    }

    private static string Label(ComputerHack hack, int column) => hack.Columns[column].Btn_T!.Content;

    /// <summary>
    /// Columns are indexed from 0 but their buttons are named from 1, so index 4 gives "Column5".
    /// </summary>
    private static string Button(int column) => "Column" + (column + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Waits until the column's middle row shows its target (just turned there), then presses its button.</summary>
    private static void CatchTarget(DeviceLevel l, ComputerHack hack, int column)
    {
        var c = hack.Columns[column];
        bool Middle() => c.T[ComputerHack.MiddleRow]!.Content == c.T_.ToString(CultureInfo.InvariantCulture);
        // Seeing the target leave first makes the next wait end just as it arrives, which leaves
        // the tap nearly a whole turn. A target found already in the middle could move on before
        // the tap lands. The slowest wheel turns every 0.5 s and brings its five numbers round in
        // 2.5 s, so limits of 1 s and 3 s are enough.
        l.D.RunUntil(() => !Middle(), 1, $"column {column + 1} turns its target away from the middle");
        l.D.RunUntil(Middle, 3, $"column {column + 1} turns its target to the middle");
        l.D.Tap(Button(column));
    }

    [Fact]
    public void Five_columns_caught_on_the_middle_row_switch_the_moving_camera_off_and_advance_the_chain()
    {
        using var l = DeviceYard.Load();
        var d = l.D;
        var camera = d.World.FindByName(CCTV_CAM.SlowSweep)!.GetComponent<CCTV_CAM>()!;
        var hack = OpenLaptop(l);
        Assert.False(l.Marker.ActiveSelf);
        Assert.False(d.World.FindByName("Controls", includeHidden: true)!.ActiveSelf);

        d.F.Step("each target is on its wheel and the wheels turn upwards at their own pace", () =>
        {
            foreach (var c in hack.Columns)
            {
                // InRange includes both ends, while T_E lies one past the last number: a wheel
                // starting at 120 holds 120 to 124 and has 125 as its end.
                Assert.InRange(c.T_, c.T_S, c.T_S + 4);
                Assert.Equal(c.T_S + 5, c.T_E);
                Assert.Equal(ComputerHack.StopLabel, c.Btn_T!.Content);
            }
            // ToArray copies the rows, so the turn cannot alter the snapshot. The wait that
            // follows has to end after 0.5 s, when the slowest wheel first turns, and before 0.6
            // s, when the fastest turns a second time.
            var before = hack.Columns.Select(c => c.Rows.ToArray()).ToArray();
            // 0.52 s: each wheel (every 0.5, 0.45, 0.4, 0.35 and 0.3 s) has turned once, each row taking the one below.
            d.Wait(0.52f);
            for (var i = 0; i < ComputerHack.ColumnCount; i++)
            {
                // The old rows move up by one and the first goes to the end: 7 8 9 10 11 becomes 8
                // 9 10 11 7, and the middle changes from 9 to 10.
                int[] turned = [.. before[i][1..], before[i][0]];
                Assert.Equal(turned, hack.Columns[i].Rows);
                Assert.Equal(turned[ComputerHack.MiddleRow].ToString(CultureInfo.InvariantCulture), hack.Columns[i].T[ComputerHack.MiddleRow]!.Content);
            }
        });

        for (var i = 0; i < 4; i++) CatchTarget(l, hack, i);
        Assert.Equal(4, hack.Access);
        Assert.All(hack.Columns.Take(4), c => Assert.Equal(ComputerHack.HackedLabel, c.Btn_T!.Content));
        Assert.False(camera.Hacked);
        Assert.Equal(1, l.Controller.LockCount);

        CatchTarget(l, hack, 4);
        Assert.True(hack.Granted);
        Assert.False(LaptopOpen(l));
        Assert.True(camera.Hacked);
        Assert.Null(d.World.FindByName("FarCollision"));
        Assert.Null(d.World.FindByName("CloseCollision"));
        Assert.True(d.World.FindByName("Laptop_MSg") is { ActiveSelf: true });
        Assert.True(l.Controller.Continue_Panel!.ActiveSelf);
        Assert.Equal(2, l.Controller.LockCount);
        Assert.Equal(Lock_Changer.LockPickUpName, l.Marker.Name);
        Assert.True(l.Marker.ActiveSelf);
        Assert.True(d.World.FindByName("Controls", includeHidden: true)!.ActiveSelf);

        d.F.Step("the camera stays still and blind; the message goes after 5 s", () =>
        {
            // A camera still sweeping would have turned away from this rotation during the wait.
            // The same 5.1 s outlast the message's 5 s, so one step can check both.
            var yaw = camera.Transform.LocalRotation;
            d.Tap("ContinueBtn");
            d.Wait(5.1f);
            Assert.Equal(yaw, camera.Transform.LocalRotation);
            Assert.False(d.World.FindByName("Laptop_MSg", includeHidden: true)!.ActiveSelf);
        });
    }

    /// <summary>
    /// Rows count up from the first number and the third is the middle one. Starting at 998, the
    /// middle shows 1000, which is the target, so the stop hacks the column. Starting at 120, it
    /// shows 122, so targets 121 and 123 miss by one row on either side.
    /// </summary>
    [Theory]
    [InlineData(998, 1000, "998 999 1000 1001 1002", true)]
    [InlineData(120, 121, "120 121 122 123 124", false)] // the target in row 1
    [InlineData(120, 123, "120 121 122 123 124", false)] // the target in row 3
    [InlineData(0, 2, "0 1 2 3 4", true)]
    public void A_stop_hacks_the_column_only_when_the_middle_row_shows_the_target(int first, int target, string rows, bool hacked)
    {
        using var l = DeviceYard.Load();
        var hack = OpenLaptop(l);
        hack.SetColumn(2, first, target);
        Assert.Equal(rows, string.Join(" ", hack.Columns[2].T.Select(t => t!.Content)));
        Assert.Equal(target.ToString(CultureInfo.InvariantCulture), hack.Columns[2].T_C!.Content);
        l.D.Tap(Button(2));
        Assert.True(hack.Columns[2].Chk_B);
        Assert.Equal(hacked ? ComputerHack.HackedLabel : ComputerHack.StartLabel, Label(hack, 2));
        Assert.Equal(hacked ? 1 : 0, hack.Access);

        var shown = string.Join(" ", hack.Columns[2].T.Select(t => t!.Content));
        // This wheel turns every 0.4 s, so a running one would have moved at least twice in this
        // second.
        l.D.Wait(1f);
        Assert.Equal(shown, string.Join(" ", hack.Columns[2].T.Select(t => t!.Content))); // a stopped wheel stands

        l.D.Tap(Button(2));
        if (hacked)
        {
            // A hacked column takes no more presses.
            Assert.Equal(ComputerHack.HackedLabel, Label(hack, 2));
            Assert.Equal(1, hack.Access);
            Assert.False(hack.Columns[2].Btn!.Interactable);
        }
        else
        {
            // A wrong stop costs nothing: the button starts the wheel again.
            Assert.Equal(ComputerHack.StopLabel, Label(hack, 2));
            Assert.False(hack.Columns[2].Chk_B);
            l.D.Wait(0.45f);
            Assert.NotEqual(shown, string.Join(" ", hack.Columns[2].T.Select(t => t!.Content)));
        }
    }

    /// <summary>
    /// The two orders end on columns 0 and 3, so access cannot hang on the fifth column coming last
    /// or on working from left to right.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 3, 2, 1, 0 })]
    [InlineData(new[] { 2, 0, 4, 1, 3 })]
    public void The_fifth_hacked_column_grants_access_at_once_whatever_the_order(int[] order)
    {
        using var l = DeviceYard.Load();
        var hack = OpenLaptop(l);
        for (var k = 0; k < order.Length; k++)
        {
            var column = order[k];
            // Adding MiddleRow to the first number puts the target in the middle at once: column 4
            // gets rows from 40 and the target 42. The key press follows directly, before the
            // wheel has time to turn.
            hack.SetColumn(column, 10 * column, 10 * column + ComputerHack.MiddleRow);
            // The keys 1 to 5 press the columns, through the same hit test as a finger.
            var key = "Key" + (column + 1).ToString(CultureInfo.InvariantCulture);
            Assert.True(l.D.Ui.PressButton(key));
            l.D.F.Frames(1);
            l.D.Ui.ReleaseButton(key);
            l.D.F.Frames(1);
            Assert.Equal(k == order.Length - 1, hack.Granted);
            Assert.Equal(k == order.Length - 1, l.Controller.Continue_Panel!.ActiveSelf);
        }
        Assert.Equal(2, l.Controller.LockCount);
    }

    /// <summary>
    /// The saved flag decides about the hint, and opening the laptop leaves it at 1. Starting from
    /// 0 the hint appears; starting from 1 it stays away.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_first_time_hint_shows_on_the_first_laptop_only(int hackedBefore, bool shown)
    {
        using var l = DeviceYard.Load(_ => Prefs.SetInt(Keys.FirstTime_Hack, hackedBefore));
        OpenLaptop(l);
        Assert.Equal(shown, l.D.World.FindByName("HackTip") is { ActiveInHierarchy: true });
        Assert.Equal(1, Prefs.GetInt(Keys.FirstTime_Hack));
    }

    [Theory]
    [InlineData(true, 500, true, "")]
    [InlineData(true, 499, false, "NOT ENOUGH COINS!")]
    [InlineData(false, 0, false, "没有足够的钱！")]
    public void Skipping_by_coins_costs_500_or_says_there_are_not_enough(bool english, int cash, bool skipped, string message)
    {
        using var l = DeviceYard.Load(_ =>
        {
            Prefs.SetInt(Keys.Cash, cash);
            Prefs.SetInt(LocalizationManager.LanguageKey, english ? (int)MyLanguage.English : (int)MyLanguage.简体中文);
        });
        LocalizationManager.Instance?.SetLanguage(english ? MyLanguage.English : MyLanguage.简体中文);
        var hack = OpenLaptop(l);
        Assert.True(l.D.Shows("SkipCashBtn"));
        Assert.False(l.D.Shows("SkipVideoBtn"));
        l.D.Tap("SkipCashBtn");
        // A refusal leaves the laptop open, so a second press is possible and must change neither
        // the coins nor the message. After a paid skip the laptop is closed and its button is
        // gone.
        if (!skipped) l.D.Tap("SkipCashBtn");
        Assert.Equal(message, hack.Msg!.Content);
        Assert.Equal(skipped ? 0 : cash, Prefs.GetInt(Keys.Cash));
        Assert.Equal(skipped, hack.Granted);
        Assert.Equal(!skipped, LaptopOpen(l));
        Assert.Equal(skipped ? 2 : 1, l.Controller.LockCount);
        if (skipped) Assert.True(l.D.World.FindByName(CCTV_CAM.SlowSweep)!.GetComponent<CCTV_CAM>()!.Hacked);
        else
        {
            // The wheels run on.
            var before = hack.Columns[4].Rows[0];
            // The fifth wheel turns every 0.3 s, so 0.35 s are enough for its first row to change
            // if the refusal left it running.
            l.D.Wait(0.35f);
            Assert.NotEqual(before, hack.Columns[4].Rows[0]);
        }
    }

    /// <summary>
    /// With no video ready WatchVideo sends no request but still grants access. That is why the
    /// expected count is 0 in the first case while the later checks are the same for both.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Skipping_by_video_asks_for_one_only_when_ready_and_grants_access_once(bool ready, int asked)
    {
        var ads = new RecordingAds();
        AdPlacements.Current = ads;
        // The fake networks must be in place before the laptop opens, because a ready video
        // decides which skip button it shows: the video one if there is one, the coin one if not.
        Services.FakeVideoNetworks.Install(heyzap: ready);
        try
        {
            using var l = DeviceYard.Load();
            var hack = OpenLaptop(l);
            Assert.Equal(ready, l.D.Shows("SkipVideoBtn"));
            Assert.Equal(!ready, l.D.Shows("SkipCashBtn"));
            hack.WatchVideo();
            // A second answer, a late press and a column press after access change nothing.
            hack.WatchVideo();
            hack.EnoughCash();
            hack.Btn1_Click();
            hack.GrantAccess();
            Assert.Equal(asked, ads.SpecialRewardedAds);
            Assert.True(l.Controller.Continue_Panel!.ActiveSelf);
            // LockCount was 1 when the laptop opened, so 2 shows that the five calls together
            // moved the chain on once.
            Assert.Equal(2, l.Controller.LockCount);
            Assert.Equal(Lock_Changer.LockPickUpName, l.Marker.Name);
        }
        finally
        {
            // The ad hooks are static and outlive the level, so they are cleared even when an
            // assertion throws; otherwise a later test would run with this one's videos.
            Engine.Ads.AdNetworks.Reset();
            AdPlacements.Current = null!;
        }
    }
}
