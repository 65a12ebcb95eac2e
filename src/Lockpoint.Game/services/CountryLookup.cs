using System.Globalization;
using System.Xml.Linq;
using Lockpoint.Engine.Online;

namespace Lockpoint.Game.Services;

/// <summary>
/// The pure half of the country lookup: the reverse-geocoding request for a position, and the country code read
/// from its answer. Only a code of exactly two letters A-Z is ever given back.
/// </summary>
public static class CountryLookup
{
    public const string Path = "/maps/api/geocode/xml";

    /// <summary>The request for a position, its numbers in the invariant culture whatever the player's language.</summary>
    public static Uri? Request(string? geocoder, double latitude, double longitude)
    {
        if (BoundedHttp.ParseAddress(geocoder) is not { } root || double.IsNaN(latitude) || double.IsNaN(longitude)) return null;
        var latlng = latitude.ToString("0.######", CultureInfo.InvariantCulture) + "," + longitude.ToString("0.######", CultureInfo.InvariantCulture);
        return new UriBuilder(root) { Path = Path, Query = "latlng=" + Uri.EscapeDataString(latlng) + "&sensor=true" }.Uri;
    }

    /// <summary>The country's short name from an answer whose first "status" is "OK", or null and why.</summary>
    public static string? CountryOf(string? answer, out string why)
    {
        var doc = SafeXml.Parse(answer, out why);
        if (doc is null) return null;
        var status = doc.Descendants("status").FirstOrDefault()?.Value.Trim();
        if (status != "OK")
        {
            why = "status " + (status is null ? "missing" : Clip(status));
            return null;
        }
        var result = doc.Descendants("result").FirstOrDefault();
        foreach (var component in result?.Elements("address_component") ?? [])
        {
            if (!component.Elements("type").Any(t => t.Value.Trim() == "country")) continue;
            var code = component.Element("short_name")?.Value.Trim();
            if (code is { Length: 2 } && code.All(char.IsAsciiLetterUpper)) return code;
            why = "the country's short name is not two letters A-Z";
            return null;
        }
        why = "no country in the first result";
        return null;
    }

    private static string Clip(string s) => s.Length > 40 ? s[..40] : s;
}
