using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The enemy distance indicator in the gameplay scene: a pointer at the agent's feet that turns to the nearest
/// guard (the desktop paints it as an arrow on a ring round the agent), and the distance text under the guard
/// count on the heads-up panel.
/// </summary>
public static class IndicatorBuilder
{
    /// <summary>Where the pointer sits: at the agent's feet, so it measures the distance along the ground.</summary>
    public static readonly Vector3 PointerOffset = Vector3.Zero;

    public static void Build(GameplayBuild b)
    {
        var pointer = b.Agent.CreateChild("Indicator");
        pointer.Transform.LocalPosition = PointerOffset;
        var indicator = pointer.AddComponent<Indicator>();
        var parent = b.Canvas.Find("Gameplay_Panel") ?? b.Canvas;
        indicator.Dis_Txt = UiParts.Label(b.World, parent, "Dis_Txt", new Vector2(0, 1), new Vector2(28, -70), new Vector2(260, 36), 22,
            "", TextAnchor.MiddleLeft);
        b.Controller.indicat = pointer;
    }
}
