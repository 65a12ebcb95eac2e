using System.Numerics;

namespace Lockpoint.Game.Player;

/// <summary>
/// The finger-drag part of the touch look: which finger is tracked, the smoothed anchor it is measured from, and
/// the yaw and pitch it has accumulated. A finger held still keeps turning the view until the anchor, which
/// closes 30 % of the gap each frame, catches up with it.
/// </summary>
public sealed class TouchDrag
{
    /// <summary>Share of the gap between anchor and finger the anchor closes each frame.</summary>
    public float AnchorSmoothing = 0.3f;

    public float rotationX, rotationY, rotationXtemp, rotationYtemp;
    /// <summary>Smoothed drag anchor and the current finger point, pixels with y from the top.</summary>
    public Vector2 controllerPositionTemp, controllerPositionNext;
    /// <summary>The tracked touch, −1 when none.</summary>
    public int Tracked = -1;

    /// <summary>The left edge of the accepted area: ⌊W / 2⌋ − W / 2.4, roughly the left twelfth of the screen.</summary>
    public static float LeftLimit(float screenWidth) => MathF.Floor(screenWidth / 2) - screenWidth / 2.4f;

    public void Forget() => Tracked = -1;

    /// <summary>
    /// Walks this frame's touches. False when the frame is dropped (the tracked finger lifted and tracking was
    /// handed to another one), in which case nothing should be applied.
    /// </summary>
    public bool Walk(ReadOnlySpan<LookTouch> touches, float screenWidth, float screenHeight, float sensX, float sensY, float dir, float dt)
    {
        if (touches.Length == 0) Tracked = -1;
        var left = LeftLimit(screenWidth);
        for (var i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            if (t.X < left) continue;
            var point = new Vector2(t.X, screenHeight - t.Y);
            if (t.Began)
            {
                Tracked = i;
                controllerPositionTemp = point;
                controllerPositionNext = point;
                continue;
            }
            if (i != Tracked) continue;
            controllerPositionNext = point;
            var d = controllerPositionNext - controllerPositionTemp;
            rotationX = rotationXtemp + d.X * sensX * dt;
            rotationY = rotationYtemp + dt * sensY * d.Y * dir;
            controllerPositionTemp += AnchorSmoothing * (controllerPositionNext - controllerPositionTemp);
            if (!t.Ended) break;
            if (touches.Length == 2 && Tracked == 0)
            {
                Anchor(touches[1], screenHeight);
                return false;
            }
            if (touches.Length == 1)
            {
                Anchor(touches[0], screenHeight);
                return false;
            }
            break;
        }
        if (touches.Length == 1 && Tracked != 0) Anchor(touches[0], screenHeight);
        return true;
    }

    // The finger that takes over starts from where it is, so the view does not jump.
    private void Anchor(LookTouch t, float screenHeight)
    {
        controllerPositionTemp = new Vector2(t.X, screenHeight - t.Y);
        controllerPositionNext = controllerPositionTemp;
        Tracked = 0;
    }

    /// <summary>Yaw past a whole turn snaps back to 0; then both angles are kept within their limits.</summary>
    public void Limit(float minX, float maxX, float minY, float maxY)
    {
        if (rotationX >= 360 || rotationX <= -360) rotationX = rotationXtemp = 0;
        rotationX = MouseLooking_TC.ClampAngle(rotationX, minX, maxX);
        rotationY = MouseLooking_TC.ClampAngle(rotationY, minY, maxY);
    }

    public void Commit()
    {
        rotationXtemp = rotationX;
        rotationYtemp = rotationY;
    }
}
