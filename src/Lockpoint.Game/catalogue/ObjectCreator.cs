using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Catalogue;

/// <summary>
/// One tab of the catalogue: a row of thumbnails over a strip of large pictures that snaps page by page. Cells
/// and pages are copies of two templates, named by their number. A thumbnail's child 1 is its selection mark;
/// tapping it (or snapping the strip to its page) selects that game, and a page's tap opens its store page.
/// </summary>
public sealed class ObjectCreator : Component
{
    public SceneObject? ParentObject, CellGameobject, ImageParentObject, ImageGameobject;
    public PageSnapper? ref_ScrollSnap;
    public Image?[] Small_Icon = [], Large_Image = [];
    public Button?[] SmallIcon_Buttons = [], Large_Image_Buttons = [];
    public LoadAssets? objectOfLoadAssest;
    public int Size, counter, Largecounter, selectedIndex;
    /// <summary>Distance from one thumbnail to the next, and from one page to the next, in canvas units.</summary>
    public float CellStep = 130, PageStep = 600;

    private int panelIndex;

    protected override void Awake()
    {
        objectOfLoadAssest ??= World.FindFirst<LoadAssets>(includeHidden: true);
        ref_ScrollSnap?.OnPageChanged.AddListener(PageShown);
    }

    public void SetArrayLength()
    {
        Size = Math.Max(0, Size);
        Small_Icon = new Image?[Size];
        Large_Image = new Image?[Size];
        SmallIcon_Buttons = new Button?[Size];
        Large_Image_Buttons = new Button?[Size];
        counter = Largecounter = 0;
    }

    /// <summary>Builds the thumbnails, then the pages, up to <see cref="Size"/> (the ones made before are dropped first).</summary>
    public void Init()
    {
        Clear(ParentObject);
        Clear(ImageParentObject);
        if (CellGameobject is null || ParentObject is null || ImageGameobject is null || ImageParentObject is null) return;
        while (counter < Size)
        {
            var i = counter;
            var (button, image) = Copy(CellGameobject, ParentObject, i, i * CellStep);
            SmallIcon_Buttons[i] = button;
            Small_Icon[i] = image;
            button?.OnClick.AddListener(() => ThumbTapped(button.SceneObject.Name));
            counter++;
        }
        while (Largecounter < Size)
        {
            var i = Largecounter;
            var (button, image) = Copy(ImageGameobject, ImageParentObject, i, i * PageStep);
            Large_Image_Buttons[i] = button;
            Large_Image[i] = image;
            Largecounter++;
        }
        if (ParentObject.GetComponent<RectLayout>() is { } row) row.Size = row.Size with { X = Math.Max(1, Size) * CellStep };
        if (ImageParentObject.GetComponent<RectLayout>() is { } strip) strip.Size = strip.Size with { X = Math.Max(1, Size) * PageStep };
        if (ref_ScrollSnap is not null)
        {
            ref_ScrollSnap.PageCount = Size;
            ref_ScrollSnap.PageSize = PageStep;
            ref_ScrollSnap.JumpToPage(0);
        }
        selectedIndex = 0;
    }

    /// <summary>Writes the games' titles on their thumbnails and pages and makes each page open its game's page.</summary>
    public void Describe(int panel, string[] titles)
    {
        panelIndex = panel;
        for (var i = 0; i < Size && i < titles.Length; i++)
        {
            SetTitle(SmallIcon_Buttons[i], titles[i]);
            SetTitle(Large_Image_Buttons[i], titles[i]);
            OpensStorePage(i, panel);
        }
    }

    public void Change_Small_Icons(PictureBytes? picture, int index)
    {
        if ((uint)index >= (uint)Small_Icon.Length) return;
        if (picture is null)
        {
            Log.Warning("not be null");
            return;
        }
        Show(Small_Icon[index], picture);
    }

    public void Change_Large_Image(PictureBytes? picture, int index, int panel)
    {
        if ((uint)index >= (uint)Large_Image.Length) return;
        if (picture is null)
        {
            Log.Warning("not be null");
            return;
        }
        Show(Large_Image[index], picture);
        if (objectOfLoadAssest is null)
        {
            Log.Warning("null");
            objectOfLoadAssest = World.FindFirst<LoadAssets>(includeHidden: true);
        }
        OpensStorePage(index, panel);
    }

