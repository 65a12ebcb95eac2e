using System.Reflection;
using System.Text.Json;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Sequences;

namespace Lockpoint.Game.Scenes;

/// <summary>What an intro's shots may refer to outside themselves ("@gameplay", "@fader" …).</summary>
internal sealed class IntroStage
{
    public SceneObject? Gameplay, Fader, GameplayCam, Hurdle, End;
    public SceneObject[] AgentFigure = [];
    public float MatchWidthOrHeight = 0.5f;
}

/// <summary>
/// Builds an intro from its file: a hidden root (<see cref="IntroSequence"/>) with its own camera, one object per
/// shot with the shot's actors and set, and under it the shot's timeline (animator, <see cref="ShotCamera"/>, the
/// shot component); the first shot is the one shown with the root. A file that cannot be read or names a
/// component the game does not have builds nothing: the level plays without its intro.
/// </summary>
internal static class IntroBuilder
{
    public const string CameraName = "IntroCam";
    /// <summary>Above the follow camera, so the intro's view draws while it lasts.</summary>
    public const float CameraDepth = 10f;

    public static SceneObject? Build(World world, string name, IntroStage stage)
    {
        if (IntroFile.Load(name, out var error) is not { } file)
        {
            Log.Error($"Intro \"{name}\" is not played: {error}");
            return null;
        }
        var types = file.Shots.Select(s => typeof(IntroSequence).Assembly.GetType($"{typeof(IntroSequence).Namespace}.{s.Component}")).ToArray();
        for (var i = 0; i < types.Length; i++)
            if (types[i] is null || !typeof(Component).IsAssignableFrom(types[i]))
            {
                Log.Error($"Intro \"{name}\" is not played: shots[{i}].component: no shot component \"{file.Shots[i].Component}\"");
                return null;
            }
        var controllers = new AnimatorController[file.Shots.Length];
        try
        {
            for (var i = 0; i < file.Shots.Length; i++)
                controllers[i] = AnimationData.Parse(file.Shots[i].Timeline.GetRawText(), $"{IntroFile.Folder}/{name}.json: shots[{i}].timeline");
        }
        catch (AnimationDataException e)
        {
            Log.Error($"Intro \"{name}\" is not played: {e.Message}");
            return null;
        }

        var root = world.CreateObject(name);
        root.SetActive(false);
        var sequence = root.AddComponent<IntroSequence>();
        var cameraObject = root.CreateChild(CameraName);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.Depth = CameraDepth;

        var set = world.CreateObject("Set", root);
        foreach (var m in file.Set) IntroCast.Make(world, set, m);
        var shots = new SceneObject[file.Shots.Length];
        for (var i = 0; i < shots.Length; i++)
        {
            shots[i] = world.CreateObject(file.Shots[i].Name, root);
            foreach (var m in file.Shots[i].Cast) IntroCast.Make(world, shots[i], m);
            foreach (var m in file.Shots[i].Cast) Walker(shots[i], m);
            foreach (var m in file.Shots[i].Cast) SetOff(shots[i], m);
            if (i > 0) shots[i].SetActive(false);
        }
        for (var i = 0; i < shots.Length; i++)
        {
            var timeline = world.CreateObject(file.Shots[i].Component, shots[i]);
            timeline.SetActive(false);
            timeline.AddComponent<ShotCamera>().Camera = cameraObject;
            timeline.AddComponent<AudioSource>();
            var component = timeline.AddComponent((Component)Activator.CreateInstance(types[i]!)!);
            var refs = new Refs(root, shots[i], i + 1 < shots.Length ? shots[i + 1] : null, stage);
            foreach (var (field, value) in file.Shots[i].Fields) Set(component, field, value, refs, world, $"{name}: shots[{i}].fields.{field}");
            // The animator last: its first marked points may call into the component.
            timeline.AddComponent<Animator>().Controller = controllers[i];
            timeline.SetActive(true);
            if (file.Shots[i].End is { } end)
            {
                sequence.EndShot = component;
                sequence.EndOperation = end;
            }
        }
        sequence.Fader = stage.Fader;
        sequence.AgentFigure = stage.AgentFigure;
        sequence.Screen = IntroScreenBuilder.Build(world, sequence, stage.MatchWidthOrHeight);
        return root;
    }

