using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Sequences;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The opening cinematic in the launch scene: <see cref="First_Anim"/> with its fader, and the opening itself from
/// content/animation/intros/FirstAnim.json. On a fresh installation the opening plays first and the launch screen
/// (which loads the menu) comes after it, watched or skipped; otherwise the launch screen shows at once. Once the
/// opening has ended nothing of it is left: its set, camera, letterbox and fader are all removed.
/// </summary>
internal static class OpeningBuilder
{
    public const string IntroName = "FirstAnim";
    /// <summary>The opening plays at night.</summary>
    public const float NightFog = 0.02f;

    public static void Build(World world, SceneObject launchScreen)
    {
        var plays = Prefs.GetInt(Keys.FirstAnim) == 0;
        if (plays)
        {
            // What the opening needs that the launch screen alone does not: moving pictures and its skip hint's words.
            AnimationSystem.In(world);
            LocalizationBuilder.Build(world);
        }
        var o = world.CreateObject("First_Anim");
        o.SetActive(false);
        var canvas = o.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        // Below the letterbox (3), so the skip hint stays readable through every fade.
        canvas.SortOrder = 2;
        var fader = UiParts.Stretch(world, o, "Fader");
        fader.AddComponent<Panel>().Color = new Rgba(0, 0, 0, 255);
        SequenceParts.AddFading(fader);
        fader.AddComponent<gameplay_Fade>();

        var first = o.AddComponent<First_Anim>();
        first.Level_AController = launchScreen;
        // Built only when it can play: a later start never pays for it.
        if (plays
            && IntroBuilder.Build(world, IntroName, new IntroStage { Fader = fader }) is { } opening
            && opening.GetComponent<IntroSequence>() is { } sequence)
        {
            first.FirstAnim = opening;
            sequence.Finished = () =>
            {
                first.Start_GamePlay();
                Component.Destroy(o);
            };
            RenderSystem.Of(world).Settings.UseNight(NightFog);
        }
        o.SetActive(true);
    }
}
