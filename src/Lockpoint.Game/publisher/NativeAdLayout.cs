using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// The parts of one native ad card (the full view's, or the icon view's small one) and what fills them: the three
/// texts, the close button sized and placed from the ad's settings, and one of the picture layouts by the ad's
/// "creativeType", whose pictures are fetched before the card may show.
///
/// What the host sends is kept within reason: the close button is never smaller than a fingertip nor larger than a
/// corner of the card and always lies wholly on the card; only the picture addresses that exist are fetched; and a
/// card whose pictures do not all arrive is not shown at all.
/// </summary>
public sealed class NativeAdLayout
{
    /// <summary>The close button's side in the ad canvas's units: a fingertip at least, a corner of the card at most.</summary>
    public const float MinClose = 48, MaxClose = 96;

    public static readonly Rgba TestTint = new(0, 255, 34, 120), NoTint = new(0, 0, 0, 0);

    public SceneObject? AdImageGroup, AdSmallGroup, AdThreeGroup, AdVideoGroup;
    public Image? AdImage, AdSmallImage, Advideo;
    public Image?[] AdThreeImages = new Image?[3];
    public Text? AdBtnText, AdSourceText, AdTitle;
    /// <summary>The close button's whole area (tinted while the ad is a test) and the cross drawn in it.</summary>
    public Button? AdCloseBtn, AdCloseIcon;
    /// <summary>The card the close button must stay on.</summary>
    public RectLayout? Card;
    /// <summary>Where the close button sits when the ad says nothing: its offset from the card's top-right corner.</summary>
    public Vector2 DefaultCloseSize = new(56, 56), DefaultClosePosition = new(-34, -34);

    private readonly List<(Image Target, Task<(PictureBytes? Picture, string? Error)> Fetch)> fetches = new();
    private SceneObject? groupToShow;
    private CancellationTokenSource? cancel;

    public enum Progress { Idle, Loading, Ready, Failed }

    public Progress State { get; private set; }

    /// <summary>Every picture group hidden, the texts empty, the pictures cleared, any fetch given up.</summary>
    public void Reset()
    {
        cancel?.Cancel();
        cancel = null;
        fetches.Clear();
        groupToShow = null;
        State = Progress.Idle;
        foreach (var g in new[] { AdImageGroup, AdSmallGroup, AdThreeGroup, AdVideoGroup }) g?.SetActive(false);
        foreach (var t in new[] { AdBtnText, AdSourceText, AdTitle })
            if (t is not null) t.Content = "";
        foreach (var i in new[] { AdImage, AdSmallImage, Advideo, AdThreeImages[0], AdThreeImages[1], AdThreeImages[2] })
            if (i is not null) i.Bytes = null;
    }

    public void Texts(TarnNaviteAdItem item)
    {
        if (AdSourceText is not null) AdSourceText.Content = item.source;
        if (AdBtnText is not null) AdBtnText.Content = item.clickBtnTxt;
        if (AdTitle is not null) AdTitle.Content = item.title;
    }

    /// <summary>Sizes and places the close button from the ad's settings, kept finger-sized and on the card.</summary>
    public void CloseButton(TarnADConfig config)
    {
        if (AdCloseBtn?.SceneObject.GetComponent<RectLayout>() is not { } r) return;
        var w = Math.Clamp(config.closeBtnWidth ?? DefaultCloseSize.X, MinClose, MaxClose);
        var h = Math.Clamp(config.closeBtnHeight ?? DefaultCloseSize.Y, MinClose, MaxClose);
        var card = Card?.Size ?? new Vector2(w, h);
        // Anchored at the card's top-right corner: x and y run from the far edge to the near one.
        var x = Math.Clamp(config.closePosX ?? DefaultClosePosition.X, -(card.X - w / 2), -w / 2);
        var y = Math.Clamp(config.closePosY ?? DefaultClosePosition.Y, -(card.Y - h / 2), -h / 2);
        r.AnchorMin = r.AnchorMax = new Vector2(1, 1);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.Size = new Vector2(w, h);
        r.AnchoredPosition = new Vector2(x, y);
        if (AdCloseBtn.SceneObject.GetComponent<Panel>() is { } area) area.Color = config.isTest ? TestTint : NoTint;
        // The cross stays a clear mark in the middle of the area, whatever the area's size.
        if (AdCloseIcon?.SceneObject.GetComponent<RectLayout>() is { } icon)
        {
            var side = MathF.Min(w, h) * 0.75f;
            icon.Size = new Vector2(side, side);
        }
    }

    /// <summary>
    /// Starts the picture layout for the ad's creative type; false when the layout needs a picture the ad does not
    /// give (then nothing is shown). A layout without pictures is ready at once.
    /// </summary>
    public bool Begin(TarnNaviteAdItem item)
    {
        var urls = item.imgUrlList;
        var first = urls.Length > 0 ? urls[0] : "";
        fetches.Clear();
        cancel = new CancellationTokenSource();
        // 102 to 109 are the same layouts as 2 to 9.
        var kind = item.creativeType is >= 102 and <= 109 ? item.creativeType - 100 : item.creativeType;
        switch (kind)
        {
            case 2 or 3 or 4:
                if (first.Length == 0) return false;
                Fetch(AdImage, first);
                groupToShow = AdImageGroup;
                break;
            case 6 or 9:
                if (first.Length == 0) return false;
                Fetch(Advideo, first);
                groupToShow = AdVideoGroup;
                break;
            case 7:
                if (first.Length == 0) return false;
                Fetch(AdSmallImage, first);
                groupToShow = AdSmallGroup;
                break;
            case 8:
                // As many of the three pictures as the ad gives; none at all is no card.
                var given = urls.Where(u => u.Length > 0).Take(AdThreeImages.Length).ToArray();
                if (given.Length == 0) return false;
                for (var i = 0; i < given.Length; i++) Fetch(AdThreeImages[i], given[i]);
                groupToShow = AdThreeGroup;
                break;
        }
        State = fetches.Count == 0 ? Progress.Ready : Progress.Loading;
        return true;
    }

    /// <summary>Starts one more picture (the icon view's mini picture) under the same rules.</summary>
    public void BeginSingle(Image? target, string address, SceneObject? group)
    {
        fetches.Clear();
        cancel = new CancellationTokenSource();
        Fetch(target, address);
        groupToShow = group;
        State = Progress.Loading;
    }

    private void Fetch(Image? target, string address)
    {
        if (target is null) return;
        Log.Info("开始加载图片" + address);
        fetches.Add((target, NativeAdPictures.FetchAsync(address, cancel!.Token)));
        Log.Info("请求中");
    }

    /// <summary>Main thread, each frame while loading: ready once every picture is in, failed as soon as one is not.</summary>
    public Progress Poll()
    {
        if (State != Progress.Loading) return State;
        foreach (var (_, fetch) in fetches)
        {
            if (!fetch.IsCompleted) return State;
            if (fetch.Result.Picture is null)
            {
                Log.Warning(fetch.Result.Error + "-----------------");
                Reset();
                return State = Progress.Failed;
            }
        }
        Log.Info("请求完毕" + true);
        foreach (var (target, fetch) in fetches)
        {
            target.Bytes = fetch.Result.Picture;
            Log.Info("图片加载完成" + target.SceneObject.Name);
        }
        fetches.Clear();
        groupToShow?.SetActive(true);
        return State = Progress.Ready;
    }
}
