using System.Collections;
using System.Globalization;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Services;

namespace Lockpoint.Game.Devices;

/// <summary>
/// The passcode keypad. The player types four digits and presses enter; the entry is checked against the mission's
/// `PassCode` half a second later. Three wrong entries raise the intruder alert and fail the mission; the right one
/// opens the passcode door and advances the lock chain. The keypad can be skipped by a rewarded video or for
/// <see cref="DeviceSkip.Price"/> coins.
///
/// Only one verdict is ever pending: while an entry is being checked or a verdict is shown, keys, enter, the skips
/// and the close button do nothing, so a quick second press can neither spend a second try, pay twice nor advance
/// the chain twice, and closing cannot call off an alert that is already raised.
/// </summary>
public sealed class CodePanel : Component
{
    public const int Digits = 4;
    public const int Tries = 3;
    public const float CheckDelay = 0.5f, VerdictSeconds = 1f;
    public const int TypingFontSize = 63, VerdictFontSize = 55;
    public const string Granted = "Access Granted", Denied = "Access Denied", IntruderAlert = "INTRUDER ALERT";
    public const string TriesPrefix = "TRY : ";
    public static readonly Rgba Red = new(230, 40, 40), Green = new(40, 220, 90);

    /// <summary>Sounds by their index in <see cref="Panel_Sounds"/>.</summary>
    public const int KeySound = 0, FourDigitsSound = 1, EnterSound = 2, GrantedSound = 3, DeniedSound = 4, AlertSound = 5;

    /// <summary>The display: the digits typed, then the verdict.</summary>
    public Text? Screen_Txt;
    /// <summary>Tries left, "TRY : " and the number.</summary>
    public Text? Chance_Txt;
    /// <summary>The enter key's label: red below four digits, green at four.</summary>
    public Text? Enter_Txt;
    /// <summary>Message line of the coin skip.</summary>
    public Text? Msg;
    /// <summary>Hidden while the keypad is open; [0] is shown again when access is granted.</summary>
    public SceneObject[] OtherObjs = [];
    /// <summary>The code cards, hidden when the keypad opens.</summary>
    public SceneObject[] P_imgs = [];
    /// <summary>
    /// The codes noted at the screen's edge, shown from the keypad's first opening in place of the cards it hides,
    /// so the codes are on screen once at any time and still there to read while typing or after stepping away.
    /// </summary>
    public SceneObject[] CodeNotes = [];
    /// <summary>Skip buttons: [0] by video, [1] by coins.</summary>
    public SceneObject[] ContinueBtns = [];
    public SceneObject? Player;
    /// <summary>The intruder alert ended the mission.</summary>
    public bool False_Code;
    /// <summary>Input is locked: a verdict is shown or access was granted.</summary>
    public bool Access;
    /// <summary>Tries left.</summary>
    public int N;
    public AudioSource? Audio;
    /// <summary>[0] key, [1] four digits, [2] enter, [3] granted, [4] denied, [5] intruder alert.</summary>
    public AudioClip?[] Panel_Sounds = [];

    /// <summary>Enter was pressed and the entry is waiting for its check.</summary>
    private bool checking;
    /// <summary>The keypad has been solved (typed or skipped) in this opening.</summary>
    private bool solved;

    /// <summary>Input is refused: a check is pending or a verdict stands.</summary>
    public bool IsLocked => Access || checking || solved;

    /// <summary>The skip offer is chosen once, when the keypad is first opened.</summary>
    private bool skipChosen;

    protected override void OnEnable()
    {
        if (!skipChosen)
        {
            skipChosen = true;
            var video = RewardedVideoReadiness.IsReady();
            SetShown(ContinueBtns, 0, video);
            SetShown(ContinueBtns, 1, !video);
        }
        Reset_Panel();
        Player = World.FindByName("Player");
        foreach (var o in OtherObjs) o?.SetActive(false);
        foreach (var o in P_imgs) o?.SetActive(false);
        foreach (var o in CodeNotes) o?.SetActive(true);
    }

    /// <summary>Fresh for an opening: three tries, an empty red display, input open.</summary>
    public void Reset_Panel()
    {
        N = Tries;
        checking = false;
        solved = false;
        SetContent(Chance_Txt, TriesLabel(N));
        if (Screen_Txt is not null)
        {
            Screen_Txt.Content = "";
            Screen_Txt.Color = Red;
            Screen_Txt.FontSize = TypingFontSize;
        }
        if (Enter_Txt is not null) Enter_Txt.Color = Red;
        SetContent(Msg, "");
        Access = false;
        Audio ??= GetComponent<AudioSource>();
    }

    /// <summary>A digit key. Only one decimal digit is taken; four digits fill the display.</summary>
    public void Btn_Press(string S)
    {
        if (IsLocked || Screen_Txt is null || Screen_Txt.Content.Length >= Digits) return;
        if (S is not { Length: 1 } || S[0] < '0' || S[0] > '9') return;
        Screen_Txt.Content += S;
        Play(KeySound);
        if (Screen_Txt.Content.Length == Digits)
        {
            if (Enter_Txt is not null) Enter_Txt.Color = Green;
            Play(FourDigitsSound);
        }
    }

