using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// The camera trip wire that closes a watched corridor on the first visit: walking into it ends the mission as a
/// camera sighting. Once the level's intro has been seen ("SecFirstTime" 1) the corridor is a shortcut and the
/// wire takes itself away.
/// </summary>
public sealed class cam_hurdle : Component, ITriggerEnter
{
    /// <summary>
    /// Read when the wire is created, which is before the intro chooser marks the intro as seen on the same visit,
    /// so the first visit keeps the wire.
    /// </summary>
    protected override void Awake()
    {
        if (Prefs.GetInt(Keys.SecFirstTime) == 1) SceneObject.SetActive(false);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != "Player") return;
        Game_Controller.Instance?.Level_GameOver("CAM");
    }
}
