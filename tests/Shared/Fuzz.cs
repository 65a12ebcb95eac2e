using System.Diagnostics;
using System.Text;

namespace Lockpoint.Tests.Shared;

/// <summary>
/// Seeded damage to an input, the kinds a disk, an editor or a person does: a changed, lost or extra byte, a cut,
/// a repeated or swapped stretch, a number swapped for an extreme one, a broken UTF-8 sequence, junk. The same
/// seed gives the same cases, so a failure names its case and can be run again.
/// </summary>
internal static class FuzzInput
{
    private static readonly string[] ExtremeNumbers =
    {
        "-1", "0", "-0", "1e30", "-1e30", "1e308", "1e400", "2147483647", "2147483648", "-2147483649", "4294967296",
        "1e-45", "0.5", "NaN", "Infinity", "99999999999999999999", "1.7976931348623157e308", "\"1\"", "null", "true",
    };

    /// <summary>A damaged copy of <paramref name="original"/>.</summary>
    public static byte[] Damage(byte[] original, Random random)
    {
        var b = new List<byte>(original);
        var kind = random.Next(10);
        var at = b.Count == 0 ? 0 : random.Next(b.Count);
        void ChangeByte()
        {
            if (b.Count > 0) b[at] = (byte)(b[at] ^ (1 + random.Next(255)));
        }
        switch (kind)
        {
            case 0 or 1: // a changed byte (the commonest damage)
                ChangeByte();
                break;
            case 2: // a lost byte
                if (b.Count > 0) b.RemoveAt(at);
                break;
            case 3: // an extra byte
                b.Insert(at, (byte)random.Next(256));
                break;
            case 4: // cut short
                b.RemoveRange(at, b.Count - at);
                break;
            case 5: // a stretch repeated
            {
                var len = Math.Min(b.Count - at, 1 + random.Next(64));
                b.InsertRange(at, b.GetRange(at, len));
                break;
            }
            case 6: // a number swapped for an extreme one
            {
                var digit = b.FindIndex(at, x => x is >= (byte)'0' and <= (byte)'9');
                if (digit < 0) { ChangeByte(); break; }
                var end = digit;
                while (end < b.Count && (b[end] is >= (byte)'0' and <= (byte)'9' or (byte)'.' or (byte)'e' or (byte)'-')) end++;
                var start = digit > 0 && b[digit - 1] == '-' ? digit - 1 : digit;
                b.RemoveRange(start, end - start);
                b.InsertRange(start, Encoding.ASCII.GetBytes(ExtremeNumbers[random.Next(ExtremeNumbers.Length)]));
                break;
            }
            case 7: // a broken UTF-8 sequence
                b.InsertRange(at, random.Next(3) switch { 0 => new byte[] { 0xC3, 0x28 }, 1 => new byte[] { 0xFF }, _ => new byte[] { 0xED, 0xA0, 0x80 } });
                break;
            case 8: // two stretches swapped
            {
                var len = Math.Min(b.Count - at, 1 + random.Next(32));
                var other = b.Count == 0 ? 0 : random.Next(b.Count);
                var olen = Math.Min(b.Count - other, len);
                if (olen <= 0 || Math.Abs(other - at) < len) { ChangeByte(); break; }
                for (var i = 0; i < olen; i++) (b[at + i], b[other + i]) = (b[other + i], b[at + i]);
                break;
            }
            default: // junk written over a stretch
            {
                var len = Math.Min(b.Count - at, 1 + random.Next(16));
                for (var i = 0; i < len; i++) b[at + i] = (byte)random.Next(256);
                break;
            }
        }
        // Now and then a second blow.
        return random.Next(6) == 0 ? Damage(b.ToArray(), random) : b.ToArray();
    }

    /// <summary>
    /// Runs <paramref name="check"/> on <paramref name="cases"/> damaged copies; a throw names the case's seed and
    /// kind, and a case that takes longer than <paramref name="caseBudgetMs"/> is a hang.
    /// </summary>
    public static void Run(byte[] original, int seed, int cases, Action<byte[]> check, int caseBudgetMs = 2000)
    {
        var random = new Random(seed);
        var clock = new Stopwatch();
        for (var n = 0; n < cases; n++)
        {
            var damaged = Damage(original, random);
            clock.Restart();
            try
            {
                check(damaged);
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"case {n} of seed {seed} failed: {e.GetType().Name}: {e.Message}\n--- input ---\n{Preview(damaged)}\n{e}");
            }
            if (clock.ElapsedMilliseconds > caseBudgetMs)
                throw new Xunit.Sdk.XunitException($"case {n} of seed {seed} took {clock.ElapsedMilliseconds} ms (a hang)\n{Preview(damaged)}");
        }
    }

    private static string Preview(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        return text.Length <= 600 ? text : text[..600] + "…";
    }
}
