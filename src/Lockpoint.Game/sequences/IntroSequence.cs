using System.Reflection;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// The root of one intro: its shots, camera, actors and set hang under it, its letterbox and skip hint on
/// <see cref="Screen"/>. Shown, it holds the mission back (<see cref="Game_Controller.Hold_ForIntro"/>) and keeps
/// the agent's figure out of the way of his stand-in. Hidden, by its last shot or by a skip, it hands over: the
/// mission begins, the agent is back, the screen clears out of black and everything of the intro is removed, so the
/// follow camera is the one that draws.
/// </summary>
public sealed class IntroSequence : Component
{
    /// <summary>The last shot's component and the operation that ends the intro (a skip calls it at once).</summary>
    public Component? EndShot;
    public string EndOperation = "StartGameplay";
    /// <summary>The intro's own screen (letterbox, skip hint); removed with it.</summary>
    public SceneObject? Screen;
    /// <summary>The level's fader: the intro's last fade darkens it, and play opens out of black again after.</summary>
    public SceneObject? Fader;
    /// <summary>Parts of the agent hidden while his stand-in acts.</summary>
    public SceneObject[] AgentFigure = [];
    /// <summary>What waits hidden until the intro's end, which shows again what was shown (the heads-up panel, the joystick).</summary>
    public SceneObject[] HeldBack = [];
    /// <summary>Called once the intro has ended (the opening uses it to go on to the menu).</summary>
    public Action? Finished;

    public bool Ended { get; private set; }

    private readonly List<SceneObject> shownBefore = new();

    protected override void Awake()
    {
        Game_Controller.Instance?.Hold_ForIntro();
        foreach (var o in AgentFigure) o?.SetActive(false);
        foreach (var o in HeldBack)
            if (o is { ActiveSelf: true })
            {
                shownBefore.Add(o);
                o.SetActive(false);
            }
        Screen?.SetActive(true);
    }

    /// <summary>
    /// Keeps what waits hidden while the intro lasts, whoever shows it (the agent entering stealth mode half a second
    /// in puts his joystick back); it is shown at the end with the rest.
    /// </summary>
    protected override void LateUpdate()
    {
        if (Ended) return;
        foreach (var o in HeldBack)
            if (o is { ActiveSelf: true, IsDestroyed: false })
            {
                if (!shownBefore.Contains(o)) shownBefore.Add(o);
                o.SetActive(false);
            }
    }

    /// <summary>Ends the intro now, in the state its end leaves: the same operation its last shot calls.</summary>
    public void Skip()
    {
        if (Ended) return;
        if (EndShot is not null && EndShot.GetType().GetMethod(EndOperation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is { } end)
        {
            try { end.Invoke(EndShot, null); }
            catch (TargetInvocationException e) { Log.Error($"IntroSequence: {EndOperation} failed: {e.InnerException}"); }
        }
        // An end that did not hide the intro (a missing shot) must not leave the player in it.
        if (!Ended) SceneObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (Ended || World.IsUnloading) return;
        Ended = true;
        foreach (var o in AgentFigure) o?.SetActive(true);
        foreach (var o in shownBefore) if (!o.IsDestroyed) o.SetActive(true);
        if (Fader is not null && !Fader.IsDestroyed && Fader.GetComponent<gameplay_Fade>() is { } fade)
        {
            Fader.SetActive(true);
            ShotSteps.FadeTrigger(Fader, FaderAnimation.FadeOut);
            fade.StartRoutine(fade.Hide());
        }
        Game_Controller.Instance?.Release_Intro();
        if (Screen is not null) Destroy(Screen);
        Destroy(SceneObject);
        Finished?.Invoke();
    }
}
