/*
 * Checks when sources start, restart and stop, by playing clips on an AudioRig and stepping its
 * frames. IsPlaying tells about a source's main clip, while the backend's PlayingCount also counts
 * one-shots, so tests compare the two to see which voices remain. Frames are 1/16 s, which makes
 * the quarter-second clip 4 frames long and the one-second clip 16.
 */
using System.Collections;
using System.Numerics;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void A_clip_plays_for_its_length_even_while_game_time_stands_still()
    {
        using var rig = new AudioRig();
        var source = rig.Source();
        source.Play();
        Assert.True(source.IsPlaying);
        // With game time stopped the clip still ends on the 16th frame, 16 × 1/16 s, so its length
        // is measured in unscaled time.
        rig.World.Clock.TimeScale = 0f;
        rig.Frames(15);
        Assert.True(source.IsPlaying);
        rig.Frames(1);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Plays its source and polls it once a frame from a routine. Source has to be set before the
    /// first frame, because the routine uses it without a check.
    /// </summary>
    private sealed class WaitsForSound : Component
    {
        public AudioSource Source = null!;
        public bool Done;
        protected internal override void Start() => StartRoutine(Body());
        private IEnumerator Body()
        {
            Source.Play();
            while (Source.IsPlaying) yield return null;
            Done = true;
        }
    }

    [Fact]
    public void Game_logic_waiting_for_a_sound_to_end_goes_on_after_the_clip()
    {
        using var rig = new AudioRig();
        var waiter = rig.World.CreateObject("Waiter").AddComponent<WaitsForSound>();
        waiter.Source = rig.Source(clip: rig.Quarter);
        // The clip lasts 4 frames but is started from inside a frame, so the routine has not yet
        // seen it end here. Two more frames leave room for the end and for the next poll.
        rig.Frames(4);
        Assert.False(waiter.Done);
        rig.Frames(2);
        Assert.True(waiter.Done);
    }

    [Fact]
    public void Looping_plays_on_until_stopped_and_play_restarts_the_clip()
    {
        using var rig = new AudioRig();
        var source = rig.Source(clip: rig.Quarter);
        source.Loop = true;
        source.Play();
        // 40 frames are 2.5 s, ten times the length of the clip.
        rig.Frames(40);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Loop = false;
        source.Play();
        rig.Frames(3);
        source.Play(); // restarts: a quarter second from now
        rig.Frames(3);
        // Six frames after the first Play, 0.375 s, the clip would have ended had it not been
        // restarted. The count of 1 shows that the restart replaced the old voice and did not add
        // a second.
        Assert.True(source.IsPlaying);
        Assert.Equal(1, rig.Backend.PlayingCount);
        rig.Frames(1);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("component off")]
    [InlineData("object hidden")]
    [InlineData("object destroyed")]
    public void Switching_a_source_off_stops_everything_it_plays(string how)
    {
        using var rig = new AudioRig();
        var source = rig.Source();
        source.Loop = true;
        source.Play();
        source.PlayOneShot(rig.Second);
        Assert.Equal(2, rig.Backend.PlayingCount);
        switch (how)
        {
            case "component off": source.Enabled = false; break;
            case "object hidden": source.SceneObject.SetActive(false); break;
            default: Component.Destroy(source.SceneObject); break;
        }
        // Neither sound could end by itself within this frame: the main clip loops and the
        // one-shot lasts a second.
        rig.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, rig.Backend.PlayingCount);
        source.Play();
        Assert.False(source.IsPlaying); // a switched-off source plays nothing
    }

    [Fact]
    public void One_shots_play_over_the_main_clip_without_touching_it_and_do_not_pile_up()
    {
        using var rig = new AudioRig();
        var source = rig.Source(clip: rig.Second);
        source.PlayOneShot(rig.Quarter);
        Assert.False(source.IsPlaying); // IsPlaying follows the main clip only
        source.Play();
        for (var i = 0; i < 20; i++) source.PlayOneShot(rig.Second);
        // One main voice and at most 8 one-shots sound together. 21 one-shots have been asked for
        // by now, with no frame in between to end one.
        Assert.Equal(1 + 8, rig.Backend.PlayingCount);
        source.Stop();
        Assert.Equal(8, rig.Backend.PlayingCount);
        // 17 frames are 1.0625 s, just beyond the one-second clips.
        rig.Frames(17);
        Assert.Equal(0, rig.Backend.PlayingCount);
        source.PlayOneShot(null);
        Assert.Equal(0, rig.Backend.PlayingCount);
    }

    [Fact]
    public void A_clip_at_a_point_plays_from_a_temporary_spatial_object_that_goes_away()
    {
        using var rig = new AudioRig();
        var heard = new List<(string, float)>();
        // The handler is attached before the sound is played, as it records the gain at the moment
        // of starting.
        rig.Backend.Started += (clip, gain) => heard.Add((clip.Name, gain));
        rig.World.CreateObject("Camera").AddComponent<AudioListener>();
        AudioSource.PlayClipAtPoint(rig.Quarter, new Vector3(0, 0, 4), 0.5f);
        var temp = rig.World.FindByName("One shot audio");
        Assert.NotNull(temp);
        Assert.Equal(1f, temp!.GetComponent<AudioSource>()!.SpatialBlend);
        // The sound is 4 units from the listener, so the volume of 0.5 is scaled by 1/4 to 0.125.
        Assert.Equal(("quarter", 0.5f * 1f / 4f), heard.Single());
        // 8 frames are twice the clip's length, which leaves time for the temporary object to be
        // removed after the sound ends.
        rig.Frames(8);
        Assert.True(temp.IsDestroyed);
        Assert.Equal(0, rig.Backend.PlayingCount);
    }

    [Fact]
    public void Sources_set_to_play_on_awake_start_by_themselves()
    {
        using var rig = new AudioRig();
        var o = rig.World.CreateObject("Hum");
        var source = o.AddComponent<AudioSource>();
        source.Clip = rig.Second;
        // The flag is set after the component was added and still counts, since the source starts
        // during the first frame.
        source.PlayOnAwake = true;
        rig.Frames(1);
        Assert.True(source.IsPlaying);
    }
}
