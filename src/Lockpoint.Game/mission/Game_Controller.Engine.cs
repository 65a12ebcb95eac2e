using Lockpoint.Engine.Scenes;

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

    private void SetText(GameUiText which, string text) { }

    private void SetPasscodeText(int index, string text) { }

    private void SetTotalEnemiesText(int count) { }

    private void SetLockText(string text) { }

    private void SetTimeTextAnimation(bool on) { }

    private void StartAlarmSound() { }

    private void SetAnimationEnabled(SceneObject target, bool on) { }

    private void CarveDoor(SceneObject door) { }

    private void ApplyNightLook() { }
}