    /// <summary>Deletes the last digit.</summary>
    public void Back_Pressed()
    {
        if (IsLocked || Screen_Txt is null || Screen_Txt.Content.Length == 0) return;
        Screen_Txt.Content = Screen_Txt.Content[..^1];
        if (Enter_Txt is not null) Enter_Txt.Color = Red;
        Play(KeySound);
    }

    /// <summary>Checks the entry half a second later; fewer than four digits count as a wrong try.</summary>
    public void Enter_Pressed()
    {
        if (IsLocked) return;
        checking = true;
        StartRoutine(CheckLater());
        Play(EnterSound);
    }

    private IEnumerator CheckLater()
    {
        yield return Wait.Seconds(CheckDelay);
        checking = false;
        Check();
    }

    private void Check()
    {
        var entry = Screen_Txt?.Content ?? "";
        var code = (Game_Controller.Instance?.PassCode ?? 0).ToString(CultureInfo.InvariantCulture);
        Access = true;
        if (entry == code)
        {
            ShowVerdict(Granted, Green);
            Play(GrantedSound);
            StartSuccess();
        }
        else
        {
            N--;
            SetContent(Chance_Txt, TriesLabel(N));
            if (N <= 0)
            {
                ShowVerdict(IntruderAlert, Red);
                StartRoutine(Alert());
                Play(AlertSound);
            }
            else
            {
                ShowVerdict(Denied, Red);
                StartRoutine(Retry());
                Play(DeniedSound);
            }
        }
        if (Screen_Txt is not null) Screen_Txt.FontSize = VerdictFontSize;
    }

    private void StartSuccess()
    {
        if (solved) return;
        solved = true;
        StartRoutine(Success());
    }

    private IEnumerator Success()
    {
        yield return Wait.Seconds(VerdictSeconds);
        if (OtherObjs.Length > 0) OtherObjs[0]?.SetActive(true);
        var controller = Game_Controller.Instance;
        controller?.Open_PassDoor();
        controller?.Call_LockAgain();
        SceneObject.SetActive(false);
    }

    private IEnumerator Alert()
    {
        yield return Wait.Seconds(VerdictSeconds);
        False_Code = true;
        Game_Controller.Instance?.Level_GameOver("TIME");
        // After a continue the keypad can be tried again.
        HandMarkerBack(releaseGuards: false);
        SceneObject.SetActive(false);
    }

    private IEnumerator Retry()
    {
        yield return Wait.Seconds(VerdictSeconds);
        Access = false;
        if (Enter_Txt is not null) Enter_Txt.Color = Red;
        if (Screen_Txt is not null)
        {
            Screen_Txt.FontSize = TypingFontSize;
            Screen_Txt.Content = "";
        }
    }

    /// <summary>Skip by video: asks for one when one is ready, and grants access either way.</summary>
    public void WatchVideo()
    {
        if (IsLocked) return;
        if (RewardedVideoReadiness.IsReady()) AdPlacements.Current.SpecialRewardedAds();
        Access = true;
        StartSuccess();
    }

    /// <summary>Skip for <see cref="DeviceSkip.Price"/> coins; without them the message says so and the keypad stays as it is.</summary>
    public void EnoughCash()
    {
        if (IsLocked) return;
        if (!DeviceSkip.TryPay(Msg)) return;
        Access = true;
        StartSuccess();
    }

    /// <summary>Closes the keypad without a result; the lock point shows again for another try.</summary>
    public void Back_Btn()
    {
        if (IsLocked) return;
        foreach (var o in OtherObjs) o?.SetActive(true);
        HandMarkerBack(releaseGuards: true);
        SceneObject.SetActive(false);
    }

    private static void HandMarkerBack(bool releaseGuards) =>
        Game_Controller.Instance?.Lock_Scene_Changer?.GetComponent<Lock_Changer>()?.Rearm(releaseGuards);

    private void ShowVerdict(string verdict, Rgba color)
    {
        if (Screen_Txt is null) return;
        Screen_Txt.Content = verdict;
        Screen_Txt.Color = color;
    }

    private void Play(int sound)
    {
        if (!Constants.isSoundOn() || Audio is null || sound >= Panel_Sounds.Length) return;
        Audio.PlayOneShot(Panel_Sounds[sound]);
    }

    private static string TriesLabel(int n) => TriesPrefix + n.ToString(CultureInfo.InvariantCulture);

    private static void SetContent(Text? t, string s)
    {
        if (t is not null) t.Content = s;
    }

    private static void SetShown(SceneObject[] objects, int index, bool shown)
    {
        if (index < objects.Length) objects[index]?.SetActive(shown);
    }
}
