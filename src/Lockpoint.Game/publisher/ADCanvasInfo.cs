using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Host;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// Draws the host's native ad on the game's own screen: a card with the ad's picture layout, title, source and
/// button, and a close button, and reports to the host by the ad's id: shown, clicked, closed.
///
/// A show is reported only once the card is really on screen: after its pictures have all arrived (a card whose
/// pictures fail is never shown nor reported) and while no other panel covers it. A tap anywhere on the close
/// button, on its cross or behind it, closes the ad; only the ad's own button (and its texts, when the ad asks for
/// that) count as a click.
/// </summary>
public sealed class ADCanvasInfo : Component
{
    public SceneObject? NativeAd;
    public NativeAdLayout Layout = new();
    /// <summary>From the ad's settings: its texts count as a click; the area behind the close cross was to count as one.</summary>
    public bool AdTextGroupBtn, AdCloseIconBtn;
    public string adId = "";

    private string loadingId = "";
    private bool showNotReported;
    private Canvas? canvas;

    protected override void Awake() => FitScreen();

    protected override void Update()
    {
        FitScreen();
        if (Layout.State == NativeAdLayout.Progress.Loading)
        {
            switch (Layout.Poll())
            {
                case NativeAdLayout.Progress.Ready: Show(); break;
                case NativeAdLayout.Progress.Failed: Log.Warning("The native ad's pictures did not all arrive; it is not shown."); break;
            }
        }
        if (showNotReported && IsOnScreen())
        {
            showNotReported = false;
            HostBridge.Call("reportAdShow", adId);
        }
    }

    /// <summary>1024 × 576 matched by width on a wide screen, 576 × 1024 matched by height on a tall one.</summary>
    private void FitScreen()
    {
        canvas ??= GetComponent<Canvas>();
        var screen = UiSystem.Of(World).ScreenSize;
        if (canvas is null || screen.X <= 0 || screen.Y <= 0) return;
        if (screen.X > screen.Y) canvas.Fit(new Vector2(1024, 576), 0);
        else canvas.Fit(new Vector2(576, 1024), 1);
    }

    private bool IsOnScreen() =>
        NativeAd is { ActiveInHierarchy: true } ad &&
        (ad.GetComponent<StackedPanel>() is not { } panel || UiSystem.Of(World).Panels.IsShown(panel));

    public void infoNative() => Layout.Reset();

    public void showNativeAD(TarnNaviteAdData data)
    {
        NativeAd?.SetActive(false);
        showNotReported = false;
        adId = "";
        infoNative();
        Log.Info(System.Text.Json.JsonSerializer.Serialize(data) + "=================>>>>>>>>>>>");
        if (data.First is not { } item) return;
        Layout.Texts(item);
        Layout.CloseButton(data.config);
        AdTextGroupBtn = data.config.isTextBtn;
        AdCloseIconBtn = data.config.closeBgBtn;
        loadingId = item.adId;
        if (!Layout.Begin(item)) return;
        if (Layout.State == NativeAdLayout.Progress.Ready) Show();
    }

    private void Show()
    {
        NativeAd?.SetActive(true);
        adId = loadingId;
        showNotReported = true;
    }

    public void clickNativeBtn()
    {
        Log.Info("点击广告");
        if (adId.Length > 0) HostBridge.Call("reportAdClick", adId);
    }

    public void onNativeDownload()
    {
        Log.Info("点击下载按钮");
        if (adId.Length > 0) HostBridge.Call("startDownload", adId);
    }

    public void onNativeClose()
    {
        Log.Info("关闭广告");
        var id = adId;
        Hide();
        HostBridge.Call("reportAdclose", id);
    }

    /// <summary>The host asked for the ad to go.</summary>
    public void onCallNativeClose() => Hide();

    /// <summary>A tap on the close button's area round its cross: it closes, as a player means it to, whatever the ad asks.</summary>
    public void clickNativeCloseBg()
    {
        Log.Info("点击关闭");
        onNativeClose();
    }

    public void clickNativeTextGroup()
    {
        Log.Info("点击文字");
        if (AdTextGroupBtn) clickNativeBtn();
    }

    /// <summary>The video layout shows its first picture; there is no video player.</summary>
    public void Func() => Log.Info("The native ad's video layout shows its poster picture; videos are not played.");

    private void Hide()
    {
        NativeAd?.SetActive(false);
        showNotReported = false;
        adId = "";
        infoNative();
    }
}
