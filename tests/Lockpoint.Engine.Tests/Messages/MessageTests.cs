/*
 * Checks how a message sent by name finds and calls methods on an object's components. Small
 * component classes with private, overridden and overloaded methods log each call, and the tests
 * send to one object, up its ancestors or down its children and compare the logs. Delivery happens
 * during the send; only a routine's later steps need frames.
 */
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Messages;

public class MessageTests
{
    private abstract class EnemyBase : Component
    {
        public readonly List<string> Got = new();
        /// <summary>
        /// Private and declared on the base, so a lookup on the derived type alone would miss it;
        /// the sender has to search the base types too.
        /// </summary>
        private void Alert() => Got.Add("base Alert");
        protected virtual void Hit(float damage) => Got.Add($"base Hit {damage}");
    }

    private sealed class Dog : EnemyBase
    {
        protected override void Hit(float damage) => Got.Add($"dog Hit {damage}");
    }

    private sealed class Guard : EnemyBase
    {
        public void Hit() => Got.Add("guard Hit without damage");
    }

    private sealed class Silent : Component { }

    [Fact]
    public void A_message_reaches_every_component_of_the_object_that_has_the_operation_inherited_ones_included()
    {
        using var host = new HeadlessHost();
        var o = host.World.CreateObject("Guard");
        var dog = o.AddComponent<Dog>();
        o.AddComponent<Silent>();
        var guard = o.AddComponent<Guard>();
        var child = o.CreateChild("Child").AddComponent<Dog>();

        o.SendMessage("Alert");
        o.SendMessage("Hit", 25f);
        // A name with no matching method is ignored and must not throw.
        o.SendMessage("NobodyListens");

        Assert.Equal(new[] { "base Alert", "dog Hit 25" }, dog.Got);
        Assert.Equal(new[] { "base Alert", "base Hit 25" }, guard.Got); // the one-argument form wins when an argument is sent
        Assert.Empty(child.Got);

        guard.Got.Clear();
        o.SendMessage("Hit");
        Assert.Equal(new[] { "guard Hit without damage" }, guard.Got);
    }

    [Fact]
    public void Upwards_messages_climb_the_ancestors_and_hidden_objects_receive_nothing()
    {
        using var host = new HeadlessHost();
        var root = host.World.CreateObject("Root");
        var mid = root.CreateChild("Mid");
        var leaf = mid.CreateChild("Leaf");
        var r = root.AddComponent<Dog>();
        var m = mid.AddComponent<Dog>();
        var l = leaf.AddComponent<Dog>();

        leaf.SendMessageUpwards("Alert");
        Assert.Equal(new[] { 1, 1, 1 }, new[] { r.Got.Count, m.Got.Count, l.Got.Count });

        m.Enabled = false;
        mid.SendMessageUpwards("Alert"); // disabled components still answer
        // Root and mid gain one; leaf lies below the sender and stays at 1.
        Assert.Equal(new[] { 2, 2, 1 }, new[] { r.Got.Count, m.Got.Count, l.Got.Count });

        root.BroadcastMessage("Alert");
        Assert.Equal(new[] { 3, 3, 2 }, new[] { r.Got.Count, m.Got.Count, l.Got.Count });

        // Hiding mid also hides leaf beneath it, so neither send reaches them and only root's
        // count rises, from 3 to 4.
        mid.SetActive(false);
        leaf.SendMessage("Alert");
        root.BroadcastMessage("Alert");
        Assert.Equal(new[] { 4, 3, 2 }, new[] { r.Got.Count, m.Got.Count, l.Got.Count });
    }

    private sealed class Waiter : Component
    {
        public readonly List<string> Steps = new();
        public void Hit(float damage) => Steps.Add($"hit {damage}");

        /// <summary>
        /// Calling an iterator method only creates its enumerator. The body runs when something
        /// steps it, so the message has to start it as a routine.
        /// </summary>
        private System.Collections.IEnumerator MoveBack()
        {
            Steps.Add("back");
            yield return new Lockpoint.Engine.Timing.WaitSeconds(0.5f);
            Steps.Add("forward");
        }
    }

    [Fact]
    public void Whole_numbers_reach_number_parameters_and_routine_operations_run_as_routines()
    {
        using var host = new HeadlessHost();
        var o = host.World.CreateObject("Guard");
        var w = o.AddComponent<Waiter>();

        // An int argument must be converted before it fits the float parameter.
        o.SendMessage("Hit", 10);
        o.SendMessage("MoveBack");
        Assert.Equal(new[] { "hit 10", "back" }, w.Steps);

        host.RunSeconds(0.6f);
        Assert.Equal(new[] { "hit 10", "back", "forward" }, w.Steps);
    }
}
