using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.UI;

/// <summary>
/// Puts its object on the screen's <see cref="PanelStack"/> while it is shown: showing the object pushes it (on
/// top of every panel already open), hiding it takes it off again. So code that opens and closes panels by showing
/// and hiding them gets the stack's rules without knowing of it: the newest panel on top of everything, a modal one
/// with the input blocker under it and the panels under that out of sight, Enter on the <see cref="DefaultButton"/>,
/// Escape on the <see cref="BackButton"/>, and a visible focus that Tab and the arrows move between its buttons.
/// </summary>
public sealed class StackedPanel : Component
{
    /// <summary>
    /// A modal panel takes all input while it is the top one: the blocker lies under it, and the stacked panels
    /// under it are not drawn. A panel that is not modal lies over the screen without stopping anything.
    /// </summary>
    public bool Modal { get; set; } = true;

    /// <summary>
    /// A modal panel dims what lies under it; one that frames the picture instead (an intro's skip hint over its
    /// letterbox) keeps the view under it clear while still taking every key and touch.
    /// </summary>
    public bool DimsBelow { get; set; } = true;

    /// <summary>
    /// Panels of a higher layer stay above those of a lower one whatever order they open in: a gate that must be
    /// answered before anything else (an offer before play, a welcome) above the panels a scene opens on its own.
    /// Within a layer the newest is on top.
    /// </summary>
    public int Layer { get; set; }

    /// <summary>Game time stands while the panel is open (see <see cref="Timing.Clock.Hold"/>); the screen UI goes on in real time.</summary>
    public bool PausesGame { get; set; }

    /// <summary>The button Enter, Space and the pad's A press while no other has been focused; null: the first in reading order.</summary>
    public Button? DefaultButton { get; set; }

    /// <summary>The button Escape and the pad's B press (back, close, resume); null: those keys do nothing here.</summary>
    public Button? BackButton { get; set; }

    /// <summary>
    /// An action name whose key also closes the panel through <see cref="BackButton"/> while it is on top (the pause
    /// key on the pause panel), so the key that opened it toggles it.
    /// </summary>
    public string? CloseAction { get; set; }

    /// <summary>Called when the panels pushed over this one have all gone and it is the top one again.</summary>
    public UiEvent OnTopAgain { get; set; } = new();

    /// <summary>The selectable that had the focus when this panel was last on top; focus returns to it.</summary>
    public Selectable? LastFocus { get; internal set; }

    /// <summary>On the stack now.</summary>
    public bool IsOpen { get; internal set; }

    // Where the panel sits in its canvas, kept by the layout so the stack can lay it out on top of all canvases.
    internal int LayoutStamp = -1;
    internal UiSystem.StackSlot Slot;

    protected internal override void OnEnable() => UiSystem.Of(World).Panels.Add(this);

    protected internal override void OnDisable() => World.GetSystem<UiSystem>()?.Panels.Remove(this);
}
