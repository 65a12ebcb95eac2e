namespace Lockpoint.Engine.Host;

/// <summary>What became of one message from the host.</summary>
public enum HostDelivery
{
    /// <summary>Handed to every receiver subscribed to it.</summary>
    Delivered,
    /// <summary>A name the game never declared: refused.</summary>
    UnknownMessage,
    /// <summary>A declared message that no receiver is listening for right now: dropped.</summary>
    NoReceiver,
    /// <summary>A paying message with no request of the game outstanding: refused.</summary>
    NotRequested,
}
