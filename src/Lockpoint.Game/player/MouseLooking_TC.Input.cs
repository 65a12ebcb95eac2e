namespace Lockpoint.Game.Player;

public sealed partial class MouseLooking_TC
{
    private float ScreenWidth => 1280;
    private float ScreenHeight => 720;

    private int ReadTouches(LookTouch[] into) => 0;
}
