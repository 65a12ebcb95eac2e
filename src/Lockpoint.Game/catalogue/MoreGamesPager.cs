using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Engine.Web;

namespace Lockpoint.Game.Catalogue;

/// <summary>
/// The featured-games carousel: the picked games as pages of a <see cref="PageSnapper"/> that move on by
/// themselves every <see cref="PageChangeSeconds"/> after the last snap came to rest (from the last back to
/// the first), and can be dragged, flicked or stepped with the buttons. Tapping opens the shown game's page.
/// </summary>
public sealed class MoreGamesPager : Component
{
    public const float PageChangeSeconds = 3.5f;

    public int startingPage;
    public PageSnapper? Snapper;
    public PagerLoader? ref_pageLoader;
    /// <summary>The page dots, one per page slot; the shown page's is lit.</summary>
    public Graphic?[] PageSelectionIcons = [];
    public SceneObject? MoreGamePager;
    public float pageChangerTime;
    public Engine.Rendering.Rgba SelectedDot = new(246, 190, 60, 255), UnselectedDot = new(90, 100, 120, 255);

    public int PageCount => Snapper?.PageCount ?? 0;
    public int CurrentPage => Snapper?.CurrentPage ?? 0;

    protected override void Start()
    {
        ref_pageLoader ??= World.FindFirst<PagerLoader>(includeHidden: true);
        if (Snapper is null) return;
        Snapper.OnSnapped.AddListener(() => pageChangerTime = 0);
        Snapper.OnPageChanged.AddListener(ShowDot);
        Snapper.PageCount = ref_pageLoader?.counter1 ?? 0;
        Snapper.JumpToPage(startingPage);
        for (var i = 0; i < PageSelectionIcons.Length; i++) PageSelectionIcons[i]?.SceneObject.SetActive(i < Snapper.PageCount);
        ShowDot(Snapper.CurrentPage);
    }

    protected override void Update()
    {
        if (Snapper is null || PageCount == 0) return;
        if (Snapper.IsDragging || Snapper.IsSnapping) pageChangerTime = 0;
        else if (pageChangerTime > PageChangeSeconds)
        {
            pageChangerTime = 0;
            Snapper.GoToPage(CurrentPage + 1 >= PageCount ? 0 : CurrentPage + 1);
        }
        pageChangerTime += World.Clock.UnscaledDeltaTime;
    }

    public void NextScreen() => Snapper?.Next();
    public void PreviousScreen() => Snapper?.Previous();

    public void OpenURl()
    {
        ref_pageLoader ??= World.FindFirst<PagerLoader>(includeHidden: true);
        var links = ref_pageLoader?.SelectedOpenURL ?? [];
        if ((uint)CurrentPage < (uint)links.Length && links[CurrentPage].Length > 0) Links.Open(links[CurrentPage]);
    }

    public void Disable() => MoreGamePager?.SetActive(false);

    private void ShowDot(int page)
    {
        for (var i = 0; i < PageSelectionIcons.Length; i++)
            if (PageSelectionIcons[i] is { } dot) dot.Color = i == page ? SelectedDot : UnselectedDot;
    }
}
