using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// The privacy prompt: each time its object is shown, until the player agrees, it puts a pop-up up on the first
/// showing and then again every <see cref="DelayNextToShow"/> + 1 showings (the 1st, 5th, 9th ... with the default
/// of 3). The count lasts for the run.
/// </summary>
public sealed class PolicyPopUp : Component
{
    public SceneObject? PopUpTemplate;
    public SceneObject? popUpParent;
    public int DelayNextToShow = 3;

    private static World? countedIn;
    private static int counter;

    /// <summary>Showings counted this run (a new world is a new run).</summary>
    public static int PopUpEnablingCounter
    {
        get => countedIn == World.Current ? counter : 0;
        set
        {
            countedIn = World.Current;
            counter = value;
        }
    }

    protected override void OnEnable()
    {
        if (Prefs.GetFloat(Keys.PolicyAgreed) != 0f) return;
        if (PopUpEnablingCounter == 0)
        {
            Spawn();
            PopUpEnablingCounter++;
            return;
        }
        PopUpEnablingCounter++;
        if (PopUpEnablingCounter > DelayNextToShow) PopUpEnablingCounter = 0;
    }

    private void Spawn()
    {
        if (PopUpTemplate is null) return;
        var parent = popUpParent ?? World.FindFirst<Canvas>()?.SceneObject;
        if (parent is null) return;
        var copy = Instantiate(PopUpTemplate, parent.Transform);
        copy.SetActive(true);
        var m = LocalizationManager.Instance;
        copy.GetComponent<GenericPopUp>()?.setPopUp(
            Local(m, "PolicyTitle", "Privacy Policy Guide"), Local(m, "PolicyQuestion", "Do you want to subscribe updates ?"),
            Local(m, "Yes", "Yes"), GenericPopUp.PolicyYes);
    }

    private static string Local(LocalizationManager? m, string key, string english) =>
        m?.GetLocal(key) is { Length: > 0 } s ? s : english;
}
