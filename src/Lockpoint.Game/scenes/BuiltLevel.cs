using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;

namespace Lockpoint.Game.Scenes;

/// <summary>The objects made for one level file, by the roles the level's design record gives them.</summary>
internal sealed class BuiltLevel
{
    public required LevelFile File { get; init; }
    public required SceneObject Root { get; init; }
    public Dictionary<string, SceneObject> ById { get; } = new(StringComparer.Ordinal);
    public List<(LevelDoor Data, SceneObject Door)> Doors { get; } = new();
    public SceneObject? PlayerStart { get; set; }
    public SceneObject? LaptopPlace { get; set; }
    public SceneObject? PasscodePlace { get; set; }
    public SceneObject? LockPickPlace { get; set; }
    public List<SceneObject> SpawnPoints { get; } = new();
    public List<SceneObject[]> Routes { get; } = new();
    public SceneObject? Prisoners { get; set; }
}
