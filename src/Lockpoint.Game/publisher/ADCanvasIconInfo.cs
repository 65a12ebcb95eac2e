using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Host;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// The icon-sized native ad at an edge or corner of the screen: either a mini panel (the ad's icon and a close
/// button) or a small card with the full view's layouts. It reports with the "icon_" names, by the same rules as
/// <see cref="ADCanvasInfo"/>: shown once it is on screen with its picture, a tap on its close area closes it. Its
/// place comes from the ad but is kept wholly on the screen.
/// </summary>
public sealed class ADCanvasIconInfo : Component
{
    public const int MiniIcon = 2;

    public SceneObject? Icon_Group, Icon_MiniPanel, Icon_NativePanel;
    public Image? Icon_MiniImage;
    /// <summary>The small card's parts, and the mini panel's (its picture is fetched through it, its close button sized by it).</summary>
    public NativeAdLayout Layout = new(), MiniLayout = new();
    public bool AdTextGroupBtn, AdCloseIconBtn;
    public string adId = "";

    private string loadingId = "";
    private bool showNotReported;
    private NativeAdLayout? active;

    protected override void Update()
    {
        if (active is { State: NativeAdLayout.Progress.Loading } layout)
        {
            switch (layout.Poll())
            {
                case NativeAdLayout.Progress.Ready: Show(); break;
                case NativeAdLayout.Progress.Failed: Log.Warning("The icon ad's picture did not arrive; it is not shown."); break;
            }
        }
        if (showNotReported && Icon_Group is { ActiveInHierarchy: true } group &&
            (group.GetComponent<StackedPanel>() is not { } panel || UiSystem.Of(World).Panels.IsShown(panel)))
        {
            showNotReported = false;
            HostBridge.Call("icon_reportAdShow", adId);
        }
    }

    public void infoNative()
    {
        Layout.Reset();
        MiniLayout.Reset();
        Icon_MiniPanel?.SetActive(false);
        Icon_NativePanel?.SetActive(false);
        if (Icon_MiniImage is not null) Icon_MiniImage.Bytes = null;
        active = null;
    }

    public void showNativeAD(TarnNaviteAdData data)
    {
        Icon_Group?.SetActive(false);
        showNotReported = false;
        adId = "";
        infoNative();
        if (data.First is not { } item) return;
        Layout.Texts(item);
        var mini = data.icon.type == MiniIcon;
        Place(Icon_NativePanel, data.icon);
        Place(Icon_MiniPanel, data.icon);
        AdTextGroupBtn = data.config.isTextBtn;
        AdCloseIconBtn = data.config.closeBgBtn;
        loadingId = item.adId;
        if (mini)
        {
            MiniLayout.CloseButton(data.config);
            if (item.icon.Length == 0) return;
            active = MiniLayout;
            MiniLayout.BeginSingle(Icon_MiniImage, item.icon, Icon_MiniPanel);
            return;
        }
        Layout.CloseButton(data.config);
        if (!Layout.Begin(item)) return;
        active = Layout;
        // Inside the hidden group, so nothing shows before the pictures are in.
        Icon_NativePanel?.SetActive(true);
        if (Layout.State == NativeAdLayout.Progress.Ready) Show();
    }

    private void Show()
    {
        Icon_Group?.SetActive(true);
        adId = loadingId;
        showNotReported = true;
    }

    /// <summary>"IconSetActive": shows or hides the icon view as a whole.</summary>
    public void setIconShow(bool show) => Icon_Group?.SetActive(show);

    public void clickNativeBtn()
    {
        Log.Info("点击广告");
        if (adId.Length > 0) HostBridge.Call("icon_reportAdClick", adId);
    }

    public void onNativeDownload()
    {
        Log.Info("点击下载按钮");
        if (adId.Length > 0) HostBridge.Call("icon_startDownload", adId);
    }

    public void onNativeClose()
    {
        Log.Info("关闭广告");
        var id = adId;
        onCallNativeClose();
        HostBridge.Call("icon_reportAdclose", id);
    }

    public void onCallNativeClose()
    {
        Icon_Group?.SetActive(false);
        showNotReported = false;
        adId = "";
        infoNative();
    }

    /// <summary>A tap round the close cross closes, as on the full view.</summary>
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

    private void Place(SceneObject? panel, TarnIconAd icon)
    {
        if (panel?.GetComponent<RectLayout>() is not { } r) return;
        var canvas = SceneObject.GetComponentInParent<Canvas>()?.Size ?? new Vector2(1024, 576);
        var (anchor, position) = positionAssay(r.Size, icon, canvas);
        r.AnchorMin = r.AnchorMax = anchor;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = position;
    }

    /// <summary>
    /// Where a panel of <paramref name="size"/> goes for the ad's placement: "left"/"right" and "top"/"bottom" put
    /// it at that edge, offset inwards by the numbers; anything else centres it, offset by them. The result is kept
    /// so that the whole panel is on a screen of <paramref name="screen"/> canvas units.
    /// </summary>
    public static (Vector2 Anchor, Vector2 Position) positionAssay(Vector2 size, TarnIconAd icon, Vector2 screen)
    {
        var (w, h) = (size.X, size.Y);
        var (ax, x) = icon.horizontal switch
        {
            "left" => (0f, w / 2 + icon.horizontal_num),
            "right" => (1f, -(w / 2 + icon.horizontal_num)),
            _ => (0.5f, (float)icon.horizontal_num),
        };
        var (ay, y) = icon.vertical switch
        {
            "top" => (1f, -(h / 2 + icon.vertical_num)),
            "bottom" => (0f, h / 2 + icon.vertical_num),
            _ => (0.5f, (float)icon.vertical_num),
        };
        // The panel's centre measured from the screen's lower left must stay half a panel inside every edge.
        var cx = Math.Clamp(ax * screen.X + x, w / 2, MathF.Max(w / 2, screen.X - w / 2));
        var cy = Math.Clamp(ay * screen.Y + y, h / 2, MathF.Max(h / 2, screen.Y - h / 2));
        return (new Vector2(ax, ay), new Vector2(cx - ax * screen.X, cy - ay * screen.Y));
    }
}
