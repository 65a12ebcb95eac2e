using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Player;

/// <summary>
/// Look without a finger: a captured mouse, keys and a pad's stick turn the view by exactly what they ask (a mouse
/// by pixels × the saved sensitivity, keys and sticks by degrees), with none of the finger's smoothing, so the same
/// motion always gives the same turn. A re-centre brings the view round behind the agent.
/// </summary>
public sealed partial class MouseLooking_TC
{
    /// <summary>Degrees per pixel of mouse motion when no setting is saved: a full turn in 2400 px.</summary>
    public const float DefaultPointerSensitivity = 0.15f;
    public const float MinPointerSensitivity = 0.02f, MaxPointerSensitivity = 1f;
    /// <summary>How fast a re-centre turns the view, degrees per second.</summary>
    public const float RecentreSpeed = 540;

    /// <summary>
    /// Pitch range of this look (positive looks down). Further up and the camera behind the agent would sink into
    /// the floor; further down and it would hang straight over him.
    /// </summary>
    public float pointerMinimumY = -20, pointerMaximumY = 50;

    /// <summary>The camera's clearance from walls, checked again after every turn.</summary>
    public Cam_Clearance? Clearance;

    /// <summary>A re-centre is turning the view.</summary>
    public bool Recentring { get; private set; }

    /// <summary>The saved mouse sensitivity in degrees per pixel, kept within its range (a broken value reads as the default).</summary>
    public static float PointerSensitivity
    {
        get
        {
            var s = Prefs.GetFloat(Keys.Look_Sensitivity, DefaultPointerSensitivity);
            return float.IsFinite(s) && s > 0 ? Math.Clamp(s, MinPointerSensitivity, MaxPointerSensitivity) : DefaultPointerSensitivity;
        }
    }

    /// <summary>Turns the view by a mouse motion of <paramref name="pixels"/> (x right, y down): pixels × sensitivity degrees.</summary>
    public void TurnByPixels(Vector2 pixels) => Turn(pixels * PointerSensitivity);

    /// <summary>
    /// Turns the view by <paramref name="degrees"/>: x to the right, y down (held within the pointer pitch range).
    /// Yaw keeps its heading across a whole turn.
    /// </summary>
    public void Turn(Vector2 degrees)
    {
        if (!float.IsFinite(degrees.X) || !float.IsFinite(degrees.Y)) return;
        var x = rotationX + degrees.X;
        while (x >= 360) x -= 360;
        while (x <= -360) x += 360;
        rotationX = x;
        if (degrees.Y != 0) rotationY = Math.Clamp(rotationY + degrees.Y, pointerMinimumY, pointerMaximumY);
        Drag.Limit(minimumX, maximumX, minimumY, maximumY);
        Apply();
        Drag.Commit();
    }

    /// <summary>Starts bringing the view round behind the agent and level again; any other look stops it.</summary>
    public void Recentre() => Recentring = true;

    private void PointerLook(float dt)
    {
        var input = World.GetSystem<InputSystem>();
        if (input is not null)
        {
            if (input.RecentrePressed) Recentring = true;
            var turn = input.LookPixels * PointerSensitivity + input.LookDegrees;
            if (turn != Vector2.Zero)
            {
                Recentring = false;
                Turn(turn);
            }
        }
        if (Recentring) StepRecentre(dt);
    }

    private void StepRecentre(float dt)
    {
        if (Player is null)
        {
            Recentring = false;
            return;
        }
        var yaw = Angles.DeltaAngle(Transform.EulerAngles.Y, Player.Transform.EulerAngles.Y);
        var pitch = -rotationY;
        var step = RecentreSpeed * dt;
        if (MathF.Abs(yaw) <= step && MathF.Abs(pitch) <= step) Recentring = false;
        Turn(new Vector2(Math.Clamp(yaw, -step, step), Math.Clamp(pitch, -step, step)));
    }
}
