using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// A one-button pop-up made from a template: a title, a message and a button that does the pop-up's action and
/// closes it. Its sounds follow the "sound" switch like every other sound of the game.
/// </summary>
public sealed class GenericPopUp : Component
{
    public const string PolicyYes = "PolicyYes";

    public Text? title, msg, buttonText;
    public string action = "";
    public AudioClip? clicked, popupSound;
    /// <summary>The pop-up's button and its close cross: Enter starts on the first, Escape presses the second.</summary>
    public Button? ActionButton, CloseButton;
    /// <summary>Also done by the button, for a question asked in code (clear data's yes).</summary>
    public Action? Confirmed;

    protected override void Awake()
    {
        Play(popupSound);
        FrontEnd.Handler?.FocusSoon(ActionButton);
    }

    public void setPopUp(string label, string des, string btnText, string act)
    {
        action = act;
        if (title is not null) title.Content = label;
        if (msg is not null) msg.Content = des;
        if (buttonText is not null) buttonText.Content = btnText;
    }

    public void PopUpAction()
    {
        Play(clicked);
        if (action == PolicyYes) Prefs.SetFloat(Keys.PolicyAgreed, 1f);
        var confirmed = Confirmed;
        closePopUp();
        confirmed?.Invoke();
    }

    public void closePopUp() => Destroy(SceneObject);

    /// <summary>The close cross: the click, then the pop-up goes without its action.</summary>
    public void CloseClicked()
    {
        Play(clicked);
        closePopUp();
    }

    private void Play(AudioClip? clip)
    {
        if (clip is null || !Constants.isSoundOn()) return;
        if (SoundController.Current?.audio is { } a) a.PlayOneShot(clip);
    }
}
