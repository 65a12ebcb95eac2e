using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Engine.Input;

/// <summary>
/// An on-screen stick. A finger that lands on its graphic takes it and drags the knob; the deflection from the
/// centre, divided by the radius and limited to 1, is its value. Keys and pads drive it through
/// <see cref="SetExternalInput"/> instead. While it is held it raises move start once, then a move every frame
/// (also when the finger rests), and move end with zero when let go or hidden; the events go out through the
/// <see cref="InputSystem"/> with the object's name, so handlers tell the joysticks apart ("Joy_Controller" moves
/// the agent).
/// </summary>
public sealed class VirtualJoystick : Component, IPointerHandler
{
    private int finger = -1;
    private Vector2 fingerValue;
    private Vector2 external;
    private bool externalSet;
    private bool active;

    /// <summary>Deflections shorter than this (0..1) count as centred.</summary>
    public float DeadZone { get; set; } = 0.05f;

    /// <summary>Knob travel in canvas units; 0 means half the shorter side of the joystick's rectangle.</summary>
    public float Radius { get; set; }

    /// <summary>The current deflection (x right, y up), magnitude 0..1; zero when not held.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>Whether a finger, key or pad holds it this frame.</summary>
    public bool IsHeld => active;

    /// <summary>Drives the stick for the coming frame from a key or pad (a finger on it wins). Not calling it lets go.</summary>
    public void SetExternalInput(Vector2 value)
    {
        external = ClampUnit(value);
        externalSet = true;
    }

    /// <summary>Travel in screen pixels.</summary>
    public float RadiusPixels(float canvasScale)
    {
        if (Radius > 0) return Radius * canvasScale;
        var r = SceneObject.GetComponent<RectLayout>()?.ScreenRect ?? default;
        return MathF.Max(1f, MathF.Min(r.Width, r.Height) / 2);
    }

    internal void Tick(InputSystem input)
    {
        var held = false;
        var v = Vector2.Zero;
        if (finger >= 0)
        {
            held = true;
            v = fingerValue;
        }
        else if (externalSet && external.LengthSquared() > 0)
        {
            held = true;
            v = external;
        }
        externalSet = false;
        if (v.Length() < DeadZone) v = Vector2.Zero;

        if (held)
        {
            Value = v;
            var move = new JoystickMove(Name, v, v);
            if (!active)
            {
                active = true;
                input.RaiseMoveStart(move);
            }
            input.RaiseMove(move);
        }
        else if (active)
        {
            End(input);
        }
    }

    private void End(InputSystem input)
    {
        active = false;
        Value = Vector2.Zero;
        input.RaiseMoveEnd(new JoystickMove(Name, Vector2.Zero, Vector2.Zero));
    }

    bool IPointerHandler.PointerDown(in PointerEvent e)
    {
        if (finger >= 0) return true; // already held by another finger
        finger = e.FingerId;
        fingerValue = Deflect(e);
        return true;
    }

    void IPointerHandler.PointerDrag(in PointerEvent e)
    {
        if (e.FingerId == finger) fingerValue = Deflect(e);
    }

    void IPointerHandler.PointerUp(in PointerEvent e, bool over)
    {
        if (e.FingerId != finger) return;
        finger = -1;
        fingerValue = Vector2.Zero;
    }

    private Vector2 Deflect(in PointerEvent e)
    {
        var centre = SceneObject.GetComponent<RectLayout>()?.ScreenRect.Center ?? e.ScreenPosition;
        return ClampUnit((e.ScreenPosition - centre) / RadiusPixels(e.CanvasScale));
    }

    private static Vector2 ClampUnit(Vector2 v)
    {
        if (float.IsNaN(v.X) || float.IsNaN(v.Y)) return Vector2.Zero;
        var len = v.Length();
        return len > 1f ? v / len : v;
    }

    protected internal override void OnEnable() => InputSystem.Of(World).AddJoystick(this);

    protected internal override void OnDisable()
    {
        var input = World.GetSystem<InputSystem>();
        finger = -1;
        fingerValue = Vector2.Zero;
        if (input is null) return;
        // A stick hidden while held is let go: handlers waiting for the end must not wait forever.
        if (active) End(input);
        input.RemoveJoystick(this);
    }
}
