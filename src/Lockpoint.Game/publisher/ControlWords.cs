using System.Text;
using Lockpoint.Engine.Input;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// Fills the control placeholders of a keyed text: "{Takedown}" becomes the platform's name for the control that
/// presses the "Takedown" button ("F" on a keyboard), "{Move}" the movement keys. Where the platform names no
/// control the table's touch wording stands in ("Control_Takedown", "Control_Move"), else the bare name.
/// Texts without braces come back as they are.
/// </summary>
public static class ControlWords
{
    public const string FallbackPrefix = "Control_";

    public static string Fill(string text, LocalizationManager? manager)
    {
        if (text.IndexOf('{') < 0) return text;
        var sb = new StringBuilder(text.Length + 16);
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf('{', i);
            var close = open < 0 ? -1 : text.IndexOf('}', open + 1);
            if (close < 0)
            {
                sb.Append(text, i, text.Length - i);
                break;
            }
            sb.Append(text, i, open - i);
            var name = text.Substring(open + 1, close - open - 1);
            sb.Append(NameOf(name, manager));
            i = close + 1;
        }
        return sb.ToString();
    }

    /// <summary>The placeholders of <paramref name="text"/>, in order.</summary>
    public static IEnumerable<string> Placeholders(string text)
    {
        var i = 0;
        while (true)
        {
            var open = text.IndexOf('{', i);
            if (open < 0) yield break;
            var close = text.IndexOf('}', open + 1);
            if (close < 0) yield break;
            yield return text.Substring(open + 1, close - open - 1);
            i = close + 1;
        }
    }

    private static string NameOf(string action, LocalizationManager? manager)
    {
        if (ControlNames.Of(action) is { Length: > 0 } key) return key;
        if (manager is not null && manager.HasKey(FallbackPrefix + action)) return manager.GetLocal(FallbackPrefix + action);
        return action;
    }
}
