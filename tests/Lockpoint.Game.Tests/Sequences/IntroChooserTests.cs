/*
 * Builds a small scene with an opening object, an intro chooser and the objects they can show,
 * then checks which one ends up active. Build wires the two components while everything is hidden
 * and activates the opening last, which sets the chain going; VisitIn reports the one object left
 * showing. The saved keys are the state shared between visits: they carry over from one Build to
 * the next inside a SceneFixture, so tests about repeat visits keep one fixture. The level has to
 * be chosen before Build, because the chain runs inside it.
 */
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Sequences;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Sequences;

/// <summary>The opening cinematic and the intro chooser with their one-time keys, on a small scene of their own.</summary>
public class IntroChooserTests
{
    private sealed class Intros
    {
        /// <summary>
        /// Second and Third are shown once per store; Every0 and Every2 are the array entries that
        /// come back on each visit.
        /// </summary>
        public required SceneObject Second, Third, Every0, Every2, Gameplay, Chooser, Cinematic, Opening;
    }

    /// <summary>
    /// Objects start hidden so that the components have their fields set before anything wakes; the
    /// single frame at the end lets the opening and the chooser act.
    /// </summary>
    private static Intros Build(SceneFixture f)
    {
        SceneObject Hidden(string name)
        {
            var o = f.World.CreateObject(name);
            o.SetActive(false);
            return o;
        }
        var i = new Intros
        {
            Second = Hidden("Second_Level_Anim"), Third = Hidden("Third_Lvl_StartAnim"),
            Every0 = Hidden("LevelAnimation0"), Every2 = Hidden("LevelAnimation2"), Gameplay = Hidden("Gameplay"),
            Chooser = Hidden("Level_AController"), Cinematic = Hidden("FirstAnim"), Opening = Hidden("First_Anim"),
        };
        var chooser = i.Chooser.AddComponent<Level_AnimController>();
        // The slot is the level less one: level 1 takes entry 0 and level 3 takes entry 2. The
        // empty middle slot means level 2 has nothing to repeat.
        chooser.LevelAnimations = [i.Every0, null, i.Every2];
        chooser.Second_Level_Anim = i.Second;
        chooser.Third_Lvl_StartAnim = i.Third;
        chooser.Gameplay = i.Gameplay;
        var opening = i.Opening.AddComponent<First_Anim>();
        opening.Level_AController = i.Chooser;
        opening.FirstAnim = i.Cinematic;
        i.Opening.SetActive(true);
        f.Frames(1);
        return i;
    }

    /// <summary>The scene shown once the chooser has chosen, by name.</summary>
    private static string Visit(int level, int mission = 1)
    {
        using var f = new SceneFixture();
        return VisitIn(f, level, mission);
    }

    private static string VisitIn(SceneFixture f, int level, int mission)
    {
        // Levels of the second mission are numbered on from the first, so its level 3 is 3 +
        // LevelsPerMission.
        GameplayStart.ChooseLevel(mission == 2 ? level + GameController.LevelsPerMission : level);
        // With the cinematic already marked as seen, the opening passes straight to the chooser,
        // and only the chooser's decision is measured.
        Prefs.SetInt(Keys.FirstAnim, 1);
        var i = Build(f);
        var shown = new[] { i.Second, i.Third, i.Every0, i.Every2, i.Gameplay }.Where(o => o.ActiveSelf).Select(o => o.Name).ToArray();
        // The world keeps these objects when the next visit builds another set under the same
        // names, so they are put away first.
        foreach (var o in new[] { i.Second, i.Third, i.Every0, i.Every2, i.Gameplay, i.Opening }) o.SetActive(false);
        return Assert.Single(shown);
    }

    [Theory]
    [InlineData(1, 1, "LevelAnimation0")]
    [InlineData(2, 1, "Second_Level_Anim")]
    [InlineData(3, 1, "Third_Lvl_StartAnim")]
    [InlineData(4, 1, "Gameplay")]
    [InlineData(1, 2, "Gameplay")]
    [InlineData(2, 2, "Gameplay")]
    [InlineData(3, 2, "Gameplay")]
    public void The_first_visit_to_each_level_plays_its_intro_and_the_second_mission_plays_none(int level, int mission, string shown) =>
        Assert.Equal(shown, Visit(level, mission));

    [Fact]
    public void The_special_intros_play_once_and_the_every_time_intros_keep_playing()
    {
        using var f = new SceneFixture();
        Assert.Equal("Second_Level_Anim", VisitIn(f, 2, 1));
        Assert.Equal(1, Prefs.GetInt(Keys.SecFirstTime));
        // Once its key is set, level 2 falls through to play because its array slot is null,
        // whereas level 3 below moves on to LevelAnimation2.
        Assert.Equal("Gameplay", VisitIn(f, 2, 1));
        Assert.Equal("Third_Lvl_StartAnim", VisitIn(f, 3, 1));
        Assert.Equal(1, Prefs.GetInt(Keys.FirstTime));
        Assert.Equal("LevelAnimation2", VisitIn(f, 3, 1));
        Assert.Equal("LevelAnimation2", VisitIn(f, 3, 1));
        Assert.Equal("LevelAnimation0", VisitIn(f, 1, 1));
        Assert.Equal("LevelAnimation0", VisitIn(f, 1, 1));
        Assert.Equal(1, Prefs.GetInt(Keys.SecFirstTime));
    }

    [Fact]
    public void The_opening_cinematic_plays_once_per_installation_before_the_chooser()
    {
        using var f = new SceneFixture();
        GameplayStart.ChooseLevel(4);
        var first = Build(f);
        Assert.True(first.Cinematic.ActiveSelf);
        Assert.False(first.Chooser.ActiveSelf);
        // The key is written when the cinematic starts, not when it ends, so it is already 1 while
        // the picture is still up.
        Assert.Equal(1, Prefs.GetInt(Keys.FirstAnim));
        first.Opening.GetComponent<First_Anim>()!.Start_GamePlay();
        f.Frames(1);
        Assert.False(first.Opening.ActiveSelf);
        Assert.True(first.Gameplay.ActiveSelf);

        using var g = new SceneFixture();
        Prefs.SetInt(Keys.FirstAnim, 1);
        GameplayStart.ChooseLevel(4);
        var later = Build(g);
        Assert.False(later.Cinematic.ActiveSelf);
        Assert.False(later.Opening.ActiveSelf);
        Assert.True(later.Gameplay.ActiveSelf);
    }
}
