using Lockpoint.Engine.Animation.Figures;

namespace Lockpoint.Game.Figures;

/// <summary>Standing, walking or running by the ground speed, with the stride's pace matched to it.</summary>
public static class StrideClips
{
    /// <summary>Metres a second the shipped walk and run clips are made for.</summary>
    public const float WalkPace = 1.1f, RunPace = 3.5f, Still = 0.15f, RunFrom = 2.2f;

    /// <summary>
    /// Each change of gait waits for the speed to pass its threshold by a margin, so a figure going at about the
    /// threshold keeps one gait instead of blending back and forth between two.
    /// </summary>
    public static void Play(FigureAnimator figure, float groundSpeed, string still = "Idle", bool backing = false)
    {
        var now = figure.BaseClipName;
        var stillBelow = now is "Walk" or "Run" ? Still * 0.6f : Still;
        var runFrom = now == "Run" ? RunFrom * 0.85f : RunFrom * 1.1f;
        if (groundSpeed < stillBelow)
        {
            figure.Play(still, 0.3f);
            figure.Speed = 1;
        }
        else if (groundSpeed < runFrom)
        {
            figure.Play("Walk", 0.25f);
            // Backing away plays the stride backwards, so the feet go the way the figure goes.
            figure.Speed = Math.Clamp(groundSpeed / WalkPace, 0.5f, 1.8f) * (backing ? -1 : 1);
        }
        else
        {
            figure.Play("Run", 0.2f);
            figure.Speed = Math.Clamp(groundSpeed / RunPace, 0.7f, 1.5f) * (backing ? -1 : 1);
        }
    }

    /// <summary>True when most of the ground speed is backwards (a figure backing away while it faces ahead).</summary>
    public static bool Backing(in GroundSpeed g) => g.Along < -0.5f * g.Value && g.Value >= Still;

    /// <summary>The playback speed that makes a figure clip last as long as the animator state it stands for.</summary>
    public static float Matching(FigureAnimator figure, Engine.Animation.Animator anim)
    {
        if (anim.CurrentState is not { } s || figure.Poses?.Find(figure.BaseClipName) is not { } clip) return 1;
        var seconds = s.Clip.Length / MathF.Max(0.01f, MathF.Abs(s.Speed * anim.Speed));
        return Math.Clamp(clip.Length / seconds, 0.1f, 10f);
    }
}
