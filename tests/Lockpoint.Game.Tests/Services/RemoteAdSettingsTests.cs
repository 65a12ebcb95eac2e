/*
 * Checks how LoadXML takes ad settings from a web address into Prefs, with a loopback server
 * giving the answers. Some tests fetch with BoundedHttp and pass the result to LoadXML.Apply;
 * others add LoadXML as a component and let it fetch from ServiceAddresses.RemoteAdSettings. The
 * rule throughout is all or nothing: a bad or late answer leaves every stored value as it was. The
 * address is global and is reset after each test.
 */
using System.Text;
using Lockpoint.Engine.Online;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Services;
using Lockpoint.Game.Tests.Support;
using Lockpoint.Tests.Shared;

namespace Lockpoint.Game.Tests.Services;

public sealed class RemoteAdSettingsTests : IDisposable
{
    /// <summary>
    /// A sound block of ids that the bad answers alter one piece at a time, so each refusal has a
    /// single cause.
    /// </summary>
    private const string Ids =
        "<AdID_Android><AdmobBanner>ca-app-pub-1/2</AdmobBanner><AdmobInterstitials>ca-app-pub-1/3</AdmobInterstitials>" +
        "<Heyzap>12ab</Heyzap><Velmo>v_1</Velmo><Analytics>UA-1-2</Analytics></AdID_Android>";
    /// <summary>
    /// Mixes true/false with 1/0, as both spellings are accepted; the good-answer test expects them
    /// stored as written.
    /// </summary>
    private const string Switches =
        "<AdSettings><Banner>true</Banner><OnPlay>1</OnPlay><Pause>0</Pause><Home>true</Home><Replay>false</Replay><Exit>1</Exit></AdSettings>";

    /// <summary>
    /// The five ids and six switches that the two blocks above fill, used to prove that none of
    /// them changed.
    /// </summary>
    private static readonly string[] AllKeys =
        [Keys.AdmobBannerID, Keys.AdmobInterstitials, Keys.Heyzap, Keys.Velmo, Keys.Analytics, Keys.Banner, Keys.OnPlay, Keys.Pause, Keys.Home, Keys.Replay, Keys.Exit];

    private readonly SceneFixture f = new();

    public void Dispose()
    {
        ServiceAddresses.Reset();
        f.Dispose();
    }

    /// <summary>
    /// Wraps a body in a proper 200 answer. Rows that need broken framing, such as a Content-Length
    /// of 5000 over a much shorter body, write their raw bytes instead.
    /// </summary>
    private static byte[] Page(string body) => LoopbackHttpServer.Http(200, body);

