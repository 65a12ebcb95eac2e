/*
 * Turns touch drags into yaw and pitch angles and writes them as local rotations on top of a
 * starting rotation. Update copies the frame's touches into a buffer and hands them to Look, which
 * holds the whole calculation and can be driven directly. Look measures the finger against an
 * anchor that trails behind it, adds the result to the last frame's angles, limits them and
 * applies them. The tracked finger, the anchor and the angles carry over between calls, so Look
 * runs once per frame.
 */
using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Player;

/// <summary>
/// A self-contained touch look for any object: a finger on one side of the screen (the left part with
/// <see cref="leftTouch"/>, else the right part) turns it, smoothly towards the dragged rotation with
/// <see cref="bothAxis"/>, or in pitch only (yaw going to <see cref="forRoot"/> when set).
/// </summary>
public sealed class MouseLookingMachineOslen : Component
{
    public const float TurnRate = 2.5f;

    /// <summary>
    /// Look overwrites sensitivityY with sensitivityX, so only the X value has an effect.
    /// </summary>
    public float sensitivityX = 1, sensitivityY = 1;
    public float minimumX = -360, maximumX = 360;
    public float minimumY = -60, maximumY = 60;
    public int dir = -1;
    /// <summary>
    /// The temp pair holds the angles as they stood after the last applied frame; each drag is
    /// added to those.
    /// </summary>
    public float rotationX, rotationY, rotationXtemp, rotationYtemp;
    public Quaternion originalRotation = Quaternion.Identity;
    public float stunY;
    public Vector2 controllerPositionTemp, controllerPositionNext;
    /// <summary>
    /// The two areas overlap: at a width of 1280 the left one reaches to about 1028 and the right
    /// one starts at 427.
    /// </summary>
    public bool leftTouch = true;
    public bool bothAxis = true;
    /// <summary>The object whose world rotation is the starting rotation; required.</summary>
    public SceneObject? Rotation;
    public SceneObject? forRoot;
    /// <summary>While set, the look does nothing.</summary>
    public bool IsChange;

    /// <summary>
    /// An index into the current touch list, not a lasting finger id, or -1 for none; the right
    /// side works without one.
    /// </summary>
    private int tracked = -1;
    private readonly LookTouch[] touchBuffer = new LookTouch[10];

    public int TrackedTouch => tracked;

    protected override void Awake()
    {
        // Read once, so later turns of that object do not shift the starting rotation.
        if (Rotation is not null) originalRotation = Rotation.Transform.Rotation;
    }

    public void ChangePosition() => tracked = -1;
    public void EnableTouch() { }
    public float GetRotationX() => rotationX;
    public float GetRotationY() => rotationY;
    public void Stun(float val) => stunY = val;
    public static float ClampAngle(float angle, float min, float max) => MouseLooking_TC.ClampAngle(angle, min, max);

    /// <summary>Whether a finger at <paramref name="x"/> pixels may turn this look.</summary>
    public bool Accepts(float x, float screenWidth) => leftTouch
        ? x <= MathF.Floor(screenWidth / 2) + screenWidth / 3.3f
        : x >= MathF.Floor(screenWidth / 2) - MathF.Floor(screenWidth / 6);

    protected override void Update()
    {
        var input = World.GetSystem<InputSystem>();
        var screen = World.GetSystem<UiSystem>()?.ScreenSize ?? new Vector2(1280, 720);
        var n = 0;
        if (input is not null)
        {
            n = Math.Min(input.TouchCount, touchBuffer.Length);
            for (var i = 0; i < n; i++)
            {
                var t = input.GetTouch(i);
                touchBuffer[i] = new LookTouch(t.Position.X, t.Position.Y, t.Phase == TouchPhase.Began, t.Phase == TouchPhase.Ended);
            }
        }
        Look(touchBuffer.AsSpan(0, n), screen.X, screen.Y, World.Clock.DeltaTime);
    }

    /// <summary>One frame of the look with these touches.</summary>
    public void Look(ReadOnlySpan<LookTouch> touches, float screenWidth, float screenHeight, float dt)
    {
        if (IsChange) return;
        if (touches.Length == 0) tracked = -1;
        sensitivityY = sensitivityX;
        // Decays by a twentieth per call whatever dt is: 10 becomes 9.5, then 9.025.
        stunY += (0 - stunY) / 20;
        var smoothing = leftTouch ? 0.4f : 0.5f;
        for (var i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            if (!Accepts(t.X, screenWidth)) continue;
            var point = new Vector2(t.X, screenHeight - t.Y);
            if (t.Began)
            {
                // Anchor and finger start at the same point, so landing causes no jump.
                tracked = leftTouch ? i : -1;
                controllerPositionTemp = controllerPositionNext = point;
                break;
            }
            // Only the first finger inside the area is considered; if it is not the tracked one,
            // nothing turns.
            if (leftTouch && i != tracked) break;
            controllerPositionNext = point;
            var d = controllerPositionNext - controllerPositionTemp;
            rotationX = rotationXtemp + d.X * sensitivityX * dt;
            rotationY = rotationYtemp - dt * sensitivityY * d.Y * dir;
            // With the finger 10 pixels ahead and smoothing 0.4, the anchor moves 4 and leaves 6
            // for the next frame, so a resting finger's turn dies away gradually.
            controllerPositionTemp += smoothing * (controllerPositionNext - controllerPositionTemp);
            if (leftTouch && t.Ended)
            {
                // The remaining finger is expected at index 0 next frame, hence Anchor tracks 0;
                // returning leaves the rotation unapplied this frame.
                if (touches.Length == 2 && tracked == 0) { Anchor(touches[1], screenHeight); return; }
                if (touches.Length == 1) { Anchor(touches[0], screenHeight); return; }
            }
            break;
        }
        if (leftTouch && touches.Length == 1 && tracked != 0) Anchor(touches[0], screenHeight);

        if (rotationX >= 360 || rotationX <= -360) rotationX = rotationXtemp = 0;
        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationX * Angles.Deg2Rad);
        // The stun is added after the limits and never stored in rotationY, so it can pass them
        // and fades without a trace.
        var pitch = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, (rotationY + stunY) * Angles.Deg2Rad);
        if (bothAxis)
            Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, originalRotation * yaw * pitch, Math.Clamp(TurnRate * dt, 0, 1));
        else if (forRoot is not null)
        {
            Transform.LocalRotation = originalRotation * pitch;
            forRoot.Transform.LocalRotation = originalRotation * yaw;
        }
        else Transform.LocalRotation = originalRotation * pitch;
        rotationXtemp = rotationX;
        rotationYtemp = rotationY;
    }

    private void Anchor(LookTouch t, float screenHeight)
    {
        controllerPositionTemp = controllerPositionNext = new Vector2(t.X, screenHeight - t.Y);
        tracked = 0;
    }
}
