using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Sequences;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The scripted parts of a gameplay scene: the trip wires' rules on the volumes the level builder placed, and the
/// fader the level opens out of, the skip-level offer and the first mission's instruction panels.
/// </summary>
internal static class SequenceParts
{
    public static void Build(GameplayBuild b)
    {
        b.World.FindByName("cam_hurdle", includeHidden: true)?.AddComponent<cam_hurdle>();
        b.World.FindByName("ThirdLevel_detector", includeHidden: true)?.AddComponent<ThirdLevel_detector>();
        if (b.Controller.Fader is { } fader) OpenOutOfBlack(fader);
        SkipLevelOfferBuilder.Build(b);
        TutorialPanelsBuilder.Build(b);
        AddIntroChooser(b);
    }

    private static void OpenOutOfBlack(SceneObject fader)
    {
        AddFading(fader);
        var fade = fader.AddComponent<gameplay_Fade>();
        fader.SetActive(true);
        fade.StartRoutine(fade.Hide());
    }

    /// <summary>
    /// The intro chooser, so that a visit counts towards the one-time intros as it would with them: the second
    /// level's camera corridor is closed on the first visit only. The intros' shots themselves are not built yet,
    /// so play shows at once.
    /// </summary>
    private static void AddIntroChooser(GameplayBuild b)
    {
        var o = b.World.CreateObject("Level_AController");
        o.SetActive(false);
        o.AddComponent<Level_AnimController>().Gameplay = b.Controller.Gameplay_Panel;
        o.SetActive(true);
    }

    /// <summary>Makes a full-screen object a fader: black at first, then as its triggers say.</summary>
    public static void AddFading(SceneObject o)
    {
        o.AddComponent<Animator>().Controller = FaderAnimation.Controller;
        o.AddComponent<CanvasGroup>().BlocksInput = false;
        o.AddComponent<FaderOpacity>();
    }
}
