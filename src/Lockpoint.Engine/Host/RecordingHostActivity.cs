namespace Lockpoint.Engine.Host;

/// <summary>
/// A host for tests and tools: records every call and lets the caller inject messages as the host would send them.
/// </summary>
public sealed class RecordingHostActivity : IHostActivity
{
    public sealed record HostCall(string? HostClass, string Method, IReadOnlyList<string> Args)
    {
        public override string ToString() =>
            (HostClass is null ? "" : HostClass + ".") + Method + "(" + string.Join(", ", Args) + ")";
    }

    public List<HostCall> Calls { get; } = new();

    /// <summary>Makes calls to this method throw, as a host without that method would.</summary>
    public HashSet<string> FailingMethods { get; } = new(StringComparer.Ordinal);

    public void Call(string method, IReadOnlyList<string> args) => Record(null, method, args);

    public void CallStatic(string hostClass, string method, IReadOnlyList<string> args) => Record(hostClass, method, args);

    private void Record(string? hostClass, string method, IReadOnlyList<string> args)
    {
        Calls.Add(new HostCall(hostClass, method, args.ToArray()));
        if (FailingMethods.Contains(method)) throw new MissingMethodException("host", method);
    }

    /// <summary>Sends a message as the host would (delivered with the next <see cref="HostBridge.DeliverPending"/>).</summary>
    public void Send(string message, string text = "") => HostBridge.Post(message, text);

    public IEnumerable<string> Methods() => Calls.Select(c => c.Method);
}
