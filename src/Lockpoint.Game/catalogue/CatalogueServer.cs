using Lockpoint.Engine.Web;

namespace Lockpoint.Game.Catalogue;

/// <summary>
/// Where the catalogue comes from. The server is a setting (the desktop's --catalogue-server); with none the
/// shipped catalogue and its pictures are shown and nothing is downloaded.
/// </summary>
public static class CatalogueServer
{
    public const string CataloguePath = "/moregame/MoreGames_Updated.xml";
    /// <summary>The newest server catalogue kept on the device.</summary>
    public const string KeptFile = "UpdatedData.txt";
    /// <summary>The catalogue shipped with the game (content/catalogue/).</summary>
    public const string ShippedResource = "catalogue/MoreGames.xml";
    public const string PagerResource = "catalogue/MoreGamePager.xml";
    public const string LocalPictures = "catalogue/LocalData/";

    public const int MaxCatalogueBytes = CatalogueDocument.MaxChars;
    public const int MaxPictureBytes = 2 * 1024 * 1024;
    public static readonly TimeSpan CatalogueTimeout = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan PictureTimeout = TimeSpan.FromSeconds(10);

    /// <summary>The server's address (absolute http or https), or empty for none.</summary>
    public static string Address { get; set; } = "";

    /// <summary>The server's base address when a usable one is set.</summary>
    public static Uri? BaseOf(string? address) => WebDownload.ParseAddress(address);

    /// <summary>
    /// Where to fetch a picture: an absolute http or https address as it stands, a path from the server's root
    /// ("/moregame/...") on the configured server; anything else is not fetched.
    /// </summary>
    public static string? PictureAddress(Uri? server, string large)
    {
        if (WebDownload.ParseAddress(large) is { } absolute) return absolute.AbsoluteUri;
        if (server is not null && large.StartsWith('/') && !large.StartsWith("//", StringComparison.Ordinal))
            return new Uri(server, large).AbsoluteUri;
        return null;
    }
}
