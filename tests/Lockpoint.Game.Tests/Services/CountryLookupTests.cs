/*
 * Checks how the country lookup turns a geocoding answer into the saved Country key. A local HTTP
 * server plays the service, and Run points the static ServiceAddresses at it, adds the component,
 * waits for its request and gives it a frame to finish. Tests then look at the key and at the
 * server's request count. Because the addresses are static, they are reset after each test.
 */
using System.Globalization;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Services;
using Lockpoint.Game.Tests.Support;
using Lockpoint.Tests.Shared;

namespace Lockpoint.Game.Tests.Services;

/// <summary>
/// xUnit makes a new instance for each test and disposes it afterwards, so every case starts with
/// its own fixture.
/// </summary>
public sealed class CountryLookupTests : IDisposable
{
    private readonly SceneFixture f = new();

    public void Dispose()
    {
        ServiceAddresses.Reset();
        f.Dispose();
    }

    /// <summary>
    /// The first result holds a locality and then the component under test, while a second result
    /// names FR as a country. With the type "region" the expected outcome is nothing stored, which
    /// shows that the lookup does not fall through to FR.
    /// </summary>
    private static string Answer(string status, string code, string type = "country") =>
        $"<GeocodeResponse><status>{status}</status><result>" +
        "<address_component><short_name>Westminster</short_name><type>locality</type></address_component>" +
        $"<address_component><short_name>{code}</short_name><type>{type}</type><type>political</type></address_component>" +
        "</result><result><address_component><short_name>FR</short_name><type>country</type></address_component></result></GeocodeResponse>";

    [Theory]
    [InlineData(200, "OK", "GB", "country", "GB")]
    [InlineData(200, "ZERO_RESULTS", "GB", "country", null)]
    [InlineData(200, "OVER_QUERY_LIMIT", "GB", "country", null)]
    [InlineData(200, "OK", "gb", "country", null)]
    [InlineData(200, "OK", "GBR", "country", null)]
    [InlineData(200, "OK", "G\u0130", "country", null)]
    [InlineData(200, "OK", "GB", "region", null)]
    [InlineData(500, "OK", "GB", "country", null)]
    public async Task Only_a_two_letter_code_from_an_OK_answer_is_stored(int http, string status, string code, string type, string? stored)
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Http(http, Answer(status, code, type)));
        // A value is stored beforehand so that a refused answer can be seen to leave it untouched,
        // not clear it.
        Prefs.SetString(Keys.Country, "before");
        var lookup = await Run(server, (51.5, -0.125));
        Assert.Equal(stored ?? "before", Prefs.GetString(Keys.Country));
        // A failed answer is not asked for again.
        Assert.Equal(1, server.Requests);
        if (stored is not null) Assert.Equal("Coutry " + stored, lookup.Status);
    }

    /// <summary>
    /// The cases are plain text, an external entity in place of the code, and a document that
    /// breaks off after an OK status. Run awaits the pending task, so an exception escaping from it
    /// would fail the test too.
    /// </summary>
    [Theory]
    [InlineData("not xml at all")]
    [InlineData("<!DOCTYPE x [<!ENTITY e SYSTEM \"file:///etc/hostname\">]><GeocodeResponse><status>OK</status><result><address_component><short_name>&e;</short_name><type>country</type></address_component></result></GeocodeResponse>")]
    [InlineData("<GeocodeResponse><status>OK</status>")]
    public async Task Garbage_answers_store_nothing(string body)
    {
        using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Http(200, body));
        await Run(server, (51.5, -0.125));
        Assert.False(Prefs.HasKey(Keys.Country));
    }

    [Fact]
    public async Task The_request_is_written_in_the_invariant_culture_and_without_a_position_fix_nothing_is_asked()
    {
        var was = CultureInfo.CurrentCulture;
        // German formatting would write 52,52. The expected line has points in both numbers, and
        // its %2C is the comma between latitude and longitude.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var server = new LoopbackHttpServer(_ => LoopbackHttpServer.Http(200, Answer("OK", "DE")));
            await Run(server, (52.52, 13.405));
            Assert.Equal("GET /maps/api/geocode/xml?latlng=52.52%2C13.405&sensor=true HTTP/1.1", server.LastRequestLine);

            // A second server with a valid answer shows that the missing position, and not a bad
            // reply, is why nothing is stored.
            using var unasked = new LoopbackHttpServer(_ => LoopbackHttpServer.Http(200, Answer("OK", "GB")));
            Prefs.DeleteKey(Keys.Country);
            var lookup = await Run(unasked, null);
            Assert.Null(lookup.Pending);
            Assert.Equal(0, unasked.Requests);
            Assert.False(Prefs.HasKey(Keys.Country));
        }
        finally
        {
            CultureInfo.CurrentCulture = was;
        }
    }

    /// <summary>
    /// The address and position must be set before the component is added, because it starts its
    /// request by itself in the first frame. Pending is null when nothing was asked; otherwise the
    /// frame after the await lets the component deal with the answer.
    /// </summary>
    private async Task<WWWFormScore> Run(LoopbackHttpServer server, (double, double)? position)
    {
        ServiceAddresses.Geocoder = server.Address("/").ToString();
        ServiceAddresses.Position = position;
        var lookup = f.World.CreateObject("Lookup").AddComponent<WWWFormScore>();
        f.Frames(1);
        if (lookup.Pending is { } p) await p;
        f.Frames(1);
        return lookup;
    }
}
