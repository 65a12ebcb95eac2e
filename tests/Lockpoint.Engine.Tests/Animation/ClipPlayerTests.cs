/*
 * Tests ClipPlayer, which plays clips by name without a controller. Dog builds a fresh world for a
 * test, with a player and a CallLog on one object, and the tests step it in frames of 1/16 s and
 * read the player's state or the log.
 */
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Hosting;

namespace Lockpoint.Engine.Tests.Animation;

public class ClipPlayerTests
{
    private static readonly AnimationClip[] DogClips =
    {
        new("Run", 1f, loop: true),
        new("Graze", 1f, loop: false, new[] { new MarkedPoint(0.5f, "B") }),
        new("FallDown", 0.5f, loop: false),
    };

    private static (HeadlessHost Host, ClipPlayer Player, CallLog Calls) Dog()
    {
        var host = new HeadlessHost { FrameTime = 1f / 16f };
        host.World.AddSystem(new AnimationSystem());
        var dog = host.World.CreateObject("Dog");
        var calls = dog.AddComponent<CallLog>();
        var player = dog.AddComponent<ClipPlayer>();
        player.Clips.AddRange(DogClips);
        return (host, player, calls);
    }

    [Fact]
    public void Clips_play_by_name_at_their_speed_and_a_clip_played_once_stops_at_its_end()
    {
        var (host, player, _) = Dog();
        using var _host = host;
        Assert.True(player.Play("Run", 0.75f));
        // 16 frames make 1 s, and at speed 0.75 that is 0.75 of the one-second clip.
        host.RunFrames(16);
        Assert.Equal(0.75f, player.NormalizedTime);
        Assert.True(player.IsPlayingClip("Run"));

        player.Play("FallDown", 1f);
        // FallDown lasts 0.5 s, which is 8 frames: after 7 it has reached 0.4375 s and still
        // plays, and the eighth ends it.
        host.RunFrames(7);
        Assert.True(player.IsPlaying);
        host.RunFrames(1);
        Assert.False(player.IsPlaying);
        Assert.Equal(("FallDown", 1f), (player.CurrentClipName, player.NormalizedTime));
    }

    [Fact]
    public void An_unknown_clip_changes_nothing()
    {
        var (host, player, _) = Dog();
        using var _host = host;
        player.Play("Run");
        Assert.False(player.Play("Fly"));
        Assert.True(player.IsPlayingClip("Run"));
    }

    [Fact]
    public void Each_play_fires_its_points_once_and_a_switched_off_player_fires_none()
    {
        var (host, player, calls) = Dog();
        using var _host = host;
        player.Play("Graze", 1.5f);
        host.RunFrames(32);
        player.Play("Graze", 1.5f);
        // Two frames at speed 1.5 reach only 0.1875 s, short of the point at 0.5 s, so the second
        // B is still due when the player goes off.
        host.RunFrames(2);
        player.Enabled = false;
        host.RunFrames(32);
        Assert.Equal(new[] { "B" }, calls.Calls);
        player.Enabled = true;
        host.RunFrames(32);
        Assert.Equal(new[] { "B", "B" }, calls.Calls);
    }
}
