using System.Collections;
using System.Globalization;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Services;

namespace Lockpoint.Game.Devices;

/// <summary>
/// The wire-cutting screen of a laser grid. Five wires, each with a light above and one below: the top light steps
/// along the uncut wires every 0.65 s, the bottom light jumps to a random uncut wire every 2 s. The wire lit from
/// above and below is the right one to cut; five cuts, the last of them right, switch the grid off after three
/// flashes. Two wrong cuts are forgiven with a warning, the third fails the mission after three red flashes. The
/// screen can be skipped by a rewarded video or for <see cref="DeviceSkip.Price"/> coins. It does not move the lock
/// chain on.
///
/// The outcome is decided once: while the flashes run, cuts and skips do nothing. A fifth cut that is wrong while a
/// wrong cut is still forgiven leaves no wire to cut and the grid on, so it fails as the third wrong cut does.
/// </summary>
public sealed class Laser_Hack : Component
{
    public const int Wires = 5;
    public const float TopStep = 0.65f, BottomStep = 2f, FlashSeconds = 1f;
    public const int Flashes = 3, ForgivenCuts = 2;
    public const string Cause = "FAILEDTOHACK";
    public const string WarningText = "You cut the wrong wire,Next Mistake will be Fatal.";
    public const string WarningTextChinese = "你剪错了电线，下一个错误将是致命的。";
    public static readonly Rgba LightColor = new(120, 255, 140), FailureColor = new(255, 40, 40);

    /// <summary>Sounds by their index in <see cref="Sounds"/>.</summary>
    public const int CutSound = 0, SuccessSound = 1, FailureSound = 2;

    /// <summary>The grid switched off on success.</summary>
    public SceneObject? Caller;
    /// <summary>Each wire drawn whole and cut.</summary>
    public SceneObject?[] Normal_Wire = new SceneObject?[Wires], Cut_Wire = new SceneObject?[Wires];
    /// <summary>The light above and below each wire.</summary>
    public SceneObject?[] Above_Light = new SceneObject?[Wires], Bottom_Light = new SceneObject?[Wires];
    /// <summary>Skip buttons: [0] by video, [1] by coins.</summary>
    public SceneObject[] ContinueBtns = [];
    /// <summary>[0] cut, [1] success flash, [2] failure flash.</summary>
    public AudioClip?[] Sounds = [];
    /// <summary>Wrong cuts still forgiven.</summary>
    public Text? Chance;
    public Text? Warning;
    /// <summary>Message line of the coin skip.</summary>
    public Text? Msg;
    /// <summary>Shown again when the grid is off (the agent's controls).</summary>
    public SceneObject[] OtherObjs = [];
    /// <summary>The switch that opened the screen; handed back when the screen closes with the grid still on.</summary>
    public Laser_Diffuse? Switch;
    public AudioSource? Audio;

    public int AL_Num, BL_Num, BL_NumOld, WireCount, Lights_Shown;
    public int Chance_int = ForgivenCuts;
    public bool[] Wire_Chk = new bool[Wires];
    public bool ACheck, BChek;
    public float AL_val, BL_val;

    /// <summary>The cutting is over (the flashes run, or the screen has closed with its outcome).</summary>
    public bool Finished { get; private set; }
    /// <summary>The grid was switched off.</summary>
    public bool Succeeded { get; private set; }

    private bool created;
    private Routine? topLights, bottomLights;

    public void Caller_Id(SceneObject? grid) => Caller = grid;

    protected override void OnEnable()
    {
        Audio ??= GetComponent<AudioSource>();
        if (!created)
        {
            created = true;
            BL_Num = 0;
            WireCount = 0;
            ACheck = BChek = true;
            AL_val = TopStep;
            BL_val = BottomStep;
            var video = RewardedVideoReadiness.IsReadyOnHeyzapOrChartboost();
            if (ContinueBtns.Length > 0) ContinueBtns[0]?.SetActive(video);
            if (ContinueBtns.Length > 1) ContinueBtns[1]?.SetActive(!video);
        }
        if (Finished) return;
        Game_Controller.Instance?.Stop_EnemiesOnLock();
        SetContent(Chance, Chance_int.ToString(CultureInfo.InvariantCulture));
        topLights = StartRoutine(TopLight());
        bottomLights = StartRoutine(BottomLight());
    }

    // The top light stands on its wire from the start and then steps on; so the lit lights are always those counted.
    private IEnumerator TopLight()
    {
        Light(Above_Light, AL_Num, !Wire_Chk[AL_Num]);
        var wait = new WaitSeconds(AL_val);
        while (true)
        {
            yield return wait;
            if (!AnyUncut()) yield break;
            var left = AL_Num;
            do AL_Num = (AL_Num + 1) % Wires; while (Wire_Chk[AL_Num]);
            Light(Above_Light, left, false);
            Light(Above_Light, AL_Num, true);
        }
    }

    private IEnumerator BottomLight()
    {
        var wait = new WaitSeconds(BL_val);
        while (AnyUncut())
        {
            Light(Bottom_Light, BL_NumOld, false);
            do BL_Num = World.Random.RangeInclusive(0, Wires - 1); while (Wire_Chk[BL_Num]);
            BL_NumOld = BL_Num;
            Light(Bottom_Light, BL_Num, true);
            yield return wait;
        }
    }

