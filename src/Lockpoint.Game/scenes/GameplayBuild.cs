using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// What the gameplay scene has built when its parts are added (see <see cref="GameplayScene.Parts"/>): the level,
/// the controller, the agent, the templates, the screen canvas and the camera. A part adds its own components,
/// buttons and templates to these; names it gives to buttons are then found by the level's "buttonsOff" list.
/// </summary>
public sealed class GameplayBuild
{
    public required World World { get; init; }
    public required LevelFile Level { get; init; }
    public required Game_Controller Controller { get; init; }
    public required SceneObject Agent { get; init; }
    public required SceneObject GuardTemplate { get; init; }
    public required IReadOnlyDictionary<string, SceneObject> PickupTemplates { get; init; }
    public required SceneObject Canvas { get; init; }
    public required SceneObject Camera { get; init; }
}
