/*
 * Keeps scores and achievement progress in one in-memory object, which the constructor fills from
 * disk. Submitting a score or changing an achievement updates that object, then rewrites the whole
 * JSON file, while reads are answered from memory. Connecting only flips a flag and raises an
 * event; scores and achievements never check it. Showing a board likewise only raises an event, so
 * a subscriber must do the drawing.
 */
using System.Globalization;
using System.Text.Json;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Online;
using Lockpoint.Engine.Storage;

namespace Lockpoint.Game.Services;

/// <summary>
/// A game service that lives on this computer only, for platforms without one (the desktop): the player is the
/// computer's user, the high-score table and the achievements are kept in "leaderboard.json" in the data folder,
/// and "showing" a board opens the game's own local board panel. Nothing is sent anywhere. A damaged or oversized
/// file starts an empty table rather than stopping the game.
/// </summary>
public sealed class LocalGameService : IGameService
{
    public const string FileName = "leaderboard.json";
    public const int MaxFileBytes = 64 * 1024;
    public const int TableLength = 10;

    public sealed record Score(string Board, long Value, string Date);
    public sealed record Achievement(string Id, float Progress, bool Unlocked);

    /// <summary>
    /// The root of the JSON file; the property names are its keys, so renaming one leaves that part
    /// of an existing file unread.
    /// </summary>
    private sealed class Saved
    {
        public List<Score> Scores { get; set; } = new();
        public List<Achievement> Achievements { get; set; } = new();
    }

    private readonly Saved saved;

    public LocalGameService(string? playerName = null)
    {
        PlayerName = CleanName(playerName ?? Environment.UserName);
        saved = Load();
    }

    public bool IsConnected { get; private set; }
    public string PlayerName { get; }
    public bool IsPlayerPictureLoaded => IsConnected;
    public void RequestPlayerPicture() { }
    public event Action? PlayerConnected;
    public event Action? PlayerDisconnected;

    /// <summary>Raised with the leaderboard's id, or null for the achievements, when a board is to be shown.</summary>
    public event Action<string?>? ShowRequested;

    public void Connect()
    {
        // A repeated call raises no second event, and the flag is set first so handlers already
        // see the new state.
        if (IsConnected) return;
        IsConnected = true;
        PlayerConnected?.Invoke();
    }

    public void Disconnect()
    {
        if (!IsConnected) return;
        IsConnected = false;
        PlayerDisconnected?.Invoke();
    }

    /// <summary>The best scores of a board, highest first.</summary>
    public IReadOnlyList<Score> Table(string board) =>
        saved.Scores.Where(s => s.Board == board).OrderByDescending(s => s.Value).Take(TableLength).ToList();

    /// <summary>
    /// This is the live list, not a copy as in Table, so later unlocks and resets show through it.
    /// </summary>
    public IReadOnlyList<Achievement> Achievements => saved.Achievements;

    public void SubmitScore(string leaderboard, long score)
    {
        // A value already on the board is ignored, so it keeps its first date.
        if (score < 0 || saved.Scores.Any(s => s.Board == leaderboard && s.Value == score)) return;
        saved.Scores.Add(new Score(leaderboard, score, DateTime.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)));
        // Trims each board separately after adding: with ten scores down to 5, a new 3 sorts
        // eleventh and is dropped again.
        var kept = saved.Scores.GroupBy(s => s.Board).SelectMany(g => g.OrderByDescending(s => s.Value).Take(TableLength)).ToList();
        saved.Scores = kept;
        Save();
    }

    public void UnlockAchievement(string id) => SetAchievement(id, a => a with { Progress = 100, Unlocked = true });

    /// <summary>
    /// Negative steps add nothing and progress stops at 100: 95 plus 10 gives 100 and unlocks. Once
    /// unlocked, an achievement stays so until a reset.
    /// </summary>
    public void IncrementAchievement(string id, float value) =>
        SetAchievement(id, a => a with { Progress = Math.Min(100, a.Progress + Math.Max(0, value)), Unlocked = a.Unlocked || a.Progress + value >= 100 });

    public void ResetAchievements()
    {
        saved.Achievements.Clear();
        Save();
    }

    public void ShowLeaderboard(string leaderboard) => ShowRequested?.Invoke(leaderboard);
    public void ShowAchievements() => ShowRequested?.Invoke(null);

    private void SetAchievement(string id, Func<Achievement, Achievement> change)
    {
        var i = saved.Achievements.FindIndex(a => a.Id == id);
        var before = i >= 0 ? saved.Achievements[i] : new Achievement(id, 0, false);
        var after = change(before);
        // Records compare by value, so an unchanged entry costs no file write; a new one is stored
        // even at zero progress.
        if (after == before && i >= 0) return;
        if (i >= 0) saved.Achievements[i] = after;
        else saved.Achievements.Add(after);
        Save();
    }

    private static Saved Load()
    {
        var bytes = PersistentData.ReadBytes(FileName);
        if (bytes is null) return new Saved();
        if (bytes.Length > MaxFileBytes)
        {
            Log.Warning($"{FileName} is over {MaxFileBytes} bytes; the local board starts empty.");
            return new Saved();
        }
        try
        {
            var s = JsonSerializer.Deserialize<Saved>(bytes) ?? new Saved();
            // Unsound entries are dropped singly and the rest kept; the pattern also rejects null
            // entries, boards and dates.
            s.Scores = (s.Scores ?? new()).Where(x => x is { Board.Length: > 0 and <= 64, Value: >= 0, Date.Length: <= 10 }).ToList();
            s.Achievements = (s.Achievements ?? new()).Where(a => a is { Id.Length: > 0 and <= 64 } && float.IsFinite(a.Progress)).ToList();
            return s;
        }
        catch (JsonException e)
        {
            Log.Warning($"{FileName} could not be read ({e.Message}); the local board starts empty.");
            return new Saved();
        }
    }

    private void Save() => PersistentData.WriteText(FileName, JsonSerializer.Serialize(saved));

    private static string CleanName(string name)
    {
        // Trimming comes after the cut to 20 characters, so a space left at the cut goes too; a
        // name with nothing left becomes "Agent".
        var letters = new string(name.Where(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' or '.').Take(20).ToArray()).Trim();
        return letters.Length > 0 ? letters : "Agent";
    }
}