    /// <summary>Cuts wire <paramref name="Num"/> (0 to 4). Right when both its lights are lit.</summary>
    public void Wire_Cut(int Num)
    {
        if (Finished || Num < 0 || Num >= Wires || Wire_Chk[Num]) return;
        Normal_Wire[Num]?.SetActive(false);
        Cut_Wire[Num]?.SetActive(true);
        Light(Above_Light, BL_Num, false);
        Light(Bottom_Light, BL_Num, false);
        Wire_Chk[Num] = true;
        if (Num == BL_Num && Num == AL_Num)
        {
            WireCount++;
            if (WireCount >= Wires) StartSuccess();
        }
        else if (Chance_int <= 0)
        {
            StartFailure();
        }
        else
        {
            Chance_int--;
            SetContent(Chance, Chance_int.ToString(CultureInfo.InvariantCulture));
            WireCount++;
            SetContent(Warning, LocalizationManager.IsEnglish ? WarningText : WarningTextChinese);
            if (WireCount >= Wires) StartFailure();
        }
        Play(CutSound);
    }

    /// <summary>Skip by video: asks for one when one is ready, and switches the grid off either way.</summary>
    public void WatchVideo()
    {
        if (Finished) return;
        if (RewardedVideoReadiness.IsReadyOnHeyzapOrChartboost()) AdPlacements.Current.SpecialRewardedAds();
        StartSuccess();
    }

    /// <summary>Skip for <see cref="DeviceSkip.Price"/> coins; without them the message says so and the lights run on.</summary>
    public void EnoughCash()
    {
        if (Finished) return;
        if (DeviceSkip.TryPay(Msg)) StartSuccess();
    }

    private void StartSuccess()
    {
        Finish();
        Succeeded = true;
        StartRoutine(Flash(LightColor, SuccessSound, GridOff));
    }

    private void StartFailure()
    {
        Finish();
        StartRoutine(Flash(FailureColor, FailureSound, Failed));
    }

    private void Finish()
    {
        Finished = true;
        ACheck = BChek = false;
        StopRoutine(topLights);
        StopRoutine(bottomLights);
        AllLights(false);
        foreach (var b in ContinueBtns) b?.SetActive(false);
    }

    private IEnumerator Flash(Rgba color, int sound, Action after)
    {
        var wait = new WaitSeconds(FlashSeconds);
        for (Lights_Shown = 0; Lights_Shown < Flashes; Lights_Shown++)
        {
            yield return wait;
            Colour(color);
            AllLights(true);
            Play(sound);
            yield return wait;
            AllLights(false);
        }
        after();
    }

    private void GridOff()
    {
        Caller?.SetActive(false);
        foreach (var o in OtherObjs) o?.SetActive(true);
        var controller = Game_Controller.Instance;
        if (controller?.Continue_Panel?.GetComponent<PostDeviceMessage>() is { } message) message.Override = PostDeviceMessage.LasersOff;
        controller?.Open_ContinuePanel();
        SceneObject.SetActive(false);
    }

    private void Failed()
    {
        SceneObject.SetActive(false);
        // After a continue the wires are whole again and the switch takes the agent once he has stepped off it.
        ResetWires();
        Switch?.Rearm();
        Game_Controller.Instance?.Level_GameOver(Cause);
    }

    /// <summary>The screen closed before an outcome (the mission failed meanwhile): the switch is handed back.</summary>
    public void ClosedUnsolved()
    {
        if (Finished) return;
        Switch?.Rearm();
    }

    private void ResetWires()
    {
        created = false;
        Finished = false;
        Chance_int = ForgivenCuts;
        AL_Num = BL_Num = BL_NumOld = WireCount = Lights_Shown = 0;
        for (var i = 0; i < Wires; i++)
        {
            Wire_Chk[i] = false;
            Normal_Wire[i]?.SetActive(true);
            Cut_Wire[i]?.SetActive(false);
        }
        Colour(LightColor);
        SetContent(Warning, "");
        SetContent(Msg, "");
    }

    private bool AnyUncut() => Array.IndexOf(Wire_Chk, false) >= 0;

    private static void Light(SceneObject?[] lights, int index, bool on)
    {
        if (index >= 0 && index < lights.Length) lights[index]?.SetActive(on);
    }

    private void AllLights(bool on)
    {
        for (var i = 0; i < Wires; i++)
        {
            Light(Above_Light, i, on);
            Light(Bottom_Light, i, on);
        }
    }

    private void Colour(Rgba color)
    {
        foreach (var light in Above_Light.Concat(Bottom_Light))
            if (light?.GetComponent<Image>() is { } image) image.Color = color;
    }

    private void Play(int sound)
    {
        if (!Constants.isSoundOn() || Audio is null || sound >= Sounds.Length) return;
        Audio.PlayOneShot(Sounds[sound]);
    }

    private static void SetContent(Text? t, string s)
    {
        if (t is not null) t.Content = s;
    }
}
