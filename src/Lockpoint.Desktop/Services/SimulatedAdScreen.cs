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
        public float SecondsLeft { get; set; }
        internal Action? OnWatched { get; init; }
        internal Action? OnClosed { get; init; }
    }

    private readonly Queue<Card> waiting = new();

    public SimulatedAdScreen(float secondsBeforeClose = 3f) => SecondsBeforeClose = secondsBeforeClose;

    public float SecondsBeforeClose { get; }
    public Card? Current { get; private set; }
    public bool IsShowing => Current is not null;
    public bool CanClose => Current is { SecondsLeft: <= 0 };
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

    /// <summary>
    /// Seconds left of the publisher's count-down ad, or null when none is up. It is a badge in a corner, not a card:
    /// the host asks for one every 25 s of play, so it must never stand between the player and the game. It closes by
    /// itself when its seconds run out, or sooner with its cross.
    /// </summary>
    public float? CountDownSecondsLeft { get; private set; }

    public void ShowCountDown(string source, float seconds)
    {
        if (CountDownSecondsLeft is not null) return;
        Log.Info($"[simulated ad] {source}: showing a simulated count-down ad");
        CountDownSecondsLeft = Math.Max(0.5f, seconds);
    }

    /// <summary>The badge's cross; false when no count-down ad is up.</summary>
    public bool CloseCountDown()
    {
        if (CountDownSecondsLeft is null) return false;
        CountDownSecondsLeft = null;
        Log.Info("[simulated ad] simulated count-down ad closed early");
        return true;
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
        if (CountDownSecondsLeft is { } cd && (CountDownSecondsLeft = cd - realSeconds) <= 0)
        {
            CountDownSecondsLeft = null;
            Log.Info("[simulated ad] simulated count-down ad finished");
        }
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
