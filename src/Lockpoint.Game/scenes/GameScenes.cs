using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Scenes;

/// <summary>The game's scenes at their build indices: the launch scene 0, "Menu" 1, then "Gameplay".</summary>
public static class GameScenes
{
    public const int LaunchIndex = 0;

    public static void Register(World world)
    {
        if (world.Scenes.IndexOf(LaunchScene.Name) < 0) world.Scenes.RegisterAt(LaunchIndex, LaunchScene.Name, LaunchScene.Build);
        MenuScene.Register(world);
        GameplayScene.Register(world);
    }
}
