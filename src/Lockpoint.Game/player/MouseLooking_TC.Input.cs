/*
 * Supplies LateUpdate with the screen size and touches it hands to Look, read from the world's
 * systems.
 */
using Lockpoint.Engine.Input;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Player;

public sealed partial class MouseLooking_TC
{
    private float ScreenWidth => World.GetSystem<UiSystem>()?.ScreenSize.X ?? 1280;
    private float ScreenHeight => World.GetSystem<UiSystem>()?.ScreenSize.Y ?? 720;

    /// <summary>This frame's touches, in the order the fingers landed.</summary>
    private int ReadTouches(LookTouch[] into)
    {
        var input = World.GetSystem<InputSystem>();
        if (input is null) return 0;
        // Extra touches are dropped: 12 fingers on the ten-slot touchBuffer give 10.
        var n = Math.Min(input.TouchCount, into.Length);
        for (var i = 0; i < n; i++)
        {
            var t = input.GetTouch(i);
            into[i] = new LookTouch(t.Position.X, t.Position.Y, t.Phase == TouchPhase.Began, t.Phase == TouchPhase.Ended);
        }
        // Slots from n on keep earlier frames' touches, so callers must slice to this count.
        return n;
    }
}
