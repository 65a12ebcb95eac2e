using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Game.Catalogue;

/// <summary>
/// A catalogue read and checked: its version and one brand's four lists (Action/NewGames, Action/OldGames,
/// Simulations/NewGames, Simulations/OldGames). <see cref="Parse"/> accepts only a whole document with a version
/// that reads as a number and all four lists, so an error page, a cut-off answer or a stranger's XML never gets
/// as far as the screen or the disk. No DTDs, no outside entities, a size limit.
/// </summary>
public sealed class CatalogueDocument
{
    public const int MaxChars = 512 * 1024;
    public const int MaxGamesPerList = 64;
    public const int MaxFieldLength = 1024;

    public static readonly string[] ListPaths = ["Action/NewGames", "Action/OldGames", "Simulations/NewGames", "Simulations/OldGames"];

    private CatalogueDocument(string text, decimal version, IReadOnlyList<CatalogueGame>[] lists)
    {
        Text = text;
        Version = version;
        Lists = lists;
    }

    /// <summary>The document as it came, for keeping on the device.</summary>
    public string Text { get; }
    public decimal Version { get; }
    /// <summary>The brand's lists in the order of <see cref="ListPaths"/>.</summary>
    public IReadOnlyList<CatalogueGame>[] Lists { get; }

    /// <summary>The catalogue in <paramref name="xml"/> for <paramref name="brand"/> ("SORVAT" or "Vendry"), or null (with the reason logged).</summary>
    public static CatalogueDocument? Parse(string? xml, string brand, string source)
    {
        if (string.IsNullOrWhiteSpace(xml)) return Refuse(source, "it is empty");
        if (xml.Length > MaxChars) return Refuse(source, $"it is longer than {MaxChars} characters");
        XDocument doc;
        try
        {
            var settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                MaxCharactersInDocument = MaxChars,
                IgnoreComments = true,
                IgnoreProcessingInstructions = true,
            };
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            doc = XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            return Refuse(source, "it is not well-formed XML (" + e.Message + ")");
        }
        var root = doc.Root;
        if (root is null || root.Name.LocalName != "MoreGames") return Refuse(source, "it has no MoreGames element");
        if (ParseVersion(root.Element("Version")?.Value) is not { } version) return Refuse(source, "MoreGames/Version is missing or not a number");
        var all = root.Element("Android")?.Element(brand)?.Element("AllGames");
        var lists = new IReadOnlyList<CatalogueGame>[ListPaths.Length];
        for (var i = 0; i < ListPaths.Length; i++)
        {
            var parts = ListPaths[i].Split('/');
            var list = all?.Element(parts[0])?.Element(parts[1]);
            if (list is null) return Refuse(source, $"the list MoreGames/Android/{brand}/AllGames/{ListPaths[i]} is missing");
            var games = new List<CatalogueGame>();
            foreach (var g in list.Elements("Game"))
            {
                if (games.Count == MaxGamesPerList)
                {
                    Log.Warning($"Catalogue {source}: {ListPaths[i]} lists more than {MaxGamesPerList} games; the rest are left out.");
                    break;
                }
                var title = Field(g, "Title");
                if (title.Length == 0)
                {
                    Log.Warning($"Catalogue {source}: a game in {ListPaths[i]} has no title and is left out.");
                    continue;
                }
                games.Add(new CatalogueGame(title, Field(g, "Large"), Field(g, "PlayStoreLink")));
            }
            lists[i] = games;
        }
        return new CatalogueDocument(xml, version, lists);
    }

    /// <summary>
    /// A catalogue version as a number, read the same on every computer (a full stop for the decimals whatever
    /// the system's language), or null when it is not a plain non-negative number.
    /// </summary>
    public static decimal? ParseVersion(string? text) =>
        decimal.TryParse(text?.Trim(), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v) ? v : null;

    private static string Field(XElement game, string name)
    {
        var v = game.Element(name)?.Value.Trim() ?? "";
        return v.Length > MaxFieldLength ? "" : v;
    }

    private static CatalogueDocument? Refuse(string source, string why)
    {
        Log.Warning($"Catalogue {source} is not used: {why}.");
        return null;
    }
}
