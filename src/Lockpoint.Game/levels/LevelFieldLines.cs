using System.Text;
using System.Text.Json;

namespace Lockpoint.Game.Levels;

/// <summary>
/// The line of each field of a level file, by the field paths the loader and the validator name
/// ("guards.list[1].pos"), so that every message can send the designer to the right line.
/// </summary>
public sealed class LevelFieldLines
{
    private readonly Dictionary<string, int> lines;

    private LevelFieldLines(Dictionary<string, int> lines) => this.lines = lines;

    /// <summary>The 1-based line of <paramref name="field"/>, or of the nearest enclosing field that has one; 0 when none.</summary>
    public int Find(string field)
    {
        var path = field;
        while (path.Length > 0)
        {
            if (lines.TryGetValue(path, out var line)) return line;
            var cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
            if (cut <= 0) break;
            path = path[..cut];
        }
        return 0;
    }

    /// <summary>Reads the lines of <paramref name="json"/>; text that is not JSON gives what was read up to the fault.</summary>
    public static LevelFieldLines Of(string json)
    {
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        var bytes = Encoding.UTF8.GetBytes(json);
        var breaks = new List<int>();
        for (var i = 0; i < bytes.Length; i++)
            if (bytes[i] == (byte)'\n') breaks.Add(i);
        int LineAt(long offset)
        {
            var i = breaks.BinarySearch((int)offset);
            return (i < 0 ? ~i : i) + 1;
        }

        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 64 });
        // One frame per open object or list: the path of the container, and for lists the next item's index.
        var stack = new Stack<(string Path, bool IsList, int Next)>();
        var pending = "";
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        var name = reader.GetString() ?? "";
                        pending = stack.Count == 0 || stack.Peek().Path.Length == 0 ? name : stack.Peek().Path + "." + name;
                        lines.TryAdd(pending, LineAt(reader.TokenStartIndex));
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        var path = ItemPath(stack, ref pending, LineAt(reader.TokenStartIndex), lines);
                        stack.Push((path, reader.TokenType == JsonTokenType.StartArray, 0));
                        break;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        if (stack.Count > 0) stack.Pop();
                        break;
                    default:
                        ItemPath(stack, ref pending, LineAt(reader.TokenStartIndex), lines);
                        break;
                }
            }
        }
        catch (JsonException)
        {
            // The loader reports the fault itself; the lines read so far still help the other messages.
        }
        return new LevelFieldLines(lines);
    }

    /// <summary>The path of the value starting here: the property just named, or the next item of the open list.</summary>
    private static string ItemPath(Stack<(string Path, bool IsList, int Next)> stack, ref string pending, int line, Dictionary<string, int> lines)
    {
        if (stack.Count == 0 || !stack.Peek().IsList)
        {
            var named = pending;
            pending = "";
            return named;
        }
        var list = stack.Pop();
        var path = $"{list.Path}[{list.Next}]";
        stack.Push((list.Path, true, list.Next + 1));
        lines.TryAdd(path, line);
        return path;
    }
}