    /// <summary>An intro guard who walks on, salutes <see cref="IntroCastMember.SaluteTo"/> and walks off towards <see cref="IntroCastMember.Then"/>.</summary>
    private static void Walker(SceneObject shot, IntroCastMember m)
    {
        if (m.SaluteTo is null || shot.Transform.FindDeep(m.Name)?.SceneObject is not { } o) return;
        var walker = o.AddComponent<Walk_Enemy>();
        walker.Walk = !m.Still;
        walker.OtherEnemy = shot.Transform.FindDeep(m.SaluteTo)?.SceneObject;
        walker.OtherObj = m.Then is null ? null : shot.Transform.FindDeep(m.Then)?.SceneObject;
        if (!m.Still) o.GetComponent<Animator>()?.SetTrigger("Walk");
    }

    /// <summary>An actor already on the move when its shot shows (its animator and path wait while the shot is hidden).</summary>
    private static void SetOff(SceneObject shot, IntroCastMember m)
    {
        if (m.Go is null || shot.Transform.FindDeep(m.Name)?.SceneObject is not { } o) return;
        o.GetComponent<Animator>()?.SetTrigger(m.Go);
        o.GetComponent<PathMover>()?.StartMoving();
    }

    private sealed record Refs(SceneObject Root, SceneObject Shot, SceneObject? Next, IntroStage Stage)
    {
        public SceneObject? Find(string name) => name switch
        {
            "@intro" => Root,
            "@shot" => Shot,
            "@next" => Next,
            "@gameplay" => Stage.Gameplay,
            "@fader" => Stage.Fader,
            "@camera" => Stage.GameplayCam,
            "@hurdle" => Stage.Hurdle,
            "@end" => Stage.End,
            _ => Shot.Transform.FindDeep(name)?.SceneObject ?? Root.Transform.FindDeep(name)?.SceneObject,
        };
    }

    /// <summary>Sets one public field of the shot component; a name that finds nothing is logged and left empty.</summary>
    private static void Set(Component c, string field, JsonElement value, Refs refs, World world, string where)
    {
        var f = c.GetType().GetField(field, BindingFlags.Public | BindingFlags.Instance);
        if (f is null)
        {
            Log.Warning($"{where}: {c.GetType().Name} has no field {field}");
            return;
        }
        SceneObject? One(JsonElement e)
        {
            var n = e.ValueKind == JsonValueKind.String ? e.GetString()! : "";
            var o = refs.Find(n);
            if (o is null && n != "") Log.Warning($"{where}: nothing named \"{n}\"");
            return o;
        }
        if (f.FieldType == typeof(SceneObject)) f.SetValue(c, One(value));
        else if (f.FieldType == typeof(SceneObject[]) && value.ValueKind == JsonValueKind.Array)
            f.SetValue(c, value.EnumerateArray().Select(One).Where(o => o is not null).Cast<SceneObject>().ToArray());
        else if (f.FieldType == typeof(AudioClip) && value.ValueKind == JsonValueKind.String)
            f.SetValue(c, world.GetSystem<AudioSystem>()?.Clips.Find(value.GetString()!));
        else if (f.FieldType == typeof(AudioClip[]) && value.ValueKind == JsonValueKind.Array)
            f.SetValue(c, value.EnumerateArray().Select(e => world.GetSystem<AudioSystem>()?.Clips.Find(e.GetString() ?? "")).ToArray());
        else if (f.FieldType == typeof(float) && value.ValueKind == JsonValueKind.Number) f.SetValue(c, value.GetSingle());
        else if (f.FieldType == typeof(bool) && value.ValueKind is JsonValueKind.True or JsonValueKind.False) f.SetValue(c, value.GetBoolean());
        else Log.Warning($"{where}: cannot set a {f.FieldType.Name} from {value.ValueKind}");
    }
}
