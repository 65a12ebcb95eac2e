using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Opponents;
using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// The enemy distance indicator as a player reads it: a faint ring on the floor round the agent's feet with a red
/// arrow on it pointing at the guard the indicator has picked (<see cref="Indicator.Target"/>, the nearest one), none
/// while that guard is down. The arrow grows as that guard comes within a cone's reach.
/// </summary>
public sealed class GuardPointerDrawer : ISceneDrawer
{
    public const float RingRadius = 1.05f;
    public static readonly Rgba RingColor = new(255, 255, 255, 90), ArrowColor = new(235, 50, 70, 240);
    private const float Lift = 0.04f, Near = 6f;

    public bool LastDrawn { get; private set; }

    public void Draw(World world, in SceneView view)
    {
        LastDrawn = false;
        if (Indicator.Of(world) is not { } indicator || indicator.Target is not { IsDestroyed: false } target) return;
        // A guard already down is still the nearest until the mission takes him off the list: nothing to point at.
        if (!target.ActiveInHierarchy || target.GetComponent<Enemy_Behaviour>() is { Awareness: GuardAwareness.Down }) return;
        var centre = indicator.Transform.Position;
        centre.Y += Lift;
        var to = target.Transform.Position - centre;
        to.Y = 0;
        var distance = to.Length();
        if (distance < RingRadius * 1.5f || !view.MayShow(centre, 2f)) return;
        var dir = to / distance;
        var side = new Vector3(dir.Z, 0, -dir.X);
        var size = distance < Near ? 1.35f : 1f;

        FloorPaint.Begin();
        // Drawn over everything, as a pointer on the screen would be: seen from behind, the agent's own body would
        // hide the floor where the arrow points straight ahead.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        FloorPaint.RingStroke(centre, RingRadius, 0.035f, RingColor);
        // A chevron: tip, two barbs and a notch, over a darker copy a little larger.
        Arrow(centre + new Vector3(0, 0.004f, 0), dir, side, size * 1.18f, FloorPaint.Shade, -0.03f);
        Arrow(centre + new Vector3(0, 0.008f, 0), dir, side, size, ArrowColor, 0);
        FloorPaint.End();
        Rlgl.EnableDepthTest();
        LastDrawn = true;
    }

    private static void Arrow(Vector3 centre, Vector3 dir, Vector3 side, float size, Rgba color, float back)
    {
        var start = RingRadius + back;
        var tip = centre + dir * (start + 0.55f * size);
        var notch = centre + dir * (start + 0.14f * size);
        var left = centre + dir * start - side * (0.3f * size);
        var right = centre + dir * start + side * (0.3f * size);
        FloorPaint.Triangle(left, notch, tip, color);
        FloorPaint.Triangle(notch, right, tip, color);
    }
}
