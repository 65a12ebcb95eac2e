using System.Xml.Linq;
using Lockpoint.Engine.Online;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Services;

/// <summary>
/// Reads the remote ad settings document into the keys it sets, checking every value before any is kept: the
/// whole answer is taken or none of it. The ids are AdMob-style texts (letters, digits and "-_.~/:", at most 128);
/// the switches are short words or numbers (letters and digits, at most 16). A node that lacks one of its elements,
/// a value with other characters or child elements, or an answer with neither node is refused whole.
/// </summary>
public static class RemoteAdSettings
{
    public const int MaxIdLength = 128;
    public const int MaxSwitchLength = 16;

    /// <summary>"AdsData/AdID_Android": element → key, with the log label.</summary>
    public static readonly (string Element, string Key, string Label)[] Ids =
    [
        ("AdmobBanner", Keys.AdmobBannerID, "AdmobBannerID = "),
        ("AdmobInterstitials", Keys.AdmobInterstitials, "Admob InterStetials = "),
        ("Heyzap", Keys.Heyzap, "Heyzap = "),
        ("Velmo", Keys.Velmo, "Velmo = "),
        ("Analytics", Keys.Analytics, "Analytics = "),
    ];

    /// <summary>"AdsData/AdSettings": element → key of the same name, with the log label.</summary>
    public static readonly (string Element, string Key, string Label)[] Switches =
    [
        ("Banner", Keys.Banner, "Banner ="), ("OnPlay", Keys.OnPlay, "OnPlay ="), ("Pause", Keys.Pause, "Pause ="),
        ("Home", Keys.Home, "Home ="), ("Replay", Keys.Replay, "Replay ="), ("Exit", Keys.Exit, "Exit ="),
    ];

    /// <summary>The values to store in document order (a later node's win), or null and why.</summary>
    public static List<(string Key, string Value, string Label)>? Read(string? text, out string error)
    {
        var doc = SafeXml.Parse(text, out error);
        if (doc is null) return null;
        if (doc.Root is not { Name.LocalName: "AdsData" } root)
        {
            error = "the answer is not an AdsData document";
            return null;
        }
        var values = new List<(string, string, string)>();
        foreach (var node in root.Elements("AdID_Android"))
            if (!Take(node, Ids, MaxIdLength, IsIdCharacter, values, out error)) return null;
        foreach (var node in root.Elements("AdSettings"))
            if (!Take(node, Switches, MaxSwitchLength, char.IsAsciiLetterOrDigit, values, out error)) return null;
        if (values.Count == 0)
        {
            error = "the answer holds no AdID_Android or AdSettings";
            return null;
        }
        return values;
    }

    private static bool Take(XElement node, (string Element, string Key, string Label)[] table, int maxLength, Func<char, bool> allowed,
        List<(string, string, string)> into, out string error)
    {
        foreach (var (element, key, label) in table)
        {
            var e = node.Element(element);
            if (e is null)
            {
                error = $"{node.Name.LocalName} has no {element}";
                return false;
            }
            if (e.HasElements)
            {
                error = $"{node.Name.LocalName}/{element} holds elements, not a value";
                return false;
            }
            var value = e.Value.Trim();
            if (value.Length > maxLength || !value.All(allowed))
            {
                error = $"{node.Name.LocalName}/{element} is not a plain value of at most {maxLength} characters";
                return false;
            }
            into.Add((key, value, label));
        }
        error = "";
        return true;
    }

    private static bool IsIdCharacter(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '~' or '/' or ':';
}
