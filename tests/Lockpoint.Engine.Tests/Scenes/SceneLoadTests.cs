/*
 * Checks when scenes switch, which request wins and what survives a load. MakeGame registers three
 * small scenes whose builders count their runs, so a test can tell a scene that was built from one
 * that was only requested. LoadSceneNow switches before it returns, while LoadScene and background
 * loads take effect as frames are run, so the tests step the host before looking at the result.
 */
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Scenes;

public class SceneLoadTests
{
    private sealed class Counter : Component
    {
        /// <summary>
        /// Static, so the count can be read after the component and its scene are gone. It carries
        /// over between loads, and a test must reset it before counting.
        /// </summary>
        public static int Destroyed;
        protected internal override void OnDestroy() => Destroyed++;
    }

    /// <summary>
    /// Registration order sets the build indices: Launch 0, Menu 1, Gameplay 2. The builds array
    /// uses the same positions.
    /// </summary>
    private static HeadlessHost MakeGame(out int[] builds)
    {
        var host = new HeadlessHost();
        var counts = new int[3];
        // A lambda cannot capture an out parameter, so the builders use the local variable. Both
        // names refer to one array, and the caller sees each later increment.
        builds = counts;
        var scenes = host.World.Scenes;
        scenes.Register("Launch", w => { counts[0]++; w.CreateObject("Initializer"); });
        scenes.Register("Menu", w => { counts[1]++; w.CreateObject("MenuCanvas").AddComponent<Counter>(); });
        scenes.Register("Gameplay", w => { counts[2]++; w.CreateObject("Player"); });
        return host;
    }

    [Fact]
    public void Scenes_load_by_name_and_build_index_at_the_end_of_the_frame_and_reload()
    {
        using var host = MakeGame(out var builds);
        var w = host.World;
        w.LoadSceneNow(0);
        Assert.Equal("Launch", w.ActiveSceneName);

        w.LoadScene("Menu");
        Assert.NotNull(w.FindByName("Initializer")); // not before the frame ends
        host.Frame();
        Assert.Null(w.FindByName("Initializer"));
        Assert.NotNull(w.FindByName("MenuCanvas"));
        Assert.Equal(1, w.ActiveSceneIndex);

        Counter.Destroyed = 0;
        var firstCanvas = w.FindByName("MenuCanvas");
        w.ReloadScene();
        host.Frame();
        // One build from the first load and one from the reload. A reload builds the scene anew
        // instead of resetting the objects it has, so the old canvas is destroyed and a different
        // one is found.
        Assert.Equal(2, builds[1]);
        Assert.Equal(1, Counter.Destroyed);
        Assert.True(firstCanvas!.IsDestroyed);
        Assert.NotSame(firstCanvas, w.FindByName("MenuCanvas"));

        w.LoadScene(2);
        host.Frame();
        Assert.Equal("Gameplay", w.ActiveSceneName);
    }

    [Fact]
    public void Unknown_scenes_are_logged_and_ignored()
    {
        using var host = MakeGame(out _);
        host.World.LoadSceneNow("Menu");
        host.World.LoadScene("Nowhere");
        // Only indices 0 to 2 are registered. Like the unknown name, this leaves no pending
        // request behind, so the frame below keeps Menu.
        host.World.LoadScene(9);
        Assert.Null(host.World.LoadSceneInBackground("Nowhere"));
        host.Frame();
        Assert.Equal("Menu", host.World.ActiveSceneName);
    }

    [Fact]
    public void A_background_load_reports_progress_and_switches_when_allowed()
    {
        using var host = MakeGame(out _);
        var w = host.World;
        w.LoadSceneNow("Menu");
        var op = w.LoadSceneInBackground("Gameplay", framesToPrepare: 4)!;
        op.AllowActivation = false;
        Assert.Equal(0f, op.Progress);

        var seen = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            host.Frame();
            seen.Add(op.Progress);
        }
        // Preparing covers the first 0.9 of the progress, so four frames add 0.9 / 4 = 0.225 each.
        // It then holds at 0.9 until activation is allowed, and rounding hides float noise.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f }, seen.Select(p => MathF.Round(p, 3)));
        Assert.Equal("Menu", w.ActiveSceneName);
        Assert.False(op.IsDone);

        op.AllowActivation = true;
        host.Frame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Gameplay", w.ActiveSceneName);
        Assert.NotNull(w.FindByName("Player"));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_with_their_children_and_others_go()
    {
        using var host = MakeGame(out _);
        var w = host.World;
        w.LoadSceneNow("Launch");
        var sound = w.CreateObject("SoundController");
        var music = sound.CreateChild("Music");
        w.KeepAcrossLoads(music); // keeping a child keeps its whole root
        var loose = w.CreateObject("Loose");

        // Two loads in a row show that the keep mark lasts beyond the first switch. Player, built
        // by the scene in between, is gone after the second.
        w.LoadScene("Gameplay");
        host.Frame();
        w.LoadScene("Menu");
        host.Frame();

        Assert.False(sound.IsDestroyed);
        Assert.False(music.IsDestroyed);
        Assert.True(loose.IsDestroyed);
        Assert.Same(sound, w.FindByName("SoundController"));
        Assert.Null(w.FindByName("Player"));
    }

    [Fact]
    public void The_latest_load_request_wins_and_overtaken_background_loads_finish_with_it()
    {
        using var host = MakeGame(out var builds);
        var w = host.World;
        w.LoadSceneNow(0);

        var first = w.LoadSceneInBackground("Menu")!;
        var second = w.LoadSceneInBackground("Gameplay")!;
        host.RunFrames(10);
        Assert.Equal("Gameplay", w.ActiveSceneName);
        // An overtaken load also reports done, so code waiting on it does not wait for ever,
        // though its own scene was never built: the Menu count stays 0.
        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.Equal(0, builds[1]);

        // With one frame to prepare, this load could be ready in the same frame as the request
        // below. The later request must still win.
        var background = w.LoadSceneInBackground("Menu", framesToPrepare: 1)!;
        w.LoadScene("Launch");
        host.Frame();
        Assert.Equal("Launch", w.ActiveSceneName);
        Assert.True(background.IsDone);
        host.RunFrames(5);
        Assert.Equal("Launch", w.ActiveSceneName); // the overtaken load never switches afterwards
        Assert.Equal(0, builds[1]);
    }
}
