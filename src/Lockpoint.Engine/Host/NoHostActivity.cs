namespace Lockpoint.Engine.Host;

/// <summary>No host application: every call goes nowhere and nothing ever answers.</summary>
public sealed class NoHostActivity : IHostActivity
{
    public static readonly NoHostActivity Instance = new();
    private NoHostActivity() { }
    public void Call(string method, IReadOnlyList<string> args) { }
    public void CallStatic(string hostClass, string method, IReadOnlyList<string> args) { }
}
