/*
 * Checks how FigureData turns model and pose JSON into figures and clips, and how it refuses bad
 * input. Each refusal test starts from a good text, replaces one piece and expects an
 * AnimationDataException that carries the source name and the path of the faulty field. Other
 * tests cover the size limits, the content shipped in the repository and the fallback for files
 * that cannot be found.
 */
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Animation.Figures;
using Lockpoint.Engine.Rendering;

namespace Lockpoint.Engine.Tests.Animation.Figures;

/// <summary>The model and pose files: what a good file gives, and that a bad one is refused naming its field.</summary>
public class FigureDataTests
{
    /// <summary>
    /// The replacement cases below match pieces of this text letter for letter, spaces included, so
    /// a change here must be carried over to them.
    /// </summary>
    private const string Model = """
        { "name": "m", "poses": "animation/poses/x.json",
          "materials": { "Suit": "Agent", "Skin": [200, 150, 120] },
          "joints": [ { "name": "Hips", "at": [0, 0.9, 0] }, { "name": "Head", "parent": "Hips", "at": [0, 0.7, 0] } ],
          "parts": [ { "joint": "Hips", "shape": "box", "size": [0.4, 0.6, 0.2], "material": "Suit" },
                     { "joint": "Head", "shape": "sphere", "size": [0.25, 0.25, 0.25], "at": [0, 0.1, 0], "material": "Skin", "group": "Face" },
                     { "joint": "Head", "shape": "box", "size": [0.3, 0.05, 0.3], "at": [0, 0.25, 0], "material": "Suit", "group": "Hat", "hidden": true } ],
          "variants": [ { "name": "red", "materials": { "Suit": "Guard" }, "show": ["Hat"] } ] }
        """;

    [Fact]
    public void A_model_reads_its_joints_parts_palette_colours_and_variants()
    {
        var m = FigureData.ParseModel(Model, "models/m.json");
        Assert.Equal(new[] { "Hips", "Head" }, m.Joints.Select(j => j.Name));
        // Parents are kept as indexes into the joint list: 0 is Hips.
        Assert.Equal(0, m.Joints[1].Parent);
        Assert.Equal(Palette.Agent, m.Materials["Suit"]);
        Assert.Equal(new Rgba(200, 150, 120), m.Materials["Skin"]);
        Assert.Equal((PrimitiveShape.Sphere, "Face", false), (m.Parts[1].Shape, m.Parts[1].Group, m.Parts[1].Hidden));
        Assert.True(m.Parts[2].Hidden);
        Assert.Equal(Palette.Guard, m.Variant("red")!.Materials["Suit"]);
        Assert.Equal("animation/poses/x.json", m.Poses);
    }

