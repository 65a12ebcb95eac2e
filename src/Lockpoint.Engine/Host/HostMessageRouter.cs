using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Host;

/// <summary>
/// The allow-list of messages the host may send. The game declares each message name with the one receiver type
/// allowed to take it; a message of any other name is refused, and a component of any other type cannot
/// subscribe to it. Nothing here looks operations up by the incoming name: a message reaches only the handler
/// its receiver subscribed. Names are case-sensitive ("CallChannel" and "callChannel" are different messages).
///
/// A message declared as answering a request (a paid reward, an unlock) is accepted only while the game has a
/// request for it outstanding, and each request lets exactly one such message through.
/// </summary>
public sealed class HostMessageRouter
{
    private sealed class Route
    {
        public required string Receiver;
        public required bool AnswersRequest;
        public int Outstanding;
        public readonly List<(Component Owner, Action<string> Handler)> Subscribers = new();
    }

    private readonly Dictionary<string, Route> routes = new(StringComparer.Ordinal);

    /// <summary>Allows <paramref name="message"/> to reach components whose type is named <paramref name="receiver"/>.</summary>
    public void Declare(string message, string receiver, bool answersRequest = false)
    {
        if (routes.TryGetValue(message, out var existing))
        {
            if (existing.Receiver != receiver || existing.AnswersRequest != answersRequest)
                throw new InvalidOperationException($"Host message '{message}' is already declared for {existing.Receiver}.");
            return;
        }
        routes[message] = new Route { Receiver = receiver, AnswersRequest = answersRequest };
    }

    public bool IsDeclared(string message) => routes.ContainsKey(message);

    /// <summary>
    /// Subscribes <paramref name="owner"/>'s handler. Returns false (and logs) when the message is undeclared or
    /// declared for another receiver type. Subscribing the same owner twice keeps one subscription.
    /// </summary>
    public bool Subscribe(string message, Component owner, Action<string> handler)
    {
        if (!routes.TryGetValue(message, out var route))
        {
            Log.Error($"Host message '{message}' is not declared; {owner} cannot receive it.");
            return false;
        }
        if (owner.GetType().Name != route.Receiver)
        {
            Log.Error($"Host message '{message}' goes to {route.Receiver} only, not to {owner}.");
            return false;
        }
        Unsubscribe(message, owner);
        route.Subscribers.Add((owner, handler));
        return true;
    }

    public void Unsubscribe(string message, Component owner)
    {
        if (!routes.TryGetValue(message, out var route)) return;
        route.Subscribers.RemoveAll(s => s.Owner == owner);
    }

    /// <summary>The game has asked the host for something that <paramref name="message"/> will answer.</summary>
    public void ExpectAnswer(string message)
    {
        if (routes.TryGetValue(message, out var route) && route.AnswersRequest) route.Outstanding++;
    }

    public int OutstandingRequests(string message) => routes.TryGetValue(message, out var route) ? route.Outstanding : 0;

    /// <summary>Hands a message to its receivers. Runs on the main thread, between frames' updates.</summary>
    public HostDelivery Deliver(string message, string text)
    {
        if (!routes.TryGetValue(message, out var route))
        {
            Log.Warning($"Refused host message '{message}': not a message the game accepts.");
            return HostDelivery.UnknownMessage;
        }
        if (route.AnswersRequest)
        {
            if (route.Outstanding <= 0)
            {
                Log.Warning($"Refused host message '{message}': the game asked for nothing it answers.");
                return HostDelivery.NotRequested;
            }
            // The answer uses up its request whether or not its receiver is still there to take it.
            route.Outstanding--;
        }
        var delivered = false;
        // Handlers may unsubscribe (or destroy their owner) while being called.
        var subscribers = route.Subscribers.ToArray();
        foreach (var (owner, handler) in subscribers)
        {
            if (owner.IsDestroyed) continue;
            delivered = true;
            try
            {
                handler(text ?? "");
            }
            catch (Exception e)
            {
                Log.Error($"Host message '{message}' to {owner} failed: {e}");
            }
        }
        if (!delivered) Log.Warning($"Host message '{message}': no {route.Receiver} is listening.");
        return delivered ? HostDelivery.Delivered : HostDelivery.NoReceiver;
    }

    /// <summary>Forgets every declaration, subscription and outstanding request.</summary>
    public void Clear() => routes.Clear();
}
