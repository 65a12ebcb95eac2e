/*
 * Covers reading animator controllers from JSON, from text to running behaviour. A sample guard
 * controller is parsed and driven through an AnimationRig; a table of broken inputs fixes the
 * error format of file, field and problem; and the controllers in the repository's content folder
 * are parsed as they stand. The remaining tests cover loading by path, where the static
 * Resources.Root decides which folder is searched and a repeated load returns the same object.
 */
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Storage;

namespace Lockpoint.Engine.Tests.Animation;

public class AnimationDataTests
{
    /// <summary>
    /// The states name no clip, so each uses the clip that shares its name. Blend defaults to 2,
    /// which already meets "greater than 1", so setting the Punch flag is enough to leave Idle.
    /// </summary>
    private const string Guard = """
        {
          "name": "guard",
          "parameters": [
            { "name": "Blend", "type": "number", "default": 2 },
            { "name": "Punch", "type": "flag" },
            { "name": "Hit", "type": "trigger" }
          ],
          "clips": [
            { "name": "Idle", "length": 2, "loop": true },
            { "name": "Punch", "length": 0.5, "points": [
                { "time": 0.25, "call": "Play_Sound", "number": 3 },
                { "time": 0.5, "call": "Say", "text": "done" } ] },
            { "name": "Hit", "length": 0.5 }
          ],
          "states": [
            { "name": "Idle", "transitions": [ { "to": "Punch", "when": [ { "param": "Punch" }, { "param": "Blend", "op": "greater", "value": 1 } ] } ] },
            { "name": "Punch", "speed": 2, "transitions": [ { "to": "Idle", "exitTime": 1, "when": [ { "param": "Punch", "op": "false" } ] } ] },
            { "name": "Hit", "transitions": [ { "to": "Idle", "exitTime": 1 } ] }
          ],
          "anyState": [ { "to": "Hit", "when": [ { "param": "Hit" } ] } ],
          "start": "Idle"
        }
        """;

    [Fact]
    public void A_controller_file_reads_into_working_states_transitions_and_points()
    {
        var controller = AnimationData.Parse(Guard, "guard.json");
        Assert.Equal(new[] { "Blend", "Punch", "Hit" }, controller.Parameters.Select(p => p.Name));
        Assert.Equal(2f, controller.Parameters[0].DefaultValue);
        Assert.Equal("Idle", controller.DefaultState!.Name);
        Assert.Equal(2f, controller.FindState("Punch")!.Speed);

        using var rig = new AnimationRig(controller);
        rig.Animator.SetBool("Punch", true);
        rig.Frames(1);
        Assert.Equal("Punch", rig.Animator.CurrentStateName);
        // Clearing the flag does not end the punch at once: the way back to Idle also needs
        // exitTime 1, the end of the clip.
        rig.Animator.SetBool("Punch", false);
        rig.Frames(4); // state speed 2: the half-second clip ends after a quarter second
        // The second point sits at 0.5, exactly the clip's length, and must still fire although
        // the state is left at that moment. The number and the text each arrive as the call's
        // argument.
        Assert.Equal(new[] { "Play_Sound(3)", "Say(done)" }, rig.Calls.Calls);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        // Hit is reached through anyState, so Idle needs no transition of its own to it.
        rig.Animator.SetTrigger("Hit");
        rig.Frames(1);
        Assert.Equal("Hit", rig.Animator.CurrentStateName);
    }

