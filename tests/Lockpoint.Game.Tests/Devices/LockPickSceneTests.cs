/*
 * Plays the lock-picking device of level 2 by taps, by skips and by letting its time run out, and
 * checks the pins counted, the device's visibility and the level controller. Open steps onto the
 * marker and waits for the device; StrikePin then waits for the sliding pick and taps under one
 * pin. Five different pins, 500 coins or the host's video answer open the lock. The post-device
 * panel then comes up while the lock still slides away, and the device closes about a second
 * later, so tests look at the two separately. HostBridge is static, so the video tests reset it
 * before and after.
 */
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Host;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Devices;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Tests.Devices;

/// <summary>Level 2's lock-picking device in the store room, from the agent's contact with the lock point to the chain moving on.</summary>
public sealed class LockPickSceneTests
{
    private static SceneObject Device(DeviceLevel l) => l.D.World.FindByName("Lock", includeHidden: true)!;
    private static Moving_Pin Pick(DeviceLevel l) => l.D.World.FindByName("Key", includeHidden: true)!.GetComponent<Moving_Pin>()!;

    private static void Open(DeviceLevel l)
    {
        l.StepOnMarker();
        l.D.Wait(1.3f);
        // Closed at 1.3 s and open at most 0.4 s later, the device has to appear between 1.3 s and
        // 1.7 s after contact. The extra frame at the end lets it run once before a test reads or
        // taps it.
        Assert.False(Device(l).ActiveSelf);
        l.D.RunUntil(() => Device(l).ActiveSelf, 0.4f, "the lock-picking device opens 1.5 s after contact");
        l.D.F.Frames(1);
    }

    /// <summary>Waits until the pick slides under pin <paramref name="pin"/> (1..5) and taps.</summary>
    private static void StrikePin(DeviceLevel l, int pin)
    {
        var pick = Pick(l);
        // Pins are numbered from 1 and PinX from 0. The pick has to be within 0.02 of the pin, in
        // either sliding direction. The last wait matters because a tap during a stroke is
        // ignored, so a caller striking the next pin too early would lose its tap.
        var x = LockPickBuilder.PinX[pin - 1];
        l.D.RunUntil(() => pick.Lock_chk && MathF.Abs(pick.Transform.LocalPosition.X - x) < 0.02f, 12, $"the pick slides under pin {pin}");
        l.D.Tap("Tap");
        l.D.RunUntil(() => !pick.Tap_Chk, 1, "the tap stroke ends");
    }