    /// <summary>
    /// A case gives the text to replace, its replacement, the field path expected and part of the
    /// message. Replace changes each match, so "shape": "box" is spoilt in parts 0 and 2 and the
    /// first of them must be the one reported. Putting the Face part into Hat mixes a shown part
    /// with a hidden one, and the fault is named at parts[2], where the two first disagree. A joint
    /// naming itself as parent fails like one naming a later joint, because the parent must come
    /// before it.
    /// </summary>
    [Theory]
    [InlineData("\"joint\": \"Hips\", \"shape\": \"box\"", "\"joint\": \"Hed\", \"shape\": \"box\"", "parts[0].joint", "no joint named 'Hed'")]
    [InlineData("\"shape\": \"box\"", "\"shape\": \"cone\"", "parts[0].shape", "not a shape")]
    [InlineData("[0.4, 0.6, 0.2]", "[0.4, 0, 0.2]", "parts[0].size", "above 0")]
    [InlineData("[0.4, 0.6, 0.2]", "[0.4, 60, 0.2]", "parts[0].size[1]", "outside")]
    [InlineData("\"Suit\": \"Agent\"", "\"Suit\": \"Agnet\"", "materials.Suit", "not a palette colour")]
    [InlineData("[200, 150, 120]", "[200, 150, 300]", "materials.Skin[2]", "outside")]
    [InlineData("\"parent\": \"Hips\"", "\"parent\": \"Head\"", "joints[1].parent", "before this one")]
    [InlineData("{ \"name\": \"Head\", \"parent\"", "{ \"name\": \"Hips\", \"parent\"", "joints[1].name", "second joint")]
    [InlineData("\"material\": \"Suit\" }", "\"material\": \"Silk\" }", "parts[0].material", "no material named 'Silk'")]
    [InlineData("\"show\": [\"Hat\"]", "\"show\": [\"Cap\"]", "variants[0].show[0]", "no group named 'Cap'")]
    [InlineData("\"group\": \"Face\"", "\"group\": \"Hat\"", "parts[2].group", "all start shown or all hidden")]
    [InlineData("\"at\": [0, 0.9, 0]", "\"at\": [0, 0.9]", "joints[0].at", "three numbers")]
    [InlineData("\"at\": [0, 0.9, 0]", "\"at\": [0, 0.9, 0], \"colour\": 1", "joints[0].colour", "unknown field")]
    [InlineData("\"name\": \"m\",", "", "name", "missing")]
    [InlineData("\"poses\": \"animation/poses/x.json\"", "\"poses\": 3", "poses", "must be a text")]
    public void A_bad_model_is_refused_naming_the_file_and_field(string good, string bad, string field, string problem)
    {
        // Without this check, a pattern that no longer occurs would leave the model good, and the
        // test would fail only with a puzzling missing exception.
        Assert.Contains(good, Model);
        var e = Assert.Throws<AnimationDataException>(() => FigureData.ParseModel(Model.Replace(good, bad), "models/m.json"));
        Assert.Equal(("models/m.json", field), (e.DataSource, e.Field));
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void Files_past_the_limits_are_refused()
    {
        // One joint more than allowed. The doubled braces stand for single ones in the JSON,
        // because the string is interpolated.
        var joints = string.Join(",", Enumerable.Range(0, FigureData.MaxJoints + 1).Select(i => $"{{\"name\":\"J{i}\"}}"));
        var e = Assert.Throws<AnimationDataException>(() => FigureData.ParseModel($"{{\"name\":\"m\",\"joints\":[{joints}]}}", "models/m.json"));
        Assert.Equal("joints", e.Field);
        // One frame more than allowed; the field expected is the whole list, not the time of a
        // single frame.
        var frames = string.Join(",", Enumerable.Range(0, FigureData.MaxFrames + 1).Select(i => $"{{\"time\":{i * 0.01},\"turn\":{{\"A\":[0,0,0]}}}}"));
        e = Assert.Throws<AnimationDataException>(() => FigureData.ParsePoses($"{{\"name\":\"p\",\"clips\":[{{\"name\":\"C\",\"length\":1,\"frames\":[{frames}]}}]}}", "p.json"));
        Assert.Equal("clips[0].frames", e.Field);
        // A space is one byte, so this text is one byte over the limit. The expected field
        // "(file)" shows that the size is reported and not a syntax error.
        e = Assert.Throws<AnimationDataException>(() => FigureData.ParseModel(new string(' ', FigureData.MaxBytes + 1), "models/m.json"));
        Assert.Equal("(file)", e.Field);
    }

    /// <summary>
    /// Equal times are refused as well as falling ones: changing 0.5 to 0 gives two frames at 0. A
    /// time of 2 lies past the clip's length of 1. The length case spoils both clips, and the first
    /// is reported.
    /// </summary>
    [Theory]
    [InlineData("\"length\": 1", "\"length\": 0", "clips[0].length", "above 0")]
    [InlineData("\"time\": 0.5", "\"time\": 0", "clips[0].frames[1].time", "time order")]
    [InlineData("\"time\": 0.5", "\"time\": 2", "clips[0].frames[1].time", "outside")]
    [InlineData("\"A\": [0, 45, 0]", "\"A\": [0, 45]", "clips[0].frames[1].turn.A", "three numbers")]
    [InlineData("\"A\": [0, 45, 0]", "\"A\": [0, 4500, 0]", "clips[0].frames[1].turn.A[1]", "outside")]
    [InlineData("\"turn\"", "\"spin\"", "clips[0].frames[0].spin", "unknown field")]
    [InlineData("{ \"name\": \"B\"", "{ \"name\": \"C\"", "clips[1].name", "second clip")]
    public void A_bad_pose_file_is_refused_naming_the_file_and_field(string good, string bad, string field, string problem)
    {
        const string poses = """
            { "name": "p", "clips": [
              { "name": "C", "length": 1, "loop": true, "frames": [ { "time": 0, "turn": { "A": [0, 0, 0] } }, { "time": 0.5, "turn": { "A": [0, 45, 0] } } ] },
              { "name": "B", "length": 1, "frames": [ { "time": 0, "move": { "A": [0, 1, 0] } } ] } ] }
            """;
        Assert.Contains(good, poses);
        // The unchanged text must parse, so the refusal that follows can only come from the
        // replaced piece.
        FigureData.ParsePoses(poses, "p.json");
        var e = Assert.Throws<AnimationDataException>(() => FigureData.ParsePoses(poses.Replace(good, bad), "p.json"));
        Assert.Equal(("p.json", field), (e.DataSource, e.Field));
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void The_shipped_models_and_poses_read_and_every_clip_drives_only_joints_the_model_has()
    {
        var root = Path.Combine(AnimationDataTests.RepositoryRoot(), "content");
        var models = Directory.GetFiles(Path.Combine(root, "models"), "*.json");
        // Keeps the test from passing on an empty folder, where the loop would check nothing.
        Assert.Contains(models, f => f.EndsWith("dog.json"));
        foreach (var file in models)
        {
            var m = FigureData.ParseModel(File.ReadAllText(file), file);
            Assert.NotNull(m.Poses);
            // The poses path in a model is relative to the content folder, not to the model's own
            // folder.
            var poses = FigureData.ParsePoses(File.ReadAllText(Path.Combine(root, m.Poses!)), m.Poses!);
            foreach (var clip in poses.Clips)
                foreach (var t in clip.Turns.Concat(clip.Moves))
                    Assert.True(m.JointIndex(t.Joint) >= 0, $"{m.Poses} clip {clip.Name} keys '{t.Joint}', which {m.Name} lacks");
        }
    }

    [Fact]
    public void A_missing_model_gives_the_plain_standing_figure_and_a_notice()
    {
        // The notices are shared, so they are cleared first and the one found below must come from
        // these loads.
        Diagnostics.PlayerNotices.Clear();
        var m = FigureData.TryLoadModel("models/no-such-figure.json");
        Assert.Same(FigureModel.Standing, m);
        Assert.Null(FigureData.TryLoadPoses("animation/poses/no-such-poses.json"));
        Assert.Contains(Diagnostics.PlayerNotices.Recent(), n => n.English.Contains("no-such-figure.json"));
    }
}
