namespace Lockpoint.Engine.UI;

/// <summary>
/// A component that reacts to fingers (buttons, drop-downs, scroll views, the joystick). A touch that begins on a
/// graphic goes to the nearest handler on that object or above it; that handler keeps the finger until it lifts.
/// </summary>
public interface IPointerHandler
{
    /// <summary>False passes the touch on to a handler further up (a disabled element still swallows it by returning true).</summary>
    bool PointerDown(in PointerEvent e);

    void PointerDrag(in PointerEvent e);

    /// <summary><paramref name="over"/> says whether the finger lifted inside the element's rectangle.</summary>
    void PointerUp(in PointerEvent e, bool over);
}
