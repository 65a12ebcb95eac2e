/*
 * Checks the chain of up to three lock terms that a level asks for. MissionScene.Chain sets the
 * terms and their places, Begin puts the marker at the first, and each Call_LockAgain moves it to
 * the next term or, when the chain ends, sets GameComplete_Chk. Further tests cover the panel
 * shown between devices, the ads paced by closing it, the agent's turn towards a lock, and a game
 * over that overrides a finished chain.
 */
using Lockpoint.Game.Mission;
using Term = Lockpoint.Game.Mission.Game_Controller.Level_Design.Lock_Term;

namespace Lockpoint.Game.Tests.Mission;

public class Game_ControllerLockChainTests
{
    /// <summary>
    /// Notes the name of each placement in order instead of showing an ad, so a test can tell which
    /// one a closing asked for.
    /// </summary>
    private sealed class CountingAds : IAdPlacements
    {
        public readonly List<string> Calls = new();
        public void EveryLoadingScreen() => Calls.Add("EveryLoadingScreen");
        public void GamePausePanel() => Calls.Add("GamePausePanel");
    }

    [Fact]
    public void The_chain_ends_at_the_first_none_and_a_later_term_is_never_placed()
    {
        using var s = new MissionScene();
        s.Chain(Term.Laptop, Term.None, Term.Passcode);
        s.Begin();
        Assert.Equal(1, s.Controller.LockCount);
        Assert.Equal("Laptop", s.Marker.Name);
        Assert.True(s.Marker.ActiveSelf);
        Assert.False(s.Level.GameComplete_Chk);

        // The None in second place ends the chain, so the Passcode behind it is not reached, and
        // the count and marker stay as the Laptop left them.
        s.Controller.Call_LockAgain();
        Assert.True(s.Level.GameComplete_Chk);
        Assert.Equal(1, s.Controller.LockCount);
        Assert.Equal("Laptop", s.Marker.Name);
    }

    [Fact]
    public void A_first_term_none_counts_one_and_shows_no_marker()
    {
        using var s = new MissionScene();
        s.Chain(Term.None, Term.None, Term.None);
        s.Begin();
        // LockCount is 1 although no marker is shown, so the count alone does not tell that a lock
        // has been placed.
        Assert.Equal(1, s.Controller.LockCount);
        Assert.False(s.Marker.ActiveSelf);
    }

    [Fact]
    public void A_three_term_chain_places_each_term_then_ends_after_the_third()
    {
        using var s = new MissionScene();
        s.Chain(Term.Passcode, Term.LockPickUp, Term.Laptop);
        s.Begin();
        Assert.Equal("Passcode", s.Marker.Name);
        s.Controller.Call_LockAgain();
        Assert.Equal(("LockPickUp", 2), (s.Marker.Name, s.Controller.LockCount));
        // The marker takes over the position of the term's own place as well as the term's name.
        Assert.Equal(s.Level.LockPickUp_Door!.Transform.Position, s.Marker.Transform.Position);
        s.Controller.Call_LockAgain();
        Assert.Equal(("Laptop", 3), (s.Marker.Name, s.Controller.LockCount));
        Assert.False(s.Level.GameComplete_Chk);
        s.Controller.Call_LockAgain();
        Assert.True(s.Level.GameComplete_Chk);
    }

    [Theory]
    [InlineData(1, -3.5f)]
    [InlineData(3, 1.2f)]
    public void The_marker_stays_at_basement_height_on_level_index_one(int levelNo, float height)
    {
        using var s = new MissionScene(levelNo: levelNo);
        s.Chain(Term.Passcode, Term.None, Term.None);
        s.Begin();
        var p = s.Level.Passcode_Door!.Transform.Position;
        // The passcode place stands at height 1.2. Level index 1 replaces only the height, with
        // -3.5, and keeps X and Z; index 3 uses the place as it is.
        Assert.Equal(new System.Numerics.Vector3(p.X, height, p.Z), s.Marker.Transform.Position);
    }

    [Fact]
    public void Closing_the_post_device_panel_paces_the_ads()
    {
        using var s = new MissionScene();
        var ads = new CountingAds();
        // AdPlacements.Current is static and outlives the scene, so MissionScene.Dispose clears it
        // again.
        AdPlacements.Current = ads;
        s.Begin();
        var seen = new List<string>();
        for (var closing = 1; closing <= 6; closing++)
        {
            // Cleared before each closing, so an entry in seen holds the calls of that closing
            // alone. The pacing depends on how often this one controller's panel was closed, so
            // all six closings must share the scene.
            ads.Calls.Clear();
            s.Controller.Close_ContinuePanel();
            seen.Add(ads.Calls.Count == 0 ? "none" : string.Join("+", ads.Calls));
        }
        Assert.Equal(["none", "EveryLoadingScreen", "EveryLoadingScreen", "GamePausePanel", "none", "none"], seen);
    }

    [Fact]
    public void The_post_device_panel_opens_after_a_device_and_closes_back_to_play()
    {
        using var s = new MissionScene();
        var joy = s.F.World.CreateObject("Joy_Controller");
        var panel = s.F.World.CreateObject("ContinuePanel");
        panel.SetActive(false);
        s.Controller.JoyPad = joy;
        s.Controller.Continue_Panel = panel;
        // The second term keeps the chain open, so the advance below goes from the Laptop to the
        // Passcode instead of finishing the chain.
        s.Chain(Term.Laptop, Term.Passcode, Term.None);
        s.Begin();
        s.Controller.Call_LockAgain();
        Assert.Equal((false, true), (joy.ActiveSelf, panel.ActiveSelf));
        s.Controller.Close_ContinuePanel();
        Assert.Equal((true, false), (joy.ActiveSelf, panel.ActiveSelf));
    }

    [Fact]
    public void Engaging_a_lock_point_turns_the_agent_to_its_place()
    {
        using var s = new MissionScene();
        s.Chain(Term.Laptop, Term.Passcode, Term.LockPickUp);
        s.Begin();
        // "LP" picks the LockPickUp place, which Chain turns to a yaw of 180. An unknown code such
        // as "X" leaves the rotation alone.
        s.Controller.Player_Lock_Rot("LP");
        Assert.Equal(s.Level.LockPickUp_Door!.Transform.Rotation, s.Player.Transform.Rotation);
        var before = s.Player.Transform.Rotation;
        s.Controller.Player_Lock_Rot("X");
        Assert.Equal(before, s.Player.Transform.Rotation);
    }

    [Fact]
    public void The_chain_completing_after_a_game_over_does_not_complete_the_mission()
    {
        // Level index 0 needs no takedown, so the finished chain would be enough to complete it.
        // That leaves the game over as the only thing holding completion back during the five
        // seconds.
        using var s = new MissionScene(levelNo: 0);
        s.Chain(Term.Passcode, Term.None, Term.None);
        s.Begin();
        s.Controller.Call_LockAgain();
        s.Controller.Level_GameOver("CAM");
        s.F.Seconds(5f);
        Assert.True(s.Controller.GO_Chk);
        Assert.False(s.Controller.Level_completeCheck);
    }
}
