using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Frontend;

namespace Lockpoint.Game.Catalogue;

/// <summary>
/// The catalogue screen's buttons: the four tabs (one panel and its highlight shown at a time; opening a tab
/// fetches its pictures), the download button (the store page of the open tab's selected game) and the way back.
/// </summary>
public sealed class ButtonsEventHandler : Component
{
    public SceneObject?[] AllGames = new SceneObject?[LoadAssets.PanelCount];
    public SceneObject?[] SelectedButtons = new SceneObject?[LoadAssets.PanelCount];
    public int check;
    /// <summary>The catalogue screen itself, hidden by the back and close buttons.</summary>
    public SceneObject? Screen;
    public LoadAssets? Assets;
    /// <summary>Escape presses the way back; the focus starts on the first tab.</summary>
    public Button? CloseButton, FirstTab;
    /// <summary>The button that opened the screen: the focus goes back to it when the screen closes.</summary>
    public Button? OpenedBy;

    /// <summary>The catalogue screen on show now, if any.</summary>
    public static ButtonsEventHandler? Open => World.Current?.FindFirst<ButtonsEventHandler>();

    protected override void OnEnable() => FrontEnd.Handler?.FocusSoon(FirstTab);

    public void OpenThisPanel(int i)
    {
        FrontEnd.Click();
        if (i == check || (uint)i >= (uint)AllGames.Length) return;
        foreach (var panel in AllGames) panel?.SetActive(false);
        foreach (var mark in SelectedButtons) mark?.SetActive(false);
        AllGames[i]?.SetActive(true);
        SelectedButtons[i]?.SetActive(true);
        check = i;
        (Assets ?? LoadAssets.instance)?.downLoadDataForTab(i);
    }

    public void DownLoadClicked()
    {
        FrontEnd.Click();
        var panel = (uint)check < (uint)AllGames.Length ? AllGames[check]?.GetComponent<ObjectCreator>() : null;
        if (panel is null) return;
        (Assets ?? LoadAssets.instance)?.OnFeatureClick(check, panel.GetSelectedIndex());
    }

    public void BackPressed() => CloseMoreGames();

    public void CloseMoreGames()
    {
        FrontEnd.Click();
        (Screen ?? SceneObject).SetActive(false);
        FrontEnd.Handler?.FocusSoon(OpenedBy);
    }
}
