using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Lockpoint.Desktop.Fonts;

/// <summary>
/// The characters the game can show: printable ASCII, the punctuation Chinese texts use, every character of
/// every string literal compiled into the game's assemblies, and every character of the text files shipped
/// under content/. Loading exactly these keeps the Chinese font's glyph atlas small.
/// </summary>
public static class GameCodepoints
{
    /// <summary>Always loaded: punctuation and signs that texts assembled at run time may use.</summary>
    public const string Always = "，。！？：；、“”‘’（）《》【】…—·％￥×÷°●○★☆←→↑↓√";

    private static readonly string[] TextExtensions = { ".txt", ".json", ".xml", ".csv", ".md", ".tsv" };

    /// <summary>Sorted, distinct codepoints.</summary>
    public static int[] Collect(IEnumerable<Assembly> assemblies, IEnumerable<string> contentFolders)
    {
        var set = new HashSet<int>();
        for (var c = 32; c < 127; c++) set.Add(c);
        AddText(set, Always);
        foreach (var a in assemblies) AddLiterals(set, a);
        foreach (var folder in contentFolders)
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            {
                if (Array.IndexOf(TextExtensions, Path.GetExtension(file).ToLowerInvariant()) < 0) continue;
                AddText(set, File.ReadAllText(file));
            }
        }
        var list = set.ToArray();
        Array.Sort(list);
        return list;
    }

    /// <summary>Adds the printable characters of <paramref name="text"/> (control characters never draw).</summary>
    public static void AddText(HashSet<int> set, string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            int cp;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else if (char.IsSurrogate(text[i])) continue;
            else cp = text[i];
            if (cp >= 32 && cp != 127 && !(cp >= 0x80 && cp < 0xA0)) set.Add(cp);
        }
    }

    /// <summary>Every string literal of the assembly, read from its metadata (no code runs).</summary>
    public static void AddLiterals(HashSet<int> set, Assembly assembly)
    {
        var path = assembly.Location;
        if (string.IsNullOrEmpty(path) || !File.Exists(path)) return;
        using var stream = File.OpenRead(path);
        using var pe = new PEReader(stream);
        if (!pe.HasMetadata) return;
        var md = pe.GetMetadataReader();
        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            AddText(set, md.GetUserString(handle));
            handle = md.GetNextHandle(handle);
        }
    }
}
