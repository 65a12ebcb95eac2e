using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Catalogue;

/// <summary>
/// A sideways strip rebuilt each time it is shown: <see cref="noOfItems"/> copies of <see cref="item"/>, named
/// "1" upwards, on a content <see cref="ItemWidth"/> units wider per item after the first. The width is worked
/// out from the content's first width, so showing it again does not widen it again.
/// </summary>
public sealed class DynamicHorizontalSlider : Component
{
    public const float ItemWidth = 200;

    public SceneObject? item;
    public RectLayout? Content;
    public int noOfItems;

    private float? baseWidth;

    protected override void Awake() => Widen();

    protected override void OnEnable()
    {
        if (Content is null || item is null) return;
        var old = new List<SceneObject>();
        for (var i = 0; i < Content.Transform.ChildCount; i++)
            if (Content.Transform.GetChild(i).SceneObject is var c && c != item) old.Add(c);
        foreach (var c in old) World.DestroyImmediate(c);
        for (var i = 1; i <= Math.Max(0, noOfItems); i++)
        {
            var copy = Instantiate(item, Content.Transform);
            copy.Name = i.ToString(CultureInfo.InvariantCulture);
            if (copy.GetComponent<RectLayout>() is { } r) r.AnchoredPosition = new Vector2((i - 1) * ItemWidth, r.AnchoredPosition.Y);
            copy.SetActive(true);
        }
        Widen();
    }

    private void Widen()
    {
        if (Content is null) return;
        baseWidth ??= Content.Size.X;
        var n = 0;
        for (var i = 0; i < Content.Transform.ChildCount; i++)
            if (Content.Transform.GetChild(i).SceneObject is { IsDestroyed: false } c && c != item) n++;
        var width = baseWidth.Value + ItemWidth * Math.Max(0, n - 1);
        Content.Size = Content.Size with { X = width };
        Log.Info("scrollContentHeight = " + width.ToString(CultureInfo.InvariantCulture));
    }
}
