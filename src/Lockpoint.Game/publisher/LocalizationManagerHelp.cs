using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// Keeps the text on its object in the current language: written when shown and again on every language change
/// while shown. The scene's <see cref="LocalizationManager"/> must exist before the text is first shown.
/// </summary>
public sealed class LocalizationManagerHelp : Component
{
    public string key = "";

    private Text? text;
    private LocalizationManager? subscribedTo;

    protected override void OnEnable()
    {
        text = GetComponent<Text>();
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
        if (text is not null && LocalizationManager.Instance is { } manager) text.Content = manager.GetLocal(key);
    }
}
