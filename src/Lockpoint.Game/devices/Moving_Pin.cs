using System.Collections;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.Timing;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Services;

namespace Lockpoint.Game.Devices;

/// <summary>
/// The pick of the lock-picking device (the object "Key"). It slides left and right under a row of pins; a tap
/// pushes it up, and a pin it strikes springs up and stays up. The fifth pin opens the lock: the lock body and the
/// pick slide away, the lock chain moves on and the lock-picking door opens. Positions are the pick's own, relative
/// to the device's mechanism. The device can be skipped by a publisher video or for <see cref="DeviceSkip.Price"/>
/// coins.
///
/// The lock opens once: a skip or a late video answer after it has opened (or after the lock time ran out) neither
/// pays nor moves the chain on again.
/// </summary>
public sealed class Moving_Pin : Component
{
    public const float RightTurn = 6.8f, LeftTurn = 1.8f, SlideSpeed = 1f;
    public const float StrokeTop = -0.5f, StrokeBottom = -0.8f, StrokeSpeed = 1.5f;
    public const float LockSlideSpeed = 1.5f, PickSlideSpeed = 2.5f;
    /// <summary>Pins to push up; the lock opens when the count exceeds four.</summary>
    public const int PinsToOpen = 5;
    public const float UnlockSeconds = 1.25f;

    public static Moving_Pin? Instance;

    /// <summary>The lock body, slid away on success.</summary>
    public SceneObject? Lock;
    public SceneObject? Player;
    /// <summary>Hidden while picking, shown again on success.</summary>
    public SceneObject[] OtherObjs = [];
    /// <summary>First-time hints.</summary>
    public SceneObject[] Tip_Texts = [];
    /// <summary>Skip buttons: [0] by video, [1] by coins.</summary>
    public SceneObject[] ContinueBtns = [];
    /// <summary>[0] unlocked.</summary>
    public AudioClip?[] Lock_Sounds = [];
    public SceneObject? Lock_Scene_Changer;
    /// <summary>The pick slides sideways.</summary>
    public bool Lock_chk;
    /// <summary>The pick slides to the right.</summary>
    public bool R_Chk;
    /// <summary>A tap stroke is in progress.</summary>
    public bool Tap_Chk;
    /// <summary>The stroke goes up.</summary>
    public bool U_Chk;
    /// <summary>The lock is open and sliding away.</summary>
    public bool Unlock_Chk;
    /// <summary>Pins pushed up.</summary>
    public int KeysNo;
    /// <summary>Set when the lock time ran out.</summary>
    public bool False_Lock;
    /// <summary>Message line of the coin skip.</summary>
    public Text? Msg;

