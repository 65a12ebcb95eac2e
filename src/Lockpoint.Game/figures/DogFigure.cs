using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Animation.Figures;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Figures;

/// <summary>
/// Plays on a dog's figure the pose clip of the clip its clip player plays (walk, run, standing, lying, the bite,
/// the flinch, the fall), at the clip's own pace; a dog that has fallen stays down.
/// </summary>
public sealed class DogFigure : Component
{
    public FigureAnimator? Figure;
    public ClipPlayer? Clips;

    private bool down;

    protected override void Update()
    {
        if (Figure is null || Clips?.CurrentClip is not { } clip || down) return;
        var name = clip.Name;
        Figure.Play(name, name is "Hit" or "Graze" ? 0.1f : 0.3f);
        if (Figure.Poses?.Find(name) is { } pose) Figure.Speed = Math.Clamp(pose.Length / clip.Length * MathF.Abs(Clips.Speed), 0.1f, 10f);
        if (name == "FallDown") down = true;
    }
}
