using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

/// <summary>
/// An object that can be highlighted: <see cref="Chosen"/> draws an outline of <see cref="outlineWidth"/> round its
/// shape. Interacting with it or putting it down only says so in the log.
/// </summary>
public sealed class Interactable : Component
{
    public float radius = 0.6f;
    /// <summary>Width of the outline drawn while the object is chosen, scene units.</summary>
    public float outlineWidth = 0.01f;
    public string interactableTag = "Interactable";
    public string unInteractableTag = "Untagged";
    public string Untagged = "Untagged";
    public string interactableText = "";

    /// <summary>Outlines the object's shape, where it has one.</summary>
    public void Chosen(object? playerManager)
    {
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.OutlineWidth = outlineWidth;
    }

    public void Interact(object? playerManager) => Log.Info("交互了" + Name);

    public void PutDown(object? playerManager) => Log.Info("放下了" + Name);
}
