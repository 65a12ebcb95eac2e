using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// The buttons of the publisher's test panel: each asks <see cref="MyADManager"/> for one kind of publisher ad or
/// screen. Its two lock buttons ask for a video that unlocks "level 2" or "level 3" of the panel; the host's
/// award message is received here, once per video asked for, and opens that lock for good.
/// </summary>
public sealed class MyADEvent : Component
{
    public SceneObject? yszcBtn, logoutBtn, level2Lock, level3Lock;

    protected override void OnEnable()
    {
        HostMessages.Subscribe(HostMessages.Level2unLock, this, _ => Unlock(Keys.Level2unLock));
        HostMessages.Subscribe(HostMessages.Level3unLock, this, _ => Unlock(Keys.Level3unLock));
        RefreshLock();
    }

    protected override void OnDisable()
    {
        HostMessages.Unsubscribe(HostMessages.Level2unLock, this);
        HostMessages.Unsubscribe(HostMessages.Level3unLock, this);
    }

    public void ShowQuit() => MyADManager.Instance.ShowQuit();
    public void ShowYszc() => MyADManager.Instance.ShowYszc();
    public void ShowADInterstitialTest() => MyADManager.Instance.ShowADInterstitialTest();
    public void ShowADLogout() => MyADManager.Instance.ShowADLogout();
    public void ShowAd101() => MyADManager.Instance.ShowAd101();
    public void ShowAd103() => MyADManager.Instance.ShowAd103();
    public void ShowAd105() => MyADManager.Instance.ShowAd105();
    public void ShowAd105Test() => MyADManager.Instance.ShowAD105Test();
    public void ShowAd106() => MyADManager.Instance.ShowAd106();
    public void ShowAd108() => MyADManager.Instance.ShowAd108();
    public void RandAd() => MyADManager.Instance.ShowAdByRandom();

    public void GotoMain() => World.LoadScene(0);

    /// <summary>A lock button shows while its level is still locked.</summary>
    public void RefreshLock()
    {
        level2Lock?.SetActive(Prefs.GetInt(Keys.Level2unLock) == 0);
        level3Lock?.SetActive(Prefs.GetInt(Keys.Level3unLock) == 0);
    }

    public void Level2unLockBtnOnclick() => AskVideo(HostMessages.Level2unLock);
    public void Level3unLockBtnOnclick() => AskVideo(HostMessages.Level3unLock);

    private static void AskVideo(string award) =>
        MyADManager.Instance.ShowAD(MyAdType.ADShowVideo, new object[] { award, true, (Action<bool>)(_ => { }) });

    private void Unlock(string key)
    {
        Prefs.SetInt(key, 1);
        RefreshLock();
    }
}
