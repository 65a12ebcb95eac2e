using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// A progress bar for a scene loading in the background: the bar's fill follows the load each frame, and the
/// object goes once the load is done.
/// </summary>
public sealed class Loading : Component
{
    /// <summary>Frames the background load takes to prepare; at 60 frames a second the bar is seen to fill.</summary>
    public const int PrepareFrames = 36;

    public Image? bar;
    public SceneLoadOperation? async;

    public void levelName(string levelName)
    {
        async = World.LoadSceneInBackground(levelName, PrepareFrames);
        Show();
    }

    public void levelName(int levelNo)
    {
        async = World.LoadSceneInBackground(levelNo, PrepareFrames);
        Show();
    }

    protected override void Update()
    {
        if (async is null) return;
        Show();
        if (async.IsDone) Destroy(SceneObject);
    }

    private void Show()
    {
        if (bar is not null && async is not null) bar.FillAmount = async.Progress;
    }
}
