/*
 * Turns animation JSON into shared AnimatorController objects and reports bad content by source
 * and field path. Load looks in a cache first; on a miss it reads the text and hands it to Parse,
 * which opens the document and lets a Reader walk it from the root. The Reader passes parameters,
 * clips, states and transitions to an AnimatorControllerBuilder, each with its path, and Build
 * gives the result. Problems the Reader finds are thrown as AnimationDataException, which TryLoad
 * turns into a log line, a player notice and null.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Lockpoint.Engine.Storage;

namespace Lockpoint.Engine.Animation;

/// <summary>
/// Reads controllers from the JSON files under content/animation/ (format in docs/animation.md). Bad data raises an
/// <see cref="AnimationDataException"/> that names the file and the field, such as
/// "animation/guard.json: states[2].transitions[0].to: no state named 'Run'".
/// </summary>
public static class AnimationData
{
    public const string Folder = "animation";

    /// <summary>
    /// Holds only controllers that were built without error; a file that failed is read and parsed
    /// again on the next call.
    /// </summary>
    private static readonly ConcurrentDictionary<string, AnimatorController> Loaded = new(StringComparer.Ordinal);

    /// <summary>
    /// The controller in content file <paramref name="relativePath"/> (under the content folder, e.g.
    /// "animation/dog.json"), read once and then shared.
    /// </summary>
    public static AnimatorController Load(string relativePath)
    {
        // Keyed by the full path, so pointing the content folder elsewhere never serves a stale controller.
        var key = Resources.PathOf(relativePath) ?? relativePath;
        if (Loaded.TryGetValue(key, out var known)) return known;
        var text = Resources.ReadText(relativePath)
            ?? throw new AnimationDataException(relativePath, "(file)", $"no such file in the content folder {Resources.Root}");
        // Parse runs before GetOrAdd, so two threads that miss together may both parse the file,
        // but both get back the instance that was stored first.
        return Loaded.GetOrAdd(key, Parse(text, relativePath));
    }

    /// <summary>As <see cref="Load"/>, but logs the problem and gives null instead of throwing.</summary>
    public static AnimatorController? TryLoad(string relativePath)
    {
        // Only AnimationDataException is handled here; an exception of another type still reaches
        // the caller.
        try
        {
            return Load(relativePath);
        }
        catch (AnimationDataException e)
        {
            // The figure stands in its rest pose; the game goes on, and the player knows why.
            Diagnostics.Log.Error(e.Message);
            Diagnostics.PlayerNotices.Post(
                $"A game file is missing or damaged, so some figures will not move: {e.Message}. Reinstalling the game puts it right.",
                $"游戏文件缺失或损坏，部分人物将无法活动：{e.Message}。重新安装游戏即可修复。");
            return null;
        }
    }

    /// <summary>Reads a controller from JSON text; <paramref name="source"/> names it in error messages.</summary>
    public static AnimatorController Parse(string json, string source)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new AnimationDataException(source, $"line {(e.LineNumber ?? 0) + 1}", $"not valid JSON ({e.Message})", e);
        }
        // Elements are valid only until their document is disposed, so the whole controller is
        // built inside this block and nothing may hold on to a JsonElement after it.
        using (doc)
        {
            return new Reader(source).Controller(doc.RootElement);
        }
    }

    /// <summary>
    /// Each reading method gets the path of its element beside the element itself and extends it
    /// field by field, so a failure deep inside can name its place without looking back up the
    /// tree.
    /// </summary>
    private sealed class Reader
    {
        private readonly string source;

        public Reader(string source) => this.source = source;

        public AnimatorController Controller(JsonElement root)
        {
            if (root.ValueKind != JsonValueKind.Object) Fail("(root)", "the file must hold one JSON object");
            Only(root, "", "name", "parameters", "clips", "states", "anyState", "start");
            var b = new AnimatorControllerBuilder(Text(root, "name", "name"), source);
            Each(root, "parameters", "parameters", (e, f) => Parameter(b, e, f));
            Each(root, "clips", "clips", (e, f) => Clip(b, e, f));
            Each(root, "states", "states", (e, f) => State(b, e, f));
            // A null source state marks the transition as leaving from any state.
            Each(root, "anyState", "anyState", (e, f) => Transition(b, null, e, f));
            if (OptionalText(root, "start", "start") is { } start) b.SetStart(start, "start");
            return b.Build();
        }

        private void Parameter(AnimatorControllerBuilder b, JsonElement e, string field)
        {
            Only(e, field, "name", "type", "default");
            var name = Text(e, "name", field + ".name");
            var type = Text(e, "type", field + ".type");
            switch (type)
            {
                case "number":
                    b.AddParameter(new AnimatorParameter(name, AnimatorParameterKind.Number, OptionalNumber(e, "default", field + ".default") ?? 0f), field);
                    break;
                case "flag":
                    // Defaults are held as floats for flags too: true becomes 1, while false, null
                    // or a missing field becomes 0.
                    b.AddParameter(new AnimatorParameter(name, AnimatorParameterKind.Flag, OptionalBool(e, "default", field + ".default") == true ? 1f : 0f), field);
                    break;
                case "trigger":
                    b.AddParameter(new AnimatorParameter(name, AnimatorParameterKind.Trigger), field);
                    break;
                default:
                    Fail(field + ".type", $"'{type}' is not a parameter type; use \"number\", \"flag\" or \"trigger\"");
                    break;
            }
        }

        private void Clip(AnimatorControllerBuilder b, JsonElement e, string field)
        {
            Only(e, field, "name", "length", "loop", "points");
            var name = Text(e, "name", field + ".name");
            var length = Number(e, "length", field + ".length");
            var loop = OptionalBool(e, "loop", field + ".loop") ?? false;
            var points = new List<MarkedPoint>();
            // Runs parallel to points: entry i is the path of point i, such as
            // "clips[0].points[1]". Add to both lists or to neither, or errors will name the wrong
            // point.
            var pointFields = new List<string>();
            Each(e, "points", field + ".points", (p, pf) =>
            {
                Only(p, pf, "time", "call", "text", "number");
                var time = Number(p, "time", pf + ".time");
                var call = Text(p, "call", pf + ".call");
                var text = OptionalText(p, "text", pf + ".text");
                var number = OptionalNumber(p, "number", pf + ".number");
                // Compared with null, so an empty text beside a number is refused too.
                if (text is not null && number is not null) Fail(pf, "a marked point takes a text or a number, not both");
                points.Add(text is not null ? MarkedPoint.WithText(time, call, text)
                    : number is { } n ? MarkedPoint.WithNumber(time, call, n)
                    : new MarkedPoint(time, call));
                pointFields.Add(pf);
            });
            b.AddClip(name, length, loop, points, field, pointFields);
        }

        private void State(AnimatorControllerBuilder b, JsonElement e, string field)
        {
            Only(e, field, "name", "clip", "speed", "transitions");
            var name = Text(e, "name", field + ".name");
            // A state "Run" with no clip field uses the clip named "Run".
            var clip = OptionalText(e, "clip", field + ".clip") ?? name;
            var speed = OptionalNumber(e, "speed", field + ".speed") ?? 1f;
            b.AddState(name, clip, speed, field);
            // These transitions are handed over before later states are added, so a target may be
            // a name the builder has not met yet.
            Each(e, "transitions", field + ".transitions", (t, tf) => Transition(b, name, t, tf));
        }

        private void Transition(AnimatorControllerBuilder b, string? from, JsonElement e, string field)
        {
            Only(e, field, "to", "when", "exitTime", "toSelf");
            var to = Text(e, "to", field + ".to");
            // Stays null when absent, because no exit time differs from an exit time of 0: the
            // animator skips the time check only for null.
            var exit = OptionalNumber(e, "exitTime", field + ".exitTime");
            var toSelf = OptionalBool(e, "toSelf", field + ".toSelf") ?? false;
            // Looks for the field and not its value, so even "toSelf": false is refused on a
            // state's own transition.
            if (from is not null && e.TryGetProperty("toSelf", out _)) Fail(field + ".toSelf", "only transitions from any state take \"toSelf\"");
            var conditions = new List<AnimatorCondition>();
            var conditionFields = new List<string>();
            Each(e, "when", field + ".when", (c, cf) =>
            {
                conditions.Add(Condition(c, cf));
                conditionFields.Add(cf);
            });
            b.AddTransition(from, to, exit, toSelf, conditions, field, conditionFields);
        }

        private AnimatorCondition Condition(JsonElement e, string field)
        {
            Only(e, field, "param", "op", "value");
            var param = Text(e, "param", field + ".param");
            var op = OptionalText(e, "op", field + ".op");
            var value = OptionalNumber(e, "value", field + ".value");
            AnimatorConditionMode mode;
            switch (op)
            {
                // With no "op" the condition tests that the parameter is set, so {"param": "jump"}
                // alone is enough for a trigger or flag.
                case null or "true" or "set": mode = AnimatorConditionMode.IsSet; break;
                case "false": mode = AnimatorConditionMode.IsNotSet; break;
                case "greater": mode = AnimatorConditionMode.Greater; break;
                case "less": mode = AnimatorConditionMode.Less; break;
                case "equals": mode = AnimatorConditionMode.Equal; break;
                case "notEquals": mode = AnimatorConditionMode.NotEqual; break;
                default:
                    Fail(field + ".op", $"'{op}' is not a test; use \"true\", \"false\", \"set\", \"greater\", \"less\", \"equals\" or \"notEquals\"");
                    // The compiler's assignment check does not know that Fail throws, so without
                    // this return mode would count as unassigned below.
                    return default;
            }
            var compares = mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equal or AnimatorConditionMode.NotEqual;
            // The test is for null, so comparing with 0 is allowed: "equals" with value 0 passes
            // and "equals" with no value fails.
            if (compares && value is null) Fail(field + ".value", $"\"{op}\" needs a number to compare with");
            if (!compares && value is not null) Fail(field + ".value", $"\"{op ?? "set"}\" takes no value");
            // The 0 fills in only for the set and not-set tests, since a comparison without a
            // value has already failed.
            return new AnimatorCondition(param, mode, value ?? 0f);
        }

        // Field readers ----------------------------------------------------------------------------------------

        /// <summary>A misspelt field would otherwise be ignored without a word.</summary>
        private void Only(JsonElement e, string field, params string[] known)
        {
            // Names must match exactly, including case. At the root the path is empty and the bare
            // name is reported; inside a state it becomes, say, "states[1].sped". The element must
            // be an object, which Controller and Each check beforehand.
            foreach (var p in e.EnumerateObject())
                if (Array.IndexOf(known, p.Name) < 0)
                    Fail(field.Length == 0 ? p.Name : $"{field}.{p.Name}", $"unknown field; expected one of {string.Join(", ", known)}");
        }

        private void Each(JsonElement e, string name, string field, Action<JsonElement, string> read)
        {
            // A missing list and a null one both count as empty, so each list in the format is
            // optional.
            if (!e.TryGetProperty(name, out var list) || list.ValueKind == JsonValueKind.Null) return;
            if (list.ValueKind != JsonValueKind.Array) Fail(field, "must be a list");
            var i = 0;
            foreach (var item in list.EnumerateArray())
            {
                // Indexes start at 0 and paths nest: "states[2].transitions" gives
                // "states[2].transitions[0]" for its first item.
                var itemField = $"{field}[{i++}]";
                if (item.ValueKind != JsonValueKind.Object) Fail(itemField, "must be an object");
                read(item, itemField);
            }
        }

        /// <summary>
        /// An empty text fails like a missing one, but a value of the wrong type fails earlier, in
        /// OptionalText, with a message that says what was found.
        /// </summary>
        private string Text(JsonElement e, string name, string field) =>
            OptionalText(e, name, field) is { Length: > 0 } s ? s : Fail<string>(field, "is missing or empty");

        private string? OptionalText(JsonElement e, string name, string field)
        {
            if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
            return v.ValueKind == JsonValueKind.String ? v.GetString() : Fail<string>(field, $"must be a text, not {Describe(v)}");
        }

        private float Number(JsonElement e, string name, string field) =>
            OptionalNumber(e, name, field) ?? Fail<float>(field, "is missing");

        private float? OptionalNumber(JsonElement e, string name, string field)
        {
            if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind != JsonValueKind.Number) return Fail<float>(field, $"must be a number, not {Describe(v)}");
            // Read as a double so the range can be checked before narrowing: 1e39 is refused here,
            // where a plain cast to float would give infinity.
            var d = v.GetDouble();
            return d is > float.MaxValue or < float.MinValue ? Fail<float>(field, "is out of range") : (float)d;
        }

        private bool? OptionalBool(JsonElement e, string name, string field)
        {
            if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null) return null;
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => Fail<bool>(field, $"must be true or false, not {Describe(v)}"),
            };
        }

        /// <summary>
        /// Words the value for "must be a number, not the text "fast"". Null does not get here,
        /// because the optional readers return before calling this.
        /// </summary>
        private static string Describe(JsonElement v) => v.ValueKind switch
        {
            JsonValueKind.String => $"the text \"{v.GetString()}\"",
            JsonValueKind.Number => "the number " + v.GetRawText(),
            JsonValueKind.Array => "a list",
            JsonValueKind.Object => "an object",
            _ => v.GetRawText(),
        };

        /// <summary>
        /// The attribute informs null analysis only; a switch branch that ends in Fail still needs
        /// its own break or return.
        /// </summary>
        [System.Diagnostics.CodeAnalysis.DoesNotReturn]
        private void Fail(string field, string problem) => throw new AnimationDataException(source, field, problem);

        /// <summary>
        /// Typed as T so that it can stand as an operand of ?? or ?:, or as a switch arm, where a
        /// void call is not allowed.
        /// </summary>
        [System.Diagnostics.CodeAnalysis.DoesNotReturn]
        private T Fail<T>(string field, string problem) => throw new AnimationDataException(source, field, problem);
    }
}
