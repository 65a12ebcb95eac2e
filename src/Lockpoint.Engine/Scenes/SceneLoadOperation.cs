namespace Lockpoint.Engine.Scenes;

/// <summary>
/// A scene load in the background. <see cref="Progress"/> climbs to 0.9 over a few frames; with
/// <see cref="AllowActivation"/> the scene then replaces the current one at the end of a frame and progress reads 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex, int framesToPrepare)
    {
        BuildIndex = buildIndex;
        FramesLeft = framesToPrepare;
        totalFrames = Math.Max(1, framesToPrepare);
    }

    private readonly int totalFrames;
    internal int FramesLeft;

    public int BuildIndex { get; }
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1f : 0.9f * (totalFrames - Math.Max(0, FramesLeft)) / totalFrames;
}
