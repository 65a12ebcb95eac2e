/*
 * Checks the laser grid from both sides: what it does to an agent who touches it, and how cutting
 * wires at its switch turns it off. OpenWires turns night vision on, puts the agent on the switch
 * and returns the screen's component; DeviceSolver then makes right cuts and CutWrong wrong ones.
 * A cut is right when both lights stand on that wire. The screen forgives two wrong cuts and
 * finishes at the third, or once the fifth wire is cut. Its lights then flash for about 6 s before
 * the grid goes off or the mission fails, so a test has to wait after Finished to see the outcome.
 */
using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Devices;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Tests.Devices;

/// <summary>The device yard's laser grid across the gap east, its switch in the west room and its wire cutting.</summary>
public sealed class LaserSceneTests
{
    /// <summary>
    /// Has the same x as the first beam's starting point, (0.6, 0.4, -1.1). The same spot fails the
    /// mission while the grid is on and must be harmless once it is off.
    /// </summary>
    private static readonly Vector3 InTheBeams = new(0.6f, 0, 0);

    /// <summary>
    /// Hidden objects are included because the grid is inactive after a success, and the tests
    /// still read its state then.
    /// </summary>
    private static SceneObject Grid(DeviceLevel l) => l.D.World.FindByName("grid1", includeHidden: true)!;
    private static SceneObject Switch(DeviceLevel l) => l.D.World.FindWithTag("LaserSwitch")!;
    /// <summary>
    /// The query runs again at each use, so a check made after night vision is switched reads the
    /// current state. OfType drops tagged objects that have no LineRenderer.
    /// </summary>
    private static IEnumerable<LineRenderer> Beams(DeviceLevel l) => l.D.World.FindAllWithTag("Laser").Select(o => o.GetComponent<LineRenderer>()).OfType<LineRenderer>();

    private static void NightVision(DeviceLevel l) => l.D.Tap("NightVision");

    private static Laser_Hack OpenWires(DeviceLevel l)
    {
        // Night vision has to come first, since the switch's collider is disabled without it and
        // the agent's contact would open nothing.
        NightVision(l);
        l.PutAgent(Switch(l).Transform.Position);
        l.D.RunUntil(() => l.D.Shows("Wire1"), Laser_Diffuse.OpenDelay + 0.2f, "the wire-cutting screen opens");
        return DeviceSolver.WireScreen(l.D);
    }

