/*
 * Damages one file of a model and pose pair, parses it, and plays some of the accepted results in
 * a fresh headless world. The other file of the pair stays intact, so a failure comes from the
 * damaged one. A refusal has to be an AnimationDataException, as another exception type would fail
 * the test.
 */
using System.Text;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Animation.Figures;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Tests.Animation;
using Lockpoint.Tests.Shared;

namespace Lockpoint.Engine.Tests.Fuzz;

/// <summary>
/// Damaged figure models and pose files: each is refused with a message naming the file, or builds a figure that
/// plays every clip (blending, on both layers) without an exception and with every joint at a finite place.
/// </summary>
public class FigureFuzzTests
{
    private static string Content(string path) => Path.Combine(AnimationDataTests.RepositoryRoot(), "content", path);

    [Theory]
    [InlineData("models/guard.json", 1405)]
    [InlineData("models/dog.json", 1406)]
    [InlineData("animation/poses/human.json", 1407)]
    [InlineData("animation/poses/dog.json", 1408)]
    public void Damaged_figure_files_are_refused_by_name_or_play_cleanly(string path, int seed)
    {
        var isModel = path.StartsWith("models/");
        // Loads the intact pair first. A model names its own pose file, while for a pose file the
        // matching model is chosen by whether the path contains "dog".
        var model = FigureData.ParseModel(File.ReadAllText(Content(isModel ? path : path.Contains("dog") ? "models/dog.json" : "models/guard.json")), "model");
        var poses = FigureData.ParsePoses(File.ReadAllText(Content(isModel ? model.Poses! : path)), "poses");
        var played = 0;
        FuzzInput.Run(File.ReadAllBytes(Content(path)), seed, cases: 1000, damaged =>
        {
            var text = Encoding.UTF8.GetString(damaged);
            try
            {
                // Replaces the damaged half of the pair and leaves the other as loaded above.
                if (isModel) model = FigureData.ParseModel(text, path);
                else poses = FigureData.ParsePoses(text, path);
            }
            catch (AnimationDataException e)
            {
                Assert.Contains(path, e.Message);
                return;
            }
            // Plays the 1st, 11th, 21st accepted file and so on, which keeps 1000 cases
            // affordable.
            if (played++ % 10 != 0) return;
            using var host = new HeadlessHost { FrameTime = 1f / 30f };
            AnimationSystem.In(host.World);
            var figure = FigureBuilder.Build(host.World.CreateObject("F"), model, poses);
            foreach (var clip in poses.Clips)
            {
                figure.Play(clip.Name, 0.2f);
                figure.PlayUpper(clip.Name, 0.1f);
                // Three frames are 0.1 s, so clips follow each other quickly on both layers.
                host.RunFrames(3);
            }
            host.RunFrames(10);
            foreach (var j in figure.Joints)
                Assert.True(float.IsFinite(j!.Position.X) && float.IsFinite(j.Position.Y) && float.IsFinite(j.Rotation.W), $"joint {j.SceneObject.Name} went to {j.Position}");
        });
        // The first accepted file is played, so a count above zero also proves that the playing
        // part ran at least once.
        Assert.True(played > 0);
    }
}
