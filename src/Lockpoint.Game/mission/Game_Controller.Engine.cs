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

    private void SetText(GameUiText which, string text) { }

    private void SetPasscodeText(int index, string text) { }

    private void SetTotalEnemiesText(int count) { }

    private void SetLockText(string text) { }

    private void SetTimeTextAnimation(bool on) { }

    private void StartAlarmSound() { }

    /// <summary>Fog density of the night and fog levels.</summary>
    public const float NightFogDensity = 0.02f;

    /// <summary>Switches the object's own animation on or off (a door's swing included).</summary>
    private static void SetAnimationEnabled(SceneObject target, bool on)
    {
        var swing = target.GetComponent<DoorSwing>();
        if (swing is not null) swing.Enabled = on;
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

    /// <summary>Fog and a sky behind the scene.</summary>
    private void ApplyNightLook()
    {
        RenderSystem.Of(World).Settings.FogDensity = NightFogDensity;
        if (Cam?.GetComponent<Camera>() is { } camera) camera.ClearMode = CameraClearMode.Sky;
    }
}
