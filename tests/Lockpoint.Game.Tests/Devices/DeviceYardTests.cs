using Lockpoint.Game.Levels;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Tests.Devices;

public sealed class DeviceYardTests
{
    [Fact]
    public void The_device_yard_passes_every_level_check()
    {
        var result = LevelLoader.LoadLevel(DeviceYard.Number - 1, DeviceYard.Folder);
        Assert.True(result.Ok, result.Error);
        var issues = GameplayScene.DefaultChecks(result.Level!);
        Assert.True(issues.Count == 0, string.Join(Environment.NewLine, issues));
    }
}
