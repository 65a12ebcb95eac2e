/*
 * Plays level 2 through LevelDriver with a cover volume added at the agent's start, to check that
 * cover works from level data through to the on-screen buttons. The constructor writes an altered
 * copy of the level to a temporary folder and redirects GameplayScene's static folder and checker
 * to it; this must happen before the level loads. Dispose undoes both, since later tests share
 * those statics.
 */
using System.Text.Json.Nodes;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Cover;

public sealed class CoverInLevelTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lockpoint-cover-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read in the field initialiser, which runs before the constructor body replaces the folder.
    /// </summary>
    private readonly string? previousFolder = GameplayScene.LevelFolder;

    public CoverInLevelTests()
    {
        // Level 2 with one cover volume round the agent's start, facing back into the room.
        Directory.CreateDirectory(folder);
        // Level files count from zero, so level_01.json is level 2. The copy beside the test
        // binaries is preferred, with the search up the folders as a fallback.
        var source = Path.Combine(AppContext.BaseDirectory, "content", "levels", "level_01.json");
        if (!File.Exists(source)) source = FindContent("level_01.json");
        var level = JsonNode.Parse(File.ReadAllText(source))!.AsObject();
        var start = level["player"]!["pos"]!.AsArray();
        // The box is centred on its position, so raising it by 1 makes the 2-unit height span from
        // the agent's start height upwards. It surrounds the start, so no walking is needed to
        // reach cover.
        level["cover"] = new JsonArray(new JsonObject
        {
            ["pos"] = new JsonArray((double)start[0]!, (double)start[1]! + 1, (double)start[2]!),
            ["size"] = new JsonArray(2.0, 2.0, 2.0),
            ["faceYaw"] = 270.0,
            ["tag"] = "Wall_Chk",
        });
        File.WriteAllText(Path.Combine(folder, "level_01.json"), level.ToJsonString());
        GameplayScene.LevelFolder = folder;
        // The level plan has no cover on level 2; this test puts some there on purpose.
        GameplayScene.LevelChecker = l => GameplayScene.DefaultChecks(l).Where(i => i.Field != "cover").ToList();
    }

    /// <summary>
    /// Climbs from the test binaries towards the drive root and takes the first content/levels
    /// folder that holds the file; it throws when none does.
    /// </summary>
    private static string FindContent(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "levels", file);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException(file);
    }

    public void Dispose()
    {
        // The statics are restored before the delete, so a folder that cannot be removed does not
        // leave them changed. An IOException there is ignored.
        GameplayScene.LevelFolder = previousFolder;
        GameplayScene.LevelChecker = GameplayScene.DefaultChecks;
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_levels_cover_volume_offers_cover_and_the_cover_controls_take_and_leave_it()
    {
        using var d = LevelDriver.Load(2);
        d.CloseStartPanels();
        d.RunUntil(() => d.Shows("TakeCover"), 2, "the cover button at the start");

        d.Tap("TakeCover");
        Assert.True(d.Agent.In_Cover);
        // The agent turns to the volume's faceYaw of 270, with one degree allowed either way.
        Assert.InRange(d.Agent.Transform.EulerAngles.Y, 269f, 271f);
        Assert.False(d.Shows("TakeCover"));
        Assert.True(d.Shows("MoveOutCover") && d.Shows("InCoverLeft") && d.Shows("InCoverRight") && d.Shows("Call"));
        Assert.False(d.Shows("Reload"));

        d.Tap("MoveOutCover");
        Assert.False(d.Agent.In_Cover);
        Assert.False(d.Shows("MoveOutCover") || d.Shows("InCoverLeft") || d.Shows("Call"));
        Assert.True(d.ShowsJoystick());
        Assert.False(d.Shows("Reload")); // shown again with the controls, it still needs a gun
        // The agent has not moved and still stands in the volume, so the offer must come back by
        // itself within a second.
        d.RunUntil(() => d.Shows("TakeCover"), 1, "the cover button is offered again at the wall");
    }
}
