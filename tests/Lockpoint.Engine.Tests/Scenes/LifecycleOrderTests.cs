/*
 * Pins the order in which the engine calls a component's lifecycle methods, and how hiding,
 * disabling, destroying, spawning and time scale change it. Small private components write each
 * call to a list, the tests step a HeadlessHost frame by frame, and the list is compared as an
 * exact sequence. Recorder's list is static and outlives a test, so each test that uses it clears
 * it first, and again between steps so that an expected list covers one step only.
 */
using System.Collections;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Engine.Tests.Scenes;

public class LifecycleOrderTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// One list for all instances, so calls from several components fall into a single sequence
        /// and their relative order can be checked.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Label = "";
        protected internal override void Awake() => Calls.Add(Label + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Label + ".OnEnable");
        protected internal override void Start() => Calls.Add(Label + ".Start");
        protected internal override void FixedUpdate() => Calls.Add(Label + ".FixedUpdate");
        protected internal override void Update() => Calls.Add(Label + ".Update");
        protected internal override void LateUpdate() => Calls.Add(Label + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Label + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
    }

    [Fact]
    public void One_frame_calls_in_documented_order_and_destroy_comes_at_frame_end()
    {
        Recorder.Calls.Clear();
        using var host = new HeadlessHost();
        var o = host.World.CreateObject("A");
        var r = o.AddComponent<Recorder>();
        r.Label = "A";
        // AddComponent runs Awake and OnEnable before it returns. Label is set only afterwards, so
        // these two entries have nothing before the dot.
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Recorder.Calls);
        Recorder.Calls.Clear();

        // With this step the frame holds exactly one FixedUpdate, which lets the expected list be
        // exact.
        host.World.Clock.FixedDeltaTime = 1f / 60f;
        host.Frame();
        Assert.Equal(new[] { "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, Recorder.Calls);

        Recorder.Calls.Clear();
        // Destroy only schedules the end. The object still gets a full round of calls in the next
        // frame, and OnDisable and OnDestroy follow after LateUpdate.
        Component.Destroy(o);
        Assert.Empty(Recorder.Calls);
        Assert.False(o.IsDestroyed);
        host.Frame();
        Assert.Equal(new[] { "A.FixedUpdate", "A.Update", "A.LateUpdate", "A.OnDisable", "A.OnDestroy" }, Recorder.Calls);
        Assert.True(o.IsDestroyed);
        Assert.Null(host.World.FindByName("A"));
    }

    private sealed class Looper : Component
    {
        public int Ticks;
        public int Invoked;
        public void Tick() => Invoked++;
        public IEnumerator Body()
        {
            while (true)
            {
                Ticks++;
                // The wait follows the world's scaled clock, so it makes no progress while
                // TimeScale is 0.
                yield return new WaitSeconds(0.5f);
            }
        }
    }

    [Fact]
    public void Routines_stop_on_hide_but_delayed_calls_go_on_and_time_scale_zero_freezes_both()
    {
        using var host = new HeadlessHost();
        var o = host.World.CreateObject("L");
        var l = o.AddComponent<Looper>();
        l.StartRoutine(l.Body());
        Assert.Equal(1, l.Ticks); // runs at once to its first wait
        l.Invoke(nameof(Looper.Tick), 1f);

        host.World.Clock.TimeScale = 0;
        host.RunSeconds(2);
        Assert.Equal(1, l.Ticks);
        Assert.Equal(0, l.Invoked);

        host.World.Clock.TimeScale = 1;
        // The second tick is due after 0.5 s of running time, so 0.55 s passes one wait but not
        // the next, which would end near 1.0 s.
        host.RunSeconds(0.55f);
        Assert.Equal(2, l.Ticks);
        o.SetActive(false);
        l.StopAllRoutines();
        // Running time is now 0.55 + 0.6 = 1.15 s, past both the third tick and the call due at 1
        // s. Ticks staying at 2 while Invoked reaches 1 shows that the pending call outlives the
        // routine and the hiding.
        host.RunSeconds(0.6f);
        Assert.Equal(2, l.Ticks);
        Assert.Equal(1, l.Invoked);
    }

    [Fact]
    public void An_object_created_hidden_wakes_when_first_shown_and_hiding_pairs_disable_with_enable()
    {
        Recorder.Calls.Clear();
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("P");
        parent.SetActive(false);
        var child = parent.CreateChild("C");
        // The hidden parent holds Awake back, so unlike on a visible object the label is in place
        // before the first recorded call.
        child.AddComponent<Recorder>().Label = "C";
        host.Frame();
        Assert.Empty(Recorder.Calls); // nothing at all runs on a hidden object

        parent.SetActive(true);
        Assert.Equal(new[] { "C.Awake", "C.OnEnable" }, Recorder.Calls);
        host.Frame();
        // This test leaves the fixed step at its default, so FixedUpdate entries are filtered out
        // instead of being counted.
        Assert.Equal(new[] { "C.Awake", "C.OnEnable", "C.Start", "C.Update", "C.LateUpdate" }, Recorder.Calls.Where(c => !c.EndsWith("FixedUpdate")));

        Recorder.Calls.Clear();
        parent.SetActive(false);
        host.Frame();
        parent.SetActive(true);
        host.Frame();
        // The filter drops Update, LateUpdate and FixedUpdate alike, since all three end in
        // "Update". No Awake or Start in what remains shows that showing an object again does not
        // repeat them.
        Assert.Equal(new[] { "C.OnDisable", "C.OnEnable" }, Recorder.Calls.Where(c => !c.EndsWith("Update")));
    }

    [Fact]
    public void Components_run_in_creation_order_and_a_disabled_one_gets_no_frame_calls()
    {
        Recorder.Calls.Clear();
        using var host = new HeadlessHost();
        var a = host.World.CreateObject("A").AddComponent<Recorder>();
        var b = host.World.CreateObject("B").AddComponent<Recorder>();
        a.Label = "A";
        b.Label = "B";
        Recorder.Calls.Clear();
        // Awake and OnEnable have already run for b, so switching it off calls OnDisable at once.
        // Its Start has not run and stays pending until it is enabled again.
        b.Enabled = false;
        host.World.Clock.FixedDeltaTime = 1f / 60f;
        host.Frame();
        Assert.Equal(new[] { "B.OnDisable", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, Recorder.Calls);

        Recorder.Calls.Clear();
        b.Enabled = true;
        host.Frame();
        // OnEnable comes from the assignment itself, and the late Start comes ahead of the whole
        // frame. Each phase then visits A and B before the next phase begins.
        Assert.Equal(new[] { "B.OnEnable", "B.Start", "A.FixedUpdate", "B.FixedUpdate", "A.Update", "B.Update", "A.LateUpdate", "B.LateUpdate" }, Recorder.Calls);
    }

    private sealed class Spawner : Component
    {
        public SceneObject Template = null!;
        public Recorder? Spawned;
        protected internal override void Update()
        {
            // Spawns a single copy. The second frame returns here, so its record holds only the
            // calls of the copy.
            if (Spawned is not null) return;
            Spawned = Instantiate(Template).GetComponent<Recorder>();
            Spawned!.Label = "Spawned";
            Recorder.Calls.Add("spawner set fields");
        }
    }

    [Fact]
    public void A_copy_spawned_during_Update_starts_after_its_spawner_set_its_fields_and_before_its_first_Update()
    {
        Recorder.Calls.Clear();
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Guard");
        template.AddComponent<Recorder>();
        host.World.CreateObject("S").AddComponent<Spawner>().Template = template;
        // A one-second step keeps FixedUpdate out of these two short frames, so the expected lists
        // need not name it.
        host.World.Clock.FixedDeltaTime = 1f;
        host.Frame();
        // No per-frame call reaches a component before its Start, not even this frame's LateUpdate.
        Assert.Equal(new[] { ".Awake", ".OnEnable", "spawner set fields" }, Recorder.Calls);
        Recorder.Calls.Clear();
        host.Frame();
        Assert.Equal(new[] { "Spawned.Start", "Spawned.Update", "Spawned.LateUpdate" }, Recorder.Calls);
    }

    private sealed class HidesItself : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Hides the object between Awake and OnEnable, the one moment when a component is awake
        /// but has not yet been enabled.
        /// </summary>
        protected internal override void Awake() { Calls.Add("Awake"); SceneObject.SetActive(false); }
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
    }

    [Fact]
    public void A_component_that_hides_its_object_in_Awake_is_not_disabled_without_having_been_enabled()
    {
        using var host = new HeadlessHost();
        var o = host.World.CreateObject("Popup");
        var c = o.AddComponent<HidesItself>();
        Assert.False(o.ActiveInHierarchy);
        o.SetActive(true);
        o.SetActive(false);
        // The hiding inside Awake leaves no OnDisable, because no OnEnable came before it. The
        // later show and hide add one matched pair, and Awake is not repeated.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, c.Calls);
    }
}
