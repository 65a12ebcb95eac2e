/*
 * Fills the drop-down at start, selects the current language, and passes each later choice to the
 * LocalizationManager until the object is destroyed.
 */
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Publisher;

/// <summary>The language drop-down: its entries are the languages in <see cref="MyLanguage"/> order; choosing one switches.</summary>
public sealed class FirstEnterGameSelectLan : MonoSingleton<FirstEnterGameSelectLan>
{
    public Dropdown? LanguageDropdown;

    /// <summary>
    /// Positions are cast to and from MyLanguage, so reordering these names would switch to the
    /// wrong language.
    /// </summary>
    private static readonly string[] LanguageNames = { "简体中文", "English" };

    protected override void Start()
    {
        if (LanguageDropdown is null) return;
        LanguageDropdown.Options.Clear();
        LanguageDropdown.Options.AddRange(LanguageNames);
        LanguageDropdown.OnValueChanged.AddListener(OnLanguageChosen);
        LanguageDropdown.Value = (int)LocalizationManager.Current;
    }

    protected override void OnDestroy()
    {
        LanguageDropdown?.OnValueChanged.RemoveListener(OnLanguageChosen);
        base.OnDestroy();
    }

    private static void OnLanguageChosen(int index)
    {
        // The bounds match the two names: 0 and 1 pass, while -1 or 2 changes nothing.
        if (index is < 0 or > 1) return;
        LocalizationManager.Instance?.SetLanguage((MyLanguage)index);
    }
}
