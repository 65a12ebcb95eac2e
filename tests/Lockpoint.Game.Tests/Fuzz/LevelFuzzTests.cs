using System.Diagnostics;
using System.Text;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;
using Lockpoint.Tests.Shared;

namespace Lockpoint.Game.Tests.Fuzz;

/// <summary>
/// Damaged level files: each is refused with a message naming the file (and a line), or passes every check and
/// then builds and plays its first seconds without a component failing; a file that loads but fails a check is
/// never built.
/// </summary>
public sealed class LevelFuzzTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lockpoint-level-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly string? previousFolder = GameplayScene.LevelFolder;

    public LevelFuzzTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        GameplayScene.LevelFolder = previousFolder;
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(0, 1308)]
    [InlineData(1, 1309)]
    [InlineData(2, 1310)]
    public void Damaged_levels_are_refused_by_name_or_pass_their_checks_and_play(int index, int seed)
    {
        var file = LevelLoader.FileNameOf(index);
        var original = File.ReadAllBytes(Path.Combine(LevelLoader.DefaultFolder, file));
        var accepted = 0;
        var built = 0;
        FuzzInput.Run(original, seed, cases: 1000, damaged =>
        {
            var result = LevelLoader.Parse(Encoding.UTF8.GetString(damaged), file);
            if (!result.Ok)
            {
                Assert.StartsWith(file + ": ", result.Error);
                return;
            }
            // Checking and building are the slow part: a sample of the files that load goes on to them.
            if (accepted++ % 12 != 0) return;
            var issues = LevelChecks.Run(result.Level!, GameplayScene.TemplateValues);
            Assert.DoesNotContain(issues, i => i.Message.StartsWith("could not be checked", StringComparison.Ordinal));
            if (issues.Count > 0 || result.Level!.LevelNo != index || built >= 4) return;
            built++;
            File.WriteAllBytes(Path.Combine(folder, file), damaged);
            PlayIt(index);
        }, caseBudgetMs: 5000);
        Assert.True(accepted > 0 && built > 0, $"{accepted} loaded, {built} built");
    }

    private void PlayIt(int index)
    {
        GameplayScene.LevelFolder = folder;
        using var f = new SceneFixture();
        Log.ClearRecent();
        GameplayStart.ChooseLevel(index + 1);
        GameplayScene.Register(f.World);
        f.World.LoadSceneNow(GameplayScene.Name);
        f.Seconds(1f);
        Assert.Equal(index, Game_Controller.Instance!.LevelNo);
        Assert.DoesNotContain(Log.Recent(), l => l.Contains(" failed"));
    }
}
