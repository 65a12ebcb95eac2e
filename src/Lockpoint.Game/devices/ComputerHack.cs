using System.Collections;
using System.Globalization;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.Timing;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Services;

namespace Lockpoint.Game.Devices;

/// <summary>
/// The laptop of a "Laptop" lock point. Five columns, each a wheel of five consecutive numbers turning upwards at
/// its own pace, and above each the number to catch. A column's button stops its wheel; if the middle row then
/// shows the target the column is hacked, otherwise the button offers to start the wheel again. Five hacked
/// columns grant access: every "Move" camera is switched off, the lock chain advances and the laptop closes. A
/// wrong stop costs nothing and there is no time limit. The laptop can be skipped by a rewarded video or for
/// <see cref="DeviceSkip.Price"/> coins.
///
/// Access is granted once: after it, presses and skips do nothing, so a late press or skip cannot advance the lock
/// chain a second time.
/// </summary>
public sealed class ComputerHack : Component
{
    public const int ColumnCount = 5, WheelRows = 5, MiddleRow = 2;
    public const string StopLabel = "STOP", StartLabel = "START", HackedLabel = "HACKED";
    /// <summary>Seconds between two turns of each column's wheel, columns 1 to 5.</summary>
    public static readonly float[] Intervals = [0.5f, 0.45f, 0.4f, 0.35f, 0.3f];
    public static readonly Rgba Green = new(40, 220, 90), Plain = new(210, 255, 220);
    public static readonly Rgba HackedButton = new(16, 60, 30, 245);

    /// <summary>Sounds by their index in <see cref="Sounds"/>.</summary>
    public const int ClickSound = 0, WrongStopSound = 1, HackedSound = 2;

    /// <summary>One column of the laptop: its wheel, its target and its button.</summary>
    public sealed class Column
    {
        /// <summary>The wheel's five rows; row <see cref="MiddleRow"/> is the one that counts.</summary>
        public Text?[] T = new Text?[WheelRows];
        /// <summary>Shows the number to catch.</summary>
        public Text? T_C;
        /// <summary>The wheel's first number S, and S + 5, the first number after the wheel.</summary>
        public int T_S, T_E;
        /// <summary>The number to catch, one of the wheel's five.</summary>
        public int T_;
        /// <summary>The wheel is stopped.</summary>
        public bool Chk_B;
        /// <summary>The button's label: "STOP", "START" or "HACKED".</summary>
        public Text? Btn_T;
        public Button? Btn;
        /// <summary>What the rows show now, as numbers (the texts show these).</summary>
        public readonly int[] Rows = new int[WheelRows];
        internal Routine? Rotation;
        public bool Hacked;
    }

    public Column[] Columns = CreateColumns();
    /// <summary>Columns hacked.</summary>
    public int Access;
    /// <summary>Message line of the coin skip.</summary>
    public Text? Msg;
    /// <summary>Skip buttons: [0] by video, [1] by coins.</summary>
    public SceneObject[] ContinueBtns = [];
    /// <summary>Shown when access is granted.</summary>
    public SceneObject? G, O;
    /// <summary>First-time hint, shown on the first laptop ever.</summary>
    public SceneObject? Tip;
    /// <summary>Shown when access is granted (the cameras' switch-off message).</summary>
    public SceneObject? Laptop_MSg;
    /// <summary>[0] click, [1] wrong stop, [2] column hacked.</summary>
    public AudioClip?[] Sounds = [];
    public AudioSource? Audio;

    /// <summary>Access has been granted (hacked or skipped); the laptop takes nothing more.</summary>
    public bool Granted { get; private set; }

    private bool created;

    private static Column[] CreateColumns()
    {
        var columns = new Column[ColumnCount];
        for (var i = 0; i < ColumnCount; i++) columns[i] = new Column();
        return columns;
    }

    protected override void OnEnable()
    {
        // The numbers are drawn once, when the laptop first opens; opened again it goes on where it was.
        if (!created)
        {
            created = true;
            for (var i = 0; i < ColumnCount; i++) SetUpColumn(i);
            if (Prefs.GetInt(Keys.FirstTime_Hack) == 0)
            {
                Tip?.SetActive(true);
                Prefs.SetInt(Keys.FirstTime_Hack, 1);
            }
            var video = RewardedVideoReadiness.IsReady();
            SetShown(0, video);
            SetShown(1, !video);
        }
        else
        {
            for (var i = 0; i < ColumnCount; i++)
                if (!Columns[i].Chk_B) Columns[i].Rotation = StartRoutine(Rotate(i));
        }
        Audio ??= GetComponent<AudioSource>();
    }

    protected override void OnDisable()
    {
        // Routines end with the object; a wheel still running starts again when the laptop is shown again.
        foreach (var c in Columns) c.Rotation = null;
    }

