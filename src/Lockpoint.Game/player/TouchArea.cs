using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Player;

/// <summary>The screen area a finger drags over to look around: tells the camera rig while it is held.</summary>
public sealed class TouchArea : Component, IPointerHandler
{
    public MouseLooking_TC? Look;

    public bool PointerDown(in PointerEvent e)
    {
        Look?.On_ImagePointerDown();
        return true;
    }

    public void PointerDrag(in PointerEvent e) { }

    public void PointerUp(in PointerEvent e, bool over) => Look?.On_ImagePointerUP();
}