    /// <summary>
    /// Each row gives the JSON, the path of the offending field with zero-based indexes, and part
    /// of the message. Values are not coerced (a length of "1" in quotes is refused), and misspelt
    /// fields are errors rather than being ignored. A transition with neither a condition nor an
    /// exit time is rejected because it would fire every frame. Text that is not JSON has no field
    /// path, so the line takes its place.
    /// </summary>
    [Theory]
    [InlineData("""{"name":"g","states":[{"name":"Idle"}]}""", "states[0].clip", "no clip named 'Idle'")]
    [InlineData("""{"clips":[]}""", "name", "missing")]
    [InlineData("""{"name":"g","clips":[{"name":"A","length":0}]}""", "clips[0].length", "above 0")]
    [InlineData("""{"name":"g","clips":[{"name":"A","length":"1"}]}""", "clips[0].length", "must be a number")]
    [InlineData("""{"name":"g","clips":[{"name":"A","length":1,"points":[{"time":2,"call":"X"}]}]}""", "clips[0].points[0].time", "within the clip")]
    [InlineData("""{"name":"g","clips":[{"name":"A","length":1,"points":[{"time":0.5}]}]}""", "clips[0].points[0].call", "missing")]
    [InlineData("""{"name":"g","parameters":[{"name":"P","type":"int"}]}""", "parameters[0].type", "'int' is not a parameter type")]
    [InlineData("""{"name":"g","parameters":[{"name":"P","type":"flag"},{"name":"P","type":"flag"}]}""", "parameters[1]", "declared twice")]
    [InlineData("""{"name":"g","clips":[{"name":"A","length":1}],"states":[{"name":"A","transitions":[{"to":"B","exitTime":1}]}]}""", "states[0].transitions[0].to", "no state named 'B'")]
    [InlineData("""{"name":"g","clips":[{"name":"A","length":1}],"states":[{"name":"A","transitions":[{"to":"A","when":[{"param":"Q"}]}]}]}""", "states[0].transitions[0].when[0].param", "no parameter named 'Q'")]
    [InlineData("""{"name":"g","parameters":[{"name":"T","type":"trigger"}],"clips":[{"name":"A","length":1}],"states":[{"name":"A"}],"anyState":[{"to":"A","when":[{"param":"T","op":"false"}]}]}""", "anyState[0].when[0].op", "cannot test the trigger")]
    [InlineData("""{"name":"g","parameters":[{"name":"N","type":"number"}],"clips":[{"name":"A","length":1}],"states":[{"name":"A"}],"anyState":[{"to":"A","when":[{"param":"N","op":"greater"}]}]}""", "anyState[0].when[0].value", "needs a number")]
    [InlineData("""{"name":"g","clips":[{"name":"A","length":1}],"states":[{"name":"A","transitions":[{"to":"A"}]}]}""", "states[0].transitions[0]", "taken every frame")]
    [InlineData("""{"name":"g","clips":[{"name":"A","length":1,"lopp":true}]}""", "clips[0].lopp", "unknown field")]
    [InlineData("""{"name":"g","clips":[{"name":"A","length":1}],"states":[{"name":"A"}],"start":"B"}""", "start", "no state named 'B'")]
    [InlineData("""{"name":"g", "clips": [ }""", "line 1", "not valid JSON")]
    public void Bad_data_names_the_file_and_the_field(string json, string field, string problem)
    {
        var e = Assert.Throws<AnimationDataException>(() => AnimationData.Parse(json, "animation/bad.json"));
        // The trailing colon and space make this match the whole field path, so reporting a parent
        // or a deeper field fails.
        Assert.StartsWith($"animation/bad.json: {field}: ", e.Message);
        Assert.Contains(problem, e.Message);
        Assert.Equal(field, e.Field);
    }

    [Fact]
    public void Every_shipped_controller_reads_without_error()
    {
        var folder = Path.Combine(RepositoryRoot(), "content", AnimationData.Folder);
        var files = Directory.GetFiles(folder, "*.json");
        // Without this, an empty folder would let the loop pass having checked nothing.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var controller = AnimationData.Parse(File.ReadAllText(file), Path.GetFileName(file));
            Assert.NotEmpty(controller.Clips);
        }
    }

    [Fact]
    public void Loading_a_missing_file_names_it_and_the_safe_form_logs_instead()
    {
        var e = Assert.Throws<AnimationDataException>(() => AnimationData.Load("animation/no-such-controller.json"));
        Assert.StartsWith("animation/no-such-controller.json: ", e.Message);
        // TryLoad turns the same failure into null, so its callers must handle a missing
        // controller.
        Assert.Null(AnimationData.TryLoad("animation/no-such-controller.json"));
    }

    /// <summary>
    /// Climbs from the test's output folder until a parent holds the solution file, so it works at
    /// any build depth; reaching the drive root without finding it throws.
    /// </summary>
    internal static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Lockpoint.sln"))) return d.FullName;
        throw new DirectoryNotFoundException("Lockpoint.sln not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void The_content_folder_serves_controllers_by_relative_path()
    {
        // Resources.Root is shared by the whole process, so the old value is restored in the
        // finally block.
        var previous = Resources.Root;
        try
        {
            Resources.Root = Path.Combine(RepositoryRoot(), "content");
            var dog = AnimationData.Load("animation/dog.json");
            // The second load must return the very same instance, so a change made to a loaded
            // controller would be seen by everyone who loaded that path.
            Assert.Same(dog, AnimationData.Load("animation/dog.json"));
            Assert.NotNull(dog.FindClip("FallDown"));
        }
        finally
        {
            Resources.Root = previous;
        }
    }
}