    [Fact]
    public void Tapping_under_each_of_the_five_pins_picks_the_lock_and_advances_the_chain()
    {
        using var l = new DeviceLevel(2);
        var d = l.D;
        Assert.Equal("LockPickUp", l.Marker.Name);
        Open(l);
        Assert.Equal("Remaining Time : 74", l.Controller.Lock_Txt!.Content);
        Assert.True(d.Shows("Tap"));

        var pick = Pick(l);
        d.F.Step("a tap between two pins strikes nothing", () =>
        {
            // Reaches the gap before any pin is struck, so KeysNo must still be 0 after a complete
            // stroke.
            d.RunUntil(() => pick.Transform.LocalPosition.X > 2.75f, 3, "the pick slides between pins 1 and 2");
            d.Tap("Tap");
            d.RunUntil(() => !pick.Tap_Chk, 1, "the stroke ends");
            Assert.Equal(0, pick.KeysNo);
        });
        d.F.Step("the same pin struck twice counts once", () =>
        {
            // R_Chk turns false when the pick starts back from the right end. Pins 5, 4, 3, 2 and
            // 1 are then struck in the order in which it passes them.
            d.RunUntil(() => pick.R_Chk == false, 10, "the pick turns at the right end");
            StrikePin(l, 5);
            d.Tap("Tap");
            d.RunUntil(() => !pick.Tap_Chk, 1, "the second stroke ends");
            Assert.Equal(1, pick.KeysNo);
        });
        foreach (var pin in new[] { 4, 3 }) StrikePin(l, pin);
        Assert.Equal(3, pick.KeysNo);

        // On a pin short of the last: the last one opens the lock, and the post-device panel then lies over the device.
        d.F.Step("a tap during a stroke is ignored", () =>
        {
            // Does by hand what StrikePin does, because the second tap has to fall inside the
            // stroke. U_Chk is false on the way down, and a tap that started a new stroke would
            // set it again.
            var x = LockPickBuilder.PinX[1];
            d.RunUntil(() => pick.Lock_chk && MathF.Abs(pick.Transform.LocalPosition.X - x) < 0.02f, 12, "the pick slides under pin 2");
            d.Tap("Tap");
            d.RunUntil(() => !pick.U_Chk, 1, "the stroke turns down");
            d.Tap("Tap");
            Assert.False(pick.U_Chk);
            d.RunUntil(() => !pick.Tap_Chk, 1, "the stroke ends");
            Assert.Equal(4, pick.KeysNo);
        });
        Assert.False(l.Controller.Continue_Panel!.ActiveSelf);
        StrikePin(l, 1);
        d.RunUntil(() => !pick.Tap_Chk, 1, "the stroke ends");
        Assert.Equal(5, pick.KeysNo);
        Assert.True(pick.Unlock_Chk);
        var body = d.World.FindByName("LockBody")!;
        var bodyX = body.Transform.LocalPosition.X;
        var pickX = pick.Transform.LocalPosition.X;
        d.Wait(0.5f);
        // In 0.5 s the lock and the pick each cover half of their own speed, compared to one
        // decimal place because the movement goes in frames.
        Assert.Equal(bodyX + Moving_Pin.LockSlideSpeed * 0.5f, body.Transform.LocalPosition.X, 1);
        Assert.Equal(pickX + Moving_Pin.PickSlideSpeed * 0.5f, pick.Transform.LocalPosition.X, 1);
        Assert.True(l.Controller.Continue_Panel!.ActiveSelf);
        Assert.True(Device(l).ActiveSelf); // the lock slides away for a moment
        // Makes 1.3 s since the lock opened, by which time it has slid away and the device must be
        // closed.
        d.Wait(0.8f);
        Assert.False(Device(l).ActiveSelf);
        Assert.True(d.World.FindByName("d_store")!.GetComponent<DoorSwing>()!.Enabled);
        Assert.True(l.Controller.CurrentLevel!.GameComplete_Chk);
        Assert.False(l.Controller.Alarm_Chk);
        Assert.True(d.World.FindByName("Controls", includeHidden: true)!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 500, true, "")]
    [InlineData(true, 499, false, "NOT ENOUGH COINS!")]
    [InlineData(false, 499, false, "没有足够的钱！")]
    public void Skipping_by_coins_costs_500_once_or_says_there_are_not_enough(bool english, int cash, bool skipped, string message)
    {
        using var l = new DeviceLevel(2, _ =>
        {
            Prefs.SetInt(Keys.Cash, cash);
            Prefs.SetInt(LocalizationManager.LanguageKey, english ? (int)MyLanguage.English : (int)MyLanguage.简体中文);
        });
        var d = l.D;
        Open(l);
        d.Tap("SkipCashBtn");
        // A paid skip opens the lock as five pins do, so the device still shows while it slides
        // away and is gone 1.3 s later.
        if (skipped) Assert.True(Device(l).ActiveSelf);
        if (d.Shows("SkipCashBtn")) d.Tap("SkipCashBtn");
        Assert.Equal(message, Pick(l).Msg!.Content);
        Assert.Equal(skipped ? 0 : cash, Prefs.GetInt(Keys.Cash));
        Assert.Equal(skipped, l.Controller.Continue_Panel!.ActiveSelf);
        Assert.Equal(1, l.Controller.LockCount);
        d.Wait(1.3f);
        Assert.Equal(!skipped, Device(l).ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_skip_unlocks_only_when_the_publisher_reports_the_video_watched(bool watched)
    {
        // The bridge is reset first so that no host or waiting message from another test reaches
        // this one.
        var host = new RecordingHostActivity();
        HostBridge.Reset();
        HostBridge.Connect(host);
        try
        {
            using var l = new DeviceLevel(2);
            var d = l.D;
            Open(l);
            Pick(l).WatchVideo();
            // WatchVideo only sends the request to the host. The lock opens when the host's answer
            // has been queued and DeliverPending hands it on, so without an answer it stays shut.
            Assert.Contains("ADShowAward", host.Methods());
            if (watched) host.Send(HostMessages.WatchVideoUnlock);
            HostBridge.DeliverPending();
            d.F.Frames(2);
            Assert.Equal(watched, l.Controller.Continue_Panel!.ActiveSelf);
            Assert.Equal(watched, Pick(l).Unlock_Chk);
        }
        finally { HostBridge.Reset(); }
    }

    /// <summary>The publisher's answer can come twice, or late: the lock opens once and the chain moves on once.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_or_late_video_answer_does_not_advance_the_chain_again(bool whileOpening)
    {
        var host = new RecordingHostActivity();
        HostBridge.Reset();
        HostBridge.Connect(host);
        try
        {
            using var l = new DeviceLevel(2);
            var d = l.D;
            Open(l);
            Pick(l).WatchVideo();
            host.Send(HostMessages.WatchVideoUnlock);
            HostBridge.DeliverPending();
            d.RunUntil(() => d.Shows("ContinueBtn"), 1, "the post-device panel");
            d.Tap("ContinueBtn");
            // While the opened lock still slides away, or once the device has closed.
            if (!whileOpening) d.Wait(2f);
            // Without the extra wait the lock is still sliding; after 2 s the device has closed.
            // The second answer therefore meets both states, and in neither may the panel return
            // or LockCount leave 1.
            Assert.Equal(whileOpening, Device(l).ActiveSelf);
            host.Send(HostMessages.WatchVideoUnlock);
            HostBridge.DeliverPending();
            d.Wait(2f);
            Assert.False(l.Controller.Continue_Panel!.ActiveSelf);
            Assert.Equal(1, l.Controller.LockCount);
        }
        finally { HostBridge.Reset(); }
    }

    [Fact]
    public void Four_pins_cannot_open_the_lock_the_lock_time_fails_the_mission_and_after_a_continue_the_device_opens_again()
    {
        using var l = new DeviceLevel(2, _ => Prefs.SetInt(Keys.Cash, 500));
        var d = l.D;
        // With the fifth pin gone, four strikes are the most that can count, so the lock stays
        // shut until its time runs out.
        Component.Destroy(d.World.FindByName("Pin5", includeHidden: true));
        Open(l);
        foreach (var pin in new[] { 1, 2, 3, 4 }) StrikePin(l, pin);
        Assert.False(Pick(l).Unlock_Chk);

        d.RunUntil(() => l.Controller.GO_Chk, 80, "the lock time runs out");
        Assert.True(Pick(l).False_Lock);
        Assert.Contains(Log.Recent(), s => s.Contains("Level_GameOver: TIME"));
        // Tap is called directly because a failed lock must refuse the stroke itself, however the
        // tap arrives.
        Pick(l).Tap();
        Assert.False(Pick(l).Tap_Chk);
        d.Wait(2.1f);
        Assert.False(Device(l).ActiveSelf);
        Assert.True(l.Marker.ActiveSelf);

        d.RunUntil(() => d.Shows("CashContinueBtn"), 1, "the failure panel");
        d.Tap("CashContinueBtn");
        d.Tap("ContinueBtn");
        // The agent has to leave the marker first, so that stepping on it again counts as a new
        // contact.
        l.StepOff();
        l.StepOnMarker();
        d.RunUntil(() => Device(l).ActiveSelf, 2, "the device opens again");
        // Struck pins survive the failure: the count is still 4, while the failed state is cleared
        // for the new attempt.
        Assert.Equal(4, Pick(l).KeysNo);
        Assert.False(Pick(l).False_Lock);
    }

    [Fact]
    public void Picking_the_lock_with_under_20_s_of_mission_time_left_lets_the_mission_timer_start_the_alarm_again()
    {
        using var l = new DeviceLevel(2, _ => Prefs.SetInt(Keys.Cash, 500));
        var d = l.D;
        Open(l);
        // 15 s is below the 20 s at which the mission timer starts the alarm, so one frame sets it
        // off. Opening the lock clears it, which shows at the moment the device closes. The time
        // is still short, so the next frame starts it again; the checks must therefore stand right
        // before and right after that frame.
        l.Controller.TotalTime = 15f;
        d.F.Frames(1);
        Assert.True(l.Controller.Alarm_Chk);
        d.Tap("SkipCashBtn");
        d.RunUntil(() => !Device(l).ActiveSelf, 1.4f, "the lock slides away");
        Assert.False(l.Controller.Alarm_Chk);
        d.F.Frames(1);
        Assert.True(l.Controller.Alarm_Chk);
    }

    [Fact]
    public void Walking_onto_the_lock_point_and_tapping_under_the_pins_opens_the_store_room_door()
    {
        using var l = new DeviceLevel(2);
        var d = l.D;
        // From the wall-side aisle: 3 m north of the lock place is the storage camera's central aisle.
        l.PutAgent(l.Marker.Transform.Position + new System.Numerics.Vector3(-2.5f, 0, 0));
        // The agent starts 2.5 m from the marker along x and walks the rest, so this test covers
        // the path to the lock point that the others skip by stepping straight onto it.
        d.WalkToLockPlace(20);
        DeviceSolver.PickTheLock(d);
        d.Wait(1.3f);
        Assert.True(d.World.FindByName("d_store")!.GetComponent<DoorSwing>()!.Enabled);
        d.Tap("ContinueBtn");
        Assert.True(d.ShowsJoystick()); // the controls are back
    }
}
