/*
 * Checks that one failing component or scene build does not bring down the frame loop. The tests
 * build small worlds in a HeadlessHost, make a chosen callback or scene builder throw, and run
 * frames. They then read the state of the objects and the static Log and PlayerNotices. Those
 * records are shared, so each test clears the one it reads just before the step under test.
 */
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Scenes;

public class FaultToleranceTests
{
    private sealed class Faulty : Component
    {
        public string FailIn = "";
        public int Calls;
        public bool Disabled;
        protected internal override void FixedUpdate() => Run("FixedUpdate");
        protected internal override void Update() => Run("Update");
        protected internal override void LateUpdate() => Run("LateUpdate");
        protected internal override void OnDisable() => Disabled = true;

        private void Run(string phase)
        {
            // Only the phase the test names gets past this line. Calls goes up before the throw,
            // so it counts failed attempts, and a second call after the switch-off would show as
            // 2.
            if (phase != FailIn) return;
            Calls++;
            throw new IndexOutOfRangeException("bad index in " + phase);
        }
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    [Theory]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("FixedUpdate")]
    public void A_component_that_throws_in_a_frame_call_is_switched_off_and_named_while_the_rest_runs_on(string phase)
    {
        using var host = new HeadlessHost();
        var broken = host.World.CreateObject("Guard 3").AddComponent<Faulty>();
        broken.FailIn = phase;
        var healthy = host.World.CreateObject("Agent").AddComponent<Counter>();
        Log.ClearRecent();

        host.RunFrames(30);

        Assert.Equal(1, broken.Calls);
        Assert.False(broken.Enabled);
        Assert.True(broken.Disabled);
        // Thirty updates in thirty frames show that the healthy component missed none, not even
        // the frame in which the earlier-created one threw.
        Assert.Equal(30, healthy.Updates);
        Assert.Contains(Log.Recent(), l => l.Contains(phase + " of Guard 3 (Faulty) failed") && l.Contains("switched off") && l.Contains("bad index"));
    }

    [Fact]
    public void A_scene_whose_build_throws_leaves_nothing_half_built_tells_the_player_and_builds_the_fallback()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var menuBuilds = 0;
        w.Scenes.Register("Launch", _ => { });
        w.Scenes.Register("Menu", x => { menuBuilds++; x.CreateObject("MenuCanvas"); });
        w.Scenes.Register("Gameplay", x =>
        {
            x.CreateObject("Player");
            throw new OverflowException("level number out of range");
        });
        w.Scenes.FallbackScene = "Menu";
        var loaded = new List<int>();
        w.SceneLoaded += loaded.Add;
        PlayerNotices.Clear();

        w.LoadSceneNow("Gameplay");

        Assert.Equal("Menu", w.ActiveSceneName);
        Assert.Null(w.FindByName("Player"));
        Assert.NotNull(w.FindByName("MenuCanvas"));
        // Registration order gives the build index, so Menu is 1. The list holds that index alone
        // because the failed Gameplay build, index 2, raises no SceneLoaded.
        Assert.Equal(new[] { 1 }, loaded);
        var notice = Assert.Single(PlayerNotices.Recent());
        Assert.Contains("\"Gameplay\"", notice.English);
        Assert.Contains("“Menu”", notice.Chinese);

        // The fallback failing as well leaves an empty scene, not a crash or a loop.
        w.Scenes.FallbackScene = "Gameplay";
        w.LoadScene("Gameplay");
        host.Frame();
        // The fallback is now the failing scene itself, so Menu is not built again and the count
        // stays at 1 from the first load.
        Assert.Equal(1, menuBuilds);
        Assert.Equal("Gameplay", w.ActiveSceneName);
        Assert.Null(w.FindByName("Player"));
        host.RunFrames(3);
    }
}
