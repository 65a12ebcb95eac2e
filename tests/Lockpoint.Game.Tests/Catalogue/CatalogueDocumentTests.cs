using System.Globalization;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Catalogue;

namespace Lockpoint.Game.Tests.Catalogue;

public class CatalogueDocumentTests
{
    private static readonly string Good = CatalogueXml.Of("1.5", ["A"], ["B"], ["C"], ["D"]);

    public static TheoryData<string, string> NotCatalogues => new()
    {
        { "empty", "" },
        { "garbage", "\u0001\u0002 not xml at all" },
        { "cut off", Good[..(Good.Length / 2)] },
        { "an error page", "<html><body><h1>502 Bad Gateway</h1></body></html>" },
        { "no version", Good.Replace("<Version>1.5</Version>", "") },
        { "a version that is not a number", Good.Replace("1.5", "one point five") },
        { "a version with a decimal comma", Good.Replace("1.5", "1,5") },
        { "a negative version", Good.Replace("1.5", "-2") },
        { "a list missing", Good.Replace("<OldGames><Game><Title>D</Title>", "<Old><Game><Title>D</Title>").Replace("</OldGames></Simulations>", "</Old></Simulations>") },
        { "another brand only", Good.Replace("SORVAT", "Vendry") },
        { "an entity bomb", "<!DOCTYPE m [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;\">]>" + Good[Good.IndexOf("<MoreGames>", StringComparison.Ordinal)..].Replace("<Title>A</Title>", "<Title>&b;</Title>") },
    };

    [Theory]
    [MemberData(nameof(NotCatalogues))]
    public void Anything_but_a_whole_catalogue_with_a_version_and_all_four_lists_is_refused(string what, string xml)
    {
        Assert.True(CatalogueDocument.Parse(xml, "SORVAT", what) is null, what);
    }

    [Fact]
    public void The_shipped_sample_is_a_whole_catalogue_whose_every_game_has_a_safe_title_and_a_whole_picture()
    {
        var doc = CatalogueDocument.Parse(Resources.ReadText(CatalogueServer.ShippedResource), "SORVAT", "shipped");
        Assert.NotNull(doc);
        Assert.All(doc.Lists, l => Assert.NotEmpty(l));
        foreach (var game in doc.Lists.SelectMany(l => l))
        {
            Assert.True(PictureFileNames.IsSafeTitle(game.Title), game.Title);
            Assert.NotNull(PngCheck.Size(Resources.ReadBytes(CatalogueServer.LocalPictures + game.Title + ".png")!));
            Assert.NotNull(Engine.Web.Links.Check(game.PlayStoreLink));
        }
    }

    [Theory]
    [InlineData("1.6", 1.6)]
    [InlineData(" 2 ", 2.0)]
    [InlineData("1,6", null)]
    [InlineData("1.6.1", null)]
    [InlineData("", null)]
    [InlineData("NaN", null)]
    [InlineData("1e3", null)]
    public void Versions_read_the_same_on_every_computer(string text, double? expected)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");  // a decimal comma
        try
        {
            Assert.Equal(expected is null ? null : (decimal)expected.Value, CatalogueDocument.ParseVersion(text));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Theory]
    [InlineData("Harbour Run", true)]
    [InlineData("Tram Yard 2", true)]
    [InlineData("城市赛车", true)]
    [InlineData("..", false)]
    [InlineData("../evil", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("C:", false)]
    [InlineData("x:y", false)]
    [InlineData("what?", false)]
    [InlineData("a*b", false)]
    [InlineData("<tag>", false)]
    [InlineData("pipe|", false)]
    [InlineData("quote\"", false)]
    [InlineData("tab\there", false)]
    [InlineData("CON", false)]
    [InlineData("nul.txt", false)]
    [InlineData("com1", false)]
    [InlineData("LPT9", false)]
    [InlineData("trailing.", false)]
    [InlineData("trailing ", false)]
    [InlineData(".hidden", false)]
    [InlineData("", false)]
    public void Titles_name_cache_files_only_when_they_are_one_plain_file_name_everywhere(string title, bool safe)
    {
        Assert.Equal(safe ? title + "_Large" : null, PictureFileNames.For(title));
        Assert.Null(PictureFileNames.For(new string('a', PictureFileNames.MaxTitleLength + 1)));
    }

    [Fact]
    public void Only_a_whole_png_passes_its_check()
    {
        var png = CatalogueXml.Png();
        Assert.Equal((600, 300), PngCheck.Size(png));
        Assert.Null(PngCheck.Size(png.AsSpan(0, png.Length - 5)));       // cut off
        Assert.Null(PngCheck.Size([.. png, 0]));                          // bytes after the end
        var changed = (byte[])png.Clone();
        changed[png.Length / 2] ^= 0x40;                                   // one byte changed inside a chunk
        Assert.Null(PngCheck.Size(changed));
        Assert.Null(PngCheck.Size("<html>not a picture</html>"u8));
    }
}
