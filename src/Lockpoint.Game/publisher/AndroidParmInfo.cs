using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// The host's channel parameters: which of the publisher's buttons this distribution channel shows, and its
/// customer e-mail. The answer is backslash-separated text in a fixed order (mail, then seven true/false words);
/// missing trailing fields are false and fields past the eighth are ignored.
///
/// The answer is read whole or not at all: a flag that is not a true/false word, a mail that is too long or holds
/// anything but address characters, or an over-long answer is refused (with a log line), so a garbled answer
/// never leaves half of itself applied. The mail is later printed on screen, which is why only plain address
/// characters get through.
/// </summary>
public sealed class AndroidParmInfo
{
    public const char Separator = '\\';
    public const int FieldCount = 8;
    /// <summary>The longest address mail can carry.</summary>
    public const int MaxMailLength = 254;
    /// <summary>A real answer is well under a hundred characters.</summary>
    public const int MaxLength = 1024;

    public string mail { get; private init; } = "";
    public bool moreGames { get; private init; }
    public bool ysclBtn { get; private init; }
    public bool showMail { get; private init; }
    public bool showAdIcon { get; private init; }
    public bool showExit { get; private init; }
    public bool showLogout { get; private init; }
    public bool showThirdPartyInfo { get; private init; }

    private AndroidParmInfo() { }

    /// <summary>The parameters in <paramref name="info"/>, or null (logged) when the answer is unusable.</summary>
    public static AndroidParmInfo? Parse(string? info)
    {
        info ??= "";
        if (info.Length > MaxLength)
        {
            Log.Warning($"Channel parameters refused: {info.Length} characters, at most {MaxLength} expected.");
            return null;
        }
        var fields = info.Split(Separator);
        var mail = fields[0].Trim();
        if (!IsMail(mail))
        {
            Log.Warning($"Channel parameters refused: the mail field is not an address ({Describe(mail)}).");
            return null;
        }
        var flags = new bool[FieldCount - 1];
        for (var i = 1; i < FieldCount && i < fields.Length; i++)
        {
            var word = fields[i].Trim();
            if (word.Equals("true", StringComparison.OrdinalIgnoreCase)) flags[i - 1] = true;
            else if (!word.Equals("false", StringComparison.OrdinalIgnoreCase))
            {
                Log.Warning($"Channel parameters refused: field {i} is {Describe(word)}, not true or false.");
                return null;
            }
        }
        return new AndroidParmInfo
        {
            mail = mail,
            moreGames = flags[0],
            ysclBtn = flags[1],
            showMail = flags[2],
            showAdIcon = flags[3],
            showExit = flags[4],
            showLogout = flags[5],
            showThirdPartyInfo = flags[6],
        };
    }

    /// <summary>Empty, or ASCII letters, digits and <c>@ . _ + -</c> only, with at most one "@".</summary>
    internal static bool IsMail(string mail)
    {
        if (mail.Length > MaxMailLength) return false;
        var at = 0;
        foreach (var c in mail)
        {
            if (c == '@') at++;
            else if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '+' or '-')) return false;
        }
        return at <= 1;
    }

    private static string Describe(string s)
    {
        var shown = s.Length > 40 ? s[..40] + "…" : s;
        return "\"" + new string(shown.Select(c => char.IsControl(c) ? '?' : c).ToArray()) + "\"";
    }
}
