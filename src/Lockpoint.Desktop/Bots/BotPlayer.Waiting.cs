using System.Globalization;

namespace Lockpoint.Desktop.Bots;

public sealed partial class BotPlayer
{
    /// <summary>
    /// Lets the game run until <paramref name="condition"/> holds, closing panels in the way meanwhile unless told
    /// not to; times out after <paramref name="timeoutSeconds"/> of real time, saying what it waited for.
    /// </summary>
    public void WaitUntil(Func<BotPlayer, bool> condition, float timeoutSeconds, bool closePanels = true, string? waitingFor = null)
    {
        var start = Now;
        while (!condition(this))
        {
            ThrowIfFailed();
            if (Now - start > timeoutSeconds)
                throw new BotStuck(string.Create(CultureInfo.InvariantCulture,
                    $"timed out after {timeoutSeconds:0.#} s{(waitingFor is null ? "" : " waiting for " + waitingFor)}, agent at {At(AgentPosition)}"));
            if (closePanels && ClosePanelInTheWay()) continue;
            Frame();
        }
    }

    /// <summary>How long no panel may show before play counts as started, seconds.</summary>
    private const float QuietBeforePlay = 1f;

    /// <summary>
    /// Clicks through whatever the level opens before play (the skip-level offer, the welcome, the mission
    /// description, the tip) until the mission description has been closed and nothing else has come up for a second.
    /// </summary>
    public void CloseStartPanels(float timeoutSeconds)
    {
        var start = Now;
        var described = false;
        var quietSince = Now;
        while (!described || Now - quietSince < QuietBeforePlay)
        {
            ThrowIfFailed();
            if (Now - start > timeoutSeconds)
                throw new BotStuck(string.Create(CultureInfo.InvariantCulture,
                    $"timed out after {timeoutSeconds:0.#} s: {(described ? "a panel keeps coming back" : "the mission description never showed")}"));
            described |= Shows("OkBtn");
            if (ClosePanelInTheWay())
            {
                quietSince = Now;
                continue;
            }
            Frame();
        }
    }
}
