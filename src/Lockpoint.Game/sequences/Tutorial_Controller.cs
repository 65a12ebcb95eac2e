using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// Brings the joystick back after a tip panel, but only when it was on screen before the tip put it away.
/// </summary>
public sealed class Tutorial_Controller : Component
{
    public SceneObject? JoyPad;

    /// <summary>The first showing closes at once, with the same rule as <see cref="Close"/>.</summary>
    protected override void Start() => Close();

    public void Close()
    {
        if (Tip_Controller.Instance is { Chk: true }) JoyPad?.SetActive(true);
        SceneObject.SetActive(false);
    }
}
