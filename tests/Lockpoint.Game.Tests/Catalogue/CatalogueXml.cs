/*
 * Builds catalogue documents as strings, so a test can name just the version and titles it cares
 * about, and supplies picture bytes and paths to go with them. Picture and store addresses are
 * derived from each title.
 */
using System.Text;

namespace Lockpoint.Game.Tests.Catalogue;

/// <summary>Small catalogues written in the tests: a version and the four lists of the "SORVAT" brand.</summary>
internal static class CatalogueXml
{
    /// <summary>
    /// The version and picturePath go in unescaped, so they must already be valid XML text. Lists
    /// left null still appear, as empty elements.
    /// </summary>
    public static string Of(string version, string[] actionNew, string[]? actionOld = null, string[]? simNew = null, string[]? simOld = null,
        string picturePath = "/moregame/pictures/")
    {
        var s = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<MoreGames><Version>" + version + "</Version><Android><SORVAT><AllGames>");
        // A title is escaped twice over, for XML in the Title element and for URLs in the links:
        // "Tram Yard" gives the picture "/moregame/pictures/Tram%20Yard.png".
        void List(string name, string[]? titles)
        {
            s.Append('<').Append(name).Append('>');
            foreach (var t in titles ?? [])
                s.Append("<Game><Title>").Append(System.Security.SecurityElement.Escape(t)).Append("</Title><Large>")
                 .Append(picturePath).Append(Uri.EscapeDataString(t)).Append(".png</Large><PlayStoreLink>https://example.com/")
                 .Append(Uri.EscapeDataString(t)).Append("</PlayStoreLink></Game>");
            s.Append("</").Append(name).Append('>');
        }
        s.Append("<Action>");
        List("NewGames", actionNew);
        List("OldGames", actionOld);
        s.Append("</Action><Simulations>");
        List("NewGames", simNew);
        List("OldGames", simOld);
        s.Append("</Simulations></AllGames></SORVAT></Android></MoreGames>");
        return s.ToString();
    }

    /// <summary>A small whole PNG (a shipped sample picture).</summary>
    public static byte[] Png() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "catalogue", "LocalData", "Tram Yard.png"));

    /// <summary>
    /// Matches what Of writes for the same title only while its picturePath is left at the default.
    /// </summary>
    public static string PicturePath(string title) => "/moregame/pictures/" + Uri.EscapeDataString(title) + ".png";
}
