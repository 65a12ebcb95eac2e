using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// The skip-level offer of the first hard level: after it has been failed ("Lvl3" above 0), each start of the
/// third stage shows the offer before play, where 500 coins unlock the next level and lead back to the menu.
/// Too few coins raise a short message that floats up and vanishes. The offer comes only where paying can do what
/// it says: on the first mission's third stage while the fourth is still locked. So it never shows on another
/// mission's third stage, and once the fourth stage is open (won or bought) it stays away, however high the
/// failure count "Lvl3" has grown; that count is never reset.
/// </summary>
public sealed class Animation_Controller : Component
{
    public const int SkipPrice = 500;
    /// <summary>Build index of the menu scene.</summary>
    public const int MenuSceneIndex = 1;

    /// <summary>The offer (scene-set).</summary>
    public SceneObject? Animation;
    /// <summary>What play starts with (scene-set).</summary>
    public SceneObject? Gameplay;
    /// <summary>The not-enough-coins message (scene-set); its canvas group carries its opacity.</summary>
    public SceneObject? info_tex;
    public float moveTime = 0.5f;
    public float texMoveSpeed = 3f;
    public float fadeSpeed = 3f;
    public Vector3 targetLocalPos = new(0, 50, 0);
    public float currentMoveTime;

    protected override void Awake()
    {
        if (Prefs.GetInt(Keys.Lvl3) > 0 && Prefs.GetInt(Keys.Level) == 3 && SkipCanUnlock())
        {
            Animation?.SetActive(true);
            Prefs.SetInt(Keys.Lvl3, Prefs.GetInt(Keys.Lvl3) + 1);
        }
        else
        {
            Gameplay?.SetActive(true);
        }
    }

    /// <summary>Playing the first mission's third stage with the fourth still locked: a skip has something to buy.</summary>
    private static bool SkipCanUnlock()
    {
        var progress = GameController.Instance;
        return progress.SelectedMission == 1 && progress.getUnlockedMissions() == 1 && progress.getUnlockedLevels() <= 3;
    }

    /// <summary>
    /// Pays for the next level and leaves for the menu. Progress only ever grows: when the next level is already
    /// unlocked, or the player is past the first mission, there is nothing to buy and no coins are taken.
    /// </summary>
    public void SkipLevel()
    {
        var cash = Prefs.GetInt(Keys.Cash);
        if (cash < SkipPrice)
        {
            ShowNotEnoughCoins();
            return;
        }
        var progress = GameController.Instance;
        var unlocked = progress.getUnlockedLevels();
        if (progress.getUnlockedMissions() == 1 && unlocked < GameController.LevelsPerMission)
        {
            Prefs.SetInt(Keys.Cash, cash - SkipPrice);
            Prefs.SetString(Keys.UnlockedMissions, "1_" + (unlocked + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            progress.getUnlockedLevels();
        }
        World.LoadScene(MenuSceneIndex);
    }

    private void ShowNotEnoughCoins()
    {
        if (info_tex is null) return;
        info_tex.SetActive(true);
        if (info_tex.GetComponent<RectLayout>() is { } r) r.AnchoredPosition = Vector2.Zero;
        if (info_tex.GetComponent<CanvasGroup>() is { } g) g.Alpha = 1f;
        currentMoveTime = moveTime;
    }

    protected override void Update()
    {
        if (currentMoveTime <= 0f || info_tex is null) return;
        // Real time: the offer holds the game's time while it is up.
        var dt = World.Clock.UnscaledDeltaTime;
        if (info_tex.GetComponent<RectLayout>() is { } r)
            r.AnchoredPosition = Vector2.Lerp(r.AnchoredPosition, new Vector2(targetLocalPos.X, targetLocalPos.Y), MathF.Min(1f, texMoveSpeed * dt));
        // The message fades as it rises, so that it is gone by the time it is taken away.
        if (info_tex.GetComponent<CanvasGroup>() is { } g) g.Alpha -= fadeSpeed * dt;
        currentMoveTime -= dt;
        if (currentMoveTime <= 0f) info_tex.SetActive(false);
    }
}
