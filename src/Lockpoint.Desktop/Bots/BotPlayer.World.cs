using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Devices;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Bots;

/// <summary>What the bot reads off the level, as a player reads it off the screen.</summary>
public sealed partial class BotPlayer
{
    /// <summary>The guards still in the level, in the order the level placed them.</summary>
    public List<Enemy_Behaviour> Guards()
    {
        var list = new List<Enemy_Behaviour>();
        foreach (var g in World.FindAllWithTag("Enemy"))
            if (g.GetComponent<Enemy_Behaviour>() is { IsDestroyed: false } e) list.Add(e);
        return list;
    }

    /// <summary>Where the named object stands; the bot is stuck when the level has none.</summary>
    public Vector3 Named(string name) =>
        (World.FindByName(name) ?? throw new BotStuck($"the level has no object named \"{name}\"")).Transform.Position;

    /// <summary>The lock point the mission has marked next.</summary>
    public Lock_Changer LockPlace =>
        Controller.Lock_Scene_Changer?.GetComponent<Lock_Changer>() ?? throw new BotStuck("the level marks no lock point");
}
