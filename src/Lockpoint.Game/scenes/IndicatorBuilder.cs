using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The enemy distance indicator in the gameplay scene: a small pointer floating over the agent's head that turns
/// to the nearest guard, and the distance text under the guard count on the heads-up panel.
/// </summary>
public static class IndicatorBuilder
{
    /// <summary>Where the pointer floats above the agent's feet.</summary>
    public static readonly Vector3 PointerOffset = new(0, 2.15f, 0);

    public static void Build(GameplayBuild b)
    {
        var pointer = b.Agent.CreateChild("Indicator");
        pointer.Transform.LocalPosition = PointerOffset;
        var arrow = pointer.CreateChild("Arrow");
        Shapes.Draw(arrow, PrimitiveShape.Box, new Vector3(0.06f, 0.06f, 0.4f), Palette.VisionConeAlert, new Vector3(0, 0, 0.2f));
        var indicator = pointer.AddComponent<Indicator>();
        var parent = b.Canvas.Find("Gameplay_Panel") ?? b.Canvas;
        indicator.Dis_Txt = UiParts.Label(b.World, parent, "Dis_Txt", new Vector2(0, 1), new Vector2(28, -70), new Vector2(260, 36), 22,
            "", TextAnchor.MiddleLeft);
        b.Controller.indicat = pointer;
    }
}
