using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.UI;

/// <summary>
/// Opacity and input for an object and everything under it. Nested groups multiply their <see cref="Alpha"/>
/// and all must allow <see cref="Interactable"/> and <see cref="BlocksInput"/>. A subtree whose opacity comes to
/// 0 is invisible and takes no touches: nothing the player cannot see catches a finger.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity 0..1.</summary>
    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>False makes every button and drop-down below it not interactable (they still catch touches).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets touches pass through the subtree to whatever lies behind it.</summary>
    public bool BlocksInput { get; set; } = true;

    /// <summary>True starts afresh here instead of combining with groups further up.</summary>
    public bool IgnoreParentGroups { get; set; }
}
