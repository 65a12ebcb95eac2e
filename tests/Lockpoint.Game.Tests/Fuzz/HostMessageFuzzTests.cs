using System.Text;
using Lockpoint.Engine.Host;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Publisher;
using Lockpoint.Tests.Shared;

namespace Lockpoint.Game.Tests.Fuzz;

/// <summary>
/// Whatever the host sends (names near the real ones, junk, floods, huge texts), nothing throws, every frame
/// stays short, nothing reaches a receiver it was not declared for, and no award is paid that was not asked for.
/// </summary>
public sealed class HostMessageFuzzTests : IDisposable
{
    // Named as the receivers of the table; they count what reaches them.
    private sealed class HandlerAndroidInfo : Component
    {
        public readonly Dictionary<string, int> Got = new();
        protected override void OnEnable()
        {
            HostMessages.Subscribe(HostMessages.FreeCash500, this, _ => Count(HostMessages.FreeCash500));
            HostMessages.Subscribe(HostMessages.CallChannel, this, _ => Count(HostMessages.CallChannel));
        }
        public void Count(string m) => Got[m] = Got.GetValueOrDefault(m) + 1;
    }

    private sealed class Moving_Pin : Component
    {
        public int Unlocks;
        protected override void OnEnable() => HostMessages.Subscribe(HostMessages.WatchVideoUnlock, this, _ => Unlocks++);
    }

    private readonly HeadlessHost host = new();

    public HostMessageFuzzTests()
    {
        HostBridge.Reset();
        HostBridge.Connect(new RecordingHostActivity());
        host.World.AddSystem(new HostBridgeSystem());
    }

    public void Dispose()
    {
        HostBridge.Reset();
        host.Dispose();
    }

    [Fact]
    public void Three_thousand_messages_from_a_hostile_host_pay_only_what_was_asked_for()
    {
        var handler = host.World.CreateObject("Handler").AddComponent<HandlerAndroidInfo>();
        var pin = host.World.CreateObject("Lock").AddComponent<Moving_Pin>();
        string[] names = [HostMessages.FreeCash500, HostMessages.WatchVideoUnlock, HostMessages.CallChannel, HostMessages.callMsg, "", "Update", "OnEnable", "freecash500"];
        var texts = new[] { "", "500", "\\true", "{\"id\":1}", new string('x', 200_000) }.Select(Encoding.UTF8.GetBytes).ToArray();
        var random = new Random(1312);
        int cashAsked = 0, unlocksAsked = 0, cashSent = 0, unlocksSent = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (var n = 0; n < 3000; n++)
        {
            var name = names[random.Next(names.Length)];
            if (random.Next(3) == 0) name = Encoding.UTF8.GetString(FuzzInput.Damage(Encoding.UTF8.GetBytes(name), random));
            var text = Encoding.UTF8.GetString(FuzzInput.Damage(texts[random.Next(texts.Length)], random));
            if (random.Next(20) == 0) { HostMessages.ExpectAward(HostMessages.FreeCash500); cashAsked++; }
            if (random.Next(20) == 0) { HostMessages.ExpectAward(HostMessages.WatchVideoUnlock); unlocksAsked++; }
            if (name == HostMessages.FreeCash500) cashSent++;
            if (name == HostMessages.WatchVideoUnlock) unlocksSent++;
            // Now one at a time, now a burst of the same from another thread's point of view.
            var copies = random.Next(50) == 0 ? 2000 : 1;
            for (var c = 0; c < copies; c++) HostBridge.Post(name, text);
            clock.Restart();
            host.Frame();
            Assert.True(clock.ElapsedMilliseconds < 500, $"message {n} held a frame for {clock.ElapsedMilliseconds} ms");
        }
        while (HostBridge.PendingCount > 0) host.Frame();

        Assert.InRange(handler.Got.GetValueOrDefault(HostMessages.FreeCash500), 0, cashAsked);
        Assert.InRange(pin.Unlocks, 0, unlocksAsked);
        Assert.True(cashSent > 0 && unlocksSent > 0 && cashAsked > 0);
    }
}
