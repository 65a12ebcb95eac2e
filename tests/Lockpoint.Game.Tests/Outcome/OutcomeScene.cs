/*
 * Builds on MissionScene by giving the controller the panels, texts and buttons that its outcome
 * code works on, and by swapping the ad and host integrations for recorders. The constructor wires
 * everything but does not start the mission, so a test can still change preferences and level
 * fields before it calls Begin. After that, Seconds moves simulated time on, and the Calls lists
 * show what was asked for and in what order. Dispose resets the host bridge and ends the mission
 * scene.
 */
using Lockpoint.Engine.Host;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Tests.Mission;

namespace Lockpoint.Game.Tests.Outcome;

/// <summary>
/// The mission scene with the outcome's panels, texts and buttons, a recording ad integration and a recording
/// host. The level is open for completion unless a test closes it.
/// </summary>
internal sealed class OutcomeScene : IDisposable
{
    internal sealed class RecordingPlacements : IAdPlacements
    {
        public readonly List<string> Calls = new();
        public bool Velmo;
        public void EveryLoadingScreen() => Calls.Add("EveryLoadingScreen");
        public void GamePausePanel() => Calls.Add("GamePausePanel");
        public void ReplayButton() => Calls.Add("ReplayButton");
        public void HomeButton() => Calls.Add("HomeButton");
        public void SpecialRewardedAds() => Calls.Add("SpecialRewardedAds");
        /// <summary>
        /// The question itself is not recorded, so Calls holds requests alone; tests set Velmo to
        /// choose the answer.
        /// </summary>
        public bool hasVelmoAds_RewardedVideo() => Velmo;
        /// <summary>
        /// Joins the four arguments with slashes, so a failure on level number 3 reads
        /// GamePlay/Failed/Level 4/4.
        /// </summary>
        public void UpdateAnalytics(string Cat, string Act, string Label, int value) => Calls.Add($"{Cat}/{Act}/{Label}/{value}");
    }

    /// <summary>Stands in for the agent: records the operations the outcome calls by message.</summary>
    internal sealed class AgentLog : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// The method names have to match the messages the controller sends, since they are found
        /// by name.
        /// </summary>
        public void PlayerBehaviour_OnBtnReleased() => Calls.Add("released");
        public void Return_Back_toLife() => Calls.Add("revived");
    }

    public readonly MissionScene Mission;
    public readonly RecordingPlacements Ads = new();
    public readonly RecordingHostActivity Host = new();
    public readonly AgentLog Agent;
    public readonly SceneObject[] Buttons = new SceneObject[3];
    public readonly SceneObject[] GameOverImages = new SceneObject[2];

    public OutcomeScene(int levelNo = 3, int guards = 2)
    {
        Mission = new MissionScene(levelNo, guards);
        Mission.Level.GameComplete_Chk = true;
        // The bridge is static, so a host left over from an earlier test is dropped before this
        // one is connected.
        HostBridge.Reset();
        HostBridge.Connect(Host);
        AdPlacements.Current = Ads;
        // Sits on the player object, where the messages meant for the agent arrive.
        Agent = Mission.Player.AddComponent<AgentLog>();

        var w = Mission.F.World;
        var c = Mission.Controller;
        c.Gameplay_Panel = w.CreateObject("Gameplay_Panel");
        c.Lvl_Failed = Hidden("Lvl_Failed");
        c.Lvl_Completed = Hidden("Lvl_Completed");
        c.Lvl_Paused = Hidden("Lvl_Paused");
        c.GC_Anim = Hidden("GC_Anim");
        c.Fader = w.CreateObject("Fader");
        // Index 0 is the video offer, 1 the coin offer and 2 the final continue button. The two
        // offers are then shown, while the last stays hidden until a continue is granted.
        for (var i = 0; i < 3; i++) Buttons[i] = Hidden("ContinueBtn" + i);
        Buttons[0].SetActive(true);
        Buttons[1].SetActive(true);
        c.ContinueBtns = Buttons;
        for (var i = 0; i < 2; i++) GameOverImages[i] = Hidden("GO_Img" + i);
        c.GO_Img = GameOverImages;
        c.GO_Msg = TextOn("GO_Msg");
        c.Cash_Txt = TextOn("Cash_Txt");
        c.Msg_Txt = TextOn("Msg_Txt");
        c.T = TextOn("T");
        c.Acc = TextOn("Acc");
        c.Xp_Img = w.CreateObject("Xp_Img").AddComponent<Image>();
        var time = TextOn("TimeLeft");
        // The controller addresses these texts by position, so their order must be kept; the time
        // left is the fourth, at index 3.
        c.GameUI_Texts = [TextOn("Guards"), TextOn("Mission"), TextOn("Health"), time];
    }

    public Game_Controller Controller => Mission.Controller;
    public Engine.Timing.Clock Clock => Mission.F.World.Clock;

    public void Begin() => Mission.Begin();

    public void Seconds(float s) => Mission.F.Seconds(s);

    public void Fail(string cause = "ENEMY") => Controller.Level_GameOver(cause);

    /// <summary>Fails, waits for the panel and continues by video (no video is ready, so none is shown).</summary>
    public void FailAndContinue(string cause = "ENEMY")
    {
        Fail(cause);
        // The failure panel takes about two seconds to come up, and 2.1 s gets past that.
        Seconds(2.1f);
        Controller.Vid_Continue_Btn();
        Controller.Continue();
    }

    private SceneObject Hidden(string name)
    {
        // Objects start out active, so the ones that must be hidden at the start are switched off
        // here.
        var o = Mission.F.World.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    private Text TextOn(string name) => Mission.F.World.CreateObject(name).AddComponent<Text>();

    public void Dispose()
    {
        // Takes the recording host off the static bridge, so that it does not hear calls made by a
        // later test.
        HostBridge.Reset();
        Mission.Dispose();
    }
}
