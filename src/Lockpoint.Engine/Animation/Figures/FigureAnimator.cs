using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Animation.Figures;

/// <summary>
/// Plays pose clips on a jointed figure built by <see cref="FigureBuilder"/>: a base clip for the whole body and an
/// optional upper clip that overrides the joints it keys (a gun held while walking). Whenever either changes, the
/// figure blends from the pose it shows to the new one over the fade, so nothing pops; a clip played once holds its
/// last frame. It moves with the <see cref="AnimationSystem"/> after Update, writing only the joints' local turns and
/// places; the game picks the clips, the desktop draws the shapes. Steady frames allocate nothing.
/// </summary>
public sealed class FigureAnimator : Component, IAnimated
{
    /// <summary>Scene-set by the builder: the model, its clips and the joint objects in the model's order.</summary>
    public FigureModel? Model;
    public PoseLibrary? Poses;
    public Transform?[] Joints = Array.Empty<Transform?>();
    /// <summary>The drawn parts in the model's part order, and the group objects by <see cref="GroupNames"/>.</summary>
    public MeshRenderer?[] Parts = Array.Empty<MeshRenderer?>();
    public SceneObject?[] Groups = Array.Empty<SceneObject?>();
    public string[] GroupNames = Array.Empty<string>();

    private PoseClip? baseClip, upperClip;
    private float baseTime, upperTime, fadeTime, fadeLength;
    private Quaternion[] restTurn = Array.Empty<Quaternion>(), fromTurn = Array.Empty<Quaternion>(), shownTurn = Array.Empty<Quaternion>();
    private Vector3[] restPlace = Array.Empty<Vector3>(), fromPlace = Array.Empty<Vector3>(), shownPlace = Array.Empty<Vector3>();
    private int[] baseTurns = Array.Empty<int>(), baseMoves = Array.Empty<int>(), upperTurns = Array.Empty<int>(), upperMoves = Array.Empty<int>();
    private bool bound;
    private HashSet<string>? warned;

    /// <summary>Playback speed of the base clip (a walk sped up to the ground speed); the upper clip plays at 1.</summary>
    public float Speed { get; set; } = 1f;

    bool IAnimated.InAnimationList { get; set; }

    public string BaseClipName => baseClip?.Name ?? "";
    public string UpperClipName => upperClip?.Name ?? "";
    /// <summary>Seconds into the base clip (wrapped when it loops, held at its end when not).</summary>
    public float BaseTime => baseClip?.Wrap(baseTime) ?? 0;
    /// <summary>0 to 1 through the base clip's pass (1 once a clip played once has ended).</summary>
    public float BaseProgress => baseClip is null ? 0 : BaseTime / baseClip.Length;
    /// <summary>True while the figure is still blending into the clips last asked for.</summary>
    public bool Fading => fadeTime < fadeLength;

    protected internal override void OnEnable() => AnimationSystem.Join(World, this);

    public Transform? Joint(string name)
    {
        var i = Model?.JointIndex(name) ?? -1;
        return i >= 0 && i < Joints.Length ? Joints[i] : null;
    }

    /// <summary>The first holder of group <paramref name="name"/> (a group has one per joint it hangs on).</summary>
    public SceneObject? Group(string name)
    {
        for (var i = 0; i < GroupNames.Length && i < Groups.Length; i++)
            if (GroupNames[i] == name) return Groups[i];
        return null;
    }

