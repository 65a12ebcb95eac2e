/*
 * Covers the two ways a component can be reached through a static Instance. Singleton makes its
 * component on first use, on a manager object shared by all such services, and keeps it across
 * scene loads; MonoSingleton only finds one that already exists. Since the instances are static
 * while worlds come and go with each SceneFixture, the tests also check that a stale instance is
 * not handed out. Time and destruction advance only when the fixture runs frames.
 */
using System.Collections;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Core;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Core;

public class SingletonTests
{
    internal sealed class Service : Singleton<Service>
    {
        public int Value;
    }

    internal sealed class OtherService : Singleton<OtherService> { }

    /// <summary>
    /// Unlike the two services, this one has to be added to an object by hand.
    /// </summary>
    internal sealed class Panel : MonoSingleton<Panel> { }

    [Fact]
    public void The_instance_is_made_once_on_the_shared_manager_object_and_outlives_scene_loads()
    {
        using var f = new SceneFixture();
        f.Scene("Menu", w => w.CreateObject("MenuCanvas"));
        f.Scene("Gameplay", w => w.CreateObject("Player"));
        f.World.LoadSceneNow("Menu");

        var s = Service.Instance;
        // A value set by hand tells the surviving instance from a newly made one, which would read
        // 0.
        s.Value = 42;
        var other = OtherService.Instance;
        var manager = s.SceneObject;
        Assert.Equal("-SingletonManager", manager.Name);
        Assert.Same(manager, other.SceneObject);

        // This load is carried out by the frame that follows, unlike LoadSceneNow above. The
        // reload below then puts the instance through a second change of scene.
        f.World.LoadScene("Gameplay");
        f.Frames(1);
        f.World.ReloadScene();
        f.Frames(1);

        Assert.NotNull(f.World.FindByName("Player"));
        Assert.Null(f.World.FindByName("MenuCanvas"));
        Assert.Same(s, Service.Instance);
        Assert.Equal(42, Service.Instance.Value);
        Assert.Single(f.World.Objects, o => o.Name == "-SingletonManager");
    }

    [Fact]
    public void A_destroyed_instance_or_one_from_another_world_reads_as_missing()
    {
        Service first;
        using (var f = new SceneFixture())
        {
            first = Service.Instance;
            Component.Destroy(first);
            Assert.Same(first, Service.Instance); // destruction takes effect at the end of the frame
            f.Frames(1);
            // HasInstance only looks. Reading Instance here would make a new service and hide the
            // loss.
            Assert.False(Service.HasInstance);
            var second = Service.Instance;
            Assert.NotSame(first, second);
            Assert.False(second.IsDestroyed);
            // The next world is compared with an instance that was never destroyed by hand, so
            // only the change of world can make it count as missing.
            first = second;
        }
        using (new SceneFixture())
        {
            Assert.False(Service.HasInstance);
            Assert.NotSame(first, Service.Instance);
        }
    }

    [Fact]
    public void RunRoutineThen_calls_the_action_only_when_the_routine_has_run_to_its_end()
    {
        using var f = new SceneFixture();
        var s = Service.Instance;
        var calls = 0;
        s.RunRoutineThen(Wait(1f), () => calls++);
        f.Seconds(0.5f);
        Assert.Equal(0, calls);
        // 0.5 + 0.6 = 1.1 s, just past the one-second wait.
        f.Seconds(0.6f);
        Assert.Equal(1, calls);

        var stopped = s.RunRoutineThen(Wait(1f), () => calls++);
        // Stopping the returned routine drops the follow-up action too; two seconds later the
        // count is still 1.
        s.StopRoutine(stopped);
        f.Seconds(2);
        Assert.Equal(1, calls);

        static IEnumerator Wait(float seconds) { yield return new WaitSeconds(seconds); }
    }

    [Fact]
    public void MonoSingleton_takes_the_existing_component_even_on_a_hidden_object_and_forgets_it_when_destroyed()
    {
        using var f = new SceneFixture();
        // With no panel in the world the result is null, and nothing is created.
        Assert.Null(Panel.Instance);

        var holder = f.World.CreateObject("InfoPanel");
        holder.SetActive(false);
        var panel = holder.AddComponent<Panel>(); // hidden: not awake yet
        Assert.Same(panel, Panel.Instance);
        Assert.True(panel.global);

        // Destroying the holder takes its component along, again at the end of the frame.
        Component.Destroy(holder);
        f.Frames(1);
        Assert.Null(Panel.Instance);
    }
}
