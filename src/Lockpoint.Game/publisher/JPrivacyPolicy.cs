using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Frontend;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// The privacy screen: what the game keeps in a few lines, one of the three documents at a time in a scrolling
/// view, and the ways out: agree and go on, the publisher's own policy page, the publisher's quit dialog.
/// It lives on a canvas of its own, laid out for a landscape or a portrait screen as the screen is when it is made.
/// </summary>
public sealed class JPrivacyPolicy : Component
{
    public enum ShowContent { 第三方 = 0, 个人信息搜集 = 1, 权限清单 = 2 }

    /// <summary>Written by AGREE; nothing in the game reads it (the menu's own prompt keeps its own key).</summary>
    public const string AgreedKey = "Agree to the privacy policy";

    public InfoDocument? 第三方Txt, 个人信息搜集Txt, 权限清单Txt;
    public ShowContent CurrentShowContent;
    /// <summary>The document view, hidden until a document is chosen.</summary>
    public SceneObject? view;
    public Text? content;
    public DocumentView? Document;
    /// <summary>The screen shown and hidden (this object when not set).</summary>
    public SceneObject? Screen;
    /// <summary>The button AGREE, which the focus starts on.</summary>
    public Button? AgreeButton;
    /// <summary>The three document tabs in <see cref="ShowContent"/> order; the open one is marked.</summary>
    public Panel?[] Tabs = [];
    public Rgba TabColour, OpenTabColour;

    protected override void Awake()
    {
        view?.SetActive(false);
        if (GetComponent<Canvas>() is { } canvas)
        {
            var size = UiSystem.Of(World).ScreenSize;
            // The canvas's own fit keeps the whole layout on screen whichever way it is matched.
            canvas.ReferenceResolution = size.X >= size.Y ? new Vector2(1280, 720) : new Vector2(720, 1280);
            canvas.MatchWidthOrHeight = size.X >= size.Y ? 0 : 1;
        }
    }

    /// <summary>Opens the screen on its summary.</summary>
    public void Open()
    {
        view?.SetActive(false);
        foreach (var tab in Tabs)
            if (tab is not null) tab.Color = TabColour;
        (Screen ?? SceneObject).SetActive(true);
        FrontEnd.Handler?.FocusSoon(AgreeButton);
    }

    public void ShowInfo(ShowContent show)
    {
        FrontEnd.Click();
        CurrentShowContent = show;
        var doc = show switch
        {
            ShowContent.第三方 => 第三方Txt,
            ShowContent.个人信息搜集 => 个人信息搜集Txt,
            _ => 权限清单Txt,
        };
        for (var i = 0; i < Tabs.Length; i++)
            if (Tabs[i] is { } tab) tab.Color = i == (int)show ? OpenTabColour : TabColour;
        view?.SetActive(true);
        if (Document is not null) Document.Show(doc?.Text ?? "");
        else if (content is not null) content.Content = doc?.Text ?? "";
        (Screen ?? SceneObject).SetActive(true);
    }

    /// <summary>A language switched while a document is open rewrites it.</summary>
    protected override void Update()
    {
        if (view is not { ActiveSelf: true } || content is null) return;
        var doc = CurrentShowContent switch { ShowContent.第三方 => 第三方Txt, ShowContent.个人信息搜集 => 个人信息搜集Txt, _ => 权限清单Txt };
        if (doc is not null && content.Content != doc.Text) Document?.Show(doc.Text);
    }

    public void showPP()
    {
        FrontEnd.Click();
        MyADManager.Instance.ShowYszc();
    }

    public void onExit()
    {
        FrontEnd.Click();
        MyADManager.Instance.ShowQuit();
    }

    public void onEnter()
    {
        FrontEnd.Click();
        Prefs.SetString(AgreedKey, "Agreed");
        openGame();
    }

    public void openGame() => (Screen ?? SceneObject).SetActive(false);
}
