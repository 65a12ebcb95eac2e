using System.Numerics;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Maths;

namespace Lockpoint.Engine.Tests.Audio;

public class SpatialMixTests
{
    [Theory]
    // volume, blend, min distance, source position (listener at the origin facing +z), gain, pan
    [InlineData(1f, 0f, 1f, 100f, 0f, 1f, 0f)]       // 2D: distance and side do not matter
    [InlineData(1f, 1f, 2f, 0f, 1.5f, 1f, 0f)]       // within the minimum distance: full, straight ahead
    [InlineData(1f, 1f, 2f, 8f, 0f, 0.25f, 1f)]      // 4 × the minimum distance to the right: a quarter, hard right
    [InlineData(0.8f, 1f, 1f, -2f, 0f, 0.4f, -1f)]   // left
    [InlineData(1f, 0.5f, 1f, 4f, 0f, 0.625f, 0.5f)] // half 2D, half 3D
    [InlineData(1f, 1f, 1f, 0f, 1000f, 0.002f, 0f)]  // beyond the maximum distance (500) it gets no quieter
    [InlineData(3f, 0f, 1f, 0f, 0f, 1f, 0f)]         // volume is capped at 1
    public void Gain_and_pan_follow_blend_distance_and_side(float volume, float blend, float min, float x, float z, float gain, float pan)
    {
        var (g, p) = SpatialMix.Compute(volume, blend, min, 500f, new Vector3(x, 0, z), Vector3.Zero, Vector3.UnitX);
        Assert.Equal(gain, g, 4);
        Assert.Equal(pan, p, 4);
    }

    [Fact]
    public void Sources_are_heard_from_the_listener_as_it_turns_and_moves()
    {
        using var rig = new AudioRig();
        var camera = rig.World.CreateObject("Camera");
        camera.AddComponent<AudioListener>();
        var source = rig.Source();
        source.SpatialBlend = 1f;
        source.Loop = true;
        source.Transform.Position = new Vector3(0, 0, -4);
        source.Play();
        rig.Backend.TryGetMix(source.MainVoice, out var gain, out var pan);
        Assert.Equal((0.25f, 0f), (gain, pan)); // behind: centred

        camera.Transform.Rotation = Angles.FromEuler(0, 90, 0); // now facing +x: -z is to the right
        rig.Frames(1);
        rig.Backend.TryGetMix(source.MainVoice, out gain, out pan);
        Assert.Equal(1f, pan, 4);

        camera.Transform.Position = new Vector3(0, 0, -3.5f);
        rig.Frames(1);
        rig.Backend.TryGetMix(source.MainVoice, out gain, out _);
        Assert.Equal(1f, gain, 4);
    }

    [Fact]
    public void Without_a_listener_sounds_play_at_their_volume_centred_and_master_volume_scales_all()
    {
        using var rig = new AudioRig();
        var source = rig.Source();
        source.SpatialBlend = 1f;
        source.Volume = 0.5f;
        source.Transform.Position = new Vector3(50, 0, 0);
        source.Play();
        rig.Backend.TryGetMix(source.MainVoice, out var gain, out var pan);
        Assert.Equal((0.5f, 0f), (gain, pan));
        rig.System.MasterVolume = 0.5f;
        rig.Frames(1);
        rig.Backend.TryGetMix(source.MainVoice, out gain, out _);
        Assert.Equal(0.25f, gain, 4);
    }

    [Fact]
    public void A_listener_enabled_before_the_system_was_added_is_found()
    {
        using var host = new Lockpoint.Engine.Hosting.HeadlessHost();
        var camera = host.World.CreateObject("Camera");
        var ears = camera.AddComponent<AudioListener>();
        var system = host.World.AddSystem(new AudioSystem(new SilentAudioBackend()));
        Assert.Same(ears, system.Listener);
        ears.Enabled = false;
        Assert.Null(system.Listener);
    }
}