    /// <summary>Each bad answer with a piece of the reason it must be refused for.</summary>
    public static TheoryData<string, Func<string, byte[]>> BadAnswers => new()
    {
        { "AdSettings has no Pause", _ => Page($"<AdsData>{Ids}<AdSettings><Banner>1</Banner><OnPlay>1</OnPlay></AdSettings></AdsData>") },
        { "HTTP 500", _ => LoopbackHttpServer.Http(500, "<html><body>Internal error</body></html>", "text/html") },
        { "ERROR: ", _ => Encoding.UTF8.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 5000\r\nConnection: close\r\n\r\n<AdsData>" + Ids) },
        { "ERROR: ", _ => Enumerable.Range(0, 3000).Select(i => (byte)(i * 37 % 251)).ToArray() },
        { "refused", _ => Page("{\"AdsData\": 1}") },
        { "DTD", _ => Page("<!DOCTYPE AdsData [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;\">]><AdsData>" + Switches.Replace("true", "&b;") + "</AdsData>") },
        { "AdID_Android/Heyzap is not a plain value", _ => Page($"<AdsData>{Ids.Replace("12ab", "12\" onload=x")}{Switches}</AdsData>") },
        { "AdID_Android/Heyzap is not a plain value", _ => Page($"<AdsData>{Ids.Replace("12ab", new string('a', 300))}{Switches}</AdsData>") },
        { "AdSettings/Exit holds elements", _ => Page($"<AdsData>{Ids}{Switches.Replace("<Exit>1</Exit>", "<Exit><b>1</b></Exit>")}</AdsData>") },
        { "not an AdsData document", _ => Page("<Other>" + Switches + "</Other>") },
        { "larger than", _ => Encoding.UTF8.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n<AdsData>" + Ids + new string(' ', 300_000) + "</AdsData>") },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public async Task Any_bad_answer_stores_nothing_and_keeps_the_values_from_before(string reason, Func<string, byte[]> answer)
    {
        // A known value in every key makes even a partial write visible, for instance ids stored
        // before a bad switch was met.
        foreach (var k in AllKeys) Prefs.SetString(k, "before");
        using var server = new LoopbackHttpServer(answer);
        var got = await BoundedHttp.GetTextAsync(server.Address(), TimeSpan.FromSeconds(5));
        // Cleared after the fetch, so the error line found below was logged by Apply.
        Lockpoint.Engine.Diagnostics.Log.ClearRecent();
        Assert.False(LoadXML.Apply(got));
        // The reason must appear in the same line as the error mark, so an answer refused for some
        // other cause fails the test.
        Assert.Contains(Lockpoint.Engine.Diagnostics.Log.Recent(), line => line.Contains("ERROR: ") && line.Contains(reason));
        // Reading through a reopened store checks what was really saved, not just values held in
        // memory.
        f.ReopenStore();
        Assert.All(AllKeys, k => Assert.Equal("before", Prefs.GetString(k)));
    }

    [Fact]
    public async Task A_slow_server_times_out_quickly_and_stores_nothing()
    {
        Prefs.SetString(Keys.Banner, "before");
        using var server = new LoopbackHttpServer(_ => Page($"<AdsData>{Switches}</AdsData>"), delay: TimeSpan.FromSeconds(5));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var got = await BoundedHttp.GetTextAsync(server.Address(), TimeSpan.FromMilliseconds(300));
        // The server waits 5 s and the fetch may take 0.3 s. A limit of 3 s leaves room for a slow
        // machine, yet still fails if the call waits for the server.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3));
        Assert.False(LoadXML.Apply(got));
        Assert.Equal("before", Prefs.GetString(Keys.Banner));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_good_answer_is_stored_whole_and_one_with_only_switches_writes_only_those(bool withIds)
    {
        using var server = new LoopbackHttpServer(_ => Page($"<?xml version=\"1.0\"?><AdsData>{(withIds ? Ids : "")}{Switches}</AdsData>"));
        // Set before the component is added, since the loader starts its fetch from this address
        // within the first frame.
        ServiceAddresses.RemoteAdSettings = server.Address().ToString();
        var loader = f.World.CreateObject("Loader").AddComponent<LoadXML>();
        f.Frames(1);
        Assert.NotNull(loader.Pending);
        await loader.Pending!;
        // The finished download is picked up by the component on a later frame, so awaiting the
        // task alone is not enough before checking Stored.
        f.Frames(1);
        Assert.True(loader.Stored);
        f.ReopenStore();
        Assert.Equal("GET /ads.xml HTTP/1.1", server.LastRequestLine);
        // Without the id block the key is absent and reads as an empty string; the next check
        // confirms that absence with HasKey.
        Assert.Equal(withIds ? "ca-app-pub-1/2" : "", Prefs.GetString(Keys.AdmobBannerID));
        Assert.Equal(withIds, Prefs.HasKey(Keys.Analytics));
        Assert.Equal("true", Prefs.GetString(Keys.Banner));
        Assert.Equal("1", Prefs.GetString(Keys.Exit));
    }

    /// <summary>
    /// Covers no address at all, two schemes other than http, and a relative name with no scheme.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/ads.xml")]
    [InlineData("ads.xml")]
    public void Without_an_http_address_nothing_is_fetched_and_the_shipped_settings_hold(string? address)
    {
        ServiceAddresses.RemoteAdSettings = address;
        var loader = f.World.CreateObject("Loader").AddComponent<LoadXML>();
        f.Frames(2);
        // A null Pending shows that no fetch was even started, which is stronger than one that
        // started and failed.
        Assert.Null(loader.Pending);
        Assert.DoesNotContain(AllKeys, Prefs.HasKey);
    }
}
