namespace Lockpoint.Engine.Host;

/// <summary>
/// The host application the game runs inside (on a phone, the publisher's activity). Calls go out by method name
/// with text arguments and return nothing; whatever the host has to say comes back later as a named message
/// posted to <see cref="HostBridge.Post"/>.
/// </summary>
public interface IHostActivity
{
    /// <summary>Calls a method of the current host activity.</summary>
    void Call(string method, IReadOnlyList<string> args);

    /// <summary>Calls a static method of a host class (the share class, for one).</summary>
    void CallStatic(string hostClass, string method, IReadOnlyList<string> args);
}
