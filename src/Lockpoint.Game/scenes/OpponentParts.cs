using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The gameplay scene's dogs, police vehicles and helicopter, built from the level file. The dogs are not the
/// mission controller's (it neither spawns nor counts them); the vehicles go into its list for the call to all
/// vehicles and the continue's grace.
/// </summary>
public static class OpponentParts
{
    public static void Build(GameplayBuild b)
    {
        var level = b.Level;
        if (level.Dogs.Length == 0 && level.Vehicles.Length == 0 && level.Helicopter is null) return;
        var root = b.World.CreateObject("Opponents");
        for (var i = 0; i < level.Dogs.Length; i++) DogBuilder.Build(b.World, level.Dogs[i], root, i);
        var cars = new SceneObject[level.Vehicles.Length];
        for (var i = 0; i < cars.Length; i++)
            cars[i] = VehicleBuilder.Build(b.World, level.Vehicles[i], root, b.GuardTemplate, i).SceneObject;
        b.Controller.P_Cruiser = cars;
        if (level.Helicopter is { Path.Length: > 1 } path) HelicopterBuilder.Build(b.World, path, level.Env.FloorY, root, b.Agent);
    }
}
