using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.Timing;
using Lockpoint.Tests.Shared;

namespace Lockpoint.Game.Tests.Support;

/// <summary>
/// One headless world with a fresh, empty store in its own temporary data folder. Dispose puts everything back.
/// Steps read as short named actions; a step that fails says which one it was.
/// <code>
/// using var f = new SceneFixture();
/// f.Build(w => w.CreateObject("Player"));
/// f.RunUntil(() => guard.Alerted, 5, "guard sees the player");
/// </code>
/// </summary>
public sealed class SceneFixture : IDisposable
{
    private readonly string? previousDataFolder;

    public SceneFixture(int seed = 12345)
    {
        DataFolder = Path.Combine(TestDataFolder.Path, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        previousDataFolder = StorageLocation.Override;
        StorageLocation.Override = DataFolder;
        Store = Prefs.Use(KeyValueStore.Open(StoreFile));
        Host = new HeadlessHost(new World(seed));
        // Days and hours (daily bonus, free coins) follow this test's own clock, never the machine's.
        WallClock.Use(() => LocalNow);
        Log.ClearRecent();
    }

    /// <summary>The local date and time the game reads; a test moves it to try the rules of days and hours.</summary>
    public DateTime LocalNow { get; set; } = new(2026, 3, 2, 12, 0, 0);

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public string DataFolder { get; }
    public string StoreFile => Path.Combine(DataFolder, Prefs.FileName);
    public KeyValueStore Store { get; private set; }

    /// <summary>Builds objects straight into the world (a scene written inline in the test).</summary>
    public void Build(Action<World> build) => build(World);

    /// <summary>Registers a scene under a name at the next build index.</summary>
    public int Scene(string name, Action<World> build) => World.Scenes.Register(name, build);

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>Runs frames for this many seconds at the host's frame rate.</summary>
    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails naming <paramref name="what"/> after the timeout.</summary>
    public void RunUntil(Func<bool> condition, float timeoutSeconds, string what)
    {
        if (!Host.RunUntil(condition, timeoutSeconds))
            Assert.Fail($"Step \"{what}\" did not happen within {timeoutSeconds} s (frame {World.Clock.FrameCount}, game time {World.Clock.Time:0.###} s).");
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds, waiting a little real time between frames, for steps
    /// that hang on something outside the fixed clock (a download from a loopback server): the fixed clock runs
    /// hundreds of frames in the time a busy machine takes to answer one request. Fails after
    /// <paramref name="realSeconds"/> of wall-clock time.
    /// </summary>
    public void RunUntilAnswered(Func<bool> condition, float realSeconds, string what)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > realSeconds)
                Assert.Fail($"Step \"{what}\" did not happen within {realSeconds} s of real time (frame {World.Clock.FrameCount}).");
            Host.RunFrames(1);
            Thread.Sleep(2);
        }
    }

    /// <summary>Runs one named action; an exception or failed assertion inside it is reported with the name.</summary>
    public void Step(string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException($"Step \"{what}\" failed: {e.Message}", e);
        }
    }

    /// <summary>Opens the store file again, as the next start of the game would, and makes it current.</summary>
    public KeyValueStore ReopenStore() => Store = Prefs.Use(KeyValueStore.Open(StoreFile));

    public void Dispose()
    {
        Host.Dispose();
        WallClock.Reset();
        Prefs.Reset();
        StorageLocation.Override = previousDataFolder;
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
