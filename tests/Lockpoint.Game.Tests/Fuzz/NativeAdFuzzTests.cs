using System.Text;
using Lockpoint.Engine.Host;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;
using Lockpoint.Tests.Shared;

namespace Lockpoint.Game.Tests.Fuzz;

/// <summary>
/// Native ads as a careless or hostile host might send them: nothing throws, a card shows only for a usable ad,
/// its texts stay within their limits and its close button stays finger-sized on the card.
/// </summary>
public sealed class NativeAdFuzzTests : IDisposable
{
    private readonly SceneFixture f = new();
    private readonly RecordingHostActivity host = new();

    public NativeAdFuzzTests()
    {
        HostBridge.Reset();
        HostBridge.Connect(host);
        f.World.AddSystem(new HostBridgeSystem());
        NativeAdBuilder.Ensure(f.World);
    }

    public void Dispose()
    {
        HostBridge.Reset();
        f.Dispose();
    }

    // Texts only (creative type 5), so no case waits on the network; the picture rules have their own tests.
    private const string Good = """
        {"code":200,"adList":[{"adId":"fz-1","title":"A title","desc":"d","source":"src","clickBtnTxt":"OPEN","creativeType":5,
          "imgUrlList":["ftp://nowhere/a.png"],"icon":""}],
         "config":{"isTest":true,"closeBgBtn":true,"isTextBtn":true,"closeBtnWidth":60,"closeBtnHeight":60,"closePosX":-30,"closePosY":-30},
         "icon":{"type":2,"horizontal":"left","vertical":"top","horizontal_num":5,"vertical_num":5}}
        """;

    [Fact]
    public void Damaged_native_ads_are_shown_whole_within_bounds_or_not_at_all()
    {
        var view = f.World.FindFirst<ADCanvasInfo>(includeHidden: true)!;
        host.Send(HostMessages.callNaviteData, Good);
        f.Frames(2);
        Assert.True(view.NativeAd!.ActiveSelf, "the undamaged ad shows");
        view.onCallNativeClose();
        var shown = 0;
        FuzzInput.Run(Encoding.UTF8.GetBytes(Good), seed: 6161, cases: 1500, damaged =>
        {
            var text = Encoding.UTF8.GetString(damaged);
            host.Send(HostMessages.callNaviteData, text);
            f.Frames(2);
            var data = TarnNaviteAdData.Parse(text);
            if (!view.NativeAd!.ActiveSelf)
            {
                Assert.True(data?.First is null || data.First.creativeType is (>= 2 and <= 4) or (>= 6 and <= 9) or (>= 102 and <= 104) or (>= 106 and <= 109),
                    "a usable texts-only ad was not shown");
                return;
            }
            Assert.NotNull(data?.First);
            Assert.True(view.Layout.AdTitle!.Content.Length <= TarnNaviteAdData.MaxTextLength);
            Assert.DoesNotContain(view.Layout.AdTitle.Content, char.IsControl);
            var close = view.Layout.AdCloseBtn!.SceneObject.GetComponent<Lockpoint.Engine.UI.RectLayout>()!;
            Assert.InRange(close.Size.X, NativeAdLayout.MinClose, NativeAdLayout.MaxClose);
            Assert.InRange(close.Size.Y, NativeAdLayout.MinClose, NativeAdLayout.MaxClose);
            view.onCallNativeClose();
            shown++;
        });
        Assert.InRange(shown, 100, 1500);
    }
}