    /// <summary>Waits until the lights stand apart, then cuts the wire lit only from above, only from below, or unlit.</summary>
    private static void CutWrong(DeviceLevel l, Laser_Hack hack, string which)
    {
        // Both lights must stand on different, uncut wires. On a shared wire the cut would be
        // right, and a light on a wire already cut would leave nothing to cut there.
        l.D.RunUntil(() => hack.AL_Num != hack.BL_Num && !hack.Wire_Chk[hack.AL_Num] && !hack.Wire_Chk[hack.BL_Num], 5, "the lights stand on two wires not cut");
        // The unlit choice needs a third uncut wire, or First throws. Wrong cuts use wires up as
        // well: before the third one, three of the five are left, two of them lit, so exactly one
        // remains to pick.
        var wire = which switch
        {
            "top" => hack.AL_Num,
            "bottom" => hack.BL_Num,
            _ => Enumerable.Range(0, Laser_Hack.Wires).First(i => i != hack.AL_Num && i != hack.BL_Num && !hack.Wire_Chk[i]),
        };
        l.D.Tap("Wire" + (wire + 1).ToString(CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_beam_is_seen_only_under_night_vision_and_touching_it_fails_the_mission_either_way(bool nightVision)
    {
        using var l = DeviceYard.Load();
        Assert.Equal(3, Beams(l).Count());
        Assert.All(Beams(l), b => Assert.False(b.Enabled));
        Assert.Equal(new Vector3(0.6f, 0.4f, -1.1f), Beams(l).First().Points[0]);
        if (nightVision) NightVision(l);
        Assert.All(Beams(l), b => Assert.Equal(nightVision, b.Enabled));
        // Beams, switch model and switch collider follow night vision together, but the beams'
        // touch does not: the agent placed in them below fails in both cases.
        Assert.Equal(nightVision, Switch(l).GetComponentInChildren<CapsuleCollider>(includeHidden: true)!.Enabled);
        Assert.All(Switch(l).GetComponentsInChildren<MeshRenderer>(includeHidden: true), m => Assert.Equal(nightVision, m.Enabled));

        l.PutAgent(InTheBeams);
        Assert.True(l.Controller.GO_Chk);
        Assert.Equal("YOU TOUCHED LASERS,USE LASER DETECTION GADGET TO FIND THEM.", l.Controller.GO_Msg!.Content);
    }

    [Fact]
    public void The_switch_takes_the_agent_only_under_night_vision_and_opens_the_wires_with_the_guards_frozen()
    {
        using var l = DeviceYard.Load();
        var d = l.D;
        // The test brings its own guard, tagged as an enemy and with an Animator, so that it can
        // see the animation run on before the wires open and stop afterwards.
        var guard = d.World.CreateObject("Enemy 9");
        guard.Tag = "Enemy";
        var animator = guard.AddComponent<Animator>();

        l.PutAgent(Switch(l).Transform.Position);
        d.Wait(2f);
        Assert.False(d.Shows("Wire1"));
        Assert.True(l.Controller.Gameplay_Panel!.ActiveSelf);
        Assert.True(animator.Enabled);

        // The agent leaves the switch before night vision comes on, so that putting it back is a
        // new contact and not the one that was ignored.
        l.StepOff();
        NightVision(l);
        l.PutAgent(Switch(l).Transform.Position);
        Assert.Equal(Switch(l).Transform.Rotation, d.Agent.Transform.Rotation);
        Assert.False(d.Stick.Move_Check);
        Assert.False(l.Controller.Gameplay_Panel.ActiveSelf);
        // Together with the 0.2 s limit below, this places the opening within 0.1 s of OpenDelay
        // on either side.
        d.Wait(Laser_Diffuse.OpenDelay - 0.1f);
        Assert.False(d.Shows("Wire1"));
        d.RunUntil(() => d.Shows("Wire1"), 0.2f, "the wire-cutting screen opens");
        var hack = DeviceSolver.WireScreen(d);
        Assert.Same(Grid(l), hack.Caller);
        Assert.False(animator.Enabled);
        Assert.Equal("2", hack.Chance!.Content);
        Assert.Equal(Laser_Hack.TopStep, hack.AL_val);
        Assert.Equal(Laser_Hack.BottomStep, hack.BL_val);
    }

    [Fact]
    public void Five_right_cuts_flash_three_times_switch_the_grid_off_and_leave_the_lock_chain_where_it_was()
    {
        using var l = DeviceYard.Load();
        var d = l.D;
        var hack = OpenWires(l);
        for (var i = 0; i < 4; i++) DeviceSolver.CutTheLitWire(d);
        Assert.Equal(4, hack.WireCount);
        Assert.False(hack.Finished);

        d.F.Step("with one wire left both lights go to it", () =>
        {
            // Four wires are cut by now, so the single false entry is the last wire. IndexOf would
            // give -1 if none were left.
            var last = Array.IndexOf(hack.Wire_Chk, false);
            // One step of the bottom light, with a small margin, must be enough for both lights to
            // reach the last wire. Until they do, cutting it would be a mistake.
            d.Wait(Laser_Hack.BottomStep + 0.05f);
            Assert.Equal((last, last), (hack.AL_Num, hack.BL_Num));
        });
        DeviceSolver.CutTheLitWire(d);
        Assert.True(hack.Finished);
        d.F.Step("three flashes of every light, a second on and a second off", () =>
        {
            // The ten lights are looked up with hidden ones included, because a flash switches the
            // objects themselves off and on.
            var lamps = Enumerable.Range(1, 5).SelectMany(n => new[] { "TopLight" + n, "BottomLight" + n })
                .Select(n => d.World.FindByName(n, includeHidden: true)!).ToArray();
            // A flash lasts 2 s, dark in its first second and lit in its second. The samples at
            // 0.9 s and 1.1 s lie on either side of the change, and the last 0.9 s complete the 2
            // s. Three rounds therefore end at 6 s, which is when the panel is due.
            for (var flash = 0; flash < Laser_Hack.Flashes; flash++)
            {
                d.Wait(0.9f);
                Assert.All(lamps, lamp => Assert.False(lamp.ActiveSelf));
                d.Wait(0.2f);
                Assert.All(lamps, lamp => Assert.True(lamp.ActiveSelf));
                Assert.Equal(Laser_Hack.LightColor, lamps[0].GetComponent<Image>()!.Color);
                d.Wait(0.9f);
            }
        });
        d.RunUntil(() => l.Controller.Continue_Panel!.ActiveSelf, 0.3f, "the post-device panel");
        Assert.False(Grid(l).ActiveSelf);
        Assert.False(hack.SceneObject.ActiveSelf);
        Assert.Equal("The laser grid is off. The way through is clear.", d.World.FindByName("Continue_Panel")!.Find("Body")!.GetComponent<Text>()!.Content);
        // The grid is no link of the lock chain: the count stays at 1 and the marker still waits
        // at the laptop.
        Assert.Equal(1, l.Controller.LockCount);
        Assert.Equal(Lock_Changer.LaptopName, l.Marker.Name);

        d.Tap("ContinueBtn");
        Assert.True(l.Controller.Gameplay_Panel!.ActiveSelf);
        l.PutAgent(InTheBeams);
        Assert.False(l.Controller.GO_Chk);
    }

    /// <summary>
    /// The chances shown go from 2 to 1 to 0, and at 0 the game still runs. The two wrongly cut
    /// wires count towards the five, so three right cuts finish it: 2 + 3 = 5.
    /// </summary>
    [Theory]
    [InlineData(true, "You cut the wrong wire,Next Mistake will be Fatal.")]
    [InlineData(false, "你剪错了电线，下一个错误将是致命的。")]
    public void Two_wrong_cuts_are_forgiven_with_a_warning_and_three_right_ones_still_switch_the_grid_off(bool english, string warning)
    {
        using var l = DeviceYard.Load(_ => Prefs.SetInt(LocalizationManager.LanguageKey, english ? (int)MyLanguage.English : (int)MyLanguage.简体中文));
        LocalizationManager.Instance?.SetLanguage(english ? MyLanguage.English : MyLanguage.简体中文);
        var d = l.D;
        var hack = OpenWires(l);
        CutWrong(l, hack, "top");
        Assert.Equal("1", hack.Chance!.Content);
        Assert.Equal(warning, hack.Warning!.Content);
        CutWrong(l, hack, "bottom");
        Assert.Equal("0", hack.Chance.Content);
        Assert.Equal(2, hack.WireCount);
        for (var i = 0; i < 3; i++) DeviceSolver.CutTheLitWire(d);
        Assert.True(hack.Succeeded);
        d.RunUntil(() => l.Controller.Continue_Panel!.ActiveSelf, 7, "the grid goes off");
        Assert.False(l.Controller.GO_Chk);
    }

    [Theory]
    [InlineData("top")]
    [InlineData("bottom")]
    [InlineData("neither")]
    public void The_third_wrong_cut_flashes_red_three_times_and_fails_the_mission(string which)
    {
        // The 500 coins pay for the continue in the last step.
        using var l = DeviceYard.Load(_ => Prefs.SetInt(Keys.Cash, 500));
        var d = l.D;
        var hack = OpenWires(l);
        CutWrong(l, hack, which);
        CutWrong(l, hack, which);
        Assert.False(hack.Finished);
        CutWrong(l, hack, which);
        Assert.True(hack.Finished);
        Assert.False(hack.Succeeded);
        // The lights are dark in the first second of a flash, so the red can be read from 1 s on.
        d.Wait(1.1f);
        Assert.Equal(Laser_Hack.FailureColor, d.World.FindByName("TopLight1")!.GetComponent<Image>()!.Color);
        d.Tap("Wire1"); // cuts while the red flashes run change nothing
        Assert.False(l.Controller.GO_Chk);
        // The flashes take about 6 s and 1.1 s have passed, so some 4.9 s remain before the
        // failure.
        d.RunUntil(() => l.Controller.GO_Chk, 5.1f, "the mission fails after the third red flash");
        Assert.Equal("YOU FAILED TO HACK LASERS AND INSTEAD TRIGGERED AN ALARM.", l.Controller.GO_Msg!.Content);
        Assert.True(Grid(l).ActiveSelf);

        d.F.Step("after a continue the switch offers fresh wires once the agent has stepped off it", () =>
        {
            d.RunUntil(() => d.Shows("CashContinueBtn"), 3, "the failure panel");
            d.Tap("CashContinueBtn");
            d.Tap("ContinueBtn");
            d.Wait(2f);
            // After the continue the agent still stands on the switch, and that old contact must
            // not open the wires again. Moving 2.5 m away and back makes a new one, and the same
            // component must then start afresh, with two chances and no wire cut.
            Assert.False(d.Shows("Wire1"));
            l.PutAgent(Switch(l).Transform.Position + new Vector3(0, 0, 2.5f));
            l.PutAgent(Switch(l).Transform.Position);
            d.RunUntil(() => d.Shows("Wire1"), 2, "the wire-cutting screen opens again");
            Assert.Equal("2", hack.Chance!.Content);
            Assert.DoesNotContain(true, hack.Wire_Chk);
        });
    }

    [Fact]
    public void A_fifth_cut_that_is_wrong_while_one_is_forgiven_fails_instead_of_leaving_no_wire_to_cut()
    {
        using var l = DeviceYard.Load();
        var d = l.D;
        var hack = OpenWires(l);
        for (var i = 0; i < 4; i++) DeviceSolver.CutTheLitWire(d);
        // At once, before either light has moved on to it, the last wire is cut: a wrong cut, still forgiven.
        var last = Array.IndexOf(hack.Wire_Chk, false);
        // The top light is still on another wire, so this cut counts as wrong and takes the
        // chances from 2 to 1. With all five wires cut there is nothing left to try, and the
        // screen must finish as a failure although a chance remains.
        Assert.NotEqual(last, hack.AL_Num);
        d.Tap("Wire" + (last + 1).ToString(CultureInfo.InvariantCulture));
        Assert.Equal(1, hack.Chance_int);
        Assert.True(hack.Finished);
        Assert.False(hack.Succeeded);
        d.RunUntil(() => l.Controller.GO_Chk, 6.5f, "the mission fails");
        Assert.True(Grid(l).ActiveSelf);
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
        var hack = OpenWires(l);
        Assert.True(l.D.Shows("SkipCashBtn"));
        Assert.False(l.D.Shows("SkipVideoBtn"));
        l.D.Tap("SkipCashBtn");
        hack.EnoughCash(); // a second press pays nothing more
        Assert.Equal(message, hack.Msg!.Content);
        Assert.Equal(skipped ? 0 : cash, Prefs.GetInt(Keys.Cash));
        Assert.Equal(skipped, hack.Finished);
        if (skipped)
        {
            // Paying sets Finished at once, but the grid goes off only after the same 6 s of
            // flashes as a solved screen.
            l.D.RunUntil(() => l.Controller.Continue_Panel!.ActiveSelf, 6.5f, "the grid goes off after the flashes");
            Assert.False(Grid(l).ActiveSelf);
        }
        else
        {
            var top = hack.AL_Num;
            // Just over one step of the top light, so a light still running must have moved to
            // another wire.
            l.D.Wait(Laser_Hack.TopStep + 0.05f);
            Assert.NotEqual(top, hack.AL_Num); // the lights run on
        }
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Skipping_by_video_asks_for_one_only_when_ready_and_switches_the_grid_off_either_way(bool ready, int asked)
    {
        var ads = new RecordingAds();
        // The recorder is static, as are the fake networks, and both are undone in the finally
        // block so that a failed assertion does not leave them to the next test.
        AdPlacements.Current = ads;
        Services.FakeVideoNetworks.Install(heyzap: ready);
        try
        {
            using var l = DeviceYard.Load();
            var hack = OpenWires(l);
            Assert.Equal(ready, l.D.Shows("SkipVideoBtn"));
            Assert.Equal(!ready, l.D.Shows("SkipCashBtn"));
            hack.WatchVideo();
            // The second call comes while the flashes still run, and must not ask for another
            // video.
            hack.WatchVideo();
            Assert.Equal(asked, ads.SpecialRewardedAds);
            l.D.RunUntil(() => l.Controller.Continue_Panel!.ActiveSelf, 6.5f, "the grid goes off after the flashes");
            Assert.False(Grid(l).ActiveSelf);
        }
        finally
        {
            Engine.Ads.AdNetworks.Reset();
            AdPlacements.Current = null!;
        }
    }
}