    private bool unlocked;
    private bool created;
    private AudioSource? audio;

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed || Instance.SceneObject.World != SceneObject.World) Instance = this;
    }

    protected override void OnEnable()
    {
        HostMessages.Subscribe(HostMessages.WatchVideoUnlock, this, _ => WatchVideoUnlock());
        if (!created)
        {
            created = true;
            Player = World.FindByName("Player");
            foreach (var o in OtherObjs) o?.SetActive(false);
            if (Prefs.GetInt(Keys.Tutorial_Shown) != 1)
            {
                Prefs.SetInt(Keys.Tutorial_Shown, 1);
                foreach (var o in Tip_Texts) o?.SetActive(true);
            }
            Lock_chk = true;
            R_Chk = true;
            var video = RewardedVideoReadiness.IsReady();
            if (ContinueBtns.Length > 0) ContinueBtns[0]?.SetActive(video);
            if (ContinueBtns.Length > 1) ContinueBtns[1]?.SetActive(!video);
            audio = GetComponent<AudioSource>();
            return;
        }
        // Opened again after the lock time ran out and the mission was continued: picking goes on where it stood.
        foreach (var o in OtherObjs) o?.SetActive(false);
        False_Lock = false;
        if (!unlocked)
        {
            Tap_Chk = false;
            Lock_chk = true;
        }
    }

    protected override void OnDisable() => HostMessages.Unsubscribe(HostMessages.WatchVideoUnlock, this);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        var dt = GameTime.DeltaTime;
        var p = Transform.LocalPosition;
        if (Lock_chk)
        {
            if (R_Chk)
            {
                if (p.X < RightTurn) p.X += SlideSpeed * dt;
                else R_Chk = false;
            }
            else
            {
                if (p.X > LeftTurn) p.X -= SlideSpeed * dt;
                else R_Chk = true;
            }
        }
        if (Tap_Chk)
        {
            if (U_Chk)
            {
                if (p.Y < StrokeTop) p.Y += StrokeSpeed * dt;
                else U_Chk = false;
            }
            else if (p.Y > StrokeBottom)
            {
                p.Y -= StrokeSpeed * dt;
            }
            else
            {
                Tap_Chk = false;
                // An opened lock keeps its pick sliding out, not back and forth.
                if (!Unlock_Chk) Lock_chk = true;
            }
        }
        if (Unlock_Chk)
        {
            p.X += PickSlideSpeed * dt;
            if (Lock is not null)
            {
                var l = Lock.Transform.LocalPosition;
                l.X += LockSlideSpeed * dt;
                Lock.Transform.LocalPosition = l;
            }
        }
        Transform.LocalPosition = p;
    }

    /// <summary>The tap button: stops the slide and pushes the pick up once; ignored during a stroke.</summary>
    public void Tap()
    {
        if (Tap_Chk || Unlock_Chk || False_Lock) return;
        Lock_chk = false;
        Tap_Chk = true;
        U_Chk = true;
    }

    /// <summary>A pin was struck; the fifth opens the lock.</summary>
    public void KeyCount()
    {
        KeysNo++;
        if (KeysNo >= PinsToOpen) RunUnlock();
    }

    /// <summary>The lock time ran out (the mission controller tells the device through its time-out receiver).</summary>
    public void TimedOut()
    {
        if (unlocked) return;
        False_Lock = true;
        // The failure panel closes the device; after a continue the lock point can be used again.
        Lock_Scene_Changer?.GetComponent<Lock_Changer>()?.Rearm(releaseGuards: false);
    }

    /// <summary>
    /// Skip by video: the publisher's video unlocks when the host's "WatchVideoUnlock" for it comes in. That message
    /// is the one answer the game gets: the publisher keeps no completion callback, so none is waited for.
    /// </summary>
    public void WatchVideo()
    {
        if (unlocked || False_Lock) return;
        if (RewardedVideoReadiness.IsReady()) AdPlacements.Current.SpecialRewardedAds();
        MyADManager.Instance.ShowAD(MyAdType.ADShowVideo, new object[] { HostMessages.WatchVideoUnlock, true, (Action<bool>)(_ => { }) });
    }

    /// <summary>The publisher's video was watched: unlock.</summary>
    public void WatchVideoUnlock()
    {
        if (False_Lock) return;
        RunUnlock();
    }

    /// <summary>Skip for <see cref="DeviceSkip.Price"/> coins; without them the message says so and picking goes on.</summary>
    public void EnoughCash()
    {
        if (unlocked || False_Lock) return;
        if (DeviceSkip.TryPay(Msg)) RunUnlock();
    }

    private void RunUnlock()
    {
        if (unlocked) return;
        unlocked = true;
        Lock_chk = false;
        Unlock_Chk = true;
        StartRoutine(Unlock());
    }

    private IEnumerator Unlock()
    {
        var sound = Constants.isSoundOn();
        if (sound && audio is not null && Lock_Sounds.Length > 0) audio.PlayOneShot(Lock_Sounds[0]);
        var controller = Game_Controller.Instance;
        controller?.Call_LockAgain();
        if (sound && controller?.GetComponent<AudioSource>() is { } alarm)
        {
            alarm.Stop();
            alarm.Enabled = false;
        }
        yield return Wait.Seconds(UnlockSeconds);
        foreach (var o in OtherObjs) o?.SetActive(true);
        if (controller is not null) controller.Alarm_Chk = false;
        controller?.Open_PickUPDoor();
        SceneObject.Parent?.Parent?.SetActive(false);
    }
}