    /// <summary>The picture of this item will not come: its mark says so, and its title still shows.</summary>
    public void ShowUnavailable(int index)
    {
        if ((uint)index < (uint)Large_Image_Buttons.Length) Missing(Large_Image_Buttons[index])?.SetActive(true);
        if ((uint)index < (uint)SmallIcon_Buttons.Length) Missing(SmallIcon_Buttons[index])?.SetActive(true);
    }

    public void OnRequired(int index)
    {
        for (var i = 0; i < SmallIcon_Buttons.Length; i++)
            Frame(SmallIcon_Buttons[i])?.SetActive(false);
        if ((uint)index >= (uint)SmallIcon_Buttons.Length) return;
        Frame(SmallIcon_Buttons[index])?.SetActive(true);
        KeepInView(index);
    }

    /// <summary>
    /// Scrolls the thumbnail row, when it is longer than its view, so that the chosen thumbnail and its neighbours
    /// show whole: the next one along can always be reached by a tap, a key or the pad.
    /// </summary>
    private void KeepInView(int index)
    {
        if (ParentObject?.Parent?.GetComponent<ScrollView>() is not { } row || row.GetComponent<RectLayout>() is not { } frame) return;
        if (Edge(index - 1, index) is not { } leftCell || Edge(index + 1, index) is not { } rightCell) return;
        const float margin = 8;
        var left = leftCell.AnchoredPosition.X - leftCell.Pivot.X * leftCell.Size.X;
        var right = rightCell.AnchoredPosition.X + (1 - rightCell.Pivot.X) * rightCell.Size.X;
        var shift = row.ContentOffset.X;
        if (left + shift < margin) shift = margin - left;
        else if (right + shift > frame.Size.X - margin) shift = frame.Size.X - margin - right;
        row.ContentOffset = new Vector2(Math.Min(0, shift), row.ContentOffset.Y);
    }

    public int GetSelectedIndex() => selectedIndex;

    private RectLayout? Edge(int wanted, int fallback) =>
        SmallIcon_Buttons[(uint)wanted < (uint)SmallIcon_Buttons.Length ? wanted : fallback]?.GetComponent<RectLayout>();

    private void ThumbTapped(string name)
    {
        if (!int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n >= Size) return;
        selectedIndex = n;
        ref_ScrollSnap?.GoToPage(n);
        OnRequired(n);
    }

    /// <summary>The strip came to another page by a drag, the wheel or a button: that game is the one selected.</summary>
    private void PageShown(int page)
    {
        if ((uint)page >= (uint)Size) return;
        selectedIndex = page;
        OnRequired(page);
    }

    private void OpensStorePage(int index, int panel)
    {
        if (Large_Image_Buttons[index] is not { } b) return;
        b.OnClick.RemoveAllListeners();
        b.OnClick.AddListener(() => (objectOfLoadAssest ?? LoadAssets.instance)?.OnFeatureClick(panel, index));
    }

    private (Button?, Image?) Copy(SceneObject template, SceneObject parent, int i, float x)
    {
        var copy = Instantiate(template, parent.Transform);
        copy.Name = i.ToString(CultureInfo.InvariantCulture);
        if (copy.GetComponent<RectLayout>() is { } r) r.AnchoredPosition = r.AnchoredPosition with { X = r.AnchoredPosition.X + x };
        copy.SetActive(true);
        return (copy.GetComponent<Button>(), copy.GetComponent<Image>());
    }

    private static void Show(Image? image, PictureBytes picture)
    {
        if (image is null) return;
        image.Bytes = picture;
        image.Color = new Engine.Rendering.Rgba(255, 255, 255, 255);
        Missing(image.SceneObject.GetComponent<Button>())?.SetActive(false);
    }

    private static void SetTitle(Button? b, string title)
    {
        if (b?.SceneObject.Find("Title")?.GetComponent<Text>() is { } t) t.Content = title;
    }

    private static SceneObject? Frame(Button? b) => b is { } x && x.Transform.ChildCount > 1 ? x.Transform.GetChild(1).SceneObject : null;
    private static SceneObject? Missing(Button? b) => b?.SceneObject.Find("Missing");

    private void Clear(SceneObject? parent)
    {
        if (parent is null) return;
        var children = new List<SceneObject>();
        for (var i = 0; i < parent.Transform.ChildCount; i++) children.Add(parent.Transform.GetChild(i).SceneObject);
        foreach (var child in children) Destroy(child);
    }

    internal int PanelIndex => panelIndex;
}
