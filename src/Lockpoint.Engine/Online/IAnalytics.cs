namespace Lockpoint.Engine.Online;

/// <summary>The analytics service as the game uses it: screen hits and event hits, sent and forgotten.</summary>
public interface IAnalytics
{
    void Start(string trackingId);
    void Screen(string screenName);
    void Event(string category, string action, string label, int value);
}
