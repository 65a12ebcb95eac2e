/*
 * Checks the fixture itself: that its store, folder and current world last only as long as it
 * does, and that a failing wait or action reports its step name.
 */
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;

namespace Lockpoint.Game.Tests.Support;

public class SceneFixtureTests
{
    [Fact]
    public void Each_fixture_has_its_own_empty_store_and_running_world_and_cleans_up()
    {
        string folder;
        using (var f = new SceneFixture())
        {
            folder = f.DataFolder;
            Assert.Same(f.World, World.Current);
            Assert.Equal(0, Prefs.Current.Count);
            Prefs.SetInt("Cash", 5);
            // No save call comes between, so setting a value must itself write the file.
            Assert.True(File.Exists(f.StoreFile));
            Assert.Equal(f.DataFolder, StorageLocation.DataFolder);
            // Reopening loads the store from its file, so the 5 comes from disk.
            Assert.Equal(5, f.ReopenStore().GetInt("Cash"));
        }
        Assert.False(Directory.Exists(folder));
        Assert.Null(World.Current);
        using var next = new SceneFixture();
        Assert.False(Prefs.HasKey("Cash"));
    }

    [Fact]
    public void A_step_that_does_not_happen_fails_with_its_name()
    {
        using var f = new SceneFixture();
        f.RunUntil(() => f.World.Clock.Time >= 0.5f, 1, "half a second passes");
        // The condition never holds, so the wait must run out after 0.1 s.
        var e = Assert.ThrowsAny<Exception>(() => f.RunUntil(() => false, 0.1f, "the guard sees the player"));
        Assert.Contains("the guard sees the player", e.Message);
        var s = Assert.ThrowsAny<Exception>(() => f.Step("open the door", () => Assert.True(false)));
        Assert.Contains("open the door", s.Message);
    }
}
