using Lockpoint.Engine.Diagnostics;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// One of the information documents that go with the privacy notice, in both languages, read from
/// content/texts/documents/NAME.en.txt and NAME.zh.txt. A missing or over-long file is logged and replaced by a line
/// saying so, so a panel never shows an empty page as if there were nothing to say.
/// </summary>
public sealed class InfoDocument
{
    public const string PersonalInformation = "personal_information";
    public const string SharedInformation = "shared_information";
    public const string Permissions = "permissions";
    public const int MaxLength = 32 * 1024;

    public required string Name { get; init; }
    public required string English { get; init; }
    public required string Chinese { get; init; }

    /// <summary>The text in the language shown now.</summary>
    public string Text => LocalizationManager.IsEnglish ? English : Chinese;

    public static string Folder => Path.Combine(GameAssembly.ContentFolder, "texts", "documents");

    public static InfoDocument Load(string name) => new()
    {
        Name = name,
        English = Read(name, "en", "This document is missing from the game's files. Reinstalling the game puts it back."),
        Chinese = Read(name, "zh", "游戏文件中缺少这份文件，重新安装游戏即可恢复。"),
    };

    private static string Read(string name, string language, string missing)
    {
        var path = Path.Combine(Folder, $"{name}.{language}.txt");
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) Log.Error($"The document {path} is missing.");
            else if (info.Length > MaxLength) Log.Error($"The document {path} is over {MaxLength} bytes and was not read.");
            else return File.ReadAllText(path).Replace("\r\n", "\n").TrimEnd();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The document {path} cannot be read: {e.Message}");
        }
        return missing;
    }
}
