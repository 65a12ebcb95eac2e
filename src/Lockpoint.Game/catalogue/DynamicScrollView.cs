using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Catalogue;

/// <summary>
/// A sideways list of numbered cells that grows by <see cref="AddNewElement"/>: its content is exactly as wide
/// as its cells and the spaces between them, and after an addition the view glides from the start back to
/// where it was over <see cref="GlideSeconds"/>.
/// </summary>
public sealed class DynamicScrollView : Component
{
    public const float GlideSeconds = 0.2f;

    public SceneObject? item;
    /// <summary>Where the cells live (the list's grid, the scroll content).</summary>
    public RectLayout? Grid;
    public ScrollView? Scroll;
    public float CellWidth = 120, Spacing = 10;

    private float glideFrom = -1, glideTo, glideTime;

    public int Count
    {
        get
        {
            if (Grid is null) return 0;
            var n = 0;
            for (var i = 0; i < Grid.Transform.ChildCount; i++)
                if (Grid.Transform.GetChild(i).SceneObject is { IsDestroyed: false } c && c != item) n++;
            return n;
        }
    }

    protected override void OnEnable() => Resize();

    /// <summary>Widens the content to its cells: cell width × n + spacing × (n − 1), and no height of its own.</summary>
    public void Resize()
    {
        if (Grid is null) return;
        var n = Count;
        var width = n == 0 ? 0 : CellWidth * n + Spacing * (n - 1);
        Grid.Size = new Vector2(width, 0);
        Log.Info("scrollContentHeight = " + width.ToString(CultureInfo.InvariantCulture));
    }

    public void AddNewElement()
    {
        if (item is null || Grid is null) return;
        var copy = Instantiate(item, Grid.Transform);
        copy.Name = (Count).ToString(CultureInfo.InvariantCulture);
        copy.Transform.LocalScale = Vector3.One;
        if (copy.GetComponent<RectLayout>() is { } r) r.AnchoredPosition = new Vector2((Count - 1) * (CellWidth + Spacing), r.AnchoredPosition.Y);
        copy.SetActive(true);
        Resize();
        if (Scroll is null) return;
        glideTo = Scroll.HorizontalNormalizedPosition;
        glideFrom = 0;
        glideTime = 0;
        Scroll.HorizontalNormalizedPosition = 0;
    }

    protected override void Update()
    {
        if (glideFrom < 0 || Scroll is null) return;
        glideTime += World.Clock.UnscaledDeltaTime;
        var t = Math.Min(1f, glideTime / GlideSeconds);
        Scroll.HorizontalNormalizedPosition = glideFrom + (glideTo - glideFrom) * t;
        if (t >= 1) glideFrom = -1;
    }
}
