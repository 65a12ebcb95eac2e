using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Devices;

/// <summary>A beam's trigger volume: the agent walking into it fails the mission, seen or not.</summary>
public sealed class Laser_Detector : Component, ITriggerEnter
{
    public const string Cause = "LASER";

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == "Player") Game_Controller.Instance?.Level_GameOver(Cause);
    }
}