    /// <summary>Shows or hides every holder of group <paramref name="name"/>.</summary>
    public void ShowGroup(string name, bool shown)
    {
        for (var i = 0; i < GroupNames.Length && i < Groups.Length; i++)
            if (GroupNames[i] == name && Groups[i] is { } g && g.ActiveSelf != shown) g.SetActive(shown);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> on the whole body, blending into it over <paramref name="fade"/> seconds. The
    /// clip already playing goes on undisturbed unless <paramref name="restart"/>; an unknown name changes nothing.
    /// </summary>
    public bool Play(string clip, float fade = 0.25f, bool restart = false)
    {
        if (!Bind()) return false;
        if (baseClip?.Name == clip && !restart) return true;
        var found = Find(clip);
        if (found is null) return false;
        StartFade(fade);
        baseClip = found;
        baseTime = 0;
        Map(found, ref baseTurns, ref baseMoves);
        return true;
    }

    /// <summary>Lays <paramref name="clip"/> over the joints it keys (null takes it off), blending as <see cref="Play"/>.</summary>
    public bool PlayUpper(string? clip, float fade = 0.25f)
    {
        if (!Bind()) return false;
        if (upperClip?.Name == clip) return true;
        if (clip is null)
        {
            StartFade(fade);
            upperClip = null;
            return true;
        }
        var found = Find(clip);
        if (found is null) return false;
        StartFade(fade);
        upperClip = found;
        upperTime = 0;
        Map(found, ref upperTurns, ref upperMoves);
        return true;
    }

    /// <summary>Jumps the clips playing to these moments (seconds), with any blend finished: a still picture of a pose.</summary>
    public void Seek(float baseSeconds, float upperSeconds = 0)
    {
        baseTime = baseSeconds;
        upperTime = upperSeconds;
        fadeTime = fadeLength;
        Pose();
    }

    /// <summary>Recolours the parts and shows the groups of the model's variant <paramref name="name"/>.</summary>
    public bool ApplyVariant(string name)
    {
        if (Model?.Variant(name) is not { } v) return false;
        for (var i = 0; i < Parts.Length && i < Model.Parts.Count; i++)
            if (Parts[i] is { } r && v.Materials.TryGetValue(Model.Parts[i].Material, out var c)) r.Color = c;
        foreach (var g in v.Show) ShowGroup(g, true);
        return true;
    }

    /// <summary>Gives every part of material <paramref name="material"/> the colour <paramref name="colour"/>.</summary>
    public void SetColour(string material, Rgba colour)
    {
        if (Model is null) return;
        for (var i = 0; i < Parts.Length && i < Model.Parts.Count; i++)
            if (Parts[i] is { } r && Model.Parts[i].Material == material) r.Color = colour;
    }

    void IAnimated.Advance(float dt)
    {
        if (!Bind()) return;
        baseTime += dt * Speed;
        upperTime += dt;
        fadeTime += dt;
        // Long stays in a looping clip keep the clock small, so a float never loses the frame's step.
        if (baseClip is { Loop: true } b && MathF.Abs(baseTime) > b.Length * 64) baseTime = b.Wrap(baseTime);
        if (upperClip is { Loop: true } u && upperTime > u.Length * 64) upperTime = u.Wrap(upperTime);
        Pose();
    }

    /// <summary>Samples the clips and writes the joints now (the animation system does it each frame).</summary>
    public void Pose()
    {
        if (!Bind()) return;
        var n = Joints.Length;
        var w = fadeLength <= 0 || fadeTime >= fadeLength ? 1f : Smooth(fadeTime / fadeLength);
        for (var i = 0; i < n; i++)
        {
            shownTurn[i] = restTurn[i];
            shownPlace[i] = restPlace[i];
        }
        if (baseClip is { } b) Apply(b, b.Wrap(baseTime), baseTurns, baseMoves);
        if (upperClip is { } u) Apply(u, u.Wrap(upperTime), upperTurns, upperMoves);
        for (var i = 0; i < n; i++)
        {
            if (w < 1)
            {
                shownTurn[i] = Quaternion.Slerp(fromTurn[i], shownTurn[i], w);
                shownPlace[i] = Vector3.Lerp(fromPlace[i], shownPlace[i], w);
            }
            if (Joints[i] is { } t)
            {
                t.LocalRotation = shownTurn[i];
                t.LocalPosition = shownPlace[i];
            }
        }
    }

    private void Apply(PoseClip clip, float time, int[] turns, int[] moves)
    {
        for (var k = 0; k < clip.Turns.Count; k++)
        {
            var j = turns[k];
            if (j < 0) continue;
            shownTurn[j] = restTurn[j] * Angles.FromEuler(clip.Turns[k].Sample(time, clip.Loop, clip.Length));
        }
        for (var k = 0; k < clip.Moves.Count; k++)
        {
            var j = moves[k];
            if (j < 0) continue;
            shownPlace[j] = restPlace[j] + clip.Moves[k].Sample(time, clip.Loop, clip.Length);
        }
    }

    private static float Smooth(float x) => x * x * (3 - 2 * x);

    private void StartFade(float fade)
    {
        // Blend from what is on screen now, even mid-way through another blend, so a change never jumps.
        Array.Copy(shownTurn, fromTurn, shownTurn.Length);
        Array.Copy(shownPlace, fromPlace, shownPlace.Length);
        fadeTime = 0;
        fadeLength = MathF.Max(0, fade);
    }

    private PoseClip? Find(string clip)
    {
        if (Poses?.Find(clip) is { } c) return c;
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(clip)) Log.Warning($"{this}: no pose clip '{clip}' in {Poses?.Name ?? "(no pose file)"}");
        return null;
    }

    /// <summary>Which joint each of a clip's tracks drives (−1 for one the model lacks: a dog's tail on a man).</summary>
    private void Map(PoseClip clip, ref int[] turns, ref int[] moves)
    {
        if (turns.Length < clip.Turns.Count) turns = new int[Math.Max(clip.Turns.Count, 24)];
        if (moves.Length < clip.Moves.Count) moves = new int[Math.Max(clip.Moves.Count, 8)];
        for (var k = 0; k < clip.Turns.Count; k++) turns[k] = Model!.JointIndex(clip.Turns[k].Joint);
        for (var k = 0; k < clip.Moves.Count; k++) moves[k] = Model!.JointIndex(clip.Moves[k].Joint);
    }

    private bool Bind()
    {
        if (bound) return true;
        if (Model is null || Joints.Length != Model.Joints.Count) return false;
        var n = Joints.Length;
        restTurn = new Quaternion[n];
        restPlace = new Vector3[n];
        fromTurn = new Quaternion[n];
        fromPlace = new Vector3[n];
        shownTurn = new Quaternion[n];
        shownPlace = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            restTurn[i] = shownTurn[i] = fromTurn[i] = Angles.FromEuler(Model.Joints[i].Rotation);
            restPlace[i] = shownPlace[i] = fromPlace[i] = Model.Joints[i].Position;
        }
        bound = true;
        return true;
    }
}
