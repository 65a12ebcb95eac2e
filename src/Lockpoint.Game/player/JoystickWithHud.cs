using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Player;

/// <summary>
/// The movement joystick lies on the canvas beside the heads-up display rather than in it (a gun, a device and the
/// tutorial show and hide it on their own), so nothing took it away with the display when the mission ended: it
/// sat bright beside the outcome panels. It is hidden while one of <see cref="Outcomes"/> is up and comes back
/// when they close (a continue), unless something else hid it meanwhile.
/// </summary>
public sealed class JoystickWithHud : Component
{
    public SceneObject? Joystick;
    public SceneObject?[] Outcomes = [];
    private bool hidByUs;

    protected override void LateUpdate()
    {
        if (Joystick is null || Joystick.IsDestroyed) return;
        var outcome = false;
        foreach (var o in Outcomes) outcome |= o is { ActiveInHierarchy: true };
        if (outcome)
        {
            if (!Joystick.ActiveSelf) return;
            Joystick.SetActive(false);
            hidByUs = true;
        }
        else if (hidByUs)
        {
            hidByUs = false;
            Joystick.SetActive(true);
        }
    }
}
