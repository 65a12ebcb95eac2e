using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Mission;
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
        if (b.Controller.Fader is { } fader) AddFaderParts(fader);
        SkipLevelOfferBuilder.Build(b);
        TutorialPanelsBuilder.Build(b);
        AddIntroChooser(b);
        // The level opens out of black: into its intro, which darkens it again at its end, or straight into play.
        if (b.Controller.Fader is { } f && !b.Controller.Intro_Chk) f.GetComponent<gameplay_Fade>()!.StartRoutine(f.GetComponent<gameplay_Fade>()!.Hide());
    }

    private static void AddFaderParts(SceneObject fader)
    {
        AddFading(fader);
        fader.AddComponent<gameplay_Fade>();
        fader.SetActive(true);
    }

    /// <summary>
    /// The intro chooser with the intro the level file names (content/animation/intros/NAME.json): a special intro
    /// played once, or the level's intro played every time. The chooser decides as the scene is built, so an intro
    /// that plays holds the mission back from its very start.
    /// </summary>
    private static void AddIntroChooser(GameplayBuild b)
    {
        var o = b.World.CreateObject("Level_AController");
        o.SetActive(false);
        var chooser = o.AddComponent<Level_AnimController>();
        chooser.Gameplay = b.Controller.Gameplay_Panel;
        if (b.Level.Intro is { } intro && b.Level.LevelNo <= 2)
        {
            var stage = new IntroStage
            {
                Gameplay = b.Controller.Gameplay_Panel, Fader = b.Controller.Fader,
                GameplayCam = b.World.FindByName("PlayerCam", includeHidden: true),
                Hurdle = b.World.FindByName("cam_hurdle", includeHidden: true),
                AgentFigure = new[] { Engine.Animation.Figures.FigureBuilder.RootName }.Select(n => b.Agent.Transform.Find(n)?.SceneObject).OfType<SceneObject>().ToArray(),
                MatchWidthOrHeight = b.Canvas.GetComponent<Canvas>()?.MatchWidthOrHeight ?? 0.5f,
            };
            SceneObject? Built(string? name) => name is null ? null : IntroBuilder.Build(b.World, name, stage);
            switch (intro.Special)
            {
                case "Second_Level_Anim": chooser.Second_Level_Anim = Built(intro.Special); break;
                case "Third_Lvl_StartAnim": chooser.Third_Lvl_StartAnim = Built(intro.Special); break;
            }
            if (intro.LevelAnimation is { } every)
            {
                chooser.LevelAnimations = new SceneObject?[3];
                chooser.LevelAnimations[b.Level.LevelNo] = Built(every);
            }
            foreach (var root in new[] { chooser.Second_Level_Anim, chooser.Third_Lvl_StartAnim }.Concat(chooser.LevelAnimations))
                if (root?.GetComponent<IntroSequence>() is { } seq) seq.HeldBack = new[] { b.Controller.Gameplay_Panel, b.Controller.JoyPad }.OfType<SceneObject>().ToArray();
        }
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
