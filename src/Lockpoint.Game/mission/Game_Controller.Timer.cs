using System.Globalization;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Core;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Mission;

public partial class Game_Controller
{
    /// <summary>Below this many whole seconds the alarm starts.</summary>
    public const int AlarmSeconds = 20;
    /// <summary>Name of the open lock-picking device.</summary>
    public const string LockDeviceName = "Lock";

    private int shownSeconds = int.MinValue;
    private int shownLockSeconds = int.MinValue;
    private readonly List<SceneObject> alertedGuards = new();

    /// <summary>Every frame: the mission timer (alarm, time-out), the aiming walk and the lock timer.</summary>
    protected override void Update()
    {
        if (Intro_Chk) return;
        var dt = GameTime.DeltaTime;
        TotalTime -= dt;
        TickContinueGrace(dt);
        if (Walk_Chk && Player is not null) Player.Transform.Position += Player.Transform.Forward * dt;

        var t = (int)TotalTime;
        if (t >= 0)
        {
            if (t != shownSeconds)
            {
                shownSeconds = t;
                SetText(GameUiText.Time, TimeLabel(t));
            }
            if (t < AlarmSeconds && !Alarm_Chk) RaiseAlarm();
        }
        else if (!Time_Chk)
        {
            Level_GameOver("TIME");
            Time_Chk = true;
        }

        var device = World.FindByName(LockDeviceName);
        if (device is not null) CountLockTime(dt);
        else if (shownLockSeconds != int.MinValue) ClearLockTime();
    }

    /// <summary>The lock's countdown means nothing once its device has closed, so it leaves the screen.</summary>
    private void ClearLockTime()
    {
        shownLockSeconds = int.MinValue;
        SetLockText("");
    }

    private string[] timeLabels = [];

    /// <summary>"N S" for a whole number of seconds; made once per value, so the countdown does not allocate each second.</summary>
    private string TimeLabel(int seconds)
    {
        if (seconds >= timeLabels.Length) Array.Resize(ref timeLabels, Math.Max(seconds + 1, timeLabels.Length * 2));
        return timeLabels[seconds] ??= seconds.ToString(CultureInfo.InvariantCulture) + " S";
    }

    /// <summary>Makes the labels of the whole countdown up front.</summary>
    private void PrepareTimeLabels(float seconds)
    {
        var n = (int)Math.Clamp(seconds, 0, 100_000);
        timeLabels = new string[n + 1];
        for (var i = 0; i <= n; i++) TimeLabel(i);
    }

    private void RaiseAlarm()
    {
        alertedGuards.Clear();
        World.FindAllWithTag("Enemy", alertedGuards);
        if (alertedGuards.Count > 0)
        {
            All_Enemies = alertedGuards.ToArray();
            foreach (var g in All_Enemies) g.SendMessage("Alert");
        }
        SetTimeTextAnimation(true);
        if (Constants.isSoundOn()) StartAlarmSound();
        Alarm_Chk = true;
    }

    private void CountLockTime(float dt)
    {
        LockTime -= dt;
        var u = (int)LockTime;
        if (u < 0)
        {
            if (Time_Chk) return;
            Lock_Chk = true;
            F_Lock?.SendMessage("False_Lock");
            Level_GameOver("TIME");
            Time_Chk = true;
            return;
        }
        if (u != shownLockSeconds)
        {
            shownLockSeconds = u;
            var english = LocalizationManager.Instance is not { } lm || lm.currentLanguage == MyLanguage.English;
            SetLockText((english ? "Remaining Time : " : "剩余时间 : ") + u.ToString(CultureInfo.InvariantCulture));
        }
        if (u < AlarmSeconds && !Alarm_Chk)
        {
            if (Constants.isSoundOn()) StartAlarmSound();
            Alarm_Chk = true;
        }
    }
}
