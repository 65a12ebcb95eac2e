using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.UI;

/// <summary>
/// Lays out every canvas for the current <see cref="ScreenSize"/>, keeps the graphics in draw order for the
/// desktop to draw, and routes the frame's touches to buttons, drop-downs, scroll views and joysticks before
/// components' Update. Touches go to the topmost graphic under the finger that takes input (a raycast target,
/// shown, inside its clip, under groups that block input and are not fully transparent); its object or the
/// nearest one above it with a pointer handler gets the finger until it lifts. Layout runs again after
/// LateUpdate so what is drawn matches the frame's changes. Open panels (<see cref="Panels"/>) are laid out after
/// every canvas, on top, with the blocker under the top modal one; keys press buttons through the same hit test
/// as fingers (<see cref="PressButton"/>, <see cref="Focus"/>), so nothing under a modal panel can be keyed.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    /// <summary>Pixels a finger may travel on a button inside a scroll view before it scrolls instead.</summary>
    public const float DragThresholdPixels = 10f;

    private readonly List<Canvas> canvases = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<Graphic> drawList = new();
    private readonly List<Dropdown> openDropdowns = new();
    private readonly Capture[] captures = new Capture[InputSystem.MaxFingers];
    private readonly Dictionary<string, Button> keyPresses = new(StringComparer.Ordinal);
    private int stamp;
    private SceneObject? blocker;
    /// <summary>A panel opened or closed since the last layout: the draw list no longer says what covers what.</summary>
    internal bool PanelsChanged;

    public UiSystem()
    {
        Panels = new PanelStack(this);
        Focus = new UiFocus(this);
    }

    public override int Order => -100;

    /// <summary>The open panels: newest on top, one modal at a time takes input.</summary>
    public PanelStack Panels { get; }

    /// <summary>The keyboard and pad focus among the top modal panel's buttons.</summary>
    public UiFocus Focus { get; }

    public static UiSystem Of(World world) => world.GetSystem<UiSystem>() ?? world.AddSystem(new UiSystem());

    /// <summary>The window's drawable size in pixels; the desktop sets it every frame.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Projection used for scene points; null projects through the main camera.</summary>
    public IScreenProjector? Projector { get; set; }

    /// <summary>Shown graphics of the last layout, back to front.</summary>
    public IReadOnlyList<Graphic> DrawList => drawList;

    /// <summary>Drop-downs whose list is open, drawn over everything else.</summary>
    public IReadOnlyList<Dropdown> OpenDropdowns => openDropdowns;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Whether the graphic was laid out (shown on a canvas) by the last layout.</summary>
    public bool IsDrawn(Graphic g) => g.LayoutStamp == stamp;

    /// <summary>Buttons and drop-downs that are enabled on shown objects.</summary>
    public IReadOnlyList<Selectable> Selectables => selectables;

    /// <summary>A scene point on the screen: pixels with y from the bottom, and the depth in front of the camera (≤ 0 behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        (Projector ?? CameraProjector.Instance).WorldToScreenPoint(world, ScreenSize);

    // Registration --------------------------------------------------------------------------------------

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);
    internal void AddSelectable(Selectable s) { if (!selectables.Contains(s)) selectables.Add(s); }
    internal void RemoveSelectable(Selectable s) => selectables.Remove(s);

    // Frame hooks ---------------------------------------------------------------------------------------

    public override void BeforeUpdate(float dt)
    {
        Layout();
        var input = World.GetSystem<InputSystem>();
        if (input is null) return;
        for (var i = 0; i < input.TouchCount; i++) Route(input.GetTouch(i));
        input.TickJoysticks();
    }

    public override void AfterLateUpdate(float dt) => Layout();

    public override void OnSceneUnloaded()
    {
        Array.Clear(captures);
        openDropdowns.Clear();
        keyPresses.Clear();
    }

    // Buttons by name -------------------------------------------------------------------------------------

    /// <summary>The first shown, enabled button with this <see cref="Button.ActionName"/>.</summary>
    public Button? FindButton(string actionName)
    {
        for (var i = 0; i < selectables.Count; i++)
            if (selectables[i] is Button b && b.IsActiveAndEnabled && b.ActionName == actionName) return b;
        return null;
    }

    /// <summary>
    /// The button a key for <paramref name="actionName"/> presses: the shown button of that name that a finger landing
    /// on its centre would reach (nothing covers it, no modal panel lies over it), or, while the top modal panel
    /// closes by that action (<see cref="StackedPanel.CloseAction"/>), that panel's back button. Null when none.
    /// </summary>
    public Button? PressableButton(string actionName)
    {
        if (Panels.TopModal is { CloseAction: { } close, BackButton: { } back } && close == actionName)
            return back.IsActiveAndEnabled && IsReachable(back) ? back : null;
        for (var i = 0; i < selectables.Count; i++)
            if (selectables[i] is Button b && b.IsActiveAndEnabled && b.ActionName == actionName && IsReachable(b)) return b;
        return null;
    }

    /// <summary>
    /// Presses the named button as a finger would (a key went down), through the hit test of <see cref="PressableButton"/>;
    /// false when there is none to press.
    /// </summary>
    public bool PressButton(string actionName)
    {
        LayOutIfStale(actionName);
        var b = PressableButton(actionName);
        if (b is null || !b.IsInteractable || b.IsPressed) return false;
        b.Press(Button.KeyHolder);
        if (!b.IsPressed) return false;
        keyPresses[actionName] = b;
        return true;
    }

    /// <summary>Releases the button a key of that name pressed and clicks it (the key went up).</summary>
    public void ReleaseButton(string actionName)
    {
        if (keyPresses.Remove(actionName, out var b)) b.Release(Button.KeyHolder, click: true);
    }

    /// <summary>Whether a finger landing on the centre of <paramref name="s"/> would reach it: shown, drawn and not covered.</summary>
    public bool IsReachable(Selectable s)
    {
        if (!s.IsActiveAndEnabled) return false;
        if (s.TargetGraphic is { } g && !IsDrawn(g)) return false;
        return HandlerAt(UiFocus.RectOf(s).Center) == s;
    }

    /// <summary>What covers the centre of <paramref name="s"/>, for messages: the topmost graphic there, or null.</summary>
    public Graphic? CoverOf(Selectable s) => HitTest(UiFocus.RectOf(s).Center);

    /// <summary>A button of that name shown since the last layout (made or shown by code between frames) needs one.</summary>
    private void LayOutIfStale(string actionName)
    {
        if (PanelsChanged)
        {
            Layout();
            return;
        }
        for (var i = 0; i < selectables.Count; i++)
            if (selectables[i] is Button { IsActiveAndEnabled: true, TargetGraphic: { } g } b && b.ActionName == actionName && !IsDrawn(g))
            {
                Layout();
                return;
            }
    }

    // Hit testing --------------------------------------------------------------------------------------------

    /// <summary>The topmost graphic at a screen point (pixels, y from the bottom) that takes touches; null when none.</summary>
    public Graphic? HitTest(Vector2 screen)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            var g = drawList[i];
            if (!g.RaycastTarget || !g.GroupBlocks || g.GroupAlpha <= 0f || !g.IsActiveAndEnabled) continue;
            if (g.ScreenClip.Contains(screen) && g.ScreenRect.Contains(screen)) return g;
        }
        return null;
    }

    /// <summary>The handler a finger landing at <paramref name="screen"/> would reach, without pressing it.</summary>
    public IPointerHandler? HandlerAt(Vector2 screen)
    {
        var g = HitTest(screen);
        for (var o = g?.SceneObject; o is not null; o = o.Parent)
        {
            var h = HandlerOn(o);
            if (h is not null) return h;
            if (o.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static IPointerHandler? HandlerOn(SceneObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is IPointerHandler h && comps[i].IsActiveAndEnabled) return h;
        return null;
    }

    // Routing ---------------------------------------------------------------------------------------------

    private void Route(in Touch t)
    {
        switch (t.Phase)
        {
            case TouchPhase.Began: Begin(t); break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary: Drag(t); break;
            case TouchPhase.Ended: End(t); break;
        }
    }

    private void Begin(in Touch t)
    {
        var slot = FreeCapture(t.FingerId);
        if (slot < 0) return;
        if (openDropdowns.Count > 0)
        {
            // An open list takes the next tap wherever it lands.
            var d = openDropdowns[^1];
            d.TapWhileOpen(t.Position, ScreenSize.Y);
            captures[slot] = new Capture { Used = true, FingerId = t.FingerId, Swallowed = true };
            RefreshOpenDropdowns();
            return;
        }
        var g = HitTest(t.Position);
        if (g is null) return;
        var scale = g.CanvasScale;
        var e = new PointerEvent(t.FingerId, t.Position, Vector2.Zero, scale);
        for (var o = g.SceneObject; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not IPointerHandler h || !comps[i].IsActiveAndEnabled) continue;
                if (!h.PointerDown(e)) continue;
                captures[slot] = new Capture
                {
                    Used = true, FingerId = t.FingerId, Handler = h, Scale = scale, Start = t.Position,
                    ScrollParent = h is ScrollView ? null : ScrollAbove(o),
                };
                RefreshOpenDropdowns();
                return;
            }
            if (o.GetComponent<Canvas>() is not null) break;
        }
        // Caught by a plain graphic: the touch is blocked and goes nowhere.
        captures[slot] = new Capture { Used = true, FingerId = t.FingerId, Swallowed = true };
    }

    private void Drag(in Touch t)
    {
        var slot = CaptureOf(t.FingerId);
        if (slot < 0) return;
        ref var c = ref captures[slot];
        if (c.Swallowed || c.Handler is null) return;
        if (!IsAlive(c.Handler)) { c = default; return; }
        if (c.ScrollParent is not null && Vector2.Distance(t.Position, c.Start) > DragThresholdPixels && IsAlive(c.ScrollParent))
        {
            // The finger is scrolling the list, not pressing the button it started on.
            if (c.Handler is Button b) b.Release(t.FingerId, click: false);
            c.Handler = c.ScrollParent;
            c.ScrollParent = null;
        }
        c.Handler.PointerDrag(new PointerEvent(t.FingerId, t.Position, t.DeltaPosition, c.Scale));
    }

    private void End(in Touch t)
    {
        var slot = CaptureOf(t.FingerId);
        if (slot < 0) return;
        var c = captures[slot];
        captures[slot] = default;
        if (c.Swallowed || c.Handler is null || !IsAlive(c.Handler)) return;
        var e = new PointerEvent(t.FingerId, t.Position, t.DeltaPosition, c.Scale);
        c.Handler.PointerUp(e, IsOver(c.Handler, t.Position));
        RefreshOpenDropdowns();
    }

    private static bool IsAlive(IPointerHandler h) => h is Component { IsActiveAndEnabled: true };

    private static bool IsOver(IPointerHandler h, Vector2 screen)
    {
        if (h is not Component comp) return false;
        var g = comp.SceneObject.GetComponent<Graphic>();
        if (g is not null) return g.ScreenClip.Contains(screen) && g.ScreenRect.Contains(screen);
        return comp.SceneObject.GetComponent<RectLayout>()?.ScreenRect.Contains(screen) ?? false;
    }

    private static ScrollView? ScrollAbove(SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            var s = p.GetComponent<ScrollView>();
            if (s is { IsActiveAndEnabled: true }) return s;
        }
        return null;
    }

    private int CaptureOf(int finger)
    {
        for (var i = 0; i < captures.Length; i++)
            if (captures[i].Used && captures[i].FingerId == finger) return i;
        return -1;
    }

    private int FreeCapture(int finger)
    {
        var existing = CaptureOf(finger);
        if (existing >= 0) return existing;
        for (var i = 0; i < captures.Length; i++)
            if (!captures[i].Used) return i;
        return -1;
    }

    private struct Capture
    {
        public bool Used;
        public bool Swallowed;
        public int FingerId;
        public IPointerHandler? Handler;
        public ScrollView? ScrollParent;
        public float Scale;
        public Vector2 Start;
    }

    // Layout ----------------------------------------------------------------------------------------------

    /// <summary>Lays out every canvas now (the system does it before Update and after LateUpdate).</summary>
    public void Layout()
    {
        stamp++;
        PanelsChanged = false;
        drawList.Clear();
        SortCanvases();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            c.Resize(ScreenSize);
            var root = new UiRect(0, 0, c.Size.X, c.Size.Y);
            var state = new GroupState(1f, true, true);
            Visit(c.SceneObject, c, root, Affine.Identity, state, root, isRoot: true, stackRoot: null);
        }
        LayOutPanels();
        RefreshOpenDropdowns();
        Focus.Refresh();
    }

    /// <summary>
    /// The open panels over every canvas, in the order they opened: from the topmost modal one up (with the blocker
    /// under it), each where its canvas put it. Panels under the topmost modal one are not drawn.
    /// </summary>
    private void LayOutPanels()
    {
        var open = Panels.Open;
        if (open.Count == 0) return;
        var from = -1;
        for (var i = open.Count - 1; i >= 0; i--)
            if (open[i].Modal && open[i].LayoutStamp == stamp)
            {
                from = i;
                break;
            }
        if (from >= 0) LayOutBlocker(open[from].Slot.Canvas, open[from].DimsBelow);
        for (var i = Math.Max(0, from); i < open.Count; i++)
        {
            var p = open[i];
            if (p.LayoutStamp != stamp) continue;
            ref readonly var s = ref p.Slot;
            Visit(p.SceneObject, s.Canvas, s.ParentLocal, s.ParentAffine, s.State, s.Clip, isRoot: false, stackRoot: p.SceneObject);
        }
    }

    private void LayOutBlocker(Canvas canvas, bool dims)
    {
        if (blocker is null || blocker.IsDestroyed)
        {
            blocker = World.CreateObject("PanelBlocker");
            blocker.AddComponent<Panel>();
        }
        blocker.GetComponent<Panel>()!.Color = dims ? PanelStack.BlockerColor : new Rendering.Rgba(0, 0, 0, 0);
        var root = new UiRect(0, 0, canvas.Size.X, canvas.Size.Y);
        Visit(blocker, canvas, root, Affine.Identity, new GroupState(1f, true, true), root, isRoot: true, stackRoot: null);
    }

    private void RefreshOpenDropdowns()
    {
        openDropdowns.Clear();
        for (var i = 0; i < selectables.Count; i++)
            if (selectables[i] is Dropdown { IsExpanded: true } d && d.IsActiveAndEnabled) openDropdowns.Add(d);
    }

    private void SortCanvases()
    {
        // Insertion sort: stable (earlier canvases first on a tie) and allocation-free.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private void Visit(SceneObject obj, Canvas canvas, UiRect parentLocal, Affine parentAffine, GroupState state, UiRect clip, bool isRoot, SceneObject? stackRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        RectLayout? layout = null;
        CanvasGroup? group = null;
        ScrollView? scroll = null;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.IsDestroyed) continue;
            switch (comp)
            {
                case Canvas when !isRoot: return; // a canvas of its own lays itself out
                case StackedPanel { IsOpen: true } p when obj != stackRoot:
                    // An open panel is laid out over every canvas (LayOutPanels), from where it sits here.
                    p.LayoutStamp = stamp;
                    p.Slot = new StackSlot(canvas, parentLocal, parentAffine, state, clip);
                    return;
                case RectLayout r: layout ??= r; break;
                case CanvasGroup g when g.Enabled: group ??= g; break;
                case ScrollView s when s.Enabled: scroll ??= s; break;
            }
        }

        var local = isRoot || layout is null ? parentLocal : layout.LocalRectIn(parentLocal).Offset(layout.ScrollShift);
        var affine = parentAffine;
        if (!isRoot && layout is not null)
        {
            var s = obj.Transform.LocalScale;
            if (s.X != 1f || s.Y != 1f)
            {
                var pivot = local.Min + local.Size * layout.Pivot;
                affine = parentAffine.Then(pivot, new Vector2(s.X, s.Y));
            }
        }
        var rect = affine.Apply(local);
        var screenRect = rect.Scaled(canvas.Scale);
        var screenClip = clip.Scaled(canvas.Scale);
        if (layout is not null)
        {
            layout.CanvasRect = rect;
            layout.ScreenRect = screenRect;
        }

        if (group is not null)
        {
            state = group.IgnoreParentGroups
                ? new GroupState(group.Alpha, group.Interactable, group.BlocksInput)
                : new GroupState(state.Alpha * group.Alpha, state.Interactable && group.Interactable, state.Blocks && group.BlocksInput);
        }

        for (var i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.IsDestroyed || !comp.Enabled) continue;
            if (comp is Graphic g)
            {
                g.ScreenRect = screenRect;
                g.ScreenClip = screenClip;
                g.GroupAlpha = state.Alpha;
                g.EffectiveAlpha = state.Alpha * g.DrawColor.A / 255f;
                g.GroupBlocks = state.Blocks;
                g.CanvasScale = canvas.Scale;
                g.PixelsPerUnit = canvas.Scale * affine.Scale.Y;
                g.LayoutStamp = stamp;
                drawList.Add(g);
            }
            else if (comp is Selectable sel)
            {
                sel.GroupInteractable = state.Interactable;
            }
        }

        var childClip = clip;
        if (scroll is not null)
        {
            childClip = clip.Intersect(rect);
            if (scroll.Content is { } content)
            {
                var contentSize = content.LocalRectIn(local).Size;
                scroll.Overflow = Vector2.Max(Vector2.Zero, contentSize - local.Size);
                content.ScrollShift = scroll.ContentShift;
            }
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
            Visit(t.GetChild(i).SceneObject, canvas, local, affine, state, childClip, isRoot: false, stackRoot: null);
    }

    internal readonly record struct GroupState(float Alpha, bool Interactable, bool Blocks);

    /// <summary>Where an open panel sits in its canvas: what its parent gives it.</summary>
    internal readonly record struct StackSlot(Canvas Canvas, UiRect ParentLocal, Affine ParentAffine, GroupState State, UiRect Clip);

    /// <summary>world = Offset + Scale * local, axis by axis.</summary>
    internal readonly record struct Affine(Vector2 Scale, Vector2 Offset)
    {
        public static readonly Affine Identity = new(Vector2.One, Vector2.Zero);

        /// <summary>This, after a scale of <paramref name="s"/> about <paramref name="pivot"/> (in local units).</summary>
        public Affine Then(Vector2 pivot, Vector2 s) => new(Scale * s, Offset + Scale * (pivot - s * pivot));

        public UiRect Apply(in UiRect r)
        {
            var a = Offset + Scale * r.Min;
            var b = Offset + Scale * r.Max;
            return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }
}
