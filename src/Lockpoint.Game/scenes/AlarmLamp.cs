using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// A wall-hung alarm light: dim and dark while all is calm, blinking bright red (its glass and its light) while
/// the mission's alarm is raised.
/// </summary>
public sealed class AlarmLamp : Component
{
    /// <summary>Blinks per second while the alarm is raised.</summary>
    public const float Rate = 1.6f;
    public const float AlarmIntensity = 1.4f;

    public MeshRenderer? Glass;
    public PointLight? Light;

    private float phase;

    public static bool AlarmRaised(World world) =>
        Game_Controller.Instance is { IsDestroyed: false } c && c.SceneObject.World == world && c.Alarm_Chk;

    /// <summary>The glass's colour and the light's strength for an alarm state and a blink phase 0..1.</summary>
    public static (Rgba Glass, float Intensity) Look(bool alarm, float phase) =>
        !alarm ? (Palette.AlarmLight.Scaled(0.45f), 0f)
        : phase < 0.5f ? (Palette.AlarmLight, AlarmIntensity) : (Palette.AlarmLight.Scaled(0.35f), 0.1f);

    protected override void Update()
    {
        var alarm = AlarmRaised(World);
        phase = alarm ? (phase + GameTime.DeltaTime * Rate) % 1f : 0f;
        var (glass, intensity) = Look(alarm, phase);
        if (Glass is not null) Glass.Color = glass;
        if (Light is not null) Light.Intensity = intensity;
    }
}
