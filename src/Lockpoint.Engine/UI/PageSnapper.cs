using System.Numerics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.UI;

/// <summary>
/// Makes a <see cref="ScrollView"/> (on the same object) show whole pages side by side (or one above the other):
/// a drag ends on the nearest page, a quick flick of more than <see cref="FastSwipeThresholdDistance"/> units
/// and less than a page goes one page on, the mouse wheel moves a page a notch, and <see cref="Next"/>,
/// <see cref="Previous"/> and <see cref="GoToPage"/> serve buttons, keys and the pad. The content glides to its
/// page by <see cref="DecelerationRate"/> per second on real time, so it snaps while the game is paused too.
/// Page i sits at content offset −i × <see cref="PageSize"/> along the paging axis.
/// </summary>
public sealed class PageSnapper : Component
{
    private ScrollView? view;
    private bool lerping;
    private Vector2 lerpTo, dragStartOffset;
    private float dragStartTime;

    public bool Horizontal { get; set; } = true;
    public int PageCount { get; set; }
    /// <summary>Width (horizontal) or height of one page in canvas units: normally the view's own size.</summary>
    public float PageSize { get; set; } = 100;
    public float FastSwipeThresholdTime { get; set; } = 0.3f;
    public float FastSwipeThresholdDistance { get; set; } = 100f;
    public float DecelerationRate { get; set; } = 10f;

    public int CurrentPage { get; private set; }
    public bool IsSnapping => lerping;
    public bool IsDragging => view?.IsDragging ?? false;

    /// <summary>The page now chosen (called when a move starts, with the page it goes to).</summary>
    public UiEvent<int> OnPageChanged { get; set; } = new();
    /// <summary>The content has come to rest on <see cref="CurrentPage"/>.</summary>
    public UiEvent OnSnapped { get; set; } = new();

    public ScrollView? View => view ??= GetComponent<ScrollView>();

    protected internal override void Awake() => Bind();

    private void Bind()
    {
        if (View is not { } v) return;
        v.WheelScrolls = false;
        v.OnDragStarted.AddListener(DragStarted);
        v.OnDragEnded.AddListener(DragEnded);
        v.OnWheel.AddListener(Wheeled);
    }

    public Vector2 OffsetOf(int page) => Horizontal ? new Vector2(-page * PageSize, 0) : new Vector2(0, page * PageSize);

    /// <summary>Glides to page <paramref name="page"/>, kept within the pages there are.</summary>
    public void GoToPage(int page)
    {
        if (PageCount <= 0) return;
        page = Math.Clamp(page, 0, PageCount - 1);
        var changed = page != CurrentPage;
        CurrentPage = page;
        lerpTo = OffsetOf(page);
        lerping = true;
        if (changed) OnPageChanged.Invoke(page);
    }

    /// <summary>Shows <paramref name="page"/> at once, with no glide (a screen that opens on its first page).</summary>
    public void JumpToPage(int page)
    {
        if (PageCount <= 0 || View is not { } v) return;
        CurrentPage = Math.Clamp(page, 0, PageCount - 1);
        lerping = false;
        v.ContentOffset = OffsetOf(CurrentPage);
    }

    public void Next() => GoToPage(CurrentPage + 1);
    public void Previous() => GoToPage(CurrentPage - 1);

    /// <summary>The page whose place is nearest the content now; on a tie the lower page.</summary>
    public int NearestPage()
    {
        if (PageCount <= 0 || View is not { } v) return 0;
        var at = v.ContentOffset;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < PageCount; i++)
        {
            var d = Vector2.DistanceSquared(at, OffsetOf(i));
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    protected internal override void Update()
    {
        if (!lerping || View is not { } v) return;
        var at = v.ContentOffset;
        var step = Math.Min(DecelerationRate * World.Clock.UnscaledDeltaTime, 1f);
        var next = Vector2.Lerp(at, lerpTo, step);
        if (Vector2.DistanceSquared(next, lerpTo) < 0.25f)
        {
            v.ContentOffset = lerpTo;
            lerping = false;
            OnSnapped.Invoke();
            return;
        }
        v.ContentOffset = next;
        // A content that cannot move there (no room to scroll, pages not laid out yet) ends the glide where it is.
        if (v.ContentOffset == at)
        {
            lerping = false;
            OnSnapped.Invoke();
        }
    }

    private void DragStarted()
    {
        lerping = false;
        dragStartTime = World.Clock.UnscaledTime;
        dragStartOffset = View?.ContentOffset ?? Vector2.Zero;
    }

    private void DragEnded()
    {
        if (View is not { } v) return;
        var now = v.ContentOffset;
        // Moving on to the next page moves the content left (x more negative) or up (y more positive).
        var d = Horizontal ? dragStartOffset.X - now.X : now.Y - dragStartOffset.Y;
        var quick = World.Clock.UnscaledTime - dragStartTime < FastSwipeThresholdTime;
        if (quick && Math.Abs(d) > FastSwipeThresholdDistance && Math.Abs(d) < PageSize)
            GoToPage(PageAt(dragStartOffset) + (d > 0 ? 1 : -1));
        else
            GoToPage(NearestPage());
    }

    private int PageAt(Vector2 offset)
    {
        var along = Horizontal ? -offset.X : offset.Y;
        return PageSize > 0 ? Math.Clamp((int)MathF.Round(along / PageSize), 0, Math.Max(0, PageCount - 1)) : 0;
    }

    private void Wheeled(float notches)
    {
        if (notches > 0) Previous();
        else if (notches < 0) Next();
    }
}
