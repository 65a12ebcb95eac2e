using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Sequences;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The scripted parts of a gameplay scene: the trip wires' rules on the volumes the level builder placed.
/// </summary>
internal static class SequenceParts
{
    public static void Build(GameplayBuild b)
    {
        b.World.FindByName("cam_hurdle", includeHidden: true)?.AddComponent<cam_hurdle>();
        b.World.FindByName("ThirdLevel_detector", includeHidden: true)?.AddComponent<ThirdLevel_detector>();
    }
}