    private void SetUpColumn(int index)
    {
        var c = Columns[index];
        c.T_S = World.Random.RangeInclusive(0, 999);
        c.T_E = c.T_S + WheelRows;
        c.T_ = World.Random.RangeInclusive(c.T_S, c.T_S + WheelRows - 1);
        if (c.T_C is not null) c.T_C.Content = Decimal(c.T_);
        for (var r = 0; r < WheelRows; r++) c.Rows[r] = c.T_S + r;
        ShowRows(c);
        c.Chk_B = false;
        if (c.Btn_T is not null) c.Btn_T.Content = StopLabel;
        c.Rotation = StartRoutine(Rotate(index));
    }

    /// <summary>Puts the wheel's numbers as drawn for a test or a replay: first number S, target t.</summary>
    public void SetColumn(int index, int first, int target)
    {
        var c = Columns[index];
        c.T_S = first;
        c.T_E = first + WheelRows;
        c.T_ = target;
        if (c.T_C is not null) c.T_C.Content = Decimal(target);
        for (var r = 0; r < WheelRows; r++) c.Rows[r] = first + r;
        ShowRows(c);
    }

    private IEnumerator Rotate(int index)
    {
        var c = Columns[index];
        var wait = new WaitSeconds(Intervals[index]);
        while (true)
        {
            yield return wait;
            if (c.Chk_B) yield break;
            var first = c.Rows[0];
            for (var r = 0; r < WheelRows - 1; r++) c.Rows[r] = c.Rows[r + 1];
            c.Rows[WheelRows - 1] = first;
            ShowRows(c);
        }
    }

    public void Btn1_Click() => ColumnPressed(0);
    public void Btn2_Click() => ColumnPressed(1);
    public void Btn3_Click() => ColumnPressed(2);
    public void Btn4_Click() => ColumnPressed(3);
    public void Btn5_Click() => ColumnPressed(4);

    /// <summary>A column's button: starts a stopped wheel, or stops a running one and checks its middle row.</summary>
    public void ColumnPressed(int index)
    {
        if (Granted || index < 0 || index >= ColumnCount) return;
        var c = Columns[index];
        if (c.Hacked) return;
        if (c.Chk_B)
        {
            c.Chk_B = false;
            SetLabel(c, StopLabel, null);
            StopRoutine(c.Rotation);
            c.Rotation = StartRoutine(Rotate(index));
        }
        else
        {
            c.Chk_B = true;
            StopRoutine(c.Rotation);
            c.Rotation = null;
            if (c.Rows[MiddleRow] == c.T_)
                Hack(c);
            else
            {
                SetLabel(c, StartLabel, null);
                Play(WrongStopSound);
            }
        }
        Play(ClickSound);
    }

    private void Hack(Column c)
    {
        c.Hacked = true;
        if (c.Btn is not null)
        {
            c.Btn.Interactable = false;
            if (c.Btn.GetComponent<Panel>() is { } face) face.Color = HackedButton;
            c.Btn.DisabledTint = Rgba.White;
        }
        if (c.T[MiddleRow] is { } middle) middle.Color = Green;
        SetLabel(c, HackedLabel, Green);
        Access++;
        Play(HackedSound);
        if (Access >= ColumnCount) GrantAccess();
    }

    /// <summary>Access granted: the moving cameras go blind, the chain moves on and the laptop closes. Once only.</summary>
    public void GrantAccess()
    {
        if (Granted) return;
        Granted = true;
        foreach (var c in Columns)
        {
            StopRoutine(c.Rotation);
            c.Rotation = null;
        }
        G?.SetActive(true);
        O?.SetActive(true);
        foreach (var cam in World.FindAllWithTag("Cam"))
            if (cam.Name == CCTV_CAM.SlowSweep) cam.GetComponent<CCTV_CAM>()?.Hack_Cam();
        Laptop_MSg?.SetActive(true);
        Game_Controller.Instance?.Call_LockAgain();
        SceneObject.SetActive(false);
    }

    /// <summary>Skip by video: asks for one when one is ready, and grants access either way.</summary>
    public void WatchVideo()
    {
        if (Granted) return;
        if (RewardedVideoReadiness.IsReady()) AdPlacements.Current.SpecialRewardedAds();
        GrantAccess();
    }

    /// <summary>Skip for <see cref="DeviceSkip.Price"/> coins; without them the message says so and the wheels run on.</summary>
    public void EnoughCash()
    {
        if (Granted) return;
        if (DeviceSkip.TryPay(Msg)) GrantAccess();
    }

    private static void ShowRows(Column c)
    {
        for (var r = 0; r < WheelRows; r++)
            if (c.T[r] is { } t) t.Content = Decimal(c.Rows[r]);
    }

    private static void SetLabel(Column c, string label, Rgba? color)
    {
        if (c.Btn_T is null) return;
        c.Btn_T.Content = label;
        if (color is { } col) c.Btn_T.Color = col;
    }

    private void Play(int sound)
    {
        if (!Constants.isSoundOn() || Audio is null || sound >= Sounds.Length) return;
        Audio.PlayOneShot(Sounds[sound]);
    }

    private void SetShown(int index, bool shown)
    {
        if (index < ContinueBtns.Length) ContinueBtns[index]?.SetActive(shown);
    }

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
