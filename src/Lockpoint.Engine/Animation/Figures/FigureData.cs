/*
 * Turns JSON text into the FigureModel and PoseLibrary objects that FigureBuilder and
 * FigureAnimator work from. A load goes through Load, which finds the file in the cache or reads,
 * decodes and parses it; the Try versions wrap that and turn an AnimationDataException into a
 * notice and a fallback. ParseModel and ParsePoses open the document with Root and pull checked
 * values out through a DataFields. Names are resolved to joints, materials and groups during the
 * parse, so a model's indices already fit its own lists. The cache is the state shared between
 * calls.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Storage;

namespace Lockpoint.Engine.Animation.Figures;

/// <summary>
/// Reads figure models (content/models/*.json) and pose clips (content/animation/poses/*.json); the format is in
/// docs/animation.md. Bad data raises an <see cref="AnimationDataException"/> naming the file and the field, such
/// as "models/guard.json: parts[3].joint: no joint named 'Hed'". Files are read once and shared.
/// </summary>
public static class FigureData
{
    /// <summary>Bigger than any figure needs; a file past these is refused rather than built.</summary>
    public const int MaxBytes = 256 * 1024, MaxJoints = 48, MaxParts = 160, MaxMaterials = 32, MaxVariants = 16,
        MaxClips = 64, MaxFrames = 64;
    /// <summary>Metres a size or offset may reach, degrees a turn may reach, seconds a clip may last.</summary>
    public const float MaxSize = 4f, MaxAngle = 720f, MaxLength = 60f;

    /// <summary>
    /// Models and pose libraries share this table, so values are held as object and Load tests the
    /// type. Callers of the same file get the same instance, and a change made to it would show in
    /// every figure using it.
    /// </summary>
    private static readonly ConcurrentDictionary<string, object> Loaded = new(StringComparer.Ordinal);

    public static FigureModel LoadModel(string relativePath) => Load(relativePath, ParseModel);

    public static PoseLibrary LoadPoses(string relativePath) => Load(relativePath, ParsePoses);

    /// <summary>As <see cref="LoadModel"/>, but a bad file is logged and told to the player, and the plain standing figure stands in.</summary>
    public static FigureModel TryLoadModel(string relativePath) => TryLoad(relativePath, LoadModel) ?? FigureModel.Standing;

    /// <summary>As <see cref="LoadPoses"/>, but a bad file is logged and told to the player, and null means the figures stand still.</summary>
    public static PoseLibrary? TryLoadPoses(string relativePath) => TryLoad(relativePath, LoadPoses);

    private static T Load<T>(string relativePath, Func<string, string, T> parse) where T : class
    {
        // Keyed by the full path, so pointing the content folder elsewhere never serves a stale file.
        var key = Resources.PathOf(relativePath) ?? relativePath;
        // The type test matters when one path is asked for as both a model and a pose file: the
        // entry of the other kind is passed over and the text is parsed again.
        if (Loaded.TryGetValue(key, out var known) && known is T t) return t;
        var bytes = Resources.ReadBytes(relativePath)
            ?? throw new AnimationDataException(relativePath, "(file)", $"no such file in the content folder {Resources.Root}");
        if (bytes.Length > MaxBytes) throw new AnimationDataException(relativePath, "(file)", $"is {bytes.Length} bytes; at most {MaxBytes} are allowed");
        string text;
        try
        {
            // The second argument makes bad bytes throw; without it they would turn into
            // replacement characters and could end up inside names.
            text = new System.Text.UTF8Encoding(false, true).GetString(bytes);
        }
        catch (System.Text.DecoderFallbackException)
        {
            throw new AnimationDataException(relativePath, "(file)", "is not UTF-8 text");
        }
        var parsed = parse(text, relativePath);
        // Stored only once the parse has succeeded, so a file that failed is read again on the
        // next call.
        Loaded[key] = parsed;
        return parsed;
    }

    /// <summary>
    /// Only AnimationDataException is caught here; any other exception still reaches the caller.
    /// Null tells the caller to use its fallback: the standing figure for a model, no clips for
    /// poses.
    /// </summary>
    private static T? TryLoad<T>(string relativePath, Func<string, T> load) where T : class
    {
        try
        {
            return load(relativePath);
        }
        catch (AnimationDataException e)
        {
            Diagnostics.Log.Error(e.Message);
            Diagnostics.PlayerNotices.Post(
                $"A game file is missing or damaged, so some figures will look plain or stand still: {e.Message}. Reinstalling the game puts it right.",
                $"游戏文件缺失或损坏，部分人物将显示为简单造型或静止不动：{e.Message}。重新安装游戏即可修复。");
            return null;
        }
    }

    /// <summary>
    /// On success the caller owns doc and must dispose it after its last use of the returned
    /// element, which reads from the document's memory.
    /// </summary>
    private static JsonElement Root(string json, string source, out JsonDocument doc)
    {
        // Checked here as well as in Load because the public Parse methods can be handed text
        // directly; this counts characters, Load counts bytes.
        if (json.Length > MaxBytes) throw new AnimationDataException(source, "(file)", $"is longer than {MaxBytes} characters");
        try
        {
            // Comments and trailing commas are accepted for hand-written files. Nesting deeper
            // than 16 raises a JsonException and is reported as invalid JSON.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            throw new AnimationDataException(source, $"line {(e.LineNumber ?? 0) + 1}", $"not valid JSON ({e.Message})", e);
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            // Disposed here because the throw keeps the caller from reaching its using block.
            doc.Dispose();
            throw new AnimationDataException(source, "(root)", "the file must hold one JSON object");
        }
        return doc.RootElement;
    }

    // Models -----------------------------------------------------------------------------------------------

    public static FigureModel ParseModel(string json, string source)
    {
        // Sections are read in order of dependence, whatever their order in the file: parts look
        // up materials and joints, and variants look up materials and groups. Moving a section up
        // would make its lookups fail.
        var root = Root(json, source, out var doc);
        using (doc)
        {
            var f = new DataFields(source);
            f.Only(root, "", "name", "poses", "materials", "joints", "parts", "variants");
            var name = f.Text(root, "name", "name");
            var poses = f.OptionalText(root, "poses", "poses");

            var materials = new Dictionary<string, Rgba>(StringComparer.Ordinal);
            f.Entries(root, "materials", "materials", MaxMaterials, (n, v, field) => materials[n] = Colour(f, v, field));

            var joints = new List<FigureJoint>();
            f.Each(root, "joints", "joints", MaxJoints, (e, field) =>
            {
                f.Only(e, field, "name", "parent", "at", "turn");
                var jn = f.Text(e, "name", field + ".name");
                // Names must be unique because parents, parts and clip tracks find their joint by
                // name.
                if (joints.Exists(j => j.Name == jn)) f.Fail(field + ".name", $"a second joint named '{jn}'");
                var parent = -1;
                if (f.OptionalText(e, "parent", field + ".parent") is { } p)
                {
                    // Only joints already read are searched, so a parent's index is below its
                    // child's: "hips" read first gets parent −1, and "chest" under it gets 0.
                    // FigureBuilder depends on this, since it creates joints in list order and
                    // needs the parent object to exist.
                    parent = joints.FindIndex(j => j.Name == p);
                    if (parent < 0) f.Fail(field + ".parent", $"no joint named '{p}' before this one (a parent comes before its children)");
                }
                joints.Add(new FigureJoint(jn, parent, f.Vector(e, "at", field + ".at", MaxSize, Vector3.Zero), f.Vector(e, "turn", field + ".turn", MaxAngle, Vector3.Zero)));
            });
            // Each accepts an absent list, so the empty case has to be caught here.
            if (joints.Count == 0) f.Fail("joints", "a figure needs at least one joint");

            var parts = new List<FigurePart>();
            f.Each(root, "parts", "parts", MaxParts, (e, field) =>
            {
                f.Only(e, field, "joint", "shape", "size", "at", "turn", "material", "group", "hidden");
                var jn = f.Text(e, "joint", field + ".joint");
                // The part keeps the joint's index, which FigureBuilder uses directly on its joint
                // array.
                var joint = joints.FindIndex(j => j.Name == jn);
                if (joint < 0) f.Fail(field + ".joint", $"no joint named '{jn}'");
                var shape = Shape(f, f.Text(e, "shape", field + ".shape"), field + ".shape");
                var size = f.Vector(e, "size", field + ".size", MaxSize);
                // Vector allows anything within ±MaxSize, so zero and negative sides are refused
                // separately.
                if (size.X <= 0 || size.Y <= 0 || size.Z <= 0) f.Fail(field + ".size", "every side must be above 0");
                var material = f.Text(e, "material", field + ".material");
                if (!materials.ContainsKey(material)) f.Fail(field + ".material", $"no material named '{material}'");
                var group = f.OptionalText(e, "group", field + ".group");
                var hidden = f.OptionalBool(e, "hidden", field + ".hidden") ?? false;
                // FigureBuilder applies Hidden to a group's holder object, and ShowGroup finds
                // holders by group name, so a hidden part without a group would have nothing to
                // hide or show it.
                if (hidden && group is null) f.Fail(field + ".hidden", "only a part in a group can start hidden");
                parts.Add(new FigurePart(joint, shape, size, f.Vector(e, "at", field + ".at", MaxSize, Vector3.Zero),
                    f.Vector(e, "turn", field + ".turn", MaxAngle, Vector3.Zero), material, group, hidden));
            });
            // A group is shown or hidden as one: its parts must agree on starting hidden.
            for (var i = 0; i < parts.Count; i++)
                for (var k = 0; k < i; k++)
                    if (parts[i].Group is { } g && parts[k].Group == g && parts[k].Hidden != parts[i].Hidden)
                        f.Fail($"parts[{i}].group", $"the parts of group '{g}' must all start shown or all hidden");

            var variants = new List<FigureVariant>();
            f.Each(root, "variants", "variants", MaxVariants, (e, field) =>
            {
                f.Only(e, field, "name", "materials", "show");
                var vn = f.Text(e, "name", field + ".name");
                var vm = new Dictionary<string, Rgba>(StringComparer.Ordinal);
                // A variant lists only the materials it changes; ApplyVariant leaves parts of the
                // other materials as they are.
                f.Entries(e, "materials", field + ".materials", MaxMaterials, (n, v, mf) =>
                {
                    if (!materials.ContainsKey(n)) f.Fail(mf, $"no material named '{n}' in the model");
                    vm[n] = Colour(f, v, mf);
                });
                var show = new List<string>();
                // Walked by hand because the items are texts, and Each accepts only objects.
                if (e.TryGetProperty("show", out var list) && list.ValueKind != JsonValueKind.Null)
                {
                    if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() > MaxParts) f.Fail(field + ".show", "must be a list of group names");
                    var i = 0;
                    foreach (var s in list.EnumerateArray())
                    {
                        var sf = $"{field}.show[{i++}]";
                        if (s.ValueKind != JsonValueKind.String) f.Fail(sf, "must be a group name");
                        var gn = s.GetString()!;
                        if (!parts.Exists(p => p.Group == gn)) f.Fail(sf, $"no group named '{gn}'");
                        show.Add(gn);
                    }
                }
                variants.Add(new FigureVariant(vn, vm, show));
            });
            return new FigureModel(name, poses, joints, parts, materials, variants);
        }
    }

    private static PrimitiveShape Shape(DataFields f, string s, string field) => s switch
    {
        "box" => PrimitiveShape.Box,
        "sphere" => PrimitiveShape.Sphere,
        "capsule" => PrimitiveShape.Capsule,
        "cylinder" => PrimitiveShape.Cylinder,
        _ => f.Fail<PrimitiveShape>(field, $"'{s}' is not a shape; use \"box\", \"sphere\", \"capsule\" or \"cylinder\""),
    };

    /// <summary>A colour is a name from the palette ("Agent", "GuardDark") or [r, g, b] from 0 to 255.</summary>
    private static Rgba Colour(DataFields f, JsonElement v, string field)
    {
        if (v.ValueKind == JsonValueKind.String)
            return PaletteColours.TryGetValue(v.GetString()!, out var named) ? named : f.Fail<Rgba>(field, $"'{v.GetString()}' is not a palette colour");
        // Vector's limit works both ways, so −255 to 255 gets through and the next line refuses
        // the negative half. The casts then drop fractions: 127.9 becomes 127.
        var rgb = f.Vector(v, field, 255);
        if (rgb.X < 0 || rgb.Y < 0 || rgb.Z < 0) f.Fail(field, "red, green and blue go from 0 to 255");
        return new Rgba((byte)rgb.X, (byte)rgb.Y, (byte)rgb.Z);
    }

    /// <summary>The palette's colours by their names.</summary>
    public static IReadOnlyDictionary<string, Rgba> PaletteColours { get; } = typeof(Palette)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(fi => fi.FieldType == typeof(Rgba))
        .ToDictionary(fi => fi.Name, fi => (Rgba)fi.GetValue(null)!, StringComparer.Ordinal);

    // Poses ------------------------------------------------------------------------------------------------

    public static PoseLibrary ParsePoses(string json, string source)
    {
        var root = Root(json, source, out var doc);
        using (doc)
        {
            var f = new DataFields(source);
            f.Only(root, "", "name", "clips");
            var name = f.Text(root, "name", "name");
            var clips = new List<PoseClip>();
            f.Each(root, "clips", "clips", MaxClips, (e, field) =>
            {
                var clip = Clip(f, e, field);
                // FigureAnimator tells clips apart by name, both to find one and to see whether it
                // is already playing.
                if (clips.Exists(c => c.Name == clip.Name)) f.Fail(field + ".name", $"a second clip named '{clip.Name}'");
                clips.Add(clip);
            });
            return new PoseLibrary(name, clips);
        }
    }

    private static PoseClip Clip(DataFields f, JsonElement e, string field)
    {
        f.Only(e, field, "name", "length", "loop", "frames");
        var name = f.Text(e, "name", field + ".name");
        var length = f.Number(e, "length", field + ".length", 0, MaxLength);
        // Number's range includes its ends, so 0 gets through and is refused here;
        // FigureAnimator.BaseProgress divides by the length.
        if (length <= 0) f.Fail(field + ".length", "must be above 0 seconds");
        var loop = f.OptionalBool(e, "loop", field + ".loop") ?? false;
        var turns = new Dictionary<string, (List<float> T, List<Vector3> V)>(StringComparer.Ordinal);
        var moves = new Dictionary<string, (List<float> T, List<Vector3> V)>(StringComparer.Ordinal);
        // Starts below 0 so that a first frame at time 0 counts as later. With times 0, 0.5, 0.5
        // the third frame fails, as 0.5 is not above last.
        var last = -1f;
        f.Each(e, "frames", field + ".frames", MaxFrames, (fr, ff) =>
        {
            f.Only(fr, ff, "time", "turn", "move");
            var time = f.Number(fr, "time", ff + ".time", 0, length);
            if (time <= last) f.Fail(ff + ".time", "frames must come in time order, each later than the one before");
            last = time;
            // The frame at the end of a looping clip is its first frame again: the loop runs back into frame 0.
            if (loop && time >= length) return;
            // Reached by frames that add keys: a looping clip of 1 second with frames at 0, 0.5
            // and 1 keeps keys at 0 and 0.5.
            Keys(f, fr, "turn", ff, time, MaxAngle, turns);
            Keys(f, fr, "move", ff, time, MaxSize, moves);
        });
        // Also catches a looping clip whose only frame lies at its end, since that frame adds no
        // keys.
        if (turns.Count == 0 && moves.Count == 0) f.Fail(field + ".frames", "a clip needs at least one frame that turns or moves a joint");
        return new PoseClip(name, length, loop, Tracks(turns), Tracks(moves));
    }

    /// <summary>
    /// Regroups the data from frames to joints: each joint gets its own track, holding only the
    /// times at which a frame names it. Joint names are not checked against a model here;
    /// FigureAnimator.Map gives −1 for one the model lacks, and that track is skipped.
    /// </summary>
    private static void Keys(DataFields f, JsonElement frame, string kind, string field, float time, float limit,
        Dictionary<string, (List<float> T, List<Vector3> V)> tracks)
    {
        f.Entries(frame, kind, $"{field}.{kind}", MaxJoints, (joint, v, jf) =>
        {
            if (!tracks.TryGetValue(joint, out var track))
            {
                // Tested only when a new joint turns up, so joints already keyed can go on gaining
                // keys at the limit. Turns and moves have separate tables and are counted apart.
                if (tracks.Count >= MaxJoints) f.Fail(jf, $"a clip may key at most {MaxJoints} joints");
                tracks[joint] = track = (new List<float>(), new List<Vector3>());
            }
            // The time and the value are added as a pair, so the same index in T and V belongs to
            // one key.
            track.T.Add(time);
            track.V.Add(f.Vector(v, jf, limit));
        });
    }

    /// <summary>
    /// A track is created only when a key is about to be added, so none comes out empty.
    /// </summary>
    private static PoseTrack[] Tracks(Dictionary<string, (List<float> T, List<Vector3> V)> tracks) =>
        tracks.Select(kv => new PoseTrack(kv.Key, kv.Value.T.ToArray(), kv.Value.V.ToArray())).ToArray();
}
