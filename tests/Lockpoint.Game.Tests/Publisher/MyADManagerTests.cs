/*
 * Checks how MyADManager.ShowAD turns an ad type and optional parameters into a call on the
 * connected host. RecordingHostActivity keeps the calls, which the tests compare as text such as
 * "ADShowQuit()". A video requested with an award also leaves an outstanding request in
 * HostBridge.Messages, which admits the later answer. The bridge is static, so it is reset before
 * and after each test.
 */
using Lockpoint.Engine.Host;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Publisher;

public sealed class MyADManagerTests : IDisposable
{
    private readonly SceneFixture f = new();
    private readonly RecordingHostActivity host = new();

    public MyADManagerTests()
    {
        HostBridge.Reset();
        HostBridge.Connect(host);
    }

    public void Dispose()
    {
        HostBridge.Reset();
        f.Dispose();
    }

    /// <summary>
    /// The host's method is often not named after the type: ADLogout becomes CancelAccount and
    /// YinSiZhengCe becomes ShowPrivacy. Change a pair here only together with the host's own
    /// method name.
    /// </summary>
    [Theory]
    [InlineData(MyAdType.ADInterstitial, "ADShowInterstitial()")]
    [InlineData(MyAdType.ADShowNative, "ADShowNative()")]
    [InlineData(MyAdType.ADShowQuit, "ADShowQuit()")]
    [InlineData(MyAdType.YinSiZhengCe, "ShowPrivacy()")]
    [InlineData(MyAdType.ADLogout, "CancelAccount()")]
    [InlineData(MyAdType.Alert, "ADShowAlert()")]
    [InlineData(MyAdType.MoreExciting, "ADShowMoreExciting()")]
    [InlineData(MyAdType.SceneNative, "ADShowSceneNative()")]
    [InlineData(MyAdType.CountDownAd, "ADCountDown()")]
    [InlineData(MyAdType.ADShowVideo, "ADShowAward()")]
    public void Each_request_without_parameters_is_one_host_call(MyAdType type, string call)
    {
        MyADManager.Instance.ShowAD(type, null);
        Assert.Equal(call, Assert.Single(host.Calls).ToString());
        Assert.Equal(type, MyADManager.Instance.CurrentAdType);
    }

    [Fact]
    public void Every_native_placement_code_reaches_the_host_as_the_same_call()
    {
        MyADManager.Instance.ShowAd101();
        MyADManager.Instance.ShowAd108();
        Assert.Equal(new[] { "ADShowNative()", "ADShowNative()" }, host.Calls.Select(c => c.ToString()));
    }

    [Fact]
    public void A_requested_award_lets_its_one_answer_in()
    {
        // The parameters go by position: the award's name, a flag and a callback. Only the name is
        // passed on to the host.
        MyADManager.Instance.ShowAD(MyAdType.ADShowVideo, new object[] { "FreeCash500", true, (Action<bool>)(_ => { }) });
        Assert.Equal("ADShowAward(FreeCash500)", Assert.Single(host.Calls).ToString());
        Assert.Equal(1, HostBridge.Messages.OutstandingRequests(HostMessages.FreeCash500));
        // The exit dialog's award-less video lets nothing in.
        MyADManager.Instance.ShowAD(MyAdType.ADShowVideo, null);
        // Still the 1 from the first request, so a video without an award neither adds nor clears
        // one. The 0 below shows that requests are counted per message.
        Assert.Equal(1, HostBridge.Messages.OutstandingRequests(HostMessages.FreeCash500));
        Assert.Equal(0, HostBridge.Messages.OutstandingRequests(HostMessages.WatchVideoUnlock));
    }

    [Fact]
    public void A_failing_host_is_ignored()
    {
        // The failing call is recorded as well, so a count of 2 means that it was tried, its
        // failure did not reach the caller, and the next request still went out.
        host.FailingMethods.Add("ADShowInterstitial");
        MyADManager.Instance.ShowAD(MyAdType.ADInterstitial, null);
        MyADManager.Instance.ShowAD(MyAdType.ADShowQuit, null);
        Assert.Equal(2, host.Calls.Count);
    }

    /// <summary>
    /// The logged name can differ from the host call: ADInterstitial logs ADShowCpVideoAd but calls
    /// ADShowInterstitial. ADShowQuit logs its request and no second line.
    /// </summary>
    [Theory]
    [InlineData(MyAdType.ADShowNative, new[] { "ShowAd:ADShowNative", "ADShowNative" })]
    [InlineData(MyAdType.ADInterstitial, new[] { "ShowAd:ADInterstitial", "ADShowCpVideoAd" })]
    [InlineData(MyAdType.CountDownAd, new[] { "ShowAd:CountDownAd", "ADCountDown" })]
    [InlineData(MyAdType.ADLogout, new[] { "ShowAd:ADLogout", "CancelAccount" })]
    [InlineData(MyAdType.ADShowQuit, new[] { "ShowAd:ADShowQuit" })]
    public void The_dispatcher_logs_each_request_and_the_calls_that_name_themselves(MyAdType type, string[] lines)
    {
        Lockpoint.Engine.Diagnostics.Log.ClearRecent();
        MyADManager.Instance.ShowAD(type, null);
        var written = Lockpoint.Engine.Diagnostics.Log.Recent();
        // Lines are matched by their ends, so whatever stands before the text is ignored and
        // unrelated lines drop out. "ShowAd:ADShowNative" also ends with "ADShowNative"; First
        // picks the longer text because it is listed first, so keep that order in the data.
        Assert.Equal(lines, written.Where(l => lines.Any(l.EndsWith)).Select(l => lines.First(l.EndsWith)).ToArray());
    }
}
