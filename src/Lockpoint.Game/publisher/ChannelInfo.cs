using System.Text.Json;
using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// The channel as the host describes it in its JSON answer "callChannel": the channel's name, the customer e-mail,
/// which of the publisher's buttons to show, and the platform. Read whole or not at all, like the backslash answer
/// of <see cref="AndroidParmInfo"/>: a member of the wrong kind, a mail that is not a plain address, a name with
/// anything but letters, digits and <c>_ -</c>, or an answer that is not one JSON object is refused, so a garbled
/// answer never half-applies and nothing the host sends is printed unchecked.
/// </summary>
public sealed class ChannelInfo
{
    public const string Null = "Null";
    /// <summary>A real answer is a couple of hundred characters.</summary>
    public const int MaxLength = 4096;
    public const int MaxNameLength = 64;

    public string channelName { get; private init; } = Null;
    public string mail { get; private init; } = "";
    public bool moreGames { get; private init; }
    public bool ysclBtn { get; private init; }
    public bool showMail { get; private init; }
    public bool showAdIcon { get; private init; }
    public bool showExit { get; private init; }
    public bool showLogout { get; private init; }
    public string platform { get; private init; } = Null;

    /// <summary>What a run knows before the host has answered, and what an empty answer means.</summary>
    public static ChannelInfo Defaults { get; } = new();

    /// <summary>The channel in <paramref name="json"/>; the defaults for an empty text; null (logged) when unusable.</summary>
    public static ChannelInfo? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return Defaults;
        if (json.Length > MaxLength) return Refuse($"{json.Length} characters, at most {MaxLength} expected");
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 4 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return Refuse("not a JSON object");
            var r = doc.RootElement;
            string? name = Null, mail = "", platform = Null;
            var flags = new bool[6];
            string[] flagNames = ["moreGames", "ysclBtn", "showMail", "showAdIcon", "showExit", "showLogout"];
            if (!Word(r, "channelName", ref name) || !Word(r, "platform", ref platform)) return Refuse("a name is not a plain word");
            if (r.TryGetProperty("mail", out var m))
            {
                if (m.ValueKind != JsonValueKind.String || !AndroidParmInfo.IsMail(mail = m.GetString()!.Trim()))
                    return Refuse("the mail is not an address");
            }
            for (var i = 0; i < flagNames.Length; i++)
            {
                if (!r.TryGetProperty(flagNames[i], out var f)) continue;
                if (f.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return Refuse($"{flagNames[i]} is not true or false");
                flags[i] = f.GetBoolean();
            }
            return new ChannelInfo
            {
                channelName = name!, mail = mail!, platform = platform!,
                moreGames = flags[0], ysclBtn = flags[1], showMail = flags[2], showAdIcon = flags[3], showExit = flags[4], showLogout = flags[5],
            };
        }
        catch (JsonException)
        {
            return Refuse("not JSON");
        }
    }

    private static bool Word(JsonElement r, string member, ref string? value)
    {
        if (!r.TryGetProperty(member, out var e)) return true;
        if (e.ValueKind != JsonValueKind.String) return false;
        var s = e.GetString()!.Trim();
        if (s.Length == 0) return true;
        if (s.Length > MaxNameLength || !s.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return false;
        value = s;
        return true;
    }

    private static ChannelInfo? Refuse(string why)
    {
        Log.Warning($"Channel information refused: {why}.");
        return null;
    }
}
