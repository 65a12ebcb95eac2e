namespace Lockpoint.Bots;

/// <summary>
/// Which levels this test process plays. test.sh runs the bots in several processes side by side (the game's
/// singletons keep them out of one process), each given "LOCKPOINT_BOT_SHARD=i/n" and taking the levels whose
/// number leaves i over n; the tests that are not per level run in shard 0 only (test.sh filters the others to
/// the "ByLevel" trait). Without the variable, every level is played.
/// </summary>
internal static class BotShard
{
    public const string Trait = "Run";
    public const string ByLevel = "ByLevel";

    private static readonly (int Index, int Count) Shard = Parse(Environment.GetEnvironmentVariable("LOCKPOINT_BOT_SHARD"));

    public static bool Includes(int level) => level % Shard.Count == Shard.Index;

    private static (int, int) Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return (0, 1);
        var parts = text.Split('/');
        if (parts.Length == 2 && int.TryParse(parts[0], out var i) && int.TryParse(parts[1], out var n) && n > 0 && i >= 0 && i < n)
            return (i, n);
        throw new InvalidOperationException($"LOCKPOINT_BOT_SHARD is \"{text}\"; it must read i/n with 0 <= i < n");
    }
}
