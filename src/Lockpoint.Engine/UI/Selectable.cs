using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.UI;

/// <summary>
/// Common ground of buttons and drop-downs: whether they can be used, the pressed state, and the tint they give
/// the graphic on their own object (normal, pressed, not interactable).
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable { get; set; } = true;

    public Rgba NormalTint { get; set; } = Rgba.White;
    public Rgba PressedTint { get; set; } = new(170, 170, 170);
    public Rgba DisabledTint { get; set; } = new(140, 140, 140, 130);

    /// <summary>The key or pad button that works this element on the desktop ("Space", "Pad A"), shown on it; null when none.</summary>
    public string? ShortcutLabel { get; set; }

    /// <summary>Held down by a finger or a key right now.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether the canvas groups above allow input, as of the last layout.</summary>
    public bool GroupInteractable { get; internal set; } = true;

    /// <summary>Interactable itself and under groups that allow it.</summary>
    public bool IsInteractable => Interactable && GroupInteractable;

    /// <summary>The tint for the current state.</summary>
    public Rgba CurrentTint => !IsInteractable ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    /// <summary>The graphic on the same object that shows this element's state.</summary>
    public Graphic? TargetGraphic { get; private set; }

    protected internal override void OnEnable()
    {
        TargetGraphic = SceneObject.GetComponent<Graphic>();
        if (TargetGraphic is not null) TargetGraphic.TintSource = this;
        UiSystem.Of(World).AddSelectable(this);
    }

    protected internal override void OnDisable()
    {
        if (TargetGraphic is not null && TargetGraphic.TintSource == this) TargetGraphic.TintSource = null;
        World.GetSystem<UiSystem>()?.RemoveSelectable(this);
        IsPressed = false;
    }
}
