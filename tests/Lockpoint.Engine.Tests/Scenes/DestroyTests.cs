/*
 * Checks when destroyed objects and components disappear and what can still reach them.
 * Component.Destroy only requests removal: the target stays until the frame ends, or until its
 * delay in game time has passed, and an object then goes together with its children and
 * components. The tests therefore run frames on a HeadlessHost between the request and the
 * assertions.
 */
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Scenes;

public class DestroyTests
{
    /// <summary>
    /// Counts the Alert calls that arrive through SendMessage, which finds the method by its name.
    /// </summary>
    private sealed class Probe : Component
    {
        public int Messages;
        public void Alert() => Messages++;
    }

    /// <summary>
    /// Keeps a static reference that nothing clears, so it outlives the destroyed object.
    /// </summary>
    private sealed class Holder : Component
    {
        public static Holder? Instance;
        protected internal override void Awake() => Instance = this;
    }

    [Fact]
    public void A_destroyed_object_and_its_children_read_as_missing_everywhere()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var guard = w.CreateObject("Guard");
        guard.Tag = "Enemy";
        var head = guard.CreateChild("Head");
        var probe = head.AddComponent<Probe>();
        var holder = guard.AddComponent<Holder>();

        Component.Destroy(guard);
        Assert.Same(guard, w.FindByName("Guard")); // still there until the frame ends
        host.Frame();

        Assert.True(guard.IsDestroyed);
        Assert.True(head.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        // Hidden objects are included in the search, so null means gone and not merely hidden.
        Assert.Null(w.FindByName("Guard", includeHidden: true));
        Assert.Null(w.FindByName("Head", includeHidden: true));
        Assert.Null(w.FindWithTag("Enemy"));
        Assert.Empty(w.FindAllWithTag("Enemy"));
        Assert.Null(w.FindFirst<Probe>(includeHidden: true));
        Assert.Null(head.GetComponent<Probe>());
        Assert.Null(Live.Of(Holder.Instance)); // a static instance reads as missing too
        Assert.False(Live.Is(guard));
        Assert.DoesNotContain(guard, w.Objects);
        // Sending to a destroyed object must neither throw nor reach its components.
        head.SendMessage("Alert");
        Assert.Equal(0, probe.Messages);
        // The field itself still holds the component; only reading it through Live gives null, so
        // code that keeps such references has to ask Live.
        Assert.Same(holder, Holder.Instance);
    }

    [Fact]
    public void Destroy_after_a_delay_waits_game_time_and_a_removed_component_leaves_its_object()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var bullet = w.CreateObject("Bullet(Clone)");
        var probe = bullet.AddComponent<Probe>();
        Component.Destroy(bullet, 0.5f);

        host.RunSeconds(0.45f);
        Assert.False(bullet.IsDestroyed);
        // A full second of frames at time scale 0 must add nothing to the delay; the last 0.1 s
        // then brings 0.45 to 0.55, past 0.5.
        w.Clock.TimeScale = 0;
        host.RunSeconds(1);
        Assert.False(bullet.IsDestroyed);
        w.Clock.TimeScale = 1;
        host.RunSeconds(0.1f);
        Assert.True(bullet.IsDestroyed);

        var box = w.CreateObject("HealthBox(Clone)");
        var p = box.AddComponent<Probe>();
        // Destroying a component removes just that component, again at the end of the frame.
        Component.Destroy(p);
        host.Frame();
        Assert.True(p.IsDestroyed);
        Assert.False(box.IsDestroyed);
        Assert.Null(box.GetComponent<Probe>());
        Assert.True(probe.IsDestroyed);
    }

    [Fact]
    public void Destroying_twice_or_destroying_a_template_is_harmless()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Rock");
        Component.Destroy(template);
        var o = host.World.CreateObject("O");
        Component.Destroy(o);
        Component.Destroy(o);
        // This request falls due after the object has gone, and the two seconds below run past
        // that moment.
        Component.Destroy(o, 1f);
        host.RunSeconds(2);
        Assert.True(o.IsDestroyed);
        Assert.False(template.IsDestroyed);
        // The template still works as a source of copies after the Destroy call.
        Assert.NotNull(host.World.Instantiate(template));
    }
}
