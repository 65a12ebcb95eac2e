/*
 * Plays levels whose files have been damaged on purpose and checks what the player gets instead.
 * The constructor copies the shipped levels to a temporary folder and points the static
 * GameplayScene.LevelFolder at it; Spoil edits one copy, and Play loads the gameplay scene for a
 * chosen level. Damage must come before Play, since the file is read while the scene loads.
 * Dispose restores the folder setting and deletes the copies.
 */
using System.Text.Json.Nodes;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Player;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Scenes;

/// <summary>A level that fails its checks is never built: the player is told and plays the first level, or gets the menu.</summary>
public sealed class BrokenLevelTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lockpoint-broken-levels-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting as it was
    /// before the test replaced it.
    /// </summary>
    private readonly string? previousFolder = GameplayScene.LevelFolder;

    public BrokenLevelTests()
    {
        Directory.CreateDirectory(folder);
        foreach (var file in LevelLoader.FindFiles()) File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        GameplayScene.LevelFolder = folder;
    }

    public void Dispose()
    {
        GameplayScene.LevelFolder = previousFolder;
        // A file still in use must not fail a test that has otherwise passed, so an I/O error here
        // leaves the folder behind.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Takes the zero-based file index, whereas Play takes the number the player sees: Spoil(2,
    /// ...) damages level_02.json, which is level 3.
    /// </summary>
    private void Spoil(int index, Action<JsonObject> spoil)
    {
        var path = Path.Combine(folder, LevelLoader.FileNameOf(index));
        var level = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        spoil(level);
        File.WriteAllText(path, level.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true }));
    }

    private static void Play(SceneFixture f, int number)
    {
        GameplayStart.ChooseLevel(number);
        GameplayScene.Register(f.World);
        MenuScene.Register(f.World);
        // Old notices are cleared before loading, so those found afterwards come from this load.
        PlayerNotices.Clear();
        f.World.LoadSceneNow(GameplayScene.Name);
        f.Frames(2);
    }

    [Theory]
    [InlineData("a validator finding")]
    [InlineData("a number past its limit")]
    [InlineData("not a level at all")]
    public void A_level_that_fails_is_replaced_by_the_first_level_and_the_player_is_told_why(string fault)
    {
        // The first two faults leave readable JSON with an unacceptable value; the last cuts the
        // file off, so that it cannot be parsed.
        switch (fault)
        {
            case "a validator finding": Spoil(2, l => l["locks"]!["lockPickTime"] = 5.0); break;
            case "a number past its limit": Spoil(2, l => l["levelNo"] = -1); break;
            default: File.WriteAllText(Path.Combine(folder, LevelLoader.FileNameOf(2)), "{ \"format\": "); break;
        }
        using var f = new SceneFixture();

        Play(f, 3);

        Assert.Equal(0, Game_Controller.Instance!.LevelNo);
        Assert.NotNull(Player_BehaviourController.Instance);
        var notice = Assert.Single(PlayerNotices.Recent());
        Assert.StartsWith("Level 3 cannot be played: level_02.json", notice.English);
        Assert.Contains("(line ", notice.English);
        Assert.EndsWith("Level 1 is played instead.", notice.English);
        Assert.StartsWith("第3关无法进行", notice.Chinese);
        // Runs the replacement level for two more seconds, so that an exception in its updates
        // would fail the test too.
        f.Seconds(2);
    }

    [Fact]
    public void When_the_first_level_fails_too_the_player_is_taken_to_the_menu()
    {
        // Level 2 is asked for and fails, then level 1 is tried in its place and fails on its
        // timer. That gives two notices, one for each, and leaves the menu as the last resort.
        Spoil(0, l => l["timer"] = 1e8);
        Spoil(1, l => l["locks"]!["lockPickTime"] = 5.0);
        using var f = new SceneFixture();

        Play(f, 2);

        Assert.Equal(MenuScene.Name, f.World.ActiveSceneName);
        Assert.Equal(2, PlayerNotices.Recent().Count);
        Assert.Contains(PlayerNotices.Recent(), n => n.English.StartsWith("Level 1 cannot be played: level_00.json: field 'timer'", StringComparison.Ordinal));
    }
}
