using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Game.Devices;

namespace Lockpoint.Game.Tests.Devices;

/// <summary>The first-time "walk in" hint over the lock point reads near it, never from across the level.</summary>
public class NearAgentHintTests
{
    [Theory]
    [InlineData(2f, true)]
    [InlineData(NearAgentHint.DefaultRange - 1, true)]
    [InlineData(NearAgentHint.DefaultRange + 1, false)]
    [InlineData(58f, false)] // the far end of a large level, through its fog
    public void The_walk_in_hint_shows_only_while_the_agent_is_near_the_marker(float metres, bool shown)
    {
        using var l = new DeviceLevel(2);
        var hint = l.Changer.Indi!;
        Assert.True(hint.ActiveSelf, "the first mission has the walk-in hint over the lock point");
        var text = hint.GetComponent<Text3D>()!;

        l.PutAgent(l.Marker.Transform.Position + new Vector3(metres, 0, 0));
        Assert.Equal(shown, text.IsDrawn);
        // It follows the agent both ways: walked up to it shows, walked away again hides.
        l.PutAgent(l.Marker.Transform.Position + new Vector3(shown ? 80f : 2f, 0, 0));
        Assert.Equal(!shown, text.IsDrawn);
    }
}
