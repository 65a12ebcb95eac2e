using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// A level's tip panel: the joystick is put away while it is up (remembering whether it was on screen), and
/// closing it hands over to <see cref="Tutorial"/>, which brings the joystick back.
/// </summary>
public sealed class Tip_Controller : Component
{
    public static Tip_Controller? Instance;

    public SceneObject? JoyPad;
    /// <summary>The object shown when the tip closes (a <see cref="Tutorial_Controller"/>).</summary>
    public SceneObject? Tutorial;
    /// <summary>The joystick was on screen when the tip opened.</summary>
    public bool Chk;

    protected override void Start()
    {
        if (Instance is null || Instance.IsDestroyed || Instance.SceneObject.World != SceneObject.World) Instance = this;
        Chk = JoyPad is { ActiveSelf: true };
        JoyPad?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Close()
    {
        Tutorial?.SetActive(true);
        SceneObject.SetActive(false);
        MyADManager.Instance.ShowAd101();
    }
}
