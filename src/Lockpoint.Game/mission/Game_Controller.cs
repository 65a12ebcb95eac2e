using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Mission;

/// <summary>Runs one mission in the gameplay scene.</summary>
public partial class Game_Controller : Component
{
    public static Game_Controller? Instance;

    public Level_Design[] Levels = [];
}
