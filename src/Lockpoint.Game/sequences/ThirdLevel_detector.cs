using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// The window that may only be climbed through once every counted guard is down: while one still stands, the
/// agent is seen and backup is called ("WINDOW"); once they are all down the way is free for good.
/// </summary>
public sealed class ThirdLevel_detector : Component, ITriggerEnter
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != "Player" || Game_Controller.Instance is not { } controller) return;
        if (controller.Enemies_Killed)
        {
            if (SceneObject.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
            return;
        }
        controller.Level_GameOver("WINDOW");
    }
}
