/*
 * Checks the two directions of the host bridge: calls going out to a recording activity, and
 * messages coming in to a subscribed component. Messages sent by the activity wait until
 * HostBridgeSystem runs in a frame, while Messages.Deliver acts at once and returns the outcome. A
 * message has to be declared with its receiver type before a component can subscribe to it. The
 * bridge is static, so each test resets it before and after use.
 */
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Host;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Host;

public sealed class HostBridgeTests : IDisposable
{
    private sealed class Wallet : Component
    {
        public readonly List<string> Got = new();
        public void Take(string text) => Got.Add(text);
        // An operation named like a message; nothing may reach it by name.
        public void Secret() => Got.Add("secret");
    }

    /// <summary>
    /// A component whose type is not declared as the receiver of any message here.
    /// </summary>
    private sealed class Impostor : Component { }

    private readonly HeadlessHost host = new();
    private readonly RecordingHostActivity activity = new();
    private readonly Wallet wallet;

    public HostBridgeTests()
    {
        // Clears what an earlier user of the static bridge may have left, before this test's
        // activity is connected.
        HostBridge.Reset();
        HostBridge.Connect(activity);
        host.World.AddSystem(new HostBridgeSystem());
        HostBridge.Messages.Declare("CallChannel", nameof(Wallet));
        // Marked as the answer to a request, so it is accepted only while a request for it is
        // outstanding.
        HostBridge.Messages.Declare("FreeCash500", nameof(Wallet), answersRequest: true);
        wallet = host.World.CreateObject("W").AddComponent<Wallet>();
        HostBridge.Messages.Subscribe("CallChannel", wallet, wallet.Take);
        HostBridge.Messages.Subscribe("FreeCash500", wallet, t => wallet.Take("cash"));
    }

    public void Dispose()
    {
        HostBridge.Reset();
        host.Dispose();
    }

    [Fact]
    public void Calls_go_out_by_name_with_text_arguments_and_host_failures_are_swallowed()
    {
        // The failing call must still be recorded, and the call after it must go out as usual.
        activity.FailingMethods.Add("ADShowQuit");
        HostBridge.Call("ADShowAward", "FreeCash500");
        HostBridge.Call("ADShowQuit");
        HostBridge.CallStatic("Share", "share", "Lockpoint", "Amazing", "text");
        Assert.Equal(new[] { "ADShowAward(FreeCash500)", "ADShowQuit()", "Share.share(Lockpoint, Amazing, text)" },
            activity.Calls.Select(c => c.ToString()));
    }

    [Fact]
    public void Messages_arrive_on_the_next_frame_and_only_by_declared_exact_names()
    {
        activity.Send("CallChannel", "\\true");
        // Sending has only queued the message, as no frame has run yet.
        Assert.Empty(wallet.Got);
        activity.Send("callchannel", "x");
        activity.Send("Secret", "");
        activity.Send("Take", "y");
        host.Frame();
        Assert.Equal(new[] { "\\true" }, wallet.Got);
        Assert.Equal(HostDelivery.UnknownMessage, HostBridge.Messages.Deliver("Secret", ""));
    }

    [Fact]
    public void Only_the_declared_receiver_type_may_subscribe()
    {
        var impostor = host.World.CreateObject("I").AddComponent<Impostor>();
        // The handler throws if it is ever called, so the delivery below also shows that the
        // refused subscription left nothing behind.
        Assert.False(HostBridge.Messages.Subscribe("CallChannel", impostor, _ => throw new InvalidOperationException()));
        Assert.False(HostBridge.Messages.Subscribe("Undeclared", wallet, wallet.Take));
        Assert.Equal(HostDelivery.Delivered, HostBridge.Messages.Deliver("CallChannel", "ok"));
    }

    [Fact]
    public void A_paying_message_is_accepted_once_per_outstanding_request()
    {
        Assert.Equal(HostDelivery.NotRequested, HostBridge.Messages.Deliver("FreeCash500", ""));
        // Requests are counted, not just flagged: two are outstanding, so of the three messages
        // sent two are accepted and the third is dropped, leaving the count at 0.
        HostBridge.Messages.ExpectAnswer("FreeCash500");
        HostBridge.Messages.ExpectAnswer("FreeCash500");
        activity.Send("FreeCash500");
        activity.Send("FreeCash500");
        activity.Send("FreeCash500");
        host.Frame();
        Assert.Equal(new[] { "cash", "cash" }, wallet.Got);
        Assert.Equal(0, HostBridge.Messages.OutstandingRequests("FreeCash500"));
    }

    [Fact]
    public void Unsubscribed_or_destroyed_receivers_get_nothing()
    {
        HostBridge.Messages.Unsubscribe("CallChannel", wallet);
        Assert.Equal(HostDelivery.NoReceiver, HostBridge.Messages.Deliver("CallChannel", "a"));
        // Subscribing again gives the destroyed case a live receiver to lose, as otherwise
        // NoReceiver would prove nothing.
        HostBridge.Messages.Subscribe("CallChannel", wallet, wallet.Take);
        Component.Destroy(wallet.SceneObject);
        // Runs a frame so that the destruction is complete before the next delivery. Nobody
        // unsubscribes the wallet, so the bridge itself has to notice that its receiver is gone.
        host.Frame();
        Assert.Equal(HostDelivery.NoReceiver, HostBridge.Messages.Deliver("CallChannel", "b"));
        Assert.Empty(wallet.Got);
    }
}
