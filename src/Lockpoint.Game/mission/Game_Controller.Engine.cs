using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Mission;

public partial class Game_Controller
{
    /// <summary>The heads-up texts, by their index in `GameUI_Texts`.</summary>
    public enum GameUiText
    {
        GuardsRemaining = 0,
        MissionNumber = 1,
        Health = 2,
        Time = 3,
    }

    private void SetText(GameUiText which, string text)
    {
        var i = (int)which;
        if (i < GameUI_Texts.Length && GameUI_Texts[i] is { } t) t.Content = text;
    }

    private void SetPasscodeText(int index, string text)
    {
        if (index < Passcode_Texts.Length && Passcode_Texts[index] is { } t) t.Content = text;
    }

    private void SetTotalEnemiesText(int count)
    {
        if (T_E is not null) T_E.Content = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void SetLockText(string text)
    {
        if (Lock_Txt is not null) Lock_Txt.Content = text;
    }

    private void SetTimeTextAnimation(bool on)
    {
        if ((int)GameUiText.Time < GameUI_Texts.Length && GameUI_Texts[(int)GameUiText.Time] is { } t)
            SetAnimationEnabled(t.SceneObject, on);
    }

    /// <summary>Switches on the alarm sound source on the controller's own object.</summary>
    private void StartAlarmSound()
    {
        if (GetComponent<AudioSource>() is not { } alarm) return;
        alarm.Enabled = true;
        if (!alarm.IsPlaying) alarm.Play();
    }

    /// <summary>Fog density of the night and fog levels.</summary>
    public const float NightFogDensity = 0.02f;

    /// <summary>Switches the object's own animation on or off (a door's swing included).</summary>
    private static void SetAnimationEnabled(SceneObject target, bool on)
    {
        if (target.GetComponent<DoorSwing>() is { } swing) swing.Enabled = on;
        if (target.GetComponent<Animator>() is { } animator) animator.Enabled = on;
        if (target.GetComponent<AlarmFlash>() is { } flash) flash.Enabled = on;
    }

    /// <summary>Lets the door's leaf carve its place out of the walkable area wherever it now stands still.</summary>
    private static void CarveDoor(SceneObject door)
    {
        foreach (var obstacle in door.GetComponentsInChildren<NavigationObstacle>(includeHidden: true))
        {
            obstacle.Carving = true;
            obstacle.CarveOnlyStationary = true;
        }
    }

    /// <summary>Fog and a night sky behind the scene, for every camera that looks at it.</summary>
    private void ApplyNightLook() => RenderSystem.Of(World).Settings.UseNight(NightFogDensity);
}
