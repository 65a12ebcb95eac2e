using Lockpoint.Engine.Web;

namespace Lockpoint.Engine.Tests.Web;

public class LinksTests
{
    private sealed class Recorder : ILinkOpener
    {
        public readonly List<string> Opened = new();
        public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
    }

    [Theory]
    [InlineData("https://example.com/game", "https://example.com/game")]
    [InlineData("  http://example.com/a?b=c  ", "http://example.com/a?b=c")]
    [InlineData("market://details?id=com.example.game", "https://play.google.com/store/apps/details?id=com.example.game")]
    [InlineData("market://details?x=1&id=com.example.game_2", "https://play.google.com/store/apps/details?id=com.example.game_2")]
    public void Web_addresses_open_and_store_links_become_their_web_page(string link, string opened)
    {
        var recorder = new Recorder();
        var before = Links.Opener;
        Links.Opener = recorder;
        try
        {
            Assert.True(Links.Open(link));
            Assert.Equal([opened], recorder.Opened);
        }
        finally { Links.Opener = before; }
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/x")]
    [InlineData("/moregame/page")]
    [InlineData("example.com/game")]
    [InlineData("calc.exe")]
    [InlineData("C:\\Windows\\System32\\calc.exe")]
    [InlineData("http://user:secret@example.com/")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\nnext")]
    [InlineData("market://details?id=com.example;rm -rf")]
    [InlineData("market://details?id=")]
    [InlineData("market://search?q=game")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    public void Anything_else_is_refused_and_nothing_is_opened(string? link)
    {
        var recorder = new Recorder();
        var before = Links.Opener;
        Links.Opener = recorder;
        try
        {
            Assert.False(Links.Open(link));
            Assert.Empty(recorder.Opened);
        }
        finally { Links.Opener = before; }
    }
}
