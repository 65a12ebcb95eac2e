using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// Keeps the text on its object (a screen text or a text in the scene) in the current language: written when shown
/// and again on every language change while shown, with its control placeholders named for this platform. The
/// scene's <see cref="LocalizationManager"/> must exist before the text is first shown.
/// </summary>
public sealed class LocalizationManagerHelp : Component
{
    public string key = "";

    private Text? text;
    private Text3D? text3D;
    private LocalizationManager? subscribedTo;

    protected override void OnEnable()
    {
        text = GetComponent<Text>();
        text3D = GetComponent<Text3D>();
        Refresh();
        subscribedTo = LocalizationManager.Instance;
        if (subscribedTo is not null) subscribedTo.onLanguageChange += Refresh;
    }

    protected override void OnDisable()
    {
        if (subscribedTo is not null) subscribedTo.onLanguageChange -= Refresh;
        subscribedTo = null;
    }

    private void Refresh()
    {
        if (LocalizationManager.Instance is not { } manager) return;
        if (text is not null) text.Content = manager.Text(key);
        if (text3D is not null) text3D.Text = manager.Text(key);
    }
}
