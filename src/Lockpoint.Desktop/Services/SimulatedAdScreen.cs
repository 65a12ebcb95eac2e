using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Desktop.Services;

/// <summary>
/// The full-screen cards the simulated ad networks and the desktop host show in place of real ads, one at a time,
/// plus the simulated banner and short toasts. Runs on real time (an ad does not stop because the game is paused).
/// A card can be closed once its few seconds are over; closing a video card counts as watching it to the end.
/// <see cref="SimulatedAdOverlay"/> draws this and feeds it the clicks.
/// </summary>
public sealed class SimulatedAdScreen
{
    public sealed class Card
    {
        public required string Source { get; init; }
        public required string Kind { get; init; }
        public bool IsVideo { get; init; }
        /// <summary>A count-down ad: it may be closed at once and closes by itself when its seconds run out.</summary>
        public bool CountsDown { get; init; }
        public float SecondsLeft { get; set; }
        internal Action? OnWatched { get; init; }
        internal Action? OnClosed { get; init; }
    }

    private readonly Queue<Card> waiting = new();

    public SimulatedAdScreen(float secondsBeforeClose = 3f) => SecondsBeforeClose = secondsBeforeClose;

    public float SecondsBeforeClose { get; }
    public Card? Current { get; private set; }
    public bool IsShowing => Current is not null;
    public bool CanClose => Current is { SecondsLeft: <= 0 } or { CountsDown: true };
    public bool BannerVisible { get; set; }
    public string? Toast { get; private set; }
    public float ToastSecondsLeft { get; private set; }

    /// <summary>Puts up a card; <paramref name="onWatched"/> runs when a video card is closed, then <paramref name="onClosed"/>.</summary>
    public void Show(string source, string kind, bool isVideo, Action? onWatched = null, Action? onClosed = null)
    {
        Log.Info($"[simulated ad] {source}: showing a simulated {kind}");
        var card = new Card
        {
            Source = source, Kind = kind, IsVideo = isVideo, SecondsLeft = SecondsBeforeClose,
            OnWatched = onWatched, OnClosed = onClosed,
        };
        if (Current is null) Current = card;
        else waiting.Enqueue(card);
    }

    /// <summary>The publisher's count-down ad: over in <paramref name="seconds"/>, or sooner when closed.</summary>
    public void ShowCountDown(string source, float seconds)
    {
        if (Current is { CountsDown: true } || waiting.Any(c => c.CountsDown)) return;
        Log.Info($"[simulated ad] {source}: showing a simulated count-down ad");
        var card = new Card { Source = source, Kind = "count-down ad", CountsDown = true, SecondsLeft = Math.Max(0.5f, seconds) };
        if (Current is null) Current = card;
        else waiting.Enqueue(card);
    }

    public void ShowToast(string text, float seconds = 2.5f)
    {
        Toast = text;
        ToastSecondsLeft = seconds;
    }

    private readonly List<(string Text, float SecondsLeft)> laterToasts = new();

    /// <summary>A toast that shows once <paramref name="delaySeconds"/> of real time have gone (a local notification).</summary>
    public void ShowToastLater(string text, float delaySeconds) => laterToasts.Add((text, delaySeconds));

    public void Tick(float realSeconds)
    {
        for (var i = laterToasts.Count - 1; i >= 0; i--)
        {
            var (text, left) = laterToasts[i];
            if ((left -= realSeconds) > 0)
            {
                laterToasts[i] = (text, left);
                continue;
            }
            laterToasts.RemoveAt(i);
            ShowToast(text, 4f);
        }
        if (Current is { } c && c.SecondsLeft > 0) c.SecondsLeft = Math.Max(0, c.SecondsLeft - realSeconds);
        // A count-down ad that has run its time is over.
        if (Current is { CountsDown: true, SecondsLeft: <= 0 }) Close();
        if (Toast is not null && (ToastSecondsLeft -= realSeconds) <= 0) Toast = null;
    }

    /// <summary>Closes the card on top once it may be closed; false while it is still running.</summary>
    public bool Close()
    {
        if (Current is not { } card || !CanClose) return false;
        Current = waiting.Count > 0 ? waiting.Dequeue() : null;
        Log.Info($"[simulated ad] {card.Source}: simulated {card.Kind} closed");
        if (card.IsVideo) card.OnWatched?.Invoke();
        card.OnClosed?.Invoke();
        return true;
    }
}
