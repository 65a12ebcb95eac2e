/*
 * Checks which messages the host may send by name and what a delivery does to the component
 * subscribed to it. The constructor resets the static HostBridge, connects a recording activity,
 * adds the bridge system to the world and then creates the handler, whose OnEnable subscribes. A
 * test sends through the activity, runs a frame and reads the values the callbacks changed.
 * Dispose resets the bridge again because its state is static and would outlive the test.
 */
using Lockpoint.Engine.Host;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Tests.Publisher;

public sealed class HostMessagesTests : IDisposable
{
    // Named as the receivers of the table; the real components subscribe the same way.
    private sealed class HandlerAndroidInfo : Component
    {
        public int Cash;
        public readonly List<string> Channels = new();
        public void FreeCash500() => Cash += 500;
        protected override void OnEnable()
        {
            HostMessages.Subscribe(HostMessages.FreeCash500, this, _ => FreeCash500());
            HostMessages.Subscribe(HostMessages.CallChannel, this, Channels.Add);
        }
        protected override void OnDisable()
        {
            // Unsubscribing takes the message and the component, so the lambda given in OnEnable
            // need not be kept.
            HostMessages.Unsubscribe(HostMessages.FreeCash500, this);
            HostMessages.Unsubscribe(HostMessages.CallChannel, this);
        }
    }

    /// <summary>
    /// Empty because only its type counts: the unlock subscription is accepted for it and refused
    /// for the handler.
    /// </summary>
    private sealed class Moving_Pin : Component { }

    private readonly HeadlessHost host = new();
    private readonly RecordingHostActivity activity = new();
    private readonly HandlerAndroidInfo handler;

    public HostMessagesTests()
    {
        HostBridge.Reset();
        HostBridge.Connect(activity);
        host.World.AddSystem(new HostBridgeSystem());
        handler = host.World.CreateObject("Handler").AddComponent<HandlerAndroidInfo>();
    }

    public void Dispose()
    {
        HostBridge.Reset();
        host.Dispose();
    }

    /// <summary>
    /// "freecash500" differs from a real name only in case, so matching is exact. "OnEnable" is a
    /// method the handler really has, so a name must not reach methods directly.
    /// </summary>
    [Theory]
    [InlineData("FreeCash")]
    [InlineData("freecash500")]
    [InlineData("OnEnable")]
    [InlineData("Level_Complete")]
    [InlineData("UnlockNextStage")]
    [InlineData("")]
    public void Host_messages_with_names_outside_the_table_are_refused(string name)
    {
        Assert.Equal(HostDelivery.UnknownMessage, HostBridge.Messages.Deliver(name, "500"));
        Assert.Equal(0, handler.Cash);
        Assert.Empty(handler.Channels);
    }

    [Fact]
    public void Free_cash_pays_once_per_requested_video_and_never_unasked()
    {
        activity.Send(HostMessages.FreeCash500);
        host.Frame();
        Assert.Equal(0, handler.Cash);

        // One expectation admits one payment: two messages arrive before the frame, yet the total
        // is 500 and not 1000.
        HostMessages.ExpectAward(HostMessages.FreeCash500);
        activity.Send(HostMessages.FreeCash500);
        activity.Send(HostMessages.FreeCash500);
        host.Frame();
        Assert.Equal(500, handler.Cash);
    }

    [Fact]
    public void The_unlock_reaches_only_the_lock_picking_device()
    {
        var pin = host.World.CreateObject("Key").AddComponent<Moving_Pin>();
        var unlocked = 0;
        // This callback would add 100, so a final count of 1 shows that just the pin's ran.
        Assert.False(HostMessages.Subscribe(HostMessages.WatchVideoUnlock, handler, _ => unlocked += 100));
        Assert.True(HostMessages.Subscribe(HostMessages.WatchVideoUnlock, pin, _ => unlocked++));
        HostMessages.ExpectAward(HostMessages.WatchVideoUnlock);
        activity.Send(HostMessages.WatchVideoUnlock);
        host.Frame();
        Assert.Equal(1, unlocked);
    }

    [Fact]
    public void Channel_answers_go_to_the_handler_while_it_is_shown()
    {
        activity.Send(HostMessages.CallChannel, "\\true");
        host.Frame();
        // Hiding the object runs OnDisable, which unsubscribes, so the second answer finds no
        // receiver.
        handler.SceneObject.SetActive(false);
        activity.Send(HostMessages.CallChannel, "\\false");
        host.Frame();
        Assert.Equal(new[] { "\\true" }, handler.Channels);
    }
}
