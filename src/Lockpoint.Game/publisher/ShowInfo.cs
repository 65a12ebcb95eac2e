using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// The information panel: one of the three documents that go with the privacy notice, with its title, in a window
/// that scrolls. It is one per run and kept across loads, because it also keeps the publisher's count-down ad
/// going: every <see cref="CountDownSeconds"/> seconds of game time in every scene after the launch scene it asks
/// for one (so a paused mission, whose time stands, asks for none).
/// </summary>
public sealed class ShowInfo : MonoSingleton<ShowInfo>
{
    public const string PersonalId = "个人信息收集";
    public const string SharedId = "第三方共享个人信息清单";
    public const string PermissionsId = "权限清单";
    public const float CountDownSeconds = 25f;

    public SceneObject? Panel;
    public ScrollView? _Scroll;
    public Text? title;
    public Text? _text;
    public DocumentView? View;
    public InfoDocument? 个人信息清单, 第三方信息清单, 权限清单;
    public float currentCoundDown;

    private string? shownId;
    private MyLanguage shownLanguage;

    protected override void Start()
    {
        _text ??= _Scroll?.SceneObject.GetComponentInChildren<Text>(includeHidden: true);
        Panel?.SetActive(false);
    }

    public void SetInfoAndSetActive(string id, bool isActive)
    {
        var doc = id switch
        {
            PersonalId => 个人信息清单,
            SharedId => 第三方信息清单,
            PermissionsId => 权限清单,
            _ => null,
        };
        if (id is PersonalId or SharedId or PermissionsId)
        {
            shownId = id;
            Write(doc);
        }
        if (_Scroll is not null) _Scroll.NormalizedPosition = new Vector2(0, 1);
        Panel?.SetActive(isActive);
        if (isActive && Panel?.FindDeep("InfoCloseBtn")?.GetComponent<Button>() is { } close) Frontend.FrontEnd.Handler?.FocusSoon(close);
    }

    /// <summary>The panel's close button.</summary>
    public void Close() => Panel?.SetActive(false);

    private void Write(InfoDocument? doc)
    {
        shownLanguage = LocalizationManager.Current;
        // The id is the document's Chinese name; an English reader gets its English one.
        if (title is not null && shownId is not null) title.Content = Title(shownId);
        var text = doc?.Text ?? "";
        if (View is not null) View.Show(text);
        else if (_text is not null) _text.Content = text;
    }

    public static string Title(string id)
    {
        var key = id switch { PersonalId => "Doc_Personal", SharedId => "Doc_Shared", _ => "Doc_Permissions" };
        return LocalizationManager.Instance?.GetLocal(key) is { Length: > 0 } s ? s : id;
    }

    protected override void Update()
    {
        // A language switched while the panel is open rewrites it.
        if (Panel is { ActiveSelf: true } && shownId is not null && LocalizationManager.Current != shownLanguage)
            Write(shownId switch { PersonalId => 个人信息清单, SharedId => 第三方信息清单, _ => 权限清单 });
        CountDown();
    }

    private void CountDown()
    {
        if (currentCoundDown <= 0) currentCoundDown = CountDownSeconds;
        if (World.ActiveSceneIndex <= 0) return;
        currentCoundDown -= GameTime.DeltaTime;
        if (currentCoundDown <= 0) MyADManager.Instance.ShowAD(MyAdType.CountDownAd, null);
    }
}
