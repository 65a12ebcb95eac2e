namespace Lockpoint.Engine.Animation;

/// <summary>
/// What an animator plays right now, for posing a figure: the state, its clip, and the normalised time
/// (whole loops completed plus the fraction of the current pass; a clip played once stops at 1).
/// </summary>
public readonly record struct AnimatorStateInfo(string StateName, string ClipName, float NormalizedTime, float Length, bool Loop)
{
    /// <summary>The fraction of the current pass, 0..1 (1 for a clip played once that has ended).</summary>
    public float PassFraction => Loop ? NormalizedTime - MathF.Floor(NormalizedTime) : MathF.Min(NormalizedTime, 1f);

    public bool IsName(string name) => StateName == name;
}
