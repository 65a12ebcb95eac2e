using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Devices;

/// <summary>A code card lying in the level: the agent walking over it finds the passcode (three codes, one real).</summary>
public sealed class Lock_Cards : Component, ITriggerEnter
{
    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != "Player") return;
        Game_Controller.Instance?.Get_Codes();
        SceneObject.SetActive(false);
    }
}
